/*
 * Checks the timing of the tip window: shown for 1.5 s, then a close delay of 0.5 s, after which
 * it is closed. ShowTip opens the window or changes its text, and the tests step game time to just
 * before and just after each limit. Tip.coDelay marks the phase: null while the tip counts down,
 * set while the close is pending.
 */
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class VexMsgTipWindowTests : IDisposable
{
    private const string Path = "UIRoot/TipsPanel/Win_VexMsgTipWindow";
    private readonly GameRun _run = new();

    /// <summary>
    /// Lets the game run through its start before a tip is shown.
    /// </summary>
    public VexMsgTipWindowTests() => _run.Host.Step(1.5f);

    private static VexMsgTipWindow Tip => VexMsgTipWindow.Instance!;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_tip_shows_its_text_for_one_and_a_half_seconds_then_plays_close_and_closes_half_a_second_later()
    {
        Tip.ShowTip("Please wait, AD not ready", Send.EMPTY_OBJS);
        Assert.Equal("Please wait, AD not ready", Tip.txtTitle!.Content);
        Assert.True(_run.Host.Find(Path)!.ActiveInHierarchy);

        // The steps add up to 1.4, 1.6, 1.9 and 2.2 s. They fall around the limits at 1.5 and 2.0
        // s, so no check depends on the exact frame.
        _run.Host.Step(1.4f);
        Assert.Null(Tip.coDelay);
        Assert.True(Tip.m_anim!.IsInState("Show"));

        _run.Host.Step(0.2f);
        Assert.NotNull(Tip.coDelay);
        Assert.True(Tip.hasOpen);

        _run.Host.Step(0.3f);
        Assert.True(Tip.m_anim.IsInState("Close"));
        Assert.True(Tip.hasOpen);

        _run.Host.Step(0.3f);
        Assert.False(Tip.hasOpen);
        Assert.Null(Tip.coDelay);
        Assert.False(_run.Host.Find(Path)!.ActiveSelf);
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void A_second_tip_replaces_the_text_without_restarting_the_countdown()
    {
        Tip.ShowTip("first", Send.EMPTY_OBJS);
        _run.Host.Step(1f);
        Tip.ShowTip("Gold {0}", new object[] { 12 });

        Assert.Equal("Gold 12", Tip.txtTitle!.Content);
        // 1.6 s after the first tip but only 0.6 s after the second: the close is pending only
        // because the countdown was not restarted.
        _run.Host.Step(0.6f);
        Assert.NotNull(Tip.coDelay);
    }

    [Fact]
    public void A_tip_shown_during_the_close_delay_changes_the_text_and_still_closes_at_the_end_of_the_delay()
    {
        Tip.ShowTip("first", Send.EMPTY_OBJS);
        _run.Host.Step(1.6f);
        Assert.NotNull(Tip.coDelay);

        Tip.ShowTip("second", Send.EMPTY_OBJS);
        Assert.Equal("second", Tip.txtTitle!.Content);
        // 2.1 s in all, past the end of the delay that the first tip began; the second text gains
        // no extra time.
        _run.Host.Step(0.5f);
        Assert.False(Tip.hasOpen);
    }

    [Fact]
    public void The_close_button_starts_the_closing_on_the_next_frame_and_does_nothing_during_the_delay()
    {
        Tip.ShowTip("tap me", Send.EMPTY_OBJS);
        _run.Host.Step(0.2f);

        Assert.True(_run.Host.Click(Path + "/Root/btnClose"));
        _run.Host.Frames(1);
        var closing = Tip.coDelay;
        Assert.NotNull(closing);

        Assert.True(_run.Host.Click(Path + "/Root/btnClose"));
        // The same object shows that the second tap did not start a new delay.
        Assert.Same(closing, Tip.coDelay);
        _run.Host.Step(0.5f);
        Assert.False(Tip.hasOpen);
    }

    [Fact]
    public void Reopening_a_tip_closed_by_other_means_stops_the_pending_close_and_counts_again()
    {
        Tip.ShowTip("first", Send.EMPTY_OBJS);
        _run.Host.Step(1.6f);
        WindowMgr.Instance.CloseWindow<VexMsgTipWindow>();
        // Closing through WindowMgr leaves the delay pending; if reopening did not stop it, it
        // would close the new tip within half a second.
        Assert.NotNull(Tip.coDelay);

        Tip.ShowTip("again", Send.EMPTY_OBJS);
        Assert.Null(Tip.coDelay);
        _run.Host.Step(1.4f);
        Assert.True(Tip.hasOpen);
        Assert.Null(Tip.coDelay);
        Assert.True(Tip.m_anim!.IsInState("Show"));
    }

    [Fact]
    public void The_tip_counts_game_time()
    {
        _run.Host.Runtime.Time.TimeScale = 0.5f;
        Tip.ShowTip("slow", Send.EMPTY_OBJS);
        // At half speed 2.8 s of steps are 1.4 s of game time, and 0.4 s more make 1.6 s.
        _run.Host.Step(2.8f);
        Assert.Null(Tip.coDelay);
        _run.Host.Step(0.4f);
        Assert.NotNull(Tip.coDelay);
    }
}
