using System.Globalization;
using System.Text;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// The balance table as comma-separated text: a header row, then one row per sample, columns in a fixed
/// order, numbers in the invariant culture (a point for decimals, no thousands separator; gold and
/// income in their shortest exact form), lines ended by "\n" on every system.
/// </summary>
public static class BalanceCsv
{
    /// <summary>The column names, in order.</summary>
    public static readonly IReadOnlyList<string> Columns = BuildColumns();

    public static string Write(IReadOnlyList<SimulationSample> samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var text = new StringBuilder();
        text.AppendJoin(',', Columns).Append('\n');
        foreach (var s in samples)
        {
            Field(text, s.Time.ToString("0.000", CultureInfo.InvariantCulture));
            Field(text, Number(s.Gold));
            Field(text, Number(s.IncomePerSecond));
            Field(text, Number(s.GoldPerBlow));
            Field(text, Whole(s.Fighters));
            for (var level = 0; level < Levels; level++)
                Field(text, Whole(level < s.FightersByLevel.Count ? s.FightersByLevel[level] : 0));
            Field(text, Whole(s.BestLevel));
            Field(text, Number(s.AddPrice));
            Field(text, Whole(s.AddCount));
            Field(text, Number(s.MergePrice));
            Field(text, Whole(s.MergeCount));
            Field(text, Number(s.IncomePrice));
            Field(text, Whole(s.IncomeCount));
            Field(text, Whole(s.GuideStep));
            Field(text, Whole(s.World));
            Field(text, Whole(s.WorldsUnlocked));
            Field(text, Whole(s.BossKills));
            Field(text, Whole(s.BoostsActive));
            Field(text, Flag(s.DoubleIncome));
            Field(text, Flag(s.DoubleSpeed));
            Field(text, Flag(s.Hero));
            Field(text, Flag(s.TapBoost));
            text[^1] = '\n';
        }

        return text.ToString();
    }

    /// <summary>Fighter levels with a column each.</summary>
    private const int Levels = 10;

    private static List<string> BuildColumns()
    {
        var columns = new List<string> { "time_s", "gold", "income_per_s", "gold_per_blow", "fighters" };
        for (var level = 1; level <= Levels; level++)
            columns.Add("fighters_lv" + level.ToString(CultureInfo.InvariantCulture));
        columns.AddRange(new[]
        {
            "best_level", "fighter_price", "fighters_bought", "merge_price", "merges_bought", "income_price", "income_raises",
            "guide_step", "world", "worlds_unlocked", "boss_kills", "boosts_active",
            "boost_double_income", "boost_double_speed", "boost_hero", "boost_tap",
        });
        return columns;
    }

    private static void Field(StringBuilder text, string value) => text.Append(value).Append(',');

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool value) => value ? "1" : "0";
}
