/*
 * Tests the tweens that drive a single value: position, scale, alpha, field of view, and plain
 * numbers or vectors through getter and setter delegates. One theory runs the same timeline over
 * each kind, using Make to start the tween and to hand back uniform ways to read and write its
 * value. The remaining tests cover world against local space, killing by target and destruction of
 * the target. The child hangs under a moved and scaled parent, so mixing up the two spaces changes
 * the numbers.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class PropertyTweenTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly Transform _parent;
    private readonly Transform _child;

    public PropertyTweenTests()
    {
        _parent = new GameObject(_runtime, "parent").Transform;
        _parent.Position = new Vector3(10, 0, 0);
        _parent.LocalScale = new Vector3(2, 2, 2);
        _child = GameObject.Create("child", _parent).Transform;
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each name must have an arm in Make; one without it makes its case throw.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "Move", "MoveTo", "LocalMove", "LocalMoveTo", "Scale", "ScaleUniform", "Fade", "FieldOfView",
        "Float", "Double", "Vector2", "Vector3",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Tweens_start_from_the_value_at_their_first_step_and_end_exactly_on_the_end_value(string kind)
    {
        // The tween already exists when the start value is written a few lines down. The halfway
        // check therefore passes only if the tween reads its start at the first step, not at
        // creation.
        var (tween, read, write, end) = Make(kind);
        var start = new Vector3(3, 4, 5);
        // Values with fewer components read back with zeros in the unused ones, so the start must
        // hold zeros there too or the halfway comparison would fail.
        if (kind is "Fade" or "FieldOfView" or "Float" or "Double")
            start = new Vector3(3, 0, 0);
        else if (kind == "Vector2")
            start = new Vector3(3, 4, 0);
        write(start);

        _runtime.Tick(0.5f);
        // The default ease is OutQuad: three quarters of the way at half time.
        AssertNear(start + ((end - start) * 0.75f), read());

        _runtime.Tick(0.5f);
        // Exact equality, without tolerance: the last step must set the end value itself, not a
        // sum that comes close. The world end (20, 1, 1) is local (5, 0.5, 0.5) under this parent,
        // which floats hold exactly.
        Assert.Equal(end, read());
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_local_move_is_in_the_parent_space_and_a_move_in_world_space()
    {
        var other = GameObject.Create("other", _parent).Transform;
        // With a duration of zero the end value is reached on the next tick. The same vector lands
        // at 10 + 2 * 1 = 12 as a local move and at 1 as a world move.
        _runtime.Tweens.LocalMove(_child, new Vector3(1, 0, 0), 0);
        _runtime.Tweens.Move(other, new Vector3(1, 0, 0), 0);

        _runtime.Tick(0.1f);

        AssertNear(new Vector3(12, 0, 0), _child.Position);
        AssertNear(new Vector3(1, 0, 0), other.Position);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var other = GameObject.Create("other", _parent).Transform;
        var completions = 0;
        _child.MoveTo(new Vector3(1, 1, 1), 1).OnComplete(() => completions++);
        _child.ScaleTo(3, 1).OnComplete(() => completions++);
        var kept = other.MoveTo(new Vector3(1, 1, 1), 1);
        _runtime.Tick(0.5f);
        var halfway = _child.Position;

        // The return value is the number of tweens killed: the move and the scale, but not the
        // other object's move.
        Assert.Equal(2, _child.KillTweens());
        // Brings the total to 1.5 s, so the surviving tween finishes, while the killed ones would
        // have moved the child or raised the count.
        _runtime.Tick(1f);

        Assert.Equal(halfway, _child.Position);
        Assert.Equal(0, completions);
        Assert.False(_runtime.Tweens.IsTweening(_child));
        Assert.True(kept.IsComplete);
    }

    [Fact]
    public void Killing_by_target_with_completion_lands_on_the_end_values()
    {
        var completions = 0;
        _child.ScaleTo(3, 1).OnComplete(() => completions++);
        _runtime.Tick(0.1f);

        // Only a tenth of the time has passed, so the jump to the end value and the single
        // callback both come from this call.
        _runtime.Tweens.Kill(_child, complete: true);

        Assert.Equal(new Vector3(3), _child.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_dies_silently()
    {
        var completions = 0;
        var tween = _child.MoveTo(new Vector3(5, 5, 5), 1).OnComplete(() => completions++);
        // The group is attached to the child's object so that it is destroyed along with it, which
        // lets the test cover a component target as well as a transform.
        var group = _child.GameObject.AddComponent<FakeGroup>();
        var fade = _runtime.Tweens.Fade(group, 0, 1).OnComplete(() => completions++);
        _runtime.Tick(0.25f);

        // Destroying the parent takes the child with it. The last tick passes the point where both
        // tweens would have ended, so a completion callback would have shown by then.
        _parent.GameObject.Destroy();
        _runtime.Tick(0.25f);
        _runtime.Tick(1f);

        Assert.False(tween.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, _runtime.Tweens.Count);
    }

    /// <summary>
    /// Starts one tween of the given kind, lasting one second, and returns it with its accessors
    /// and end value. Read and Write pass everything as a Vector3, with single numbers in X, so the
    /// calling test needs no case for each type.
    /// </summary>
    private (Tween Tween, Func<Vector3> Read, Action<Vector3> Write, Vector3 End) Make(string kind)
    {
        var tweens = _runtime.Tweens;
        var group = new FakeGroup();
        var camera = new FakeCamera();
        // The lambdas below capture these locals, so the tween's getter and setter and the
        // returned Read and Write all work on the same variable, which outlives this call.
        float f = 0;
        double d = 0;
        Vector2 v2 = default;
        Vector3 v3 = default;
        // Only the matching arm is evaluated, so a single tween is started and the shared child
        // isn't pulled by several at once.
        return kind switch
        {
            "Move" => (tweens.Move(_child, new Vector3(20, 1, 1), 1), () => _child.Position, v => _child.Position = v, new Vector3(20, 1, 1)),
            "MoveTo" => (_child.MoveTo(new Vector3(20, 1, 1), 1), () => _child.Position, v => _child.Position = v, new Vector3(20, 1, 1)),
            "LocalMove" => (tweens.LocalMove(_child, new Vector3(-1, 7, 2), 1), () => _child.LocalPosition, v => _child.LocalPosition = v, new Vector3(-1, 7, 2)),
            "LocalMoveTo" => (_child.LocalMoveTo(new Vector3(-1, 7, 2), 1), () => _child.LocalPosition, v => _child.LocalPosition = v, new Vector3(-1, 7, 2)),
            "Scale" => (tweens.Scale(_child, new Vector3(1, 2, 3), 1), () => _child.LocalScale, v => _child.LocalScale = v, new Vector3(1, 2, 3)),
            "ScaleUniform" => (tweens.Scale(_child, 0, 1), () => _child.LocalScale, v => _child.LocalScale = v, Vector3.Zero),
            "Fade" => (tweens.Fade(group, 0, 1), () => new Vector3(group.Alpha, 0, 0), v => group.Alpha = v.X, Vector3.Zero),
            "FieldOfView" => (tweens.FieldOfView(camera, 80, 1), () => new Vector3(camera.FieldOfView, 0, 0), v => camera.FieldOfView = v.X, new Vector3(80, 0, 0)),
            "Float" => (tweens.To(() => f, x => f = x, 9f, 1), () => new Vector3(f, 0, 0), v => f = v.X, new Vector3(9, 0, 0)),
            "Double" => (tweens.To(() => d, x => d = x, 9.0, 1), () => new Vector3((float)d, 0, 0), v => d = v.X, new Vector3(9, 0, 0)),
            "Vector2" => (tweens.To(() => v2, x => v2 = x, new Vector2(9, -9), 1), () => new Vector3(v2, 0), v => v2 = new Vector2(v.X, v.Y), new Vector3(9, -9, 0)),
            "Vector3" => (tweens.To(() => v3, x => v3 = x, new Vector3(9, -9, 1), 1), () => v3, v => v3 = v, new Vector3(9, -9, 1)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>
    /// Allows for rounding when a world position is converted to the parent's space and back.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class FakeGroup : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1;
    }

    /// <summary>
    /// Not a component, unlike FakeGroup: the tween needs nothing from it beyond the interface.
    /// </summary>
    private sealed class FakeCamera : IFieldOfViewTarget
    {
        public float FieldOfView { get; set; } = 60;
    }
}
