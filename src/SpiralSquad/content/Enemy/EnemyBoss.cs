using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// "Enemy/EnemyBoss": a dark red and black brute more than twice an enemy's size, horned and spiked,
/// with glowing eyes (its own unlit sub-mesh) and a great axe; it lands in a ring of dust.
/// </summary>
internal static class EnemyBoss
{
    public const string NAME = "EnemyBoss";

    /// <summary>More than twice the size of an ordinary enemy.</summary>
    public const float SCALE = 2.2f * 1.1f;

    private const int EYES = 1;

    private static readonly Color skin = Color.FromRgb(0x6A1414);
    private static readonly Color armour = Color.FromRgb(0x1E1618);
    private static readonly Color bone = Color.FromRgb(0xD8D0C0);
    private static readonly Color eyes = Color.FromRgb(0xFF3A1E);
    private static readonly Color steel = Color.FromRgb(0x8A8C94);
    private static readonly Color haft = Color.FromRgb(0x3A2418);

    public static EnemyBody Body(Runtime runtime)
    {
        var h = new Humanoid(SCALE, 1.4f, skin, armour, headSize: 0.32f).Eyes(eyes, 0.32f, EYES);
        h.Torso
            .Pair((p, c, e) => p.Cone(c, new Vector3(0.07f, 0.2f, 0.07f), bone, e), new Vector3(0.12f, 0.7f, 0.02f), new Vector3(-15f, 0f, -35f))
            .Pair((p, c, e) => p.Box(c, new Vector3(0.24f, 0.12f, 0.3f), armour, e), new Vector3(0.34f, 0.34f, 0f), new Vector3(0f, 0f, -12f))
            .Pair((p, c, e) => p.Cone(c, new Vector3(0.07f, 0.16f, 0.07f), bone, e), new Vector3(0.4f, 0.45f, 0f), new Vector3(0f, 0f, -20f))
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.64f, 0.07f, 0.44f), steel * 0.6f);
        h.RightArm
            .Box(new Vector3(0f, -0.35f, 0.2f), new Vector3(0.04f, 0.04f, 0.62f), haft)
            .Box(new Vector3(0f, -0.27f, 0.46f), new Vector3(0.03f, 0.2f, 0.16f), steel)
            .Box(new Vector3(0f, -0.43f, 0.46f), new Vector3(0.03f, 0.14f, 0.12f), steel);
        var materials = new[] { EnemyMaterials.Get(runtime, "EnemyBoss"), EnemyMaterials.Get(runtime, "EnemyBossEyes") };
        return h.ToBody(NAME, materials, height: 1.1f);
    }
}
