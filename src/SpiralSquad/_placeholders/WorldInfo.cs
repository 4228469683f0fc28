/*
 * Holds one world's upgrade counters, derives prices from them and tells whether an upgrade may be
 * bought. The counters live in the save store under keys ending in worldID, so SetData must run
 * before they are used; WorldView does this on construction. A purchase arrives through WorldMgr
 * at OnUpgrade, which raises a counter and announces it to the squad and the main screen.
 */
using SpiralSquad.Characters;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Economy;

// placeholder until its owner lands: counters, prices and availability of one world.
public sealed class WorldInfo
{
    public WorldView world;

    public int worldID;

    public int mul = 1;

    public WorldInfo(WorldView World) => world = World;

    public int Add { get => LocalSave.GetInt("Add_" + worldID, 0); set => LocalSave.SetInt("Add_" + worldID, value); }

    public int Upgrade { get => LocalSave.GetInt("Upgrade_" + worldID, 0); set => LocalSave.SetInt("Upgrade_" + worldID, value); }

    /// <summary>
    /// Stored under "Limit_", so changing the key to match the property would lose saved raises.
    /// </summary>
    public int Income { get => LocalSave.GetInt("Limit_" + worldID, 0); set => LocalSave.SetInt("Limit_" + worldID, value); }

    public int MaxLevel { get => LocalSave.GetInt("MAX_LEVEL_" + worldID, 1); set => LocalSave.SetInt("MAX_LEVEL_" + worldID, value); }

    public void SetData(int WorldID)
    {
        worldID = WorldID;
        // World 1 gives 1, world 2 gives 3.
        mul = (int)MathF.Pow(3, WorldID - 1);
    }

    /// <summary>
    /// Each price is piecewise linear in the counter, which is the number already bought. In world
    /// 1 the first Add costs 0, the price at Add 16 is 5 * 16 = 80, and at 32 it is (800 - 800) +
    /// 230 = 230.
    /// </summary>
    public double GetPrice(UpgradeType type) => type switch
    {
        UpgradeType.Add => Add <= 16 ? 5 * Add * mul : Add <= 31 ? ((10 * Add) - 170) * mul + 80 : ((25 * Add) - 800) * mul + 230,
        UpgradeType.Merge => Upgrade <= 4 ? 300 * Upgrade * mul : Upgrade <= 13 ? ((1200 * Upgrade) - 6000) * mul + 2100 : ((4200 * Upgrade) - 58800) * mul + 16400,
        UpgradeType.Income => Income <= 4 ? (300 * Income * mul) + 100 : Income <= 13 ? ((1300 * Income) - 6500) * mul + 2200 : ((4300 * Income) - 60200) * mul + 16500,
        _ => 0,
    };

    public bool CanUpgrade_Pre(UpgradeType type) => type switch
    {
        UpgradeType.Add => CharMgr.Instance.GetWorldCharCount(worldID) < (2 * MaxLevel) + 1,
        UpgradeType.Merge => CharMgr.Instance.canMerge,
        UpgradeType.Income => true,
        _ => false,
    };

    public bool CanUpgrade_Gold(UpgradeType type) => CurrencyMgr.Instance.Gold >= GetPrice(type);

    public bool CanUpgrade(UpgradeType type) => CanUpgrade_Pre(type) && CurrencyMgr.Instance.Gold >= GetPrice(type);

    /// <summary>
    /// True only when gold is the one thing lacking, and not before guide step 3.
    /// </summary>
    public bool CanUpgrade_AD(UpgradeType type)
    {
        if (GuildMgr.Instance.GuildID < 3 || type > UpgradeType.Income)
            return false;
        return !CanUpgrade_Gold(type) && CanUpgrade_Pre(type);
    }

    public void OnUpgrade(UpgradeType type)
    {
        if (type == UpgradeType.Income)
            Income++;
        else if (type == UpgradeType.Merge)
            Upgrade++;
        else if (type == UpgradeType.Add)
        {
            if (Add == 0)
            {
                Send.SendMsg(SendType.RecoverMove);
                LevelUpWindow.Instance?.OpenWin(1);
            }

            Add++;
        }

        // Runs after the counter is saved and before UpgradeOver, whose handler in CharMgr reads
        // the guide step when a fighter joins.
        FinishGuild(type);
        Send.SendMsg(SendType.UpgradeOver, new object[] { type });
        Send.SendMsg(SendType.RefreshMain);
    }

    public void FinishGuild(UpgradeType type)
    {
        if (GuildMgr.Instance.IsFinishGuild())
            return;
        var id = GuildMgr.Instance.GuildID;
        if ((type == UpgradeType.Add && id == 0) || (type == UpgradeType.Merge && id == 2) || (type == UpgradeType.Income && id == 3))
            Send.SendMsg(SendType.FinishGuild);
    }

    public void AddMaxLevel()
    {
        if (MaxLevel > 9)
            return;
        MaxLevel++;
        Send.SendMsg(SendType.RefreshMain);
    }
}
