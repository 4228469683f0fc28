using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>One unit suffix of the short number form: row 0 is the suffix of thousands, row 1 of millions, and so on.</summary>
public sealed class RefUnits : RefBase
{
    public static readonly Dictionary<int, RefUnits> cacheMap = new();

    public int UnitsID;
    public string Part = string.Empty;

    static RefUnits()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>The row with that id, or null after logging the missing key.</summary>
    public static RefUnits? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out var row))
            return row;
        Runtime.Current.Log.Error("error RefUnits key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
