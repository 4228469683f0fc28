/*
 * Checks the Util helpers that find or add components and that change one part of a transform.
 * Each test builds a small object tree in its own CleanRun and compares the helper's result with
 * the objects it built.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class UtilTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_missing_component_is_added_once()
    {
        var go = new GameObject(_run.Runtime, "Launch");
        var first = Util.AddMissingComponent<Marker>(go);

        Assert.Same(first, Util.AddMissingComponent<Marker>(go));
        // Passing a component instead of its object must search that same object, so no second
        // Marker appears.
        Assert.Same(first, Util.AddMissingComponent<Marker>(first));
        Assert.Single(go.GetComponents<Marker>());
    }

    [Fact]
    public void A_child_control_is_found_by_its_path()
    {
        var root = new GameObject(_run.Runtime, "Enemy");
        var holder = GameObject.Create("Root", root.Transform);
        var vfx = GameObject.Create("LandingVFX", holder.Transform);
        var marker = vfx.AddComponent<Marker>();

        Assert.Same(marker, Util.GetChildControl<Marker>(root, "Root/LandingVFX"));
        Assert.Null(Util.GetChildControl<Marker>(root, "Root/Missing"));
        // Root exists but has no Marker itself; the one on its child must not be returned.
        Assert.Null(Util.GetChildControl<Marker>(root, "Root"));
    }

    [Fact]
    public void Setters_replace_one_coordinate_of_the_local_placement()
    {
        var go = new GameObject(_run.Runtime, "go");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        Util.SetPosX(go, 7);
        Util.SetPosY(go, 8);
        // Z stays 3, showing that neither setter touches the other coordinates.
        Assert.Equal(new Vector3(7, 8, 3), go.Transform.LocalPosition);

        Util.SetRotY(go, 90);
        Assert.Equal(90, go.Transform.LocalEulerAngles.Y, 3);
        Util.SetScale(go, 1.5f);
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
    }

    private sealed class Marker : Component
    {
    }
}
