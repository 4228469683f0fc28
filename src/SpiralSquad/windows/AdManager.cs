using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The advertisement side of the ad and analytics service, as the desktop runs it. The desktop has no
/// advertisement network: a rewarded offer is the player's own choice, drawn by the game as a short
/// countdown (<see cref="RewardOfferWindow"/>, <see cref="rewardWatchTime"/> seconds) that earns the
/// reward, and no interstitial is ever loaded, so none ever shows.
/// <para>An offer is ready <see cref="rewardLoadTime"/> seconds after the service starts and again that
/// long after each one. Counted down to the end, the done callback runs once, 0.1 s later, on the main
/// thread, and the card closes as it pays; cancelled, nothing is granted. Interstitials keep their gating
/// for a service that has a network (<see cref="interstitialNetwork"/>): one shows only when it is loaded
/// and <see cref="interstitialIntervalTime"/> seconds of frame time have passed since the last
/// interstitial or paid reward (the interval counts as passed at start). With the runtime's
/// AdsAutoComplete option everything is always ready and completes at once, with nothing on screen.</para>
/// <para>The service's own counters live in the store under keys starting with "sdk.".</para>
/// </summary>
public sealed class AdManager : SingletonMonoBehavior<AdManager>
{
    /// <summary>Prefix of the service's keys in the store; no key of the game starts with it.</summary>
    public const string KEY_PREFIX = "sdk.";
    public const string KEY_SESSIONS = KEY_PREFIX + "sessions";
    public const string KEY_REWARD_SHOWN = KEY_PREFIX + "rewardShown";
    public const string KEY_REWARD_COMPLETED = KEY_PREFIX + "rewardCompleted";
    public const string KEY_REWARD_CLOSED_EARLY = KEY_PREFIX + "rewardClosedEarly";
    public const string KEY_INTERSTITIAL_SHOWN = KEY_PREFIX + "interstitialShown";

    /// <summary>The reward is handed over this long after it was earned, as the mobile service does.</summary>
    public const float REWARD_CALLBACK_DELAY = 0.1f;

    /// <summary>Seconds of frame time between two interstitials, or after a paid reward.</summary>
    public float interstitialIntervalTime = 60f;

    /// <summary>Seconds until an advertisement is loaded, at start and after each one shown.</summary>
    public float rewardLoadTime = 3f;

    /// <summary>Seconds until an interstitial is loaded, at start and after each one shown, on a service with a network.</summary>
    public float interstitialLoadTime = 3f;

    /// <summary>Whether the service reaches an advertisement network that can load interstitials. The desktop has none.</summary>
    public bool interstitialNetwork;

    /// <summary>How long the offer's countdown runs before the reward is earned.</summary>
    public float rewardWatchTime = 3f;

    private enum Showing
    {
        None,
        Reward,
    }

    private bool started;
    private bool rewardLoaded;
    private float rewardLoadLeft;
    private bool interstitialLoaded;
    private float interstitialLoadLeft;

    // Infinite until the first interstitial or paid reward: the interval counts as passed at start.
    private float sinceInterstitial = float.PositiveInfinity;

    private Showing showing;
    private float showLeft;
    private string placement = string.Empty;
    private Action? doneCallBack;
    private Action? failedCallBack;

    private Action? pendingReward;
    private float pendingLeft;

    private bool AutoComplete => Runtime.Options.AdsAutoComplete;

    private PreferenceStore Store => Runtime.Preferences;

    /// <summary>Whether a rewarded offer is counting down (or paying) now.</summary>
    public bool IsShowing => showing != Showing.None || pendingReward != null;

    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    public bool IsRewardADReady()
    {
        if (AutoComplete)
            return true;
        EnsureStarted();
        return rewardLoaded && showing == Showing.None && pendingReward == null;
    }

    /// <summary>
    /// Shows the rewarded offer of the placement <paramref name="_adName"/>: what it gives, and its countdown.
    /// <paramref name="doneCallBack"/> runs once, 0.1 s after the reward was earned; when no offer is
    /// ready or it is cancelled, only <paramref name="failedCallBack"/> runs (when given).
    /// </summary>
    public void ShowRewardAD(string _adName, Action doneCallBack, Action? failedCallBack)
    {
        if (AutoComplete)
        {
            Count(KEY_REWARD_SHOWN);
            Count(KEY_REWARD_COMPLETED);
            SoundMgr.Play(Content.Sound.SoundNames.Offer);
            sinceInterstitial = 0f;
            Runtime.Log.Info("AdManager: rewarded advertisement " + _adName + " completed at once");
            doneCallBack?.Invoke();
            return;
        }

        if (!IsRewardADReady())
        {
            Runtime.Log.Warning("AdManager: no rewarded advertisement ready for " + _adName);
            failedCallBack?.Invoke();
            return;
        }

        rewardLoaded = false;
        showing = Showing.Reward;
        showLeft = Math.Max(0f, rewardWatchTime);
        placement = _adName;
        this.doneCallBack = doneCallBack;
        this.failedCallBack = failedCallBack;
        Count(KEY_REWARD_SHOWN);
        Runtime.Log.Info("AdManager: rewarded offer " + _adName + " shown");
        // A runtime without the game's UI (a bare service) counts down unseen.
        if (UIRootTwoD.Instance != null)
            RewardOfferWindow.Instance?.OpenWin(RewardOffer.For(_adName), showLeft);
    }

