/*
 * Measures when the boss message arrives by stepping a headless game through simulated seconds.
 * Boot starts a host on the test's save folder and subscribes a counter to AddBoss; Restart quits
 * and boots again on the same folder. The checks bracket the three-minute mark, with no boss just
 * before it and exactly one just after.
 */
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>The boss countdown keeps its time left over a restart and a world switch.</summary>
public sealed class BossCountdownTests : IDisposable
{
    private readonly string _save = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;
    /// <summary>
    /// Keeps counting across restarts; Boot subscribes again each time because the statics have
    /// been reset.
    /// </summary>
    private int _bosses;

    public BossCountdownTests()
    {
        // Written once the host has started but before its first frame, so the main screen opens
        // with it. Later boots pass null and rely on the save.
        _host = Boot(() => LocalSave.SetInt(SaveKey.GUILDID, 4));
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_save))
            Directory.Delete(_save, recursive: true);
    }

    [Fact]
    public void A_restart_carries_the_countdown_on_where_it_was()
    {
        _host.Step(100f);

        Restart();
        // 100 of 180 seconds is about 0.56 of the bar. The steps below bring the total to 178
        // seconds, still too early, and then to 181.
        Assert.True(_host.Find("UIRoot/NormalPanel/Win_MainWindow/MissionRate/Bg2/imgRate")!.GetComponent<SpiralSquad.Engine.UI.Image>()!.FillAmount > 0.5f);
        _host.Step(78f);
        Assert.Equal(0, _bosses);
        _host.Step(3f);

        Assert.Equal(1, _bosses);
    }

    [Fact]
    public void Restarting_every_minute_does_not_hold_the_boss_back()
    {
        for (var i = 0; i < 3; i++)
        {
            _host.Step(60f);
            Restart();
        }

        // Three runs of 60 seconds make 180, and 2 more give a margin. A countdown begun anew at
        // each start would be nowhere near done.
        _host.Step(2f);
        Assert.Equal(1, _bosses);
    }

    [Fact]
    public void Switching_worlds_every_170_seconds_still_brings_the_boss_after_three_minutes()
    {
        _host.Step(170f);
        Send.SendMsg(SendType.ChangeWorld, new object[] { 1 });
        // 170 + 9 = 179 seconds brings no boss, 2 more make 181 and bring one.
        _host.Step(9f);
        Assert.Equal(0, _bosses);
        _host.Step(2f);

        Assert.Equal(1, _bosses);
    }

    [Fact]
    public void A_save_without_the_time_left_starts_the_countdown_from_empty()
    {
        _host.Step(100f);
        LocalSave.DeleteKey(MainWindow.BOSS_TIME_LEFT);
        // Disposes without Quit, unlike Restart, so no quit runs between deleting the key and the
        // next start. Had the earlier 100 seconds still counted, a boss would come before the
        // first check.
        _host.Dispose();
        GameStatics.ResetAll();
        _host = Boot(null);

        _host.Step(MainWindow.bossTime - 1f);
        Assert.Equal(0, _bosses);
        _host.Step(2f);
        Assert.Equal(1, _bosses);
    }

    /// <summary>The player closes the window (the quit flushes the store) and starts the game again.</summary>
    private void Restart()
    {
        _host.Quit();
        _host.Dispose();
        GameStatics.ResetAll();
        _host = Boot(null);
    }

    private HeadlessHost Boot(Action? beforeStart)
    {
        var host = GameHost.StartHeadless(new HostOptions(_save));
        beforeStart?.Invoke();
        for (var i = 0; i < 600 && !(MainWindow.Instance?.hasOpen ?? false); i++)
            host.Frames(1);
        Assert.True(MainWindow.Instance?.hasOpen, "the main screen did not open");
        Send.RegisterMsg(SendType.AddBoss, _ => _bosses++);
        return host;
    }
}
