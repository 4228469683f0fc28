/*
 * Assembles the golem from a box-headed Humanoid, adding lava cracks and shoulder blocks to the
 * torso and a fist to each arm, then converts it to an EnemyBody.
 */
using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>"Enemy/Enemy4": the ember world's stone golem, blocky and heavy, lava glowing through its cracks, fists for weapons.</summary>
internal static class Enemy4
{
    public const string NAME = "Enemy4";

    private static readonly Color stone = Color.FromRgb(0x7A7480);
    private static readonly Color darkStone = Color.FromRgb(0x5E5864);
    private static readonly Color glow = Color.FromRgb(0xFF7A1A);
    private static readonly Color eyes = Color.FromRgb(0xFFB040);

    public static EnemyBody Body(Runtime runtime)
    {
        // Eyes gets the same 0.3 as headSize; keep the two equal when resizing the head.
        var h = new Humanoid(1.2f, 1.35f, stone, darkStone, headSize: 0.3f, boxHead: true).Eyes(eyes, 0.3f);
        h.Torso
            .Box(new Vector3(0.09f, 0.22f, 0.205f), new Vector3(0.05f, 0.18f, 0.012f), glow)
            .Box(new Vector3(-0.1f, 0.12f, 0.205f), new Vector3(0.14f, 0.035f, 0.012f), glow)
            .Pair((p, c, e) => p.Box(c, new Vector3(0.22f, 0.16f, 0.26f), darkStone, e), new Vector3(0.33f, 0.33f, 0f), new Vector3(0f, 10f, -20f));
        // Fist and crack sit at x = 0 with no rotation, so the same offsets serve both arms
        // without mirroring. The loop adds to the arms in place, so it must run before ToBody.
        foreach (var arm in new[] { h.RightArm, h.LeftArm })
        {
            arm.Box(new Vector3(0f, -0.36f, 0.02f), new Vector3(0.2f, 0.2f, 0.2f), darkStone)
                .Box(new Vector3(0f, -0.2f, 0.086f), new Vector3(0.03f, 0.12f, 0.01f), glow);
        }

        return h.ToBody(NAME, [EnemyMaterials.Get(runtime, "Enemy2")], height: 1.05f);
    }
}
