using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Asks the player once in the game's life to rate the game. The prompt is marked as shown before it
/// opens, so it is never offered again whatever the answer; a later request is ignored. A prompt still
/// unanswered when the game closes (open, or waiting in line behind another dialog) is kept under
/// <see cref="RATE_PENDING"/> and asked again at the next start (<see cref="AskPending"/>).
/// </summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    public const string IS_SHOW_RATE = "IS_SHOW_RATE";

    /// <summary>Save key: 1 while the rate prompt has been asked for and not yet answered.</summary>
    public const string RATE_PENDING = "RATE_PENDING";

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
        LocalSave.SetBool(RATE_PENDING, true);
        WindowMgr.Instance.OpenWindow<RateWindow>();
    }

    /// <summary>The prompt was answered, either way.</summary>
    public void Answered() => LocalSave.DeleteKey(RATE_PENDING);

    /// <summary>Asks again the prompt that the last run closed on before it was answered.</summary>
    public void AskPending()
    {
        if (LocalSave.GetBool(RATE_PENDING, false))
            ShowRateWindow();
    }

    /// <summary>The level-up window asks only while the prompt was never shown; asking again after it was changes nothing.</summary>
    private void OnShowRate(object[] _objs)
    {
        if (!IsShowRate)
            ShowRateWindow();
    }
}
