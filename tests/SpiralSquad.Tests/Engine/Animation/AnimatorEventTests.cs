/*
 * Pins which clip events fire during a frame, in what order, and on which components. A tick
 * sweeps a stretch of clip time, however long, and events inside that stretch are sent by method
 * name to the components beside the animator. The recorder lists what arrived, so the tests
 * compare whole sequences or counts. Later tests let a receiver change the animator during the
 * sweep, through the recorder's hook, and check that the remaining events are dropped.
 */
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Logging;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Animation;

public sealed class AnimatorEventTests : AnimatorTestRig
{
    /// <summary>
    /// Event times scale with the length, so they keep their places in the pass. The last event
    /// lies at the same moment as the first of the next pass.
    /// </summary>
    private static AnimatorController Looping(float length = 1f) =>
        new AnimatorController("loop").AddState("Run", new AnimationClip("run", length, loop: true)
            .AddEvent(0f, "Mark", "start")
            .AddEvent(0.25f * length, "Mark", "quarter")
            .AddEvent(length, "Mark", "end"));

    /// <summary>
    /// The expected numbers count moments reached: 9.5 s holds starts at 0 to 9 (10), quarters at
    /// 0.25 to 9.25 (10) and ends at 1 to 9 (9). At exactly 4 s the fourth end and the fifth start
    /// both count, hence 5, 4 and 4.
    /// </summary>
    [Theory]
    // frame seconds, speed, frames: clip time 9.5 s (speed 3), 0.5 s, one 3.1 s frame, exactly 4 s on a frame boundary.
    [InlineData(1f / 60, 3f, 190, 10, 10, 9)]
    [InlineData(1f / 60, 1f, 30, 1, 1, 0)]
    [InlineData(3.1f, 1f, 1, 4, 3, 3)]
    [InlineData(0.25f, 2f, 8, 5, 4, 4)]
    public void A_looping_clip_fires_each_event_once_per_pass(float frame, float speed, int frames, int starts, int quarters, int ends)
    {
        var (animator, recorder) = Spawn(Looping());
        animator.Speed = speed;

        Frames(frames, frame);

        Assert.Equal(starts, recorder.Calls.Count(c => c == "start"));
        Assert.Equal(quarters, recorder.Calls.Count(c => c == "quarter"));
        Assert.Equal(ends, recorder.Calls.Count(c => c == "end"));
    }

    [Fact]
    public void One_long_frame_fires_every_swept_event_in_time_order()
    {
        var (_, recorder) = Spawn(Looping());

        Frames(1, 2.5f);

        // The end of a pass and the start of the next are one moment; the ending pass goes first.
        Assert.Equal(new[] { "start", "quarter", "end", "start", "quarter", "end", "start", "quarter" }, recorder.Calls);
    }

    [Theory]
    [InlineData(0.25f)] // lands exactly on the end
    [InlineData(1f / 60)] // crosses it between frames
    [InlineData(5f)] // jumps far past it
    public void An_event_at_the_end_of_a_clip_that_does_not_loop_fires_once_per_play(float frame)
    {
        var clip = new AnimationClip("strike", 0.5f).AddEvent(0.5f, "Mark", "end");
        var (animator, recorder) = Spawn(new AnimatorController("c").AddState("Strike", clip));

        // At 1/60 s, 40 frames make about 0.67 s, enough to pass the end at 0.5 s and to show that
        // it does not fire again.
        Frames(40, frame);
        Assert.Single(recorder.Calls);

        animator.Play("Strike");
        Frames(40, frame);
        Assert.Equal(2, recorder.Calls.Count);
    }

    [Fact]
    public void Playing_the_current_state_from_its_start_fires_its_events_again()
    {
        var clip = new AnimationClip("hit", 1f).AddEvent(0f, "Mark", "begin").AddEvent(0.5f, "Mark", "mid");
        var (animator, recorder) = Spawn(new AnimatorController("c").AddState("Idle", new AnimationClip("idle", 1f)).AddState("Hit", clip));
        animator.Play("Hit");
        // 45 frames are 0.75 s: past the event in the middle, short of the end at 1 s.
        Frames(45);
        Assert.Equal(new[] { "begin", "mid" }, recorder.Calls);

        animator.Play("Hit");
        Assert.Equal(0f, animator.NormalizedTime);
        Frames(45);
        Assert.Equal(new[] { "begin", "mid", "begin", "mid" }, recorder.Calls);

        // Starting part-way includes the starting moment itself.
        animator.Play("Hit", 0, 0.5f);
        Frames(1);
        Assert.Equal("mid", recorder.Calls[^1]);
        Assert.Equal(5, recorder.Calls.Count);
    }

