/*
 * Exercises AdManager's rewarded and interstitial advertisements in simulated frame time. Each
 * test starts from a fresh EconomyRun, moves the clock with Step, and counts the reward callbacks
 * through Done and Failed. Interstitials have no callback here, so Shown reads the counter the
 * service keeps in the preferences. Restart swaps in a run with auto-complete set.
 */
using SpiralSquad.Engine.Logging;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Economy;

public sealed class AdManagerTests : IDisposable
{
    private EconomyRun _run = new();
    private int _done;
    private int _failed;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Looked up on each use: Restart resets the game's statics, so a reference taken before it
    /// would belong to the old run.
    /// </summary>
    private AdManager Ads => AdManager.Instance;

    private void Done() => _done++;

    private void Failed() => _failed++;

    /// <summary>The service as the game finds it once it has loaded its first advertisements.</summary>
    private AdManager Loaded()
    {
        var ads = Ads;
        // The extra 0.1 s is six frames, so rounding in the frame steps cannot leave the load
        // unfinished.
        _run.Step(ads.rewardLoadTime + 0.1f);
        return ads;
    }


    [Fact]
    public void A_rewarded_advertisement_becomes_ready_a_few_seconds_after_start()
    {
        var ads = Ads;
        // Stops 0.2 s short of the load time; the next 0.3 s ends 0.1 s past it.
        _run.Step(ads.rewardLoadTime - 0.2f);
        Assert.False(ads.IsRewardADReady());

        _run.Step(0.3f);
        Assert.True(ads.IsRewardADReady());
    }

    [Fact]
    public void Counted_down_to_the_end_the_reward_arrives_once_a_tenth_of_a_second_later()
    {
        var ads = Loaded();

        ads.ShowRewardAD("AddKite", Done, Failed);
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsRewardADReady());

        // The countdown is over but the callback delay is not, so nothing has been paid yet. The
        // 0.02 s added to the delay below is just over one frame.
        _run.Step(ads.rewardWatchTime);
        Assert.Equal(0, _done);

        _run.Step(AdManager.REWARD_CALLBACK_DELAY + 0.02f);
        Assert.Equal(1, _done);
        Assert.False(ads.IsShowing);

