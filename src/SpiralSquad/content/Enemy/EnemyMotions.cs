/*
 * Turns tables of timed poses into the clips and state machine of one enemy kind. Build makes a
 * clip from each table through Clip, which gives every bone a track that samples the table with
 * EnemyPose.Sample and applies the result around that bone's rest offset. The boss's leap adds a
 * track for the root on top of the bone tracks. The tracks only read the tables and captured
 * offsets, so one controller can serve all copies of a kind.
 */
using System.Numerics;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// The enemy's animator: a swaying idle, the fighting stance while bool "Mma Idle" is set, the counter
/// swing on trigger "Attack" (its event "AttackFrame_Enemy" is the moment the blow lands), the recoils
/// "Hit" and "Hit2" that the game plays directly, and for the boss the entrance "Jump Attack", whose
/// event "BossAppear" is the landing. Every motion moves the bones as rigid parts through pose tracks.
/// </summary>
internal static class EnemyMotions
{
    /// <summary>
    /// Paths start below the object that carries the animator and repeat the names and nesting
    /// EnemyFigure.Build gives the bones; rename both together.
    /// </summary>
    public const string HIPS = "mixamorig:Hips";
    public const string SPINE = HIPS + "/mixamorig:Spine1";
    public const string RIGHT_ARM = SPINE + "/mixamorig:RightArm";
    public const string LEFT_ARM = SPINE + "/mixamorig:LeftArm";
    public const string RIGHT_LEG = HIPS + "/mixamorig:RightUpLeg";
    public const string LEFT_LEG = HIPS + "/mixamorig:LeftUpLeg";

    /// <summary>When the counter swing lands, seconds into "Attack".</summary>
    public const float ATTACK_FRAME = 0.42f;

    /// <summary>When the boss touches down, seconds into "Jump Attack".</summary>
    public const float LANDING_FRAME = 1.2f;

    private const float JUMP_TAKEOFF = 0.35f;
    /// <summary>
    /// Like jumpFrom, this is a plain distance that is not multiplied by the body's Scale, unlike
    /// the hips' shift in the poses.
    /// </summary>
    private const float JUMP_HEIGHT = 2.4f;

    // The boss's root at the start of its leap; the game puts it there before playing the clip.
    private static readonly Vector3 jumpFrom = new(0.157f, 0.23f, -1.373f);
    private const float JUMP_YAW = -6.87f;

    /// <summary>
    /// First and last poses are equal and the last key sits at the clip's length of 1.6, so the
    /// loop closes without a jump.
    /// </summary>
    private static readonly (float, EnemyPose)[] idleKeys =
    [
        (0f, EnemyPose.Rest),
        (0.8f, EnemyPose.Rest with { Hips = new(0f, 0.012f, 0f), Spine = new(2f, 0f, 3f), RightArm = new(6f, 0f, 5f), LeftArm = new(-6f, 0f, -5f) }),
        (1.6f, EnemyPose.Rest),
    ];

    private static readonly (float, EnemyPose)[] guardKeys =
    [
        (0f, EnemyPose.Guard),
        (0.45f, EnemyPose.Guard with { Hips = new(0f, -0.045f, 0f), Spine = new(15f, 3f, 0f), RightArm = new(-62f, 0f, 10f), LeftArm = new(-30f, 0f, -12f) }),
        (0.9f, EnemyPose.Guard),
    ];

    /// <summary>
    /// The arm winds up to -165 degrees at 0.3 and is down at -15 by 0.45. ATTACK_FRAME falls
    /// inside that downswing: at 0.42 the eased blend is about 0.9, so the arm is near -31. Moving
    /// these keys means moving the event too.
    /// </summary>
    private static readonly (float, EnemyPose)[] attackKeys =
    [
        (0f, EnemyPose.Guard),
        (0.3f, EnemyPose.Guard with { Hips = new(0f, -0.02f, -0.04f), Spine = new(-8f, -15f, 0f), RightArm = new(-165f, 0f, 8f), LeftArm = new(-20f, 0f, -15f), RightLeg = new(5f, 0f, 6f) }),
        (0.45f, EnemyPose.Guard with { Hips = new(0f, -0.05f, 0.1f), Spine = new(25f, 15f, 0f), RightArm = new(-15f, 0f, 4f), LeftArm = new(-50f, 0f, -10f), RightLeg = new(-25f, 0f, 6f), LeftLeg = new(15f, 0f, -6f) }),
        (0.8f, EnemyPose.Guard),
    ];

