using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Desktop;

/// <summary>
/// The late-game scene the window's bench mode plays: a fresh save with a full squad of high-level
/// fighters, and a boss called in as soon as enemies stand in the way (again after each boss), so the
/// timed frames hold a boss fight with all its effects.
/// </summary>
public static class BenchScene
{
    /// <summary>How many fighters the prepared squad has.</summary>
    public const int Fighters = 21;

    private const string MainWindow = "UIRoot/NormalPanel/Win_MainWindow/Root/";
    private static readonly string[] Buttons = { "GroupLevel/LevelUp", "GroupLevel/LevelUp (1)", "GroupLevel/LevelUp (2)", "imgCtrl" };

    private static readonly string[] Dialogs =
    {
        "UIRoot/ModalPanel/Win_LevelUpWindow/Root/win/btnCollect",
        "UIRoot/ModalPanel/Win_AwardWindow/Root/BG/BG (1)/BG/btnGet",
        "UIRoot/ModalPanel/Win_RateWindow/Root/bg/btnNo",
        "UIRoot/ModalPanel/Win_NewMapWindow/Root/Bg/btnUnlock",
        "UIRoot/ModalPanel/Win_NewMapWindow/Root/Bg/btnClose",
        "UIRoot/ModalPanel/Win_SignWindow/Root/bg/btnClose",
        "UIRoot/ModalPanel/Win_ShopWindow/Root/bg/btnClose",
        "UIRoot/ModalPanel/Win_FlyRewardWindow/Root/BG/btnClose",
    };

    /// <summary>Whether the prepared save is past the first-run guide.</summary>
    public static bool GuideFinished { get; private set; }

    /// <summary>
    /// Makes a new save folder and plays the first seconds headless in it (past the first-run guide,
    /// purchases until the guide is over), then writes a roster of <see cref="Fighters"/> high-level fighters into it.
    /// </summary>
    public static string PrepareSave()
    {
        var dir = Path.Combine(Path.GetTempPath(), "spiralsquad-bench-" + Environment.ProcessId);
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        PrepareSave(dir, world: 1, everyLevel: false, extraGold: 0);
        return dir;
    }

    /// <summary>
    /// Writes a save past the first-run guide into <paramref name="dir"/> (created; an existing store is
    /// replaced) with a full squad, standing in <paramref name="world"/>: the squad's levels run from the
    /// highest down, through every level when <paramref name="everyLevel"/> is set, else the four highest;
    /// <paramref name="extraGold"/> is added to the balance.
    /// </summary>
    public static void PrepareSave(string dir, int world, bool everyLevel, double extraGold)
    {
        Directory.CreateDirectory(dir);
        using (var host = GameHost.StartHeadless(new HostOptions { SaveDirectory = dir, AdsAutoComplete = true }))
        {
            host.Step(1.5f);
            // Buy, merge, raise the income and tap until the first-run guide is over, so nothing waits on it.
            for (var i = 0; i < 60 && !GuildMgr.Instance.IsFinishGuild(); i++)
            {
                CurrencyMgr.Instance.Gold += 100000;
                foreach (var button in Buttons)
                {
                    CloseDialogs(host);
                    host.Click(MainWindow + button);
                    host.Step(0.3f);
                }

                host.Step(1f);
            }

            CloseDialogs(host);
            GuideFinished = GuildMgr.Instance.IsFinishGuild();
            WriteSquad(everyLevel ? CharMgr.CHAR_MAX_LEVEL : 4);
            LocalSave.SetInt(WorldMgr.WORLDID, world);
            CurrencyMgr.Instance.Gold += 1000000 + extraGold;
            host.Runtime.Preferences.Save();
        }
    }

    /// <summary>
    /// Replaces the squad the preparation bought by <see cref="Fighters"/> fighters whose levels run from 10
    /// down through <paramref name="levels"/> levels. Each fighter's level key says what the roster says (the
    /// game reads its figures and merges from the key, its model from the roster), the fighters bought before
    /// are gone, and the best level is 10, so the squad fills its 21 places.
    /// </summary>
    private static void WriteSquad(int levels)
    {
        var before = CharMgr.Instance.charList.Count;
        var roster = new List<int>(Fighters);
        for (var i = 0; i < Fighters; i++)
        {
            var level = CharMgr.CHAR_MAX_LEVEL - (i % levels);
            roster.Add(level);
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), level);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        // The fighters bought before are gone, and gone fighters keep nothing in the store.
        for (var countIndex = Fighters + 1; countIndex <= before; countIndex++)
        {
            LocalSave.DeleteKey(SaveKey.GetLevel(countIndex));
            LocalSave.DeleteKey(SaveKey.GetWorldID(countIndex));
        }

        LocalSave.SetList(CharMgr.CHAR_LIST, roster);
        LocalSave.SetInt(SaveKey.MaxLevel(1), CharMgr.CHAR_MAX_LEVEL);
    }

    /// <summary>Removes a save folder made by <see cref="PrepareSave"/>; a folder still in use is left behind.</summary>
    public static void DeleteSave(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Adds the boss caller to a booted runtime.</summary>
    public static void Direct(Runtime runtime) => new GameObject(runtime, "BenchDirector").AddComponent<BenchDirector>();

    private static void CloseDialogs(HeadlessHost host)
    {
        foreach (var path in Dialogs)
        {
            var go = host.Find(path);
            if (go != null && go.ActiveInHierarchy)
                host.Click(path);
        }
    }
}
