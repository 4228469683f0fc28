using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class D2TableMgrTests : IDisposable
{
    /// <summary>
    /// The first column, ItemId, is also the cache key here, unlike in the probe table.
    /// </summary>
    private const string UpgradeFields = "ItemId\tWorldId\tUpgradeType\tGoldBase\tGoldMul";
    /// <summary>
    /// Row comes first but the cache key is Id, which lets a test vary the first cell and the key
    /// independently. The other columns cover the cell types bool, float, enum, string and list.
    /// </summary>
    private const string ProbeFields = "Row\tId\tFlag\tRate\tKind\tName\tIds";

    private readonly CleanRun _run = new();

    public D2TableMgrTests()
    {
        // The probe's cache is static and would carry rows from one test into the next, so it is
        // emptied by hand before each test.
        RefProbe.cacheMap.Clear();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_table_loads_one_row_per_content_line_and_skips_blank_lines()
    {
        // The text mixes both line endings, empty lines and a line of only spaces and a tab, none
        // of which may become a row. The enum cells "merge" and "INCOME" also show that names
        // match regardless of case.
        LoadUpgrade("prices per world\n" + UpgradeFields + "\n1\t1\tAdd\t100\t2\n\n\n2\t1\tmerge\t300\t3\r\n\r\n \t \n3\t2\tINCOME\t200\t2\r\n");

        Assert.Empty(_run.Errors);
        Assert.Equal(new[] { 1, 2, 3 }, RefUpgrade.cacheMap.Keys);
        var merge = RefUpgrade.cacheMap[2];
        Assert.Equal((1, UpgradeType.Merge, 300, 3), (merge.WorldId, merge.UpgradeType, merge.GoldBase, merge.GoldMul));
        Assert.Equal(UpgradeType.Income, RefUpgrade.cacheMap[3].UpgradeType);
        // Rows count their lines from 3 in parsed order, whatever was skipped between them.
        Assert.Equal(new[] { 3, 4, 5 }, RefUpgrade.cacheMap.Values.Select(r => r.line));
        Assert.Equal(new[] { "LoadTable:<upgrade> start ...", "LoadTable:<upgrade> end !!! cnt:3" }, _run.Texts(LogLevel.Information));
    }

    [Fact]
    public void Missing_trailing_cells_read_as_defaults_without_a_message()
    {
        // The row has three cells for five columns. The header still names the missing ones, so
        // they become 0 silently, whereas a column absent from the header is reported as an error.
        LoadUpgrade("d\n" + UpgradeFields + "\n7\t1\tAdd\n");
        _run.Table("shop", "d\nItemId\tUnLockType\tParam\tDesc\n4\tGold\t100\n");
        RefDataMgr.Instance.LoadGeneric(RefShop.cacheMap);

        Assert.Empty(_run.Errors);
        Assert.Equal((0, 0), (RefUpgrade.cacheMap[7].GoldBase, RefUpgrade.cacheMap[7].GoldMul));
        Assert.Equal(string.Empty, RefShop.cacheMap[4].Desc);
        Assert.Equal(UnLockType.Gold, RefShop.cacheMap[4].UnLockType);
    }

    [Fact]
    public void Every_kind_of_cell_converts()
    {
        // Row 5 fills every cell: a thousands separator is accepted, the name is trimmed and the
        // list splits at semicolons. Row 6 leaves everything after Id empty and gets false, 0,
        // Add, an empty string and an empty list, not null.
        LoadProbe("d\n" + ProbeFields + "\na\t5\tTRUE\t1,234.5\tmerge\t  spaced name \t1;2;3\nb\t6\t\t\t\t\t\n");

        Assert.Empty(_run.Errors);
        var full = RefProbe.cacheMap[5];
        Assert.Equal((true, 1234.5f, UpgradeType.Merge, "spaced name"), (full.Flag, full.Rate, full.Kind, full.Name));
        Assert.Equal(new[] { 1, 2, 3 }, full.Ids);
        var empty = RefProbe.cacheMap[6];
        Assert.Equal((false, 0f, UpgradeType.Add, string.Empty), (empty.Flag, empty.Rate, empty.Kind, empty.Name));
        Assert.Empty(empty.Ids);
    }

    [Fact]
    public void Rows_with_different_first_cells_but_one_key_replace_each_other()
    {
        // The first cells "a" and "b" differ, so the duplicate check does not stop the second row.
        // Both have Id 5, and the later one overwrites the earlier in the cache.
        LoadProbe("d\n" + ProbeFields + "\na\t5\ttrue\t0\tAdd\tfirst\t\nb\t5\tfalse\t0\tAdd\tsecond\t\n");

        Assert.Empty(_run.Errors);
        Assert.Single(RefProbe.cacheMap);
        Assert.Equal("second", RefProbe.cacheMap[5].Name);
    }

    [Fact]
    public void A_repeated_first_cell_is_reported_and_the_earlier_row_kept()
    {
        LoadUpgrade("d\n" + UpgradeFields + "\n1\t1\tAdd\t100\t2\n1\t2\tMerge\t300\t3\n");

        var error = Assert.Single(_run.Errors);
        Assert.EndsWith(" 表:upgrade 键:1 行:4", error, StringComparison.Ordinal);
        Assert.Equal(UpgradeType.Add, RefUpgrade.cacheMap[1].UpgradeType);
    }

    /// <summary>
    /// The cases cover a blank header, a row with a lone cell, a missing column, an unknown enum
    /// name, a wrong key column, an unregistered resource (null text), a bool other than true or
    /// false, and a bad list part. The exact texts, including line numbers, are part of what is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("upgrade", "d\n \n1\t1\tAdd\t1\t1\n", "ParseTable fieldCnt null(fieldLine: 2), name: upgrade")]
    [InlineData("upgrade", "d\n" + UpgradeFields + "\n1\t1\tAdd\t1\t1\n5\n", "这是一个空行,表:upgrade , 行:4")]
    [InlineData("upgrade", "d\nItemId\tWorldId\tUpgradeType\tGoldBase\n1\t1\tAdd\t1\n", "表\"RefUpgrade\"：第3行第GoldMul列数据填写错误: ")]
    [InlineData("upgrade", "d\n" + UpgradeFields + "\n1\t1\tSell\t1\t1\n", "upgrade表第3行解析错误 字段填写错误或是枚举不存在或是存在空行")]
    [InlineData("upgrade", "d\nId\tWorldId\tUpgradeType\tGoldBase\tGoldMul\n1\t1\tAdd\t1\t1\n", "upgrade表第3行解析错误 字段填写错误或是枚举不存在或是存在空行")]
    [InlineData("upgrade", null, "Failed Load_RefData from refdata/upgrade")]
    [InlineData("probe", "d\n" + ProbeFields + "\na\t1\tyes\t0\tAdd\tn\t\n", "表\"RefProbe\"：第3行第Flag列数据填写错误: yes")]
    [InlineData("probe", "d\n" + ProbeFields + "\na\t1\ttrue\t0\tAdd\tn\t1;x;3\n", "表\"RefProbe\"：第3行第Ids列数据填写错误: x")]
    public void Data_errors_are_logged_with_their_text_and_loading_goes_on(string table, string? text, string expected)
    {
        if (table == "upgrade")
            LoadUpgrade(text);
        else
            LoadProbe(text);

        // Contains is used because one fault can log more than one error, as an unknown enum name
        // does.
        Assert.Contains(expected, _run.Errors);
        Assert.Contains(_run.Texts(LogLevel.Information), t => t.StartsWith("LoadTable:<" + table + "> end !!! cnt:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_column_is_reported_once_per_row_and_the_row_still_loads()
    {
        LoadUpgrade("d\nItemId\tWorldId\tUpgradeType\tGoldBase\n1\t1\tAdd\t1\n2\t1\tAdd\t1\n");

        Assert.Equal(
            new[] { "表\"RefUpgrade\"：第3行第GoldMul列数据填写错误: ", "表\"RefUpgrade\"：第4行第GoldMul列数据填写错误: " },
            _run.Errors);
        Assert.Equal(2, RefUpgrade.cacheMap.Count);
    }

    /// <summary>
    /// Beyond unknown names, the cases include numbers and a comma-joined pair, which .NET's own
    /// Enum.Parse would accept. The loader takes a single defined name and nothing else.
    /// </summary>
    [Theory]
    [InlineData("Sell")]
    [InlineData("7")]
    [InlineData("1")]
    [InlineData("-1")]
    [InlineData("Add, Merge")]
    public void A_row_naming_an_unknown_value_is_dropped_after_both_messages(string kind)
    {
        LoadUpgrade("d\n" + UpgradeFields + "\n1\t1\t" + kind + "\t1\t1\n2\t1\tAdd\t1\t1\n");

        // One bad cell yields two errors, the first quoting the cell. The load then goes on to row
        // 2, and lineValue is null again once the load is over.
        Assert.Equal(2, _run.Errors.Count());
        Assert.Contains(kind, _run.Errors.First(), StringComparison.Ordinal);
        Assert.Equal(new[] { 2 }, RefUpgrade.cacheMap.Keys);
        Assert.Null(RefBase.lineValue);
    }

    [Fact]
    public void A_list_cell_keeps_the_parts_that_convert()
    {
        LoadProbe("d\n" + ProbeFields + "\na\t1\ttrue\t0\tAdd\tn\t1;x;3\n");

        // The part "x" fails by itself: 1 and 3 stay in order and the row is still cached.
        Assert.Equal(new[] { 1, 3 }, RefProbe.cacheMap[1].Ids);
    }

    [Fact]
    public void A_missing_table_leaves_the_cache_empty()
    {
        RefDataMgr.Instance.LoadGeneric(RefShop.cacheMap);

        Assert.Empty(RefShop.cacheMap);
        Assert.Equal(new[] { "Failed Load_RefData from refdata/shop" }, _run.Errors);
        Assert.Equal("LoadTable:<shop> end !!! cnt:0", _run.Texts(LogLevel.Information).Last());
        // A failed load must also bring the pending count back to zero.
        Assert.Equal(0, RefDataMgr.pendings);
    }

    [Fact]
    public void Parse_value_follows_the_cell_rules_and_the_manager_reports_failures()
    {
        Assert.Equal(string.Empty, RefBase.ParseValue(string.Empty, typeof(string)));
        Assert.Equal(0, RefBase.ParseValue(string.Empty, typeof(int)));
        Assert.Equal(UpgradeType.Add, RefBase.ParseValue(string.Empty, typeof(UpgradeType)));
        Assert.Equal(UpgradeType.Income, RefBase.ParseValue(" income ", typeof(UpgradeType)));
        // Digits are refused for an enum even when passed directly, with an ArgumentException
        // rather than a null.
        Assert.Throws<ArgumentException>(() => RefBase.ParseValue("2", typeof(UpgradeType)));
        Assert.Equal(0f, RefBase.ParseValue("0", typeof(float)));
        Assert.Equal(12345678901L, RefBase.ParseValue("12345678901", typeof(long)));
        Assert.Equal(true, RefBase.ParseValue("True", typeof(bool)));
        // A type the parser does not handle gives null without throwing, while bad text for a
        // handled type throws.
        Assert.Null(RefBase.ParseValue("1", typeof(double)));
        Assert.Throws<FormatException>(() => RefBase.ParseValue("abc", typeof(int)));

        // The manager's version catches the exception, logs it and returns null. The single error
        // also proves that the direct RefBase calls above logged nothing.
        Assert.Null(RefDataMgr.ParseValue("abc", typeof(int)));
        var error = Assert.Single(_run.Errors);
        Assert.StartsWith("ParseValue type:System.Int32, value:abc, failed: ", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("RefShop")]
    [InlineData("RefUnits")]
    [InlineData("RefUpgrade")]
    [InlineData("RefSign")]
    [InlineData("RefTask")]
    public void Looking_up_a_missing_row_logs_its_key_and_gives_nothing(string rowClass)
    {
        // GetRef is static on each row class, so the class name from the test data is mapped to a
        // call by hand; the last arm serves RefTask. A new row class needs both a data line and an
        // arm.
        object? row = rowClass switch
        {
            "RefShop" => RefShop.GetRef(999),
            "RefUnits" => RefUnits.GetRef(999),
            "RefUpgrade" => RefUpgrade.GetRef(999),
            "RefSign" => RefSign.GetRef(999),
            _ => RefTask.GetRef(999),
        };

        Assert.Null(row);
        Assert.Equal(new[] { "error " + rowClass + " key:999" }, _run.Errors);
    }

    [Fact]
    public void The_loading_routines_end_at_once_for_synchronous_loads()
    {
        _run.Table("units", "d\nUnitsID\tPart\n0\tK\n");
        var load = RefDataMgr.Instance.Co_LoadGeneric(RefUnits.cacheMap);
        // The first MoveNext already returns false, yet the row is in the cache: all the work
        // happens in that call, without a yield.
        Assert.False(load.MoveNext());
        Assert.Single(RefUnits.cacheMap);

        // Init is run to its end by hand, as a coroutine runner would do. The start and end
        // messages must be the last two information entries, so nothing at that level is logged
        // between them.
        var init = RefDataMgr.Instance.Init();
        while (init.MoveNext())
        {
        }

        Assert.Equal(new[] { "RefDataMgr Init Start!!!", "RefDataMgr Init End!!!" }, _run.Texts(LogLevel.Information).TakeLast(2));
    }

    /// <summary>
    /// The text is registered before loading, since LoadGeneric looks the resource up by table
    /// name. Null registers nothing and so exercises the missing-resource path.
    /// </summary>
    private void LoadUpgrade(string? text)
    {
        if (text != null)
            _run.Table("upgrade", text);
        RefDataMgr.Instance.LoadGeneric(RefUpgrade.cacheMap);
    }

    private void LoadProbe(string? text)
    {
        if (text != null)
            _run.Table("probe", text);
        RefDataMgr.Instance.LoadGeneric(RefProbe.cacheMap);
    }
}
