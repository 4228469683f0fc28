using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Enemies;

/// <summary>
/// Half an hour of the booted game's fighting. The main window's boss countdown, which waits for the
/// guide, is stood in for by the message it sends, a boss every three minutes; the main window's dark
/// transition switches the world when a boss dies.
/// </summary>
public sealed class EnemyLongRunTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Half_an_hour_of_fights_bosses_and_world_switches_pays_every_kill_and_leaves_nothing_behind()
    {
        var roster = new List<int> { 1, 1, 1 };
        LocalSave.SetList(SaveKey.KITE_LIST, roster);
        for (var i = 0; i < roster.Count; i++)
        {
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), 1);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        LocalSave.SetInt(SaveKey.Add(1), roster.Count);
        var kills = 0;
        var bosses = 0;
        var switches = 0;
        var specials = 0;
        Send.RegisterMsg(SendType.RemoveEnemy, objs =>
        {
            kills++;
            if (objs[0] is EnemyView { type: EnemyType.Special })
                specials++;
        });
        Send.RegisterMsg(SendType.BossDeath, _ => bosses++);
        Send.RegisterMsg(SendType.ChangeWorldOver, _ => switches++);
        run.Host.Step(1f);
        var largestList = 0;
        var largestPool = 0;
        var pool = ObjectPool.Instance.GetTrans();

        for (var second = 1; second <= 30 * 60; second++)
        {
            if (second % 180 == 0)
                Send.SendMsg(SendType.AddBoss);
            run.Host.Step(1f);
            largestList = Math.Max(largestList, EnemyMgr.Instance.enemyViews.Count);
            largestPool = Math.Max(largestPool, pool.ChildCount);
        }

        Assert.Empty(run.Errors);
        Assert.True(kills > 120, "kills: " + kills);

        // Ten bosses come; the last may still stand when the half hour ends.
        Assert.InRange(bosses, 8, 10);
        Assert.InRange(switches, bosses - 1, bosses);
        Assert.True(specials >= 5, "special enemies killed: " + specials);
        Assert.True(GameRun.IsOpen("AwardWindow"));
        Assert.InRange(largestList, 1, 30);
        Assert.InRange(largestPool, 1, 150);
        Assert.True(CurrencyMgr.Instance.Gold >= 21 * (kills - bosses), "gold: " + CurrencyMgr.Instance.Gold);
    }
}
