/*
 * Pins down when a tween reads, writes and reports, by driving a private Runtime with hand-picked
 * frame times. A test makes tweens or delayed calls, advances them through Runtime.Tick and then
 * checks values, handle flags and callback counts. The fields _value, _updates and _completions
 * hold that record; xUnit builds a new instance for each test, so they start at zero. Linear
 * easing is set where an exact halfway value is expected.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class TweenLifecycleTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly Runtime _runtime = new(new RuntimeOptions());
    private float _value;
    private int _updates;
    private int _completions;

    public void Dispose() => _runtime.Dispose();

    private TweenManager Tweens => _runtime.Tweens;

    [Fact]
    public void Each_step_applies_the_value_then_the_update_then_on_the_last_step_the_completion()
    {
        var log = new List<(string Step, float Value)>();
        // Linear over two frames gives 0.5 and then 1. The update and completion log _value
        // itself, so the log also proves that the setter ran before them.
        Tweens.To(() => _value, v => { _value = v; log.Add(("set", v)); }, 1f, 2 * Frame)
            .SetEase(Ease.Linear)
            .OnUpdate(() => log.Add(("update", _value)))
            .OnComplete(() => log.Add(("complete", _value)));

        for (var i = 0; i < 4; i++)
            _runtime.Tick(Frame);

        Assert.Equal(
            [("set", 0.5f), ("update", 0.5f), ("set", 1f), ("update", 1f), ("complete", 1f)],
            log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_duration_of_zero_or_less_jumps_to_the_end_on_the_first_step(float duration)
    {
        var tween = Track(Tweens.To(() => _value, v => _value = v, 5f, duration));
        // Making the tween writes nothing, even with no duration; the jump waits for the first
        // Tick.
        Assert.Equal(0f, _value);

        _runtime.Tick(Frame);
        _runtime.Tick(Frame);

        Assert.Equal(5f, _value);
        Assert.Equal((1, 1), (_updates, _completions));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_frame_far_past_the_end_clamps_to_the_end_value_and_completes_once()
    {
        var tween = Track(Tweens.To(() => _value, v => _value = v, 3f, 1f).SetEase(Ease.InOutQuad));

        _runtime.Tick(1000f);
        _runtime.Tick(1000f);

        Assert.Equal(3f, _value);
        Assert.Equal((1, 1), (_updates, _completions));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_and_fires_nothing()
    {
        var tween = Track(Tweens.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear));
        _runtime.Tick(0.5f);

        tween.Kill();
        _runtime.Tick(1f);
        // A killed tween stays ended: asking for completion now neither moves the value to 1 nor
        // fires the callback.
        tween.Kill(complete: true);

        Assert.Equal(0.5f, _value);
        Assert.Equal((1, 0), (_updates, _completions));
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes_exactly_once()
    {
        var tween = Track(Tweens.To(() => _value, v => _value = v, 1f, 1f));
        _runtime.Tick(0.25f);

        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _runtime.Tick(1f);

        Assert.Equal(1f, _value);
        // One update comes from the 0.25 s frame and one from the completing kill; the second kill
        // and the later frame add none.
        Assert.Equal((2, 1), (_updates, _completions));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_completion_callback_that_kills_itself_again_still_completes_once()
    {
        Tween? tween = null;
        // This OnComplete takes the place of the one set by Track, so a single firing counts 1.
        // The variable is declared first because the lambda needs the handle assigned here.
        tween = Track(Tweens.To(() => _value, v => _value = v, 1f, Frame))
            .OnComplete(() => { _completions++; tween!.Value.Kill(complete: true); });

        _runtime.Tick(Frame);

        Assert.Equal(1, _completions);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        float fromCallback = 0, fromUpdate = 0;
        // Fires during the first Tick, so its tween is made from a tween callback; the hook below
        // makes one from a component's Update instead.
        Tweens.CallAfter(0, () => Tweens.To(() => fromCallback, v => fromCallback = v, 1f, 1f).SetEase(Ease.Linear));
        var host = new GameObject(_runtime, "host").AddComponent<UpdateHook>();
        host.Once = () => Tweens.To(() => fromUpdate, v => fromUpdate = v, 1f, 1f).SetEase(Ease.Linear);

        _runtime.Tick(Frame);
        Assert.Equal((0f, 0f), (fromCallback, fromUpdate));

        _runtime.Tick(0.25f);
        Assert.Equal(0.25f, fromCallback, 5);
        Assert.Equal(0.25f, fromUpdate, 5);
    }

    [Fact]
    public void A_completion_callback_may_kill_a_tween_that_has_not_stepped_yet_this_frame()
    {
        float other = 0;
        Tween? later = null;
        // Both tweens would end in this frame. The first steps first and kills the second, so
        // other must stay at 0 although its time is up too.
        Tweens.To(() => _value, v => _value = v, 1f, Frame).OnComplete(() => later!.Value.Kill());
        later = Tweens.To(() => other, v => other = v, 1f, Frame).OnComplete(() => _completions++);

        _runtime.Tick(Frame);

        Assert.Equal(1f, _value);
        Assert.Equal(0f, other);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void Unscaled_tweens_and_delayed_calls_run_while_the_time_scale_is_zero()
    {
        float scaled = 0, unscaled = 0;
        var scaledCalls = 0;
        var unscaledCalls = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).UseUnscaledTime(true);
        Tweens.CallAfter(0.5f, () => scaledCalls++);
        Tweens.CallAfter(0.5f, () => unscaledCalls++, unscaled: true);
        // A zero scale stops scaled time only: the 0.5 s frame still moves the unscaled tween to
        // 0.5 and fires the unscaled call.
        _runtime.Time.TimeScale = 0;

        _runtime.Tick(0.5f);

        Assert.Equal((0f, 0.5f), (scaled, unscaled));
        Assert.Equal((0, 1), (scaledCalls, unscaledCalls));
    }

    [Fact]
    public void A_delayed_call_fires_once_on_the_frame_its_time_is_up_unless_killed()
    {
        var calls = 0;
        var killedCalls = 0;
        Tweens.CallAfter(0.5f, () => calls++);
        Tweens.CallAfter(0.5f, () => killedCalls++).Kill();

        // 29 frames make about 0.483 s, just short of the 0.5 s delay; the next one reaches it.
        for (var i = 0; i < 29; i++)
            _runtime.Tick(Frame);
        Assert.Equal(0, calls);

        _runtime.Tick(Frame);
        Assert.Equal(1, calls);

        _runtime.Tick(10f);
        Assert.Equal((1, 0), (calls, killedCalls));
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var tween = Track(Tweens.To(() => _value, v => _value = v, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));

        _runtime.Tick(0.25f);
        Assert.Equal((0f, 0), (_value, _updates));

        _value = 10;
        // 0.25 s of this frame uses up the delay and the other 0.5 s is half the duration, so
        // going from 10 to 20 gives 15. A start value read at creation would give 10.
        _runtime.Tick(0.75f);
        Assert.Equal(15f, _value, 4);
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1));
    }

    [Fact]
    public void Kill_all_stops_every_tween_without_completing()
    {
        Track(Tweens.To(() => _value, v => _value = v, 1f, 1f));
        Tweens.CallAfter(0.1f, () => _completions++);

        Tweens.KillAll();
        _runtime.Tick(1f);

        Assert.Equal((0f, 0, 0), (_value, _updates, _completions));
        Assert.Equal(0, Tweens.Count);
    }

    /// <summary>
    /// Counts into the shared fields. A test that sets its own OnComplete afterwards replaces this
    /// one and must count for itself.
    /// </summary>
    private Tween Track(Tween tween) => tween.OnUpdate(() => _updates++).OnComplete(() => _completions++);

    private sealed class UpdateHook : Component
    {
        public Action? Once { get; set; }

        protected internal override void Update()
        {
            // Cleared before the call, so later frames do nothing and the action may set a new
            // Once without losing it.
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }
}
