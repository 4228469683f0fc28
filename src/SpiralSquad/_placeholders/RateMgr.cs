using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands

/// <summary>Asks the player once to rate the game.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string IS_SHOW_RATE = "IS_SHOW_RATE";

    public bool IsShowRate
    {
        get => LocalSave.GetInt(IS_SHOW_RATE, 0) == 1;
        set => LocalSave.SetInt(IS_SHOW_RATE, value ? 1 : 0);
    }
}
