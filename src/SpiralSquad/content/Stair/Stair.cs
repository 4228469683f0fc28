using System.Globalization;
using System.Numerics;
using SpiralSquad.Enemies;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Stair;

/// <summary>
/// One stair segment: three full turns of steps round a central column, 11.78 units high, with the
/// walking path and the enemy markers.
/// <para>Angles are yaws about the vertical axis in degrees (positive turns +z towards +x, the way the
/// fighters' root turns). The walking surface at yaw a, in the segment's own space, is
/// <c>SURFACE_AT_ZERO − a × DESCENT</c> for a from <see cref="START_YAW"/> to <see cref="END_YAW"/>; the
/// next segment, 11.78 lower, carries on where this one ends. The phase is chosen so that the root's
/// starting place (y −2.968, yaw −87.9) puts the front rank's feet on the last turn of the top segment:
/// the squad reaches the first enemies of the second segment about a quarter of a minute after it
/// starts walking.</para>
/// </summary>
public static class Stair
{
    /// <summary>Units of descent per degree: one segment per three turns.</summary>
    public const double DESCENT = 11.78 / 1080.0;

    public const float HEIGHT = 11.78f;

    public const float TURN_DEGREES = 1080f;

    /// <summary>The yaw where the segment's steps begin (its top).</summary>
    public const float START_YAW = -900f;

    public const float END_YAW = START_YAW + TURN_DEGREES;

    /// <summary>Height of the walking surface at yaw 0: the root's start (−2.968) less its start yaw's share (87.9 × descent).</summary>
    public const double SURFACE_AT_ZERO = -2.968 - 87.9 * DESCENT;

    public const float STEP_DEGREES = 5f;

    public const int STEP_COUNT = (int)(TURN_DEGREES / STEP_DEGREES);

    public const float INNER_RADIUS = 1.0f;

    public const float OUTER_RADIUS = 4.6f;

    /// <summary>Each step is a slab this thick, so that the underside of the turn above shows as steps too.</summary>
    public const float STEP_THICKNESS = 0.3f;

    /// <summary>A slim column: the steps, not the stone, make the spiral; a thick one fills much of the view.</summary>
    public const float COLUMN_RADIUS = 0.9f;

    /// <summary>Enemies and the walking path keep to the middle of the stair.</summary>
    public const float WALK_RADIUS = 3.0f;

    public const int ENEMY_COUNT = 10;

    /// <summary>Degrees between two enemies: 5.4 s of walking at the root's 20 degrees a second.</summary>
    public const float ENEMY_SPACING = TURN_DEGREES / ENEMY_COUNT;

    /// <summary>The first enemy stands this far into the segment; the last is as far from the next segment's first.</summary>
    public const float FIRST_ENEMY = ENEMY_SPACING / 2f;

    /// <summary>Degrees between two control points of the walking path.</summary>
    public const float PATH_SPACING = 30f;

    /// <summary>The walking surface at <paramref name="yaw"/> degrees, in the segment's own space.</summary>
    public static float SurfaceAt(double yaw) => (float)(SURFACE_AT_ZERO - yaw * DESCENT);

    /// <summary>The top of step <paramref name="step"/> (0 at the segment's top): the surface at the step's middle, so a foot anywhere on it is within half a step of it.</summary>
    public static float StepTop(int step) => SurfaceAt(START_YAW + (step + 0.5) * STEP_DEGREES);

    /// <summary>A point at <paramref name="yaw"/> degrees and <paramref name="radius"/> from the axis.</summary>
    public static Vector3 OnCircle(double yaw, float radius, float y)
    {
        var a = yaw * Math.PI / 180.0;
        return new Vector3((float)(Math.Sin(a) * radius), y, (float)(Math.Cos(a) * radius));
    }

    public static GameObject Build(Runtime runtime, StairKit kit)
    {
        var root = new GameObject(runtime, "Stair");
        kit.EnsureBuilt();

        var steps = GameObject.Create("Steps", root.Transform).AddComponent<MeshRenderer>();
        steps.Mesh = kit.Steps;
        var column = GameObject.Create("Column", root.Transform).AddComponent<MeshRenderer>();
        column.Mesh = kit.Column;
        column.Transform.LocalPosition = new Vector3(0f, StairKit.ColumnCentre, 0f);
        root.AddComponent<StairSkin>().Bind(kit, steps, column);

        var path = root.AddComponent<SplinePath>();
        for (var yaw = (double)START_YAW; yaw <= END_YAW + 0.001; yaw += PATH_SPACING)
            path.AddControlPoint(OnCircle(yaw, WALK_RADIUS, SurfaceAt(yaw)));

        var markers = GameObject.Create("EnemyRoot", root.Transform).Transform;
        for (var i = 0; i < ENEMY_COUNT; i++)
        {
            var yaw = START_YAW + FIRST_ENEMY + i * ENEMY_SPACING;
            var step = (int)((yaw - START_YAW) / STEP_DEGREES);
            var marker = GameObject.Create("Enemy_" + (i + 1).ToString(CultureInfo.InvariantCulture), markers).Transform;
            marker.LocalPosition = OnCircle(yaw, WALK_RADIUS, StepTop(step));

            // Facing back up the stairs, towards the squad that comes down them.
            marker.LocalEulerAngles = new Vector3(0f, yaw - 90f, 0f);
        }

        return root;
    }
}
