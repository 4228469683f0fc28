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

    /// <summary>
    /// Unit steps the short number form can reach: the largest finite amount, 1.8 × 10^308, is 179.8 of
    /// step 102. The table needs rows 0 to 101 for them, and one row more, since its last row is never shown.
    /// </summary>
    public const int UNIT_STEPS = 102;

    // The suffixes the game ships with, for the steps a short or missing table leaves out: K, M, B, T,
    // then aa, ab, ... az, ba, ... (row 4 is aa).
    private static readonly string[] builtInParts = MakeBuiltInParts(UNIT_STEPS + 1);

    /// <summary>The shipped suffix of row <paramref name="id"/>: K, M, B, T, then two letters from aa on.</summary>
    public static string BuiltInPart(int id)
    {
        if ((uint)id < (uint)builtInParts.Length)
            return builtInParts[id];
        return id < 0 ? string.Empty : MakeBuiltInPart(id);
    }

    /// <summary>
    /// Logs an error when the loaded table lacks rows the number form needs (missing, empty or short):
    /// those steps show the built-in suffixes. True when the table covers every step.
    /// </summary>
    public static bool CheckTable()
    {
        var missing = 0;
        for (var id = 0; id <= UNIT_STEPS; id++)
        {
            if (!cacheMap.ContainsKey(id))
                missing++;
        }

        if (missing == 0)
            return true;
        Runtime.Current.Log.Error("The units table has " + cacheMap.Count.ToString(CultureInfo.InvariantCulture) + " rows and lacks "
            + missing.ToString(CultureInfo.InvariantCulture) + " of the rows 0 to " + UNIT_STEPS.ToString(CultureInfo.InvariantCulture)
            + " that amounts need: the built-in suffixes stand in for them.");
        return false;
    }

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }

    private static string[] MakeBuiltInParts(int count)
    {
        var parts = new string[count];
        for (var i = 0; i < count; i++)
            parts[i] = MakeBuiltInPart(i);
        return parts;
    }

    private static string MakeBuiltInPart(int id)
    {
        switch (id)
        {
            case 0:
                return "K";
            case 1:
                return "M";
            case 2:
                return "B";
            case 3:
                return "T";
        }

        var n = id - 4;
        var first = n / 26;
        return first < 26 ? new string(new[] { (char)('a' + first), (char)('a' + (n % 26)) }) : id.ToString(CultureInfo.InvariantCulture);
    }
}
