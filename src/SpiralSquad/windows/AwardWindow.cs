using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Pays the gold of a special enemy: taken as it is (an interstitial may follow), or doubled by
/// watching a rewarded advertisement. One opening pays once.
/// <para>An award not yet paid (open, or waiting in line behind another dialog) is kept in the store
/// under <see cref="PENDING_AWARD"/>, so a game closed before it was taken offers it again at the next
/// start (<see cref="OfferPending"/>).</para>
/// </summary>
public sealed class AwardWindow : BaseWindowWrapper<AwardWindow>
{
    /// <summary>Save key: the gold of the award not yet paid, as round-trip text; absent when none is due.</summary>
    public const string PENDING_AWARD = "PENDING_AWARD";

    private Button? btnGet;
    private Button? btnDouble;
    private Text? txtGold;
    private Action? onGetClick;
    private Action? onDoubleClick;

    /// <summary>The award of the current opening.</summary>
    public double gold;

    /// <summary>Shows <paramref name="Gold"/> and opens the window; an open window takes the new amount instead of the old.</summary>
    public void OpenWin(double Gold)
    {
        gold = Gold;
        LocalSave.SetString(PENDING_AWARD, gold.ToString("R", CultureInfo.InvariantCulture));
        if (txtGold != null)
            ToolMgr.ShowACNum(txtGold, gold);
        WindowMgr.Instance.OpenWindow<AwardWindow>();
    }

    /// <summary>Opens the award that the last run left unpaid, if there is one.</summary>
    public static void OfferPending()
    {
        if (!LocalSave.HasKey(PENDING_AWARD))
            return;
        var text = LocalSave.GetString(PENDING_AWARD, string.Empty);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var pending) || !double.IsFinite(pending) || pending < 0)
        {
            // A damaged entry pays nothing and is not asked about again.
            LocalSave.DeleteKey(PENDING_AWARD);
            return;
        }

        Instance?.OpenWin(pending);
    }

    /// <summary>The doubled award, paid when the rewarded advertisement was watched to the end.</summary>
    public void SuccessAD()
    {
        // A second advertisement requested before the first paid must not pay the same award again.
        if (!hasOpen)
            return;
        CurrencyMgr.Instance.Gold += 2 * gold;
        LocalSave.DeleteKey(PENDING_AWARD);
        CloseWindow();
        Send.SendMsg(SendType.ShowFlyEffect);
    }

    protected override void InitCtrl()
    {
        btnGet = Util.GetChildControl<Button>(this, "Root/BG/BG (1)/BG/btnGet");
        btnDouble = Util.GetChildControl<Button>(this, "Root/BG/BG (1)/BG/btnIncomex2");
        txtGold = Util.GetChildControl<Text>(this, "Root/BG/BG (1)/BG/txtCoin");
    }

    protected override void InitMsg()
    {
        // The handlers are made once: the window opens at a kill, in the middle of a fight.
        btnGet?.OnClick.AddListener(onGetClick ??= OnGetClick);
        btnDouble?.OnClick.AddListener(onDoubleClick ??= OnDoubleClick);
    }

    protected override void ClearMsg()
    {
        btnGet?.OnClick.RemoveListener(onGetClick ??= OnGetClick);
        btnDouble?.OnClick.RemoveListener(onDoubleClick ??= OnDoubleClick);
    }

    /// <summary>Escape takes the award as it is, as the take button does: the window has no other way out.</summary>
    public override void OnEscape() => OnGetClick();

    private void OnGetClick()
    {
        CurrencyMgr.Instance.Gold += gold;
        LocalSave.DeleteKey(PENDING_AWARD);
        CloseWindow();
        Send.SendMsg(SendType.ShowFlyEffect);
        if (TimeMgr.Instance.AdReady)
            AdManager.Instance.ShowInterstitialAD();
    }

    private void OnDoubleClick()
    {
        if (!AdManager.Instance.IsRewardADReady())
        {
            VexMsgTipWindow.Instance?.ShowTip("Please wait, AD not ready", Send.EMPTY_OBJS);
            return;
        }

        AdManager.Instance.ShowRewardAD("FreeMoney", SuccessAD, null);
    }
}
