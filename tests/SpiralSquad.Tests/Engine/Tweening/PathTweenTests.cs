/*
 * Tests tweens that carry a transform along a curve through several points. The tests advance the
 * runtime in small ticks and sample the position, checking that the path starts where the object
 * stands, passes near each point, moves at an even speed and ends exactly on the last point. They
 * also check that the ease acts on distance travelled along the path, and that a local path is
 * read in the parent's space.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class PathTweenTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly Transform _reward;

    public PathTweenTests()
    {
        _reward = new GameObject(_runtime, "reward").Transform;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_path_runs_from_the_current_position_through_every_point_to_the_last()
    {
        // The gaps are uneven on purpose, from 1.5 to about 2.8 units, so a tween giving each
        // segment equal time would show clear jumps in speed.
        Vector3[] points = [new(2, 1, 0), new(4, -1, 0), new(6, 0.5f, 0), new(7, 0, 1)];
        var completions = 0;
        var tween = _reward.PathTo(points, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var steps = new List<float>();
        var previous = _reward.Position;
        // 600 ticks of 1/600 s cover the one-second duration.
        for (var frame = 0; frame < 600; frame++)
        {
            _runtime.Tick(1f / 600);
            var p = _reward.Position;
            // Keeps the nearest approach to each point. The straight gaps add up to about 9.1
            // units, or 0.015 per frame, so a sample should fall well within the 0.02 allowed
            // below.
            for (var i = 0; i < points.Length; i++)
                closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], p));
            steps.Add(Vector3.Distance(previous, p));
            previous = p;
        }

        Assert.All(closest, d => Assert.True(d < 0.02f, $"the path misses a point by {d}"));
        Assert.True(steps[0] < 0.05f, "the path starts where the object stood");
        Assert.Equal(points[^1], _reward.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        // Arc-length stepping: once off the zero start tangent, equal times cover nearly equal distances
        // however unevenly the points are spaced (without the table it would vary more than twofold).
        var cruising = steps.Skip(20).ToList();
        var (min, max) = (cruising.Min(), cruising.Max());
        Assert.True(max < min * 1.3f, $"speed varies from {min} to {max} per frame");
    }

    /// <summary>
    /// The expected x is the eased fraction of the 10 units: InOutQuad at a quarter of the time
    /// gives 0.125 and so 1.25, and OutQuad at half gives 0.75 and so 7.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 1.25f)]
    [InlineData(Ease.InOutQuad, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    public void The_ease_applies_to_the_distance_along_the_whole_path(Ease ease, float time, float expectedX)
    {
        // A straight path starting where the object stands: its first point is not doubled, and the curve,
        // slow out of its zero start tangent, is evened out by the length table.
        _reward.PathTo(new[] { Vector3.Zero, new Vector3(10, 0, 0) }, 1f).SetEase(ease);
        var lowest = 0f;
        // The small margin keeps rounding in the summed time from adding a tick: 0.5 s should take
        // 50.
        for (var elapsed = 0f; elapsed < time - 1e-6f; elapsed += 0.01f)
        {
            _runtime.Tick(0.01f);
            lowest = MathF.Min(lowest, _reward.Position.X);
        }

        Assert.Equal(expectedX, _reward.Position.X, 1);
        Assert.Equal(0f, _reward.Position.Y);
        // The curve must not dip behind its start before setting off, which would show as a
        // negative x.
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void A_local_path_works_in_the_parent_space()
    {
        var parent = new GameObject(_runtime, "canvas").Transform;
        parent.Position = new Vector3(100, 0, 0);
        parent.LocalScale = new Vector3(2);
        // Local values are kept, so the object is placed in the parent's space and the path's
        // points can be compared directly with LocalPosition.
        _reward.SetParent(parent, keepWorldPlacement: false);
        _reward.LocalPosition = new Vector3(1, 0, 0);

        _reward.LocalPathTo(new[] { new Vector3(2, 1, 0), new Vector3(3, 0, 0) }, 1f);
        _runtime.Tick(0.01f);
        var early = _reward.LocalPosition;
        // Longer than the 0.99 s left, so the tween must stop on the last point instead of running
        // past it. In world space that is 100 + 2 * 3 = 106.
        _runtime.Tick(1f);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), early) < 0.1f, $"started at {early}");
        Assert.Equal(new Vector3(3, 0, 0), _reward.LocalPosition);
        Assert.Equal(new Vector3(106, 0, 0), _reward.Position);
    }
}
