/*
 * Runs RefDataMgr.InitBasic on defective units tables and on the shipped one, then reads the
 * logged errors and the texts from ToolMgr.ACNum. A table must be registered with the CleanRun
 * before InitBasic, which reports on what it finds. Both tests expect the same text for the
 * largest double, so the built-in suffixes and the shipped rows have to agree.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

/// <summary>The units table at start: one that lacks rows amounts need is reported, and amounts keep their units.</summary>
public sealed class UnitsTableTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Null stands for no table at all. The last case cuts the shipped text just before row 50; the
    /// line break and tab in the search keep it from matching another 50.
    /// </summary>
    public static TheoryData<string?> BadTables => new()
    {
        null,
        string.Empty,
        "unit suffixes\nUnitsID\tPart\n",
        "unit suffixes\nUnitsID\tPart\n0\tK\n1\tM\n2\tB\n3\tT\n",
        Shipped()[..Shipped().IndexOf("\n50\t", StringComparison.Ordinal)],
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_missing_empty_or_short_units_table_is_an_error_at_start_and_amounts_keep_their_units(string? table)
    {
        if (table != null)
            _run.Table("units", table);

        RefDataMgr.Instance.InitBasic();

        Assert.Contains(_run.Errors, e => e.StartsWith("The units table has ", StringComparison.Ordinal));
        Assert.Equal("1aa", ToolMgr.ACNum(1e15, false, 3));
        Assert.Equal("1K", ToolMgr.ACNum(1000, false, 3));
        Assert.Equal("1.2T", ToolMgr.ACNum(1.2e12, false, 3));
        // The largest double is about 1.798e308, or 179.8 times 1000 to the power 102, so this is
        // the highest step an amount can reach.
        Assert.Equal("179.8dt", ToolMgr.ACNum(double.MaxValue, false, 3));
    }

    [Fact]
    public void The_shipped_units_table_covers_every_amount_and_matches_the_built_in_suffixes()
    {
        _run.Table("units", Shipped());

        RefDataMgr.Instance.InitBasic();

        Assert.DoesNotContain(_run.Errors, e => e.StartsWith("The units table", StringComparison.Ordinal));
        // The bound is inclusive: ids 0 to UNIT_STEPS must all be present.
        for (var id = 0; id <= RefUnits.UNIT_STEPS; id++)
            Assert.Equal(RefUnits.cacheMap[id].Part, RefUnits.BuiltInPart(id));
        Assert.Equal("179.8dt", ToolMgr.ACNum(double.MaxValue, false, 3));
    }

    private static string Shipped() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "refdata", "units.txt"));
}
