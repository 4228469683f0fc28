/*
 * Initialises the side managers on an empty save and checks the state each one starts in. Both
 * tests go through StartUp; the second first empties two reference tables to show that the
 * managers built from them cope with having no rows. SideRun supplies the running game and its
 * log, and is disposed after each test.
 */
using SpiralSquad.Framework;
using SpiralSquad.Side;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class FreshSaveTests : IDisposable
{
    private readonly SideRun _side = new();

    public void Dispose() => _side.Dispose();

    [Fact]
    public void A_fresh_save_starts_every_side_system_at_its_default()
    {
        StartUp();

        Assert.Equal(1, GradeMgr.Instance.CurGrade);
        Assert.Equal(200, GradeMgr.Instance.m_maxExp);
        Assert.Equal(0, GradeMgr.Instance.CurExp);
        Assert.Equal(0, ScoreMgr.Instance.BestScore);
        Assert.All(TaskMgr.Instance.taskInfoList, t => Assert.Equal(TaskState.Doing, t.taskState));
        Assert.Equal(0, SignMgr.Instance.SignDay);
        // With no day signed yet and an interval of 1, day 1 can be signed at once, while the days
        // after it stay locked.
        Assert.Equal(1, SignMgr.Instance.dayInterval);
        Assert.Equal(SignState.CanSign, SignMgr.Instance.GetSignInfo(1)!.signState);
        Assert.All(SignMgr.Instance.signInfoList.Skip(1), s => Assert.Equal(SignState.SignLock, s.signState));
        // Item 0 is the one item a new player has, already in use; Skip(1) covers the rest.
        Assert.Equal(ShopItemState.InUse, ShopMgr.Instance.GetItemInfo(0)!.itemState);
        Assert.All(ShopMgr.Instance.itemInfoList.Skip(1), i => Assert.Equal(ShopItemState.Lock, i.itemState));
        Assert.True(SettingsMgr.Instance.OpenMusic);
        Assert.True(SettingsMgr.Instance.OpenVirate);
        Assert.False(TimeMgr.Instance.AdReady);
        Assert.False(RateMgr.Instance.IsShowRate);
        Assert.Empty(_side.Run.Errors);
    }

    [Fact]
    public void Start_up_without_the_task_and_sign_tables_builds_empty_lists_and_logs_nothing()
    {
        // The shipped start-up loads only the shop, units and upgrade tables.
        _side.Relaunch();
        // The tables must be emptied before StartUp, because Init builds the managers' lists from
        // them.
        RefTask.cacheMap.Clear();
        RefSign.cacheMap.Clear();

        StartUp();

        Assert.Empty(TaskMgr.Instance.taskInfoList);
        Assert.Empty(SignMgr.Instance.signInfoList);
        // The query has to answer false on an empty list, not fail looking for a first day.
        Assert.False(SignMgr.Instance.HasCanSign());
        Assert.NotEmpty(ShopMgr.Instance.itemInfoList);
        Assert.Empty(_side.Run.Errors);
    }

    /// <summary>The side systems' steps of start-up, in start-up order.</summary>
    private static void StartUp()
    {
        GradeMgr.Instance.Init();
        ScoreMgr.Instance.Init();
        ShopMgr.Instance.Init();
        TimeMgr.Instance.Init();
        RateMgr.Instance.Init();
        TaskMgr.Instance.Init();
        SignMgr.Instance.Init();
        SettingsMgr.Instance.Init();
    }
}
