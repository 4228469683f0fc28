using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// "Enemy/EnemyAd": the special enemy of every tenth request, a treasure carrier in gold armour with a
/// chest on its back, standing in a blue halo ring. Its gold (and the chest) is the second sub-mesh, so
/// its second material set lights the gold apart from the body.
/// </summary>
internal static class EnemyAd
{
    public const string NAME = "EnemyAd";

    private const int GOLD = 1;

    private static readonly Color skin = Color.FromRgb(0xF0C8A0);
    private static readonly Color cloth = Color.FromRgb(0x2E3F7A);
    private static readonly Color gold = Color.FromRgb(0xF2C230);
    private static readonly Color wood = Color.FromRgb(0x8B5A2B);
    private static readonly Color eyes = Color.FromRgb(0x1A1A2A);

    public static EnemyBody Body(Runtime runtime)
    {
        var h = new Humanoid(1.05f, 1.1f, skin, cloth);

        // One visor slit under the helmet rather than two eyes.
        h.Torso
            .Box(new Vector3(0f, 0.53f, 0.18f), new Vector3(0.2f, 0.05f, 0.03f), eyes)
            .Box(new Vector3(0f, 0.2f, 0.03f), new Vector3(0.5f, 0.26f, 0.3f), gold, subMesh: GOLD)
            .Cone(new Vector3(0f, 0.74f, 0.02f), new Vector3(0.4f, 0.16f, 0.4f), gold, subMesh: GOLD)
            .Pair((p, c, e) => p.Box(c, new Vector3(0.2f, 0.1f, 0.24f), gold, e, GOLD), new Vector3(0.3f, 0.34f, 0f), new Vector3(0f, 0f, -15f))
            .Box(new Vector3(0f, 0.22f, -0.32f), new Vector3(0.44f, 0.3f, 0.26f), wood, subMesh: GOLD)
            .Box(new Vector3(0f, 0.4f, -0.32f), new Vector3(0.46f, 0.08f, 0.28f), gold, subMesh: GOLD)
            .Box(new Vector3(0f, 0.22f, -0.32f), new Vector3(0.06f, 0.31f, 0.27f), gold, subMesh: GOLD);
        foreach (var leg in new[] { h.RightLeg, h.LeftLeg })
            leg.Box(new Vector3(0f, -0.24f, 0.01f), new Vector3(0.17f, 0.14f, 0.18f), gold, subMesh: GOLD);
        h.RightArm
            .Box(new Vector3(0f, -0.35f, 0.16f), new Vector3(0.035f, 0.035f, 0.3f), wood)
            .Box(new Vector3(0f, -0.35f, 0.33f), new Vector3(0.16f, 0.12f, 0.1f), gold, subMesh: GOLD);
        var enemy2 = EnemyMaterials.Get(runtime, "Enemy2");
        return h.ToBody(NAME, [enemy2, enemy2], height: 1.2f);
    }
}
