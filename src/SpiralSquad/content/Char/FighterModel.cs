using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.UI;

namespace SpiralSquad.Content.Char;

/// <summary>
/// Builds a fighter model from its look. Every model has the same shape:
/// <code>
/// LVn                       CharProxy (weaponTran), TriggerProxy, trigger SphereCollider
///   Root                    Animator, AniEventProxy; scaled to the model's height
///     Hips                  pelvis
///       Torso               chest, belt, armour, cape, wings
///         Head              head, helmet and ornaments
///         ArmL              arm, hand, shield
///         ArmR              arm, hand
///           Weapon          the weapon (CharProxy.weaponTran)
///       LegL, LegR
///     Att Up, Merge, Hit_02 particle systems (income raised, birth, blow taken)
/// </code>
/// The model's origin is between its feet, and it faces +z.
/// </summary>
internal static class FighterModel
{
    /// <summary>
    /// The trigger sits at chest height ahead of the fighter, so the one in front meets the enemy first; it
    /// is narrow enough that the fighters beside it (0.8 to either side) pass an enemy of ordinary width.
    /// </summary>
    public static readonly Vector3 TRIGGER_CENTRE = new(0f, 0.5f, 0.4f);

    public const float TRIGGER_RADIUS = 0.3f;

    /// <summary>The weapon points up and forward from the hand when the arm hangs, so its shape shows against the stairs.</summary>
    private static readonly Vector3 WeaponRest = new(40f, 0f, 0f);

    private static readonly Color IncomeSpark = Color.FromRgb(0xFFD54A);
    private static readonly Color BirthSpark = Color.FromRgb(0xBFF4FF);
    private static readonly Color HitSpark = Color.FromRgb(0xFFB347);

    public static GameObject Build(Runtime runtime, FighterKit kit, FighterLook look)
    {
        var meshes = kit.MeshesFor(look);
        var top = new GameObject(runtime, look.Name);
        var proxy = top.AddComponent<CharProxy>();
        top.AddComponent<TriggerProxy>();
        var trigger = top.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = TRIGGER_CENTRE;
        trigger.Radius = TRIGGER_RADIUS;

        var root = GameObject.Create("Root", top.Transform).Transform;
        root.LocalScale = new Vector3(look.Height);
        root.GameObject.AddComponent<Animator>().Controller = kit.Controller;
        root.GameObject.AddComponent<AniEventProxy>();

        var hips = Part(kit, "Hips", root, new Vector3(0f, FighterMeshes.HIP_HEIGHT, 0f), meshes.Pelvis);
        var torso = Part(kit, "Torso", hips, Vector3.Zero, meshes.Torso);
        Part(kit, "Head", torso, new Vector3(0f, FighterMeshes.NECK_HEIGHT, 0f), meshes.Head);
        Part(kit, "ArmL", torso, new Vector3(-FighterMeshes.SHOULDER_SPREAD, FighterMeshes.SHOULDER_HEIGHT, 0f), meshes.ArmL);
        var armR = Part(kit, "ArmR", torso, new Vector3(FighterMeshes.SHOULDER_SPREAD, FighterMeshes.SHOULDER_HEIGHT, 0f), meshes.ArmR);
        var weapon = Part(kit, "Weapon", armR, new Vector3(0f, -FighterMeshes.ARM_LENGTH - 0.02f, 0.02f), meshes.Weapon);
        weapon.LocalEulerAngles = WeaponRest;
        proxy.weaponTran = weapon;
        Part(kit, "LegL", hips, new Vector3(-FighterMeshes.LEG_SPREAD, 0f, 0f), meshes.LegL);
        Part(kit, "LegR", hips, new Vector3(FighterMeshes.LEG_SPREAD, 0f, 0f), meshes.LegR);

        Burst(root, "Att Up", new Vector3(0f, 0.2f, 0f), IncomeSpark, 14, 0.9f, 1.6f, 0.09f, -0.25f);
        Burst(root, "Merge", new Vector3(0f, 0.05f, 0f), BirthSpark, 18, 0.6f, 2.2f, 0.11f, 0f);
        Burst(root, "Hit_02", new Vector3(0f, 0.6f, 0.15f), HitSpark, 9, 0.3f, 2.8f, 0.07f, 0.4f);
        if (look.Gear.HasFlag(FighterGear.Aura))
            Aura(root, look.Glow);
        return top;
    }

    private static Transform Part(FighterKit kit, string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SetSharedMaterials(kit.Lit, kit.Glow);
        return go.Transform;
    }

    /// <summary>A one-shot spray of sparks, played by the view when it happens.</summary>
    private static void Burst(Transform root, string name, Vector3 at, Color color, int count, float life, float speed, float size, float gravity)
    {
        var go = GameObject.Create(name, root);
        go.Transform.LocalPosition = at;

        // Sprays go upwards: the cone shape flies along the system's +z, so +z is turned up.
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Loop = false;
        fx.Duration = 0.2f;
        fx.MaxParticles = count;
        fx.BurstCount = count;
        fx.EmissionRate = 0f;
        fx.StartLifetime = new FloatRange(life * 0.7f, life);
        fx.StartSpeed = new FloatRange(speed * 0.5f, speed);
        fx.StartSize = new FloatRange(size * 0.7f, size);
        fx.EndSizeScale = 0.2f;
        fx.StartColor = color;
        fx.EndColor = color.WithAlpha(0f);
        fx.GravityModifier = gravity;
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 40f;
        fx.ShapeRadius = 0.2f;
    }

    /// <summary>A soft glow rising round the highest fighters, always on.</summary>
    private static void Aura(Transform root, Color color)
    {
        var go = GameObject.Create("Aura", root);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Loop = true;
        fx.Duration = 1f;
        fx.MaxParticles = 10;
        fx.EmissionRate = 8f;
        fx.StartLifetime = new FloatRange(0.8f, 1.2f);
        fx.StartSpeed = new FloatRange(0.3f, 0.6f);
        fx.StartSize = new FloatRange(0.08f, 0.14f);
        fx.EndSizeScale = 0.3f;
        fx.StartColor = color.WithAlpha(0.8f);
        fx.EndColor = color.WithAlpha(0f);
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 10f;
        fx.ShapeRadius = 0.3f;
        fx.SimulateInWorldSpace = false;
    }
}
