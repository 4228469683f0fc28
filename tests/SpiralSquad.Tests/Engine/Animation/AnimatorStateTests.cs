/*
 * Pins how an animator moves between states by triggers, bools and clip ends, and how speed,
 * pausing, disabling and rebinding act on its state. A test builds a controller, spawns it,
 * changes parameters and ticks frames. Play and Rebind take effect at once, whereas a parameter
 * leads to a new state only when a frame runs with time passing. With no default state set, the
 * one added first is where the animator starts, and many expectations rest on that.
 */
using SpiralSquad.Engine.Animation;

namespace SpiralSquad.Tests.Engine.Animation;

public sealed class AnimatorStateTests : AnimatorTestRig
{
    /// <summary>
    /// Loops by default, so tests that need a clip with a final end pass loop: false.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 1f, bool loop = true) => new(name, length, loop);

    [Fact]
    public void A_trigger_is_a_latch_used_up_by_one_transition()
    {
        var controller = new AnimatorController("c")
            .AddTrigger("Go").AddTrigger("Jump")
            .AddState("Idle", Clip("idle")).AddState("Move", Clip("move")).AddState("Jump", Clip("jump"));
        // Go leads both there and back, so a trigger counted twice would end in Idle again.
        controller.AddTransition("Idle", "Move").OnTrigger("Go");
        controller.AddTransition("Move", "Idle").OnTrigger("Go");
        controller.AddTransition("Move", "Jump").OnTrigger("Jump");
        var (animator, _) = Spawn(controller);

        // Setting a set trigger again does not count twice: one transition, not there and back.
        animator.SetTrigger("Go");
        animator.SetTrigger("Go");
        Frames(5);
        Assert.Equal("Move", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Go"));

        // A trigger no transition can use yet waits, set, until one can.
        animator.Play("Idle");
        animator.SetTrigger("Jump");
        Frames(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Jump"));
        animator.SetTrigger("Go");
        // Go is used in this frame and the waiting Jump only in the next, so the two transitions
        // show up one frame apart.
        Frames(1);
        Assert.Equal("Move", animator.CurrentStateName);
        Frames(1);
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Jump"));

        // A reset trigger is gone for good.
        animator.Play("Idle");
        animator.SetTrigger("Go");
        // Reset before a frame has run, so no transition gets to see it.
        animator.ResetTrigger("Go");
        Frames(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_any_state_trigger_restarts_its_own_target_but_a_bool_does_not()
    {
        var move = Clip("move").AddEvent(0f, "Mark", "step");
        var controller = new AnimatorController("c")
            .AddTrigger("Move").AddBool("Hurt")
            .AddState("Idle", Clip("idle")).AddState("Move", move).AddState("Hit", Clip("hit"));
        controller.AddAnyStateTransition("Move").OnTrigger("Move");
        controller.AddAnyStateTransition("Hit").WhenBool("Hurt", true);
        var (animator, recorder) = Spawn(controller);

        animator.SetTrigger("Move");
        // 30 frames are half a pass of the 1 s loop, so the second step can come only from a
        // restart and not from the loop.
        Frames(30);
        animator.SetTrigger("Move");
        Frames(1);
        Assert.Equal(new[] { "step", "step" }, recorder.Calls);
        Assert.False(animator.IsTriggerSet("Move"));

        animator.SetBool("Hurt", true);
        Frames(1);
        Assert.Equal("Hit", animator.CurrentStateName);
        // Hurt stays true for the next frames. If it entered Hit again and again, the time would
        // be set back and could not grow.
        var time = animator.StateTime;
        Frames(10);
        Assert.True(animator.StateTime > time);
    }

    [Fact]
    public void Bool_conditions_move_between_states_both_ways()
    {
        var controller = new AnimatorController("c")
            .AddBool("Attack").AddBool("Calm", defaultValue: true)
            .AddState("MIdle", Clip("midle")).AddState("Attack", Clip("attack"));
        // Both conditions must hold: with Attack true and Calm still at its default of true the
        // state stays MIdle.
        controller.AddTransition("MIdle", "Attack").WhenBool("Attack", true).WhenBool("Calm", false);
        controller.AddTransition("Attack", "MIdle").WhenBool("Attack", false);
        var (animator, _) = Spawn(controller);

        animator.SetBool("Attack", true);
        Frames(3);
        Assert.Equal("MIdle", animator.CurrentStateName);
        animator.SetBool("Calm", false);
        Frames(1);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.GetBool("Attack"));
        animator.SetBool("Attack", false);
        Frames(1);
        Assert.Equal("MIdle", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_end_transition_carries_the_rest_of_the_frame_into_the_next_state()
    {
        var controller = new AnimatorController("c")
            .AddState("Strike", Clip("strike", 0.5f, loop: false)).AddState("Idle", Clip("idle"));
        controller.AddTransition("Strike", "Idle").OnClipEnd();
        var (animator, _) = Spawn(controller);

        Frames(1, 0.4f);
        Assert.Equal("Strike", animator.CurrentStateName);
        // 0.4 + 0.4 is 0.3 past the end at 0.5 s, and Idle starts with that 0.3 s instead of 0.
        Frames(1, 0.4f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.3f, animator.StateTime, 4);
    }

    /// <summary>
    /// The first two rows give 2 s of clip time, just two strikes, so the second end has to be met
    /// in the last frame. The third gives 4.5 s in one frame, which must run through both strikes
    /// and into Rest.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60, 120)]
    [InlineData(3f, 1f / 60, 40)]
    [InlineData(3f, 1.5f, 1)]
    public void An_event_at_the_clip_end_decides_the_clip_end_transition(float speed, float frame, int frames)
    {
        // The strike repeats while "Attack" holds; its closing event clears the bool after the
        // second blow, and the same moment's transition then goes to rest instead of striking again.
        var strike = Clip("strike", 1f, loop: false).AddEvent(0.5f, "Mark", "blow").AddEvent(1f, "Hook", "over");
        var controller = new AnimatorController("c")
            .AddBool("Attack", defaultValue: true)
            .AddState("Strike", strike).AddState("Rest", Clip("rest"));
        // The two conditions exclude each other, so the order of these transitions does not
        // matter; what matters is that the closing event runs before they are tested.
        controller.AddTransition("Strike", "Strike").OnClipEnd().WhenBool("Attack", true);
        controller.AddTransition("Strike", "Rest").OnClipEnd().WhenBool("Attack", false);
        var (animator, recorder) = Spawn(controller);
        animator.Speed = speed;
        recorder.OnHook = _ =>
        {
            // The recorder adds the tag before it calls this, so the count includes the strike
            // that is ending now.
            if (recorder.Calls.Count(c => c == "over") == 2)
                animator.SetBool("Attack", false);
        };

        Frames(frames, frame);

        Assert.Equal(new[] { "blow", "over", "blow", "over" }, recorder.Calls);
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_end_transition_of_a_looping_state_waits_for_the_end_of_a_pass()
    {
        var controller = new AnimatorController("c").AddBool("Stop")
            .AddState("Walk", Clip("walk", 0.5f)).AddState("Halt", Clip("halt"));
        controller.AddTransition("Walk", "Halt").OnClipEnd().WhenBool("Stop", true);
        var (animator, _) = Spawn(controller);

        // 0.75 s puts Walk at 0.25 s of its second pass. Setting Stop now must wait for 1 s: the
        // next frame ends at 0.95 s, the one after at 1.15 s, which leaves 0.15 s for Halt.
        Frames(3, 0.25f);
        animator.SetBool("Stop", true);
        Frames(1, 0.2f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Frames(1, 0.2f);
        Assert.Equal("Halt", animator.CurrentStateName);
        Assert.Equal(0.15f, animator.StateTime, 4);
    }

    [Fact]
    public void A_clip_end_transition_waits_at_the_end_for_its_condition()
    {
        var controller = new AnimatorController("c").AddTrigger("Done")
            .AddState("Strike", Clip("strike", 0.5f, loop: false)).AddState("Idle", Clip("idle"));
        controller.AddTransition("Strike", "Idle").OnClipEnd().OnTrigger("Done");
        var (animator, _) = Spawn(controller);

        // 1 s on a clip of 0.5 s: time runs on past the end, and the transition stays open until
        // its trigger comes.
        Frames(60);
        Assert.Equal("Strike", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime > 1f);
        animator.SetTrigger("Done");
        Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Done"));
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_with_default_parameters()
    {
        // Hit is added first, so the start in Idle shows that the set default wins over the order.
        var controller = new AnimatorController("c")
            .AddTrigger("Go").AddBool("Attack").AddBool("Alive", defaultValue: true)
            .AddState("Hit", Clip("hit")).AddState("Idle", Clip("idle")).SetDefaultState("Idle");
        var (animator, _) = Spawn(controller);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.Play("Hit");
        animator.SetTrigger("Go");
        animator.SetBool("Attack", true);
        animator.SetBool("Alive", false);
        Frames(10);

        animator.Rebind();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.False(animator.IsTriggerSet("Go"));
        Assert.False(animator.GetBool("Attack"));
        Assert.True(animator.GetBool("Alive"));
    }

    [Fact]
    public void Speed_zero_pauses_time_events_and_transitions()
    {
        var controller = new AnimatorController("c").AddTrigger("Go")
            .AddState("Idle", Clip("idle").AddEvent(0.5f, "Mark", "half")).AddState("Move", Clip("move"));
        controller.AddTransition("Idle", "Move").OnTrigger("Go");
        var (animator, recorder) = Spawn(controller);
        // 0.1 s, well before the event at 0.5 s, which the 60 paused frames would otherwise reach.
        Frames(6);
        var time = animator.StateTime;

        animator.Speed = 0f;
        animator.SetTrigger("Go");
        Frames(60);
        Assert.Equal(time, animator.StateTime);
        Assert.Empty(recorder.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.Speed = 1f;
        Frames(1);
        Assert.Equal("Move", animator.CurrentStateName);
    }

    [Fact]
    public void Animator_and_state_speeds_multiply_and_unscaled_animators_run_through_a_pause()
    {
        // One controller drives both animators, yet speed and time belong to the animator: game
        // runs at 2 x 1.5 = 3 and window at 2 x 1 = 2.
        var controller = new AnimatorController("c").AddState("Fast", Clip("fast", 10f), speed: 2f);
        var (game, _) = Spawn(controller, "game");
        var (window, _) = Spawn(controller, "window");
        window.UseUnscaledTime = true;
        game.Speed = 1.5f;

        Frames(1, 1f);
        Assert.Equal(3f, game.StateTime, 4);
        Assert.Equal(2f, window.StateTime, 4);

        // Stops scaled time only, so window gains another 2 s and game nothing.
        Runtime.Time.TimeScale = 0f;
        Frames(1, 1f);
        Assert.Equal(3f, game.StateTime, 4);
        Assert.Equal(4f, window.StateTime, 4);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_comes_back_rebound_unless_told_to_keep_its_state()
    {
        var controller = new AnimatorController("c").AddBool("Attack")
            .AddState("Idle", Clip("idle")).AddState("Attack", Clip("attack"));
        var (animator, _) = Spawn(controller);
        animator.Play("Attack");
        animator.SetBool("Attack", true);
        Frames(6);

        animator.Enabled = false;
        var time = animator.StateTime;
        Frames(30);
        Assert.Equal(time, animator.StateTime);
        // Enabling alone puts state and bool back; no frame runs before the checks.
        animator.Enabled = true;
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack"));

        animator.KeepStateOnDisable = true;
        animator.Play("Attack");
        Frames(6);
        // Hiding the object counts as disabling too. The 6 frames before it made 0.1 s, and the 30
        // hidden ones add nothing.
        animator.GameObject.SetActive(false);
        Frames(30);
        animator.GameObject.SetActive(true);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 4);
    }
}
