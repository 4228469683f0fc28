/*
 * Pins down how LocalSave stores and reads values: typed reads with defaults, booleans kept as
 * integers, enumeration keys, and lists kept as JSON text. Each test gets its own CleanRun, which
 * supplies the preference store and collects logged errors. Many reads pass a default that differs
 * from the expected value, so a lost value cannot pass for a stored one. The exact texts matter,
 * because saved games are read back through them.
 */
using System.Globalization;
using System.Text.Json;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class LocalSaveTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Values_read_back_as_written_and_absent_keys_give_the_default()
    {
        LocalSave.SetInt(SaveKey.WORLDID, 2);
        LocalSave.SetFloat("f", 1.25f);
        LocalSave.SetString(SaveKey.CASH, "1234.5");
        LocalSave.SetBool(SaveKey.IS_SHOW_RATE, true);

        Assert.Equal(2, LocalSave.GetInt(SaveKey.WORLDID, 1));
        Assert.Equal(1.25f, LocalSave.GetFloat("f", 0f));
        Assert.Equal("1234.5", LocalSave.GetString(SaveKey.CASH, "0"));
        Assert.True(LocalSave.GetBool(SaveKey.IS_SHOW_RATE, false));
        // Reading the boolean as an integer shows its stored form: true is 1.
        Assert.Equal(1, LocalSave.GetInt(SaveKey.IS_SHOW_RATE, 0));

        Assert.Equal(1, LocalSave.GetInt(SaveKey.LEVELCOUNT, 1));
        Assert.Equal(1, LocalSave.GetInt(SaveKey.MaxLevel(1), 1));
        Assert.True(LocalSave.GetBool(SaveKey.OPEN_MUSIC, true));
        // The read just above returned its default without writing it, so the key is still absent.
        Assert.False(LocalSave.HasKey(SaveKey.OPEN_MUSIC));
        Assert.Empty(LocalSave.GetList<int>(SaveKey.UNLOCK_WORLDID));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_for_the_stored_integer_1(int stored, bool expected)
    {
        // The read below passes true as default, so a false result must come from the stored
        // integer: 2 and -1 are present but are not 1.
        LocalSave.SetInt("flag", stored);
        Assert.Equal(expected, LocalSave.GetBool("flag", true));
    }

    [Fact]
    public void An_enumeration_value_keys_by_its_name()
    {
        LocalSave.SetInt(TaskType.SignInDay, 4);

        // The text "SignInDay" reaches the same value as the enumeration member, so renaming a
        // member would lose what was saved under it.
        Assert.Equal(4, LocalSave.GetInt("SignInDay", 0));
        Assert.Equal(4, LocalSave.GetInt(TaskType.SignInDay, 0));
        Assert.Equal(0, LocalSave.GetInt(TaskType.BestScore, 0));
    }

    [Fact]
    public void A_list_is_stored_as_the_json_of_its_wrapper_and_keeps_its_order()
    {
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { 3, 0, 2 });

        Assert.Equal("{\"target\":[3,0,2]}", LocalSave.GetString(SaveKey.KITE_LIST, string.Empty));
        var back = LocalSave.GetList<int>(SaveKey.KITE_LIST);
        Assert.Equal(new[] { 3, 0, 2 }, back);

        // The list handed out is the caller's own: adding 9 to it must not reach the store or
        // later reads.
        back.Add(9);
        Assert.Equal(new[] { 3, 0, 2 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(500)]
    public void A_list_of_numbers_is_stored_as_the_serializer_writes_it_and_an_unchanged_one_changes_nothing(int count)
    {
        var list = new List<int>();
        // Mixes the extremes of int with single digits to vary the text length: i = 0 gives
        // -2147483648, i = 1 gives 2147483646 and i = 2 gives 2. A count of 0 covers the empty
        // array.
        for (var i = 0; i < count; i++)
            list.Add(i % 3 == 0 ? int.MinValue + i : i % 3 == 1 ? int.MaxValue - i : i % 10);
        LocalSave.SetList(SaveKey.KITE_LIST, list);
        // JsonSerializer is the reference here, so whatever way SetList builds its text must match
        // it character for character.
        Assert.Equal(JsonSerializer.Serialize(new Serialization<int>(list)), LocalSave.GetString(SaveKey.KITE_LIST, "x"));

        var store = _run.Runtime.Preferences;
        var changes = store.ChangeCount;
        // Passes a new list with equal contents, so the unchanged case has to be recognised by
        // content and not by reference.
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int>(list));
        Assert.Equal(changes, store.ChangeCount);
        Assert.Equal(list, LocalSave.GetList<int>(SaveKey.KITE_LIST));
    }

    [Theory]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void A_list_of_numbers_is_written_the_same_whatever_the_culture_of_the_thread(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Cultures may write negative numbers with a sign other than the ASCII minus, which
            // would not be valid JSON; -5 is in the list for that reason.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { -5, 12000, 0 });
        }
        finally
        {
            // Restored even when SetList throws, because the thread may go on to run other tests.
            // The reads below therefore happen under the previous culture.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal("{\"target\":[-5,12000,0]}", LocalSave.GetString(SaveKey.KITE_LIST, string.Empty));
        Assert.Equal(new[] { -5, 12000, 0 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
    }

    [Fact]
    public void A_list_key_holding_the_empty_text_reads_as_an_empty_list_and_stays_unwritten()
    {
        LocalSave.SetString(SaveKey.KITE_LIST, string.Empty);

        Assert.Empty(LocalSave.GetList<int>(SaveKey.KITE_LIST));
        Assert.Equal(string.Empty, LocalSave.GetString(SaveKey.KITE_LIST, "x"));
        Assert.Empty(_run.Errors);
    }

    [Theory]
    [InlineData("[1,2")]
    [InlineData("not json")]
    [InlineData("{\"target\":[\"a\"]}")]
    [InlineData("null")]
    public void A_broken_list_is_logged_and_read_as_empty_until_the_game_writes_it_again(string broken)
    {
        // The cases are a cut-off array, text that is not JSON, an element of the wrong type, and
        // the JSON literal null, which parses but yields no wrapper.
        LocalSave.SetString(SaveKey.KITE_LIST, broken);

        Assert.Empty(LocalSave.GetList<int>(SaveKey.KITE_LIST));
        Assert.Empty(LocalSave.GetList<int>(SaveKey.KITE_LIST));

        // Two reads give two errors, so a failed read is not remembered, and the message names the
        // key in quotes.
        Assert.Equal(2, _run.Errors.Count(e => e.Contains("\"KITE_LIST\"", StringComparison.Ordinal)));
        // Reading leaves the broken text in place; only the next SetList replaces it.
        Assert.Equal(broken, LocalSave.GetString(SaveKey.KITE_LIST, string.Empty));

        LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { 1 });
        Assert.Equal(new[] { 1 }, LocalSave.GetList<int>(SaveKey.KITE_LIST));
    }

    [Fact]
    public void A_dictionary_wrapper_round_trips_through_keys_and_values()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var json = JsonSerializer.Serialize(new Serialization<string, int>(map));
        Assert.Equal("{\"keys\":[\"a\",\"b\"],\"values\":[1,2]}", json);

        // Three keys meet two values: pairs are formed up to the shorter list, so "c" is dropped
        // instead of throwing.
        var back = JsonSerializer.Deserialize<Serialization<string, int>>("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}")!;
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, back.ToDictionary());
    }

    [Fact]
    public void Numbered_keys_append_the_decimal_number()
    {
        // Some keys join the number with an underscore and others do not. These texts address
        // values in existing saves, so changing one would orphan what is stored under it.
        Assert.Equal("GetLevel_12", SaveKey.GetLevel(12));
        Assert.Equal("GetWorldID_0", SaveKey.GetWorldID(0));
        Assert.Equal("Add_1", SaveKey.Add(1));
        Assert.Equal("Upgrade_2", SaveKey.Upgrade(2));
        Assert.Equal("Limit_2", SaveKey.Limit(2));
        Assert.Equal("MAX_LEVEL_1", SaveKey.MaxLevel(1));
        Assert.Equal("TaskComplete3", SaveKey.TaskComplete(3));
        Assert.Equal("UnLockItemId4", SaveKey.UnLockItem(4));
        Assert.Equal("NewItemId5", SaveKey.NewItem(5));
    }
}
