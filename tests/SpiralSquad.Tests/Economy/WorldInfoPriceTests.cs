/*
 * Pins the price formulas of WorldInfo, the save keys of its counters and the loading of its table
 * rows. Each price depends on the purchase type's own counter and on the world multiplier, which
 * is 3 in world 2. Counters fall into bands, each with a base price and a step per purchase, and
 * the result stops at int.MaxValue. The tests set counters directly on a record from
 * EconomyRun.Info, so no purchase or world manager is involved.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Economy;

public sealed class WorldInfoPriceTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The rows sit on both sides of each band edge. Add costs 5 per step up to 16, then 80 plus 10
    /// per step from 17, then 230 plus 25 per step from 32: at 39 that is 230 + 7 * 25 = 405. Merge
    /// and Income change bands at 5, 14 and 40, and from 40 on both cost 147000 plus 20000 per
    /// step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(1, 5, 300, 400)]
    [InlineData(4, 20, 1200, 1300)]
    [InlineData(5, 25, 2100, 2200)]
    [InlineData(13, 65, 11700, 12600)]
    [InlineData(14, 70, 16400, 16500)]
    [InlineData(16, 80, 24800, 25100)]
    [InlineData(17, 80, 29000, 29400)]
    [InlineData(31, 220, 87800, 89600)]
    [InlineData(32, 230, 92000, 93900)]
    [InlineData(39, 405, 121400, 124000)]
    [InlineData(40, 430, 147000, 147000)]
    [InlineData(50, 680, 347000, 347000)]
    public void World_1_prices_follow_the_bands(int n, double add, double merge, double income)
    {
        var info = _run.Info(1);
        info.Add = n;
        info.Upgrade = n;
        info.Income = n;

        Assert.Equal(add, info.GetPrice(UpgradeType.Add));
        Assert.Equal(merge, info.GetPrice(UpgradeType.Merge));
        Assert.Equal(income, info.GetPrice(UpgradeType.Income));
    }

    /// <summary>
    /// The multiplier scales the step but not the base of a band. Add at 16 costs 16 * 5 * 3 = 240,
    /// yet at 17 a new band starts at its bare base of 80. Merge at 13 costs 2100 + 8 * 1200 * 3 =
    /// 30900 and falls to 16400 at 14.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Add, 16, 240)]
    [InlineData(UpgradeType.Add, 17, 80)]
    [InlineData(UpgradeType.Add, 31, 500)]
    [InlineData(UpgradeType.Add, 32, 230)]
    [InlineData(UpgradeType.Merge, 4, 3600)]
    [InlineData(UpgradeType.Merge, 5, 2100)]
    [InlineData(UpgradeType.Merge, 13, 30900)]
    [InlineData(UpgradeType.Merge, 14, 16400)]
    [InlineData(UpgradeType.Merge, 39, 331400)]
    [InlineData(UpgradeType.Merge, 40, 147000)]
    [InlineData(UpgradeType.Income, 0, 100)]
    [InlineData(UpgradeType.Income, 4, 3700)]
    [InlineData(UpgradeType.Income, 5, 2200)]
    [InlineData(UpgradeType.Income, 13, 33400)]
    [InlineData(UpgradeType.Income, 14, 16500)]
    [InlineData(UpgradeType.Income, 39, 339000)]
    [InlineData(UpgradeType.Income, 40, 147000)]
    public void With_a_multiplier_of_3_a_price_can_fall_at_a_band_edge(UpgradeType type, int n, double price)
    {
        var info = _run.Info(2);
        Assert.Equal(3, info.mul);
        Set(info, type, n);

        Assert.Equal(price, info.GetPrice(type));
    }

    /// <summary>
    /// Each pair holds the last counter whose price fits and the first that does not. Add at
    /// 85,899,368 gives 230 + 85,899,336 * 25 = 2,147,483,630; one more step would pass
    /// int.MaxValue, so the price stays there.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Add, 85_899_368, 2_147_483_630)]
    [InlineData(UpgradeType.Add, 85_899_369, int.MaxValue)]
    [InlineData(UpgradeType.Add, int.MaxValue, int.MaxValue)]
    [InlineData(UpgradeType.Merge, 107_406, 2_147_467_000)]
    [InlineData(UpgradeType.Merge, 107_407, int.MaxValue)]
    [InlineData(UpgradeType.Income, 107_406, 2_147_467_000)]
    [InlineData(UpgradeType.Income, 107_407, int.MaxValue)]
    [InlineData(UpgradeType.Income, int.MaxValue, int.MaxValue)]
    public void A_price_beyond_the_32_bit_range_stays_at_its_end_and_every_price_within_is_exact(UpgradeType type, int n, double price)
    {
        var info = _run.Info(1);
        Set(info, type, n);

        Assert.Equal(price, info.GetPrice(type));
    }

    [Fact]
    public void A_huge_world_multiplier_does_not_wrap_the_price()
    {
        var info = _run.Info(20);
        info.Add = 1;

        Assert.Equal(int.MaxValue, info.GetPrice(UpgradeType.Add));
        // With the income counter at 0 there is no step to multiply, so only the base of 100 is
        // left.
        Assert.Equal(100, info.GetPrice(UpgradeType.Income));
    }

    [Fact]
    public void A_type_outside_the_three_costs_nothing()
    {
        Assert.Equal(0, _run.Info(1).GetPrice((UpgradeType)7));
    }

    [Fact]
    public void Counters_live_under_the_world_keys_with_their_defaults()
    {
        var info = _run.Info(3);
        Assert.Equal((0, 0, 0, 1), (info.Add, info.Upgrade, info.Income, info.MaxLevel));

        info.Add = 4;
        info.Upgrade = 5;
        info.Income = 6;
        info.MaxLevel = 7;

        // The fallback of -1 shows that the value was really written. Income is stored under
        // Limit_, not under its own name.
        Assert.Equal(4, LocalSave.GetInt("Add_3", -1));
        Assert.Equal(5, LocalSave.GetInt("Upgrade_3", -1));
        Assert.Equal(6, LocalSave.GetInt("Limit_3", -1));
        Assert.Equal(7, LocalSave.GetInt("MAX_LEVEL_3", -1));
        Assert.Equal(("Add_3", "Upgrade_3", "Limit_3", "MAX_LEVEL_3"), (info.GetAddKey(), info.GetUpgradeKey(), info.GetLimitKey(), info.GetMaxLevelKey()));
    }

    [Fact]
    public void The_table_rows_of_the_world_are_loaded_in_order_and_a_later_row_wins()
    {
        // A title line and a header come before the rows. Row 5 replaces row 1 for Add, row 3
        // belongs to world 2 and must be ignored, and "merge" in lower case still counts.
        _run.Table("upgrade", "prices\nItemId\tWorldId\tUpgradeType\tGoldBase\tGoldMul\n"
            + "1\t1\tAdd\t100\t2\n2\t1\tmerge\t300\t3\n3\t2\tIncome\t999\t9\n4\t1\tIncome\t200\t4\n5\t1\tAdd\t110\t5\n");
        // Rows are loaded before Info calls SetData, which takes the values over into the record.
        RefDataMgr.Instance.InitBasic();

        var info = _run.Info(1);

        Assert.Equal((110, 5), (info.GoldBase_Add, info.GoldMul_Add));
        Assert.Equal((300, 3), (info.GoldBase_Upgrade, info.GoldMul_Upgrade));
        Assert.Equal((200, 4), (info.GoldBase_Limit, info.GoldMul_Limit));
        Assert.Equal(17, info.CHAR_MAX_LIMIT);
    }

    /// <summary>
    /// Puts n into the counter that prices the given type; Merge is counted in Upgrade.
    /// </summary>
    private static void Set(SpiralSquad.Economy.WorldInfo info, UpgradeType type, int n)
    {
        switch (type)
        {
            case UpgradeType.Add:
                info.Add = n;
                break;
            case UpgradeType.Merge:
                info.Upgrade = n;
                break;
            default:
                info.Income = n;
                break;
        }
    }
}
