using System.Text.Json.Nodes;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.Reliability;

/// <summary>
/// A save folder written before the game starts, the game booted on it headless, and what it logged.
/// The save of a player in the middle of the game: 1000 gold, two fighters, guide step 2, worlds 1 and 2.
/// </summary>
internal sealed class PreparedSave : IDisposable
{
    public const string Gold = "1000";
    public const string Roster = "{\"target\":[1,1]}";
    public const int GuideStep = 2;

    public PreparedSave()
    {
        Directory.CreateDirectory(SaveDirectory);
    }

    public string SaveDirectory { get; } = Path.Combine(Path.GetTempPath(), "SpiralSquadBadFiles", Guid.NewGuid().ToString("N"));

    public string StorePath => Path.Combine(SaveDirectory, PreferenceStore.FileName);

    public string BackupPath => StorePath + ".bak";

    public HeadlessHost? Host { get; private set; }

    public List<string> Errors => Texts(LogLevel.Error);

    /// <summary>Writes the mid-game save; with <paramref name="backupGold"/> an earlier save with that gold becomes the backup.</summary>
    public void WriteSave(string? backupGold = null)
    {
        var store = new PreferenceStore(SaveDirectory, new Log());
        if (backupGold != null)
        {
            Fill(store, backupGold);
            store.Save();
        }

        Fill(store, Gold);
        store.SetInt("Add_1", 3);
        store.Save();
    }

    /// <summary>Replaces one value of the written store file by raw JSON, in the section of the given kind ("ints", "floats", "strings").</summary>
    public void Patch(string section, string key, string json)
    {
        var root = JsonNode.Parse(File.ReadAllText(StorePath))!.AsObject();
        foreach (var other in new[] { "ints", "floats", "strings" })
            (root[other] as JsonObject)?.Remove(key);
        root[section]![key] = JsonNode.Parse(json);
        File.WriteAllText(StorePath, root.ToJsonString());
    }

    /// <summary>Boots the game on the folder; <paramref name="beforeFirstFrame"/> may replace content before start-up reads it.</summary>
    public HeadlessHost Boot(Action<HeadlessHost>? beforeFirstFrame = null)
    {
        End();
        GameStatics.ResetAll();
        DeviceLanguage.Override = SystemLanguage.English;
        Host = GameHost.StartHeadless(new HostOptions { SaveDirectory = SaveDirectory, AdsAutoComplete = true });
        beforeFirstFrame?.Invoke(Host);
        return Host;
    }

    /// <summary>Quits the running game (which flushes the store) and ends the run.</summary>
    public void QuitAndEnd()
    {
        Host?.Quit();
        End();
    }

    /// <summary>A fresh store over the folder, as the next start would read it.</summary>
    public PreferenceStore Reload(Log? log = null) => new(SaveDirectory, log ?? new Log());

    public List<string> Texts(LogLevel level)
    {
        var texts = new List<string>();
        if (Host == null)
            return texts;
        foreach (var entry in Host.Logs)
        {
            if (entry.Level == level)
                texts.Add(entry.Text);
        }

        return texts;
    }

    public void Dispose()
    {
        End();
        if (Directory.Exists(SaveDirectory))
            Directory.Delete(SaveDirectory, recursive: true);
    }

    private void End()
    {
        Host?.Dispose();
        Host = null;
        GameStatics.ResetAll();
        DeviceLanguage.Override = null;
    }

    private static void Fill(PreferenceStore store, string gold)
    {
        store.SetString(SaveKey.CASH, gold);
        store.SetString(SaveKey.KITE_LIST, Roster);
        store.SetString(SaveKey.UNLOCK_WORLDID, "{\"target\":[1,2]}");
        store.SetInt(SaveKey.GUILDID, GuideStep);
        store.SetInt(SaveKey.LEVELCOUNT, 3);
        store.SetInt(SaveKey.GetLevel(1), 1);
        store.SetInt(SaveKey.GetLevel(2), 1);
    }
}
