using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// The state of one tween, driven once per frame by its <see cref="TweenManager"/>; callers see it only
/// through a <see cref="Tween"/> handle. A released core that ended may serve a later tween of the same kind:
/// its <see cref="Version"/> moves on at the release, so the handles given out before no longer reach it.
/// </summary>
internal abstract class TweenCore
{
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action<Tween>? _onCompleteOf;
    private int _version;
    private double _elapsed;
    private bool _started;
    private TweenState _state;
    private bool _released;

    private protected TweenCore(object? target, float duration)
    {
        Target = target;
        Duration = float.IsNaN(duration) ? 0 : duration;
    }

    private enum TweenState
    {
        Running,
        Completed,
        Killed,
    }

    /// <summary>The object the tween drives (a transform, an alpha or field-of-view target), or what <see cref="SetTarget"/> named; used by <see cref="TweenManager.Kill(object, bool)"/>.</summary>
    internal object? Target { get; private set; }

    /// <summary>Seconds from start to end, not counting the delay.</summary>
    internal float Duration { get; private set; }

    /// <summary>Seconds waited before the tween reads its start value and begins to move.</summary>
    internal float Delay { get; private set; }

    /// <summary>The curve of the tween; <see cref="Ease.OutQuad"/> unless set.</summary>
    internal Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when the tween runs on unscaled frame time, unaffected by the time scale.</summary>
    internal bool IsUnscaled { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    internal bool IsActive => _state == TweenState.Running;

    /// <summary>True once the tween reached its end and fired its completion (also through <c>Kill(true)</c>).</summary>
    internal bool IsComplete => _state == TweenState.Completed;

    internal int CreatedFrame { get; set; }

    /// <summary>The manager that runs the tween; set when it is listed.</summary>
    internal TweenManager? Manager { get; set; }

    /// <summary>True while the tween is in its manager's list (it leaves it at the sweep after it ends).</summary>
    internal bool IsListed { get; set; }

    internal bool IsReleased => _released;

    /// <summary>Moves on each time the core is released; a handle is live while it carries the current value.</summary>
    internal int Version => _version;

    /// <summary>Sets the curve. For punches and shakes the curve shapes each of their segments.</summary>
    internal void SetEase(Ease ease)
    {
        Ease = ease;
    }

    /// <summary>Waits this many seconds (of the tween's own time) before starting; only before the tween has started.</summary>
    internal void SetDelay(float seconds)
    {
        if (_started)
            throw new InvalidOperationException("The delay of a tween that has started cannot change; set it right after making the tween.");
        Delay = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
    }

    /// <summary>With <paramref name="unscaledTime"/> (true unless given) the tween runs on unscaled frame time and ignores the time scale (pauses included).</summary>
    internal void UseUnscaledTime(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
    }

    /// <summary>Names the object the tween belongs to, so that killing by target finds it.</summary>
    internal void SetTarget(object? target)
    {
        Target = target;
    }

    /// <summary>Sets (replaces) the callback run after the value is applied, every frame the tween moves.</summary>
    internal void OnUpdate(Action? callback)
    {
        _onUpdate = callback;
    }

    /// <summary>Sets (replaces) the callback run once when the tween reaches its end.</summary>
    internal void OnComplete(Action? callback)
    {
        _onComplete = callback;
        _onCompleteOf = null;
    }

    /// <summary>
    /// Sets (replaces) the completion callback with one that is handed this tween, so that a delegate made
    /// once (a static lambda reading <see cref="Target"/>) serves every tween and no closure is made per call.
    /// </summary>
    internal void OnComplete(Action<Tween>? callback)
    {
        _onCompleteOf = callback;
        _onComplete = null;
    }

    /// <summary>
    /// Gives the tween back to its manager: it runs on to its end (or stays ended) as it would, and after
    /// that its object may serve a later tween. Call it only when no reference to the tween is kept, and
    /// touch the handle no more. Releasing twice does nothing.
    /// </summary>
    internal void Release()
    {
        if (_released)
            return;
        _released = true;
        _version++;
        if (!IsActive && !IsListed)
            Manager?.Recycle(this);
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and no callback runs;
    /// with it the end value is applied, then the update and completion callbacks run. Ended tweens ignore this.
    /// </summary>
    internal void Kill(bool complete = false)
    {
        if (_state != TweenState.Running)
            return;
        if (!complete || IsTargetGone())
        {
            _state = TweenState.Killed;
            return;
        }

        // Marked first so that a callback killing or completing this tween again does nothing.
        _state = TweenState.Completed;
        EnsureStarted();
        Apply(1);
        _onUpdate?.Invoke();
        Complete();
    }

    internal void KillSilently() => _state = TweenState.Killed;

    /// <summary>True when the scene object behind the target is gone, so the tween must not touch it again.</summary>
    internal bool IsTargetGone() => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject go => go.IsDestroyed,
        _ => false,
    };

    internal void Advance(double seconds)
    {
        _elapsed += seconds;
        var time = _elapsed - Delay;
        if (time < 0)
            return;
        EnsureStarted();
        var progress = Duration <= 0 ? 1 : Math.Min(1, time / Duration);
        Apply(progress);
        if (_state != TweenState.Running)
            return;
        _onUpdate?.Invoke();
        if (progress < 1 || _state != TweenState.Running)
            return;
        _state = TweenState.Completed;
        Complete();
    }

    /// <summary>Makes a released tween that ended as good as new, for a later tween of the same kind.</summary>
    private protected void Reset(object? target, float duration)
    {
        Target = target;
        Duration = float.IsNaN(duration) ? 0 : duration;
        Delay = 0;
        Ease = Ease.OutQuad;
        IsUnscaled = false;
        _onUpdate = null;
        _onComplete = null;
        _onCompleteOf = null;
        _elapsed = 0;
        _started = false;
        _state = TweenState.Running;
        _released = false;
    }

    /// <summary>Drops what an ended released tween holds, so that a tween waiting for reuse keeps no object alive.</summary>
    internal virtual void Clear()
    {
        Target = null;
        _onUpdate = null;
        _onComplete = null;
        _onCompleteOf = null;
    }

    /// <summary>Reads the start value; runs once, on the first step after the delay (or on a completing kill).</summary>
    private protected abstract void Begin();

    /// <summary>Applies the value for a linear progress in [0, 1]; at 1 it must leave the exact end value.</summary>
    private protected abstract void Apply(double progress);

    private void Complete()
    {
        if (_onCompleteOf != null)
            _onCompleteOf(new Tween(this));
        else
            _onComplete?.Invoke();
    }

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        Begin();
    }
}
