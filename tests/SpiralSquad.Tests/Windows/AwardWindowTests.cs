/*
 * Plays the award window in a headless game and checks what is paid, how often, and which
 * advertisements are counted. Each test first calls Start, which launches the game, passes the
 * loading time and begins counting the messages that send coins flying; then it opens the window
 * with an amount, clicks a button and reads the balance. The host and its save directory belong to
 * one test and are removed in Dispose, while the currency, the save data and the windows are
 * reached through static access.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class AwardWindowTests : IDisposable
{
    private static readonly string Card = GameRun.WindowPath("AwardWindow", "ModalPanel") + "/Root/BG/BG (1)/BG/";

    /// <summary>
    /// A new GUID for each test instance, so no test reads the gold or advertisement counters saved
    /// by another.
    /// </summary>
    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private int _flights;

    /// <summary>
    /// Turns a forgotten Start into a clear error instead of a null reference.
    /// </summary>
    private HeadlessHost Host => _host ?? throw new InvalidOperationException("Start a run first.");

    private static int Interstitials => LocalSave.GetInt(AdManager.KEY_INTERSTITIAL_SHOWN, 0);

    public void Dispose()
    {
        // The host goes first, while the statics it works with still exist, and the directory is
        // deleted last, when the game no longer runs.
        _host?.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_the_award_pays_it_once_and_asks_for_an_interstitial_only_once_the_delay_has_passed(bool afterDelay)
    {
        Start(adsComplete: true);
        // A single tick of 181 s takes the run past the interstitial delay; without it only the
        // short loading time has gone by. AdReady is asserted next, so a changed delay fails there
        // and not in the count at the end.
        if (afterDelay)
            Host.Runtime.Tick(181f);
        Assert.Equal(afterDelay, TimeMgr.Instance.AdReady);
        CurrencyMgr.Instance.Gold = 1000;
        AwardWindow.Instance!.OpenWin(250);
        Host.Step(0.5f);

        Assert.True(Host.Click(Card + "btnGet"));
        Host.Step(0.5f);

        // 1000 + 250 = 1250: the award is added to the balance, and paying it twice would give
        // 1500.
        Assert.Equal(1250, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
        Assert.False(GameRun.IsOpen("AwardWindow"));
        Assert.Equal(afterDelay ? 1 : 0, Interstitials);
    }

    [Fact]
    public void The_doubled_award_pays_twice_the_amount_once_with_no_interstitial()
    {
        Start(adsComplete: true);
        // The delay has passed, so an interstitial would be possible here, and a count of 0 at the
        // end really means that this path asks for none.
        Host.Runtime.Tick(181f);
        AwardWindow.Instance!.OpenWin(250);
        Host.Step(0.5f);

        Assert.True(Host.Click(Card + "btnIncomex2"));
        Host.Step(0.5f);
        // A late second payment for the same opening changes nothing.
        AwardWindow.Instance.SuccessAD();
        Host.Step(0.5f);

        // The balance starts at 0, so 250 x 2 = 500; a second payment would make it 1000.
        Assert.Equal(500, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
        Assert.False(GameRun.IsOpen("AwardWindow"));
        Assert.Equal(1, LocalSave.GetInt(AdManager.KEY_REWARD_COMPLETED, 0));
        Assert.Equal(0, Interstitials);
    }

    [Fact]
    public void Without_an_advertisement_the_double_button_shows_the_tip_and_the_plain_award_can_still_be_taken()
    {
        Start(adsComplete: false);
        AwardWindow.Instance!.OpenWin(40);
        Host.Step(0.5f);

        Assert.True(Host.Click(Card + "btnIncomex2"));
        Assert.True(GameRun.IsOpen("VexMsgTipWindow"));
        var tip = Host.Find(GameRun.WindowPath("VexMsgTipWindow", "TipsPanel") + "/Root/imgBG/txtTitle")!.GetComponent<Text>()!;
        Assert.Equal("Please wait, AD not ready", tip.Content);
        Host.Step(0.5f);
        Assert.True(GameRun.IsOpen("AwardWindow"));
        Assert.Equal(0, CurrencyMgr.Instance.Gold);

        Assert.True(Host.Click(Card + "btnGet"));
        Host.Step(0.5f);
        Assert.Equal(40, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void A_second_award_while_the_window_is_open_replaces_the_first_and_only_one_is_paid()
    {
        Start(adsComplete: false);
        var window = AwardWindow.Instance!;
        window.OpenWin(100);
        Host.Step(0.2f);
        // The second call comes while the first award is still unpaid. The balance must end at
        // 2500, not at 2600 or 100, with one flight of coins.
        window.OpenWin(2500);
        Host.Step(0.5f);

        // The expected text comes from the game's own formatter, so this checks which amount is
        // shown and not how it is written.
        Assert.Equal(ToolMgr.ACNum(2500, false, 3), Find(Card + "txtCoin").GetComponent<Text>()!.Content);
        Assert.True(Host.Click(Card + "btnGet"));
        Host.Step(0.5f);

        Assert.Equal(2500, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, _flights);
    }

    [Fact]
    public void An_award_of_nothing_still_opens_with_its_text()
    {
        Start(adsComplete: false);
        AwardWindow.Instance!.OpenWin(0);
        Host.Step(0.5f);

        Assert.True(GameRun.IsOpen("AwardWindow"));
        Assert.True(Find(Card + "txtCoin").ActiveInHierarchy);
        Assert.Equal(ToolMgr.ACNum(0, false, 3), Find(Card + "txtCoin").GetComponent<Text>()!.Content);
    }

    private void Start(bool adsComplete)
    {
        _host = GameHost.StartHeadless(new HostOptions { SaveDirectory = _saveDirectory, AdsAutoComplete = adsComplete });
        _host.Step(1.5f);
        // Registered after the loading step, so only messages sent from here on are counted.
        Send.RegisterMsg(SendType.ShowFlyEffect, _ => _flights++);
    }

    private GameObject Find(string path) => Host.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);
}
