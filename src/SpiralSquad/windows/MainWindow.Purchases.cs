using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

// The balance, the three purchases with gold or for an advertisement, and their prices and overlays.
public sealed partial class MainWindow
{
    /// <summary>The tip shown when a rewarded advertisement is asked for and none is loaded.</summary>
    public const string AD_NOT_READY = "Please wait, AD not ready";

    // One payload per purchase, built once.
    private static readonly object[][] upgradePayloads =
    {
        new object[] { UpgradeType.Add },
        new object[] { UpgradeType.Merge },
        new object[] { UpgradeType.Income },
    };

    // What each text shows now, so that a refresh formats only the numbers that changed: the balance
    // is refreshed on every landed blow.
    private double shownGold = double.NaN;
    private readonly double[] shownPrice = { double.NaN, double.NaN, double.NaN };
    private readonly bool[] shownMax = new bool[3];

    /// <summary>The balance, then the purchase buttons.</summary>
    public void RefreshText()
    {
        var gold = CurrencyMgr.Instance.Gold;
        if (txtGold != null && gold != shownGold)
        {
            shownGold = gold;
            ToolMgr.ShowACNum(txtGold, gold);
        }

        RefreshButton();
        RefreshWorldButtons();
    }

    /// <summary>
    /// Advertisement variants (only when the purchase is possible, gold is short and the guide is past
    /// its third step), grey overlays (while the purchase is impossible or unaffordable), and prices,
    /// "MAX" where the purchase is impossible; income has no maximum.
    /// </summary>
    public void RefreshButton()
    {
        var info = WorldMgr.Instance.GetCurWorld().info;
        btnAdd_AD?.GameObject.SetActive(info.CanUpgrade_AD(UpgradeType.Add));
        btnMerge_AD?.GameObject.SetActive(info.CanUpgrade_AD(UpgradeType.Merge));
        btnIncome_AD?.GameObject.SetActive(info.CanUpgrade_AD(UpgradeType.Income));
        unactiveAdd?.SetActive(!info.CanUpgrade(UpgradeType.Add));
        unactiveMerge?.SetActive(!info.CanUpgrade(UpgradeType.Merge));
        unactiveIncome?.SetActive(!info.CanUpgrade(UpgradeType.Income));
        ShowPrice(txtAddPrice, info, UpgradeType.Add, !info.CanUpgrade_Pre(UpgradeType.Add));
        ShowPrice(txtMergePrice, info, UpgradeType.Merge, !info.CanUpgrade_Pre(UpgradeType.Merge));
        ShowPrice(txtIncomePrice, info, UpgradeType.Income, false);
    }

    public void OnBtnAddClick()
    {
        if (!TakeHoldRelease(UpgradeType.Add))
            Purchase(UpgradeType.Add, btnAdd, unactiveAdd);
    }

    public void OnBtnMergeClick()
    {
        if (!TakeHoldRelease(UpgradeType.Merge))
            Purchase(UpgradeType.Merge, btnMerge, unactiveMerge);
    }

    public void OnBtnIncomeClick()
    {
        if (!TakeHoldRelease(UpgradeType.Income))
            Purchase(UpgradeType.Income, btnIncome, unactiveIncome);
    }

    public void OnBtnAddADClick() => ShowRewardAD("AddKite", SuccessAD_Add);

    public void OnBtnUpgradeADClick() => ShowRewardAD("MergeKite", SuccessAD_Merge);

    public void OnBtnLimitADClick() => ShowRewardAD("UpgradeIncome", SuccessAD_Income);

    public void SuccessAD_Add() => Send.SendMsg(SendType.Upgrade, upgradePayloads[(int)UpgradeType.Add]);

    public void SuccessAD_Merge() => Send.SendMsg(SendType.Upgrade, upgradePayloads[(int)UpgradeType.Merge]);

    public void SuccessAD_Income() => Send.SendMsg(SendType.Upgrade, upgradePayloads[(int)UpgradeType.Income]);

    /// <summary>Shows the tip when no rewarded advertisement is loaded; otherwise asks for one, rewarding only a completed one.</summary>
    internal static bool ShowRewardAD(string adName, Action success)
    {
        var ads = AdManager.Instance;
        if (!ads.IsRewardADReady())
        {
            VexMsgTipWindow.Instance?.ShowTip(AD_NOT_READY, Send.EMPTY_OBJS);
            return false;
        }

        ads.ShowRewardAD(adName, success, null);
        return true;
    }

    /// <summary>Every press springs the button; only a button without its overlay pays the price (the price before the purchase) and buys.</summary>
    private void Purchase(UpgradeType type, Button? button, GameObject? overlay)
    {
        if (button != null)
            ToolMgr.Spring(button.Transform);
        if (overlay != null && overlay.ActiveSelf)
            return;
        var info = WorldMgr.Instance.GetCurWorld().info;
        var currency = CurrencyMgr.Instance;
        currency.Gold = currency.Gold - info.GetPrice(type);
        SoundMgr.Play(Content.Sound.SoundNames.Buy);
        Send.SendMsg(SendType.Upgrade, upgradePayloads[(int)type]);
    }

    private void ShowPrice(Text? text, WorldInfo info, UpgradeType type, bool max)
    {
        if (text == null)
            return;
        var index = (int)type;
        if (max)
        {
            if (!shownMax[index])
                Util.SetText(text, "MAX");
            shownMax[index] = true;
            return;
        }

        var price = info.GetPrice(type);
        if (!shownMax[index] && price == shownPrice[index])
            return;
        shownMax[index] = false;
        shownPrice[index] = price;
        ToolMgr.ShowACNum(text, price, "$", default);
    }
}
