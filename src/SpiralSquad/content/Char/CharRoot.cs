using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The fighters' root ("Prefab/Char/CharRoot"): 21 slot points, front to back, then "Pos_Hero".
/// <para>The root turns about the vertical axis it stands on and sinks <see cref="DESCENT"/> per degree
/// turned, as the stairs do, so a point at a fixed offset from it walks the stair helix. A slot at yaw
/// offset a (degrees, negative behind the front) stands at height −a × descent above the root, the
/// height of the stairs there. The slots come in ranks of three across the stair (the middle of the
/// stair first, then the inner and the outer side), seven ranks deep, 11 degrees apart; the hero walks
/// one rank ahead of the front. Every fighter faces the way the root turns.</para>
/// <para>The main camera rides on the root outside the stairs (see <see cref="CAMERA_POS"/>).</para>
/// </summary>
public static class CharRoot
{
    public const string POS_HERO = "Pos_Hero";

    /// <summary>Units of descent per degree of turn, the stairs' own.</summary>
    public const double DESCENT = 11.78 / 1080.0;

    public const int RANKS = 7;

    public const float RANK_SPACING = 11f;

    /// <summary>Radii of a rank's three slots, in slot order: the middle of the stair first.</summary>
    public static readonly float[] RankRadii = { 3.0f, 2.2f, 3.8f };

    public const float HERO_YAW = RANK_SPACING;

    public const float HERO_RADIUS = 3.0f;

    /// <summary>Where the root stands when the game starts: the top of the stairs, as after a world change.</summary>
    public static readonly Vector3 START_POS = new(0f, -2.968f, 0f);

    public static readonly Vector3 START_ROT = new(0f, -87.9f, 0f);

    /// <summary>
    /// The main camera, in the root's space: well outside the stairs at radius 11.5, 3 above the front rank's
    /// feet, 12 degrees ahead of it. From there the fight is seen three-quarters from the side: the enemy the
    /// front meets left of the middle, the front rank in the middle, the squad trailing off to the right and
    /// the spiral winding round the column behind. Standing this far out keeps a boss (more than twice a
    /// fighter's size, met about 30 degrees ahead of the front) whole on screen from its landing to its fall,
    /// and the column, which fills much of a close view, to about a fifth of it. Nothing stands between: the
    /// turn above is 3.93 higher, above the line of sight, and the backdrop starts at radius 14.
    /// </summary>
    public static readonly Vector3 CAMERA_POS = OnCircle(CAMERA_YAW, 11.5f, 3f);

    /// <summary>
    /// Aim point: above head height over the middle of the stair, 24 degrees ahead of the front, between the
    /// enemy the front meets and where a boss is met, so the fight stands just below the middle of the screen
    /// and a boss walked up to stays clear of the left edge.
    /// </summary>
    public static readonly Vector3 CAMERA_AIM = OnCircle(24f, 3f, HeightAt(24f) + 1.5f);

    private const float CAMERA_YAW = 12f;

    /// <summary>The height above the root of a point <paramref name="yaw"/> degrees off the front: the stairs' height there.</summary>
    public static float HeightAt(float yaw) => (float)(-yaw * DESCENT);

    /// <summary>A point at <paramref name="yaw"/> degrees off the front and <paramref name="radius"/> from the axis.</summary>
    public static Vector3 OnCircle(float yaw, float radius, float y)
    {
        var a = yaw * Math.PI / 180.0;
        return new Vector3((float)(Math.Sin(a) * radius), y, (float)(Math.Cos(a) * radius));
    }

    internal static GameObject Build(Runtime runtime)
    {
        var root = new GameObject(runtime, "CharRoot");
        root.Transform.LocalPosition = START_POS;
        root.Transform.LocalEulerAngles = START_ROT;
        var index = 1;
        for (var rank = 0; rank < RANKS; rank++)
        {
            var yaw = -rank * RANK_SPACING;
            foreach (var radius in RankRadii)
                Slot(root.Transform, "Pos_" + index++.ToString(CultureInfo.InvariantCulture), yaw, radius);
        }

        Slot(root.Transform, POS_HERO, HERO_YAW, HERO_RADIUS);
        return root;
    }

    private static void Slot(Transform root, string name, float yaw, float radius)
    {
        var slot = GameObject.Create(name, root).Transform;
        slot.LocalPosition = OnCircle(yaw, radius, HeightAt(yaw));

        // Facing along the turn: the tangent at yaw a points at yaw a + 90.
        slot.LocalEulerAngles = new Vector3(0f, yaw + 90f, 0f);
    }
}
