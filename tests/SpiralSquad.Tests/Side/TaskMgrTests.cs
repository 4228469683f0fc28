/*
 * Checks how counters passed to TaskMgr complete tasks, how a completion reaches the shop, and
 * what survives a relaunch. TaskValueChange feeds a counter, a finished task sends TaskComplete,
 * and ShopMgr answers by unlocking the item that waits for it. Recorders must be attached before
 * the call whose messages they are to catch.
 */
using SpiralSquad.Framework;
using SpiralSquad.Side;

namespace SpiralSquad.Tests.Side;

public sealed class TaskMgrTests : IDisposable
{
    private readonly SideRun _side = new();

    public TaskMgrTests()
    {
        // The shop is set up first because TaskMgr.Init can itself complete tasks and send
        // TaskComplete.
        ShopMgr.Instance.Init();
        TaskMgr.Instance.Init();
    }

    public void Dispose() => _side.Dispose();

    [Fact]
    public void A_completed_task_unlocks_its_shop_item_through_TaskComplete()
    {
        // Shop item 3 waits for task 1: three signed days.
        var completed = _side.Record(SendType.TaskComplete);
        var unlocked = _side.Record(SendType.UnLockItemSuccess);

        // Two of the three days needed: no message yet, and the item stays locked.
        TaskMgr.Instance.TaskValueChange(TaskType.SignInDay, 2);
        Assert.Empty(completed);
        Assert.Equal(ShopItemState.Lock, ShopMgr.Instance.GetItemInfo(3)!.itemState);

        TaskMgr.Instance.TaskValueChange(TaskType.SignInDay, 3);

        Assert.True(TaskMgr.Instance.TaskHasComplete(1));
        Assert.Equal(new object[] { 1 }, Assert.Single(completed));
        Assert.Equal(ShopItemState.CanUse, ShopMgr.Instance.GetItemInfo(3)!.itemState);
        Assert.Equal(new object[] { ShopItemState.CanUse }, Assert.Single(unlocked));
        Assert.Equal(1, _side.Run.Runtime.Preferences.GetInt("TaskComplete1", 0));
        Assert.Equal(1, _side.Run.Runtime.Preferences.GetInt("UnLockItemId3", 0));
    }

    [Fact]
    public void A_task_completes_once_and_stays_complete_after_a_relaunch()
    {
        var completed = _side.Record(SendType.TaskComplete);

        TaskMgr.Instance.TaskValueChange(TaskType.BestScore, 100);
        TaskMgr.Instance.TaskValueChange(TaskType.BestScore, 150);
        // Falling back to 0 must not undo the completion, and the three calls together send one
        // message.
        TaskMgr.Instance.TaskValueChange(TaskType.BestScore, 0);

        Assert.Single(completed);
        Assert.True(TaskMgr.Instance.TaskHasComplete(3));
        _side.Relaunch();
        var completedLater = _side.Record(SendType.TaskComplete);
        TaskMgr.Instance.Init();
        Assert.True(TaskMgr.Instance.TaskHasComplete(3));
        // The counter starts again at 0 while the task stays complete, so completion is not worked
        // out from the counter alone.
        Assert.Equal(0, TaskMgr.Instance.GetTaskInfo(3)!.CurValue);
        Assert.Empty(completedLater);
    }

    [Fact]
    public void A_counter_reached_while_the_game_was_away_completes_the_task_when_it_is_built()
    {
        _side.Run.Runtime.Preferences.SetInt("GameTimes", 10);
        _side.Relaunch();
        // Recorded after the relaunch but before Init, since the message is sent while Init builds
        // the tasks.
        var completed = _side.Record(SendType.TaskComplete);

        TaskMgr.Instance.Init();

        Assert.Equal(new object[] { 4 }, Assert.Single(completed));
        Assert.Equal(TaskState.Complete, TaskMgr.Instance.GetTaskInfo(4)!.taskState);
    }

    [Fact]
    public void An_unknown_task_is_logged_and_counts_as_not_complete()
    {
        Assert.False(TaskMgr.Instance.TaskHasComplete(99));
        Assert.Null(TaskMgr.Instance.GetTaskInfo(99));
        // The two lookups together leave a single error entry.
        Assert.Equal(new[] { "taskinfo is null:99" }, _side.Run.Errors);
    }
}
