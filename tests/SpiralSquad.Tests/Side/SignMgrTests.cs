/*
 * Checks the daily sign-in: which day can be signed, what it pays and how the stored time of the
 * last sign-in is read back. The constructor initialises TaskMgr and SignMgr on a new SideRun; the
 * tests then drive these singletons through TrySign and RefreshList and move the run's clock.
 * Results are read from the managers, from recorded messages and from the preference
 * LastSignedTime. Some tests switch the current culture, so Dispose restores the saved one before
 * it releases the run.
 */
using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Tests.Side;

public sealed class SignMgrTests : IDisposable
{
    private readonly SideRun _side = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public SignMgrTests()
    {
        TaskMgr.Instance.Init();
        SignMgr.Instance.Init();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _side.Dispose();
    }

    [Fact]
    public void Signing_twice_on_one_day_pays_once()
    {
        var days = _side.Record(SendType.SignDayChange);
        var counters = _side.Record(SendType.TaskValueChange);

        SignMgr.Instance.TrySign(1);
        // The clock has not moved, so day 1 is already Signed and this call must add no gold, no
        // message and no second day.
        SignMgr.Instance.TrySign(1);

        Assert.Equal(1, SignMgr.Instance.SignDay);
        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.Equal(SignState.Signed, SignMgr.Instance.GetSignInfo(1)!.signState);
        Assert.Equal(new object[] { 1 }, Assert.Single(days));
        Assert.Equal(new object[] { TaskType.SignInDay }, Assert.Single(counters));
        // The stored form carries no trace of the culture; the value is the run's clock at the
        // sign-in, 10:00 on 14 March 2025.
        Assert.Equal("2025-03-14T10:00:00", _side.Run.Runtime.Preferences.GetString("LastSignedTime", ""));
    }

    [Fact]
    public void The_next_day_opens_on_the_next_calendar_day_however_little_time_has_passed()
    {
        _side.Clock.Time = new DateTimeOffset(2025, 3, 14, 23, 59, 0, TimeSpan.Zero);
        SignMgr.Instance.RefreshList();
        SignMgr.Instance.TrySign(1);
        SignMgr.Instance.TrySign(2);
        Assert.False(SignMgr.Instance.HasCanSign());

        // From 23:59 two minutes lead to 00:01 on 15 March: a new date, though far less than 24
        // hours have passed.
        _side.Clock.Advance(TimeSpan.FromMinutes(2));

        // No RefreshList follows the clock change, so this query has to notice the new date by
        // itself.
        Assert.True(SignMgr.Instance.HasCanSign());
        Assert.Equal(SignState.CanSign, SignMgr.Instance.GetSignInfo(2)!.signState);
        Assert.Equal(SignState.SignLock, SignMgr.Instance.GetSignInfo(3)!.signState);
        // Day 3 is still locked and pays nothing; only day 2 adds its 1000 to the 500 of day 1.
        SignMgr.Instance.TrySign(3);
        SignMgr.Instance.TrySign(2);
        Assert.Equal(2, SignMgr.Instance.SignDay);
        Assert.Equal(1500, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Days_away_still_open_only_the_next_day_in_order()
    {
        SignMgr.Instance.TrySign(1);
        _side.Clock.Advance(TimeSpan.FromDays(5));

        SignMgr.Instance.RefreshList();

        // The interval counts all five days, yet only the day after the last signed one opens;
        // missed dates skip nothing.
        Assert.Equal(5, SignMgr.Instance.dayInterval);
        Assert.Equal(new[] { SignState.Signed, SignState.CanSign, SignState.SignLock }, SignMgr.Instance.signInfoList.Take(3).Select(s => s.signState));
    }

    [Fact]
    public void An_item_reward_is_paid_in_gold_and_three_days_complete_the_sign_in_task()
    {
        for (var day = 1; day <= 3; day++)
        {
            SignMgr.Instance.RefreshList();
            SignMgr.Instance.TrySign(day);
            _side.Clock.Advance(TimeSpan.FromDays(1));
        }

        // The third term is day 3's item reward, which arrives as 1500 gold.
        Assert.Equal(500 + 1000 + 1500, CurrencyMgr.Instance.Gold);
        Assert.True(TaskMgr.Instance.TaskHasComplete(1));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ja-JP", "ar-SA")]
    public void A_sign_in_stored_under_one_culture_reads_back_under_another(string stored, string read)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(stored);
        SignMgr.Instance.TrySign(1);

        // Reading under a different culture is the point: ar-SA, for one, uses another default
        // calendar, so a culture-bound parse would give a wrong date.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(read);
        _side.Relaunch();
        SignMgr.Instance.Init();
        Assert.Equal(0, SignMgr.Instance.dayInterval);
        Assert.False(SignMgr.Instance.HasCanSign());

        _side.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(SignMgr.Instance.HasCanSign());
        Assert.Empty(_side.Run.Texts(LogLevel.Warning));
    }

    /// <summary>
    /// The clock stands at 10:00 on 14 March. 18:30 on the 13th is only 15.5 hours earlier but
    /// counts as interval 1, and the first case is in the US form although the current culture is
    /// German.
    /// </summary>
    [Theory]
    [InlineData("3/13/2025 6:30:00 PM", "de-DE", 1)]
    [InlineData("3/14/2025 8:00:00 AM", "en-US", 0)]
    [InlineData("13.03.2025 18:30:00", "de-DE", 1)]
    public void A_date_in_the_old_text_form_is_still_read(string text, string culture, int interval)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        _side.Run.Runtime.Preferences.SetString("LastSignedTime", text);

        SignMgr.Instance.RefreshList();

        Assert.Equal(interval, SignMgr.Instance.dayInterval);
        Assert.Empty(_side.Run.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_date_that_reads_in_no_form_is_reported_and_lets_the_player_sign()
    {
        _side.Run.Runtime.Preferences.SetString("LastSignedTime", "not a date");

        // An unreadable time does not block the player: it leaves signing open and puts the raw
        // text in a warning.
        Assert.True(SignMgr.Instance.HasCanSign());
        Assert.Contains("LastSignedTime is not a date: not a date", _side.Run.Texts(LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_day_is_logged_and_changes_nothing()
    {
        SignMgr.Instance.TrySign(8);

        Assert.Equal(0, SignMgr.Instance.SignDay);
        Assert.Equal(new[] { "signInfo is null:8" }, _side.Run.Errors);
    }
}
