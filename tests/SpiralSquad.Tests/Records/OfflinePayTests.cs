/*
 * Checks the gold paid for time away: how much is due, that the welcome window pays what it shows,
 * and that nothing is paid twice. Each test writes a save with a chosen time, boots a RecordsRig
 * whose clock stands at Now, and compares OfflineMgr.PendingGold with the income without boosts.
 * The amount is pending from the start of the run until the window or Collect pays it out. A
 * second run on the same folder goes by the time stored by the first.
 */
using System.Globalization;
using SpiralSquad.Characters;
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.Tests.Side;

namespace SpiralSquad.Tests.Records;

public sealed class OfflinePayTests : IDisposable
{
    private const string WELCOME = RecordsRig.MODAL + "Win_WelcomeBackWindow/Root/BG/Frame/Card/";
    /// <summary>
    /// Has no Kind, so it can be joined with a zero offset below and read as UTC.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);

    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(Now);

    public void Dispose()
    {
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }

    // Seconds since the save (null: a save that never stored its time, as before this game kept it), and the
    // seconds of them that are paid.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(30.0, 0)]
    [InlineData(59.0, 0)]
    [InlineData(60.0, 60)]
    [InlineData(3600.0, 3600)]
    [InlineData(5 * 3600.0, 2 * 3600)]
    [InlineData(-3600.0, 0)]
    [InlineData(100 * 24 * 3600.0, 2 * 3600)]
    public void Time_away_pays_half_the_income_for_at_most_two_hours_and_the_window_pays_what_it_shows(double? away, double paidSeconds)
    {
        // A negative time away puts the save in the future, as after a clock was set back. Null
        // stays null, and no time is written.
        DateTimeOffset? savedAt = away is { } seconds ? new DateTimeOffset(Now, TimeSpan.Zero).AddSeconds(-seconds) : null;
        RecordsRig.WriteSave(_directory, fighters: 3, gold: 1000, savedAt);

        using var rig = new RecordsRig(_directory, _clock);
        // Five hours away are cut to 7200 s and halved, so they pay one hour of income. Below 60 s
        // nothing is due and the window stays closed.
        var expected = CharMgr.Instance.SecIncome_NoAD() * paidSeconds * 0.5;
        Assert.Equal(expected, OfflineMgr.Instance.PendingGold, 6);
        rig.Settle();
        Assert.Equal(paidSeconds > 0, RecordsRig.IsOpen(nameof(WelcomeBackWindow)));
        if (paidSeconds > 0)
        {
            var shown = rig.TextOf(WELCOME + "txtGold");
            var before = rig.Gold;
            rig.Click(WELCOME + "btnCollect");
            rig.Settle();
            // Compares the text with the gold that really arrived, not with the expected sum, so
            // window and payment cannot drift apart.
            Assert.Equal("+" + ToolMgr.ACNum(rig.Gold - before, false, 3), shown);
            Assert.Equal(expected, rig.Gold - before, 6);
            Assert.False(RecordsRig.IsOpen(nameof(WelcomeBackWindow)));
        }

        // The stored time never moves back: a clock set back leaves the later time in the save.
        var stored = long.Parse(LocalSave.GetString(SaveKey.LAST_SAVE_TIME, "0"), CultureInfo.InvariantCulture);
        var latest = Math.Max(new DateTimeOffset(Now, TimeSpan.Zero).ToUnixTimeSeconds(), savedAt?.ToUnixTimeSeconds() ?? 0);
        Assert.Equal(latest, stored);
    }

    [Fact]
    public void Boosts_running_at_the_last_save_do_not_raise_the_pay()
    {
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 0, new DateTimeOffset(Now, TimeSpan.Zero).AddHours(-1));
        using var rig = new RecordsRig(_directory, _clock);
        Send.SendMsg(SendType.OpenDoubleIncome);
        // Makes sure the boost is on; otherwise the check below would hold without proving
        // anything.
        Assert.True(CharMgr.Instance.SecIncome() > CharMgr.Instance.SecIncome_NoAD());

        Assert.Equal(CharMgr.Instance.SecIncome_NoAD() * 3600 * 0.5, OfflineMgr.Instance.PendingGold, 6);
    }

    [Fact]
    public void The_x2_offer_pays_twice_once_and_a_later_start_pays_only_the_time_since_then()
    {
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 0, new DateTimeOffset(Now, TimeSpan.Zero).AddHours(-1));
        double pending;
        using (var rig = new RecordsRig(_directory, _clock, adsAutoComplete: true))
        {
            // Read before the click, since collecting empties it. The save holds no gold, so the
            // total afterwards is the payment alone.
            pending = OfflineMgr.Instance.PendingGold;
            rig.Settle();
            rig.Click(WELCOME + "btnDouble");
            rig.Settle();
            Assert.Equal(2 * pending, rig.Gold, 6);
            // A second collection finds nothing left to pay.
            Assert.Equal(0, OfflineMgr.Instance.Collect(1));
            // Writes the store with the time of this run. Without that the next start would count
            // from the old save, 70 minutes back, instead of 10.
            rig.Quit();
        }

        _clock.Advance(TimeSpan.FromMinutes(10));
        using (var again = new RecordsRig(_directory, _clock))
            Assert.Equal(CharMgr.Instance.SecIncome_NoAD() * 600 * 0.5, OfflineMgr.Instance.PendingGold, 6);
    }
}
