using SpiralSquad.Economy;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// Sells the next world. Whether the player can afford it is decided when the window opens: the
/// grey overlay of the unlock button stays as it was while the window is open.
/// </summary>
public sealed class NewMapWindow : BaseWindowWrapper<NewMapWindow>
{
    private Text? txtPrice;
    private Button? btnUnlock;
    private Button? btnClose;
    private Transform? unactiveTran;

    /// <summary>The price of the next world, taken when the window opens.</summary>
    public double price;

    protected override void InitCtrl()
    {
        txtPrice = Util.GetChildControl<Text>(this, "Root/Bg/btnUnlock/Text");
        btnUnlock = Util.GetChildControl<Button>(this, "Root/Bg/btnUnlock");
        btnClose = Util.GetChildControl<Button>(this, "Root/Bg/btnClose");
        unactiveTran = Transform.Find("Root/Bg/btnUnlock/Not");
    }

    protected override void OnPreOpen() => InitWin();

    protected override void InitMsg()
    {
        btnUnlock?.OnClick.AddListener(OnUnlockClick);
        btnClose?.OnClick.AddListener(OnCloseClick);
    }

    protected override void ClearMsg()
    {
        btnUnlock?.OnClick.RemoveListener(OnUnlockClick);
        btnClose?.OnClick.RemoveListener(OnCloseClick);
    }

    private void InitWin()
    {
        price = WorldMgr.Instance.GetPrice();
        if (txtPrice != null)
            txtPrice.Content = ToolMgr.ACNum(price, false, 3);
        // With every world unlocked there is nothing to buy: the button stays grey and no gold is taken.
        unactiveTran?.GameObject.SetActive(CurrencyMgr.Instance.Gold < price || WorldMgr.Instance.NextWorldID() == 0);
    }

    private void OnUnlockClick()
    {
        if (unactiveTran != null && unactiveTran.GameObject.ActiveSelf)
            return;
        CurrencyMgr.Instance.Gold -= price;
        SoundMgr.Play(Content.Sound.SoundNames.Buy);
        Send.SendMsg(SendType.UnlockWorld);
        CloseWindow();
    }

    private void OnCloseClick() => CloseWindow();
}
