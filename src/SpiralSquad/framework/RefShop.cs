using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>A shop item: how it is unlocked, the price or task it needs, and its description text.</summary>
public sealed class RefShop : RefBase
{
    public static readonly Dictionary<int, RefShop> cacheMap = new();

    public int ItemId;
    public UnLockType UnLockType;
    public int Param;
    public string Desc = string.Empty;

    static RefShop()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>The row with that id, or null after logging the missing key.</summary>
    public static RefShop? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out var row))
            return row;
        Runtime.Current.Log.Error("error RefShop key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        Param = GetInt("Param");
        Desc = GetString("Desc");
    }
}
