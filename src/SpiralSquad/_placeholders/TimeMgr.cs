using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the stored "launched before" flag.
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public bool IsFristGame
    {
        get => LocalSave.GetBool(SaveKey.IS_FIRST_GAME, false);
        set => LocalSave.SetBool(SaveKey.IS_FIRST_GAME, value);
    }
}
