/*
 * Drives GameStateMgr.SwitchState in a whole headless game and reads the outcome from the open
 * windows, the battle state and the error log. The constructor boots the game and steps it into
 * the Main state, so each test starts with the main window up. WindowMgr, GameStateMgr and
 * BattleMgr are reached through their static instances, which disposing the run resets.
 */
using SpiralSquad.Framework;
using SpiralSquad.Tests.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

public sealed class GameStateMgrTests : IDisposable
{
    private readonly GameRun _run = new();

    public GameStateMgrTests()
    {
        ProbeWindow.Journal.Clear();
        _run.Host.Step(1.5f);
    }

    public void Dispose()
    {
        _run.Dispose();
        ProbeWindow.Journal.Clear();
    }

    [Fact]
    public void Switching_to_the_current_state_logs_the_error_and_switches_again_in_full()
    {
        // The switch is expected to close group 4 and spare group 7, so the two probes sit on
        // either side of that rule.
        ProbeWindow.Register<ProbeA>(_run.Host.Runtime, static info => info.group = 4);
        ProbeWindow.Register<ProbeB>(_run.Host.Runtime, static info => info.group = 7);
        WindowMgr.Instance.OpenWindow<ProbeA>();
        WindowMgr.Instance.OpenWindow<ProbeB>();

        GameStateMgr.Instance.SwitchState(GameState.Main);

        Assert.Equal(new[] { "The Same State, Please Check Code" }, _run.Errors);
        // preState becomes Main because the repeated switch still runs to its end after logging.
        Assert.Equal(GameState.Main, GameStateMgr.Instance.preState);
        Assert.False(GameRun.IsOpen("ProbeA"));
        Assert.True(GameRun.IsOpen("ProbeB"));
        // Its own group is 0, so the main window was closed and opened again.
        Assert.True(GameRun.IsOpen("MainWindow"));
        // ProbeB was never closed and keeps its place; the reopened main window is appended behind
        // it.
        Assert.Equal(new[] { "ProbeB", "MainWindow" }, WindowMgr.Instance.openList);
    }

    [Theory]
    [InlineData(GameState.Battle, "BattleWindow")]
    [InlineData(GameState.GameOver, "GameOverWindow")]
    [InlineData(GameState.Loading, "LoadingWindow")]
    public void Each_state_opens_its_window(GameState state, string window)
    {
        GameStateMgr.Instance.SwitchState(state);

        Assert.True(GameRun.IsOpen(window));
        Assert.False(GameRun.IsOpen("MainWindow"));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void The_battle_state_starts_the_battle()
    {
        GameStateMgr.Instance.SwitchState(GameState.Battle);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_opens_nothing()
    {
        GameStateMgr.Instance.SwitchState((GameState)9);

        Assert.Equal(new[] { "Undefined:9" }, _run.Errors);
        // The list is empty, so the main window was closed although no window took its place.
        Assert.Empty(WindowMgr.Instance.openList);
    }

    [Fact]
    public void The_loading_window_switches_to_main_once_per_opening()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        _run.Host.Step(1f);
        Assert.True(GameRun.IsOpen("MainWindow"));
        // Together with the empty error log this proves a single switch: a second one to Main
        // would set preState to Main and log the same-state error.
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.Empty(_run.Errors);
    }
}
