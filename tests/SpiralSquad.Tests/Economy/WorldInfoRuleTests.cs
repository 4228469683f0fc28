/*
 * Checks the rules that decide whether a purchase is allowed, offered for an advertisement or tied
 * to a guide step. CanUpgrade_Pre asks whether it is possible at all, CanUpgrade_Gold whether the
 * balance covers the price, and CanUpgrade needs both. The rules read shared singletons (CharMgr,
 * CurrencyMgr, GuildMgr), so each test sets these before asking the record.
 */
using SpiralSquad.Economy;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Economy;

public sealed class WorldInfoRuleTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The limit is 2 * MaxLevel + 1. At level 1 that is 3, so a third fighter may join two, but a
    /// fourth may not join three.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(10, 20, true)]
    [InlineData(10, 21, false)]
    public void A_fighter_can_be_added_while_fewer_stand_than_the_limit(int maxLevel, int standing, bool possible)
    {
        var info = _run.Info();
        info.MaxLevel = maxLevel;
        EconomyRun.Fighters(standing);

        Assert.Equal(2 * maxLevel + 1, info.CountLimit());
        Assert.Equal(possible, info.CanUpgrade_Pre(UpgradeType.Add));
    }

    [Fact]
    public void Merge_follows_the_rosters_flag_income_is_always_possible_and_other_types_never()
    {
        var info = _run.Info();

        EconomyRun.CanMerge(false);
        Assert.False(info.CanUpgrade_Pre(UpgradeType.Merge));
        EconomyRun.CanMerge(true);
        Assert.True(info.CanUpgrade_Pre(UpgradeType.Merge));
        Assert.True(info.CanUpgrade_Pre(UpgradeType.Income));
        Assert.False(info.CanUpgrade_Pre((UpgradeType)3));
        Assert.False(info.CanUpgrade((UpgradeType)3));
    }

    /// <summary>
    /// The income counter is 0 in a new save, which makes the price 100.
    /// </summary>
    [Theory]
    [InlineData(99.99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void Gold_equal_to_the_price_is_enough(double gold, bool affordable)
    {
        var info = _run.Info();
        CurrencyMgr.Instance.Gold = gold;

        Assert.Equal(affordable, info.CanUpgrade_Gold(UpgradeType.Income));
        Assert.Equal(affordable, info.CanUpgrade(UpgradeType.Income));
    }

    [Fact]
    public void An_affordable_purchase_that_is_not_possible_cannot_be_bought()
    {
        var info = _run.Info();
        // Three fighters fill the limit of a new save, whose MaxLevel is 1, so only the room is
        // missing and not the gold.
        EconomyRun.Fighters(3);
        CurrencyMgr.Instance.Gold = 1000;

        Assert.True(info.CanUpgrade_Gold(UpgradeType.Add));
        Assert.False(info.CanUpgrade(UpgradeType.Add));
    }

    [Theory]
    [InlineData(0, 0, 2, false)]
    [InlineData(1, 0, 2, false)]
    [InlineData(2, 0, 2, false)]
    [InlineData(3, 0, 2, true)]
    [InlineData(4, 0, 2, true)]
    [InlineData(3, 1000, 2, false)]
    [InlineData(3, 0, 3, false)]
    public void The_advertisement_offer_needs_the_guide_past_step_2_and_a_possible_but_unaffordable_purchase(int guide, double gold, int standing, bool offered)
    {
        var info = _run.Info();
        // Five earlier purchases make Add cost 25. At counter 0 it would be free, and no balance
        // could be too low for it.
        info.Add = 5;
        GuildMgr.Instance.GuildID = guide;
        CurrencyMgr.Instance.Gold = gold;
        EconomyRun.Fighters(standing);

        Assert.Equal(offered, info.CanUpgrade_AD(UpgradeType.Add));
        // An unknown type is never possible, so it gets no offer whatever the guide step or gold.
        Assert.False(info.CanUpgrade_AD((UpgradeType)9));
    }

    /// <summary>
    /// Step 0 waits for Add, step 2 for Merge and step 3 for Income. Any other pairing here sends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Add, 0, true)]
    [InlineData(UpgradeType.Add, 1, false)]
    [InlineData(UpgradeType.Merge, 2, true)]
    [InlineData(UpgradeType.Merge, 3, false)]
    [InlineData(UpgradeType.Income, 3, true)]
    [InlineData(UpgradeType.Income, 2, false)]
    [InlineData(UpgradeType.Add, 4, false)]
    [InlineData(UpgradeType.Merge, 4, false)]
    [InlineData(UpgradeType.Income, 4, false)]
    public void A_purchase_ends_the_guide_step_that_asks_for_it(UpgradeType type, int guide, bool sent)
    {
        var info = _run.Info();
        GuildMgr.Instance.GuildID = guide;
        _run.Record(SendType.FinishGuild);

        info.FinishGuild(type);

        Assert.Equal(sent ? 1 : 0, _run.Count("FinishGuild"));
    }

    [Fact]
    public void The_highest_level_rises_one_step_at_a_time_up_to_10()
    {
        var info = _run.Info();
        info.MaxLevel = 9;
        _run.Record(SendType.RefreshMain);

        info.AddMaxLevel();
        // Already at 10, this call changes nothing and sends no RefreshMain, which is why the
        // count stays at 1.
        info.AddMaxLevel();

        Assert.Equal(10, info.MaxLevel);
        Assert.Equal(1, _run.Count("RefreshMain"));

        info.TopMaxLevel();
        // TopMaxLevel takes the level from 10 to 9 here and refreshes the main screen again.
        Assert.Equal(9, info.MaxLevel);
        Assert.Equal(2, _run.Count("RefreshMain"));
    }
}
