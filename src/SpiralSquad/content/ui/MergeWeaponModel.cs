using System.Globalization;
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.UI;

/// <summary>
/// The flying weapon of a merge, the pool's "Other" / "MergeWeapon" (template "Prefab/Other/MergeWeapon"):
/// one low-poly sword per level, children "LV1" to "LV10", in the level's colour and growing with it,
/// glowing from level 8. The swords are built a thousand times too large, because the flight shrinks
/// the whole weapon to <see cref="MergeGunView.FLY_SCALE"/>; at that scale each is as big as the
/// fighter's own weapon.
/// </summary>
public static class MergeWeaponModel
{
    public const string PATH = "Prefab/Other/MergeWeapon";

    private static readonly Color GuardColor = Color.FromRgb(0x8A6A2A);
    private static readonly Color GripColor = Color.FromRgb(0x4A2C12);

    public static void Register(Runtime runtime)
    {
        var plain = new Material("MergeWeapon", Color.White);
        var glowing = new Material("MergeWeaponGlow", Color.White) { EmissionColor = Color.FromRgb(0xFFD77A), EmissionStrength = 0.6f };
        var meshes = new Mesh[WeaponLook.MAX_LEVEL];
        for (var level = 1; level <= WeaponLook.MAX_LEVEL; level++)
            meshes[level - 1] = Sword(level);
        runtime.Resources.RegisterTemplate(PATH, r => Build(r, meshes, plain, glowing));
    }

    private static GameObject Build(Runtime runtime, Mesh[] meshes, Material plain, Material glowing)
    {
        var root = new GameObject(runtime, "MergeWeapon");
        var scale = 1f / MergeGunView.FLY_SCALE;
        for (var level = 1; level <= WeaponLook.MAX_LEVEL; level++)
        {
            var child = GameObject.Create("LV" + level.ToString(CultureInfo.InvariantCulture), root.Transform);
            child.Transform.LocalScale = new Vector3(scale);
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[level - 1];
            renderer.SharedMaterial = WeaponLook.Glows(level) ? glowing : plain;
            child.SetActive(false);
        }

        return root;
    }

    /// <summary>A sword pointing up from its grip at the origin: about 90 vertices.</summary>
    private static Mesh Sword(int level)
    {
        var growth = WeaponLook.GrowthOf(level);
        var blade = 0.5f * growth;
        var width = 0.08f * growth;
        var color = WeaponLook.ColorOf(level);
        var parts = new List<MeshInstance>
        {
            new(Mesh.Box(new Vector3(width, blade, 0.03f)), Matrix4x4.CreateTranslation(0, 0.12f + (blade * 0.5f), 0), color),
            new(Mesh.Box(new Vector3(width * 0.7f)), Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 0.12f + blade, 0), color),
            new(Mesh.Box(new Vector3(0.3f * growth, 0.05f, 0.07f)), Matrix4x4.CreateTranslation(0, 0.1f, 0), GuardColor),
            new(Mesh.Cylinder(6, 0.03f, 0.16f), Matrix4x4.CreateTranslation(0, 0f, 0), GripColor),
            new(Mesh.Sphere(6, 4, 0.05f), Matrix4x4.CreateTranslation(0, -0.1f, 0), GuardColor),
        };
        return Mesh.Combine(parts, "MergeWeapon_LV" + level.ToString(CultureInfo.InvariantCulture));
    }
}
