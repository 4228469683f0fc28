/*
 * Poses a figure's seven body parts as functions of clip time and wires the six clips into one
 * controller. Create calls each clip builder once and adds the transitions. The looping clips take
 * their angles from sines of Phase, the strike from key tables read by Keys, the hit reactions
 * from the single swell of Bump. Pose functions write absolute local values and each clip poses
 * all seven parts, so no pose builds on what an earlier clip left.
 */
using System.Numerics;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The state machine every fighter model plays, as data: walk ("Move"), stand ("Idle"), fight stance
/// ("MIdle"), the strike ("Attack") and two hit reactions ("Hit", "Hit2"). Each clip moves the body parts
/// with pose functions, so every state shows as motion of the limbs.
/// <para>Parameters: the triggers "Move", "Idle" and "MIdle" switch from any state; in the stance the bool
/// "Attack" starts the strike. The strike fires <c>AttackFrame</c> as the weapon comes down and
/// <c>AttackOver</c> at its end, then falls back to the stance, where the bool (cleared by the end of the
/// strike) decides whether to strike again. Hit reactions are played directly and end in the stance.</para>
/// </summary>
internal static class FighterAnimator
{
    public const string MOVE = "Move";
    public const string IDLE = "Idle";
    public const string MIDLE = "MIdle";
    public const string ATTACK = "Attack";
    public const string HIT = "Hit";
    public const string HIT2 = "Hit2";

    /// <summary>
    /// Lengths are in seconds. A looping clip passes its own length to Phase as well, so the sines
    /// end a cycle just where the clip wraps; a different divisor would make the limbs jump there.
    /// </summary>
    public const float WALK_LENGTH = 0.6f;
    public const float IDLE_LENGTH = 1.6f;
    public const float STANCE_LENGTH = 0.8f;
    public const float ATTACK_LENGTH = 0.7f;

    /// <summary>The moment the weapon meets the enemy.</summary>
    public const float ATTACK_FRAME = 0.36f;

    public const float HIT_LENGTH = 0.4f;

    /// <summary>
    /// Paths name the parts by parent: arms and head hang under the torso and follow its lean, the
    /// legs hang under the hips and do not. A model must have this hierarchy for the clips to find
    /// its parts.
    /// </summary>
    public const string HIPS = "Hips";
    public const string TORSO = "Hips/Torso";
    public const string HEAD = "Hips/Torso/Head";
    public const string ARM_L = "Hips/Torso/ArmL";
    public const string ARM_R = "Hips/Torso/ArmR";
    public const string LEG_L = "Hips/LegL";
    public const string LEG_R = "Hips/LegR";

    private const float TAU = MathF.PI * 2f;

