using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// The three timed boosts (double speed, double income, the summoned hero) as flags that the fighters,
/// the descent and the income read, and the schedule of the flying reward: one comes onto the main
/// screen 60 s after the previous one has gone. Nothing here is saved; every boost is off at start.
/// <para>
/// Double speed ends after 300 s by whichever comes first, the count kept here or the main window's
/// countdown; both send <see cref="SendType.CloseDoubleSpeed"/> and a second close changes nothing.
/// Double income and the hero end only by the main window's countdowns.
/// </para>
/// </summary>
public sealed class FlyRewardMgr : Singleton<FlyRewardMgr>
{
    /// <summary>Seconds the summoned hero stays.</summary>
    public const float MAX_SUMMON_TIME = 180;

    /// <summary>Seconds double speed lasts.</summary>
    public const float MAX_DOUBLESPEED_TIME = 300;

    /// <summary>Seconds double income lasts.</summary>
    public const float MAX_DOUBLEINCOME_TIME = 300;

    /// <summary>Seconds between one flying reward going and the next coming.</summary>
    public const float MAX_SHOW_FLY_TIME = 60;

    /// <summary>How long the current double speed has run, in seconds.</summary>
    public float doubleSpeedTime;

    /// <summary>How long the pause since the last flying reward has run, in seconds; it does not count while the reward window is open.</summary>
    public float curShowFlyTime;

    /// <summary>The hero is out.</summary>
    public bool IsSummon { get; private set; }

    public bool DoubleSpeedOpen { get; private set; }

    public bool DoubleIncomeOpen { get; private set; }

    /// <summary>A flying reward is on screen.</summary>
    public bool IsShowFly { get; private set; }

    public void Init() => InitMsg();

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.HideFlyReward, OnHideFlyReward);
        Send.RegisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.RegisterMsg(SendType.CloseDoubleIncome, OnCloseDoubleIncome);
        Send.RegisterMsg(SendType.DoubleSpeedOpen, OnDoubleSpeedOpen);
        Send.RegisterMsg(SendType.CloseDoubleSpeed, OnCloseDoubleSpeed);
        Send.RegisterMsg(SendType.Summon, OnSummon);
        Send.RegisterMsg(SendType.SummonOver, OnSummonOver);
        Send.RegisterMsg(SendType.AlreadyShowFlyReward, OnAlreadyShowFlyReward);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.HideFlyReward, OnHideFlyReward);
        Send.UnregisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.UnregisterMsg(SendType.CloseDoubleIncome, OnCloseDoubleIncome);
        Send.UnregisterMsg(SendType.DoubleSpeedOpen, OnDoubleSpeedOpen);
        Send.UnregisterMsg(SendType.CloseDoubleSpeed, OnCloseDoubleSpeed);
        Send.UnregisterMsg(SendType.Summon, OnSummon);
        Send.UnregisterMsg(SendType.SummonOver, OnSummonOver);
        Send.UnregisterMsg(SendType.AlreadyShowFlyReward, OnAlreadyShowFlyReward);
    }

    /// <summary>The frame step, run by start-up every frame: the boost count, then the flying-reward schedule.</summary>
    public void m_Update()
    {
        var deltaTime = Runtime.Current.Time.DeltaTime;
        UpdateBoost(deltaTime);
        UpdateFlyTime(deltaTime);
    }

    public void OnDoubleSpeedOpen(object[] _objs)
    {
        DoubleSpeedOpen = true;
        doubleSpeedTime = 0;
        Send.SendMsg(SendType.RefreshSpeed);
    }

    public void OnCloseDoubleSpeed(object[] _objs)
    {
        DoubleSpeedOpen = false;
        Send.SendMsg(SendType.RefreshSpeed);
    }

    public void OnOpenDoubleIncome(object[] _objs) => DoubleIncomeOpen = true;

    public void OnCloseDoubleIncome(object[] _objs) => DoubleIncomeOpen = false;

    public void OnSummon(object[] _objs) => IsSummon = true;

    public void OnSummonOver(object[] _objs) => IsSummon = false;

    public void OnAlreadyShowFlyReward(object[] _objs)
    {
        curShowFlyTime = 0;
        IsShowFly = true;
    }

    public void OnHideFlyReward(object[] _objs) => IsShowFly = false;

    private void UpdateBoost(float deltaTime)
    {
        if (!DoubleSpeedOpen)
            return;
        doubleSpeedTime += deltaTime;
        if (doubleSpeedTime < MAX_DOUBLESPEED_TIME)
            return;
        DoubleSpeedOpen = false;
        doubleSpeedTime = 0;
        Send.SendMsg(SendType.CloseDoubleSpeed);
    }

    private void UpdateFlyTime(float deltaTime)
    {
        if (IsShowFly || IsRewardWindowOpen())
            return;
        curShowFlyTime += deltaTime;
        // Sent again every frame until a flying reward answers: none answers while the main window
        // is closed, so the reward comes as soon as it opens.
        if (curShowFlyTime >= MAX_SHOW_FLY_TIME)
            Send.SendMsg(SendType.ShowFlyReward);
    }

    private static bool IsRewardWindowOpen()
    {
        var window = FlyRewardWindow.Instance;
        return window != null && window.hasOpen;
    }
}
