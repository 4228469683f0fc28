/*
 * Tests the window that opens when the flying reward or an offer button is used. It receives a
 * type and an amount, shows the one panel that fits, and grants the boost or pays the gold after
 * an advertisement has been watched. The rig runs with advertisements that complete by themselves;
 * the last test swaps it for one without them. Grants are seen as counted messages, so counting
 * has to begin before the click.
 */
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class FlyRewardWindowTests : IDisposable
{
    private const string PANELS = MainWindowRig.REWARD + "Root/BG/BG/";

    /// <summary>
    /// Not readonly, because one test replaces it; Dispose then cleans up whichever rig is current.
    /// </summary>
    private MainWindowRig _rig = new(adsAutoComplete: true);

    public void Dispose() => _rig.Dispose();

    private FlyRewardWindow Window => FlyRewardWindow.Instance!;

    /// <summary>
    /// The type and panel names do not always correspond: Income uses FlyRewardDouble and Summon
    /// uses HelperAd.
    /// </summary>
    [Theory]
    [InlineData(FlyRewardType.Speed, "FlyRewardSpeed")]
    [InlineData(FlyRewardType.Gold, "FlyRewardGold")]
    [InlineData(FlyRewardType.Income, "FlyRewardDouble")]
    [InlineData(FlyRewardType.Summon, "HelperAd")]
    public void Each_offer_shows_its_own_panel_only(FlyRewardType type, string panel)
    {
        Window.OpenWin(type, 1234);

        // All four panels are checked for every type, so one left active beside the right one
        // fails as well.
        foreach (var name in new[] { "FlyRewardSpeed", "FlyRewardGold", "FlyRewardDouble", "HelperAd" })
            Assert.Equal(name == panel, _rig.Host.Find(PANELS + name)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(FlyRewardType.Speed, "FlyRewardSpeed/btnAccelerate", SendType.DoubleSpeedOpen)]
    [InlineData(FlyRewardType.Income, "FlyRewardDouble/btnBoost", SendType.OpenDoubleIncome)]
    [InlineData(FlyRewardType.Summon, "HelperAd/btnCollect", SendType.Summon)]
    public void A_watched_advertisement_grants_the_boost_and_closes_the_window(FlyRewardType type, string button, SendType granted)
    {
        _rig.Count(granted);
        _rig.OpenReward(type, 0);
        Assert.True(_rig.Host.Click(PANELS + button));
        // Gives the advertisement time to finish; the grant and the closing depend on its
        // completion, not on the click alone.
        _rig.Host.Step(0.2f);

        Assert.Equal(1, _rig.Sent(granted));
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void The_gold_offer_pays_its_amount_and_sends_the_coins_flying()
    {
        _rig.Count(SendType.ShowFlyEffect);
        _rig.Gold = 50;
        _rig.OpenReward(FlyRewardType.Gold, 300);
        Assert.Equal("300", _rig.Host.Find(PANELS + "FlyRewardGold/txtBoostMul")!.GetComponent<SpiralSquad.Engine.UI.Text>()!.Content);

        Assert.True(_rig.Host.Click(PANELS + "FlyRewardGold/btnCollect"));
        _rig.Host.Step(0.2f);

        // 50 + 300 = 350. Starting from a balance other than 0 shows that the offer is added and
        // does not overwrite it.
        Assert.Equal(350, _rig.Gold);
        Assert.Equal(1, _rig.Sent(SendType.ShowFlyEffect));
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void Closing_the_window_loses_the_offer()
    {
        _rig.Gold = 50;
        _rig.OpenReward(FlyRewardType.Gold, 300);
        Assert.True(_rig.Host.Click(MainWindowRig.REWARD + "Root/BG/btnClose"));
        _rig.Host.Step(0.5f);

        Assert.False(Window.hasOpen);
        // The balance still stands at 50 after half a second, so no late payment follows the
        // closing.
        Assert.Equal(50, _rig.Gold);
    }

    [Fact]
    public void An_offer_made_while_the_window_is_open_replaces_the_one_shown()
    {
        Window.OpenWin(FlyRewardType.Gold, 300);
        Window.OpenWin(FlyRewardType.Income, 0);

        Assert.True(Window.hasOpen);
        Assert.True(_rig.Host.Find(PANELS + "FlyRewardDouble")!.ActiveInHierarchy);
        // The panel's own switch must be off, not merely hidden by a parent, or it would show
        // again together with the next offer.
        Assert.False(_rig.Host.Find(PANELS + "FlyRewardGold")!.ActiveSelf);
        // The earlier 300 must not linger in the window, where it could still be paid under the
        // new offer.
        Assert.Equal(0, Window.gold);
    }

    [Fact]
    public void The_offer_buttons_of_the_main_window_open_the_income_and_hero_offers()
    {
        _rig.Click("Root/R_AdGroup/ButAd");
        Assert.True(_rig.Host.Find(PANELS + "FlyRewardDouble")!.ActiveInHierarchy);
        // The first offer is closed and given time to go, so the panel found next comes from the
        // second button.
        Window.CloseWindow();
        _rig.Host.Step(0.5f);

        _rig.Click("Root/R_AdGroup/ButAd (1)");
        Assert.True(_rig.Host.Find(PANELS + "HelperAd")!.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_loaded_advertisement_the_offer_shows_the_tip_and_stays_open()
    {
        // The first game must be gone before the next starts, since both are reached through the
        // same static instances. Counting is set up on the new rig for the same reason.
        _rig.Dispose();
        _rig = new MainWindowRig();
        _rig.Count(SendType.DoubleSpeedOpen);
        _rig.OpenReward(FlyRewardType.Speed, 0);

        Assert.True(_rig.Host.Click(PANELS + "FlyRewardSpeed/btnAccelerate"));
        _rig.Host.Step(0.5f);

        Assert.Equal(MainWindow.AD_NOT_READY, _rig.Tip());
        Assert.True(Window.hasOpen);
        // No boost without an advertisement, and the window stays open so that the player can try
        // again or close it.
        Assert.Equal(0, _rig.Sent(SendType.DoubleSpeedOpen));
    }
}
