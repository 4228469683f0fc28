/*
 * Ticks a Runtime at 60 frames per second and reads the camera's LocalPosition to check that Shake
 * adds a bounded, fading offset and takes it away again at the end. The fixed seed makes the
 * random part of a shake repeat from run to run. The last test relies on this by recording the
 * same shake in two runtimes.
 */
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Tests.Engine.Tweening;

public sealed class ShakeTweenTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly Runtime _runtime = new(new RuntimeOptions { Seed = 7 });
    private readonly Transform _camera;

    public ShakeTweenTests()
    {
        var rig = new GameObject(_runtime, "rig").Transform;
        // With the parent turned, local and world axes differ, so a shake along the world's axes
        // would show up as a local Z offset.
        rig.EulerAngles = new Vector3(30, 45, 0);
        _camera = GameObject.Create("camera", rig).Transform;
        // Away from zero, so a shake that ended at the origin instead of its start would be
        // noticed.
        _camera.LocalPosition = new Vector3(1, 2, 3);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_shake_stays_in_the_local_x_y_plane_within_its_strength_decays_and_returns_to_the_start()
    {
        var start = _camera.LocalPosition;
        var tween = _camera.Shake(1f, amplitude: 2, swingsPerSecond: 10, wanderDegrees: 90);
        float early = 0, late = 0;
        // 60 frames make up the full 1 s, so the tween ends on the last tick.
        for (var frame = 1; frame <= 60; frame++)
        {
            _runtime.Tick(Frame);
            var offset = _camera.LocalPosition - start;
            Assert.Equal(0f, offset.Z);
            Assert.True(offset.Length() <= 2.0001f, $"offset {offset} beyond the strength at frame {frame}");
            // Compares the largest offset of the first 0.3 s with that from 0.7 s on; the frames
            // between count for neither.
            if (frame <= 18)
                early = MathF.Max(early, offset.Length());
            else if (frame >= 42)
                late = MathF.Max(late, offset.Length());
        }

        Assert.True(early > 1.5f, $"the first swings should reach near the strength, got {early}");
        Assert.True(late < early * 0.5f, $"the swings should fade: early {early}, late {late}");
        Assert.Equal(start, _camera.LocalPosition);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Overlapping_shakes_keep_other_movement_and_each_take_back_only_their_own_offset()
    {
        var start = _camera.LocalPosition;
        _camera.Shake(0.1f, amplitude: 0.1f, swingsPerSecond: 1, wanderDegrees: 90);
        // The first shake ends after about 6 frames while this one runs for about 18. If either
        // put back a remembered position, it would wipe out the other's offset and the camera's
        // own movement.
        _camera.Shake(0.3f, amplitude: 1f, swingsPerSecond: 1, wanderDegrees: 90);

        // The follow step lowers the camera between the tween steps.
        for (var frame = 0; frame < 30; frame++)
        {
            _camera.LocalPosition += new Vector3(0, -0.01f, 0);
            _runtime.Tick(Frame);
        }

        // 30 frames of 0.01 downwards make 0.3; the small tolerance below allows for rounding in
        // the repeated additions.
        var expected = start + new Vector3(0, -0.3f, 0);
        Assert.True(Vector3.Distance(expected, _camera.LocalPosition) < 1e-4f, $"expected {expected}, got {_camera.LocalPosition}");
        Assert.Equal(0, _runtime.Tweens.Count);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        var first = Record(_runtime, _camera);
        // The class's Dispose runs after the test as well, so Runtime has to accept a second call.
        _runtime.Dispose();
        using var again = new Runtime(new RuntimeOptions { Seed = 7 });
        var camera = new GameObject(again, "camera").Transform;
        // Record keeps positions rather than offsets, so both cameras must start at the same local
        // position. This one has no turned parent, which must make no difference to a local shake.
        camera.LocalPosition = new Vector3(1, 2, 3);

        Assert.Equal(first, Record(again, camera));
    }

    private static List<Vector3> Record(Runtime runtime, Transform camera)
    {
        camera.Shake(0.5f, amplitude: 1, swingsPerSecond: 10, wanderDegrees: 90);
        var positions = new List<Vector3>();
        // 30 frames cover the whole 0.5 s, so the comparison includes the return to the start.
        for (var i = 0; i < 30; i++)
        {
            runtime.Tick(Frame);
            positions.Add(camera.LocalPosition);
        }

        return positions;
    }
}
