using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>Moves or scales a transform from the value it has when the tween starts to an end value.</summary>
internal sealed class TransformTween : TweenCore
{
    private Transform _transform;
    private TransformChannel _channel;
    private Vector3 _end;
    private Vector3 _start;

    public TransformTween(Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _end = end;
    }

    /// <summary>A spare made ahead for the free list; <see cref="Reuse"/> sets it up before it runs.</summary>
    public TransformTween()
        : base(null, 0)
    {
        _transform = null!;
    }

    /// <summary>Sets a reused tween up as the constructor does.</summary>
    public TransformTween Reuse(Transform transform, TransformChannel channel, Vector3 end, float duration)
    {
        Reset(transform, duration);
        _transform = transform;
        _channel = channel;
        _end = end;
        return this;
    }

    private protected override void Begin() => _start = TransformChannels.Get(_transform, _channel);

    private protected override void Apply(double progress)
    {
        var value = progress >= 1 ? _end : Interpolation.Vector3(_start, _end, Easing.Evaluate(Ease, progress));
        TransformChannels.Set(_transform, _channel, value);
    }
}
