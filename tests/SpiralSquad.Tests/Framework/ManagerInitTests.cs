/*
 * Pins the order in which ManagerInit starts the managers and its refusal to wire one anywhere
 * else.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class ManagerInitTests
{
    [Fact]
    public void The_table_keeps_the_twenty_places_in_their_fixed_order()
    {
        var order = ManagerInit.StartupOrder;
        Assert.Equal(20, order.Count);
        // Steps count from 1, so the entry at index 13 is place 14.
        for (var i = 0; i < order.Count; i++)
            Assert.Equal(i + 1, order[i].Step);
        Assert.Equal("LanguageMgr.Init", order[0].Name);
        Assert.Equal("CharMgr.Init", order[13].Name);
        Assert.Equal("GuildMgr.InitMsg", order[15].Name);
        Assert.Equal("SettingsMgr.Init", order[19].Name);
        Assert.Equal(new[] { "FlyRewardMgr.m_Update", "CharMgr.Update" }, new[] { ManagerInit.UpdateOrder[0].Name, ManagerInit.UpdateOrder[1].Name });
    }

    /// <summary>
    /// 0 and 21 lie just outside the places 1 to 20. 10 is a valid place, but CharMgr.Init belongs
    /// to 14, so the name must match too.
    /// </summary>
    [Theory]
    [InlineData(0, "LanguageMgr.Init")]
    [InlineData(21, "SettingsMgr.Init")]
    [InlineData(10, "CharMgr.Init")]
    public void A_manager_cannot_be_wired_outside_its_place(int step, string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => ManagerInit.Register(step, name, static () => { }));
    }
}
