using SpiralSquad.Engine.Storage;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// The advertisement side of the ad and analytics service, as the desktop runs it. A rewarded
/// advertisement is ready <see cref="rewardLoadTime"/> seconds after the service starts and again that
/// long after each one has been shown. Showing one covers the screen with a stand-in
/// (<see cref="StandInAdOverlay"/>) for <see cref="rewardWatchTime"/> seconds; watched to the end, the
/// done callback runs once, 0.1 s later, on the main thread; closed early, nothing is granted.
/// Interstitials show only when one is loaded and <see cref="interstitialIntervalTime"/> seconds of frame
/// time have passed since the last interstitial or paid reward (the interval counts as passed at start).
/// With the runtime's AdsAutoComplete option everything is always ready and completes at once.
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

    public float interstitialLoadTime = 3f;

    /// <summary>How long the stand-in rewarded advertisement runs before the reward is earned.</summary>
    public float rewardWatchTime = 5f;

    /// <summary>How long the stand-in interstitial stays before it closes by itself.</summary>
    public float interstitialShowTime = 3f;

    private enum Showing
    {
        None,
        Reward,
        Interstitial,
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

    private StandInAdOverlay? overlay;

    private bool AutoComplete => Runtime.Options.AdsAutoComplete;

    private PreferenceStore Store => Runtime.Preferences;

    /// <summary>Whether a stand-in advertisement is on screen now.</summary>
    public bool IsShowing => showing != Showing.None;

    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    public bool IsRewardADReady()
    {
        if (AutoComplete)
            return true;
        EnsureStarted();
        return rewardLoaded && showing == Showing.None && pendingReward == null;
    }

    /// <summary>
    /// Shows a rewarded advertisement under the placement <paramref name="_adName"/>.
    /// <paramref name="doneCallBack"/> runs once, 0.1 s after the reward was earned; when the advertisement
    /// is not ready or is closed early, only <paramref name="failedCallBack"/> runs (when given).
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
        Runtime.Log.Info("AdManager: rewarded advertisement " + _adName + " shown");
        GetOverlay().Show(true, _adName, showLeft);
    }

    /// <summary>Shows an interstitial when one is loaded and the interval has passed; otherwise does nothing.</summary>
    public void ShowInterstitialAD()
    {
        EnsureStarted();
        if (showing != Showing.None || pendingReward != null)
            return;
        if (sinceInterstitial < interstitialIntervalTime)
        {
            Runtime.Log.Info("AdManager: interstitial not due");
            return;
        }

        if (!AutoComplete && !interstitialLoaded)
        {
            Runtime.Log.Info("AdManager: no interstitial loaded");
            return;
        }

        sinceInterstitial = 0f;
        Count(KEY_INTERSTITIAL_SHOWN);
        Runtime.Log.Info("AdManager: interstitial shown");
        if (AutoComplete)
            return;
        interstitialLoaded = false;
        showing = Showing.Interstitial;
        showLeft = Math.Max(0f, interstitialShowTime);
        placement = string.Empty;
        GetOverlay().Show(false, placement, showLeft);
    }

    /// <summary>The close button: an interstitial just closes; a rewarded advertisement not yet watched to the end grants nothing.</summary>
    public void CloseAD()
    {
        switch (showing)
        {
            case Showing.Interstitial:
                EndShow();
                break;
            case Showing.Reward:
                var failed = failedCallBack;
                Count(KEY_REWARD_CLOSED_EARLY);
                Runtime.Log.Info("AdManager: rewarded advertisement " + placement + " closed early, no reward");
                EndShow();
                failed?.Invoke();
                break;
        }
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

        // A reward earned in an earlier frame is handed over before anything else moves on.
        if (pendingReward != null)
        {
            pendingLeft -= real;
            if (pendingLeft <= 0f)
            {
                var reward = pendingReward;
                pendingReward = null;
                reward();
            }
        }

        if (showing != Showing.None)
        {
            showLeft -= real;
            overlay?.SetCountdown(showLeft);
            if (showLeft <= 0f)
                FinishShow();
        }

        if (!rewardLoaded && showing != Showing.Reward)
        {
            rewardLoadLeft -= real;
            if (rewardLoadLeft <= 0f)
                rewardLoaded = true;
        }

        if (!interstitialLoaded && showing != Showing.Interstitial)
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
        if (showing == Showing.Reward)
        {
            Count(KEY_REWARD_COMPLETED);
            SoundMgr.Play(Content.Sound.SoundNames.Offer);
            Runtime.Log.Info("AdManager: rewarded advertisement " + placement + " watched to the end");
            // A paid reward holds the next interstitial back for a whole interval.
            sinceInterstitial = 0f;
            var done = doneCallBack;
            EndShow();
            if (pendingReward != null)
                pendingReward();
            pendingReward = done;
            pendingLeft = REWARD_CALLBACK_DELAY;
            return;
        }

        EndShow();
    }

    /// <summary>Takes the stand-in off the screen and starts loading the next advertisement of that kind.</summary>
    private void EndShow()
    {
        if (showing == Showing.Reward)
            rewardLoadLeft = rewardLoadTime;
        else if (showing == Showing.Interstitial)
            interstitialLoadLeft = interstitialLoadTime;
        showing = Showing.None;
        doneCallBack = null;
        failedCallBack = null;
        overlay?.Hide();
    }

    private StandInAdOverlay GetOverlay()
    {
        if (overlay == null)
        {
            overlay = StandInAdOverlay.Create(Transform);
            overlay.CloseClicked += CloseAD;
        }

        return overlay;
    }

    private void Count(string key) => Store.SetInt(key, Store.GetInt(key, 0) + 1);
}
