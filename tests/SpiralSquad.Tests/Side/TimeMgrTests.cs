/*
 * Checks the delay before interstitials become ready, and the two time outputs of TimeMgr: the
 * numeric stamp and the text. The delay is driven by runtime ticks, while the stamp and the text
 * follow the run's clock, which the tests set directly.
 */
using System.Globalization;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class TimeMgrTests : IDisposable
{
    private readonly SideRun _side = new();

    public void Dispose() => _side.Dispose();

    [Fact]
    public void Interstitials_wait_180_s_on_the_first_launch_and_60_s_on_later_ones()
    {
        var runtime = _side.Run.Runtime;
        TimeMgr.Instance.Init();
        Assert.True(TimeMgr.Instance.IsFristGame);
        // 1799 frames of 0.1 s make 179.9 s, and two more make 180.1 s. Staying a frame off 180 on
        // both sides keeps rounding errors in the summed floats from deciding the result.
        Frames(1799);
        Assert.False(TimeMgr.Instance.AdReady);
        Frames(2);
        Assert.True(TimeMgr.Instance.AdReady);

        _side.Relaunch();
        TimeMgr.Instance.Init();
        Assert.False(TimeMgr.Instance.AdReady);
        // The same margin around 60 s: 59.9 s, then 60.1 s.
        Frames(599);
        Assert.False(TimeMgr.Instance.AdReady);
        Frames(2);
        Assert.True(TimeMgr.Instance.AdReady);
        Assert.True(TimeMgr.Instance.IsFristGame);

        // Frames of a tenth of a second of game time.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                runtime.Tick(0.1f);
        }
    }

    [Fact]
    public void One_long_frame_past_the_delay_makes_interstitials_ready()
    {
        TimeMgr.Instance.Init();
        _side.Run.Runtime.Tick(1f / 60);

        _side.Run.Runtime.Tick(1000f);

        Assert.True(TimeMgr.Instance.AdReady);
    }

    /// <summary>
    /// The clock is 1.6 s past the epoch. In seconds this rounds up to 2, where truncation would
    /// give 1; in milliseconds it is exactly 1600.
    /// </summary>
    [Theory]
    [InlineData(true, 2L)]
    [InlineData(false, 1600L)]
    public void Time_stamps_count_from_1970_in_UTC_rounded(bool seconds, long stamp)
    {
        _side.Clock.Time = new DateTimeOffset(1970, 1, 1, 0, 0, 1, 600, TimeSpan.Zero);

        Assert.Equal(stamp, TimeMgr.Instance.GetTimeStamp(seconds));
    }

    [Fact]
    public void The_time_text_is_the_game_culture_form_whatever_the_machine_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            _side.Clock.Time = new DateTimeOffset(2025, 1, 5, 15, 4, 5, TimeSpan.Zero);

            var text = TimeMgr.Instance.GetTimeDesc();

            // Some versions of the culture data put a narrow no-break space before PM, so it is
            // replaced to make both forms compare equal.
            Assert.Equal("1/5/2025 3:04:05 PM", text.Replace('\u202F', ' '));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
