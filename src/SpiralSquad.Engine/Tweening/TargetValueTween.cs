namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Tweens the alpha of an <see cref="IAlphaTarget"/> or the field of view of an <see cref="IFieldOfViewTarget"/>
/// from its value at the start, reading and writing the target directly: no delegates per tween, so window
/// fades can reuse the object.
/// </summary>
internal sealed class TargetValueTween : TweenCore
{
    private IAlphaTarget? _alpha;
    private IFieldOfViewTarget? _fieldOfView;
    private float _end;
    private float _start;

    public TargetValueTween(IAlphaTarget? alpha, IFieldOfViewTarget? fieldOfView, float end, float duration)
        : base((object?)alpha ?? fieldOfView, duration)
    {
        _alpha = alpha;
        _fieldOfView = fieldOfView;
        _end = end;
    }

    /// <summary>Sets a reused tween up as the constructor does.</summary>
    public TargetValueTween Reuse(IAlphaTarget? alpha, IFieldOfViewTarget? fieldOfView, float end, float duration)
    {
        Reset((object?)alpha ?? fieldOfView, duration);
        _alpha = alpha;
        _fieldOfView = fieldOfView;
        _end = end;
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        _alpha = null;
        _fieldOfView = null;
    }

    private protected override void Begin() => _start = _alpha != null ? _alpha.Alpha : _fieldOfView!.FieldOfView;

    private protected override void Apply(double progress)
    {
        var value = progress >= 1 ? _end : Interpolation.Float(_start, _end, Easing.Evaluate(Ease, progress));
        if (_alpha != null)
            _alpha.Alpha = value;
        else
            _fieldOfView!.FieldOfView = value;
    }
}
