/*
 * Checks what an animator and its controller refuse, and how a state without length is passed. The
 * table of misuses feeds one theory that matches the exception text, while the facts after it pin
 * argument limits for playing and for building clips. Controllers are built first and then given
 * to Spawn from the base rig, because the last misuse shows that a controller in use takes no more
 * changes.
 */
using SpiralSquad.Engine.Animation;

namespace SpiralSquad.Tests.Engine.Animation;

public sealed class AnimatorControllerTests : AnimatorTestRig
{
    /// <summary>
    /// The first value selects a case in the switch of the theory, the second must occur in the
    /// exception message. The last key has no case and falls to the default, as would a misspelt
    /// one.
    /// </summary>
    public static TheoryData<string, string> Misuses => new()
    {
        { "unknown trigger", "AddTrigger" },
        { "bool set as trigger", "is a bool" },
        { "unknown state played", "AddState" },
        { "transition without condition", "OnTrigger, WhenBool or OnClipEnd" },
        { "transition to unknown state", "add the state 'Nowhere'" },
        { "condition on unknown bool", "AddBool" },
        { "controller changed after use", "build it completely" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_throws_with_a_message_that_names_the_fix(string misuse, string hint)
    {
        var controller = new AnimatorController("c").AddTrigger("Go").AddBool("Attack").AddState("Idle", new AnimationClip("idle", 1f));
        // Building and spawning both happen inside the assertion, so the test accepts the
        // exception from either step.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (misuse)
            {
                case "unknown trigger":
                    Spawn(controller).Animator.SetTrigger("Jump");
                    break;
                case "bool set as trigger":
                    Spawn(controller).Animator.SetTrigger("Attack");
                    break;
                case "unknown state played":
                    Spawn(controller).Animator.Play("Hit");
                    break;
                case "transition without condition":
                    controller.AddTransition("Idle", "Idle");
                    Spawn(controller);
                    break;
                case "transition to unknown state":
                    controller.AddTransition("Idle", "Nowhere").OnTrigger("Go");
                    Spawn(controller);
                    break;
                case "condition on unknown bool":
                    controller.AddTransition("Idle", "Idle").WhenBool("Dead", true);
                    Spawn(controller);
                    break;
                default:
                    Spawn(controller);
                    controller.AddTrigger("Late");
                    break;
            }
        });
        Assert.Contains(hint, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_accepts_only_layer_zero_and_non_negative_times()
    {
        var (animator, _) = Spawn(new AnimatorController("c").AddState("Idle", new AnimationClip("idle", 1f)));

        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Idle", 1, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Idle", 0, -0.5f));
        // Layer -1 is accepted like 0, and the start time can be read back without a frame in
        // between.
        animator.Play("Idle", -1, 0.5f);
        Assert.Equal(0.5f, animator.NormalizedTime);
    }

    [Fact]
    public void Clips_refuse_events_beyond_their_end_and_loops_without_length()
    {
        var clip = new AnimationClip("c", 1f);
        // The limit is the clip's own 1 s, so 1.01 is just past it.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.01f, "Late"));
        Assert.Throws<ArgumentException>(() => new AnimationClip("empty", 0f, loop: true));
        Assert.Throws<InvalidOperationException>(() => new AnimatorController("c").AddState("S", clip).AddAnyStateTransition("S").OnClipEnd());
    }

    [Fact]
    public void A_zero_length_state_fires_its_events_and_leaves_on_its_clip_end_at_once()
    {
        var controller = new AnimatorController("c")
            .AddState("Flash", new AnimationClip("flash", 0f).AddEvent(0f, "Mark", "flash"))
            .AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        controller.AddTransition("Flash", "Idle").OnClipEnd();
        var (animator, recorder) = Spawn(controller);

        // Flash uses up no time, so its event fires, its clip end is reached and the whole 0.25 s
        // goes to Idle within this one frame.
        Frames(1, 0.25f);

        Assert.Equal(new[] { "flash" }, recorder.Calls);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0.25f, animator.StateTime, 5);
    }
}
