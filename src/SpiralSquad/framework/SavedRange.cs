using System.Globalization;
using SpiralSquad.Engine;

namespace SpiralSquad.Framework;

/// <summary>
/// Keeps values read from the save within what play can reach: a hand-edited or damaged save must not give
/// negative prices, infinite gold or more fighters than the squad has places. The stored value is left as
/// it is (the next write of the key stores the value in range); each key out of range is logged once a run.
/// </summary>
public static class SavedRange
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    static SavedRange()
    {
        GameStatics.Register(static () =>
        {
            lock (reported)
                reported.Clear();
        });
    }

    /// <summary><paramref name="value"/> read from <paramref name="key"/>, kept within <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int Clamp(string key, int value, int min, int max)
    {
        if (value >= min && value <= max)
            return value;
        var kept = value < min ? min : max;
        Report(key, value.ToString(CultureInfo.InvariantCulture), kept.ToString(CultureInfo.InvariantCulture),
            min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    /// <summary>Logs once per key and run that the value stored under <paramref name="key"/> was read as <paramref name="kept"/>.</summary>
    public static void Report(string key, string stored, string kept, string range)
    {
        lock (reported)
        {
            if (!reported.Add(key))
                return;
        }

        Runtime.Current.Log.Warning("The save holds " + stored + " under \"" + key + "\", outside " + range + ": read as " + kept + ".");
    }
}
