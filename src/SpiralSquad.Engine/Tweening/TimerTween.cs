namespace SpiralSquad.Engine.Tweening;

/// <summary>A tween that drives no value: it only counts its duration down, for delayed calls.</summary>
internal sealed class TimerTween : TweenCore
{
    public TimerTween(float duration)
        : base(null, duration)
    {
    }

    /// <summary>Sets a reused timer up as the constructor does.</summary>
    public TimerTween Reuse(float duration)
    {
        Reset(null, duration);
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(double progress)
    {
    }
}
