/*
 * Checks three small components on plain scene objects: RotateProxy, ScaleProxy and TriggerProxy.
 * Each test adds the component, sets its public fields or handlers, and advances the runtime by
 * fixed ticks, so the expected motion or events follow from the tick lengths.
 */
using System.Numerics;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Tests.Framework;
using SpiralSquad.UI;

namespace SpiralSquad.Tests.UI;

public sealed class ProxyTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_rotate_proxy_turns_its_object_at_its_speed()
    {
        var go = new GameObject(_run.Runtime, "Coin");
        go.AddComponent<RotateProxy>().speed = new Vector3(0, 90, 0);
        _run.Runtime.Tick(0.5f);
        _run.Runtime.Tick(0.5f);

        // Two ticks of 0.5 s at 90 degrees a second add up to 90 degrees.
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_scale_proxy_breathes_between_its_limits_and_keeps_z_at_one()
    {
        var go = new GameObject(_run.Runtime, "Arrow");
        var proxy = go.AddComponent<ScaleProxy>();
        proxy.minScale = 1f;
        proxy.maxScale = 1.2f;
        proxy.speed = 1f;

        for (var i = 0; i < 40; i++)
        {
            _run.Runtime.Tick(0.05f);
            // The range is 0.06 wider than the limits on both sides, because one tick of 0.05 s at
            // speed 1 can carry the scale a little past a limit before it turns.
            Assert.InRange(go.Transform.LocalScale.X, 0.94f, 1.26f);
            Assert.Equal(1f, go.Transform.LocalScale.Z);
        }

        Assert.False(proxy.isScale && proxy.timer > 1.2f);
    }

    [Fact]
    public void A_trigger_proxy_reports_other_objects_and_its_enabling()
    {
        var fighter = new GameObject(_run.Runtime, "Fighter");
        var proxy = fighter.AddComponent<TriggerProxy>();
        var seen = new List<string>();
        proxy.EnterGO.Add(go => seen.Add("enter " + go.Name));
        proxy.ExitGO.Add(go => seen.Add("exit " + go.Name));
        // The handler is added after the component, so its first enabling goes unseen; the one
        // "enabled" expected comes from SetActive(true) below.
        proxy.OnEnableGO.Add(() => seen.Add("enabled"));
        var own = fighter.AddComponent<SphereCollider>();
        own.IsTrigger = true;
        own.Radius = 0.5f;
        fighter.AddComponent<Rigidbody>().IsKinematic = true;

        var enemy = new GameObject(_run.Runtime, "Enemy");
        enemy.Transform.Position = new Vector3(5, 0, 0);
        enemy.AddComponent<SphereCollider>().Radius = 0.5f;
        _run.Runtime.Tick(1f / 60f);
        // With radii of 0.5 the spheres touch up to a distance of 1. At 0.5 they overlap and at 5
        // they do not, and each move needs its own tick to be noticed.
        enemy.Transform.Position = new Vector3(0.5f, 0, 0);
        _run.Runtime.Tick(1f / 60f);
        enemy.Transform.Position = new Vector3(5, 0, 0);
        _run.Runtime.Tick(1f / 60f);
        fighter.SetActive(false);
        fighter.SetActive(true);

        Assert.Equal(new[] { "enter Enemy", "exit Enemy", "enabled" }, seen);
    }
}
