/*
 * Boots the game on saves with one value patched and compares what the managers then report with
 * the expected text. Both theories share the private Boot, which writes a sound save, patches it
 * and runs the first frame, and Read, which turns a figure's name into text from the live
 * managers. Out-of-range rows must give a corrected value and one warning, in-range rows the
 * stored value and no warning. The roster test patches a list far longer than the squad and checks
 * what is left of it.
 */
using System.Globalization;
using SpiralSquad.Autoplay;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// A save whose values play cannot make (edited by hand, or damaged) is read as the nearest one it can:
/// no negative prices, no infinite gold, no squad beyond its places, no world without scenery. Each value
/// out of range is logged once, and the game plays on.
/// </summary>
public sealed class SavedRangeTests : IDisposable
{
    private readonly PreparedSave _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Looks up the current world on each use, so it is valid only after Boot. The rows that read a
    /// price or the count limit leave WORLDID unpatched.
    /// </summary>
    private static WorldInfo World1 => WorldMgr.Instance.GetCurWorld().info;

    /// <summary>
    /// The third column is raw JSON, so a string brings its own quotes and a list inside a string
    /// is escaped once more. Only the patched part changes: GetLevel_1 at 99 reads "10,1", as the
    /// second fighter keeps level 1. A repeated world 2 is dropped, an unknown world 3 is dropped
    /// and a missing world 1 is added. 1e309 is beyond the largest double, about 1.8e308, and reads
    /// as 0 gold.
    /// </summary>
    public static TheoryData<string, string, string, string, string> OutOfRange => new()
    {
        // section, key, stored JSON, what is read, what it reads as
        { "ints", "Add_1", "-5", "add price", "0" },
        { "ints", "Add_1", "-2147483648", "add price", "0" },
        { "ints", "Upgrade_1", "-3", "merge price", "0" },
        { "ints", "Limit_1", "-7", "income price", "100" },
        { "ints", "MAX_LEVEL_1", "999", "count limit", "21" },
        { "ints", "MAX_LEVEL_1", "0", "count limit", "3" },
        { "ints", "MAX_LEVEL_1", "-4", "count limit", "3" },
        { "ints", "GetLevel_1", "99", "levels", "10,1" },
        { "ints", "GetLevel_1", "-4", "levels", "1,1" },
        { "strings", "1000_Cash", "\"1e309\"", "gold", "0" },
        { "strings", "1000_Cash", "\"-1e309\"", "gold", "0" },
        { "strings", "1000_Cash", "\"-12\"", "gold", "0" },
        { "ints", "WORLDID", "7", "world", "1" },
        { "ints", "WORLDID", "-1", "world", "1" },
        { "strings", "UNLOCK_WORLDID", "\"{\\\"target\\\":[1,2,2]}\"", "unlocked", "1,2" },
        { "strings", "UNLOCK_WORLDID", "\"{\\\"target\\\":[1,2,3]}\"", "unlocked", "1,2" },
        { "strings", "UNLOCK_WORLDID", "\"{\\\"target\\\":[2]}\"", "unlocked", "1,2" },
        { "strings", "KITE_LIST", "\"{\\\"target\\\":[99,1]}\"", "roster", "10,1" },
        { "strings", "KITE_LIST", "\"{\\\"target\\\":[-3,1]}\"", "roster", "0,1" },
    };

