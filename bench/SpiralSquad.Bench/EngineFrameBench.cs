/*
 * Measures the engine's own per-frame cost on a synthetic scene. Run builds one root with moving
 * objects, tweened objects and animated figures under it, ticks the runtime through a warm-up,
 * then wraps each further tick in FrameStats and prints the result. Mover supplies the transform
 * work, while BuildController supplies the one clip that all figures share and whose event is
 * aimed at StepCounter.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Bench;

/// <summary>
/// The engine's frame with nothing of the game: 60 objects whose components move, turn and scale
/// their transforms every frame, 20 running tweens and 20 animators playing a looping clip with a
/// keyframe track and an event. A steady-state frame must allocate nothing.
/// Options: <c>--frames N</c> (10000), <c>--objects N</c> (60), <c>--tweens N</c> (20), <c>--animators N</c> (20).
/// </summary>
public static class EngineFrameBench
{
    /// <summary>
    /// A fixed step, so the simulated work does not depend on how fast the machine runs the frames.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Five simulated seconds, about six loops of the 0.8 second clip, so its event has already
    /// fired before timing starts.
    /// </summary>
    private const int WarmUpFrames = 300;

    /// <summary>The benchmark with its options.</summary>
    public static Command Command()
    {
        var frames = BenchOptions.Whole("--frames", "frames to time", 10_000, 1, 10_000_000);
        var objects = BenchOptions.Whole("--objects", "moving objects", 60, 0, 100_000);
        var tweens = BenchOptions.Whole("--tweens", "running tweens", 20, 0, 100_000);
        var animators = BenchOptions.Whole("--animators", "playing animators", 20, 0, 100_000);
        var command = new Command("engine-frame", "the engine's frame with nothing of the game") { frames, objects, tweens, animators };
        command.SetAction(r => Run(r.GetValue(frames), r.GetValue(objects), r.GetValue(tweens), r.GetValue(animators)));
        return command;
    }

    public static int Run(int frames, int objects, int tweens, int animators)
    {
        // The process id keeps benchmarks running at the same time in separate save directories.
        var saveDirectory = Path.Combine(Path.GetTempPath(), "spiral-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        using var runtime = new Runtime(new RuntimeOptions { SaveDirectory = saveDirectory });

        var root = new GameObject(runtime, "Root");
        for (var i = 0; i < objects; i++)
        {
            var go = GameObject.Create("Mover" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            // Shifts each object by 0.1 along the same curves, so they do not all hold equal
            // values in a frame.
            go.AddComponent<Mover>().Phase = i * 0.1f;
        }

        // Tweens long enough to run through the whole measurement.
        for (var i = 0; i < tweens; i++)
        {
            var target = GameObject.Create("Tweened" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            // At this step 100,000 seconds are about 6,000,000 frames, against 10,300 in a default
            // run with its warm-up.
            runtime.Tweens.LocalMove(target.Transform, new Vector3(i, 10, 0), 100_000f).SetEase(Ease.InOutQuad);
        }

        var controller = BuildController();
        for (var i = 0; i < animators; i++)
        {
            var figure = GameObject.Create("Figure" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            // The child's name must match the path animated in BuildController.
            GameObject.Create("Arm", figure.Transform);
            figure.AddComponent<StepCounter>();
            figure.AddComponent<Animator>().Controller = controller;
        }

        for (var i = 0; i < WarmUpFrames; i++)
            runtime.Tick(FrameTime);

        // Created after the warm-up and outside the timed section, so its own set-up is not part
        // of a frame.
        var stats = new FrameStats(frames);
        for (var i = 0; i < frames; i++)
        {
            stats.Begin();
            runtime.Tick(FrameTime);
            stats.End();
        }

        stats.Print(string.Create(CultureInfo.InvariantCulture, $"engine-frame ({objects} moving objects, {tweens} tweens, {animators} animators)"));
        return 0;
    }

    private static AnimatorController BuildController()
    {
        // The last keyframe equals the first, so the arm does not jump when the clip loops. The
        // event falls in mid-loop, once every 0.8 seconds or 48 frames.
        var walk = new AnimationClip("Walk", 0.8f, loop: true)
            .AnimateLocalEulerAngles("Arm", new Vector3Keyframe(0, -30, 0, 0), new Vector3Keyframe(0.4f, 30, 0, 0), new Vector3Keyframe(0.8f, -30, 0, 0))
            .AddEvent(0.4f, nameof(StepCounter.Step));
        return new AnimatorController("Bench").AddState("Walk", walk);
    }

    /// <summary>
    /// Target of the clip's event, which names Step through nameof, so a rename carries over. It
    /// only increments a number and allocates nothing itself.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public void Step() => Steps++;
    }

    private sealed class Mover : Component
    {
        public float Phase { get; set; }

        protected internal override void Update()
        {
            // Everything but the turn is computed from the time, so position and scale do not
            // build up rounding errors. The scale stays between 0.9 and 1.1.
            var t = (float)Runtime.Time.Time + Phase;
            Transform.LocalPosition = new Vector3(MathF.Cos(t), MathF.Sin(t * 0.5f), t * 0.01f);
            // 90 degrees a second, or 1.5 degrees a frame at this step, added to the rotation
            // already there.
            Transform.Rotate(new Vector3(0, 90f * Runtime.Time.DeltaTime, 0));
            Transform.LocalScale = new Vector3(1f + 0.1f * MathF.Sin(t));
            // Reading the world placement runs the cached matrix path the renderer uses.
            _ = Transform.Position;
        }
    }
}
