/*
 * Writes a healthy save, spoils a file or a value, then boots the game headless and checks what
 * was loaded, what was put aside and what is stored later. The damage must be in place before
 * StartUp, because the managers read the save on the first frame, and the loaded balance is
 * checked before play can change it. The gold tells which source was used: 1000 is the store file,
 * 2000 the prepared backup and 0 a fresh start. Damaged and DamagedTable turn the damage names of
 * the theory data into bytes or text, and throw on a name they do not know.
 */
using System.Text;
using SpiralSquad.Autoplay;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// Damaged save and table files, each booted through the whole game: it must start, open the main window
/// and play on with what is still readable, without losing the rest of the save.
/// </summary>
public sealed class BadFileTests : IDisposable
{
    // Long enough for start-up, the main window and a good while of play on whatever the files held.
    private const float PlaySeconds = 20f;

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly PreparedSave _save = new();

    public void Dispose() => _save.Dispose();

    public static TheoryData<string, string> StoreFiles => new()
    {
        // The damaged store file, then its backup: a good earlier save (2000 gold), none, or damaged too.
        { "truncated", "good" },
        { "not json", "good" },
        { "empty", "good" },
        { "binary", "good" },
        { "truncated", "none" },
        { "not json", "damaged" },
        { "binary", "damaged" },
    };

