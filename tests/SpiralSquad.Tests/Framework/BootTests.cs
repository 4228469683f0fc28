/*
 * Starts the whole game in a test host and follows it from launch to the main window by advancing
 * frames or game time. Window state is asked through GameRun, objects by their path in the scene,
 * and messages through the host's log.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

public sealed class BootTests
{
    [Fact]
    public void A_fresh_start_logs_the_launch_first_shows_the_loading_window_and_opens_the_main_window_after_one_second()
    {
        using var run = new GameRun();
        run.Host.Frames(1);

        Assert.Equal(" Launch Awake Begin......", run.Host.Logs[0].Text);
        Assert.Equal(" VexFrameWork Version:0.2.7", run.Host.Logs[1].Text);
        Assert.Equal(LogLevel.Information, run.Host.Logs[0].Level);
        Assert.True(GameRun.IsOpen("LoadingWindow"));
        Assert.True(run.Host.Find("UIRoot/NormalPanel/Win_LoadingWindow")!.ActiveInHierarchy);
        Assert.True(Launch.Instance.isInit);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);

        // Together with the first frame this makes 59, one short of the full second, so the switch
        // must not have happened yet.
        run.Host.Frames(58);
        Assert.False(GameRun.IsOpen("MainWindow"));

        // The sixtieth frame: one second of game time since the start.
        run.Host.Frames(1);
        Assert.True(GameRun.IsOpen("MainWindow"));
        Assert.False(GameRun.IsOpen("LoadingWindow"));
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.True(run.Host.Find("UIRoot/NormalPanel/Win_MainWindow/Root")!.ActiveInHierarchy);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void One_second_after_the_start_the_main_window_is_open()
    {
        using var run = new GameRun();
        // The same second in one call, without looking at the frames between.
        run.Host.Step(1f);

        Assert.True(GameRun.IsOpen("MainWindow"));
        Assert.True(run.Host.Find("UIRoot/NormalPanel/Win_MainWindow/Root")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_frame_of_the_running_game_allocates_nothing()
    {
        using var run = new GameRun();
        // Two seconds take the game past the loading window, so start-up allocations stay out of
        // the measurement.
        run.Host.Step(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Host.Frames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