    /// <summary>Shows an interstitial when one is loaded and the interval has passed; otherwise does nothing. The desktop never has one.</summary>
    public void ShowInterstitialAD()
    {
        EnsureStarted();
        if (showing != Showing.None || pendingReward != null)
            return;
        // Not due is the usual answer (every merge asks): it is not worth a line in the log.
        if (sinceInterstitial < interstitialIntervalTime)
            return;

        if (!AutoComplete && !interstitialLoaded)
        {
            Runtime.Log.Info("AdManager: no interstitial loaded");
            return;
        }

        // The network draws its own interstitial; the game only books it.
        sinceInterstitial = 0f;
        interstitialLoaded = false;
        interstitialLoadLeft = interstitialLoadTime;
        Count(KEY_INTERSTITIAL_SHOWN);
        Runtime.Log.Info("AdManager: interstitial shown");
    }

    /// <summary>Cancel: an offer not yet counted down to the end grants nothing.</summary>
    public void CloseAD()
    {
        if (showing != Showing.Reward)
            return;
        var failed = failedCallBack;
        Count(KEY_REWARD_CLOSED_EARLY);
        Runtime.Log.Info("AdManager: rewarded offer " + placement + " cancelled, no reward");
        EndShow();
        CloseOffer();
        failed?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
            return;
        GameObject.SurvivesSceneLoad = true;
        EnsureStarted();
    }

    protected override void Update()
    {
        var frame = Runtime.Time.DeltaTime;
        var real = Runtime.Time.UnscaledDeltaTime;
        if (!float.IsPositiveInfinity(sinceInterstitial))
            sinceInterstitial += frame;

        // A reward earned in an earlier frame is handed over before anything else moves on; the card,
        // full, closes as it pays.
        if (pendingReward != null)
        {
            pendingLeft -= real;
            if (pendingLeft <= 0f)
            {
                var reward = pendingReward;
                pendingReward = null;
                reward();
                CloseOffer();
            }
        }

        if (showing != Showing.None)
        {
            showLeft -= real;
            RewardOfferWindow.instance_?.SetCountdown(showLeft);
            if (showLeft <= 0f)
                FinishShow();
        }

        if (!rewardLoaded && showing != Showing.Reward)
        {
            rewardLoadLeft -= real;
            if (rewardLoadLeft <= 0f)
                rewardLoaded = true;
        }

        if (interstitialNetwork && !interstitialLoaded)
        {
            interstitialLoadLeft -= real;
            if (interstitialLoadLeft <= 0f)
                interstitialLoaded = true;
        }
    }

    private void EnsureStarted()
    {
        if (started)
            return;
        started = true;
        rewardLoadLeft = rewardLoadTime;
        interstitialLoadLeft = interstitialLoadTime;
        Count(KEY_SESSIONS);
    }

    private void FinishShow()
    {
        Count(KEY_REWARD_COMPLETED);
        SoundMgr.Play(Content.Sound.SoundNames.Offer);
        Runtime.Log.Info("AdManager: rewarded offer " + placement + " counted down to the end");
        // A paid reward holds the next interstitial back for a whole interval.
        sinceInterstitial = 0f;
        var done = doneCallBack;
        EndShow();
        if (pendingReward != null)
            pendingReward();
        pendingReward = done;
        pendingLeft = REWARD_CALLBACK_DELAY;
    }

    /// <summary>Ends the countdown and starts readying the next offer.</summary>
    private void EndShow()
    {
        if (showing == Showing.Reward)
            rewardLoadLeft = rewardLoadTime;
        showing = Showing.None;
        doneCallBack = null;
        failedCallBack = null;
    }

    private static void CloseOffer()
    {
        if (RewardOfferWindow.instance_ is { hasOpen: true })
            WindowMgr.Instance.CloseWindow<RewardOfferWindow>();
    }

    private void Count(string key) => Store.SetInt(key, Store.GetInt(key, 0) + 1);
}
