namespace SpiralSquad.Engine.Tweening;

/// <summary>A tween of a value reached through a getter and a setter; the start is read from the getter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, double, T> _lerp;
    private readonly T _end;
    private T? _start;

    public ValueTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, double, T> lerp)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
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
