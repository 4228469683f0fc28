/*
 * Covers placement and hierarchy of transforms: reparenting, Euler angle round trips, lookup by
 * slash path and sibling order. Each test builds a small tree of objects in its own runtime and
 * reads the result back through the public properties. Placements that pass through a rotation are
 * compared with a small tolerance by AssertNear, as trigonometry leaves rounding errors.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine;

public sealed class TransformTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Reparenting_keeps_world_placement_by_default_and_local_values_on_request()
    {
        var parent = new GameObject(_runtime, "parent");
        // Offset, turn and scale all differ from the identity, so a world placement mistaken for a
        // local one can't pass by luck.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject(_runtime, "kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);

        var local = new GameObject(_runtime, "local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled by the scale and turned onto the x axis, giving (2, 0,
        // 0); the parent's x of 10 brings it to 12.
        local.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        AssertNear(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        // Turned 90 degrees about y, forward becomes right; scaled twice.
        AssertNear(new Vector3(12, 0, 0), local.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var go = new GameObject(_runtime, "e");
        go.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = go.Transform.LocalEulerAngles;
        // Different angle triples can describe one rotation, so the angles are turned back into a
        // quaternion and compared there. A quaternion and its negative are the same rotation too,
        // hence the absolute value; 0.9999 allows a difference of about 1.6 degrees.
        var again = EulerMath.FromEuler(back);
        var dot = MathF.Abs(Quaternion.Dot(again, go.Transform.LocalRotation));
        Assert.True(dot > 0.9999f, $"({x},{y},{z}) read back as {back}");
    }

    [Fact]
    public void Find_walks_slash_paths_through_inactive_children()
    {
        var root = new GameObject(_runtime, "Root");
        var a = GameObject.Create("A", root.Transform);
        var b = GameObject.Create("B", a.Transform);
        a.SetActive(false);
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(root.Transform.Find("A/C"));
        // A scene path begins with the root object's own name, while a transform's path begins
        // with its children.
        Assert.Same(b, _runtime.Scene.Find("Root/A/B"));
        Assert.False(b.ActiveInHierarchy);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var root = new GameObject(_runtime, "Root");
        var a = GameObject.Create("A", root.Transform);
        var b = GameObject.Create("B", root.Transform);
        var c = GameObject.Create("C", root.Transform);
        c.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "C", "A", "B" }, root.Transform.Children.Select(t => t.Name));
        // An index past the end is clamped to the last place. From C, A, B this gives C, B, A, so
        // A reports 2 and B moves up to 1.
        a.Transform.SetSiblingIndex(5);
        Assert.Equal(2, a.Transform.GetSiblingIndex());
        Assert.Equal(1, b.Transform.GetSiblingIndex());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
