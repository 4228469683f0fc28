/*
 * Gives the animation tests a runtime and time that moves only when they say so. Spawn puts
 * animator and recorder on one object, and Frames ticks the runtime in equal steps. The runtime
 * lives as long as the test object and is disposed with it.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Animation;

/// <summary>A runtime with helpers to put an animator and an event recorder on a fresh object.</summary>
public abstract class AnimatorTestRig : IDisposable
{
    protected AnimatorTestRig()
    {
        Runtime = new Runtime(new RuntimeOptions());
    }

    protected Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    protected (Animator Animator, EventRecorder Recorder) Spawn(AnimatorController controller, string name = "Model")
    {
        var go = new GameObject(Runtime, name);
        var animator = go.AddComponent<Animator>();
        // This alone enters the default state, before any frame has run.
        animator.Controller = controller;
        var recorder = go.AddComponent<EventRecorder>();
        return (animator, recorder);
    }

    protected void Frames(int count, float seconds = 1f / 60)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(seconds);
    }
}
