using System.Globalization;
using System.Text;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Records;

/// <summary>
/// Carries saves between machines. Export writes the whole store, in its own file format, into the save folder
/// under a dated name and puts the same text on the clipboard. Import takes a file dropped on the window or the
/// clipboard's text, checks all of it (<see cref="SaveImage"/>), and asks first; only a confirmed import keeps
/// the current save beside it and replaces the store, then the game starts again on it. Reset does the same
/// with an empty store. A refused import changes nothing and says why in a tip.
/// </summary>
public sealed class SaveTransfer : Singleton<SaveTransfer>
{
    /// <summary>The start of an exported file's name; the date and time follow.</summary>
    public const string EXPORT_PREFIX = "SpiralSquad-save-";

    /// <summary>What the current save is kept as, beside the store, before an import or reset replaces it; the time follows.</summary>
    public const string BACKUP_PREFIX = "prefs.before-import-";

    private static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>The save waiting for the player's answer in the confirmation window; null when none is.</summary>
    public SaveImage? Pending { get; private set; }

    /// <summary>True when the pending change is a reset to a fresh game rather than an import.</summary>
    public bool PendingIsReset { get; private set; }

    /// <summary>Writes the store to a dated file in the save folder and to the clipboard; the file's path, or null when it could not be written.</summary>
    public string? Export()
    {
        var runtime = Runtime.Current;
        var text = CurrentText(runtime);
        if (text == null)
        {
            Tip("The save cannot be exported: the save folder cannot be written.");
            return null;
        }

        runtime.Shell.SetClipboardText(text);
        var name = EXPORT_PREFIX + Stamp() + ".json";
        var path = Path.Combine(runtime.Preferences.SaveDirectory, name);
        try
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("SaveTransfer: the export could not be written to " + path + ": " + e.Message);
            Tip("The save is on the clipboard, but the file could not be written: " + e.Message);
            return null;
        }

        runtime.Log.Info("SaveTransfer: exported to " + path);
        Tip("Save exported to " + name + " in the save folder, and copied to the clipboard.");
        return path;
    }

    /// <summary>Offers to import the save text on the clipboard.</summary>
    public void ImportFromClipboard() => Offer(Runtime.Current.Shell.GetClipboardText());

    /// <summary>Offers to import the save in a file (dropped on the window); a file too large is refused unread.</summary>
    public void ImportFromFile(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Tip("That file cannot be imported: it is not there any more.");
                return;
            }

            if (info.Length > SaveImage.MAX_BYTES)
            {
                Tip("That file cannot be imported: it is larger than 1 MB, so it is not a save of this game.");
                return;
            }

            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Tip("That file cannot be read: " + e.Message);
            return;
        }

        Offer(text);
    }

    /// <summary>Offers to start a fresh game: the same confirmation as an import, with an empty save.</summary>
    public void OfferReset()
    {
        Pending = SaveImage.Empty;
        PendingIsReset = true;
        WindowMgr.Instance.OpenWindow<ConfirmSaveWindow>();
    }

    /// <summary>Forgets the pending save: the player said no.</summary>
    public void Cancel()
    {
        Pending = null;
        PendingIsReset = false;
    }

    /// <summary>
    /// The player said yes: the run ends as at a quit (the current state saved), the current save is kept beside
    /// the store, the pending one replaces it, and the game starts again on it.
    /// </summary>
    public void Confirm()
    {
        if (Pending is not { } image)
            return;
        Pending = null;
        var runtime = Runtime.Current;
        var directory = runtime.Preferences.SaveDirectory;
        var reset = PendingIsReset;
        runtime.Log.Info(reset ? "SaveTransfer: starting a fresh game" : "SaveTransfer: importing a save");
        runtime.Shell.RequestRestart(runtime, () => Replace(directory, image, new Log()));
    }

    /// <summary>Hands the files dropped on the window this frame to the import; called every frame.</summary>
    public void Tick()
    {
        var dropped = Runtime.Current.Shell.DroppedFiles;
        if (dropped.Count > 0)
            ImportFromFile(dropped[^1]);
    }

    /// <summary>
    /// Keeps the store file of <paramref name="directory"/> under a dated backup name beside it, then writes
    /// <paramref name="image"/> as the whole store. Runs while no game runs on the folder.
    /// </summary>
    public static void Replace(string directory, SaveImage image, Log log)
    {
        ArgumentNullException.ThrowIfNull(image);
        var file = Path.Combine(directory, PreferenceStore.FileName);
        try
        {
            if (File.Exists(file))
                File.Copy(file, Path.Combine(directory, BACKUP_PREFIX + Stamp() + ".json"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy the current save would be lost for good: leave it as it is.
            log.Error("SaveTransfer: the current save could not be kept aside, so it was not replaced: " + e.Message);
            return;
        }

        var store = new PreferenceStore(directory, log);
        store.DeleteAll();
        foreach (var (key, value) in image.Ints)
            store.SetInt(key, value);
        foreach (var (key, value) in image.Floats)
            store.SetFloat(key, value);
        foreach (var (key, value) in image.Strings)
            store.SetString(key, value);
        store.Save();
    }

    private void Offer(string text)
    {
        if (!SaveImage.TryRead(text, out var image, out var problem))
        {
            Runtime.Current.Log.Info("SaveTransfer: import refused: " + problem);
            Tip(problem);
            return;
        }

        Pending = image;
        PendingIsReset = false;
        WindowMgr.Instance.OpenWindow<ConfirmSaveWindow>();
    }

    /// <summary>The store as its file holds it, written now; null when the save folder cannot be written.</summary>
    private static string? CurrentText(Runtime runtime)
    {
        var store = runtime.Preferences;
        OfflineMgr.Instance.StampNow();
        store.Save();
        try
        {
            if (!store.IsDirty && File.Exists(store.FilePath))
                return File.ReadAllText(store.FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("SaveTransfer: the store file could not be read back: " + e.Message);
        }

        return null;
    }

    private static string Stamp() => Windows.TimeMgr.Now.ToString("yyyy-MM-dd-HHmmss", invariant);

    private static void Tip(string text) => VexMsgTipWindow.Instance?.ShowTip(text, Send.EMPTY_OBJS);
}
