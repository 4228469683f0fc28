using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

// placeholder until its owner lands
/// <summary>The boost flags.</summary>
public sealed class FlyRewardMgr : Singleton<FlyRewardMgr>
{
    public bool DoubleIncomeOpen { get; private set; }

    public void Init()
    {
        Send.RegisterMsg(SendType.OpenDoubleIncome, OnOpenDoubleIncome);
        Send.RegisterMsg(SendType.CloseDoubleIncome, OnCloseDoubleIncome);
    }

    private void OnOpenDoubleIncome(object[] _objs) => DoubleIncomeOpen = true;

    private void OnCloseDoubleIncome(object[] _objs) => DoubleIncomeOpen = false;
}
