/*
 * Checks moving a save out of and into the game, and starting over. Imports come from the
 * clipboard or a dropped file; a readable one becomes an offer in the confirmation window, and
 * only "yes" replaces the store, with the old one kept as a backup file. Confirming stops the host
 * and leaves a Restart callback on the shell, which the tests call themselves to finish the
 * exchange. The tests use up to two save folders and read the files on disk to see what was kept.
 */
using System.Text;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Records;
using SpiralSquad.Tests.Side;

namespace SpiralSquad.Tests.Records;

public sealed class SaveTransferTests : IDisposable
{
    private const string CONFIRM = RecordsRig.MODAL + "Win_ConfirmSaveWindow/Root/BG/Frame/Card/";
    private readonly string _directory = RecordsRig.NewDirectory();
    private readonly string _other = RecordsRig.NewDirectory();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 12, 0, 0));

    public void Dispose()
    {
        foreach (var directory in new[] { _directory, _other })
        {
            if (Directory.Exists(directory))
                Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void An_export_imported_on_another_folder_gives_the_same_store_and_the_confirmation_says_what_it_holds()
    {
        RecordsRig.WriteSave(_directory, fighters: 4, gold: 123456, savedAt: null);
        string exported;
        // This rig must be gone before the second one boots, because its Dispose resets the static
        // managers that both use.
        using (var rig = new RecordsRig(_directory, _clock))
        {
            var path = SaveTransfer.Instance.Export();
            Assert.NotNull(path);
            exported = File.ReadAllText(path!, Encoding.UTF8);
            // The export goes to a file and to the clipboard, and both must hold the same text.
            Assert.Equal(exported, rig.Runtime.Shell.GetClipboardText());
            Assert.StartsWith(SaveTransfer.EXPORT_PREFIX, Path.GetFileName(path));
        }

        RecordsRig.WriteSave(_other, fighters: 1, gold: 5, savedAt: null);
        using (var rig = new RecordsRig(_other, _clock))
        {
            rig.Runtime.Shell.SetClipboardText(exported);
            SaveTransfer.Instance.ImportFromClipboard();
            rig.Settle();
            Assert.True(RecordsRig.IsOpen(nameof(ConfirmSaveWindow)));
            var info = rig.TextOf(CONFIRM + "txtInfo");
            // The gold is shown in the short form: 123456 is 123.456 thousand, rounded to 123.5K.
            Assert.Contains("Gold: 123.5K", info);
            Assert.Contains("Best level: 1", info);
            Assert.Contains("Fighters: 4", info);

            rig.Click(CONFIRM + "btnYes");
            Assert.NotNull(rig.Runtime.Shell.Restart);
            Assert.False(rig.Host.IsRunning);
            // Plays the part of the program around the game: close the host, then run the
            // callback. The using block disposes the host once more, so a second Dispose has to be
            // harmless.
            rig.Host.Dispose();
            rig.Runtime.Shell.Restart!();
        }

        // Compares the whole text, so the import must write the store exactly as it was exported,
        // with the same order and layout.
        Assert.Equal(exported, File.ReadAllText(Path.Combine(_other, PreferenceStore.FileName)));
        // The save it replaced is kept beside it: the one-fighter squad of that folder.
        var kept = Assert.Single(Directory.GetFiles(_other, SaveTransfer.BACKUP_PREFIX + "*"));
        // The squad is JSON stored as a string inside the JSON file, so its quotes appear there
        // with backslashes.
        Assert.Contains("\"KITE_LIST\": \"{\\\"target\\\":[1]}\"", File.ReadAllText(kept));
    }

    /// <summary>
    /// Pairs of a text and a piece of the tip it must raise. 1000_Cash has to be a string in the
    /// strings block, so a number fails there and so does the same name under ints. A name used in
    /// both blocks counts as given twice. In the size case the value alone has MAX_BYTES
    /// characters, so the text around it takes it over the limit.
    /// </summary>
    public static TheoryData<string, string> BadSaves => new()
    {
        { "not a save at all", "not readable" },
        { "[1, 2, 3]", "one block" },
        { "{\"ints\": {}}", "format" },
        { "{\"format\": 2, \"ints\": {}}", "newer version" },
        { "{\"format\": 1, \"ints\": []}", "block of named values" },
        { "{\"format\": 1, \"strings\": {\"1000_Cash\": 12}}", "wrong kind" },
        { "{\"format\": 1, \"ints\": {\"1000_Cash\": 12}}", "wrong kind" },
        { "{\"format\": 1, \"strings\": {\"KITE_LIST\": \"[1,2]\"}}", "squad" },
        { "{\"format\": 1, \"strings\": {\"1000_Cash\": \"-5\"}}", "gold" },
        { "{\"format\": 1, \"ints\": {\"WORLDID\": 9}}", "world" },
        { "{\"format\": 1, \"ints\": {\"a\": 1}, \"strings\": {\"a\": \"1\"}}", "twice" },
        { "{\"format\": 1, \"strings\": {\"x\": \"" + new string('a', SaveImage.MAX_BYTES) + "\"}}", "larger than 1 MB" },
        { "   ", "empty" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_import_changes_nothing_and_says_why(string text, string why)
    {
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 77, savedAt: null);
        using var rig = new RecordsRig(_directory, _clock);
        // Quitting writes the store first, so the text read next is the game's own output and a
        // later difference can only come from the import.
        rig.Quit();
        var before = File.ReadAllText(Path.Combine(_directory, PreferenceStore.FileName));
        rig.Runtime.Shell.SetClipboardText(text);

        SaveTransfer.Instance.ImportFromClipboard();

        // A missing tip fails here as well. Case is ignored because the pieces are not full
        // sentences.
        Assert.Contains(why, rig.Tip(), StringComparison.OrdinalIgnoreCase);
        Assert.False(RecordsRig.IsOpen(nameof(ConfirmSaveWindow)));
        Assert.Null(SaveTransfer.Instance.Pending);
        Assert.Null(rig.Runtime.Shell.Restart);
        Assert.Equal(before, File.ReadAllText(Path.Combine(_directory, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_file_dropped_on_the_window_is_offered_and_no_keeps_the_save()
    {
        // No game runs on this folder; it only supplies a valid file to drop.
        RecordsRig.WriteSave(_other, fighters: 6, gold: 1, savedAt: null);
        var dropped = Path.Combine(_other, PreferenceStore.FileName);
        RecordsRig.WriteSave(_directory, fighters: 2, gold: 77, savedAt: null);
        using var rig = new RecordsRig(_directory, _clock);

        rig.Runtime.Shell.ReportFilesDropped(new[] { dropped });
        // The drop is only reported to the shell, so frames have to run before the offer appears,
        // and Settle lets the window finish opening.
        rig.Host.Frames(2);
        rig.Settle();
        Assert.True(RecordsRig.IsOpen(nameof(ConfirmSaveWindow)));
        Assert.Contains("Fighters: 6", rig.TextOf(CONFIRM + "txtInfo"));

        rig.Click(CONFIRM + "btnNo");
        rig.Settle();
        Assert.False(RecordsRig.IsOpen(nameof(ConfirmSaveWindow)));
        // Refusing must also clear the offer, or a later confirmation could still find it.
        Assert.Null(SaveTransfer.Instance.Pending);
        Assert.Null(rig.Runtime.Shell.Restart);
        Assert.True(rig.Host.IsRunning);
    }

    [Fact]
    public void Starting_over_asks_first_then_keeps_the_old_save_beside_a_fresh_store()
    {
        RecordsRig.WriteSave(_directory, fighters: 3, gold: 900, savedAt: null);
        using (var rig = new RecordsRig(_directory, _clock))
        {
            SaveTransfer.Instance.OfferReset();
            rig.Settle();
            // The reset shares its window with the import, so the title shows which of the two is
            // being asked.
            Assert.Contains("Start over", rig.TextOf(CONFIRM + "txtTitle"));
            rig.Click(CONFIRM + "btnYes");
            rig.Host.Dispose();
            rig.Runtime.Shell.Restart!();
        }

        // Opens the folder directly, without booting a game that could write new values into the
        // store before they are counted.
        var fresh = new PreferenceStore(_directory, new SpiralSquad.Engine.Logging.Log());
        Assert.Equal(0, fresh.Count);
        Assert.Single(Directory.GetFiles(_directory, SaveTransfer.BACKUP_PREFIX + "*"));
    }
}
