using System.Diagnostics;

namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Handle of one tween. Made by the factories of <see cref="TweenManager"/> (or the
/// <see cref="TransformTweenExtensions"/>), configured with the fluent setters right after, and driven once
/// per frame by the manager.
/// <para>Timing: a tween made during frame F (in any phase, completion callbacks included) first advances
/// in frame F + 1, by that frame's whole delta; a tween made between frames first advances in the next
/// frame. After its delay it reads its start value, then each frame applies the value, calls the update
/// callback and, on the step that reaches the end, the completion callback. A duration of 0 or less reaches
/// the end value on that first step. A frame that overshoots the end clamps to the end value.</para>
/// <para>Ending: completion happens exactly once; <see cref="Kill"/> without completing fires nothing; a tween
/// whose target object is destroyed is killed silently (hiding the object does not stop it). An ended
/// handle stays valid and inert.</para>
/// <para>Reuse: a caller that keeps no handle may give the tween back with <see cref="Release"/>; once it has
/// ended the manager reuses it for a later tween of the same kind, so effects that play thousands of times
/// make no garbage. A handle is stale from its release on: every call through it does nothing (in debug
/// builds the setters and <see cref="Kill"/> throw, naming the fix), and its queries answer as for an ended
/// tween, so a kept handle can never drive the tween that reuses its state. <c>default</c> is a handle of no
/// tween, stale from the start.</para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>False once the tween was released (or for <c>default</c>): the handle then reaches nothing.</summary>
    public bool IsLive => _core is not null && _core.Version == _version;

    /// <summary>The object the tween drives (a transform, an alpha or field-of-view target), or what <see cref="SetTarget"/> named; used by <see cref="TweenManager.Kill(object, bool)"/>. Null through a stale handle.</summary>
    public object? Target => Live?.Target;

    /// <summary>Seconds from start to end, not counting the delay (0 through a stale handle).</summary>
    public float Duration => Live?.Duration ?? 0;

    /// <summary>Seconds waited before the tween reads its start value and begins to move (0 through a stale handle).</summary>
    public float Delay => Live?.Delay ?? 0;

    /// <summary>The curve of the tween; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease => Live?.Ease ?? Ease.OutQuad;

    /// <summary>True when the tween runs on unscaled frame time, unaffected by the time scale.</summary>
    public bool IsUnscaled => Live?.IsUnscaled ?? false;

    /// <summary>True until the tween completes or is killed; false through a stale handle.</summary>
    public bool IsActive => Live?.IsActive ?? false;

    /// <summary>True once the tween reached its end and fired its completion (also through <c>Kill(true)</c>); false through a stale handle.</summary>
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>The state the handle was given for, live or not; tests use it to see reuse.</summary>
    internal TweenCore? Core => _core;

    private TweenCore? Live => IsLive ? _core : null;

    /// <summary>Sets the curve. For punches and shakes the curve shapes each of their segments.</summary>
    public Tween SetEase(Ease ease)
    {
        Checked()?.SetEase(ease);
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time) before starting; only before the tween has started.</summary>
    public Tween SetDelay(float seconds)
    {
        Checked()?.SetDelay(seconds);
        return this;
    }

    /// <summary>With <paramref name="unscaledTime"/> (true unless given) the tween runs on unscaled frame time and ignores the time scale (pauses included).</summary>
    public Tween UseUnscaledTime(bool unscaledTime = true)
    {
        Checked()?.UseUnscaledTime(unscaledTime);
        return this;
    }

    /// <summary>Names the object the tween belongs to, so that killing by target finds it.</summary>
    public Tween SetTarget(object? target)
    {
        Checked()?.SetTarget(target);
        return this;
    }

    /// <summary>Sets (replaces) the callback run after the value is applied, every frame the tween moves.</summary>
    public Tween OnUpdate(Action? callback)
    {
        Checked()?.OnUpdate(callback);
        return this;
    }

    /// <summary>Sets (replaces) the callback run once when the tween reaches its end.</summary>
    public Tween OnComplete(Action? callback)
    {
        Checked()?.OnComplete(callback);
        return this;
    }

    /// <summary>
    /// Sets (replaces) the completion callback with one that is handed this tween, so that a delegate made
    /// once (a static lambda reading <see cref="Target"/>) serves every tween and no closure is made per call.
    /// </summary>
    public Tween OnComplete(Action<Tween>? callback)
    {
        Checked()?.OnComplete(callback);
        return this;
    }

    /// <summary>
    /// Gives the tween back to its manager: it runs on to its end (or stays ended) as it would, and after
    /// that it may serve a later tween. The handle (and every copy of it) is stale from here on. Releasing
    /// twice, or through a stale handle, does nothing.
    /// </summary>
    public void Release() => Live?.Release();

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and no callback runs;
    /// with it the end value is applied, then the update and completion callbacks run. Ended tweens ignore this.
    /// </summary>
    public void Kill(bool complete = false) => Checked()?.Kill(complete);

    /// <summary>True when both handles were given for the same tween (and the same use of it).</summary>
    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_core, _version);

    /// <summary>True when both handles were given for the same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>True when the handles were given for different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    // A stale handle reaches nothing; debug builds say so, since a caller that still uses one has kept a
    // handle it gave back.
    private TweenCore? Checked()
    {
        if (IsLive)
            return _core;
        ThrowIfStaleInDebug();
        return null;
    }

    [Conditional("DEBUG")]
    private void ThrowIfStaleInDebug()
    {
        if (_core is not null)
            throw new InvalidOperationException(
                "This tween handle was released, so it no longer reaches a tween (its tween may be serving another caller). " +
                "Drop the handle (or set it to null) when you call Release, or keep the handle and do not release the tween.");
    }
}
