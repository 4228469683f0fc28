using System.Numerics;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Animation;

public sealed class AnimatorAllocationTests : AnimatorTestRig
{
    [Fact]
    public void Stepping_twenty_busy_animators_allocates_nothing()
    {
        // Walk and strike clips with keys, poses, events and clip-end transitions, as a squad in a fight has.
        var walk = new AnimationClip("walk", 0.5f, loop: true)
            .AnimateLocalPosition("Root", new Vector3Keyframe(0f, 0, 0, 0), new Vector3Keyframe(0.25f, 0, 0.1f, 0), new Vector3Keyframe(0.5f, 0, 0, 0))
            .AnimatePose("Root/Arm", static (t, time) => t.LocalEulerAngles = new Vector3(MathF.Sin(time * 12f) * 30f, 0, 0))
            .AddEvent(0.25f, "Tick");
        var strike = new AnimationClip("strike", 0.3f)
            .AnimateLocalEulerAngles("Root/Arm", new Vector3Keyframe(0f, 0, 0, 0), new Vector3Keyframe(0.3f, 90, 0, 0))
            .AddEvent(0.1f, "Tick").AddEvent(0.3f, "Tick");
        var controller = new AnimatorController("squad").AddTrigger("Strike")
            .AddState("Walk", walk).AddState("Strike", strike, speed: 1.5f);
        controller.AddAnyStateTransition("Strike").OnTrigger("Strike");
        controller.AddTransition("Strike", "Walk").OnClipEnd();
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var (animator, _) = Spawn(controller, "Fighter" + i);
            var root = GameObject.Create("Root", animator.Transform);
            GameObject.Create("Arm", root.Transform);
            animator.Speed = 1 + i % 3;
            animators.Add(animator);
        }

        // Steady state: every animator has played both states once before anything is counted.
        foreach (var animator in animators)
            animator.SetTrigger("Strike");
        Frames(120);
        // Three windows of 600 steps: the runtime's own one-off work (a method compiled again at a
        // higher tier on a busy machine) may land in one of them; a steady state shows in the quietest.
        var allocated = long.MaxValue;
        var frame = 0;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var end = frame + 600; frame < end; frame++)
            {
                if (frame % 20 == 0)
                    animators[frame / 20 % animators.Count].SetTrigger("Strike");
                Runtime.Animators.Step();
            }

            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.True(animators[0].GameObject.GetComponent<EventRecorder>()!.Ticks > 10);
    }

    [Fact]
    public void The_first_event_of_an_object_built_with_its_receiver_costs_nothing_in_the_frame_it_fires()
    {
        var clip = new AnimationClip("pop", 0.2f).AddEvent(0.1f, nameof(FirstReceiver.Popped));
        var controller = new AnimatorController("pop").AddState("Pop", clip);
        var go = new GameObject(Runtime, "Popper");
        var receiver = go.AddComponent<FirstReceiver>();
        go.AddComponent<Animator>().Controller = controller;
        Frames(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
            Runtime.Animators.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, receiver.Pops);
        Assert.Equal(0, allocated);
    }

    // A type no other test dispatches to, so that its receiver is looked up for the first time here.
    private sealed class FirstReceiver : Component
    {
        public int Pops { get; private set; }

        public void Popped() => Pops++;
    }
}
