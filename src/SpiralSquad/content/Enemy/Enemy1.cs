/*
 * Assembles the goblin by adding ears, nose, belt and dagger to a plain Humanoid, then turning the
 * result into an EnemyBody under NAME.
 */
using System.Numerics;
using SpiralSquad.Content.Materials;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Enemy;

/// <summary>"Enemy/Enemy1": the meadow's green goblin, small, big-eared, with a short dagger.</summary>
internal static class Enemy1
{
    public const string NAME = "Enemy1";

    private static readonly Color skin = Color.FromRgb(0x8DC63F);
    private static readonly Color vest = Color.FromRgb(0x7A4E2D);
    private static readonly Color belt = Color.FromRgb(0x3E2A1A);
    private static readonly Color eyes = Color.FromRgb(0xFFE14A);
    private static readonly Color steel = Color.FromRgb(0xC9D3DC);

    public static EnemyBody Body(Runtime runtime)
    {
        var h = new Humanoid(0.9f, 1f, skin, vest).Eyes(eyes);
        // Pair hands its callback a position and a rotation, and both must be passed on to the
        // piece. The nose takes a darker shade computed from skin, so it follows a change of that
        // colour.
        h.Torso
            .Pair((p, c, e) => p.Cone(c, new Vector3(0.09f, 0.22f, 0.05f), skin, e), new Vector3(0.21f, 0.55f, 0f), new Vector3(0f, 0f, -72f))
            .Cone(new Vector3(0f, 0.49f, 0.2f), new Vector3(0.06f, 0.11f, 0.06f), skin * 0.85f, new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.06f, 0.32f), belt);
        // Grip, guard and blade share x = 0 and y = -0.35 and differ in z, which keeps the dagger
        // in one line; move them together.
        h.RightArm
            .Box(new Vector3(0f, -0.35f, 0.07f), new Vector3(0.04f, 0.04f, 0.08f), belt)
            .Box(new Vector3(0f, -0.35f, 0.11f), new Vector3(0.12f, 0.03f, 0.03f), steel)
            .Box(new Vector3(0f, -0.35f, 0.23f), new Vector3(0.03f, 0.05f, 0.22f), steel);
        return h.ToBody(NAME, [EnemyMaterials.Get(runtime, "Enemy2")]);
    }
}
