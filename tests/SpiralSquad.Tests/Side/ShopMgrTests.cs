/*
 * Checks the shop manager and its items without any window: unlocking, the new-item flag, the item
 * in use, and the description and progress texts. A SideRun loads the shop and task tables, the
 * constructor starts the two managers on them, and the tests then act through the static Instance
 * properties. Gold and task progress are the inputs; item state, sent messages, logged errors and
 * stored preferences are what gets compared.
 */
using SpiralSquad.Economy;
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Tests.Side;

public sealed class ShopMgrTests : IDisposable
{
    private readonly SideRun _side = new();

    public ShopMgrTests()
    {
        // The tables are already loaded here, because the SideRun field initialiser runs before
        // the constructor body.
        ShopMgr.Instance.Init();
        TaskMgr.Instance.Init();
    }

    public void Dispose() => _side.Dispose();

    [Theory]
    [InlineData(4999, UnLockItemResult.Fail, ShopItemState.Lock)]
    [InlineData(5000, UnLockItemResult.Success, ShopItemState.CanUse)]
    public void A_gold_item_unlocks_once_the_gold_reaches_its_price_and_keeps_the_gold(double gold, UnLockItemResult result, ShopItemState state)
    {
        // 4999 is one short of the price and 5000 meets it exactly, so the comparison has to
        // include equality.
        CurrencyMgr.Instance.Gold = gold;
        var item = ShopMgr.Instance.GetItemInfo(1)!;

        Assert.Equal(result, item.TryUnLockItem());

        Assert.Equal(state, item.itemState);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(UnLockItemResult.Unlocked, ShopMgr.Instance.GetItemInfo(0)!.TryUnLockItem());
    }

    [Fact]
    public void An_unlocked_item_reports_Unlocked_and_is_new_until_its_flag_is_cleared()
    {
        CurrencyMgr.Instance.Gold = 5000;
        var item = ShopMgr.Instance.GetItemInfo(1)!;
        Assert.False(ShopMgr.Instance.HasNewItem());

        item.TryUnLockItem();

        Assert.Equal(UnLockItemResult.Unlocked, item.TryUnLockItem());
        Assert.True(item.HasNewItem());
        Assert.True(ShopMgr.Instance.HasNewItem());
        Assert.False(item.FindItem());
        // Clears the flag straight in the store, under the key that ends in the item's id, so the
        // manager's answer has to follow the stored value.
        _side.Run.Runtime.Preferences.SetInt("NewItemId1", 0);
        Assert.False(ShopMgr.Instance.HasNewItem());
    }

    [Fact]
    public void The_shop_asked_directly_checks_the_condition_and_logs_what_it_refuses()
    {
        var unlocked = _side.Record(SendType.UnLockItemSuccess);

        // Item 2 exists but fails its condition, while 42 is no item at all. Both calls log and
        // return without throwing, in call order.
        ShopMgr.Instance.TryUnLockItem(2);
        ShopMgr.Instance.TryUnLockItem(42);

        Assert.Empty(unlocked);
        Assert.Equal(new[] { "Condition is Fail:2", "iteminfo is null:42" }, _side.Run.Errors);
    }

    [Fact]
    public void The_item_in_use_is_stored_announced_and_shown_in_use_whatever_its_lock()
    {
        var changes = _side.Record(SendType.UseItemChange);

        // Nothing unlocks item 2 first: the setter takes a locked item, and Refresh then puts
        // InUse above the lock.
        ShopMgr.Instance.UseItemId = 2;
        var item = ShopMgr.Instance.GetItemInfo(2)!;
        item.Refresh();

        Assert.Equal(ShopItemState.InUse, item.itemState);
        Assert.Equal(new object[] { 2 }, Assert.Single(changes));
        Assert.Equal(2, _side.Run.Runtime.Preferences.GetInt("UseItemID", 0));
    }

    [Fact]
    public void Descriptions_and_progress_fill_in_the_price_or_the_task()
    {
        CurrencyMgr.Instance.Gold = 1200;
        TaskMgr.Instance.TaskValueChange(TaskType.SignInDay, 2);

        Assert.Equal("Classic squad", ShopMgr.Instance.GetItemInfo(0)!.GetDesc());
        Assert.Equal("Unlock for 5000 gold", ShopMgr.Instance.GetItemInfo(1)!.GetDesc());
        Assert.Equal("Sign in for 3 days", ShopMgr.Instance.GetItemInfo(3)!.GetDesc());
        Assert.Equal(string.Empty, ShopMgr.Instance.GetItemInfo(0)!.GetProgress());
        Assert.Equal("<color=#FF0000>1200</color>/5000", ShopMgr.Instance.GetItemInfo(1)!.GetProgress());
        Assert.Equal("<color=#FF0000>2</color>/3", ShopMgr.Instance.GetItemInfo(3)!.GetProgress());
        // Passing 2 and then 3 reads as 3, not 5, so the value is a new total. Reaching the target
        // turns the colour from red to green.
        TaskMgr.Instance.TaskValueChange(TaskType.SignInDay, 3);
        Assert.Equal("<color=#00FF00>3</color>/3", ShopMgr.Instance.GetItemInfo(3)!.GetProgress());
    }
}