    /// <summary>
    /// MAX_LEVEL_1 at 10 gives the limit 21 without a warning, the same 21 that 999 is brought down
    /// to with one.
    /// </summary>
    public static TheoryData<string, string, string, string, string> InRange => new()
    {
        { "ints", "Add_1", "17", "add price", "80" },
        { "ints", "MAX_LEVEL_1", "10", "count limit", "21" },
        { "ints", "WORLDID", "2", "world", "2" },
        { "strings", "1000_Cash", "\"1.5E+300\"", "gold", "1.5E+300" },
        // The largest counter is a counter still: the income it gives stays positive.
        { "ints", "Limit_1", "2147483647", "income positive", "True" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_play_cannot_reach_is_read_within_range_logged_once_and_played(string section, string key, string json, string figure, string expected)
    {
        var host = Boot(section, key, json);

        // Read before any further step, since play changes gold, prices and levels.
        Assert.Equal(expected, Read(figure));
        host.Step(1f);
        Assert.True(GameRun.IsOpen("MainWindow"));
        new AutoPlayBot(host, AutoPlayStrategy.Tapper).Play(10f);
        Assert.True(host.IsRunning);
        Assert.True(double.IsFinite(CurrencyMgr.Instance.Gold));
        Assert.True(CharMgr.Instance.SecIncome() >= 0);
        // Checked after ten seconds of play, so later reads of the same value must not warn again.
        // The quotes keep a key from matching a longer one: "WORLDID" is not found in a warning
        // about "UNLOCK_WORLDID".
        Assert.Single(_save.Texts(LogLevel.Warning), t => t.Contains("\"" + key + "\"", StringComparison.Ordinal));
        Assert.Empty(_save.Errors);
    }

    [Theory]
    [MemberData(nameof(InRange))]
    public void A_value_within_range_is_read_as_stored_without_a_word(string section, string key, string json, string figure, string expected)
    {
        Boot(section, key, json);

        Assert.Equal(expected, Read(figure));
        Assert.DoesNotContain(_save.Texts(LogLevel.Warning), t => t.Contains("\"" + key + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_roster_beyond_the_squads_places_starts_the_front_most_fighters_only()
    {
        _save.WriteSave();
        var roster = string.Join(",", Enumerable.Repeat("1", 10_000));
        _save.Patch("strings", SaveKey.KITE_LIST, "\"{\\\"target\\\":[" + roster + "]}\"");
        var host = _save.Boot();
        host.Frames(1);

        Assert.Equal(CharMgr.SQUAD_PLACES, CharMgr.Instance.charViews.Count);
        // The fighters kept are the first ones of the list, in order, each with its 1-based
        // position as countIndex.
        Assert.Equal(Enumerable.Range(1, CharMgr.SQUAD_PLACES), CharMgr.Instance.charViews.Select(v => v.info.countIndex));
        // Surplus fighters become 0 in the list instead of being removed, so it stays 10,000 long
        // and each position still stands for the same fighter number.
        Assert.Equal(CharMgr.SQUAD_PLACES, CharMgr.Instance.charList.Count(l => l != 0));
        Assert.Equal(10_000, CharMgr.Instance.charList.Count);
        Assert.Single(_save.Texts(LogLevel.Warning), t => t.Contains("10000 living fighters", StringComparison.Ordinal));
        host.Step(2f);
        Assert.True(host.IsRunning);
    }

    /// <summary>
    /// The order is fixed: Patch edits the store file that WriteSave creates, and the game must
    /// start after both. The managers can be read once the first frame has finished start-up, which
    /// isInit confirms.
    /// </summary>
    private HeadlessHost Boot(string section, string key, string json)
    {
        _save.WriteSave();
        _save.Patch(section, key, json);
        var host = _save.Boot();
        host.Frames(1);
        Assert.True(Launch.Instance.isInit);
        return host;
    }

    /// <summary>
    /// Numbers use the invariant culture so the expected texts hold on any machine. "unlocked" adds
    /// " views differ" when the number of world views does not match the list, which fails the
    /// comparison even if the ids are right. An unknown figure throws.
    /// </summary>
    private static string Read(string figure) => figure switch
    {
        "add price" => World1.GetAddPrice().ToString(CultureInfo.InvariantCulture),
        "merge price" => World1.GetMergePrice().ToString(CultureInfo.InvariantCulture),
        "income price" => World1.GetIncomePrice().ToString(CultureInfo.InvariantCulture),
        "income positive" => (CharMgr.Instance.SecIncome() > 0 && CharMgr.Instance.Atk_Once() > 0).ToString(),
        "count limit" => World1.CountLimit().ToString(CultureInfo.InvariantCulture),
        "levels" => string.Join(",", CharMgr.Instance.charViews.Select(v => v.info.Level)),
        "gold" => CurrencyMgr.Instance.Gold.ToString(CultureInfo.InvariantCulture),
        "world" => WorldMgr.Instance.WorldID.ToString(CultureInfo.InvariantCulture),
        "unlocked" => string.Join(",", WorldMgr.Instance.unlockWorldID) + (WorldMgr.Instance.WorldViews.Count == WorldMgr.Instance.unlockWorldID.Count ? string.Empty : " views differ"),
        "roster" => string.Join(",", CharMgr.Instance.charList),
        _ => throw new ArgumentOutOfRangeException(nameof(figure), figure, null),
    };
}
