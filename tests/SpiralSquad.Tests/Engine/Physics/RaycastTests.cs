/*
 * Checks which collider Physics.Raycast reports, and at what distance, point and normal. Tests
 * place colliders along the z axis through Add and cast from the origin along +z, so the expected
 * distance follows from position and size. No Tick runs between setup and cast, so a cast has to
 * see the current transforms and active states.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_cast_finds_the_nearest_collider_on_its_layer_only()
    {
        const int Ground = 8;
        _runtime.Physics.Layers.SetName(Ground, "Ground");
        Add<BoxCollider>("near, wrong layer", new Vector3(0, 0, 3), LayerTable.Default);
        // Added before the middle box, so returning the first match instead of the nearest would
        // fail.
        Add<SphereCollider>("far", new Vector3(0, 0, 9), Ground);
        Add<BoxCollider>("middle", new Vector3(0, 0, 6), Ground);

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(_runtime.Physics.Raycast(ray, 100f, "Ground", out var hit));
        Assert.Equal("middle", hit.GameObject.Name);
        // The box is centred at 6 with a default edge of 1, so its near face is at 6 - 0.5 = 5.5.
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 5.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(_runtime.Physics.Raycast(ray, 100f, out var any));
        Assert.Equal("near, wrong layer", any.GameObject.Name);
        Assert.False(_runtime.Physics.Raycast(ray, 5f, Ground, out _), "the middle box starts at 5.5");
        // An unknown layer name matches nothing; it does not fall back to all layers.
        Assert.False(_runtime.Physics.Raycast(ray, 100f, "NoSuchLayer", out _));
    }

    [Fact]
    public void Casts_skip_disabled_colliders_and_ones_the_ray_starts_inside()
    {
        var hidden = Add<SphereCollider>("hidden", new Vector3(0, 0, 4), LayerTable.Default);
        hidden.GameObject.SetActive(false);
        var around = Add<SphereCollider>("around", Vector3.Zero, LayerTable.Default);
        // With radius 2 about the origin the ray starts inside this sphere, which must not hide
        // the target behind it.
        around.Radius = 2f;
        Add<SphereCollider>("target", new Vector3(0, 0, 8), LayerTable.Default).Radius = 1f;

        Assert.True(_runtime.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out var hit));
        Assert.Equal("target", hit.GameObject.Name);
        // Centre at 8 minus radius 1.
        Assert.Equal(7f, hit.Distance, 4);
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face()
    {
        var box = Add<BoxCollider>("box", new Vector3(0, 0, 5), LayerTable.Default);
        box.Size = new Vector3(2, 2, 2);
        box.Transform.EulerAngles = new Vector3(0, 45, 0);

        Assert.True(_runtime.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out var hit));
        // Turned 45 degrees, the box points an edge at the ray. Half its diagonal is the square
        // root of 2, so the hit is at about 5 - 1.414 = 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        // Either face beside that edge may be reported; both normals have z = -0.7071, just under
        // the limit.
        Assert.True(MathF.Abs(hit.Normal.Y) < 1e-5f && hit.Normal.Z < -0.7f, $"normal {hit.Normal}");
    }

    private T Add<T>(string name, Vector3 position, int layer)
        where T : Collider, new()
    {
        var go = new GameObject(_runtime, name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