    // The strike as keys: wind-up to 0.28 s, the blow to 0.40 s, then back to the stance.
    private static readonly float[] StrikeTimes = { 0f, 0.28f, 0.4f, ATTACK_LENGTH };
    /// <summary>
    /// Each row holds one value per entry of StrikeTimes, matched by index. The first and last
    /// values repeat the stance at its start (arm -70, lean 10, twist 0, shield arm -40), so the
    /// strike begins and ends without a jump.
    /// </summary>
    private static readonly float[] StrikeArm = { -70f, -165f, -20f, -70f };
    private static readonly float[] StrikeLean = { 10f, -8f, 22f, 10f };
    private static readonly float[] StrikeTwist = { 0f, -20f, 15f, 0f };
    private static readonly float[] StrikeLunge = { 0f, -0.02f, 0.07f, 0f };
    private static readonly float[] StrikeShield = { -40f, -30f, 10f, -40f };

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Fighter")
            .AddState(IDLE, Idle())
            .AddState(MOVE, Walk())
            .AddState(MIDLE, Stance())
            .AddState(ATTACK, Strike())
            .AddState(HIT, Hit())
            .AddState(HIT2, Hit2())
            .SetDefaultState(IDLE)
            .AddTrigger(MOVE)
            .AddTrigger(IDLE)
            .AddTrigger(MIDLE)
            .AddBool(ATTACK);
        controller.AddAnyStateTransition(MOVE).OnTrigger(MOVE);
        controller.AddAnyStateTransition(IDLE).OnTrigger(IDLE);
        controller.AddAnyStateTransition(MIDLE).OnTrigger(MIDLE);
        controller.AddTransition(MIDLE, ATTACK).WhenBool(ATTACK, true);
        controller.AddTransition(ATTACK, MIDLE).OnClipEnd();
        controller.AddTransition(HIT, MIDLE).OnClipEnd();
        controller.AddTransition(HIT2, MIDLE).OnClipEnd();
        return controller;
    }

    /// <summary>
    /// One cycle is two steps: the legs swing 30 degrees in opposite phase and each arm swings
    /// against the leg on its side. The hips rise on the doubled phase, up to 0.044 at 0.15 s and
    /// again at 0.45 s. The torso's turn of -5 degrees cancels the hips' +5, which keeps the chest
    /// facing ahead.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("Fighter Walk", WALK_LENGTH, loop: true)
        .AnimatePose(HIPS, static (t, time) =>
        {
            var p = Phase(time, WALK_LENGTH);
            Hips(t, 0.022f * (1f - MathF.Cos(2f * p)), 0f, new Vector3(0f, 5f * MathF.Sin(p), 0f));
        })
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(7f, -5f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f))
        .AnimatePose(HEAD, static (t, time) => t.LocalEulerAngles = new Vector3(-5f, 3f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f))
        .AnimatePose(ARM_L, static (t, time) => t.LocalEulerAngles = new Vector3(-26f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f, -6f))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(-25f + 18f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f, 6f))
        .AnimatePose(LEG_L, static (t, time) => t.LocalEulerAngles = new Vector3(30f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f, 0f))
        .AnimatePose(LEG_R, static (t, time) => t.LocalEulerAngles = new Vector3(-30f * MathF.Sin(Phase(time, WALK_LENGTH)), 0f, 0f));

    private static AnimationClip Idle() => new AnimationClip("Fighter Idle", IDLE_LENGTH, loop: true)
        .AnimatePose(HIPS, static (t, time) => Hips(t, -0.01f * (1f - MathF.Cos(Phase(time, IDLE_LENGTH))), 0f, Vector3.Zero))
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(2f + 3f * MathF.Sin(Phase(time, IDLE_LENGTH)), 0f, 0f))
        .AnimatePose(HEAD, static (t, time) => t.LocalEulerAngles = new Vector3(-3f * MathF.Sin(Phase(time, IDLE_LENGTH)), 12f * MathF.Sin(Phase(time, IDLE_LENGTH)), 0f))
        .AnimatePose(ARM_L, static (t, time) => t.LocalEulerAngles = new Vector3(6f * MathF.Sin(Phase(time, IDLE_LENGTH)), 0f, -8f))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(-22f + 6f * MathF.Sin(Phase(time, IDLE_LENGTH)), 0f, 8f))
        .AnimatePose(LEG_L, static (t, _) => t.LocalEulerAngles = Vector3.Zero)
        .AnimatePose(LEG_R, static (t, _) => t.LocalEulerAngles = Vector3.Zero);

    /// <summary>
    /// The base pose of the fight: Strike, Hit and Hit2 start from these same angles and return to
    /// them, so a number changed here must be changed there too. The doubled phase bobs the hips
    /// twice per cycle, between -0.037 and -0.013.
    /// </summary>
    private static AnimationClip Stance() => new AnimationClip("Fighter Stance", STANCE_LENGTH, loop: true)
        .AnimatePose(HIPS, static (t, time) => Hips(t, -0.025f + 0.012f * MathF.Sin(2f * Phase(time, STANCE_LENGTH)), 0f, Vector3.Zero))
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(10f + 3f * MathF.Sin(Phase(time, STANCE_LENGTH)), 0f, 0f))
        .AnimatePose(HEAD, static (t, _) => t.LocalEulerAngles = new Vector3(-8f, 0f, 0f))
        .AnimatePose(ARM_L, static (t, _) => t.LocalEulerAngles = new Vector3(-40f, 0f, -12f))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(-70f + 8f * MathF.Sin(Phase(time, STANCE_LENGTH)), 0f, 6f))
        .AnimatePose(LEG_L, static (t, _) => t.LocalEulerAngles = new Vector3(-20f, 0f, 0f))
        .AnimatePose(LEG_R, static (t, _) => t.LocalEulerAngles = new Vector3(16f, 0f, 0f));

    /// <summary>
    /// AttackFrame falls inside the blow, two thirds of the way from 0.28 s to 0.40 s: eased to
    /// 0.74, the arm has come from -165 to about -58 degrees. The head turns back by half the
    /// torso's twist. The legs are widest at 0.415 s, just after the blow, at -32 and 26 degrees.
    /// </summary>
    private static AnimationClip Strike() => new AnimationClip("Fighter Strike", ATTACK_LENGTH)
        .AddEvent(ATTACK_FRAME, "AttackFrame")
        .AddEvent(ATTACK_LENGTH, "AttackOver")
        .AnimatePose(HIPS, static (t, time) => Hips(t, -0.025f, Keys(time, StrikeTimes, StrikeLunge), Vector3.Zero))
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(Keys(time, StrikeTimes, StrikeLean), Keys(time, StrikeTimes, StrikeTwist), 0f))
        .AnimatePose(HEAD, static (t, time) => t.LocalEulerAngles = new Vector3(-8f, -0.5f * Keys(time, StrikeTimes, StrikeTwist), 0f))
        .AnimatePose(ARM_L, static (t, time) => t.LocalEulerAngles = new Vector3(Keys(time, StrikeTimes, StrikeShield), 0f, -12f))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(Keys(time, StrikeTimes, StrikeArm), 0f, 6f))
        .AnimatePose(LEG_L, static (t, time) => t.LocalEulerAngles = new Vector3(-20f - 12f * Bump(time, 0.28f, 0.55f), 0f, 0f))
        .AnimatePose(LEG_R, static (t, time) => t.LocalEulerAngles = new Vector3(16f + 10f * Bump(time, 0.28f, 0.55f), 0f, 0f));

    /// <summary>Knocked back: leaning away, arms thrown up.</summary>
    private static AnimationClip Hit() => new AnimationClip("Fighter Hit", HIT_LENGTH)
        .AnimatePose(HIPS, static (t, time) => Hips(t, -0.025f - 0.02f * Bump(time, 0f, HIT_LENGTH), -0.08f * Bump(time, 0f, HIT_LENGTH), Vector3.Zero))
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(10f - 32f * Bump(time, 0f, HIT_LENGTH), 0f, 0f))
        .AnimatePose(HEAD, static (t, time) => t.LocalEulerAngles = new Vector3(-8f - 22f * Bump(time, 0f, HIT_LENGTH), 0f, 0f))
        .AnimatePose(ARM_L, static (t, time) => t.LocalEulerAngles = new Vector3(-40f - 50f * Bump(time, 0f, HIT_LENGTH), 0f, -12f - 30f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(-70f + 40f * Bump(time, 0f, HIT_LENGTH), 0f, 6f + 25f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(LEG_L, static (t, time) => t.LocalEulerAngles = new Vector3(-20f + 15f * Bump(time, 0f, HIT_LENGTH), 0f, 0f))
        .AnimatePose(LEG_R, static (t, time) => t.LocalEulerAngles = new Vector3(16f + 12f * Bump(time, 0f, HIT_LENGTH), 0f, 0f));

    /// <summary>Struck from the side: twisting and bending away.</summary>
    private static AnimationClip Hit2() => new AnimationClip("Fighter Hit2", HIT_LENGTH)
        .AnimatePose(HIPS, static (t, time) => Hips(t, -0.025f - 0.015f * Bump(time, 0f, HIT_LENGTH), -0.05f * Bump(time, 0f, HIT_LENGTH), new Vector3(0f, 0f, 8f * Bump(time, 0f, HIT_LENGTH))))
        .AnimatePose(TORSO, static (t, time) => t.LocalEulerAngles = new Vector3(10f - 10f * Bump(time, 0f, HIT_LENGTH), -30f * Bump(time, 0f, HIT_LENGTH), 22f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(HEAD, static (t, time) => t.LocalEulerAngles = new Vector3(-8f, -15f * Bump(time, 0f, HIT_LENGTH), 18f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(ARM_L, static (t, time) => t.LocalEulerAngles = new Vector3(-40f + 30f * Bump(time, 0f, HIT_LENGTH), 0f, -12f - 40f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(ARM_R, static (t, time) => t.LocalEulerAngles = new Vector3(-70f + 20f * Bump(time, 0f, HIT_LENGTH), 0f, 6f + 35f * Bump(time, 0f, HIT_LENGTH)))
        .AnimatePose(LEG_L, static (t, _) => t.LocalEulerAngles = new Vector3(-20f, 0f, 0f))
        .AnimatePose(LEG_R, static (t, _) => t.LocalEulerAngles = new Vector3(16f, 0f, 0f));

    /// <summary>
    /// Turns clip time into an angle in radians: with length 0.6, 0.15 s gives a quarter turn,
    /// where a sine peaks.
    /// </summary>
    private static float Phase(float time, float length) => TAU * time / length;

    /// <summary>0 outside [from, to], rising to 1 in the middle and back, smoothly.</summary>
    private static float Bump(float time, float from, float to)
    {
        // The closed bounds give exactly 0 at both ends and also catch two equal bounds, so the
        // division below is never by zero.
        if (time <= from || time >= to)
            return 0f;
        // Half a sine wave: over 0 to 0.4 s it gives 0.71 at 0.1 s and 1 at 0.2 s, which takes the
        // torso in Hit from 10 through about -13 to -22 degrees.
        return MathF.Sin(MathF.PI * (time - from) / (to - from));
    }

    /// <summary>The value of a key list at <paramref name="time"/>, eased in and out between keys.</summary>
    private static float Keys(float time, float[] times, float[] values)
    {
        // Expects at least one key, ascending times and as many values as times. Before the first
        // key its value holds, as the last one's does after the end.
        if (time <= times[0])
            return values[0];
        for (var i = 1; i < times.Length; i++)
        {
            // The first key not yet passed ends the current span. Time is then past key i - 1, so
            // the span's length is above zero even if two keys share a time.
            if (time <= times[i])
            {
                var x = (time - times[i - 1]) / (times[i] - times[i - 1]);
                // Smoothstep: speed is zero at both keys, so the limb rests for an instant at each
                // one. At 0.14 s x is 0.5 and stays 0.5, and StrikeLean gives 10 - 18 * 0.5 = 1
                // degree.
                x = x * x * (3f - 2f * x);
                return values[i - 1] + (values[i] - values[i - 1]) * x;
            }
        }

        return values[^1];
    }

    /// <summary>The hips at their joint height plus a lift and a step forward, turned by <paramref name="euler"/>.</summary>
    private static void Hips(Transform t, float lift, float forward, Vector3 euler)
    {
        // Set from the joint height each time, never added to the present position, so lifts
        // cannot pile up. The strike's lift of -0.025 puts the hips at 0.395.
        t.LocalPosition = new Vector3(0f, FighterMeshes.HIP_HEIGHT + lift, forward);
        t.LocalEulerAngles = euler;
    }
}
