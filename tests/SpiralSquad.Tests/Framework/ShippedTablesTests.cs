/*
 * Loads the real data tables and checks that they are complete and consistent with the
 * enumerations and code that use them. The constructor registers the files, then a test calls
 * InitBasic or LoadAll, which fill the static cacheMap of each row class. Some tests follow links
 * between tables, others compare row counts with the text files or run the units through ToolMgr.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Framework;

public sealed class ShippedTablesTests : IDisposable
{
    private readonly CleanRun _run = new();

    public ShippedTablesTests()
    {
        RefDataFiles.Register(_run.Runtime);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Start_up_loads_shop_units_upgrade_and_language_in_that_order_without_errors()
    {
        RefDataMgr.Instance.InitBasic();

        Assert.Empty(_run.Errors);
        var starts = _run.Texts(LogLevel.Information).Where(t => t.EndsWith("start ...", StringComparison.Ordinal));
        // The comparison is on the whole sequence, so an additional table loaded at start-up fails
        // it just as a changed order does.
        Assert.Equal(new[] { "LoadTable:<shop> start ...", "LoadTable:<units> start ...", "LoadTable:<upgrade> start ...", "LoadTable:<language> start ..." }, starts);
        Assert.NotEmpty(RefShop.cacheMap);
        Assert.NotEmpty(RefUnits.cacheMap);
        Assert.NotEmpty(RefUpgrade.cacheMap);
        // Sign and task rows are not part of InitBasic. The maps are static, so this also relies
        // on no rows being left from an earlier test.
        Assert.Empty(RefSign.cacheMap);
        Assert.Empty(RefTask.cacheMap);
        Assert.NotEmpty(RefLanguage.cacheMap);
    }

    [Fact]
    public void Every_shipped_table_loads_every_row()
    {
        LoadAll();

        Assert.Empty(_run.Errors);
        foreach (var (name, count) in new[] { ("shop", RefShop.cacheMap.Count), ("units", RefUnits.cacheMap.Count), ("upgrade", RefUpgrade.cacheMap.Count), ("sign", RefSign.cacheMap.Count), ("task", RefTask.cacheMap.Count), ("language", RefLanguage.cacheMap.Count) })
        {
            // Counts the data rows straight from the file: the first two lines are not rows, and
            // blank lines are ignored. Since the maps are keyed, two rows with the same key would
            // also show up as a lower count.
            var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "refdata", name + ".txt")).Skip(2).Count(l => l.Trim().Length > 0);
            Assert.True(lines == count, $"{name}: {count} of {lines} rows loaded");
        }
    }

    [Fact]
    public void Shop_task_and_sign_rows_use_every_value_of_their_enumerations()
    {
        LoadAll();

        // Equality works both ways: a member that no row uses fails, and so does a row value that
        // is not a defined member.
        Assert.Equal(Enum.GetValues<UnLockType>(), RefShop.cacheMap.Values.Select(r => r.UnLockType).Distinct().Order());
        Assert.Equal(Enum.GetValues<TaskType>(), RefTask.cacheMap.Values.Select(r => r.TaskType).Distinct().Order());
        Assert.Equal(Enum.GetValues<RewardType>(), RefSign.cacheMap.Values.Select(r => r.RewardType).Distinct().Order());
        // For items unlocked by a task, Param is the key of that task; without the row the item
        // could not be tied to a task.
        foreach (var item in RefShop.cacheMap.Values.Where(r => r.UnLockType == UnLockType.Task))
            Assert.True(RefTask.cacheMap.ContainsKey(item.Param), $"shop item {item.ItemId} waits for the missing task {item.Param}");
    }

    [Fact]
    public void Both_starting_worlds_have_a_price_row_for_every_purchase()
    {
        LoadAll();

        foreach (var world in new[] { 1, 2 })
        {
            // There is no Distinct here, so each world needs exactly one row per upgrade type, and
            // a duplicate price row fails as well.
            var types = RefUpgrade.cacheMap.Values.Where(r => r.WorldId == world).Select(r => r.UpgradeType).Order();
            Assert.Equal(Enum.GetValues<UpgradeType>(), types);
        }
    }

    [Fact]
    public void Every_balance_a_double_can_hold_gets_a_unit_suffix()
    {
        LoadAll();
        var seen = new HashSet<string>();
        var units = 1;
        // Walks 1e3, 1e6 and so on up to 1e303. The bound stops before 1e306, so the amount never
        // overflows to infinity; the 101 passes leave units at 102.
        for (var amount = 1000.0; amount < double.MaxValue / 999; amount *= 1000, units++)
        {
            var text = ToolMgr.ACNum(amount, false, 3);
            var suffix = ToolMgr.GetUnit(units);
            Assert.Equal("1" + suffix, text);
            // HashSet.Add returns false for a suffix already seen, which would make two different
            // amounts read alike.
            Assert.True(suffix.Length > 0 && seen.Add(suffix), $"step {units} has the suffix '{suffix}'");
        }

        Assert.Equal(102, units);
        // The largest double is about 179.8e306, and 306 / 3 = 102 gives its unit.
        Assert.Equal("179.8" + ToolMgr.GetUnit(102), ToolMgr.ACNum(double.MaxValue, false, 3));
        Assert.NotEqual(string.Empty, ToolMgr.GetUnit(102));
        Assert.Equal(new[] { "K", "M", "B", "T", "aa", "ab" }, Enumerable.Range(1, 6).Select(ToolMgr.GetUnit));
    }

    [Theory]
    [InlineData("Please wait, AD not ready")]
    [InlineData("No Ad Ready!")]
    [InlineData("MAX")]
    [InlineData("LV:{0}")]
    [InlineData("ATK: {0}")]
    [InlineData("Next")]
    public void The_texts_the_game_shows_have_every_translation(string key)
    {
        LoadAll();

        var row = RefLanguage.cacheMap[key];
        Assert.Equal(key, row.Key);
        foreach (var language in new[] { SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.Indonesian, SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.Portuguese, SystemLanguage.Russian, SystemLanguage.Thai, SystemLanguage.Turkish, SystemLanguage.Vietnamese })
            Assert.False(string.IsNullOrWhiteSpace(row.Column(language)), $"{key} has no {language} text");
        // A translation without the placeholder would silently lose the number when formatted.
        if (key.Contains("{0}", StringComparison.Ordinal))
            Assert.All(RowTexts(row), t => Assert.Contains("{0}", t, StringComparison.Ordinal));
    }

    private static IEnumerable<string> RowTexts(RefLanguage row) =>
        new[] { row.CN, row.DE, row.ES, row.FR, row.ID, row.IT, row.JA, row.KO, row.PT, row.RU, row.TH, row.TR, row.VI, row.ZH_TW };

    /// <summary>
    /// InitBasic leaves the sign and task tables out, so they are loaded here. Needs the files
    /// registered by the constructor.
    /// </summary>
    private static void LoadAll()
    {
        var mgr = RefDataMgr.Instance;
        mgr.InitBasic();
        mgr.LoadGeneric(RefSign.cacheMap);
        mgr.LoadGeneric(RefTask.cacheMap);
        mgr.LoadGeneric(RefLanguage.cacheMap);
    }
}
