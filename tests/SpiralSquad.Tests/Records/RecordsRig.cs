using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Storage;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Side;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Records;

/// <summary>
/// The game booted headless on a save folder of the test's own, with the wall clock in the test's hands, run
/// until the main screen is open. A later launch on the same folder is a new rig on the same directory.
/// </summary>
internal sealed class RecordsRig : IDisposable
{
    public const string MODAL = "UIRoot/ModalPanel/";

    private const int BOOT_FRAMES = 600;

    public RecordsRig(string directory, ManualClock clock, bool adsAutoComplete = false)
    {
        Directory = directory;
        Host = GameHost.StartHeadless(new HostOptions(directory, AdsAutoComplete: adsAutoComplete));
        TimeMgr.Clock = clock;
        for (var i = 0; i < BOOT_FRAMES && !(MainWindow.Instance?.hasOpen ?? false); i++)
            Host.Frames(1);
        Assert.True(MainWindow.Instance?.hasOpen, "the main screen did not open");
    }

    public string Directory { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public double Gold => CurrencyMgr.Instance.Gold;

    /// <summary>A fresh folder for one test.</summary>
    public static string NewDirectory() => Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes a save past the guide with <paramref name="fighters"/> level-1 fighters in world 1 and the given
    /// gold, as the game itself stores them; <paramref name="savedAt"/> is the time of the save, if any. A
    /// higher <paramref name="maxLevel"/> gives room for more fighters and no level-up window below it.
    /// </summary>
    public static void WriteSave(string directory, int fighters, double gold, DateTimeOffset? savedAt, int maxLevel = 1)
    {
        var store = new PreferenceStore(directory, new SpiralSquad.Engine.Logging.Log());
        store.SetInt(SaveKey.GUILDID, 4);
        store.SetInt(SaveKey.IS_FIRST_GAME, 1);
        store.SetInt(SaveKey.MaxLevel(1), maxLevel);
        store.SetInt(SaveKey.Add(1), fighters);
        var roster = new List<string>();
        for (var i = 1; i <= fighters; i++)
        {
            store.SetInt(SaveKey.GetLevel(i), 1);
            store.SetInt(SaveKey.GetWorldID(i), 1);
            roster.Add("1");
        }

        store.SetString(SaveKey.KITE_LIST, "{\"target\":[" + string.Join(",", roster) + "]}");
        store.SetString(SaveKey.CASH, gold.ToString(CultureInfo.GetCultureInfo("en-US")));
        if (savedAt is { } time)
            store.SetString(SaveKey.LAST_SAVE_TIME, time.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    public static bool IsOpen(string windowName) =>
        WindowMgr.Instance.allList.TryGetValue(windowName, out var window) && window != null && window.hasOpen;

    public string TextOf(string path) => Host.Find(path)!.GetComponent<Text>()!.Content;

    /// <summary>Lets an opening or closing window finish its animation.</summary>
    public void Settle() => Host.Step(0.4f);

    public void Click(string path) => Assert.True(Host.Click(path), "cannot tap " + path);

    /// <summary>The tip that is showing, or null when none is.</summary>
    public string? Tip()
    {
        var tip = VexMsgTipWindow.Instance;
        return tip != null && tip.hasOpen ? tip.txtTitle?.Content : null;
    }

    /// <summary>Ends the run as a quit does: the store is written.</summary>
    public void Quit() => Host.Quit();

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
    }
}
