/*
 * Plays the booted game through its public entry points: dialogs are opened by their static
 * Instance or by name, time moves only through Step and Frames, and input is clicked or reported
 * to the host. Results are read from the windows, the window manager's lists and the player's
 * gold. The tests share the _host field, which Restart replaces while the save folder stays, so
 * whatever survives a restart came through the store. Game statics belong to the process, so they
 * must be reset after a host is disposed and before the next one boots.
 */
using System.Numerics;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Input;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.UI;

/// <summary>
/// One dialog at a time, over the whole game booted headless: the line of waiting dialogs, the moment in
/// which a fresh dialog holds back presses, Escape, and an award that outlives the run.
/// </summary>
public sealed class DialogQueueTests : IDisposable
{
    private const string MODAL = "UIRoot/ModalPanel/";
    private const string AWARD_TAKE = MODAL + "Win_AwardWindow/Root/BG/BG (1)/BG/btnGet";
    private const string AWARD_DOUBLE = MODAL + "Win_AwardWindow/Root/BG/BG (1)/BG/btnIncomex2";
    private const string LEVEL_UP_OK = MODAL + "Win_LevelUpWindow/Root/win/btnCollect";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the random folder name keeps saves apart,
    /// while Restart within one test finds the same folder again.
    /// </summary>
    private readonly string _save = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public DialogQueueTests()
    {
        _host = Boot();
    }

