/*
 * Checks that the preference store keeps typed values in memory and on disk, and that it recovers
 * from damaged files. A typical test fills a store, calls Save and opens a second store on the
 * same directory, so the values read must have come from the file. The store works with a main
 * file, a temporary file and a backup; unreadable files are moved aside under a ".broken-" name.
 * Most tests also look at the shared log, since recovery must leave a warning and ordinary use
 * must leave nothing.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;

namespace SpiralSquad.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Contents the store must refuse, by the name used in the test cases. Some are valid JSON and
    /// still unusable: a root that is not an object, a missing format, a format of 2, or a section
    /// that is an array.
    /// </summary>
    private static readonly Dictionary<string, byte[]> BrokenFiles = new()
    {
        ["truncated"] = "{\"format\":1,\"ints\":{\"a\":1,\"b\":"u8.ToArray(),
        ["empty"] = Array.Empty<byte>(),
        ["not json"] = "this is not a store"u8.ToArray(),
        ["binary"] = new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80, 0x81 },
        ["array root"] = "[1, 2, 3]"u8.ToArray(),
        ["no format"] = "{\"ints\":{\"a\":1}}"u8.ToArray(),
        ["newer format"] = "{\"format\":2,\"ints\":{\"a\":1}}"u8.ToArray(),
        ["section not an object"] = "{\"format\":1,\"ints\":[1]}"u8.ToArray(),
    };

    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Stores opened in a test share this log, so an empty list at the end speaks for the writing
    /// store as well as the reading one.
    /// </summary>
    private readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_round_trip_exactly_through_a_save_and_a_new_store()
    {
        // Includes values that plain decimal JSON numbers cannot hold, NaN and the infinities, and
        // the negative zero, whose sign is easily lost.
        float[] floats = { 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0f, 123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        string[] texts = { "", "1000.25", "quote \" backslash \\ newline \n tab \t", "Ünïcödé 日本語 🎉" };
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++)
            store.SetFloat("f" + i, floats[i]);
        for (var i = 0; i < texts.Length; i++)
            store.SetString("s" + i, texts[i]);
        store.Save();

        var again = new PreferenceStore(_dir.Path, _log);
        // Two ints, nine floats and four texts make 15.
        Assert.Equal(2 + floats.Length + texts.Length, again.Count);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        // Bits are compared because -0 and 0 count as equal as floats. The default of 42 is none
        // of the stored values, so a key that got lost cannot pass.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(again.GetFloat("f" + i, 42f)));
        for (var i = 0; i < texts.Length; i++)
            Assert.Equal(texts[i], again.GetString("s" + i, "default"));
        // Filling the store from the file must not count as a change, or the next Save would
        // rewrite it for nothing.
        Assert.False(again.IsDirty);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Texts_with_escapes_control_characters_and_long_runs_round_trip()
    {
        // The last two texts put the emoji's two halves at positions 2047 and 2048, and at 2046
        // and 2047, so a pair is tried both across and just before a boundary at 2048. The other
        // texts cover characters that need escaping and runs longer than one piece.
        string[] texts =
        {
            "\u0001\u001f\b\f\r \"quoted\" \\ \u007f",
            "{\"target\":[" + string.Join(",", Enumerable.Repeat("0", 20_000)) + "]}",
            new string('\u00e9', 9_000) + "\ud83c\udf89",
            // Long texts are written in pieces: a pair across a piece's end, and quotes in every piece.
            new string('x', 2_047) + "\ud83c\udf89" + string.Concat(Enumerable.Repeat("\"q\" ", 3_000)),
            new string('x', 2_046) + "\ud83c\udf89" + new string('\\', 6_000),
        };
        var store = new PreferenceStore(_dir.Path, _log);
        for (var i = 0; i < texts.Length; i++)
            store.SetString("s" + i, texts[i]);
        store.SetString("lone", "a\ud800b");
        // The lone half sits at position 2047, the same place as the split pair above, but a plain
        // z follows. Code that carries a half over into the next piece must replace it here
        // without losing that z.
        store.SetString("long lone", new string('y', 2_047) + "\ud800" + new string('z', 3_000));
        store.Save();

        var again = new PreferenceStore(_dir.Path, _log);
        for (var i = 0; i < texts.Length; i++)
            Assert.Equal(texts[i], again.GetString("s" + i));
        // A lone surrogate has no UTF-8 form: it comes back as the replacement character, and the save still succeeds.
        Assert.Equal("a\ufffdb", again.GetString("lone"));
        Assert.Equal(new string('y', 2_047) + "\ufffd" + new string('z', 3_000), again.GetString("long lone"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Numbered_keys_keep_every_spelling_apart_and_survive_deletes_and_reloads()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        // Far numbers first: they stay in the general table even once the column has grown past them.
        store.SetInt("Level_3000", -1);
        for (var n = 0; n <= 4000; n++)
            store.SetInt("Level_" + n, n % 11);
        // Overwrites the value the loop gave this key, 3000 % 11 = 8. If the key were held in two
        // places, the early -1 or the 8 could come back on reading.
        store.SetInt("Level_3000", 30);
        // The next two calls give numbered keys another kind, so the ints 5 and 6 from the loop
        // have to go.
        store.SetString("Level_5", "text");
        store.SetFloat("Level_6", 6.5f);
        // These look like numbered keys but differ in spelling: a leading zero, no number, no text
        // before the number, and numbers of ten and nine digits. None may be merged with another
        // key; "Level_07" and "Level_7" both read 7 here, so the count below is what tells them
        // apart.
        store.SetInt("Level_07", 7);
        store.SetInt("Level_", 99);
        store.SetInt("7", 77);
        store.SetInt("Level_1234567890", 10);
        store.SetInt("Level_999999999", 9);
        store.DeleteKey("Level_4");
        store.DeleteKey("Level_4000");
        // The loop makes 4001 keys, with Level_3000 among them, two are deleted and five odd
        // spellings are added: 4004. Levels 5 and 6 only changed kind and do not alter the number.
        const int expected = 4001 - 2 + 5;
        Assert.Equal(expected, store.Count);

        // The first pass reads the store that was filled in memory; the second reads the one
        // loaded from the file saved at the end of the first.
        for (var pass = 0; pass < 2; pass++)
        {
            Assert.Equal(expected, store.Count);
            Assert.Equal(30, store.GetInt("Level_3000"));
            Assert.Equal(10, store.GetInt("Level_10"));
            Assert.Equal("text", store.GetString("Level_5"));
            // The loop stored 5 under this key before the text replaced it, so getting 0 shows
            // that the old int is gone.
            Assert.Equal(0, store.GetInt("Level_5", 0));
            Assert.Equal(6.5f, store.GetFloat("Level_6"));
            Assert.Equal(7, store.GetInt("Level_07"));
            Assert.Equal(7 % 11, store.GetInt("Level_7"));
            Assert.Equal(99, store.GetInt("Level_"));
            Assert.Equal(77, store.GetInt("7"));
            Assert.Equal(10, store.GetInt("Level_1234567890"));
            Assert.Equal(9, store.GetInt("Level_999999999"));
            Assert.False(store.HasKey("Level_4"));
            Assert.False(store.HasKey("Level_4000"));
            // One past the highest number ever set, so it must read as missing and not as an empty
            // slot.
            Assert.False(store.HasKey("Level_4001"));
            Assert.Equal(-5, store.GetInt("Level_4", -5));
            store.Save();
            store = new PreferenceStore(_dir.Path, _log);
        }

        // Each key is written once (the other four lines are the format and the three sections).
        var text = File.ReadAllText(store.FilePath);
        Assert.Equal(expected, text.Split('\n').Count(line => line.Contains("\":", StringComparison.Ordinal)) - 4);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_lists_plain_keys_by_name_then_numbered_keys_by_their_text_and_number_however_they_came()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        // "Level_07" and "7" are expected among the plain keys: one has a leading zero, the other
        // no text before its number.
        foreach (var key in new[] { "Level_10", "b", "Level_2", "World_1", "Level_07", "a", "Level_1", "7", "Level_5000" })
            store.SetInt(key, 1);
        store.Save();
        // Keys that come and go between saves take their places too, also in a store read back from the file.
        store = new PreferenceStore(_dir.Path, _log);
        // This store was read from the file. The new keys belong between, before and after
        // existing ones, so adding them at the end would give the wrong order.
        store.SetInt("Level_3", 1);
        store.DeleteKey("Level_10");
        store.SetInt("World_0", 1);
        store.SetInt("Aa", 1);
        store.Save();

        // Key lines are indented by four spaces, which leaves out the format and section lines;
        // the piece after the first quote is the key.
        var order = File.ReadAllLines(store.FilePath)
            .Where(line => line.StartsWith("    \"", StringComparison.Ordinal))
            .Select(line => line.Trim().Split('"')[1])
            .ToArray();
        // Plain keys are ordered by character code, so digits come before capitals and capitals
        // before small letters.
        Assert.Equal(new[] { "7", "Aa", "Level_07", "a", "b", "Level_1", "Level_2", "Level_3", "Level_5000", "World_0", "World_1" }, order);
    }

    [Fact]
    public void Keys_added_and_deleted_between_saves_are_written_as_they_stand()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("Slot_1", 3);
        store.Save();
        // The same store goes on after its save, so whatever it remembers from writing the first
        // file must follow these deletes and additions.
        store.DeleteKey("a");
        store.SetInt("c", 4);
        store.SetInt("Slot_2", 5);
        store.DeleteKey("Slot_1");
        store.Save();

        var again = new PreferenceStore(_dir.Path, _log);
        // b, c and Slot_2 remain. The deleted keys were in the first file, so finding one here
        // would mean that stale content was written again.
        Assert.Equal(3, again.Count);
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("Slot_1"));
        Assert.Equal((2, 4, 5), (again.GetInt("b"), again.GetInt("c"), again.GetInt("Slot_2")));
    }

    [Fact]
    public void A_text_stored_from_characters_is_a_copy_and_storing_the_same_characters_is_no_change()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        var chars = new string('7', 5_000).ToCharArray();
        store.SetString("list", chars);
        // Held on to across the next set, to show that a text already handed out does not change
        // when the key gets a new value.
        var first = store.GetString("list");
        chars[0] = '1';
        Assert.Equal('7', store.GetString("list")[0]);

        // Only the first of 5,000 characters differs, and that must be enough to count as a
        // change.
        store.SetString("list", chars);
        Assert.Equal('1', store.GetString("list")[0]);
        Assert.Equal('7', first[0]);
        var changes = store.ChangeCount;
        // Equal content counts as no change whether it comes as characters or as a string, so
        // ChangeCount stays put.
        store.SetString("list", chars);
        store.SetString("list", store.GetString("list"));
        Assert.Equal(changes, store.ChangeCount);

        chars[1] = '2';
        // The new text is shorter than the one it replaces, so none of the remaining 901
        // characters may follow it into the file.
        store.SetString("list", chars.AsSpan(0, 4_099));
        store.Save();
        Assert.Equal(new string(chars, 0, 4_099), new PreferenceStore(_dir.Path, _log).GetString("list"));
    }

    [Fact]
    public void Setting_a_numbered_key_to_its_value_again_is_no_change()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("GetLevel_1", 3);
        store.SetInt("GetLevel_2000", 1);
        store.Save();
        // Taken after the save, so the calls below must leave both this count and the clean state
        // alone.
        var changes = store.ChangeCount;
        store.SetInt("GetLevel_1", 3);
        store.SetInt("GetLevel_2000", 1);
        // Deleting a key that was never set is no change, even with numbered neighbours on both
        // sides.
        store.DeleteKey("GetLevel_3");
        Assert.Equal(changes, store.ChangeCount);
        Assert.False(store.IsDirty);
        store.SetInt("GetLevel_1", 0);
        Assert.True(store.IsDirty);
        // A stored 0 is a value of its own: the default of -1 would come back if it were treated
        // as missing.
        Assert.Equal(0, store.GetInt("GetLevel_1", -1));
    }

    [Fact]
    public void A_key_read_as_another_kind_or_missing_gives_the_default()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("level", 5);
        store.SetFloat("speed", 1.5f);
        store.SetString("1000_Cash", "12");
        store.Save();
        // Reading through a new store shows that the file keeps the kinds apart and not just the
        // values.
        store = new PreferenceStore(_dir.Path, _log);

        // Kinds are not converted: the int 5 does not become 5.0, and further down the text "12"
        // does not become the number 12.
        Assert.Equal(2.5f, store.GetFloat("level", 2.5f));
        Assert.Equal("d", store.GetString("level", "d"));
        Assert.Equal(7, store.GetInt("speed", 7));
        Assert.Equal(7, store.GetInt("1000_Cash", 7));
        Assert.Equal(3, store.GetInt("absent", 3));
        // HasKey looks at the key alone, so it is true even where a getter of another kind would
        // give the default.
        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("absent"));

        // A set replaces the kind as well as the value.
        store.SetString("level", "six");
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("six", store.GetString("level"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_values()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("WORLDID", 3);
        store.Save();
        // The crash left a half-written temporary file beside the intact store file.
        File.WriteAllText(store.TempPath, "{\"format\":1,\"ints\":{\"WORLDID\":4");

        // The main file still decides: 3 and not the 4 from the temporary file, and the leftover
        // is no reason for a warning.
        var after = new PreferenceStore(_dir.Path, _log);
        Assert.Equal(3, after.GetInt("WORLDID"));
        Assert.Empty(_log.Entries);

        after.SetInt("WORLDID", 5);
        // This save finds the leftover at its temporary path, has to replace it, and leaves no
        // temporary file behind once it is done.
        after.Save();
        Assert.False(File.Exists(after.TempPath));
        Assert.Equal(5, new PreferenceStore(_dir.Path, _log).GetInt("WORLDID"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        store.SetInt("a", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(store.BackupPath));
        store.SetInt("a", 2);
        store.Save();

        // A store opened in the first directory would read the main file, so the backup is copied
        // under the main name into a directory of its own and read there.
        using var copy = new TempDirectory();
        File.Copy(store.BackupPath, copy.File(PreferenceStore.FileName));
        Assert.Equal(1, new PreferenceStore(copy.Path, _log).GetInt("a"));
        Assert.Equal(2, new PreferenceStore(_dir.Path, _log).GetInt("a"));
    }

    /// <summary>
    /// Pairs a kind of damage with the state of the backup: "good" has usable values, "broken" is
    /// truncated, and "none" means there is no backup file.
    /// </summary>
    [Theory]
    [InlineData("truncated", "good")]
    [InlineData("truncated", "broken")]
    [InlineData("empty", "none")]
    [InlineData("empty", "good")]
    [InlineData("not json", "good")]
    [InlineData("not json", "none")]
    [InlineData("binary", "broken")]
    [InlineData("array root", "good")]
    [InlineData("no format", "none")]
    [InlineData("newer format", "good")]
    [InlineData("section not an object", "good")]
    [InlineData("section not an object", "broken")]
    public void An_unreadable_file_is_moved_aside_and_the_backup_or_a_fresh_store_is_used(string broken, string backup)
    {
        var main = _dir.File(PreferenceStore.FileName);
        File.WriteAllBytes(main, BrokenFiles[broken]);
        // "none" matches neither branch, so no backup is written.
        if (backup == "good")
            File.WriteAllText(main + ".bak", "{\"format\":1,\"ints\":{\"WORLDID\":2},\"strings\":{\"1000_Cash\":\"50\"}}");
        else if (backup == "broken")
            File.WriteAllBytes(main + ".bak", BrokenFiles["truncated"]);

        var store = new PreferenceStore(_dir.Path, _log);

        // Recovery happens in the constructor, and the damaged file is moved, not copied: the main
        // name stays free until the next save.
        Assert.False(File.Exists(main));
        var kept = Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".broken-*");
        Assert.Single(kept);
        // The damaged bytes must survive unchanged, so that whatever they still hold can be
        // examined later.
        Assert.Equal(BrokenFiles[broken], File.ReadAllBytes(kept[0]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("unreadable", StringComparison.Ordinal));
        if (backup == "good")
        {
            Assert.Equal(2, store.GetInt("WORLDID"));
            Assert.Equal("50", store.GetString("1000_Cash"));
            // The restored values are in no main file yet. Were the store clean, Save would write
            // nothing and they would stay in the backup only.
            Assert.True(store.IsDirty);
        }
        else
        {
            Assert.Equal(0, store.Count);
            // A broken backup is kept aside as well.
            Assert.Equal(backup == "broken" ? 1 : 0, Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".bak.broken-*").Length);
        }

        // The store goes on working and writes a good file again.
        store.SetInt("after", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(_dir.Path, new Log()).GetInt("after"));
    }

    [Fact]
    public void A_missing_store_file_with_a_backup_restores_the_backup()
    {
        File.WriteAllText(_dir.File(PreferenceStore.FileName + ".bak"), "{\"format\":1,\"ints\":{\"GUILDID\":4}}");

        var store = new PreferenceStore(_dir.Path, _log);

        Assert.Equal(4, store.GetInt("GUILDID"));
        // There is no damaged file to set aside here, but falling back is still reported, and just
        // once.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each case is well-formed JSON with a value its section cannot hold. For ints that includes a
    /// fraction and 99999999999, which is above int.MaxValue (2147483647).
    /// </summary>
    [Theory]
    [InlineData("ints", "\"x\"")]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "99999999999")]
    [InlineData("ints", "[1]")]
    [InlineData("floats", "\"abc\"")]
    [InlineData("floats", "null")]
    [InlineData("strings", "5")]
    [InlineData("strings", "[1,2]")]
    [InlineData("strings", "{}")]
    public void A_value_that_is_not_of_its_section_s_kind_keeps_the_file_aside_and_the_backup_is_used(string section, string json)
    {
        var main = _dir.File(PreferenceStore.FileName);
        var broken = "{\"format\":1,\"ints\":{\"a\":1},\"" + section + "\":{\"odd\":" + json + ",\"b\":2}}";
        // For ints the odd value goes into the one ints section; the general form above would name
        // that section twice. With 1.5 the file ends in "ints":{"a":1,"odd":1.5}}.
        if (section == "ints")
            broken = "{\"format\":1,\"ints\":{\"a\":1,\"odd\":" + json + "}}";
        File.WriteAllText(main, broken);
        File.WriteAllText(main + ".bak", "{\"format\":1,\"ints\":{\"WORLDID\":2}}");

        var store = new PreferenceStore(_dir.Path, _log);

        Assert.Equal(2, store.GetInt("WORLDID"));
        // "a" was valid and stands before the odd value. It must not remain: a file is taken whole
        // or not at all, never mixed with the backup.
        Assert.False(store.HasKey("a"));
        var kept = Assert.Single(Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".broken-*"));
        Assert.Equal(broken, File.ReadAllText(kept));
        // The warning has to name the offending key, so that the cause can be found in the file
        // kept aside.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"odd\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// These files are readable, and each value suits its section; only the kinds passed to Expect
    /// make them wrong. "wrong too" gives the backup the same fault as the main file.
    /// </summary>
    [Theory]
    [InlineData("1000_Cash", "{\"format\":1,\"ints\":{\"1000_Cash\":5000,\"WORLDID\":2}}", "good")]
    [InlineData("1000_Cash", "{\"format\":1,\"floats\":{\"1000_Cash\":5000}}", "good")]
    [InlineData("WORLDID", "{\"format\":1,\"strings\":{\"WORLDID\":\"2\"}}", "good")]
    [InlineData("1000_Cash", "{\"format\":1,\"ints\":{\"1000_Cash\":5000}}", "wrong too")]
    [InlineData("1000_Cash", "{\"format\":1,\"ints\":{\"1000_Cash\":5000}}", "none")]
    public void A_key_of_the_game_held_as_another_kind_keeps_the_file_aside_and_the_backup_is_tried(string key, string file, string backup)
    {
        var kinds = new Dictionary<string, PreferenceKind> { ["1000_Cash"] = PreferenceKind.Text, ["WORLDID"] = PreferenceKind.Int };
        var main = _dir.File(PreferenceStore.FileName);
        File.WriteAllText(main, file);
        if (backup == "good")
            File.WriteAllText(main + ".bak", "{\"format\":1,\"ints\":{\"WORLDID\":3},\"strings\":{\"1000_Cash\":\"2000\"}}");
        else if (backup == "wrong too")
            File.WriteAllText(main + ".bak", file);

        var store = new PreferenceStore(_dir.Path, _log);
        // The constructor cannot see this mismatch because it does not know the kinds. Expect
        // makes the check and, if it fails, repeats the fall-back, so values read before this call
        // may be replaced.
        store.Expect(kinds);

        Assert.Single(Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".broken-*"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"" + key + "\"", StringComparison.Ordinal));
        if (backup == "good")
        {
            Assert.Equal("2000", store.GetString("1000_Cash"));
            Assert.Equal(3, store.GetInt("WORLDID"));
        }
        else
        {
            // With no usable backup the store starts empty, and even the WORLDID or other sound
            // values of a refused file are not kept.
            Assert.Equal(0, store.Count);
            Assert.Equal(backup == "wrong too" ? 1 : 0, Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".bak.broken-*").Length);
        }

        // The first save after the fall-back leaves the backup as it was.
        var backupBefore = File.Exists(main + ".bak") ? File.ReadAllText(main + ".bak") : null;
        store.SetInt("after", 1);
        store.Save();
        // Normally a save turns the previous main file into the backup. After a fall-back that
        // file has been moved aside, so a good backup must still be there unchanged, and a missing
        // one must not be created.
        Assert.Equal(backupBefore, File.Exists(main + ".bak") ? File.ReadAllText(main + ".bak") : null);
        Assert.Equal(1, new PreferenceStore(_dir.Path, new Log()).GetInt("after"));
    }

    [Fact]
    public void A_store_whose_keys_are_all_of_their_kinds_loads_as_it_is()
    {
        File.WriteAllText(_dir.File(PreferenceStore.FileName), "{\"format\":1,\"ints\":{\"WORLDID\":2},\"strings\":{\"1000_Cash\":\"7\"}}");
        var store = new PreferenceStore(_dir.Path, _log);
        // "absent" is expected but not in the file. A missing key is no mismatch, since a store
        // need not hold each key from the start.
        store.Expect(new Dictionary<string, PreferenceKind> { ["1000_Cash"] = PreferenceKind.Text, ["WORLDID"] = PreferenceKind.Int, ["absent"] = PreferenceKind.Float });
        Assert.Equal(("7", 2), (store.GetString("1000_Cash"), store.GetInt("WORLDID")));
        Assert.Empty(_log.Entries);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.broken-*"));
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty_and_a_clean_store_writes_nothing()
    {
        var store = new PreferenceStore(_dir.Path, _log);
        var raised = 0;
        store.Changed += () => raised++;

        // A new store is clean, so saving it does not even create the file.
        store.Save();
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("a", 1);
        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so a plain comparison would count the second set as
        // a change and raise the event a third time.
        store.SetFloat("f", float.NaN);
        store.SetFloat("f", float.NaN);
        store.DeleteKey("absent");
        Assert.Equal(2, raised);
        // The first set of "a" and the first set of "f" are the two changes; the repeats and the
        // delete of an absent key add none.
        Assert.Equal(2, store.ChangeCount);
        Assert.True(store.IsDirty);

        store.Save();
        Assert.False(store.IsDirty);
        var written = File.GetLastWriteTimeUtc(store.FilePath);
        // The file is dated back an hour so that a rewrite would show in its time, however coarse
        // the file system's clock is.
        File.SetLastWriteTimeUtc(store.FilePath, written.AddHours(-1));
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(store.FilePath));

        store.DeleteAll();
        // Deleting both keys at once raises the event a single time, from 2 to 3.
        Assert.Equal(3, raised);
        store.Save();
        // The emptied store must really be written: were the old file left in place, or the backup
        // read instead, the count would not be 0.
        Assert.Equal(0, new PreferenceStore(_dir.Path, _log).Count);
    }

    [Fact]
    public void A_failed_save_logs_an_error_keeps_the_changes_and_does_not_throw_and_says_why()
    {
        // The save directory is a file, so nothing can be written under it.
        var blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "");
        // Opening a store on an impossible directory does not throw either; the trouble is left
        // for Save to report.
        var store = new PreferenceStore(blocker, _log);
        store.SetInt("a", 1);

        store.Save();

        // The changes stay marked as unsaved and readable, so a later Save can try again.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        // Problem gives the cause in a form code can act on, beside the error in the log. If it
        // were null, the comparison would fail.
        Assert.Equal(SaveProblemKind.FolderUnavailable, store.Problem?.Kind);
    }
}
