using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Asks the player once in the game's life to rate the game. The prompt is marked as shown before it
/// opens, so it is never offered again whatever the answer; a later request is ignored.
/// </summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string IS_SHOW_RATE = "IS_SHOW_RATE";

    /// <summary>The rate prompt has been shown (stored as 1).</summary>
    public bool IsShowRate
    {
        get => LocalSave.GetBool(IS_SHOW_RATE, false);
        set => LocalSave.SetBool(IS_SHOW_RATE, value);
    }

    public void Init() => InitMsg();

    public void Clear() => ClearMsg();

    public void InitMsg() => Send.RegisterMsg(SendType.ShowRate, OnShowRate);

    public void ClearMsg() => Send.UnregisterMsg(SendType.ShowRate, OnShowRate);

    /// <summary>Hands over to the platform's own rating prompt.</summary>
    public void ShowRate() => RatePlugin.ShowRate();

    public void ShowRateWindow()
    {
        IsShowRate = true;
        WindowMgr.Instance.OpenWindow<RateWindow>();
    }

    /// <summary>The level-up window asks only while the prompt was never shown; asking again after it was changes nothing.</summary>
    private void OnShowRate(object[] _objs)
    {
        if (!IsShowRate)
            ShowRateWindow();
    }
}
