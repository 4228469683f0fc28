using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Windows;

/// <summary>
/// The whole game booted headless over a fresh save (<see cref="GameHost.StartHeadless"/>), run until
/// the loading screen has given way to the main screen. Paths are scene paths from "UIRoot".
/// What the rig is given to do before start runs before the first frame, so what it stores is what
/// start-up reads.
/// </summary>
internal sealed class MainWindowRig : IDisposable
{
    public const string MAIN = "UIRoot/NormalPanel/Win_MainWindow/";
    public const string REWARD = "UIRoot/ModalPanel/Win_FlyRewardWindow/";
    public const string LEVEL_UP = "UIRoot/ModalPanel/Win_LevelUpWindow/";

    // The loading screen stays a second; the main screen is open well within this.
    private const int BOOT_FRAMES = 600;

    private readonly string _saveDirectory = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private readonly Dictionary<SendType, int> _counts = new();

    public MainWindowRig(bool adsAutoComplete = false, Action? beforeStart = null)
    {
        Host = GameHost.StartHeadless(new HostOptions(_saveDirectory, AdsAutoComplete: adsAutoComplete));
        beforeStart?.Invoke();
        // Managers that have not joined start-up yet are started here, so the screen has what it reads.
        if (ManagerInit.StartupOrder[8].Run == null)
            TimeMgr.Instance.Init();
        if (ManagerInit.StartupOrder[13].Run == null)
            CharMgr.Instance.Init();
        for (var i = 0; i < BOOT_FRAMES && !(MainWindow.Instance?.hasOpen ?? false); i++)
            Host.Frames(1);
        Assert.True(MainWindow.Instance?.hasOpen, "the main screen did not open");
        StartTime = (float)Runtime.Time.Time;
    }

    /// <summary>Game time at which the main screen was open and the test began.</summary>
    public float StartTime { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public MainWindow Main => MainWindow.Instance!;

    public double Gold
    {
        get => CurrencyMgr.Instance.Gold;
        set => CurrencyMgr.Instance.Gold = value;
    }

    public int GuildID => GuildMgr.Instance.GuildID;

    /// <summary>Every error logged since the start.</summary>
    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var entry in Host.Logs)
            {
                if (entry.Level == SpiralSquad.Engine.Logging.LogLevel.Error)
                    yield return entry.Text;
            }
        }
    }

    /// <summary>Counts every delivery of <paramref name="type"/> from now on.</summary>
    public void Count(SendType type)
    {
        _counts[type] = 0;
        Send.RegisterMsg(type, _ => _counts[type]++);
    }

    public int Sent(SendType type) => _counts.GetValueOrDefault(type);

    /// <summary>Taps a control of the main window by its path below the window, failing the test when it cannot be tapped.</summary>
    public void Click(string pathBelowMain) => Assert.True(Host.Click(MAIN + pathBelowMain), "cannot tap " + pathBelowMain);

    public bool Shown(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)?.ActiveInHierarchy == true;

    public string TextOf(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)!.GetComponent<Text>()!.Content;

    public GameObject Get(string pathBelowMain) => Host.Find(MAIN + pathBelowMain)!;

    /// <summary>
    /// Collects the level-up window, which announces the first fighter and every new best level over
    /// the main screen and takes the taps until the player collects it.
    /// </summary>
    public void CloseLevelUp()
    {
        var window = LevelUpWindow.Instance!;
        Assert.True(window.hasOpen, "the level-up window is not open");
        Host.Step(window.windowInfo.animTime + 0.05f);
        Assert.True(Host.Click(LEVEL_UP + "Root/win/btnCollect"), "cannot collect the level-up");
        Host.Step(window.windowInfo.animTime + 0.05f);
        Assert.False(window.hasOpen);
    }

    /// <summary>Takes the award of a special enemy when its window is open, as a player would before going on.</summary>
    public void TakeAward()
    {
        var window = AwardWindow.Instance;
        if (window == null || !window.hasOpen)
            return;
        Host.Step(window.windowInfo.animTime + 0.05f);
        Assert.True(Host.Click("UIRoot/ModalPanel/Win_AwardWindow/Root/BG/BG (1)/BG/btnGet"), "cannot take the award");
        Host.Step(window.windowInfo.animTime + 0.05f);
    }

    /// <summary>Opens the reward window with an offer and lets its opening animation play out.</summary>
    public FlyRewardWindow OpenReward(FlyRewardType type, double gold)
    {
        var window = FlyRewardWindow.Instance!;
        window.OpenWin(type, gold);
        // Open, and past the moment in which a fresh dialog holds back presses.
        Host.Step(MathF.Max(window.windowInfo.animTime, SpiralSquad.UI.ClickGuard.GUARD_TIME) + 0.05f);
        return window;
    }

    /// <summary>The tip that is showing, or null when none is.</summary>
    public string? Tip()
    {
        var tip = VexMsgTipWindow.Instance;
        return tip != null && tip.hasOpen ? tip.txtTitle?.Content : null;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing the test after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.Options.FrameTime);
        for (var i = 0; i < frames && !done(); i++)
            Host.Frames(1);
        Assert.True(done(), "after " + seconds + " s still waiting for " + what);
    }

    /// <summary>Runs frames until the game clock reads <paramref name="seconds"/> (counted from the start-up frame).</summary>
    public void StepToGameTime(float seconds) => Host.Step(Math.Max(0f, seconds - (float)Runtime.Time.Time));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_saveDirectory))
            Directory.Delete(_saveDirectory, recursive: true);
    }
}
