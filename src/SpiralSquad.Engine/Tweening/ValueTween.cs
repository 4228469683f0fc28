namespace SpiralSquad.Engine.Tweening;

/// <summary>A tween of a value reached through a getter and a setter; the start is read from the getter.</summary>
internal sealed class ValueTween<T> : TweenCore
{
    private static readonly Func<T> NoGetter = static () => default!;
    private static readonly Action<T> NoSetter = static _ => { };

    private Func<T> _getter;
    private Action<T> _setter;
    private readonly Func<T, T, double, T> _lerp;
    private T _end;
    private T? _start;

    public ValueTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, double, T> lerp)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    /// <summary>Sets a reused tween up as the constructor does.</summary>
    public ValueTween<T> Reuse(Func<T> getter, Action<T> setter, T end, float duration)
    {
        Reset(null, duration);
        _getter = getter;
        _setter = setter;
        _end = end;
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        // A tween waiting for reuse keeps neither the caller's delegates nor what they hold.
        _getter = NoGetter;
        _setter = NoSetter;
    }

    private protected override void Begin() => _start = _getter();

    private protected override void Apply(double progress)
    {
        if (progress >= 1)
        {
            _setter(_end);
            return;
        }

        _setter(_lerp(_start!, _end, Easing.Evaluate(Ease, progress)));
    }
}
