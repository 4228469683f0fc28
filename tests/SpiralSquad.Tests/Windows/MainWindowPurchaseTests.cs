/*
 * Covers the three purchase buttons of the main screen, for buying, merging and income, with gold
 * and with advertisements. The tests set the balance or the stored guide step, tap a button, and
 * check the price text, the grey overlay "Not" and the advertisement variant "ButtAd". Upgrade
 * messages are counted to tell a purchase from a press without effect. Advertisement tests boot a
 * second rig, because the guide step is read at start-up.
 */
using SpiralSquad.Characters;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

public sealed class MainWindowPurchaseTests : IDisposable
{
    private const string ADD = "Root/GroupLevel/LevelUp";
    private const string MERGE = "Root/GroupLevel/LevelUp (1)";
    private const string INCOME = "Root/GroupLevel/LevelUp (2)";

    /// <summary>
    /// Replaced by tests that need another save, always after disposing the old rig, whose disposal
    /// resets the game's statics.
    /// </summary>
    private MainWindowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_fresh_save_shows_free_first_fighter_no_merge_and_the_first_income_price()
    {
        Assert.Equal("$0", _rig.TextOf(ADD + "/$"));
        Assert.False(_rig.Shown(ADD + "/Not"));
        Assert.Equal("MAX", _rig.TextOf(MERGE + "/$"));
        Assert.True(_rig.Shown(MERGE + "/Not"));
        Assert.Equal("$100", _rig.TextOf(INCOME + "/$"));
        Assert.True(_rig.Shown(INCOME + "/Not"));
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_and_leaves_nothing()
    {
        _rig.Click(ADD);
        _rig.CloseLevelUp();
        Assert.Equal("$5", _rig.TextOf(ADD + "/$"));
        Assert.True(_rig.Shown(ADD + "/Not"));

        // Exactly the price: the purchase must be allowed at equality, not just above it.
        _rig.Gold = 5;
        Assert.False(_rig.Shown(ADD + "/Not"));
        _rig.Click(ADD);

        Assert.Equal(0, _rig.Gold);
        Assert.Equal(2, CharMgr.Instance.CurWorldCharCount());
        Assert.Equal("$10", _rig.TextOf(ADD + "/$"));
        Assert.True(_rig.Shown(ADD + "/Not"));
    }

    [Fact]
    public void A_press_on_a_greyed_button_springs_it_and_buys_nothing()
    {
        _rig.Count(SendType.Upgrade);
        // One below the income price of 100, the closest balance that must still be refused.
        _rig.Gold = 99;
        _rig.Click(INCOME);

        Assert.Equal(99, _rig.Gold);
        Assert.Equal(0, _rig.Sent(SendType.Upgrade));
        // Looks in the middle of the spring, when the button is enlarged. The later check, 0.35 s
        // after the press, expects the scale back at 1 to three decimals.
        _rig.Host.Step(0.05f);
        Assert.True(_rig.Get(INCOME).Transform.LocalScale.X > 1.01f, "the press feedback springs the button");
        _rig.Host.Step(0.3f);
        Assert.Equal(1f, _rig.Get(INCOME).Transform.LocalScale.X, 3);
    }

    [Fact]
    public void With_three_fighters_the_limit_of_the_first_world_shows_MAX_on_the_buy_button()
    {
        _rig.Gold = 1000;
        for (var i = 0; i < 3; i++)
        {
            _rig.Click(ADD);
            // Only the first fighter is announced; the later two are of the same level and open no
            // window to collect.
            if (i == 0)
                _rig.CloseLevelUp();
        }

        Assert.Equal("MAX", _rig.TextOf(ADD + "/$"));
        Assert.True(_rig.Shown(ADD + "/Not"));
        // 1000 less the prices 0, 5 and 10.
        Assert.Equal(985, _rig.Gold);
        Assert.Equal("$0", _rig.TextOf(MERGE + "/$"));
        Assert.False(_rig.Shown(MERGE + "/Not"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Advertisement_variants_wait_for_the_guide_to_pass_its_third_step(int guildID, bool offered)
    {
        // The guide step must be in the save before start-up, so the game is booted again for
        // every case. Steps 0 to 2 hide the offer; 3 and 4 show it.
        _rig.Dispose();
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, guildID));

        // Income is always possible and costs 100: with no gold it is possible but unaffordable.
        Assert.Equal(offered, _rig.Shown(INCOME + "/ButtAd"));
        Assert.False(_rig.Shown(MERGE + "/ButtAd"), "a merge that is impossible is never offered");
    }

    [Fact]
    public void An_advertisement_purchase_buys_without_gold_once_the_advertisement_completes()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(adsAutoComplete: true, beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));
        _rig.Count(SendType.Upgrade);

        _rig.Click(INCOME + "/ButtAd");
        // Leaves time for the automatic completion, which grants the purchase. The balance stays
        // at 0 while the price moves from 100 to 400.
        _rig.Host.Step(0.2f);

        Assert.Equal(1, _rig.Sent(SendType.Upgrade));
        Assert.Equal(0, _rig.Gold);
        Assert.Equal("$400", _rig.TextOf(INCOME + "/$"));
    }

    [Fact]
    public void Without_a_loaded_advertisement_the_tip_is_shown_and_nothing_is_bought()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));
        _rig.Count(SendType.Upgrade);

        // Pressed right after boot, before the load time of a rewarded advertisement has passed,
        // so none is ready.
        _rig.Click(INCOME + "/ButtAd");
        _rig.Host.Step(0.3f);

        Assert.Equal(0, _rig.Sent(SendType.Upgrade));
        Assert.Equal(MainWindow.AD_NOT_READY, _rig.Tip());
    }

    [Fact]
    public void An_advertisement_closed_before_its_end_grants_nothing()
    {
        _rig.Dispose();
        _rig = new MainWindowRig(beforeStart: () => LocalSave.SetInt(SaveKey.GUILDID, 4));
        _rig.Count(SendType.Upgrade);
        // Waits beyond the load time, so that the press really starts an advertisement instead of
        // showing the tip.
        _rig.Host.Step(AdManager.Instance.rewardLoadTime + 0.5f);

        _rig.Click(INCOME + "/ButtAd");
        Assert.True(AdManager.Instance.IsShowing);
        AdManager.Instance.CloseAD();
        // Runs past the full watch time after closing, so a reward that is merely delayed would be
        // counted as well.
        _rig.Host.Step(AdManager.Instance.rewardWatchTime + 1f);

        Assert.Equal(0, _rig.Sent(SendType.Upgrade));
    }
}
