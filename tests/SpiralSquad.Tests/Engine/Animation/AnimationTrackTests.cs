/*
 * Exercises the tracks of an AnimationClip: position, rotation, scale, float and pose, each bound
 * to a child by its path below the animator. Every test builds a clip, spawns an animator with a
 * one-state controller through the rig, adds the children and then steps frames of a chosen
 * length. The children are created after the animator but before the first frame, so the tests
 * depend on targets not being looked up any earlier than that.
 */
using System.Numerics;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Tests.Engine.Animation;

public sealed class AnimationTrackTests : AnimatorTestRig
{
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(3f, 2f)] // held at the last key once the clip has ended
    public void A_position_track_moves_a_child_by_its_path(float seconds, float expectedY)
    {
        var clip = new AnimationClip("raise", 1f)
            .AnimateLocalPosition("Body/Arm", new Vector3Keyframe(0f, 0, 0, 0), new Vector3Keyframe(1f, 0, 2, 0));
        var (animator, _) = Spawn(new AnimatorController("c").AddState("Raise", clip));
        var body = GameObject.Create("Body", animator.Transform);
        var arm = GameObject.Create("Arm", body.Transform);

        Frames(1, seconds);

        Assert.Equal(new Vector3(0, expectedY, 0), arm.Transform.LocalPosition);
        // The parent on the path must stay put; only the last name in it is moved.
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_scale_float_and_pose_tracks_reach_their_targets()
    {
        var poseTimes = new List<float>();
        var clip = new AnimationClip("swing", 2f, loop: true)
            .AnimateLocalEulerAngles("", new Vector3Keyframe(0f, 0, 0, 0), new Vector3Keyframe(2f, 0, 90, 0))
            .AnimateLocalScale("Head", new Vector3Keyframe(1f, 1, 1, 1), new Vector3Keyframe(2f, 3, 3, 3))
            .AnimateFloat<Fader>("Head", static (f, a) => f.Alpha = a, new Keyframe(0f, 0f), new Keyframe(2f, 1f))
            .AnimatePose("Head", (t, time) => poseTimes.Add(time));
        var (animator, _) = Spawn(new AnimatorController("c").AddState("Swing", clip));
        var head = GameObject.Create("Head", animator.Transform);
        var fader = head.AddComponent<Fader>();

        Frames(1, 1.5f);
        // At 1.5 of 2 seconds the rotation is three quarters of 90, or 67.5. The scale keys start
        // at 1 second, so that track is only halfway from 1 to 3.
        Assert.Equal(67.5f, animator.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), head.Transform.LocalScale);
        Assert.Equal(0.75f, fader.Alpha, 5);

        // The second frame wraps into the next pass: tracks read the time within the pass.
        Frames(1, 1f);
        // 2.5 seconds in total leaves 0.5 in the second pass, a quarter of the way along.
        Assert.Equal(0.25f, fader.Alpha, 5);
        // One entry per frame also shows that the pose callback runs once a step, with the wrapped
        // time.
        Assert.Equal(new[] { 1.5f, 0.5f }, poseTimes);
    }

    [Fact]
    public void A_track_whose_path_finds_nothing_stays_silent()
    {
        var clip = new AnimationClip("c", 1f).AnimateLocalPosition("Missing", new Vector3Keyframe(0f, 1, 1, 1));
        var (animator, _) = Spawn(new AnimatorController("c").AddState("S", clip));

        Frames(3);

        // The state still plays, so a missing target neither throws nor stops the animator.
        Assert.Equal("S", animator.CurrentStateName);
    }

    [Fact]
    public void Rebind_looks_the_targets_up_again()
    {
        // A model swap puts a new child under the same name.
        var clip = new AnimationClip("c", 1f).AnimateLocalPosition("Weapon", new Vector3Keyframe(0f, 0, 5, 0));
        var (animator, _) = Spawn(new AnimatorController("c").AddState("S", clip));
        var first = GameObject.Create("Weapon", animator.Transform);
        Frames(1);
        // The old child is detached first so that the path matches only the new one when Rebind
        // searches again.
        first.Transform.SetParent(null);
        var second = GameObject.Create("Weapon", animator.Transform);

        animator.Rebind();
        Frames(1);

        // The track has a single key, so its value is the same at any time and the test does not
        // depend on how far the clip has run.
        Assert.Equal(new Vector3(0, 5, 0), second.Transform.LocalPosition);
    }

    private sealed class Fader : Component
    {
        /// <summary>
        /// Starts at 1, a value neither assertion expects, so a float track that never ran would be
        /// noticed.
        /// </summary>
        public float Alpha { get; set; } = 1f;
    }
}
