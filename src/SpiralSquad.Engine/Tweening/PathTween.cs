using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Moves a transform along a Catmull-Rom curve through its points. When the first point is not where the
/// object stands, the current position becomes the first point. The curve leaves the start with no
/// tangent (the point before the first is taken as the second) and the last point is mirrored to end it.
/// Each segment is sampled 10 times into a table of arc lengths, and the eased progress is taken as a share
/// of the length, so the object keeps a near constant speed however unevenly the points are spaced.
/// </summary>
internal sealed class PathTween : TweenCore
{
    private const int SamplesPerSegment = 10;
    private const float SamePointDistanceSquared = 1e-8f;

    private Transform _transform;
    private TransformChannel _channel;
    private Vector3[] _given = [];
    private Vector3[] _points = [];
    private double[] _lengths = [];
    private int _givenCount;
    private int _count;

    public PathTween(Transform transform, TransformChannel channel, IReadOnlyList<Vector3> points, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        Build(channel, points);
    }

    /// <summary>Sets a reused path up as the constructor does, keeping its tables when they are large enough.</summary>
    public PathTween Reuse(Transform transform, TransformChannel channel, IReadOnlyList<Vector3> points, float duration)
    {
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        Reset(transform, duration);
        _transform = transform;
        Build(channel, points);
        return this;
    }

    private void Build(TransformChannel channel, IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        _channel = channel;
        _givenCount = points.Count;
        if (_given.Length < points.Count)
        {
            _given = new Vector3[points.Count];

            // Room for the current position in front; the table is filled when the tween starts.
            _points = new Vector3[points.Count + 1];
            _lengths = new double[(points.Count * SamplesPerSegment) + 1];
        }

        for (var i = 0; i < points.Count; i++)
            _given[i] = points[i];
    }

    private protected override void Begin()
    {
        var current = TransformChannels.Get(_transform, _channel);
        _count = 0;
        if (Vector3.DistanceSquared(current, _given[0]) > SamePointDistanceSquared)
            _points[_count++] = current;
        for (var i = 0; i < _givenCount; i++)
            _points[_count++] = _given[i];

        _lengths[0] = 0;
        var previous = _points[0];
        var k = 1;
        for (var segment = 0; segment < _count - 1; segment++)
        {
            for (var j = 1; j <= SamplesPerSegment; j++)
            {
                var p = Evaluate(segment, (float)j / SamplesPerSegment);
                _lengths[k] = _lengths[k - 1] + Vector3.Distance(previous, p);
                previous = p;
                k++;
            }
        }
    }

    private protected override void Apply(double progress)
    {
        var last = _points[_count - 1];
        var samples = (_count - 1) * SamplesPerSegment;
        var total = _lengths[samples];
        var eased = Math.Clamp(Easing.Evaluate(Ease, progress), 0, 1);
        if (progress >= 1 || eased >= 1 || samples == 0 || total <= 0)
        {
            TransformChannels.Set(_transform, _channel, last);
            return;
        }

        var distance = eased * total;
        var lo = 0;
        var hi = samples;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }

        var span = _lengths[lo + 1] - _lengths[lo];
        var fraction = span <= 0 ? 0 : (distance - _lengths[lo]) / span;
        var segment = lo / SamplesPerSegment;
        var u = ((lo % SamplesPerSegment) + fraction) / SamplesPerSegment;
        TransformChannels.Set(_transform, _channel, Evaluate(segment, (float)u));
    }

    private Vector3 Evaluate(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment == 0 ? p2 : _points[segment - 1];
        var p3 = segment + 2 < _count ? _points[segment + 2] : p2 + (p2 - p1);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2 * p1)
            + ((p2 - p0) * u)
            + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * u2)
            + (((3 * p1) - p0 - (3 * p2) + p3) * u3));
    }
}
