using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the stored "launched before" flag and the interstitial gate.

/// <summary>Holds back interstitials for a while after start-up.</summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public bool IsFristGame
    {
        get => LocalSave.GetBool(SaveKey.IS_FIRST_GAME, false);
        set => LocalSave.SetBool(SaveKey.IS_FIRST_GAME, value);
    }

    public bool AdReady { get; internal set; }
}