        // Waits through the next load, which shows both that the reward is not paid again and that
        // a new advertisement loads unasked.
        _run.Step(ads.rewardLoadTime + 1f);
        Assert.Equal(1, _done);
        Assert.Equal(0, _failed);
        Assert.True(ads.IsRewardADReady());
        Assert.Equal(1, _run.Runtime.Preferences.GetInt(AdManager.KEY_REWARD_COMPLETED, 0));
    }

    [Fact]
    public void One_long_frame_ends_the_advertisement_and_the_reward_still_comes_once_on_a_later_frame()
    {
        var ads = Loaded();
        ads.ShowRewardAD("DoubleSpeed", Done, Failed);

        _run.Runtime.Tick(30f);
        Assert.Equal(0, _done);
        // Two more frames follow although one payment is expected, so a reward paid on both would
        // show as 2.
        _run.Runtime.Tick(30f);
        _run.Runtime.Tick(30f);

        Assert.Equal(1, _done);
    }

    [Fact]
    public void Cancelling_before_the_end_grants_nothing()
    {
        var ads = Loaded();
        ads.ShowRewardAD("MergeKite", Done, Failed);
        _run.Step(1f);

        ads.CloseAD();
        // Runs past the full watch time, so a countdown still alive after the close would pay
        // here.
        _run.Step(ads.rewardWatchTime + 1f);

        Assert.False(ads.IsShowing);
        Assert.Equal(0, _done);
        Assert.Equal(1, _failed);
        Assert.Equal(1, _run.Runtime.Preferences.GetInt(AdManager.KEY_REWARD_CLOSED_EARLY, 0));
    }

    [Fact]
    public void Asking_before_one_is_ready_shows_nothing_and_grants_nothing()
    {
        // No frame has run, so nothing is loaded. The request is refused through Failed and is not
        // kept for later: the 8 s that follow bring no reward.
        Ads.ShowRewardAD("SummonHero", Done, Failed);
        _run.Step(8f);

        Assert.Equal(0, _done);
        Assert.Equal(1, _failed);
        Assert.False(Ads.IsShowing);
        Assert.Contains(_run.Logged(LogLevel.Warning), t => t.Contains("SummonHero", StringComparison.Ordinal));
    }

    [Fact]
    public void With_auto_complete_it_is_always_ready_and_pays_at_once_without_covering_the_screen()
    {
        // Auto-complete is an option given when the runtime is built, hence the new run. No Step
        // follows the request, so the reward must arrive within the call itself.
        Restart(autoComplete: true);

        Assert.True(Ads.IsRewardADReady());
        Ads.ShowRewardAD("FreeMoney", Done, Failed);

        Assert.Equal(1, _done);
        Assert.False(Ads.IsShowing);
    }

    [Fact]
    public void Interstitials_are_due_at_start_then_only_once_the_interval_has_passed_in_frame_time()
    {
        Restart(autoComplete: true);
        var ads = Ads;
        // With a 10 s interval the first call shows one, the call at 9.9 s is refused, and the one
        // at 10.1 s shows the second.
        ads.interstitialIntervalTime = 10f;

        ads.ShowInterstitialAD();
        _run.Step(9.9f);
        ads.ShowInterstitialAD();
        Assert.Equal(1, Shown());

        _run.Step(0.2f);
        ads.ShowInterstitialAD();
        Assert.Equal(2, Shown());
    }

    [Fact]
    public void A_paid_reward_restarts_the_interstitial_interval()
    {
        Restart(autoComplete: true);
        var ads = Ads;
        ads.interstitialIntervalTime = 10f;

        // An interstitial would be due at start, but the reward has just restarted the interval.
        // Only the call after 10.1 s counts, which makes the total 1.
        ads.ShowRewardAD("AddKite", Done, Failed);
        ads.ShowInterstitialAD();
        _run.Step(10.1f);
        ads.ShowInterstitialAD();

        Assert.Equal(1, Shown());
    }

    [Fact]
    public void The_desktop_service_never_has_an_interstitial_to_show()
    {
        var ads = Loaded();
        ads.interstitialIntervalTime = 1f;

        for (var i = 0; i < 5; i++)
        {
            // Each round outlasts the load time and the interval together, so neither wait can
            // explain why nothing is shown.
            _run.Step(ads.interstitialLoadTime + ads.interstitialIntervalTime + 1f);
            ads.ShowInterstitialAD();
        }

        Assert.Equal(0, Shown());
        Assert.False(ads.IsShowing);
        Assert.True(ads.IsRewardADReady());
    }

    [Fact]
    public void A_service_with_a_network_shows_an_interstitial_once_it_is_loaded_and_due()
    {
        var ads = Ads;
        ads.interstitialNetwork = true;
        ads.interstitialIntervalTime = 10f;

        _run.Step(ads.interstitialLoadTime - 0.2f);
        ads.ShowInterstitialAD();
        Assert.Equal(0, Shown());

        _run.Step(0.4f);
        ads.ShowInterstitialAD();
        Assert.Equal(1, Shown());

        // Loaded again a few seconds later, but not due until the interval has passed.
        _run.Step(ads.interstitialLoadTime + 1f);
        ads.ShowInterstitialAD();
        Assert.Equal(1, Shown());
        // Together with the step above this makes 11 s since the first showing, whatever the load
        // time is, so the 10 s interval has passed.
        _run.Step(10f - ads.interstitialLoadTime);
        ads.ShowInterstitialAD();
        Assert.Equal(2, Shown());
    }

    [Fact]
    public void The_services_own_counters_do_not_share_keys_with_the_game()
    {
        var ads = Loaded();
        ads.ShowRewardAD("AddKite", Done, Failed);

        foreach (var key in new[] { AdManager.KEY_SESSIONS, AdManager.KEY_REWARD_SHOWN, AdManager.KEY_REWARD_COMPLETED, AdManager.KEY_REWARD_CLOSED_EARLY, AdManager.KEY_INTERSTITIAL_SHOWN })
            Assert.StartsWith("sdk.", key, StringComparison.Ordinal);
        Assert.Equal(1, _run.Runtime.Preferences.GetInt(AdManager.KEY_SESSIONS, 0));
        Assert.Equal(1, _run.Runtime.Preferences.GetInt(AdManager.KEY_REWARD_SHOWN, 0));
    }

    private int Shown() => _run.Runtime.Preferences.GetInt(AdManager.KEY_INTERSTITIAL_SHOWN, 0);

    private void Restart(bool autoComplete)
    {
        // The old run goes first because its Dispose resets the game's statics, which would
        // otherwise happen under the new run.
        _run.Dispose();
        _run = new EconomyRun(autoComplete);
    }
}
