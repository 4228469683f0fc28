using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// One row of the shop window: the item's description, its unlock progress, a "new" badge and one
/// button whose job follows the item's state: unlock a locked item, use an unlocked one; the item in
/// use shows a greyed "In use".
/// </summary>
public sealed class ShopItemView
{
    public const string LOCK_CAPTION = "Unlock";
    public const string USE_CAPTION = "Use";
    public const string IN_USE_CAPTION = "In use";

    public readonly GameObject go;
    public readonly Transform Tran;
    public ShopItemInfo? info;

    private readonly Text? txtDesc;
    private readonly Text? txtProgress;
    private readonly Button? btnAction;
    private readonly Text? txtAction;
    private readonly GameObject? newBadge;

    public ShopItemView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        txtDesc = Util.GetChildControl<Text>(Tran, "Desc");
        txtProgress = Util.GetChildControl<Text>(Tran, "Progress");
        btnAction = Util.GetChildControl<Button>(Tran, "btnAction");
        txtAction = Util.GetChildControl<Text>(Tran, "btnAction/Text");
        newBadge = Tran.Find("New")?.GameObject;
        btnAction?.OnClick.AddListener(OnActionClick);
    }

    public void SetData(ShopItemInfo _info)
    {
        info = _info;
        go.SetActive(true);
        Refresh();
    }

    public void ClearData()
    {
        info = null;
        go.SetActive(false);
    }

    /// <summary>Shows the item's current state; call after anything that may have changed it.</summary>
    public void Refresh()
    {
        if (info == null)
            return;
        if (txtDesc != null)
            txtDesc.Content = info.GetDesc();
        // The progress carries its own colour markup, which texts draw.
        if (txtProgress != null)
            txtProgress.Content = info.itemState == ShopItemState.Lock ? info.GetProgress() : string.Empty;
        if (txtAction != null)
        {
            Util.SetText(txtAction, info.itemState switch
            {
                ShopItemState.Lock => LOCK_CAPTION,
                ShopItemState.CanUse => USE_CAPTION,
                _ => IN_USE_CAPTION,
            });
        }

        if (btnAction != null)
            btnAction.Interactable = info.itemState != ShopItemState.InUse;
        newBadge?.SetActive(info.HasNewItem());
    }

    private void OnActionClick()
    {
        if (info == null)
            return;
        switch (info.itemState)
        {
            case ShopItemState.Lock:
                info.TryUnLockItem();
                break;
            case ShopItemState.CanUse:
                ShopMgr.Instance.UseItemId = info.refShop.ItemId;
                break;
        }
    }
}
