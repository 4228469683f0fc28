using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>The boss's arrival and the world change: the two ways the stairs are cleared.</summary>
public sealed class EnemyArrivalTests : IDisposable
{
    private readonly EnemyStage stage = new(1, 1, 1);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_boss_leaps_in_at_the_third_enemy_lands_knocks_the_others_away_and_ends_the_fight()
    {
        var enemies = stage.Spawn(4);
        Send.SendMsg(SendType.Fighting, [Fighter()]);
        enemies[0].SetTarget(Fighter());

        Send.SendMsg(SendType.AddBoss);
        var boss = stage.Mgr.bossView!;

        Assert.Equal("EnemyBoss(Clone)", boss.go.Name);
        Assert.Equal(EnemyType.Boss, boss.type);
        Assert.Equal(enemies[2].Tran.Position, boss.Tran.Position);
        Assert.True(Quaternion.Dot(enemies[2].Tran.Rotation, boss.Tran.Rotation) > 0.99999f);
        Assert.Same(boss, stage.Mgr.enemyViews[^1]);
        Assert.False(boss.collider!.Enabled);
        Assert.Equal(new Vector3(0.01f), boss.rootTran!.LocalScale);
        Assert.Equal("Jump Attack", boss.animator!.CurrentStateName);

        stage.Step(1f);
        Assert.Equal(Vector3.One, boss.rootTran.LocalScale);

        // In the air, but its shadow stays on the ground.
        Assert.True(boss.rootTran.LocalPosition.Y > 1f);
        Assert.Equal(boss.Tran.Position.Y + 0.02f, boss.shadowTran!.Position.Y, 4);
        Assert.Equal(5, stage.Mgr.enemyViews.Count);
        stage.Messages.Clear();
        stage.Step(0.3f);

        // The manager hears the landing before this stage's recorder does; what it sends comes first.
        Assert.Equal([SendType.DoCameraShake, SendType.FightingOver, SendType.BossAppear], stage.Sequence());
        Assert.Equal(1.0f, stage.Messages.Find(m => m.Type == SendType.DoCameraShake).Payload[0]);
        Assert.Equal([boss], stage.Mgr.enemyViews);
        Assert.False(stage.Mgr.InFighting);
        Assert.True(boss.collider.Enabled);
        Assert.All(enemies, e => Assert.Equal(EnemyState.Death, e.state));
        Assert.All(enemies, e => Assert.False(e.collider!.Enabled));
        Assert.True(boss.go.Transform.Find("Root/LandingVFX")!.GameObject.GetComponent<ParticleSystem>()!.IsPlaying);

        // The boss ends its leap standing on its spot, and no one was paid for the knock-away.
        stage.Step(1f);
        Assert.Equal(Vector3.Zero, boss.rootTran.LocalPosition);
        Assert.Equal("Idle", boss.animator.CurrentStateName);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        stage.Step(3f);
        Assert.All(enemies, e => Assert.False(e.go.ActiveSelf));
        Assert.True(boss.go.ActiveSelf);
    }

    [Fact]
    public void A_boss_needs_three_listed_enemies()
    {
        stage.Spawn(2);

        Send.SendMsg(SendType.AddBoss);

        Assert.Null(stage.Mgr.bossView);
        Assert.Equal(2, stage.Mgr.enemyViews.Count);
    }

    [Fact]
    public void A_world_switch_mid_fight_empties_the_list_and_the_new_stairs_fill_it_in_the_same_delivery()
    {
        var old = stage.Spawn(5);
        old[1].SetTarget(Fighter());
        old[1].Damage(1000);
        Send.SendMsg(SendType.Fighting, [Fighter()]);
        old[2].SetTarget(Fighter());
        WorldMgr.Instance.WorldID = 2;

        // The stairs answer the same message after the enemy manager, asking for the new world's enemies.
        var refilled = new List<EnemyView>();
        BroadcastCallBack stairs = _ =>
        {
            Assert.Empty(stage.Mgr.enemyViews);
            Assert.False(stage.Mgr.InFighting);
            refilled.AddRange(stage.Spawn(3, 500f));
        };
        Send.RegisterMsg(SendType.ChangeWorldOver, stairs);
        Send.SendMsg(SendType.ChangeWorldOver);
        Send.UnregisterMsg(SendType.ChangeWorldOver, stairs);

        Assert.Equal(refilled, stage.Mgr.enemyViews);
        Assert.Equal(3, refilled.Count);
        Assert.All(refilled, e => Assert.Contains(e.go.Name, new[] { "Enemy3(Clone)", "Enemy4(Clone)" }));
        Assert.All(new[] { old[0], old[2], old[3], old[4] }, e => Assert.False(e.go.ActiveSelf));

        // The one already dying finishes its flight and goes back by itself.
        Assert.True(old[1].go.ActiveSelf);
        stage.Step(4.1f);
        Assert.False(old[1].go.ActiveSelf);
        Assert.All(refilled, e => Assert.True(e.go.ActiveSelf));
    }

    private CharView Fighter() => stage.Fighters[0];
}