    public void Dispose()
    {
        // The host goes before its statics and the folder last, once nothing runs on it.
        // Directory.Delete throws on a missing folder, hence the check.
        _host.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_save))
            Directory.Delete(_save, recursive: true);
    }

    /// <summary>
    /// Looks up the manager on each access, so it still reaches the right one after Restart has
    /// reset the statics.
    /// </summary>
    private static double Gold
    {
        get => CurrencyMgr.Instance.Gold;
        set => CurrencyMgr.Instance.Gold = value;
    }

    [Fact]
    public void An_award_opened_while_the_level_up_shows_waits_and_opens_once_the_level_up_has_closed()
    {
        LevelUpWindow.Instance!.OpenWin(1);
        _host.Step(0.5f);

        AwardWindow.Instance!.OpenWin(700);
        _host.Step(0.5f);
        Assert.False(AwardWindow.Instance.hasOpen);
        Assert.True(WindowMgr.Instance.IsWaiting(AwardWindow.Instance));
        Assert.False(AwardWindow.Instance.GameObject.ActiveSelf, "two dialogs on screen at once");

        Assert.True(_host.Click(LEVEL_UP_OK));
        // The award waits for the level-up's close animation too, never overlapping it.
        _host.Frames(2);
        Assert.False(AwardWindow.Instance.GameObject.ActiveSelf);
        _host.Step(0.5f);

        Assert.True(AwardWindow.Instance.hasOpen);
        Assert.False(LevelUpWindow.Instance.GameObject.ActiveSelf);
        Assert.Equal("700", _host.Find(MODAL + "Win_AwardWindow/Root/BG/BG (1)/BG/txtCoin")!.GetComponent<SpiralSquad.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Dialogs_waiting_in_line_open_one_after_the_other_in_the_order_they_came()
    {
        // All three are requested before any time passes: the first takes the screen and the other
        // two line up behind it by class name.
        LevelUpWindow.Instance!.OpenWin(1);
        AwardWindow.Instance!.OpenWin(50);
        FlyRewardWindow.Instance!.OpenWin(FlyRewardType.Gold, 300);
        _host.Step(0.5f);
        Assert.Equal(new[] { "AwardWindow", "FlyRewardWindow" }, WindowMgr.Instance.waitList);

        Assert.True(_host.Click(LEVEL_UP_OK));
        _host.Step(0.5f);
        Assert.True(AwardWindow.Instance.hasOpen);
        Assert.False(FlyRewardWindow.Instance.hasOpen);

        // The award appeared somewhere within the last half second, and its guard runs from that
        // moment. A further full GUARD_TIME is sure to outlast it; without this step the click
        // might be refused.
        _host.Step(ClickGuard.GUARD_TIME);
        Assert.True(_host.Click(AWARD_TAKE));
        _host.Step(0.5f);
        Assert.True(FlyRewardWindow.Instance.hasOpen);
        Assert.Empty(WindowMgr.Instance.waitList);
    }

    [Fact]
    public void A_level_up_that_waited_in_line_shows_only_the_fighter_of_its_level()
    {
        AwardWindow.Instance!.OpenWin(50);
        // The level has to survive the wait: 3 is passed now but the window only shows after the
        // award is taken.
        LevelUpWindow.Instance!.OpenWin(3);
        _host.Step(0.5f);
        Assert.False(LevelUpWindow.Instance.hasOpen);

        Assert.True(_host.Click(AWARD_TAKE));
        _host.Step(0.5f);

        Assert.True(LevelUpWindow.Instance.hasOpen);
        // Checks ten fighters, not just the expected one: LV3 must be active and the other nine
        // hidden, so a fighter left on from the layout would fail the test.
        for (var level = 1; level <= 10; level++)
            Assert.Equal(level == 3, _host.Find(MODAL + "Win_LevelUpWindow/Root/win/GameObject/LV" + level)!.ActiveSelf);
        Assert.Equal("LV:3", _host.Find(MODAL + "Win_LevelUpWindow/Root/win/TxtLv")!.GetComponent<SpiralSquad.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Tips_and_the_dark_cut_between_worlds_are_not_dialogs_and_show_at_once()
    {
        LevelUpWindow.Instance!.OpenWin(1);
        _host.Step(0.5f);

        VexMsgTipWindow.Instance!.ShowTip("hello", Send.EMPTY_OBJS);
        WindowMgr.Instance.OpenWindow<DarkWindow>();

        // No step comes between opening and checking, so both windows must open within the call
        // itself, and the level-up must stay open beneath them.
        Assert.True(VexMsgTipWindow.Instance.hasOpen);
        Assert.True(DarkWindow.Instance!.hasOpen);
        Assert.True(LevelUpWindow.Instance.hasOpen);
        Assert.Empty(WindowMgr.Instance.waitList);
    }

    /// <summary>
    /// Each pair is the delay before the press and how long it is held. The last case goes down at
    /// 0.2 seconds and up at 0.6, well after the guard has ended, and still must not count: the
    /// start of the press decides, not its release.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.25f, 0.05f)]
    [InlineData(0.2f, 0.4f)]
    public void A_click_that_starts_within_the_first_three_tenths_of_a_second_presses_nothing(float pressAfter, float heldFor)
    {
        Gold = 10;
        AwardWindow.Instance!.OpenWin(500);
        var take = CentreOf(AWARD_TAKE);

        _host.Step(pressAfter);
        _host.Runtime.Input.ReportPointerDown(take);
        _host.Step(heldFor);
        _host.Runtime.Input.ReportPointerUp(take);
        // Leaves time for a late reaction to show before the gold and the window are checked.
        _host.Step(0.5f);

        Assert.Equal(10, Gold);
        Assert.True(AwardWindow.Instance.hasOpen);
    }

    [Fact]
    public void A_click_that_starts_after_the_first_three_tenths_of_a_second_presses_the_button_however_short()
    {
        Gold = 10;
        AwardWindow.Instance!.OpenWin(500);
        _host.Step(ClickGuard.GUARD_TIME + 0.05f);

        var take = CentreOf(AWARD_TAKE);
        // Down and up are reported with no frame between them, so a press that begins and ends
        // inside one frame must still count. The gold then goes from 10 to 510.
        _host.Runtime.Input.ReportPointerDown(take);
        _host.Runtime.Input.ReportPointerUp(take);
        _host.Step(0.5f);

        Assert.Equal(510, Gold);
        Assert.False(AwardWindow.Instance.hasOpen);
    }

    [Fact]
    public void A_dialog_that_waited_in_line_holds_back_presses_from_when_it_appears()
    {
        Gold = 10;
        LevelUpWindow.Instance!.OpenWin(1);
        AwardWindow.Instance!.OpenWin(500);
        // The award waits a full second in line, longer than the guard. Were the guard counted
        // from OpenWin, it would have lapsed before the award was seen.
        _host.Step(1f);
        Assert.True(_host.Click(LEVEL_UP_OK));
        // Stops just after the level-up's close animation, when the award has been on screen for
        // only about 0.05 seconds and must still refuse the click.
        _host.Step(LevelUpWindow.Instance.windowInfo.animTime + 0.05f);
        Assert.True(AwardWindow.Instance.hasOpen);

        Assert.False(_host.Click(AWARD_TAKE), "the award took a press in its first moment");
        _host.Step(ClickGuard.GUARD_TIME);
        Assert.True(_host.Click(AWARD_TAKE));
        Assert.Equal(510, Gold);
    }

    /// <summary>
    /// The second text only feeds the failure message. The award has its own test, since Escape
    /// there pays out and the shared check expects the gold to stay at 10.
    /// </summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { "LevelUpWindow", "the OK button" },
        { "NewMapWindow", "the close button" },
        { "FlyRewardWindow", "the close button, losing the offer" },
        { "RateWindow", "Not now" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Escape_closes_the_topmost_dialog_as_its_close_button_does(string name, string closesLike)
    {
        Gold = 10;
        WindowMgr.Instance.OpenWindow(name);
        _host.Step(0.5f);
        var window = WindowMgr.Instance.GetWindow(name)!;
        Assert.True(window.hasOpen);

        PressEscape();

        Assert.False(window.hasOpen, name + " should close like " + closesLike);
        Assert.Equal(10, Gold);
        Assert.True(MainWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Escape_on_the_award_takes_it_as_the_take_button_does_and_a_second_escape_does_nothing()
    {
        Gold = 10;
        AwardWindow.Instance!.OpenWin(500);
        _host.Step(0.5f);

        PressEscape();
        Assert.False(AwardWindow.Instance.hasOpen);
        Assert.Equal(510, Gold);

        // The gold stays at 510 and does not climb to 1010, so the award is paid once however
        // often Escape follows.
        PressEscape();
        Assert.Equal(510, Gold);
        Assert.True(MainWindow.Instance!.hasOpen);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_dialog_an_offer_over_the_award_and_the_offer_gives_nothing()
    {
        Gold = 10;
        // The reward has to finish loading first, so that the double button can bring up the
        // offer.
        _host.Step(AdManager.Instance.rewardLoadTime + 0.1f);
        AwardWindow.Instance!.OpenWin(500);
        _host.Step(0.5f);
        Assert.True(_host.Click(AWARD_DOUBLE));
        Assert.True(RewardOfferWindow.Instance!.hasOpen);

        PressEscape();
        // Runs past the whole watch time, so a payout still pending after the offer closed would
        // show up in the gold.
        _host.Step(AdManager.Instance.rewardWatchTime + 0.5f);

        Assert.False(RewardOfferWindow.Instance.hasOpen);
        Assert.True(AwardWindow.Instance.hasOpen);
        Assert.Equal(10, Gold);
    }

    [Fact]
    public void Escape_on_the_main_screen_opens_the_settings_and_again_closes_them()
    {
        // ToArray takes a copy; the live list changes as the settings open and close and could not
        // serve as the before picture.
        var open = WindowMgr.Instance.openList.ToArray();

        PressEscape();
        _host.Step(0.5f);
        Assert.Equal(open.Append(nameof(SettingWindow)), WindowMgr.Instance.openList);

        PressEscape();
        _host.Step(0.5f);
        Assert.Equal(open, WindowMgr.Instance.openList);
        Assert.True(_host.IsRunning);
        Assert.True(MainWindow.Instance!.hasOpen);
    }

    /// <summary>
    /// With false the award is on screen at quit; with true it is still in line behind the level-up
    /// and was never shown. Both must come back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_award_not_taken_at_quit_is_offered_again_at_the_next_start(bool waitingBehindLevelUp)
    {
        if (waitingBehindLevelUp)
            LevelUpWindow.Instance!.OpenWin(1);
        AwardWindow.Instance!.OpenWin(1234);
        _host.Step(0.5f);
        Assert.Equal(!waitingBehindLevelUp, AwardWindow.Instance.hasOpen);

        Restart();

        Assert.True(AwardWindow.Instance!.hasOpen);
        Assert.Equal(1234, AwardWindow.Instance.gold);
        // The starting balance is not set in this test, so the payout is checked as a difference
        // of 1234.
        var gold = Gold;
        _host.Step(0.5f);
        Assert.True(_host.Click(AWARD_TAKE));
        Assert.Equal(gold + 1234, Gold);

        // A second restart shows that taking the award also removed it from the store.
        Restart();
        Assert.False(AwardWindow.Instance!.hasOpen, "a taken award came back");
    }

    [Fact]
    public void A_rate_prompt_unanswered_at_quit_is_asked_again_and_once_answered_never_again()
    {
        LevelUpWindow.Instance!.OpenWin(1);
        // With the level-up on screen the prompt can only line up, so the quit comes before the
        // player has seen it.
        Send.SendMsg(SendType.ShowRate);
        _host.Step(0.5f);
        Assert.True(WindowMgr.Instance.IsWaiting(RateWindow.Instance!));

        Restart();
        Assert.True(RateWindow.Instance!.hasOpen);
        _host.Step(0.5f);
        Assert.True(_host.Click(MODAL + "Win_RateWindow/Root/bg/btnNo"));

        Restart();
        Assert.False(RateWindow.Instance!.hasOpen);
        // The refusal counts as an answer: IsShowRate is still true after the restart, and the
        // prompt stays closed.
        Assert.True(RateMgr.Instance.IsShowRate);
    }

    private void PressEscape()
    {
        // Both key events arrive before the next frame, so the game must notice a key already
        // released again. The half second lets the resulting window change play out.
        _host.Runtime.Input.ReportKeyDown(Key.Escape);
        _host.Runtime.Input.ReportKeyUp(Key.Escape);
        _host.Step(0.5f);
    }

    /// <summary>
    /// Throws with the path in the message when the object or its screen rectangle is missing, so a
    /// renamed control is easy to trace.
    /// </summary>
    private Vector2 CentreOf(string path)
    {
        var go = _host.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
        return GameHost.ScreenCentreOf(go) ?? throw new Xunit.Sdk.XunitException("no screen rectangle for " + path);
    }

    /// <summary>The player closes the window (the quit flushes the store) and starts the game again.</summary>
    private void Restart()
    {
        // The order matters: quit while the game still runs, then dispose, then reset the statics,
        // so that Boot finds no singletons of the old host.
        _host.Quit();
        _host.Dispose();
        GameStatics.ResetAll();
        _host = Boot();
    }

    private HeadlessHost Boot()
    {
        var host = GameHost.StartHeadless(new HostOptions(_save));
        // Instance may be null until the main window exists, hence the null checks. The limit of
        // 600 frames turns a start that hangs into a failed assertion.
        for (var i = 0; i < 600 && !(MainWindow.Instance?.hasOpen ?? false); i++)
            host.Frames(1);
        Assert.True(MainWindow.Instance?.hasOpen, "the main screen did not open");
        // The restart tests look for a carried-over dialog as soon as Boot returns, so it has to
        // open within these frames.
        host.Frames(2);
        return host;
    }
}
