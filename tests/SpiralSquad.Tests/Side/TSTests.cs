/*
 * Checks that TS plays "Jump Attack" on its animator when D is pressed, using a bare runtime and a
 * two-state controller built in the test.
 */
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Input;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Tests.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Tests.Side;

public sealed class TSTests : IDisposable
{
    private readonly CleanRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_D_key_plays_the_jump_attack_in_the_frame_it_goes_down()
    {
        var runtime = _run.Runtime;
        var go = new GameObject(runtime, "Boss");
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Boss")
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("Jump Attack", new AnimationClip("Jump Attack", 1f, loop: false));
        go.AddComponent<TS>().animator = animator;
        runtime.Tick(1f / 60);

        // Space is the counter-check: another key must leave the animator in Idle.
        runtime.Input.ReportKeyDown(Key.Space);
        runtime.Tick(1f / 60);
        Assert.True(animator.IsInState("Idle"));

        runtime.Input.ReportKeyDown(Key.D);
        // One tick both reads the key and changes the state, so a delay of even one frame would
        // fail.
        runtime.Tick(1f / 60);
        Assert.True(animator.IsInState("Jump Attack"));
    }
}
