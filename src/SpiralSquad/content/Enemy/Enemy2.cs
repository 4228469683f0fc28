/*
 * Assembles the orc from a broader Humanoid with a larger head, adding tusks, brow, shoulder
 * plates and belt to the torso and a club to the right arm, then converts it to an EnemyBody.
 */
using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>"Enemy/Enemy2": the meadow's brown orc, broad, tusked, with iron shoulder plates and a club.</summary>
internal static class Enemy2
{
    public const string NAME = "Enemy2";

    private static readonly Color skin = Color.FromRgb(0x9C6B3F);
    private static readonly Color armour = Color.FromRgb(0x4A3A2E);
    private static readonly Color iron = Color.FromRgb(0x6E6E76);
    private static readonly Color tusk = Color.FromRgb(0xF4EBD0);
    private static readonly Color eyes = Color.FromRgb(0xE83A2A);
    private static readonly Color wood = Color.FromRgb(0x6B4A2A);

    public static EnemyBody Body(Runtime runtime)
    {
        // The head size 0.34 is given twice, to the Humanoid and to Eyes; change both together so
        // the eyes still fit the head.
        var h = new Humanoid(1.15f, 1.25f, skin, armour, headSize: 0.34f).Eyes(eyes, 0.34f);
        h.Torso
            .Pair((p, c, e) => p.Cone(c, new Vector3(0.045f, 0.1f, 0.045f), tusk, e), new Vector3(0.07f, 0.43f, 0.16f), new Vector3(0f, 0f, -10f))
            .Box(new Vector3(0f, 0.56f, 0.13f), new Vector3(0.28f, 0.05f, 0.08f), skin * 0.8f)
            .Pair((p, c, e) => p.Box(c, new Vector3(0.2f, 0.1f, 0.26f), iron, e), new Vector3(0.32f, 0.34f, 0f), new Vector3(0f, 0f, -15f))
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.56f, 0.07f, 0.4f), iron * 0.8f);
        // The handle's 0.4 length is along y, so the 90-degree turn about x lays it along z, in
        // line with the iron head at z = 0.42.
        h.RightArm
            .Cylinder(new Vector3(0f, -0.35f, 0.18f), new Vector3(0.08f, 0.4f, 0.08f), wood, new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0f, -0.35f, 0.42f), new Vector3(0.16f, 0.16f, 0.2f), iron);
        return h.ToBody(NAME, [EnemyMaterials.Get(runtime, "Enemy2")]);
    }
}
