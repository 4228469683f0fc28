using SpiralSquad.Autoplay;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Records;
using SpiralSquad.UI;
using SpiralSquad.Windows;

namespace SpiralSquad.Desktop.Simulation;

/// <summary>
/// One balance run: the real game headless from a new player's save, played by the autoplay bot at full
/// speed on the stepped clock (60 frames a game second, the bot looking every
/// <see cref="AutoPlayBot.DefaultActEveryFrames"/> frames). It keeps a row of the game's figures every
/// <see cref="SimulationOptions.SampleSeconds"/> (and one after the start-up frame), the moments a
/// designer asks about (first merge, each new best level, each boss kill, the world price reached and
/// the world unlocked), the gold spent per kind and the longest stretch in which no purchase of the main
/// screen was affordable.
/// <para>
/// The game's wall clock is a <see cref="GameTimeClock"/>, so a run depends only on its options: the same
/// seed and strategy give the same rows. The moments are taken from the game's own messages (purchases,
/// balance changes, boss deaths, unlocks), the rows only every ten game seconds: watching costs the
/// frames next to nothing. The game stays up after <see cref="Run"/> until <see cref="Dispose"/>, so its
/// figures can still be read; one run at a time per process, as with every headless host.
/// </para>
/// </summary>
public sealed class BalanceRun : IDisposable
{
    private const string MAIN_WINDOW = "MainWindow";
    private const string OVERLAY_ADD = "Root/GroupLevel/LevelUp/Not";
    private const string OVERLAY_MERGE = "Root/GroupLevel/LevelUp (1)/Not";
    private const string OVERLAY_INCOME = "Root/GroupLevel/LevelUp (2)/Not";
    private const string MAP_BUTTON = "Root/R_AdGroup/MapBtn";

    private readonly string saveDirectory;
    private readonly GameTimeClock clock;
    private readonly bool ownsSaveDirectory;
    private readonly List<SimulationSample> samples = new();
    private readonly List<SimulationEvent> events = new();
    private readonly double[] spent = new double[4];
    private readonly int[] adPurchases = new int[3];

    // Held by the run so that the bus keeps the same delegates to remove them again.
    private readonly BroadcastCallBack onGoldChange;
    private readonly BroadcastCallBack onUpgrade;
    private readonly BroadcastCallBack onUnlockWorld;
    private readonly BroadcastCallBack onBossDeath;
    private readonly BroadcastCallBack onRefreshMain;

    private GameObject? notAdd;
    private GameObject? notMerge;
    private GameObject? notIncome;
    private GameObject? mapButton;

    private double lastGold;
    private double pendingSpend;
    private int bestLevel = 1;
    private int bossKills;
    private int priceReachedFor;
    private bool merged;
    private long framesRun;
    private bool waiting;
    private long waitStartFrame;
    private bool disposed;
    private double nextAway = double.PositiveInfinity;
    private double awayPending = -1;

