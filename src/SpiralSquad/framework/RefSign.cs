/*
 * Holds the sign-in rewards as one object per day: LoadByLine fills an object from a row of text
 * columns, and GetRef looks a day up in the shared static map.
 */
using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>The reward of one sign-in day.</summary>
public sealed class RefSign : RefBase
{
    public static readonly Dictionary<int, RefSign> cacheMap = new();

    public int Day;
    public RewardType RewardType;
    public int RewardNum;

    /// <summary>
    /// Runs before the first instance or static access, so the clearing is registered before the
    /// map can hold a row.
    /// </summary>
    static RefSign()
    {
        GameStatics.Register(static () => cacheMap.Clear());
    }

    /// <summary>The row with that day, or null after logging the missing key.</summary>
    public static RefSign? GetRef(int id)
    {
        if (cacheMap.TryGetValue(id, out var row))
            return row;
        Runtime.Current.Log.Error("error RefSign key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // Goes first because the getters below receive only a column name, not the row.
        base.LoadByLine(_value, _line);
        Day = GetInt("Day");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardNum = GetInt("RewardNum");
    }
}
