using SpiralSquad.Content.UI;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.UI;

namespace SpiralSquad.Windows;

/// <summary>
/// The shop: one row per shop item, in table order, each unlocking or taking its item into use.
/// Nothing in this game opens it. While open it follows unlocks and the item in use.
/// </summary>
public sealed class ShopWindow : BaseWindowWrapper<ShopWindow>
{
    public readonly List<ShopItemView> itemViewList = new();

    private Transform? listRoot;
    private Button? btnClose;

    protected override void InitCtrl()
    {
        listRoot = Transform.Find("Root/bg/List");
        btnClose = Util.GetChildControl<Button>(this, "Root/bg/btnClose");
    }

    protected override void OnPreOpen()
    {
        var items = ShopMgr.Instance.itemInfoList;
        if (listRoot != null)
        {
            while (itemViewList.Count < items.Count)
                itemViewList.Add(new ShopItemView(Win_ShopWindow.Item(listRoot, itemViewList.Count)));
        }

        for (var i = 0; i < itemViewList.Count; i++)
        {
            if (i < items.Count)
                itemViewList[i].SetData(items[i]);
            else
                itemViewList[i].ClearData();
        }
    }

    protected override void InitMsg()
    {
        Send.RegisterMsg(SendType.UnLockItemSuccess, OnUnLockItem);
        Send.RegisterMsg(SendType.UseItemChange, OnUseItemChange);
        btnClose?.OnClick.AddListener(CloseWindow);
    }

    protected override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.UnLockItemSuccess, OnUnLockItem);
        Send.UnregisterMsg(SendType.UseItemChange, OnUseItemChange);
        btnClose?.OnClick.RemoveListener(CloseWindow);
    }

    private void OnUnLockItem(object[] _objs) => RefreshViews();

    /// <summary>Another item is in use: every item's state may have changed, the one given up included.</summary>
    private void OnUseItemChange(object[] _objs)
    {
        foreach (var info in ShopMgr.Instance.itemInfoList)
            info.Refresh();
        RefreshViews();
    }

    private void RefreshViews()
    {
        foreach (var view in itemViewList)
            view.Refresh();
    }
}
