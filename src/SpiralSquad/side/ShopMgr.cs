using System.Globalization;
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>The items of the shop table, the item in use, and the unlocks asked for by the items or earned by tasks.</summary>
public sealed class ShopMgr : Singleton<ShopMgr>
{
    public const string USE_ITEM_ID = "UseItemID";

    public readonly List<ShopItemInfo> itemInfoList = new();

    /// <summary>The id of the item in use; setting stores it and sends <see cref="SendType.UseItemChange"/>.</summary>
    public int UseItemId
    {
        get => LocalSave.GetInt(USE_ITEM_ID, 0);
        set
        {
            LocalSave.SetInt(USE_ITEM_ID, value);
            Send.SendMsg(SendType.UseItemChange, [value]);
        }
    }

    /// <summary>Builds one item per row of the shop table and registers <see cref="SendType.TryUnLockItem"/> and <see cref="SendType.TaskComplete"/>.</summary>
    public void Init()
    {
        itemInfoList.Clear();
        foreach (var row in RefShop.cacheMap.Values)
            itemInfoList.Add(new ShopItemInfo(row));
        Send.RegisterMsg(SendType.TryUnLockItem, OnUnLockItem);
        Send.RegisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    public void Clear()
    {
        Send.UnregisterMsg(SendType.TryUnLockItem, OnUnLockItem);
        Send.UnregisterMsg(SendType.TaskComplete, OnTaskComplete);
    }

    /// <summary>Unlocks the item when its condition is met; otherwise logs the failed condition.</summary>
    public void TryUnLockItem(int itemId)
    {
        var info = GetItemInfo(itemId);
        if (info == null)
        {
            Runtime.Current.Log.Error("iteminfo is null:" + Number(itemId));
            return;
        }

        if (!info.CanUnLock())
        {
            Runtime.Current.Log.Error("Condition is Fail:" + Number(itemId));
            return;
        }

        info.UnLock();
    }

    /// <summary>The first item with that id, or null.</summary>
    public ShopItemInfo? GetItemInfo(int itemId)
    {
        foreach (var info in itemInfoList)
        {
            if (info.refShop.ItemId == itemId)
                return info;
        }

        return null;
    }

    /// <summary>Whether any item is unlocked and not looked at yet.</summary>
    public bool HasNewItem()
    {
        foreach (var info in itemInfoList)
        {
            if (info.HasNewItem())
                return true;
        }

        return false;
    }

    private void OnUnLockItem(object[] _objs) => TryUnLockItem((int)_objs[0]);

    /// <summary>Unlocks every item earned by the completed task.</summary>
    private void OnTaskComplete(object[] _objs)
    {
        var taskId = (int)_objs[0];
        foreach (var info in itemInfoList)
        {
            if (info.refShop.UnLockType == UnLockType.Task && info.refShop.Param == taskId)
                info.UnLock();
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
