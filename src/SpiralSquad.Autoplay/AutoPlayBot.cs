using System.Numerics;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Autoplay;

/// <summary>
/// Plays the game as a player would, through the screen: it presses the main window's buttons, taps the
/// tap catcher and the flying reward, and answers the dialogs with their own buttons. Each
/// <see cref="Step"/> looks at what is on screen and makes at most one tap, reported to the runtime's
/// input like a real pointer, so it takes effect on the next frame. A tap is made only where it would
/// reach the intended control; a covered or hidden control is left alone.
/// <para>
/// What it does, by priority: answer an open dialog; take the flying reward and the offers, and unlock
/// the next world as soon as it is affordable (not <see cref="AutoPlayStrategy.Idle"/>); merge; buy a
/// fighter or an income raise, the cheaper first (the greedy player in turns while the gold pays for
/// both); the advertisement variant of a purchase, at most every <see cref="AdPurchaseInterval"/> (not
/// idle); tap the screen (the tapper whenever there is nothing else, the greedy player when the guide
/// asks for a tap).
/// Advertisements pay only when the game runs with <c>AdsAutoComplete</c>; otherwise they take their time.
/// </para>
/// </summary>
public sealed partial class AutoPlayBot
{
    /// <summary>Frames between two looks at the screen in <see cref="Play"/>: ten actions a second at 60 frames a second.</summary>
    public const int DefaultActEveryFrames = 6;

    private readonly Runtime runtime;
    private readonly HeadlessHost? host;
    private readonly Random random;
    private double lastAdPurchase = double.NegativeInfinity;

    /// <summary>A bot on a headless host: <see cref="Play"/> runs the host's frames and steps in between.</summary>
    public AutoPlayBot(HeadlessHost host, AutoPlayStrategy strategy = AutoPlayStrategy.Greedy, int seed = 1)
        : this(RuntimeOf(host), strategy, seed)
    {
        this.host = host;
    }

    /// <summary>A bot on a runtime that its owner ticks; only <see cref="Step"/> is available, <see cref="Play"/> needs a host.</summary>
    public AutoPlayBot(Runtime runtime, AutoPlayStrategy strategy = AutoPlayStrategy.Greedy, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        Strategy = strategy;
        random = new Random(seed);
    }

    public AutoPlayStrategy Strategy { get; }

    /// <summary>Frames <see cref="Play"/> runs between two steps; at least 1.</summary>
    public int ActEveryFrames { get; set; } = DefaultActEveryFrames;

    /// <summary>
    /// Least game time between two purchases through their advertisement variant. A player watches an
    /// advertisement for a purchase now and then, not at every chance: with advertisements that complete
    /// at once, merging for nothing at every step would keep the merge window open and the squad standing.
    /// </summary>
    public float AdPurchaseInterval { get; set; } = 30f;

    /// <summary>Fighters, merges and income raises bought with gold.</summary>
    public int Purchases { get; private set; }

    /// <summary>Purchases made through their advertisement variant.</summary>
    public int AdPurchases { get; private set; }

    /// <summary>Taps on the tap catcher.</summary>
    public int ScreenTaps { get; private set; }

    /// <summary>Rewards taken in the reward and award windows (the plain award included).</summary>
    public int Rewards { get; private set; }

    /// <summary>Worlds unlocked.</summary>
    public int Unlocks { get; private set; }

    /// <summary>Dialogs answered with a button that gives nothing (close, OK, no).</summary>
    public int DialogsClosed { get; private set; }

    /// <summary>Every tap the bot made.</summary>
    public int Actions { get; private set; }

    private bool TakesRewards => Strategy != AutoPlayStrategy.Idle;

    /// <summary>Runs <paramref name="seconds"/> of frames on the host, with a <see cref="Step"/> before every <see cref="ActEveryFrames"/>-th frame.</summary>
    public void Play(float seconds)
    {
        if (host == null)
            throw new InvalidOperationException("AutoPlayBot.Play needs the bot made with a HeadlessHost; with a bare runtime call Step between the frames you run.");
        var frames = (int)Math.Ceiling(seconds / (double)host.Options.FrameTime - 1e-4);
        var every = Math.Max(1, ActEveryFrames);
        for (var i = 0; i < frames && host.IsRunning; i++)
        {
            if (runtime.Time.FrameCount % every == 0)
                Step();
            host.Frames(1);
        }
    }

    /// <summary>Looks at the screen and makes at most one tap; true when it tapped.</summary>
    public bool Step()
    {
        var before = Actions;
        Act();
        return Actions > before;
    }

    private void Act()
    {
        if (FindMainWindow() is not { } main)
            return;
        // A dialog covers the main window: answer it, or wait while it plays and closes by itself.
        if (AnswerDialog() || !MainWindowOpen(main))
            return;
        if (TakesRewards && (TakeFlyingReward() || TakeOffer() || UnlockWorld()))
            return;
        if (Buy())
            return;
        if (TakesRewards && BuyWithAd())
            return;
        TapScreen();
    }

    /// <summary>
    /// Taps the centre of <paramref name="target"/> when a tap there would reach it (the target is the
    /// control that takes the tap there), as <see cref="HeadlessHost.Click"/> does, without running a frame.
    /// </summary>
    private bool Tap(GameObject? target)
    {
        if (target == null || !target.ActiveInHierarchy)
            return false;
        if (GameHost.ScreenCentreOf(target) is not { } centre)
            return false;
        return TapAt(target, centre);
    }

    private bool TapAt(GameObject target, Vector2 at)
    {
        if (runtime.Ui.TapTargetAt(at) != target)
            return false;
        runtime.Input.ReportPointerDown(at);
        runtime.Input.ReportPointerUp(at);
        Actions++;
        return true;
    }

    private static Runtime RuntimeOf(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Runtime;
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    private static bool MainWindowOpen(GameObject main) =>
        main.ActiveInHierarchy && WindowMgr.Instance.allList.TryGetValue(MAIN_WINDOW, out var w) && w != null && w.hasOpen;

    private double Gold => CurrencyMgr.Instance.Gold;

    private static WorldInfo? Economy =>
        WorldMgr.Instance.WorldViews.Count > 0 ? WorldMgr.Instance.GetCurWorld().info : null;
}
