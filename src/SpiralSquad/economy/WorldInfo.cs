using SpiralSquad.Characters;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Economy;

/// <summary>
/// The economy of one world: how many fighters, merges and income raises were bought there and the
/// highest fighter level reached, all kept in the store and read afresh on every use, and the prices
/// and availability of the next purchase of each kind.
/// </summary>
public sealed class WorldInfo
{
    // One payload per purchase kind, built once: a purchase sends no new array.
    private static readonly object[][] upgradeOverPayloads =
    {
        new object[] { UpgradeType.Add },
        new object[] { UpgradeType.Merge },
        new object[] { UpgradeType.Income },
    };

    /// <summary>The view that owns this record.</summary>
    public WorldView world;

    public int worldID;

    /// <summary>Kept with the record; the fighter limit is <see cref="CountLimit"/>.</summary>
    public int CHAR_MAX_LIMIT;

    public double GoldBase_Add;
    public double GoldBase_Upgrade;
    public double GoldBase_Limit;

    // Loaded from the table with the bases; the prices follow the fixed bands below instead.
    public double GoldMul_Add;
    public double GoldMul_Upgrade;
    public double GoldMul_Limit;

    /// <summary>The world's price multiplier: 3 to the power (world id − 1).</summary>
    public int mul;

    // The keys follow the world id; they are built once per id, the values are read on every use.
    private int keysFor = int.MinValue;
    private string addKey = string.Empty;
    private string upgradeKey = string.Empty;
    private string limitKey = string.Empty;
    private string maxLevelKey = string.Empty;

    public WorldInfo(WorldView World)
    {
        CHAR_MAX_LIMIT = 17;
        world = World;
    }

    /// <summary>Fighters bought in this world.</summary>
    public int Add
    {
        get => Counter(GetAddKey());
        set => LocalSave.SetInt(GetAddKey(), value);
    }

    /// <summary>Merges bought in this world.</summary>
    public int Upgrade
    {
        get => Counter(GetUpgradeKey());
        set => LocalSave.SetInt(GetUpgradeKey(), value);
    }

    /// <summary>Income raises bought in this world.</summary>
    public int Income
    {
        get => Counter(GetLimitKey());
        set => LocalSave.SetInt(GetLimitKey(), value);
    }

    /// <summary>Highest fighter level reached in this world, 1 to 10.</summary>
    public int MaxLevel
    {
        get
        {
            var key = GetMaxLevelKey();
            return SavedRange.Clamp(key, LocalSave.GetInt(key, 1), 1, CharMgr.CHAR_MAX_LEVEL);
        }
        set => LocalSave.SetInt(GetMaxLevelKey(), value);
    }

    /// <summary>A purchase counter: never below 0, so no price turns negative.</summary>
    private static int Counter(string key) => SavedRange.Clamp(key, LocalSave.GetInt(key, 0), 0, int.MaxValue);

    public void SetData(int WorldID)
    {
        worldID = WorldID;
        InitParam();
        mul = (int)MathF.Pow(3f, WorldID - 1);
    }

    public void ClearData()
    {
    }

    /// <summary>Copies the price base and multiplier of this world's rows; a later row of a type wins.</summary>
    public void InitParam()
    {
        foreach (var row in RefUpgrade.cacheMap.Values)
        {
            if (row.WorldId != worldID)
                continue;
            switch (row.UpgradeType)
            {
                case UpgradeType.Add:
                    GoldBase_Add = row.GoldBase;
                    GoldMul_Add = row.GoldMul;
                    break;
                case UpgradeType.Merge:
                    GoldBase_Upgrade = row.GoldBase;
                    GoldMul_Upgrade = row.GoldMul;
                    break;
                case UpgradeType.Income:
                    GoldBase_Limit = row.GoldBase;
                    GoldMul_Limit = row.GoldMul;
                    break;
            }
        }
    }

    public string GetAddKey()
    {
        RefreshKeys();
        return addKey;
    }

    public string GetUpgradeKey()
    {
        RefreshKeys();
        return upgradeKey;
    }

    public string GetLimitKey()
    {
        RefreshKeys();
        return limitKey;
    }

    public string GetMaxLevelKey()
    {
        RefreshKeys();
        return maxLevelKey;
    }

    #region Prices

    public double GetPrice(UpgradeType type) => type switch
    {
        UpgradeType.Add => GetAddPrice(),
        UpgradeType.Merge => GetMergePrice(),
        UpgradeType.Income => GetIncomePrice(),
        _ => 0,
    };

    /// <summary>The next fighter: the first is free, then 5 gold more each, steeper after 16 and after 31.</summary>
    public double GetAddPrice()
    {
        var n = Add;
        if (n <= 16)
            return Price((Int128)5 * n * mul);
        if (n <= 31)
            return Price(((Int128)10 * n - 170) * mul + 80);
        return Price(((Int128)25 * n - 800) * mul + 230);
    }

