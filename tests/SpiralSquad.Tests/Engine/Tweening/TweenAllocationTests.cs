/*
 * Runs twenty sets of ten tweens through Runtime.Tick and demands that stepping them allocates no
 * managed memory. Setup may allocate, so objects, tweens and closures are built first and warm-up
 * frames run before the thread's allocation counter is read around 120 frames. The nested Camera
 * and Group are plain property holders for the field-of-view and alpha tweens.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly Runtime _runtime = new(new RuntimeOptions());

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Stepping_running_tweens_of_every_kind_allocates_nothing()
    {
        var tweens = _runtime.Tweens;
        var camera = new Camera();
        var group = new Group();
        var value = 0f;
        for (var i = 0; i < 20; i++)
        {
            var t = new GameObject(_runtime, "object" + i).Transform;
            var u = new GameObject(_runtime, "other" + i).Transform;
            t.MoveTo(new Vector3(i, 1, 0), 100);
            t.ScaleTo(2, 100);
            t.PathTo(new[] { new Vector3(1, 2, 3), new Vector3(3, 2, 1), new Vector3(0, 0, 5) }, 100).SetEase(Ease.InOutQuad);
            u.Punch(Vector3.One, 100, swingsPerSecond: 1);
            u.Shake(100, amplitude: 1, swingsPerSecond: 1);
            u.LocalMoveTo(Vector3.One, 100).UseUnscaledTime(true).SetDelay(0.05f);
            tweens.Fade(group, 0, 100);
            tweens.FieldOfView(camera, 80, 100).SetEase(Ease.Flash);
            tweens.To(() => value, v => value = v, 1f, 100).OnUpdate(static () => { });
            tweens.CallAfter(100, static () => { });
        }

        // Ten frames are about 0.17 s, which carries the tweens with a 0.05 s delay past it before
        // measuring starts.
        for (var i = 0; i < 10; i++)
            _runtime.Tick(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            _runtime.Tick(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20 rounds of 10 tweens. The 130 frames last about 2.2 s against durations of 100 s, so a
        // full count shows that nothing ended and lightened the measured frames.
        Assert.Equal(200, tweens.Count);
        Assert.Equal(0, allocated);
    }

    private sealed class Camera : IFieldOfViewTarget
    {
        public float FieldOfView { get; set; } = 60;
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; } = 1;
    }
}
