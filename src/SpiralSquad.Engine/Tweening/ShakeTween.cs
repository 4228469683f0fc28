using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Timing;

namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position in its own x-y plane (z untouched) and brings it back. Segment i
/// swings to an offset of magnitude strength x (1 - i/N) (strength alone without fade-out), each direction
/// turned about 180 degrees from the one before, give or take the wanderDegrees; the last segment returns.
/// The offset is laid over the position rather than written absolutely: whatever else moves the object
/// meanwhile (a follow step, another shake) is kept, so overlapping shakes each take back only their own
/// offset, and a shake left alone ends exactly where it began.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    private Transform _transform;
    private Vector3[] _offsets = Array.Empty<Vector3>();
    private double[] _ends = Array.Empty<double>();
    private Vector3 _base;
    private Vector3 _written;

    public ShakeTween(Transform transform, float duration, float strength, float swingsPerSecond, float wanderDegrees, bool fade, RandomSource random)
        : base(transform, duration)
    {
        _transform = transform;
        Build(duration, strength, swingsPerSecond, wanderDegrees, fade, random);
    }

    /// <summary>Sets a reused shake up as the constructor does (drawing its directions now), keeping its segment table when the count is the same.</summary>
    public ShakeTween Reuse(Transform transform, float duration, float strength, float swingsPerSecond, float wanderDegrees, bool fade, RandomSource random)
    {
        Reset(transform, duration);
        _transform = transform;
        Build(duration, strength, swingsPerSecond, wanderDegrees, fade, random);
        return this;
    }

    private void Build(float duration, float strength, float swingsPerSecond, float wanderDegrees, bool fade, RandomSource random)
    {
        var count = SegmentSchedule.Count(duration, swingsPerSecond);
        _ends = SegmentSchedule.Ends(count);
        if (_offsets.Length != count)
            _offsets = new Vector3[count];
        var spread = Math.Abs(float.IsNaN(wanderDegrees) ? 0 : wanderDegrees);
        var angle = random.Range(0f, 360f);
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0)
                angle = angle - 180 + random.Range(-spread, spread);
            var magnitude = fade ? strength * (1 - ((float)i / count)) : strength;
            var radians = angle * (MathF.PI / 180);
            _offsets[i] = new Vector3(MathF.Cos(radians) * magnitude, MathF.Sin(radians) * magnitude, 0);
        }

        _offsets[count - 1] = Vector3.Zero;
        SetEase(Ease.Linear);
    }

    private protected override void Begin()
    {
        _base = _transform.LocalPosition;
        _written = _base;
    }

    private protected override void Apply(double progress)
    {
        var current = _transform.LocalPosition;
        _base += current - _written;
        var offset = Vector3.Zero;
        if (progress < 1)
        {
            var i = SegmentSchedule.Locate(_ends, progress, out var local);
            var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
            offset = Interpolation.Vector3(from, _offsets[i], Easing.Evaluate(Ease, local));
        }

        _written = _base + offset;
        _transform.LocalPosition = _written;
    }
}
