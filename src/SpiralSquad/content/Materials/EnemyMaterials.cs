using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Materials;

/// <summary>
/// The shared materials of the enemies, under "Prefab/Materials". An enemy is created in the muted
/// "waiting" set ("Enemy2") and takes the full-colour set ("Enemy", or "Role01" and "Role04" for the
/// special enemy) once it is among the next two in line. The colours of a figure are in its vertex
/// tints; a material only multiplies and lights them.
/// </summary>
public static class EnemyMaterials
{
    public const string PATH = "Prefab/Materials";

    /// <summary>Registers every enemy material of this run and returns nothing; call once at start.</summary>
    public static void Register(Runtime runtime)
    {
        var resources = runtime.Resources;

        // Darkened and lifted toward grey at once: multiply and emission together wash the colours out.
        resources.RegisterMaterial(PATH + "/Enemy2", new Material("Enemy2", new Color(0.58f, 0.6f, 0.66f))
        {
            EmissionColor = new Color(0.16f, 0.16f, 0.18f),
        });
        resources.RegisterMaterial(PATH + "/Enemy", new Material("Enemy", Color.White));
        resources.RegisterMaterial(PATH + "/Role01", new Material("Role01", Color.White));

        // The gold armour and chest of the special enemy glint a little even in shade.
        resources.RegisterMaterial(PATH + "/Role04", new Material("Role04", Color.White)
        {
            EmissionColor = Color.FromRgb(0x6B4E08),
        });

        resources.RegisterMaterial(PATH + "/EnemyBoss", new Material("EnemyBoss", Color.White));
        resources.RegisterMaterial(PATH + "/EnemyBossEyes", new Material("EnemyBossEyes", Color.FromRgb(0xFF3A1E))
        {
            Shading = MaterialShading.Unlit,
            EmissionColor = Color.FromRgb(0xFF3A1E),
        });
        resources.RegisterMaterial(PATH + "/EnemyShadow", new Material("EnemyShadow", new Color(0f, 0f, 0f, 0.32f))
        {
            Shading = MaterialShading.Unlit,
            Transparent = true,
        });
        resources.RegisterMaterial(PATH + "/LootRingBlue", new Material("LootRingBlue", Color.FromRgb(0x3FA9FF).WithAlpha(0.55f))
        {
            Shading = MaterialShading.Unlit,
            Transparent = true,
            DoubleSided = true,
            EmissionColor = Color.FromRgb(0x3FA9FF),
        });
    }

    /// <summary>The material registered at <paramref name="name"/> under <see cref="PATH"/>; throws naming the fix when <see cref="Register"/> was not called.</summary>
    public static Material Get(Runtime runtime, string name) =>
        runtime.Resources.LoadMaterial(PATH + "/" + name)
        ?? throw new InvalidOperationException($"The material {PATH}/{name} is missing: call EnemyMaterials.Register first.");
}
