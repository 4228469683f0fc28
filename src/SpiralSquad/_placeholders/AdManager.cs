using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: ready and completing only when the run's ads complete by themselves.
public sealed class AdManager : Singleton<AdManager>
{
    public int interstitialCount;

    public bool IsRewardADReady() => Runtime.Current.Options.AdsAutoComplete;

    public void ShowRewardAD(string _adName, Action doneCallBack, Action? failedCallBack)
    {
        Runtime.Current.Log.Info("ShowRewardAD " + _adName);
        if (IsRewardADReady())
            Runtime.Current.Tweens.DelayedCall(0.1f, doneCallBack);
    }

    public void ShowInterstitialAD() => interstitialCount++;
}