    /// <summary>
    /// A recoil snaps to its extreme in 0.08 seconds and takes the other 0.27 to settle back into
    /// Guard.
    /// </summary>
    private static readonly (float, EnemyPose)[] hitKeys =
    [
        (0f, EnemyPose.Guard),
        (0.08f, EnemyPose.Guard with { Hips = new(0f, -0.02f, -0.12f), Spine = new(-20f, 0f, 0f), RightArm = new(-20f, 0f, 25f), LeftArm = new(-10f, 0f, -25f) }),
        (0.35f, EnemyPose.Guard),
    ];

    /// <summary>
    /// The twisting recoil, and the only table that turns the hips themselves.
    /// </summary>
    private static readonly (float, EnemyPose)[] hit2Keys =
    [
        (0f, EnemyPose.Guard),
        (0.08f, EnemyPose.Guard with { Hips = new(0.06f, -0.02f, -0.08f), HipsRot = new(0f, 12f, 0f), Spine = new(-8f, 25f, -12f), RightArm = new(-30f, 0f, 35f), LeftArm = new(-25f, 0f, -10f) }),
        (0.35f, EnemyPose.Guard),
    ];

    /// <summary>
    /// The deepest crouch uses LANDING_FRAME, the same moment JumpRoot reaches the ground and
    /// "BossAppear" fires. Sample expects ascending times, so JUMP_TAKEOFF has to stay below 0.75
    /// and LANDING_FRAME between 0.75 and 1.5.
    /// </summary>
    private static readonly (float, EnemyPose)[] jumpKeys =
    [
        (0f, EnemyPose.Rest),
        (JUMP_TAKEOFF, EnemyPose.Rest with { Hips = new(0f, -0.12f, 0f), Spine = new(25f, 0f, 0f), RightArm = new(30f, 0f, 10f), LeftArm = new(30f, 0f, -10f), RightLeg = new(-30f, 0f, 0f), LeftLeg = new(-30f, 0f, 0f) }),
        (0.75f, EnemyPose.Rest with { Spine = new(-10f, 0f, 0f), RightArm = new(-170f, 0f, 15f), LeftArm = new(-170f, 0f, -15f), RightLeg = new(-35f, 0f, 0f), LeftLeg = new(-20f, 0f, 0f) }),
        (LANDING_FRAME, EnemyPose.Rest with { Hips = new(0f, -0.15f, 0f), Spine = new(30f, 0f, 0f), RightArm = new(-40f, 0f, 20f), LeftArm = new(-40f, 0f, -20f), RightLeg = new(-25f, 0f, 10f), LeftLeg = new(-25f, 0f, -10f) }),
        (1.5f, EnemyPose.Rest with { Hips = new(0f, -0.05f, 0f), Spine = new(10f, 0f, 0f) }),
        (2f, EnemyPose.Rest),
    ];

    /// <summary>The controller of one kind, its tracks fitted to that kind's bones.</summary>
    public static AnimatorController Build(EnemyBody body, bool boss)
    {
        var controller = new AnimatorController("Enemy")
            .AddState("Idle", Clip("Idle", 1.6f, true, body, idleKeys))
            .AddState("Mma Idle", Clip("Mma Idle", 0.9f, true, body, guardKeys))
            .AddState("Attack", Clip("Attack", 0.8f, false, body, attackKeys).AddEvent(ATTACK_FRAME, "AttackFrame_Enemy"))
            .AddState("Hit", Clip("Hit", 0.35f, false, body, hitKeys))
            .AddState("Hit2", Clip("Hit2", 0.35f, false, body, hit2Keys))
            .AddTrigger("Attack")
            .AddBool("Mma Idle");
        if (boss)
        {
            // The empty path addresses the animator's own object, so the leap moves the whole
            // figure while the bone tracks pose it.
            var jump = Clip("Jump Attack", 2f, false, body, jumpKeys)
                .AnimatePose("", JumpRoot)
                .AddEvent(LANDING_FRAME, "BossAppear");
            controller.AddState("Jump Attack", jump);
            // The leap ends in Rest, the pose Idle begins with, so it returns there and not to the
            // stance.
            controller.AddTransition("Jump Attack", "Idle").OnClipEnd();
        }

        controller.AddTransition("Idle", "Mma Idle").WhenBool("Mma Idle", true);
        controller.AddTransition("Mma Idle", "Idle").WhenBool("Mma Idle", false);
        // Reachable from any state, so a swing can also cut a recoil short.
        controller.AddAnyStateTransition("Attack").OnTrigger("Attack");
        // Attack and both recoils end in Guard, the first pose of "Mma Idle", so the return is
        // seamless; if the bool is already off, the transition above then leads on to Idle.
        controller.AddTransition("Attack", "Mma Idle").OnClipEnd();
        controller.AddTransition("Hit", "Mma Idle").OnClipEnd();
        controller.AddTransition("Hit2", "Mma Idle").OnClipEnd();
        return controller;
    }