    [Fact]
    public void Events_reach_public_methods_by_name_with_their_argument()
    {
        var clip = new AnimationClip("all", 1f)
            .AddEvent(0.1f, "Mark", "text")
            .AddEvent(0.2f, "Number", 2.5f)
            .AddEvent(0.3f, "Count", 7)
            .AddEvent(new AnimationEvent(0.4f, "Whole") { IntArgument = 3 })
            .AddEvent(0.5f, "Plain")
            .AddEvent(0.6f, "Both", "x")
            .AddEvent(0.7f, "Answer");
        var (_, recorder) = Spawn(new AnimatorController("c").AddState("All", clip));
        // These are added after the animator has its controller and still receive events from the
        // first frame on.
        var second = recorder.GameObject.AddComponent<EventRecorder>();
        var heir = recorder.GameObject.AddComponent<HeirReceiver>();

        Frames(1, 1f);

        var expected = new[] { "text", "float 2.5", "int 7", "event Whole 3", "plain", "both(x)", "answer" };
        Assert.Equal(expected, recorder.Calls);
        // Every component of the object with such a method receives the event.
        Assert.Equal(expected, second.Calls);
        // Methods a component inherits receive them too, an override in its own place.
        Assert.Equal(new[] { "base text", "heir plain" }, heir.Calls);
    }

    /// <summary>
    /// Has no methods for the other five events, which pass it by while the recorders take them.
    /// </summary>
    private class BaseReceiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Mark(string tag) => Calls.Add("base " + tag);

        public virtual void Plain() => Calls.Add("base plain");
    }

    private sealed class HeirReceiver : BaseReceiver
    {
        public override void Plain() => Calls.Add("heir plain");
    }

    [Fact]
    public void An_event_without_receiver_warns_once_and_never_calls_the_animator_itself()
    {
        // "Rebind" names a public method of the animator, which must not be mistaken for a receiver.
        var clip = new AnimationClip("c", 0.5f, loop: true).AddEvent(0.25f, "Rebind").AddEvent(0.3f, "Tick");
        var (animator, recorder) = Spawn(new AnimatorController("c").AddState("Idle", new AnimationClip("i", 1f)).AddState("Loop", clip));
        animator.Play("Loop");

        // 2 s make four passes of 0.5 s, so Tick arrives four times and the unanswered event comes
        // up four times for one warning. Had Rebind run on the animator, the state would be Idle
        // again.
        Frames(120);

        Assert.Equal("Loop", animator.CurrentStateName);
        Assert.Equal(4, recorder.Ticks);
        var warnings = Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.Contains("'Rebind'", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void A_receiver_that_plays_another_state_stops_the_rest_of_the_sweep()
    {
        var strike = new AnimationClip("strike", 1f).AddEvent(0.2f, "Hook", "hit").AddEvent(0.4f, "Mark", "late");
        var hurt = new AnimationClip("hurt", 1f).AddEvent(0f, "Mark", "hurt");
        var (animator, recorder) = Spawn(new AnimatorController("c").AddState("Strike", strike).AddState("Hurt", hurt));
        recorder.OnHook = _ => animator.Play("Hurt");

        // The frame covers both 0.2 and 0.4 s, but the switch at 0.2 drops the second event and
        // the remaining 0.7 s; the event at 0 of Hurt waits for the next frame.
        Frames(1, 0.9f);
        Assert.Equal(new[] { "hit" }, recorder.Calls);
        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);

        Frames(1);
        Assert.Equal(new[] { "hit", "hurt" }, recorder.Calls);
    }

    [Fact]
    public void A_receiver_that_hides_its_object_stops_it_and_a_new_showing_plays_afresh()
    {
        // Floating texts return themselves to the pool at the end of their clip.
        var clip = new AnimationClip("float", 1f).AddEvent(0.5f, "Mark", "half").AddEvent(1f, "Hook", "recycle").AddEvent(1f, "Mark", "after");
        var (animator, recorder) = Spawn(new AnimatorController("c").AddState("Float", clip));
        // The recycle and after events share one time and come in the order added, so hiding the
        // object in the first must hold back the second.
        recorder.OnHook = _ => recorder.GameObject.SetActive(false);

        Frames(1, 2f);
        Assert.Equal(new[] { "half", "recycle" }, recorder.Calls);
        Assert.Equal(0, Runtime.Animators.Count);

        recorder.GameObject.SetActive(true);
        Assert.Equal(0f, animator.StateTime);
        // 40 frames reach about 0.67 s, past the half but before the hook would hide the object
        // again.
        Frames(40);
        Assert.Equal(new[] { "half", "recycle", "half" }, recorder.Calls);
    }
}
