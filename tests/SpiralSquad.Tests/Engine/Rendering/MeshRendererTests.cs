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
        Assert.Equal(3, _runtime.RenderSettings.Renderers.Count);

        a.GameObject.SetActive(false);
        b.Enabled = false;
        Assert.Equal([c], _runtime.RenderSettings.Renderers);

        a.GameObject.SetActive(true);
        c.GameObject.Destroy();
        _runtime.Tick(1f / 60);
        Assert.Equal([a], _runtime.RenderSettings.Renderers);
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
        Assert.Same(enemy2, skin.MaterialFor(5));
        Assert.Null(_runtime.Resources.LoadMaterial("Prefab/Materials/Missing"));
    }

    private MeshRenderer Renderer(string name)
    {
        var renderer = new GameObject(_runtime, name).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = new Material("m");
        return renderer;
    }
}