    /// <summary>The next merge: the first is free; four bands, each steeper than the one before.</summary>
    public double GetMergePrice()
    {
        var n = Upgrade;
        if (n <= 4)
            return Price((Int128)300 * n * mul);
        if (n <= 13)
            return Price(((Int128)1200 * n - 6000) * mul + 2100);
        if (n <= 39)
            return Price(((Int128)4200 * n - 58800) * mul + 16400);
        return Price(((Int128)20000 * n - 800000) * mul + 147000);
    }

    /// <summary>The next income raise: the first costs 100; the same four bands as the merge, a little dearer.</summary>
    public double GetIncomePrice()
    {
        var n = Income;
        if (n <= 4)
            return Price((Int128)300 * n * mul + 100);
        if (n <= 13)
            return Price(((Int128)1300 * n - 6500) * mul + 2200);
        if (n <= 39)
            return Price(((Int128)4300 * n - 60200) * mul + 16500);
        return Price(((Int128)20000 * n - 800000) * mul + 147000);
    }

    /// <summary>
    /// Prices are whole numbers within the 32-bit range. They are worked out in wide integers so that a
    /// huge counter or multiplier cannot wrap round to a negative or tiny price: a price beyond the range
    /// stays at its end (int.MaxValue), and every price within it is exact.
    /// </summary>
    private static double Price(Int128 value)
    {
        if (value > int.MaxValue)
            return int.MaxValue;
        if (value < int.MinValue)
            return int.MinValue;
        return (int)value;
    }

    #endregion

    #region Availability

    /// <summary>How many fighters may stand in the world: every new highest level adds two places.</summary>
    public int CountLimit() => 2 * MaxLevel + 1;

    /// <summary>Whether the purchase is possible now, leaving gold aside.</summary>
    public bool CanUpgrade_Pre(UpgradeType type) => type switch
    {
        UpgradeType.Add => CharMgr.Instance.GetWorldCharCount(worldID) < 2 * MaxLevel + 1,
        UpgradeType.Merge => CharMgr.Instance.canMerge,
        UpgradeType.Income => true,
        _ => false,
    };

    public bool CanUpgrade_Gold(UpgradeType type) => CurrencyMgr.Instance.Gold >= GetPrice(type);

    /// <summary>Possible and affordable; the price is not worked out when the purchase is not possible.</summary>
    public bool CanUpgrade(UpgradeType type) => CanUpgrade_Pre(type) && CurrencyMgr.Instance.Gold >= GetPrice(type);

    /// <summary>
    /// Whether the main screen offers the purchase for an advertisement: once the guide is past its
    /// first three steps, exactly when the purchase is possible but the gold is short.
    /// </summary>
    public bool CanUpgrade_AD(UpgradeType type)
    {
        if (GuildMgr.Instance.GuildID < 3)
            return false;
        return type switch
        {
            UpgradeType.Add or UpgradeType.Merge or UpgradeType.Income => !CanUpgrade_Gold(type) && CanUpgrade_Pre(type),
            _ => false,
        };
    }

    #endregion

    /// <summary>
    /// Records one purchase, then tells the guide, the fighter manager (<see cref="SendType.UpgradeOver"/>)
    /// and the main screen (<see cref="SendType.RefreshMain"/>). The counter rises first, so whoever reads
    /// a price while handling those messages already sees the next one.
    /// </summary>
    public void OnUpgrade(UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.Income:
                Income++;
                break;
            case UpgradeType.Merge:
                Upgrade++;
                break;
            case UpgradeType.Add:
                if (Add == 0)
                {
                    // The first fighter sets the squad walking and is announced as level 1.
                    Send.SendMsg(SendType.RecoverMove);
                    LevelUpWindow.Instance?.OpenWin(1);
                }

                Add++;
                break;
        }

        FinishGuild(type);
        var payload = (uint)type < (uint)upgradeOverPayloads.Length ? upgradeOverPayloads[(int)type] : new object[] { type };
        Send.SendMsg(SendType.UpgradeOver, payload);
        Send.SendMsg(SendType.RefreshMain);
    }

    /// <summary>Ends the guide's step when the purchase is the one that step asks for.</summary>
    public void FinishGuild(UpgradeType type)
    {
        var guild = GuildMgr.Instance;
        if (guild.IsFinishGuild())
            return;
        var step = guild.GuildID;
        var matches = type switch
        {
            UpgradeType.Add => step == 0,
            UpgradeType.Merge => step == 2,
            UpgradeType.Income => step == 3,
            _ => false,
        };
        if (matches)
            Send.SendMsg(SendType.FinishGuild);
    }

    /// <summary>Raises the highest level by one, up to 10; at 10 nothing happens.</summary>
    public void AddMaxLevel()
    {
        var level = MaxLevel;
        if (level > 9)
            return;
        MaxLevel = level + 1;
        Send.SendMsg(SendType.RefreshMain);
    }

    public void TopMaxLevel()
    {
        MaxLevel = 9;
        Send.SendMsg(SendType.RefreshMain);
    }

    private void RefreshKeys()
    {
        if (keysFor == worldID)
            return;
        addKey = SaveKey.Add(worldID);
        upgradeKey = SaveKey.Upgrade(worldID);
        limitKey = SaveKey.Limit(worldID);
        maxLevelKey = SaveKey.MaxLevel(worldID);
        keysFor = worldID;
    }
}
