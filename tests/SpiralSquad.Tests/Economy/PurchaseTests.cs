/*
 * Drives purchases through the message bus and checks which counter rises, which messages follow
 * and in what order. An Upgrade message carries the UpgradeType, WorldMgr must be initialised
 * before one is sent, and the effects show up in world 1's WorldInfo, the save and the recorder.
 * The probe runs while a message is being delivered, so the recorded text shows whether a counter
 * had already risen at that moment.
 */
using SpiralSquad.Content.UI;
using SpiralSquad.Economy;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Economy;

/// <summary>A purchase as the main screen makes it: an <see cref="SendType.Upgrade"/> message on the bus.</summary>
public sealed class PurchaseTests : IDisposable
{
    private readonly EconomyRun _run = new();

    public PurchaseTests()
    {
        WorldMgr.Instance.Init();
        // The first fighter brings up the level-up window, so its template has to be registered
        // before any purchase.
        _run.Runtime.Resources.RegisterTemplate(Win_LevelUpWindow.PATH, Win_LevelUpWindow.Build);
        _run.Record(SendType.RecoverMove, SendType.FinishGuild, SendType.UpgradeOver, SendType.RefreshMain);
    }

    private WorldInfo World1 => WorldMgr.Instance.GetCurWorld().info;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_first_fighter_starts_the_squad_and_announces_level_1_before_the_counter_rises()
    {
        // Starting at -1 separates "not logged" from 0, which means the level was logged while the
        // counter was still 0.
        var levelUpAt = -1;
        _run.Runtime.Log.Written += entry =>
        {
            if (entry.Text.StartsWith("Analytics NewRogueLevel", StringComparison.Ordinal))
                levelUpAt = World1.Add;
        };
        _run.Probe = () => "Add=" + World1.Add;

        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Add });

        Assert.Equal(new[] { "RecoverMove Add=0", "FinishGuild Add=1", "UpgradeOver Add=1", "RefreshMain Add=1" }, _run.Sent);
        Assert.Equal(0, levelUpAt);
        Assert.Equal(1, LevelUpWindow.Instance!.Level);
    }

    [Fact]
    public void The_second_fighter_neither_starts_the_squad_nor_announces_a_level()
    {
        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Add });
        _run.Sent.Clear();
        // Clearing the level makes a second announcement visible, and guide step 1 keeps an Add
        // purchase from ending step 0 and sending FinishGuild.
        LevelUpWindow.Instance!.Level = 0;
        GuildMgr.Instance.GuildID = 1;

        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Add });

        Assert.Equal(new[] { "UpgradeOver", "RefreshMain" }, _run.Sent);
        Assert.Equal(0, LevelUpWindow.Instance!.Level);
        Assert.Equal(2, World1.Add);
    }

    [Theory]
    [InlineData(UpgradeType.Merge, 0, 1, 0)]
    [InlineData(UpgradeType.Income, 0, 0, 1)]
    [InlineData((UpgradeType)5, 0, 0, 0)]
    public void Each_purchase_raises_its_own_counter_before_it_is_announced(UpgradeType type, int add, int upgrade, int income)
    {
        GuildMgr.Instance.GuildID = 4;
        // The income price works as a witness: 100 at counter 0, 400 at counter 1. An income
        // purchase announced too early would still read 100.
        _run.Probe = () => World1.GetPrice(UpgradeType.Income).ToString(System.Globalization.CultureInfo.InvariantCulture);

        Send.SendMsg(SendType.Upgrade, new object[] { type });

        Assert.Equal((add, upgrade, income), (World1.Add, World1.Upgrade, World1.Income));
        var price = income == 1 ? "400" : "100";
        Assert.Equal(new[] { "UpgradeOver " + price, "RefreshMain " + price }, _run.Sent);
    }

    [Fact]
    public void Purchases_go_to_world_1_whichever_world_is_on_screen()
    {
        Send.SendMsg(SendType.ChangeWorld, new object[] { 1 });
        Assert.Equal(2, WorldMgr.Instance.WorldID);

        Send.SendMsg(SendType.Upgrade, new object[] { UpgradeType.Income });

        // Limit_ is the key prefix of the income counter.
        Assert.Equal(1, LocalSave.GetInt("Limit_1", 0));
        Assert.Equal(0, LocalSave.GetInt("Limit_2", 0));
    }
}
