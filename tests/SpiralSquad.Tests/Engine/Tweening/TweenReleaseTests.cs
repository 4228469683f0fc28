using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class TweenReleaseTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    private TweenManager Tweens => _runtime.Tweens;

    private Transform NewTransform() => new GameObject(_runtime, "object").Transform;

    [Fact]
    public void A_kept_handle_is_never_revived_for_a_later_tween()
    {
        var t = NewTransform();
        var kept = Tweens.Move(t, Vector3.One, Frame);
        var killed = Tweens.CallAfter(10, static () => { });
        killed.Kill();
        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        var later = new List<Tween>();
        for (var i = 0; i < 20; i++)
        {
            later.Add(Tweens.Move(t, new Vector3(i), 1));
            later.Add(Tweens.CallAfter(1, static () => { }));
        }

        Assert.DoesNotContain(kept, later);
        Assert.DoesNotContain(killed, later);
        Assert.True(kept.IsComplete);
        Assert.False(killed.IsActive);
        Assert.Equal(Vector3.One, ((Transform)kept.Target!).Position);
    }

    [Fact]
    public void A_released_tween_serves_a_later_tween_only_after_it_ended_and_plays_it_from_scratch()
    {
        var t = NewTransform();
        var first = Tweens.Scale(t, 2, 2 * Frame).SetEase(Ease.Linear).SetDelay(Frame).UseUnscaledTime(true);
        first.Release();
        var whileRunning = Tweens.Scale(t, 2, 10);
        Assert.NotSame(first.Core, whileRunning.Core);
        whileRunning.Kill();

        for (var i = 0; i < 4; i++)
            _runtime.Tick(Frame);
        Assert.Equal(new Vector3(2), t.LocalScale);

        var next = Tweens.Move(t, new Vector3(4, 0, 0), 2 * Frame);
        Assert.Same(first.Core, next.Core);
        Assert.NotEqual(first, next);
        Assert.False(first.IsActive);
        Assert.True(next.IsActive);
        Assert.Equal((0f, Ease.OutQuad, false), (next.Delay, next.Ease, next.IsUnscaled));
        Assert.Same(t, next.Target);

        _runtime.Tick(Frame);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(3f, t.Position.X, 4);
        _runtime.Tick(Frame);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.True(next.IsComplete);
    }

    [Fact]
    public void A_tween_released_long_after_it_ended_is_reused_and_releasing_twice_hands_it_out_once()
    {
        var done = 0;
        var timer = Tweens.CallAfter(0, () => done++);
        _runtime.Tick(Frame);
        _runtime.Tick(Frame);
        Assert.Equal(1, done);

        timer.Release();
        timer.Release();
        var a = Tweens.CallAfter(1, static () => { });
        var b = Tweens.CallAfter(1, static () => { });

        Assert.Same(timer.Core, a.Core);
        Assert.NotSame(a.Core, b.Core);
    }

    [Fact]
    public void A_callback_handed_its_tween_chains_without_a_closure_and_a_reused_tween_forgets_the_old_callbacks()
    {
        var t = NewTransform();
        var calls = 0;
        Tweens.Scale(t, 1.2f, Frame).OnUpdate(() => calls++).OnComplete(Back).Release();

        _runtime.Tick(Frame);
        Assert.Equal(new Vector3(1.2f), t.LocalScale);
        _runtime.Tick(Frame);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, calls);

        var reused = new[] { Tweens.Move(t, Vector3.One, Frame), Tweens.Move(t, Vector3.One, Frame) };
        _runtime.Tick(Frame);
        Assert.All(reused, r => Assert.True(r.IsComplete));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Reserved_timers_and_moves_serve_a_first_burst_without_garbage()
    {
        var targets = new Transform[16];
        for (var i = 0; i < targets.Length; i++)
            targets[i] = NewTransform();
        Action ring = static () => { };
        Tweens.Reserve(16);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in targets)
        {
            Tweens.Move(t, Vector3.One, 0.1f).Release();
            Tweens.CallAfter(0.1f, ring).Release();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (var i = 0; i < 10; i++)
            _runtime.Tick(Frame);
        Assert.All(targets, t => Assert.Equal(Vector3.One, t.Position));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Fire_and_forget_effects_make_no_garbage_once_their_tweens_were_made()
    {
        var t = NewTransform();
        var camera = NewTransform();
        Action<Tween> back = Back;
        Action<Tween> ring = static _ => { };
        var group = new Group();
        var hover = NewTransform();
        var leg = new List<Vector3> { new(1, 2, 0), new(2, 2.5f, 0), new(3, 2, 0) };
        var fill = 0f;
        Func<float> getFill = () => fill;
        Action<float> setFill = v => fill = v;
        void Play()
        {
            Tweens.To(getFill, setFill, fill > 0.5f ? 0 : 1, 0.2f).Release();
            hover.LocalPathTo(leg, 0.25f).Release();
            Tweens.Fade(group, group.Alpha > 0.5f ? 0 : 1, 0.2f).Release();
            Tweens.Scale(t, 1f, 0.1f).OnComplete(back).Release();
            t.Punch(new Vector3(0.2f), 0.2f, 1, 1).Release();
            camera.Shake(0.3f, 0.5f, 30).Release();
            Tweens.CallAfter(0.2f, ring).Release();
        }

        for (var round = 0; round < 2; round++)
        {
            Play();
            for (var i = 0; i < 30; i++)
                _runtime.Tick(Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            Play();
            for (var i = 0; i < 30; i++)
                _runtime.Tick(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, fill);
        Assert.Equal(new Vector3(3, 2, 0), hover.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_handle_kept_after_its_release_cannot_touch_the_tween_that_reuses_its_state()
    {
        var t = NewTransform();
        var stale = Tweens.Move(t, Vector3.One, Frame);
        stale.Release();
        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        var completions = 0;
        var owner = Tweens.Move(t, new Vector3(5, 0, 0), 4 * Frame).SetEase(Ease.Linear).OnComplete(() => completions++);
        Assert.Same(stale.Core, owner.Core);

        // Queries through the old handle answer as for an ended tween; the new owner's tween is untouched.
        Assert.Equal((false, false, (object?)null), (stale.IsActive, stale.IsComplete, stale.Target));
        Assert.False(stale.IsLive);
        stale.Release();
        Assert.True(owner.IsLive);

        // Debug builds name the mistake; release builds ignore the call. Either way the owner's tween runs on.
        var calls = new Action[]
        {
            () => stale.Kill(),
            () => stale.Kill(complete: true),
            () => stale.SetEase(Ease.InOutQuad),
            () => stale.UseUnscaledTime(true),
            () => stale.OnComplete(() => completions += 100),
            () => stale.SetTarget(null),
        };
        foreach (var call in calls)
        {
#if DEBUG
            var error = Assert.Throws<InvalidOperationException>(call);
            Assert.Contains("Release", error.Message);
#else
            call();
#endif
        }

        Assert.True(owner.IsActive);
        Assert.Equal((Ease.Linear, false, (object?)t), (owner.Ease, owner.IsUnscaled, owner.Target));
        for (var i = 0; i < 5; i++)
            _runtime.Tick(Frame);
        Assert.Equal(new Vector3(5, 0, 0), t.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_empty_handle_reaches_nothing_and_calls_through_it_do_nothing()
    {
        Tween none = default;
        none.Kill();
        none.Release();
        Assert.Equal((false, false, false), (none.IsLive, none.IsActive, none.IsComplete));
        Assert.Equal(none, none.SetEase(Ease.Linear).SetDelay(1).OnComplete(static () => { }));
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; } = 1;
    }

    // The press feedback: back to the normal scale from wherever the first tween left it.
    private static void Back(Tween tween)
    {
        var transform = (Transform)tween.Target!;
        transform.GameObject.Runtime.Tweens.Scale(transform, 1f, Frame).Release();
    }
}
