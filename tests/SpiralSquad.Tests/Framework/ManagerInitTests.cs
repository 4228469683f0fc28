/*
 * Guards the fixed order in which ManagerInit starts the managers. The expected names are written
 * out here instead of being read from ManagerInit, so a reordering there fails these tests;
 * LaunchTests uses the same array to check the order actually run. Steps count from 1 while arrays
 * count from 0, hence the shifts by one.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class ManagerInitTests
{
    /// <summary>The start-up places, written out: each manager reads what the ones before it have built.</summary>
    public static readonly string[] StartupPlaces =
    {
        "LanguageMgr.Init",
        "ObjectPool.Init",
        "BattleMgr.Init",
        "GradeMgr.Init",
        "CurrencyMgr.Init",
        "FlyRewardMgr.Init",
        "ScoreMgr.Init",
        "ShopMgr.Init",
        "TimeMgr.Init",
        "WorldMgr.Init",
        "EnemyMgr.Init",
        "RateMgr.Init",
        "StairMgr.Init",
        "CharMgr.Init",
        "CameraMgr.Init",
        "GuildMgr.InitMsg",
        "FxMgr.Init",
        "TaskMgr.Init",
        "SignMgr.Init",
        "SettingsMgr.Init",
    };

    public static TheoryData<int, string> Places()
    {
        var data = new TheoryData<int, string>();
        // Index 0 becomes step 1, so the theory's last case is step 20 with "SettingsMgr.Init".
        for (var i = 0; i < StartupPlaces.Length; i++)
            data.Add(i + 1, StartupPlaces[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_start_up_place_holds_its_own_manager(int step, string name)
    {
        var place = ManagerInit.StartupOrder[step - 1];
        Assert.Equal((step, name), (place.Step, place.Name));
        // STEP_NAMES and StartupOrder must agree index by index.
        Assert.Equal(name, ManagerInit.STEP_NAMES[step - 1]);
        Assert.NotNull(place.Run);
    }

    [Fact]
    public void The_table_keeps_the_twenty_places_in_their_fixed_order()
    {
        var order = ManagerInit.StartupOrder;
        Assert.Equal(20, order.Count);
        for (var i = 0; i < order.Count; i++)
            Assert.Equal(i + 1, order[i].Step);
        Assert.Equal("LanguageMgr.Init", order[0].Name);
        Assert.Equal("CharMgr.Init", order[13].Name);
        Assert.Equal("GuildMgr.InitMsg", order[15].Name);
        Assert.Equal("SettingsMgr.Init", order[19].Name);
        // Looks at the first two update places only; further ones would not fail this test.
        Assert.Equal(new[] { "FlyRewardMgr.m_Update", "CharMgr.Update" }, new[] { ManagerInit.UpdateOrder[0].Name, ManagerInit.UpdateOrder[1].Name });
    }

    [Theory]
    [InlineData(0, "LanguageMgr.Init")]
    [InlineData(21, "SettingsMgr.Init")]
    [InlineData(10, "CharMgr.Init")]
    public void A_manager_cannot_be_wired_outside_its_place(int step, string name)
    {
        // 0 and 21 lie just outside the range 1 to 20, while 10 is a valid place that belongs to
        // WorldMgr.Init, so the name is checked as well as the number. ThrowsAny also accepts
        // types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => ManagerInit.Register(step, name, static () => { }));
    }
}
