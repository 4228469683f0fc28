using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Kicks a transform vector out by a punch and lets it swing back to where it was: segment 0 goes to
/// +punch, middle segments alternate -punch x springiness x (1 - i/N) (odd i) and +punch x (1 - i/N)
/// (even i), the last returns to the start. Each segment follows the tween's ease (OutQuad by default).
/// </summary>
internal sealed class PunchTween : TweenCore
{
    private Transform _transform;
    private TransformChannel _channel;
    private Vector3[] _offsets = Array.Empty<Vector3>();
    private double[] _ends = Array.Empty<double>();
    private Vector3 _start;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, float swingsPerSecond, float springiness)
        : base(transform, duration)
    {
        _transform = transform;
        Build(channel, punch, duration, swingsPerSecond, springiness);
    }

    /// <summary>Sets a reused punch up as the constructor does, keeping its segment table when the count is the same.</summary>
    public PunchTween Reuse(Transform transform, TransformChannel channel, Vector3 punch, float duration, float swingsPerSecond, float springiness)
    {
        Reset(transform, duration);
        _transform = transform;
        Build(channel, punch, duration, swingsPerSecond, springiness);
        return this;
    }

    private void Build(TransformChannel channel, Vector3 punch, float duration, float swingsPerSecond, float springiness)
    {
        _channel = channel;
        var count = SegmentSchedule.Count(duration, swingsPerSecond);
        _ends = SegmentSchedule.Ends(count);
        if (_offsets.Length != count)
            _offsets = new Vector3[count];
        var elastic = Math.Clamp(float.IsNaN(springiness) ? 1 : springiness, 0, 1);
        _offsets[0] = punch;
        for (var i = 1; i < count - 1; i++)
        {
            var fade = 1 - ((float)i / count);
            _offsets[i] = i % 2 == 1 ? -punch * elastic * fade : punch * fade;
        }

        _offsets[count - 1] = Vector3.Zero;
    }

    private protected override void Begin() => _start = TransformChannels.Get(_transform, _channel);

    private protected override void Apply(double progress)
    {
        if (progress >= 1)
        {
            TransformChannels.Set(_transform, _channel, _start);
            return;
        }

        var i = SegmentSchedule.Locate(_ends, progress, out var local);
        var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
        var offset = Interpolation.Vector3(from, _offsets[i], Easing.Evaluate(Ease, local));
        TransformChannels.Set(_transform, _channel, _start + offset);
    }
}
