namespace SpiralSquad.Engine.Tweening;

/// <summary>
/// Runs every live tween and delayed call of a runtime once per frame, in the tween phase (after routines,
/// before animators), in the order they were made. Scaled tweens advance by the frame's scaled time,
/// unscaled ones by its real time. Tweens made during a frame first advance in the next one (see
/// <see cref="Tween"/>). Callbacks may make and kill tweens freely, those of this frame included.
/// </summary>
public sealed partial class TweenManager
{
    private readonly Runtime _runtime;
    private readonly List<TweenCore> _tweens = new();

    // Released tweens that ended, by kind, waiting to serve a later tween of that kind.
    private readonly Stack<TransformTween> _freeTransforms = new();
    private readonly Stack<TimerTween> _freeTimers = new();
    private readonly Stack<PunchTween> _freePunches = new();
    private readonly Stack<ShakeTween> _freeShakes = new();
    private readonly Stack<TargetValueTween> _freeTargetValues = new();
    private readonly Stack<PathTween> _freePaths = new();
    private readonly Stack<ValueTween<float>> _freeFloats = new();
    private int _stepping;

    internal TweenManager(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal Runtime Runtime => _runtime;

    /// <summary>The number of tweens still running (waiting out a delay included).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                    count++;
            }

            return count;
        }
    }

    /// <summary>
    /// Makes delayed calls and moves and scales ahead until <paramref name="count"/> of each wait in the free
    /// lists, with room for twice as many running tweens, so the first bursts of a game's effects take
    /// released tweens instead of making new ones. Only tweens that are released come back to the lists.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _tweens.EnsureCapacity(2 * count);
        while (_freeTimers.Count < count)
            _freeTimers.Push(new TimerTween(0));
        while (_freeTransforms.Count < count)
            _freeTransforms.Push(new TransformTween());
    }

    /// <summary>True when a running tween belongs to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && ReferenceEquals(t.Target, target))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Kills every running tween whose target is <paramref name="target"/> (a transform for its moves,
    /// scales, paths, punches and shakes); with <paramref name="complete"/> each jumps to its end and
    /// completes first. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        _stepping++;
        try
        {
            // Completion callbacks may add tweens; those are newer than this call and are left alone.
            var count = _tweens.Count;
            for (var i = 0; i < count && i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || !ReferenceEquals(t.Target, target))
                    continue;
                t.Kill(complete);
                killed++;
            }
        }
        finally
        {
            _stepping--;
        }

        Sweep();
        return killed;
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
            t.KillSilently();
        Sweep();
    }

    internal void Step()
    {
        var time = _runtime.Time;
        var frame = time.FrameCount;
        double scaled = time.DeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        _stepping++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count && i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.CreatedFrame >= frame)
                    continue;
                if (t.IsTargetGone())
                {
                    t.KillSilently();
                    continue;
                }

                t.Advance(t.IsUnscaled ? unscaled : scaled);
            }
        }
        finally
        {
            _stepping--;
            Sweep();
        }
    }

    /// <summary>Takes back a released tween that has ended and left the list; kinds without a free list are left to the collector.</summary>
    internal void Recycle(TweenCore tween)
    {
        tween.Clear();
        switch (tween)
        {
            case TransformTween t:
                _freeTransforms.Push(t);
                break;
            case TimerTween t:
                _freeTimers.Push(t);
                break;
            case PunchTween t:
                _freePunches.Push(t);
                break;
            case ShakeTween t:
                _freeShakes.Push(t);
                break;
            case TargetValueTween t:
                _freeTargetValues.Push(t);
                break;
            case PathTween t:
                _freePaths.Push(t);
                break;
            case ValueTween<float> t:
                _freeFloats.Push(t);
                break;
        }
    }

    private Tween Add(TweenCore tween)
    {
        tween.CreatedFrame = _runtime.Time.FrameCount;
        tween.Manager = this;
        tween.IsListed = true;
        _tweens.Add(tween);
        return new Tween(tween);
    }

    private void Sweep()
    {
        if (_stepping != 0)
            return;
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsActive)
            {
                _tweens[write++] = t;
                continue;
            }

            t.IsListed = false;
            if (t.IsReleased)
                Recycle(t);
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
