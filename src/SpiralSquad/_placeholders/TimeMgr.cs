using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the stored "launched before" flag and whether the interstitial
// delay has passed.
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public bool AdReady = true;

    public bool IsFristGame
    {
        get => LocalSave.GetBool(SaveKey.IS_FIRST_GAME, false);
        set => LocalSave.SetBool(SaveKey.IS_FIRST_GAME, value);
    }
}
