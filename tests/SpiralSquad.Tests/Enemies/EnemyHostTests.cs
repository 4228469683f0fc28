using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>The enemy side of the booted game: start-up wires the managers and the content, the bus does the rest.</summary>
public sealed class EnemyHostTests : IDisposable
{
    private readonly GameRun run = new();

    public EnemyHostTests()
    {
        run.Host.Step(1f);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Start_up_sets_both_cameras_to_the_narrow_view_of_a_small_squad()
    {
        var main = run.Host.Runtime.RenderSettings.MainCamera!;

        Assert.Same(main, CameraMgr.Instance.mainCamera);
        Assert.Same(Launch.Instance.camera, CameraMgr.Instance.camera);
        Assert.Equal(60f, main.FieldOfView);
        Assert.Equal(60f, Launch.Instance.camera!.FieldOfView);
    }

    [Fact]
    public void A_stair_marker_brings_an_enemy_whose_fight_pays_gold_and_whose_death_plays_out_in_the_running_game()
    {
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int> { 1, 1, 1 });
        var marker = new GameObject(run.Host.Runtime, "Marker").Transform;
        marker.Position = new Vector3(0f, -2f, 3f);
        var gold = CurrencyMgr.Instance.Gold;

        Send.SendMsg(SendType.AddEnemy, [marker]);
        var enemy = Assert.Single(EnemyMgr.Instance.enemyViews);
        enemy.SetTarget(new CharView(new GameObject(run.Host.Runtime, "Fighter")));
        for (var blow = 0; blow < 5; blow++)
        {
            enemy.Damage(10);
            run.Host.Step(0.5f);
        }

        Assert.Equal(gold + (4 * 3) + 9, CurrencyMgr.Instance.Gold);
        Assert.Empty(EnemyMgr.Instance.enemyViews);
        Assert.False(EnemyMgr.Instance.InFighting);
        run.Host.Step(4f);
        Assert.False(enemy.go.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_vanishing_fighter_leaves_its_effect_for_two_seconds()
    {
        Send.SendMsg(SendType.FxPlay, [new Vector3(1f, 2f, 3f), FxType.Disappear]);
        var fx = run.Host.Find("Pool/CollectionFX(Clone)")!;

        Assert.True(fx.GetComponent<ParticleSystem>()!.IsPlaying);
        run.Host.Step(2.05f);
        Assert.False(fx.ActiveSelf);
    }
}