    [Theory]
    [MemberData(nameof(StoreFiles))]
    public void A_damaged_store_file_is_kept_aside_and_the_backup_or_a_fresh_start_is_played(string damage, string backup)
    {
        _save.WriteSave(backupGold: backup == "none" ? null : "2000");
        if (backup == "none")
            File.Delete(_save.BackupPath);
        // The broken bytes are held on to, because the copy put aside must match them byte for
        // byte.
        var broken = Damaged(File.ReadAllBytes(_save.StorePath), damage);
        File.WriteAllBytes(_save.StorePath, broken);
        // A damaged backup is cut in half whatever was done to the store file, so neither file can
        // be read and the game has to start fresh.
        if (backup == "damaged")
            File.WriteAllBytes(_save.BackupPath, Damaged(File.ReadAllBytes(_save.BackupPath), "truncated"));

        var host = _save.Boot();
        StartUp(host);

        // Only the good backup gives 2000 and its guide step. With the backup missing or damaged,
        // both values start at 0.
        Assert.Equal(backup == "good" ? 2000 : 0, CurrencyMgr.Instance.Gold);
        Assert.Equal(backup == "good" ? PreparedSave.GuideStep : 0, GuildMgr.Instance.GuildID);
        PlayOn(host);
        Assert.Empty(_save.Errors);
        var kept = Directory.GetFiles(_save.SaveDirectory, PreferenceStore.FileName + ".broken-*");
        Assert.Single(kept);
        Assert.Equal(broken, File.ReadAllBytes(kept[0]));

        // The balance is taken after play and before quitting, then compared with the stored text.
        // An empty log on the reload shows that the damaged file has been replaced by a readable
        // one.
        var gold = CurrencyMgr.Instance.Gold;
        _save.QuitAndEnd();
        var log = new Log();
        var next = _save.Reload(log);
        Assert.Empty(log.Entries);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.GetCultureInfo("en-US")), next.GetString(SaveKey.CASH, "0"));
    }

    /// <summary>
    /// A value can be wrong in two ways. Either the section cannot hold it, such as 99999999999
    /// under ints, where the largest is 2147483647, or it is well formed but sits in the section of
    /// another kind, such as 1000_Cash as the int 5000 although gold is stored as text. Either way
    /// the whole file is rejected, not just the one value.
    /// </summary>
    [Theory]
    [InlineData("ints", "WORLDID", "\"two\"", "good")]
    [InlineData("ints", "Add_1", "99999999999", "good")]
    [InlineData("ints", "GUILDID", "2.5", "good")]
    [InlineData("ints", "KITE_LIST", "5", "good")]
    [InlineData("ints", "1000_Cash", "5000", "good")]
    [InlineData("ints", "1000_Cash", "5000", "none")]
    [InlineData("strings", "1000_Cash", "5000", "good")]
    [InlineData("strings", "KITE_LIST", "[1,1,1]", "good")]
    [InlineData("strings", "KITE_LIST", "[1,1,1]", "none")]
    [InlineData("strings", "GUILDID", "\"3\"", "good")]
    [InlineData("strings", "WORLDID", "{\"world\":2}", "good")]
    [InlineData("floats", "LEVELCOUNT", "2.5", "good")]
    [InlineData("floats", "UNLOCK_WORLDID", "[1,2]", "good")]
    public void A_value_of_the_wrong_kind_keeps_the_file_aside_like_a_damaged_one_and_the_backup_is_played(string section, string key, string json, string backup)
    {
        _save.WriteSave(backupGold: "2000");
        if (backup == "none")
            File.Delete(_save.BackupPath);
        _save.Patch(section, key, json);
        // Read after the patch and before the boot, since the game moves this file aside and
        // writes a new one.
        var patched = File.ReadAllBytes(_save.StorePath);

        var host = _save.Boot();
        StartUp(host);

        Assert.Equal(backup == "good" ? 2000 : 0, CurrencyMgr.Instance.Gold);
        Assert.Equal(backup == "good" ? PreparedSave.GuideStep : 0, GuildMgr.Instance.GuildID);
        var kept = Assert.Single(Directory.GetFiles(_save.SaveDirectory, PreferenceStore.FileName + ".broken-*"));
        Assert.Equal(patched, File.ReadAllBytes(kept));
        PlayOn(host);
        Assert.Empty(_save.Errors);

        var gold = CurrencyMgr.Instance.Gold;
        _save.QuitAndEnd();
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.GetCultureInfo("en-US")), _save.Reload().GetString(SaveKey.CASH, "0"));
        if (backup == "good")
        {
            // The saves that followed the fall-back never rotated the good backup away: it still holds the player.
            using var copy = new SpiralSquad.Tests.Engine.TempDirectory();
            // The copy takes the store's own file name in an empty directory, so it is opened as
            // the main file with no backup behind it. A fault in it would show in the log instead
            // of being covered by a fall-back.
            File.Copy(_save.BackupPath, copy.File(PreferenceStore.FileName));
            var log = new Log();
            var earlier = new PreferenceStore(copy.Path, log);
            earlier.Expect(SaveKey.KINDS);
            Assert.Empty(log.Entries);
            // The bot may have moved the guide on before this backup was written, so the step is a
            // lower bound.
            Assert.InRange(earlier.GetInt(SaveKey.GUILDID, 0), PreparedSave.GuideStep, int.MaxValue);
            Assert.True(earlier.HasKey(SaveKey.CASH));
        }
    }

    /// <summary>
    /// Each value is a proper int in the proper section, so the file itself is accepted and only
    /// the game's use of the number is tested.
    /// </summary>
    [Theory]
    [InlineData("WORLDID", 7)]
    [InlineData("WORLDID", -1)]
    [InlineData("GUILDID", -5)]
    [InlineData("LEVELCOUNT", int.MinValue)]
    [InlineData("Add_1", 2_000_000_000)]
    [InlineData("Upgrade_1", -3)]
    [InlineData("Limit_1", int.MaxValue)]
    [InlineData("MAX_LEVEL_1", 99)]
    [InlineData("GetLevel_1", 99)]
    [InlineData("GetLevel_2", -1)]
    public void A_number_out_of_its_range_does_not_stop_the_game_and_the_rest_of_the_save_is_played(string key, int value)
    {
        // A world without scenery or sky is reported ("Failed Load_Asset from ..."); the game plays on.
        _save.WriteSave();
        _save.Patch("ints", key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var host = _save.Boot();
        StartUp(host);

        // 1000 is the store file's own balance: one odd number must cause neither a fall-back nor
        // a fresh start.
        Assert.Equal(1000, CurrencyMgr.Instance.Gold);
        Assert.Equal(PreparedSave.Roster, host.Runtime.Preferences.GetString(SaveKey.KITE_LIST, string.Empty));
        PlayOn(host);
    }

    /// <summary>
    /// The json argument goes into the file as it stands, hence the inner quotes. Text that is no
    /// number, a negative, NaN and 1e400, which is beyond the range of a double, all load as 0,
    /// while "1,000" is read with its thousands separator as 1000.
    /// </summary>
    [Theory]
    [InlineData("1000_Cash", "\"lots\"", 0)]
    [InlineData("1000_Cash", "\"-5\"", 0)]
    [InlineData("1000_Cash", "\"NaN\"", 0)]
    [InlineData("1000_Cash", "\"1e400\"", 0)]
    [InlineData("1000_Cash", "\"1,000\"", 1000)]
    [InlineData("1000_Cash", "\"\"", 0)]
    public void A_gold_text_that_is_no_balance_loads_as_a_balance_and_the_rest_of_the_save_is_played(string key, string json, double expected)
    {
        _save.WriteSave();
        _save.Patch("strings", key, json);

        var host = _save.Boot();
        StartUp(host);

        Assert.Equal(expected, CurrencyMgr.Instance.Gold);
        Assert.Equal(PreparedSave.GuideStep, GuildMgr.Instance.GuildID);
        PlayOn(host);
        Assert.Empty(_save.Errors);
    }

    /// <summary>
    /// The store accepts each of these as a string; the damage lies in the list inside it, which
    /// should look like {"target":[1,1]}. Six roster texts and five world texts, each with and
    /// without a backup, make 22 cases.
    /// </summary>
    public static TheoryData<string, string, bool> DamagedLists()
    {
        var cases = new TheoryData<string, string, bool>();
        string[] roster = { "[1,1", "not json", "{\"target\":[\"a\"]}", "{\"target\":[1,1]", "{\"target\":[99999999999]}", "null" };
        string[] worlds = { "[1,2", "not json", "{\"target\":[1.5]}", "{\"target\":{}}", "null" };
        foreach (var withBackup in new[] { true, false })
        {
            foreach (var text in roster)
                cases.Add(SaveKey.KITE_LIST, text, withBackup);
            foreach (var text in worlds)
                cases.Add(SaveKey.UNLOCK_WORLDID, text, withBackup);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_damaged_list_is_kept_aside_and_the_backup_s_list_is_used_while_the_rest_of_the_save_is_played(string key, string text, bool withBackup)
    {
        _save.WriteSave();
        var store = _save.Reload();
        // Read before the list is overwritten, as this is the value the backup should give back.
        var good = store.GetString(key, string.Empty);
        // This save keeps the good file as the backup.
        store.SetString(key, text);
        store.Save();
        if (!withBackup)
            File.Delete(_save.BackupPath);

        var host = _save.Boot();
        StartUp(host);

        // An error naming the key is expected here, so this test does not ask for an empty error
        // list.
        Assert.Contains(_save.Errors, e => e.Contains("\"" + key + "\"", StringComparison.Ordinal));
        // The key is part of the name, and the file holds only the list's text. The pattern for a
        // whole store put aside would not match it.
        var kept = Assert.Single(Directory.GetFiles(_save.SaveDirectory, PreferenceStore.FileName + "." + key + ".broken-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Equal(1000, CurrencyMgr.Instance.Gold);
        Assert.Equal(PreparedSave.GuideStep, GuildMgr.Instance.GuildID);
        if (withBackup && key == SaveKey.KITE_LIST)
            Assert.Equal(2, SpiralSquad.Characters.CharMgr.Instance.charList.Count);
        // Time passes without the bot, because its purchases would rewrite the roster and move the
        // guide, and both are compared with their old values below.
        host.Step(PlaySeconds);
        // With a backup the list it holds is the list played and stored; without, the text stays until the game writes the list.
        var expected = withBackup ? good : text;
        Assert.Equal(expected, host.Runtime.Preferences.GetString(key, string.Empty));

        // The fighters earn while the game plays: the balance written is the one played.
        var gold = host.Runtime.Preferences.GetString(SaveKey.CASH, "0");
        _save.QuitAndEnd();
        var next = _save.Reload();
        Assert.Equal(expected, next.GetString(key, string.Empty));
        Assert.Equal(gold, next.GetString(SaveKey.CASH, "0"));
        Assert.Equal(PreparedSave.GuideStep, next.GetInt(SaveKey.GUILDID, 0));
    }

    /// <summary>
    /// Three tables with seven kinds of damage, plus the enum damage for two of them, make 23
    /// cases.
    /// </summary>
    public static TheoryData<string, string> DamagedTables()
    {
        var cases = new TheoryData<string, string>();
        foreach (var table in new[] { "upgrade", "shop", "units" })
        {
            foreach (var damage in new[] { "broken lines", "huge numbers", "missing column", "missing key column", "only a description", "empty", "binary" })
                cases.Add(table, damage);
        }

        cases.Add("upgrade", "unknown enum names");
        cases.Add("shop", "unknown enum names");
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_does_not_stop_the_game_and_the_save_stays_intact(string table, string damage)
    {
        _save.WriteSave();
        var text = DamagedTable(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, RefDataFiles.Folder, table + ".txt")), damage);

        // The damaged text is registered under the table's resource path while booting, so the
        // game reads it in place of the shipped file, which stays unchanged on disk.
        var host = _save.Boot(h => h.Runtime.Resources.RegisterText(RefDataFiles.Folder + "/" + table, () => text));
        StartUp(host);
        Assert.Equal(1000, CurrencyMgr.Instance.Gold);
        Assert.Equal(PreparedSave.Roster, host.Runtime.Preferences.GetString(SaveKey.KITE_LIST, string.Empty));

        PlayOn(host);
        _save.QuitAndEnd();
        var log = new Log();
        var next = _save.Reload(log);
        // The store was never damaged in this test, so a bad table must not lead to a save that
        // reloads with complaints.
        Assert.Empty(log.Entries);
        Assert.True(next.GetInt(SaveKey.GUILDID, 0) >= PreparedSave.GuideStep);
    }

    /// <summary>Runs start-up: the managers have read the save when this returns.</summary>
    private static void StartUp(HeadlessHost host)
    {
        host.Frames(1);
        Assert.True(Launch.Instance.isInit);
    }

    /// <summary>Plays on with the bot; a crash would end the test here.</summary>
    private static void PlayOn(HeadlessHost host, AutoPlayStrategy strategy = AutoPlayStrategy.Tapper)
    {
        // The main window is not open after the single frame of StartUp. The bot needs it, so one
        // second of game time passes first.
        host.Step(1f);
        Assert.True(GameRun.IsOpen("MainWindow"));
        new AutoPlayBot(host, strategy).Play(PlaySeconds);
        Assert.True(host.IsRunning);
    }

    /// <summary>
    /// Truncation keeps the first half, rounded down: 101 bytes leave 50. The "not json" case keeps
    /// the good content whole but puts a line of plain text before it.
    /// </summary>
    private static byte[] Damaged(byte[] good, string damage) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "not json" => Encoding.UTF8.GetBytes("Spiral Squad save\n" + Encoding.UTF8.GetString(good)),
        "empty" => Array.Empty<byte>(),
        "binary" => Binary(),
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    private static byte[] Binary()
    {
        var bytes = new byte[512];
        // The fixed seed gives the same 512 bytes on each run, so a failing case can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A shipped table with one kind of damage.</summary>
    private static string DamagedTable(string shipped, string damage)
    {
        // A table is a description line, a tab-separated header line and then the rows. Carriage
        // returns are removed first, or they would stick to the last cell of each line.
        var lines = shipped.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var rows = lines.Skip(2).ToList();
        var fields = lines[1].Split('\t');
        string Table(IEnumerable<string> header, IEnumerable<string> content) =>
            lines[0] + "\n" + string.Join('\t', header) + "\n" + string.Join("\n", content) + "\n";

        switch (damage)
        {
            case "broken lines":
                // A lone cell, tabs only, a line of words, a row cut short, a repeated row and a row with too many cells.
                var broken = new List<string> { "5", "\t\t\t", "these are words", rows[0].Split('\t')[0] + "\t", rows[0], rows[^1] + "\textra\tcells" };
                // The shipped rows go in after the first bad line, so the reader meets "5", then
                // the good rows, then the other bad lines. It has to get past a bad line to reach
                // the good ones.
                broken.InsertRange(1, rows);
                return Table(fields, broken) + "\r\n \t \n";
            case "huge numbers":
                // The first cell of each row keeps its value, so rows can still be told apart by
                // it. Other numeric cells get a number too large for an int or a long.
                return Table(fields, rows.Select(r => string.Join('\t', r.Split('\t').Select((cell, i) =>
                    i > 0 && double.TryParse(cell, out _) ? "99999999999999999999999" : cell))));
            case "missing column":
                // Header and rows lose the same last cell, so the remaining columns still line up.
                // The next case does the same with the first column.
                return Table(fields[..^1], rows.Select(r => string.Join('\t', r.Split('\t')[..^1])));
            case "missing key column":
                return Table(fields[1..], rows.Select(r => string.Join('\t', r.Split('\t')[1..])));
            case "only a description":
                return lines[0];
            case "empty":
                return string.Empty;
            case "binary":
                // Latin-1 turns each byte into exactly one character, so none of the random bytes
                // is replaced or merged as invalid.
                return Encoding.Latin1.GetString(Binary());
            case "unknown enum names":
                var names = new[] { "Add", "Merge", "Income", "None", "Gold", "Task" };
                // Only a cell that equals a name in full is changed: "Add" becomes "AddPlus",
                // while a longer text containing it stays. The header is passed on untouched.
                return Table(fields, rows.Select(r => string.Join('\t', r.Split('\t').Select(cell => Array.IndexOf(names, cell) >= 0 ? cell + "Plus" : cell))));
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
