/*
 * Covers the two kinds of fight effect: particle effects requested through the FxPlay message and
 * the coin driven directly through FxCoinProxy. Particle effects live under ObjectPool's PoolTrans
 * both while playing and after they are returned, so the helpers find them there by name and
 * ActiveSelf tells the two states apart. Time moves only when the stage runs frames of a sixtieth
 * of a second, which lets the tests look just before and just after a timer ends.
 */
using System.Numerics;
using SpiralSquad.Content.Particle;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

public sealed class FxMgrTests : IDisposable
{
    private readonly EnemyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(FxType.Disappear, "CollectionFX(Clone)")]
    [InlineData(FxType.HeroFx, "HeroFx(Clone)")]
    public void An_effect_plays_where_it_is_asked_and_goes_back_to_the_pool_two_seconds_later(FxType type, string name)
    {
        Send.SendMsg(SendType.FxPlay, [new Vector3(1f, 2f, 3f), type]);
        var fx = Single(name);

        Assert.True(fx.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.Transform.Position);
        Assert.True(fx.GetComponent<ParticleSystem>()!.IsPlaying);
        stage.Frames(1);
        Assert.True(fx.GetComponent<ParticleSystem>()!.AliveCount > 0);

        // With the single frame above, this makes 118 frames, about 1.97 seconds, so the effect is
        // still out. The next step adds six frames and passes two seconds.
        stage.Step(1.95f);
        Assert.True(fx.ActiveSelf);
        stage.Step(0.1f);
        Assert.False(fx.ActiveSelf);
        Assert.Same(ObjectPool.Instance.PoolTrans, fx.Transform.Parent);
    }

    [Fact]
    public void Two_effects_in_quick_succession_run_at_once_each_on_its_own_timer()
    {
        Send.SendMsg(SendType.FxPlay, [Vector3.Zero, FxType.Disappear]);
        stage.Step(0.5f);
        Send.SendMsg(SendType.FxPlay, [Vector3.One, FxType.Disappear]);
        var both = All("CollectionFX(Clone)");
        Assert.Equal(2, both.Count);

        // The first effect is now 2.05 seconds old and the second 1.55, so only the first has
        // ended. A shared timer would end both together or restart the first.
        stage.Step(1.55f);
        Assert.Equal([false, true], both.ConvertAll(f => f.ActiveSelf));
        stage.Step(0.5f);
        Assert.Equal([false, false], both.ConvertAll(f => f.ActiveSelf));

        // A later request reuses a returned effect.
        Send.SendMsg(SendType.FxPlay, [Vector3.Zero, FxType.Disappear]);
        Assert.Equal(2, All("CollectionFX(Clone)").Count);
    }

    [Fact]
    public void Any_other_effect_type_does_nothing()
    {
        var before = ObjectPool.Instance.PoolTrans.ChildCount;

        // The cast makes a value outside the effects tested above; an unchanged child count shows
        // that no object was added to the pool for it.
        Send.SendMsg(SendType.FxPlay, [Vector3.Zero, (FxType)7]);

        Assert.Equal(before, ObjectPool.Instance.PoolTrans.ChildCount);
    }

    [Fact]
    public void A_coin_bursts_to_a_point_on_its_circle_then_reaches_its_target_and_goes_back_to_the_pool()
    {
        var canvas = new GameObject(stage.Runtime, "SystemPanel", userInterface: true);
        canvas.AddComponent<Canvas>();
        var coin = ObjectPool.Instance.Get("Particle", "FxFly", false)!;
        coin.Transform.SetParent(canvas.Transform, false);
        var proxy = Util.AddMissingComponent<FxCoinProxy>(coin);
        var start = new Vector3(2f, 3f, 0f);
        var target = new Vector3(-4f, 8f, 0f);

        proxy.SetData(ParticleContent.MONEY);
        proxy.Spawn(start, target, 0.75f, 1f);

        Assert.Equal(ParticleContent.MONEY, proxy.imgCoin!.Sprite!.Name);
        // The burst point lies exactly the given radius of 0.75 from the start, in the same Z
        // plane, whatever its direction.
        Assert.Equal(0.75f, Vector3.Distance(proxy.flyPos, start), 4);
        Assert.Equal(start.Z, proxy.flyPos.Z);
        Assert.False(proxy.canCollect);
        // Collect is called while canCollect is still false. Half a second later the coin rests at
        // flyPos, so the early call does not send it on to the target.
        proxy.Collect();
        stage.Step(0.5f);
        Assert.Equal(proxy.flyPos.X, coin.Transform.Position.X, 3);
        Assert.Equal(proxy.flyPos.Y, coin.Transform.Position.Y, 3);
        Assert.False(proxy.canCollect);
        stage.Step(1f);

        Assert.Equal(target.X, coin.Transform.Position.X, 3);
        Assert.Equal(target.Y, coin.Transform.Position.Y, 3);
        Assert.False(coin.ActiveSelf);
        // Unlike the particle effects, a finished coin is only switched off and keeps its canvas
        // parent.
        Assert.Same(canvas.Transform, coin.Transform.Parent);
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// Fails on no match as well as on several, so a test using it also proves that one request
    /// made one object.
    /// </summary>
    private static GameObject Single(string name) => Assert.Single(All(name));

    /// <summary>
    /// Inactive children are included on purpose, so returned effects count too.
    /// </summary>
    private static List<GameObject> All(string name)
    {
        var found = new List<GameObject>();
        foreach (var child in ObjectPool.Instance.PoolTrans.Children)
        {
            if (child.Name == name)
                found.Add(child.GameObject);
        }

        return found;
    }
}
