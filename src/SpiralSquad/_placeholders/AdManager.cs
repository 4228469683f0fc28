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
        if (!IsRewardADReady())
            return;
        Runtime.Log.Info("AdManager: rewarded advertisement " + _adName + " completed at once");
        doneCallBack();
    }

    public void ShowInterstitialAD() => Runtime.Log.Info("AdManager: interstitial shown");
}
