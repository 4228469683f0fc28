/*
 * Checks which mesh renderers the runtime lists for drawing and how they hold their shared
 * materials. Renderers come from the Renderer helper, with a cube mesh and a material of their
 * own. The material tests rely on lists being replaced and never edited: a list read earlier keeps
 * its contents, and renderers wearing the same set can hold the same instance. Two tests measure
 * allocation, so they create what they need before reading the counter.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Renderers_are_listed_only_while_active_and_enabled()
    {
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");
        Assert.Equal(3, _runtime.Rendering.Renderers.Count);

        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal([c], _runtime.Rendering.Renderers);

        a.GameObject.SetActive(true);
        c.GameObject.Destroy();
        // Destroy takes effect during the frame, so a tick has to pass before the list is read.
        _runtime.Tick(1f / 60);
        Assert.Equal([a], _runtime.Rendering.Renderers);
    }

    [Fact]
    public void Swapping_shared_materials_changes_every_sub_mesh_at_once()
    {
        var enemy = new Material("Enemy");
        var enemy2 = new Material("Enemy2");
        _runtime.Resources.RegisterMaterial("Prefab/Materials/Enemy", enemy);
        _runtime.Resources.RegisterMaterial("Prefab/Materials/Enemy2", enemy2);
        var skin = Renderer("Mesh1");
        skin.SharedMaterial = _runtime.Resources.LoadMaterial("Prefab/Materials/Enemy");

        skin.SetSharedMaterials(_runtime.Resources.LoadMaterial("Prefab/Materials/Enemy2")!, enemy2);
        Assert.Equal([enemy2, enemy2], skin.SharedMaterials);
        // Index 5 lies beyond the two entries and still gives a material. Both entries are enemy2,
        // so this does not show which of them is used.
        Assert.Same(enemy2, skin.MaterialFor(5));
        Assert.Null(_runtime.Resources.LoadMaterial("Prefab/Materials/Missing"));
    }

    [Fact]
    public void A_skin_switching_between_two_looks_makes_no_garbage_and_a_kept_list_never_changes()
    {
        var muted = new Material("Enemy2");
        var full = new Material("Enemy");
        var skin = Renderer("Mesh1");
        // Each look is put on once before measuring, so both lists exist already and the switches
        // below only have to find them again.
        skin.SetSharedMaterials(muted, muted);
        var mutedList = skin.SharedMaterials;
        skin.SetSharedMaterials(full, muted);
        var fullList = skin.SharedMaterials;

        skin.SetSharedMaterials(full, muted);
        Assert.Same(fullList, skin.SharedMaterials);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            skin.SetSharedMaterials(muted, muted);
            skin.SetSharedMaterials(full, muted);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The lists taken earlier still hold their first contents after twenty further switches.
        Assert.Equal([muted, muted], mutedList);
        Assert.Equal([full, muted], fullList);

        skin.SharedMaterial = full;
        Assert.Equal([full], skin.SharedMaterials);
        Assert.Equal([full, muted], fullList);
        // Null clears the list to empty instead of storing a null entry, and a renderer without
        // materials does not count as visible.
        skin.SharedMaterial = null;
        Assert.Empty(skin.SharedMaterials);
        Assert.False(skin.IsVisible);
    }

    [Fact]
    public void Renderers_wearing_a_set_worn_elsewhere_share_its_list_without_garbage()
    {
        var muted = new Material("Enemy2");
        var full = new Material("Enemy");
        var skin = Renderer("Mesh1");
        // The first renderer to wear the set brings its list into being; the limbs below only pick
        // it up.
        skin.SetSharedMaterials(full, muted);
        var limbs = new List<MeshRenderer>();
        for (var i = 0; i < 8; i++)
            limbs.Add(Renderer("limb" + i));

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Enumerating a List through its own type uses a struct, so the loop adds no garbage to
        // the measurement.
        foreach (var limb in limbs)
            limb.SetSharedMaterials(full, muted);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.All(limbs, limb => Assert.Same(skin.SharedMaterials, limb.SharedMaterials));
        // The change must give this limb another list. Writing into the shared one would recolour
        // the skin and the other seven limbs.
        limbs[0].SetSharedMaterials(muted);
        Assert.Equal([muted], limbs[0].SharedMaterials);
        Assert.Equal([full, muted], skin.SharedMaterials);
        Assert.Equal([full, muted], limbs[1].SharedMaterials);
    }

    private MeshRenderer Renderer(string name)
    {
        var renderer = new GameObject(_runtime, name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        // A new material for each renderer means that no two start out with an equal set.
        renderer.SharedMaterial = new Material("m");
        return renderer;
    }
}