    /// <summary>The boss's root leaps from behind its spot and lands on it, straightening its turn on the way.</summary>
    private static void JumpRoot(Transform root, float time)
    {
        // Progress of the flight: 0 until take-off, 1 from landing on. At 0.775 seconds it is 0.5,
        // where the arc peaks at 4 x 0.5 x 0.5 x 2.4 = 2.4, with half of jumpFrom and half the yaw
        // left.
        var u = Math.Clamp((time - JUMP_TAKEOFF) / (LANDING_FRAME - JUMP_TAKEOFF), 0f, 1f);
        var arc = 4f * u * (1f - u) * JUMP_HEIGHT;
        // At progress 1 this is exactly zero. The other clips have no root track, so an offset
        // left here would not be undone by them.
        root.LocalPosition = (jumpFrom * (1f - u)) + new Vector3(0f, arc, 0f);
        root.LocalEulerAngles = new Vector3(0f, JUMP_YAW * (1f - u), 0f);
    }

    /// <summary>
    /// Builds a clip from keys, which must be in time order and not empty. Each track samples the
    /// whole pose and takes only its own bone's part.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, EnemyBody body, (float, EnemyPose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        // These rest offsets repeat the positions EnemyFigure.Build gives the bones, including the
        // mirrored X on the left; if the two differed, the parts would shift once a clip plays.
        var hipsRest = new Vector3(0f, body.HipY, 0f);
        var scale = body.Scale;
        var spineRest = body.SpineOffset;
        var rightArmRest = body.ShoulderOffset;
        var leftArmRest = body.ShoulderOffset with { X = -body.ShoulderOffset.X };
        var rightLegRest = body.LegOffset;
        var leftLegRest = body.LegOffset with { X = -body.LegOffset.X };
        clip.AnimatePose(HIPS, (t, time) =>
        {
            var pose = EnemyPose.Sample(keys, time);
            // Pose shifts are in one-unit lengths, so they are scaled here, while HipY is used as
            // the body gives it: at scale 2 a crouch of -0.15 lowers the hips by 0.3.
            t.LocalPosition = hipsRest + (pose.Hips * scale);
            t.LocalEulerAngles = pose.HipsRot;
        });
        clip.AnimatePose(SPINE, (t, time) => Place(t, spineRest, EnemyPose.Sample(keys, time).Spine));
        clip.AnimatePose(RIGHT_ARM, (t, time) => Place(t, rightArmRest, EnemyPose.Sample(keys, time).RightArm));
        clip.AnimatePose(LEFT_ARM, (t, time) => Place(t, leftArmRest, EnemyPose.Sample(keys, time).LeftArm));
        clip.AnimatePose(RIGHT_LEG, (t, time) => Place(t, rightLegRest, EnemyPose.Sample(keys, time).RightLeg));
        clip.AnimatePose(LEFT_LEG, (t, time) => Place(t, leftLegRest, EnemyPose.Sample(keys, time).LeftLeg));
        return clip;
    }

    /// <summary>
    /// Writes the position as well as the angles, which keeps the bone on its joint while the pose
    /// changes only its rotation.
    /// </summary>
    private static void Place(Transform t, Vector3 rest, Vector3 euler)
    {
        t.LocalPosition = rest;
        t.LocalEulerAngles = euler;
    }
}
