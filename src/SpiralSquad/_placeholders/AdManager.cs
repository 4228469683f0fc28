using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: ready only when the run completes advertisements by itself.

/// <summary>Rewarded advertisements and interstitials.</summary>
public sealed class AdManager : SingletonMonoBehavior<AdManager>
{
    public bool IsRewardADReady() => Runtime.Options.AdsAutoComplete;

    public void ShowRewardAD(string _adName, Action doneCallBack, Action? failedCallBack)
    {
        if (IsRewardADReady())
            Runtime.Tweens.DelayedCall(0.1f, doneCallBack, unscaled: true);
    }

    public void ShowInterstitialAD() => Runtime.Log.Info("interstitial");
}
