/*
 * Checks the scenery that WorldContent registers for worlds 1 and 2, fetched through ObjectPool
 * and the asset loaders as the game does. EconomyRun registers the content before each case, so
 * the tests only ask for copies and inspect them. They cover the parts other code looks up by
 * name, the drawing budget, the space left free for stairs and camera, the colours, and the
 * independence of copies.
 */
using System.Numerics;
using SpiralSquad.Content.World;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Economy;

public sealed class WorldContentTests : IDisposable
{
    /// <summary>The stairs wind within this radius of the axis.</summary>
    private const float StairRadius = 5f;

    /// <summary>A world's scenery should draw in a handful of calls.</summary>
    private const int MostRenderers = 4;

    private const int MostVertices = 12_000;

    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1, "Sky01")]
    [InlineData(2, "Sky02")]
    public void Each_world_is_served_where_the_pool_and_the_world_manager_look(int id, string sky)
    {
        var go = ObjectPool.Instance.Get("World", "World_" + id, false);

        Assert.NotNull(go);
        Assert.NotNull(go.Transform.Find(WorldContent.FOG_PLANE));
        Assert.NotNull(go.GetComponent<WorldAtmosphere>());
        // The sky is not part of the world object; it is loaded by its own path, so it needs its
        // own check.
        var material = LocalAssetMgr.Instance.Load_Asset<Material>("Prefab/Materials", sky);
        Assert.NotNull(material);
        Assert.Equal(MaterialShading.SkyGradient, material.Shading);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_scenery_draws_in_few_calls_and_stays_out_of_the_way_of_the_camera_and_the_stairs(int id)
    {
        var go = ObjectPool.Instance.Get("World", "World_" + id, false)!;
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        var fog = go.Transform.Find(WorldContent.FOG_PLANE)!;

        // The lower bound stops the loop below from passing on a world with nothing to draw.
        Assert.InRange(renderers.Count, 2, MostRenderers);
        var vertices = 0;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            vertices += mesh.VertexCount;
            var toWorld = renderer.Transform.LocalToWorld;
            var isFog = renderer.Transform == fog;
            foreach (var local in mesh.Vertices)
            {
                // Mesh vertices are local to their renderer, so they are moved to world space
                // before being measured against the axis.
                var v = Vector3.Transform(local, toWorld);
                var radius = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
                // Fog must stay more than 6 units from the axis at any height. Other scenery may
                // stand close to it up to CLEAR_HEIGHT, and above that only at CLEAR_RADIUS or
                // farther.
                if (isFog)
                    Assert.True(radius > StairRadius + 1f, $"the fog plane covers the stairs at {v}");
                else if (v.Y > WorldContent.CLEAR_HEIGHT)
                    Assert.True(radius >= WorldContent.CLEAR_RADIUS, $"{renderer.Name} reaches into the camera's circle at {v}");
            }
        }

        Assert.InRange(vertices, 1, MostVertices);
    }

    [Fact]
    public void The_two_worlds_differ_in_sky_and_haze()
    {
        var sky1 = _run.Runtime.Resources.LoadMaterial(WorldContent.SKY_01)!;
        var sky2 = _run.Runtime.Resources.LoadMaterial(WorldContent.SKY_02)!;
        var look1 = ObjectPool.Instance.Get("World", "World_1", false)!.GetComponent<WorldAtmosphere>()!;
        var look2 = ObjectPool.Instance.Get("World", "World_2", false)!.GetComponent<WorldAtmosphere>()!;

        // Day sky is blue at the top, dusk sky warm at the horizon.
        Assert.True(sky1.Color.B > sky1.Color.R);
        Assert.True(sky2.SecondaryColor.R > sky2.SecondaryColor.B);
        Assert.NotEqual(look1.FogColor, look2.FogColor);
    }

    [Fact]
    public void Two_copies_of_a_world_are_independent_objects()
    {
        var first = ObjectPool.Instance.Get("World", "World_1", false)!;
        var second = ObjectPool.Instance.Get("World", "World_1", false)!;

        first.SetActive(false);

        Assert.True(second.ActiveSelf);
        // Children must be copied too, or changing one world's building would change the other's.
        // The check also fails if neither copy has the child.
        Assert.NotSame(first.Transform.Find("BuildingBg"), second.Transform.Find("BuildingBg"));
    }
}