    public BalanceRun(SimulationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.Minutes > 0) || options.TotalFrames < 1)
            throw new ArgumentOutOfRangeException(nameof(options), "A balance run plays more than 0 minutes.");
        Options = options;
        ownsSaveDirectory = options.SaveDirectory == null;
        saveDirectory = options.SaveDirectory ?? Path.Combine(Path.GetTempPath(), "SpiralSquad-balance-" + Guid.NewGuid().ToString("N"));
        onGoldChange = OnGoldChange;
        onUpgrade = OnUpgrade;
        onUnlockWorld = OnUnlockWorld;
        onBossDeath = OnBossDeath;
        onRefreshMain = OnRefreshMain;

        Host = GameHost.StartHeadless(new HostOptions
        {
            SaveDirectory = saveDirectory,
            Seed = options.Seed,
            FrameTime = 1f / SimulationOptions.FramesPerSecond,
            AdsAutoComplete = options.AdsAutoComplete,
        });
        // After the start: the start resets the game's statics, the clock among them.
        clock = new GameTimeClock(Host.Runtime.Time);
        TimeMgr.Clock = clock;
        // The game reads its store in memory and the run's save is thrown away at its end; writing it
        // every two seconds would only cost time, more and more of it as the store grows by two keys
        // with every fighter ever bought.
        Host.Runtime.Preferences.AutoSaveDelay = 0;
        Bot = new AutoPlayBot(Host, options.Strategy, options.Seed);
        Send.RegisterMsg(SendType.GoldChange, onGoldChange);
        Send.RegisterMsg(SendType.Upgrade, onUpgrade);
        Send.RegisterMsg(SendType.UnlockWorld, onUnlockWorld);
        Send.RegisterMsg(SendType.BossDeath, onBossDeath);
        Send.RegisterMsg(SendType.RefreshMain, onRefreshMain);
    }

    public SimulationOptions Options { get; }

    /// <summary>The game, up until <see cref="Dispose"/>.</summary>
    public HeadlessHost Host { get; }

    public AutoPlayBot Bot { get; }

    /// <summary>The rows so far: one after the start-up frame, then one every ten game seconds.</summary>
    public IReadOnlyList<SimulationSample> Samples => samples;

    /// <summary>The moments so far, in the order they happened.</summary>
    public IReadOnlyList<SimulationEvent> Events => events;

    /// <summary>Frames played so far.</summary>
    public long FramesRun => framesRun;

    /// <summary>Game seconds played so far.</summary>
    public double Seconds => framesRun / (double)SimulationOptions.FramesPerSecond;

    /// <summary>Gold paid for fighters.</summary>
    public double SpentOnFighters => spent[(int)UpgradeType.Add];

    /// <summary>Gold paid for merges.</summary>
    public double SpentOnMerges => spent[(int)UpgradeType.Merge];

    /// <summary>Gold paid for income raises.</summary>
    public double SpentOnIncome => spent[(int)UpgradeType.Income];

    /// <summary>Gold paid for worlds.</summary>
    public double SpentOnWorlds => spent[3];

    /// <summary>Fighters, merges and income raises taken for an advertisement instead of gold.</summary>
    public int AdFighters => adPurchases[(int)UpgradeType.Add];

    public int AdMerges => adPurchases[(int)UpgradeType.Merge];

    public int AdIncomeRaises => adPurchases[(int)UpgradeType.Income];

    /// <summary>
    /// The longest stretch of game time in which none of the three purchases of the main screen was both
    /// possible and affordable (each shown greyed out), in seconds, and when it began; 0 when there was none.
    /// A stretch still running at the end counts up to the end.
    /// </summary>
    public double LongestWait { get; private set; }

    public double LongestWaitStart { get; private set; }

    /// <summary>True when the longest wait lasted until the end of the run.</summary>
    public bool LongestWaitAtEnd { get; private set; }

    /// <summary>Whether the main screen showed its map button (the way to the next world) in any row.</summary>
    public bool WorldUnlockOffered { get; private set; }

    /// <summary>Times the player left the game and came back.</summary>
    public int TimesAway { get; private set; }

    /// <summary>Gold the welcome-back window paid after the times away, in all.</summary>
    public double OfflinePay { get; private set; }

    /// <summary>The price of the next world at the end of the run.</summary>
    public double NextWorldPrice { get; private set; }

    /// <summary>Plays the whole run; <paramref name="progress"/> hears the share done (0 to 1) after every game second.</summary>
    public void Run(Action<double>? progress = null)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var total = Options.TotalFrames;
        var sampleEvery = SimulationOptions.SampleSeconds * SimulationOptions.FramesPerSecond;
        var every = Math.Max(1, Bot.ActEveryFrames);
        var runtime = Host.Runtime;
        if (Options.AwayEveryMinutes is { } awayEvery)
            nextAway = awayEvery * 60;
        while (framesRun < total && Host.IsRunning)
        {
            if (Seconds >= nextAway)
                GoAway();
            if (awayPending >= 0 && OfflineMgr.Instance.PendingGold == 0)
                CameBack();
            if (runtime.Time.FrameCount % every == 0)
                Bot.Step();
            Host.Frames(1);
            framesRun++;
            WatchPurchases();
            if (framesRun == 1 || framesRun % sampleEvery == 0)
                samples.Add(Sample());
            if (progress != null && framesRun % SimulationOptions.FramesPerSecond == 0)
                progress(framesRun / (double)total);
        }

        if (samples[^1].Time != Seconds)
            samples.Add(Sample());
        if (waiting)
            EndWait(atEnd: true);
        NextWorldPrice = WorldMgr.Instance.GetPrice();
        progress?.Invoke(1.0);
    }

    /// <summary>
    /// The player leaves: the game is as if closed (its save stamped with the time), the clock runs on for the
    /// time away while the game stands still, and the start's reckoning of the time away offers its pay.
    /// </summary>
    private void GoAway()
    {
        nextAway += Options.AwayEveryMinutes!.Value * 60;
        var offline = OfflineMgr.Instance;
        offline.StampNow();
        clock.Away += TimeSpan.FromMinutes(Options.AwayMinutes);
        offline.Init();
        awayPending = offline.PendingGold;
        TimesAway++;
        offline.OfferPending();
    }

    /// <summary>The welcome-back window was answered: what it paid counts as the time away's pay.</summary>
    private void CameBack()
    {
        var paid = OfflineMgr.Instance.LastPaid;
        OfflinePay += paid;
        events.Add(new SimulationEvent(Now, SimulationEventKind.CameBack, paid));
        awayPending = -1;
    }

    /// <summary>The game's figures now, read from its managers.</summary>
    public SimulationSample Sample()
    {
        var chars = CharMgr.Instance;
        var worlds = WorldMgr.Instance;
        var info = worlds.GetCurWorld().info;
        var boosts = FlyRewardMgr.Instance;
        var levels = new int[CharMgr.CHAR_MAX_LEVEL];
        foreach (var view in chars.charViews)
        {
            var level = view.info.Level;
            if (level >= 1 && level <= CharMgr.CHAR_MAX_LEVEL)
                levels[level - 1]++;
        }

        var tapBoost = MainWindowShown() is { IsClick: true };
        if (mapButton is { ActiveInHierarchy: true })
            WorldUnlockOffered = true;
        var income = chars.SecIncome();
        return new SimulationSample
        {
            Time = Seconds,
            Gold = CurrencyMgr.Instance.Gold,
            // The main screen shows the income doubled while the tap boost runs.
            IncomePerSecond = tapBoost ? income * 2 : income,
            GoldPerBlow = chars.Atk_Once(),
            Fighters = chars.charViews.Count,
            FightersByLevel = levels,
            BestLevel = info.MaxLevel,
            AddPrice = info.GetPrice(UpgradeType.Add),
            AddCount = info.Add,
            MergePrice = info.GetPrice(UpgradeType.Merge),
            MergeCount = info.Upgrade,
            IncomePrice = info.GetPrice(UpgradeType.Income),
            IncomeCount = info.Income,
            GuideStep = GuildMgr.Instance.GuildID,
            World = worlds.WorldID,
            WorldsUnlocked = worlds.unlockWorldID.Count,
            BossKills = bossKills,
            DoubleIncome = boosts.DoubleIncomeOpen,
            DoubleSpeed = boosts.DoubleSpeedOpen,
            Hero = boosts.IsSummon,
            TapBoost = tapBoost,
        };
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Send.UnregisterMsg(SendType.GoldChange, onGoldChange);
        Send.UnregisterMsg(SendType.Upgrade, onUpgrade);
        Send.UnregisterMsg(SendType.UnlockWorld, onUnlockWorld);
        Send.UnregisterMsg(SendType.BossDeath, onBossDeath);
        Send.UnregisterMsg(SendType.RefreshMain, onRefreshMain);
        Host.Dispose();
        GameStatics.ResetAll();
        if (ownsSaveDirectory)
        {
            try
            {
                Directory.Delete(saveDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private double Now => Host.Runtime.Time.FrameCount / (double)SimulationOptions.FramesPerSecond;

    private static MainWindow? MainWindowShown() =>
        WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var window) ? window as MainWindow : null;

    /// <summary>Three flags a frame: whether every purchase of the main screen shows its grey overlay.</summary>
    private void WatchPurchases()
    {
        if (notIncome == null && !FindOverlays())
            return;
        var none = notAdd!.ActiveSelf && notMerge!.ActiveSelf && notIncome!.ActiveSelf;
        if (none && !waiting)
        {
            waiting = true;
            waitStartFrame = framesRun;
        }
        else if (!none && waiting)
        {
            EndWait(atEnd: false);
        }
    }

    private bool FindOverlays()
    {
        if (!WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var window) || window == null)
            return false;
        var root = window.GameObject.Transform;
        notAdd = root.Find(OVERLAY_ADD)?.GameObject;
        notMerge = root.Find(OVERLAY_MERGE)?.GameObject;
        notIncome = root.Find(OVERLAY_INCOME)?.GameObject;
        mapButton = root.Find(MAP_BUTTON)?.GameObject;
        if (notAdd == null || notMerge == null || notIncome == null)
            throw new InvalidOperationException("The main window has no purchase overlays at " + OVERLAY_ADD + ", " + OVERLAY_MERGE + " and " + OVERLAY_INCOME + ".");
        return true;
    }

    private void EndWait(bool atEnd)
    {
        waiting = false;
        var length = (framesRun - waitStartFrame) / (double)SimulationOptions.FramesPerSecond;
        if (length > LongestWait)
        {
            LongestWait = length;
            LongestWaitStart = waitStartFrame / (double)SimulationOptions.FramesPerSecond;
            LongestWaitAtEnd = atEnd;
        }
    }

    /// <summary>
    /// A purchase with gold lowers the balance and then announces itself; a purchase for an advertisement
    /// announces itself without. So the drop just before an announcement is what it cost. The run's
    /// handlers are registered before the game's first frame, so they hear every message first.
    /// </summary>
    private void OnGoldChange(object[] _objs)
    {
        var gold = CurrencyMgr.Instance.Gold;
        pendingSpend = gold < lastGold ? lastGold - gold : 0;
        lastGold = gold;
        var worlds = WorldMgr.Instance;
        if (worlds.WorldViews.Count == 0)
            return;
        var unlocked = worlds.unlockWorldID.Count;
        if (priceReachedFor < unlocked && gold >= worlds.GetPrice())
        {
            priceReachedFor = unlocked;
            events.Add(new SimulationEvent(Now, SimulationEventKind.WorldPriceReached, worlds.GetPrice()));
        }
    }

    private void OnUpgrade(object[] _objs)
    {
        var type = (UpgradeType)_objs[0];
        // This handler runs before the world manager's, so the counter has not risen yet. A free purchase
        // (the first fighter, the first merge) is never offered for an advertisement.
        if (pendingSpend > 0)
            spent[(int)type] += pendingSpend;
        else if (WorldMgr.Instance.GetCurWorld().info.GetPrice(type) > 0)
            adPurchases[(int)type]++;
        pendingSpend = 0;
        if (type == UpgradeType.Merge && !merged)
        {
            merged = true;
            events.Add(new SimulationEvent(Now, SimulationEventKind.FirstMerge, 1));
        }
    }

    private void OnUnlockWorld(object[] _objs)
    {
        spent[3] += pendingSpend;
        pendingSpend = 0;
        // The handler runs before the world manager's: the new world is the one after the one on screen.
        events.Add(new SimulationEvent(Now, SimulationEventKind.WorldUnlocked, WorldMgr.Instance.WorldID + 1));
    }

    private void OnBossDeath(object[] _objs)
    {
        bossKills++;
        events.Add(new SimulationEvent(Now, SimulationEventKind.BossKill, bossKills));
    }

    /// <summary>Every change of the best level is followed by a refresh of the main screen.</summary>
    private void OnRefreshMain(object[] _objs)
    {
        var worlds = WorldMgr.Instance;
        if (worlds.WorldViews.Count == 0)
            return;
        var level = worlds.GetCurWorld().info.MaxLevel;
        if (level <= bestLevel)
            return;
        for (var l = bestLevel + 1; l <= level; l++)
            events.Add(new SimulationEvent(Now, SimulationEventKind.BestLevel, l));
        bestLevel = level;
    }
}
