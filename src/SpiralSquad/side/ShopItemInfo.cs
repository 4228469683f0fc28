using System.Globalization;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>
/// One item of the shop table and its state. An item is unlocked for free, when the gold reaches its
/// price (the gold is not taken), or when its task is complete; the unlock is stored for good.
/// </summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_KEY = "UnLockItemId";
    public const string NEW_ITEM_KEY = "NewItemId";

    private const string PROGRESS_MET = "<color=#00FF00>{0}</color>/{1}";
    private const string PROGRESS_UNMET = "<color=#FF0000>{0}</color>/{1}";

    public readonly RefShop refShop;
    public ShopItemState itemState;

    public ShopItemInfo(RefShop _refShop)
    {
        refShop = _refShop;
        Refresh();
    }

    private int Id => refShop.ItemId;

    /// <summary>Locked unless stored as unlocked; the item in use is <see cref="ShopItemState.InUse"/> whatever is stored.</summary>
    public void Refresh()
    {
        itemState = LocalSave.GetBool(UNLOCK_KEY + Number(Id), false) ? ShopItemState.CanUse : ShopItemState.Lock;
        if (Id == ShopMgr.Instance.UseItemId)
            itemState = ShopItemState.InUse;
    }

    /// <summary>Stores the item as unlocked without looking at its condition and sends <see cref="SendType.UnLockItemSuccess"/>.</summary>
    public void UnLock()
    {
        LocalSave.SetBool(UNLOCK_KEY + Number(Id), true);
        Refresh();
        Send.SendMsg(SendType.UnLockItemSuccess, [itemState]);
    }

    /// <summary>An unlocked item the player has not looked at yet (its new-item flag reads 1, as it does unless set).</summary>
    public bool HasNewItem() => itemState == ShopItemState.CanUse && LocalSave.GetInt(NEW_ITEM_KEY + Number(Id), 1) == 1;

    /// <summary>Whether the new-item flag is set (absent counts as not set here).</summary>
    public bool FindItem() => LocalSave.GetInt(NEW_ITEM_KEY + Number(Id), 0) == 1;

    /// <summary>The description with the task's condition or the price filled in.</summary>
    public string GetDesc()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.Task:
                var task = TaskMgr.Instance.GetTaskInfo(refShop.Param);
                if (task == null)
                {
                    Runtime.Current.Log.Error("taskinfo is null:" + Number(refShop.Param));
                    return refShop.Desc;
                }

                return Format(refShop.Desc, task.refTask.Condition);
            case UnLockType.Gold:
                return Format(refShop.Desc, refShop.Param);
            default:
                return refShop.Desc;
        }
    }

    /// <summary>"counter/condition" or "gold/price", the first number green when the item can be unlocked and red otherwise.</summary>
    public string GetProgress()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.Task:
                var task = TaskMgr.Instance.GetTaskInfo(refShop.Param);
                if (task == null)
                {
                    Runtime.Current.Log.Error("taskinfo is null:" + Number(refShop.Param));
                    return string.Empty;
                }

                return string.Format(CultureInfo.InvariantCulture, CanUnLock() ? PROGRESS_MET : PROGRESS_UNMET, task.CurValue, task.refTask.Condition);
            case UnLockType.Gold:
                return string.Format(CultureInfo.InvariantCulture, CanUnLock() ? PROGRESS_MET : PROGRESS_UNMET, CurrencyMgr.Instance.Gold, refShop.Param);
            default:
                return string.Empty;
        }
    }

    /// <summary>Whether the condition is met now: always for a free item, gold at least the price, or the task complete.</summary>
    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return refShop.Param <= CurrencyMgr.Instance.Gold;
            case UnLockType.Task:
                return TaskMgr.Instance.TaskHasComplete(refShop.Param);
            default:
                Runtime.Current.Log.Error("not define type:" + refShop.UnLockType);
                return false;
        }
    }

    /// <summary>Asks the shop to unlock a locked item whose condition is met (<see cref="SendType.TryUnLockItem"/>).</summary>
    public UnLockItemResult TryUnLockItem()
    {
        if (itemState != ShopItemState.Lock)
            return UnLockItemResult.Unlocked;
        if (!CanUnLock())
            return UnLockItemResult.Fail;
        Send.SendMsg(SendType.TryUnLockItem, [Id]);
        return UnLockItemResult.Success;
    }

    private static string Format(string desc, int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, desc, value);
        }
        catch (FormatException)
        {
            Runtime.Current.Log.Error("Desc is not a format: " + desc);
            return desc;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
