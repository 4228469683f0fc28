using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>The price base and multiplier of one purchase type in one world.</summary>
public sealed class RefUpgrade : RefBase
{
    public static readonly Dictionary<int, RefUpgrade> cacheMap = new();

    public int ItemId;
    public int WorldId;
    public UpgradeType UpgradeType;
    public int GoldBase;
    public int GoldMul;

    static RefUpgrade()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>The row with that id, or null after logging the missing key.</summary>
    public static RefUpgrade? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out var row))
            return row;
        Runtime.Current.Log.Error("error RefUpgrade key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        WorldId = GetInt("WorldId");
        UpgradeType = GetEnum<UpgradeType>("UpgradeType");
        GoldBase = GetInt("GoldBase");
        GoldMul = GetInt("GoldMul");
    }
}
