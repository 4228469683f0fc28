/*
 * Assembles the imp by adding horns, wings and a tail to a Humanoid's torso and a trident to its
 * right arm, then converts it to an EnemyBody. The prongs get their look from a bright vertex of
 * the palette alone: they are added with a colour, like the other pieces, and no separate glow
 * setting.
 */
using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>"Enemy/Enemy3": the ember world's red imp, horned and winged, with a glowing trident.</summary>
internal static class Enemy3
{
    public const string NAME = "Enemy3";

    private static readonly Color skin = Color.FromRgb(0xD8362B);
    private static readonly Color cloth = Color.FromRgb(0x7A1A1A);
    private static readonly Color horn = Color.FromRgb(0x2A1A1A);
    private static readonly Color wing = Color.FromRgb(0x5A1218);
    private static readonly Color eyes = Color.FromRgb(0xFFD23A);
    private static readonly Color shaft = Color.FromRgb(0x3A3A40);
    private static readonly Color prong = Color.FromRgb(0xFFB03A);

    public static EnemyBody Body(Runtime runtime)
    {
        var h = new Humanoid(0.9f, 0.95f, skin, cloth).Eyes(eyes);
        h.Torso
            .Pair((p, c, e) => p.Cone(c, new Vector3(0.07f, 0.17f, 0.07f), horn, e), new Vector3(0.1f, 0.68f, 0f), new Vector3(0f, 0f, -22f))
            .Pair((p, c, e) => p.Box(c, new Vector3(0.34f, 0.26f, 0.03f), wing, e), new Vector3(0.22f, 0.28f, -0.19f), new Vector3(0f, -25f, -20f))
            .Box(new Vector3(0f, 0.02f, -0.24f), new Vector3(0.04f, 0.04f, 0.3f), skin * 0.8f, new Vector3(30f, 0f, 0f));
        // The trident runs along z at y = -0.35. With positions taken as centres, the middle prong
        // ends at 0.53 + 0.05 = 0.58 and the side ones at 0.52 + 0.04 = 0.56, so the middle one
        // leads. The side prongs pass a default rotation because they point straight ahead.
        h.RightArm
            .Box(new Vector3(0f, -0.35f, 0.14f), new Vector3(0.035f, 0.035f, 0.62f), shaft)
            .Box(new Vector3(0f, -0.35f, 0.48f), new Vector3(0.16f, 0.025f, 0.025f), prong)
            .Box(new Vector3(0f, -0.35f, 0.53f), new Vector3(0.025f, 0.025f, 0.1f), prong)
            .Pair((p, c, e) => p.Box(c, new Vector3(0.025f, 0.025f, 0.08f), prong, e), new Vector3(0.07f, -0.35f, 0.52f), default);
        return h.ToBody(NAME, [EnemyMaterials.Get(runtime, "Enemy2")]);
    }
}
