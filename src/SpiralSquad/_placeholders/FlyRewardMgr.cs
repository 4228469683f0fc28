/*
 * Holds the two boost flags that CharMgr.SecIncome reads, each of which doubles the income. Init
 * subscribes separate open and close handlers for each flag, so messages sent before it have no
 * effect here. No timer runs here: a flag stays on until its close handler is called.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands: the boost flags, switched by their messages.
public sealed class FlyRewardMgr : Singleton<FlyRewardMgr>
{
    public bool DoubleSpeedOpen { get; private set; }

    public bool DoubleIncomeOpen { get; private set; }

    public void Init()
    {
        Send.RegisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.RegisterMsg(SendType.CloseDoubleIncome, OnCloseDoubleIncome);
        Send.RegisterMsg(SendType.DoubleSpeedOpen, OnDoubleSpeedOpen);
        Send.RegisterMsg(SendType.CloseDoubleSpeed, OnCloseDoubleSpeed);
    }

    public void m_Update()
    {
    }

    public void OnDoubleSpeedOpen(object[] _objs) => DoubleSpeedOpen = true;

    public void OnCloseDoubleSpeed(object[] _objs) => DoubleSpeedOpen = false;

    public void OnOpenDoubleIncome(object[] _objs) => DoubleIncomeOpen = true;

    public void OnCloseDoubleIncome(object[] _objs) => DoubleIncomeOpen = false;
}
