/*
 * Shows one of four offers and grants it through the callback passed along with the rewarded
 * advertisement. OpenWin picks the panel and stores the gold; a button then requests the
 * advertisement, and the matching SuccessAD method grants the offer and closes the window. The
 * three boosts are granted only by message: FlyRewardMgr sets its flag and the main window starts
 * its badge countdown. Gold is added to the currency here. While this window is open,
 * FlyRewardMgr's pause before the next flying reward does not count.
 */
using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The offer of a flying reward or of an offer button of the main window: one of four panels (a hero,
/// double income, double speed, gold), each granted for a watched rewarded advertisement. Closing the
/// window loses the offer.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    public GameObject? heroTran;

    public GameObject? incomeTran;

    public GameObject? speedTran;

    public GameObject? goldTran;

    public Button? btnHero;

    public Button? btnSpeed;

    public Button? btnCollect;

    public Button? btnIncome;

    public Button? btnClose;

    public Text? txtGold;

    /// <summary>The gold on offer.</summary>
    public double gold;

    /// <summary>
    /// The object names differ from the fields: HelperAd is the hero panel and FlyRewardDouble the
    /// income panel. A panel that is not found stays null and is skipped later.
    /// </summary>
    protected override void InitCtrl()
    {
        heroTran = Transform.Find("Root/BG/BG/HelperAd")?.GameObject;
        incomeTran = Transform.Find("Root/BG/BG/FlyRewardDouble")?.GameObject;
        speedTran = Transform.Find("Root/BG/BG/FlyRewardSpeed")?.GameObject;
        goldTran = Transform.Find("Root/BG/BG/FlyRewardGold")?.GameObject;
        btnHero = Util.GetChildControl<Button>(Transform, "Root/BG/BG/HelperAd/btnCollect");
        btnSpeed = Util.GetChildControl<Button>(Transform, "Root/BG/BG/FlyRewardSpeed/btnAccelerate");
        btnCollect = Util.GetChildControl<Button>(Transform, "Root/BG/BG/FlyRewardGold/btnCollect");
        btnIncome = Util.GetChildControl<Button>(Transform, "Root/BG/BG/FlyRewardDouble/btnBoost");
        btnClose = Util.GetChildControl<Button>(Transform, "Root/BG/btnClose");
        txtGold = Util.GetChildControl<Text>(Transform, "Root/BG/BG/FlyRewardGold/txtBoostMul");
    }

    /// <summary>Opens the window (an open one stays open) with the panel of <paramref name="type"/> and <paramref name="Gold"/> on offer.</summary>
    public void OpenWin(FlyRewardType type, double Gold)
    {
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
        // Exactly one comparison holds for a given type, so the panel of an earlier offer is
        // switched off in the same pass.
        incomeTran?.SetActive(type == FlyRewardType.Income);
        goldTran?.SetActive(type == FlyRewardType.Gold);
        speedTran?.SetActive(type == FlyRewardType.Speed);
        heroTran?.SetActive(type == FlyRewardType.Summon);
        // Only the gold grant reads this amount. The main window's income and hero offers pass 0,
        // and a speed reward passes whatever the last gold reward left in the proxy.
        gold = Gold;
        txtGold?.Content = ToolMgr.ACNum(gold, false, 3);
    }

    protected override void InitMsg()
    {
        btnClose?.OnClick.AddListener(OnCloseClick);
        btnHero?.OnClick.AddListener(OnSummonClick);
        btnCollect?.OnClick.AddListener(OnCollectClick);
        btnSpeed?.OnClick.AddListener(OnSpeedClick);
        btnIncome?.OnClick.AddListener(OnIncomeClick);
    }

    /// <summary>
    /// Mirrors InitMsg pair by pair; a button added there needs its removal here, or its listener
    /// outlasts the clearing.
    /// </summary>
    protected override void ClearMsg()
    {
        btnClose?.OnClick.RemoveListener(OnCloseClick);
        btnHero?.OnClick.RemoveListener(OnSummonClick);
        btnCollect?.OnClick.RemoveListener(OnCollectClick);
        btnSpeed?.OnClick.RemoveListener(OnSpeedClick);
        btnIncome?.OnClick.RemoveListener(OnIncomeClick);
    }

    public void OnCloseClick() => CloseWindow();

    public void OnSummonClick() => MainWindow.ShowRewardAD("SummonHero", SuccessAD_Summon);

    public void OnCollectClick() => MainWindow.ShowRewardAD("FreeCash", SuccessAD_Gold);

    public void OnSpeedClick() => MainWindow.ShowRewardAD("DoubleSpeed", SuccessAD_Speed);

    public void OnIncomeClick() => MainWindow.ShowRewardAD("DoubleIncome", SuccessAD_Income);

    public void SuccessAD_Speed()
    {
        // Taken while double speed already runs, this restarts the full 300 s, because the
        // manager's count goes back to 0.
        Send.SendMsg(SendType.DoubleSpeedOpen);
        CloseWindow();
    }

    public void SuccessAD_Income()
    {
        Send.SendMsg(SendType.OpenDoubleIncome);
        CloseWindow();
    }

    public void SuccessAD_Summon()
    {
        Send.SendMsg(SendType.Summon);
        CloseWindow();
    }

    public void SuccessAD_Gold()
    {
        CloseWindow();
        var currency = CurrencyMgr.Instance;
        currency.Gold = currency.Gold + gold;
        // Asks the main window for the coin flight, which is only show: the gold is already added.
        Send.SendMsg(SendType.ShowFlyEffect);
    }
}
