/*
 * Steps a Runtime by hand and reads the target's LocalScale to pin down the curve of Punch: swing
 * lengths, peaks, easing and the return to the starting scale. Each test case has its own runtime
 * and object, and the scale is driven only by Tick, so the step sizes are chosen to land on the
 * middle or end of a swing.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class PunchTweenTests : IDisposable
{
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private readonly Transform _target;

    public PunchTweenTests()
    {
        _target = new GameObject(_runtime, "weapon").Transform;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_short_punch_has_two_swings_out_in_a_third_of_the_time_and_back()
    {
        // The weapon's punch: 0.2 on each axis over 0.2 s, vibrato 1, elasticity 1.
        var tween = _target.Punch(new Vector3(0.2f), 0.2f, swingsPerSecond: 1, springiness: 1);
        var peak = 0f;
        var peakTime = 0f;
        var low = float.MaxValue;
        // 200 steps of 1 ms cover the whole 0.2 s, so the last one completes the tween.
        for (var frame = 1; frame <= 200; frame++)
        {
            _runtime.Tick(0.001f);
            var x = _target.LocalScale.X;
            if (x > peak)
                (peak, peakTime) = (x, frame * 0.001f);
            low = MathF.Min(low, x);
        }

        Assert.Equal(1.2f, peak, 4);
        // The outward swing takes 0.2 / 3 = 0.0667 s, so the highest sample is at about step 67.
        Assert.InRange(peakTime, 0.066f, 0.068f);
        Assert.True(low >= 1f, $"a two-swing punch never swings back below the start, got {low}");
        Assert.Equal(Vector3.One, _target.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_punch_eases_out_within_its_first_swing()
    {
        _target.Punch(new Vector3(0.2f), 0.2f, swingsPerSecond: 1, springiness: 1);

        // OutQuad at one half gives 1 - 0.5 * 0.5 = 0.75, so the scale is 1 + 0.75 * 0.2 = 1.15.
        _runtime.Tick(0.2f / 6);

        // Half of the 0.067 s swing, eased OutQuad: three quarters of the way out.
        Assert.Equal(1.15f, _target.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.625f)]
    [InlineData(0f, 1f)]
    public void Longer_punches_swing_back_by_the_elasticity_and_fade(float elasticity, float backSwing)
    {
        // Vibrato 4 over 1 s gives four swings of 0.1, 0.2, 0.3 and 0.4 s.
        _target.Punch(Vector3.One, 1f, swingsPerSecond: 4, springiness: elasticity);

        var seen = new List<float>();
        // Each step is as long as one swing, so every sample is taken at a turning point.
        foreach (var step in new[] { 0.1f, 0.2f, 0.3f, 0.4f })
        {
            _runtime.Tick(step);
            seen.Add(_target.LocalScale.X);
        }

        Assert.Equal(2f, seen[0], 3);
        // The second swing reaches 0.75 times the elasticity below the start: 1 - 0.75 = 0.25 for
        // 1, and 1 - 0.375 = 0.625 for 0.5. The third goes out by 0.5 whatever the elasticity.
        Assert.Equal(backSwing, seen[1], 3);
        Assert.Equal(1.5f, seen[2], 3);
        Assert.Equal(1f, seen[3]);
    }

    [Fact]
    public void A_punch_swings_about_the_scale_it_finds_when_it_starts()
    {
        _target.Punch(new Vector3(0.2f), 0.2f, swingsPerSecond: 1, springiness: 1);
        // Changed after the call but before the first tick. A punch that took its base at the call
        // would peak at 1.2 here, not 2.2.
        _target.LocalScale = new Vector3(2);

        _runtime.Tick(0.2f / 3);
        Assert.Equal(2.2f, _target.LocalScale.X, 4);

        _runtime.Tick(1f);
        Assert.Equal(new Vector3(2), _target.LocalScale);
    }
}
