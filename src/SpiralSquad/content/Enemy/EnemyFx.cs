/*
 * Creates an enemy's particle systems as named children of its "Root". Burst is the shared recipe
 * for one-shot effects; they neither play on awake nor loop, so they stay still until started from
 * elsewhere. AddHalo sets up its own system instead, which loops from the moment it wakes, and
 * adds a flat band from RingMesh. Sizes and offsets grow with the figure's scale, while speeds,
 * lifetimes and counts stay the same for all figures.
 */
using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Enemy;

/// <summary>The particle effects on an enemy's "Root": coins per blow and per kill, the hit flash, the halo and the boss's landing dust.</summary>
internal static class EnemyFx
{
    private static readonly Color gold = Color.FromRgb(0xFFC93C);
    private static readonly Color paleGold = Color.FromRgb(0xFFE58A);

    /// <summary>The effects every enemy carries, sized for a figure of <paramref name="scale"/>.</summary>
    public static void AddCommon(Transform root, float scale)
    {
        // Chest height and slightly in front of the body; at scale 2 this is 1.5 up and 0.2
        // forward.
        var chest = new Vector3(0f, 0.75f * scale, 0.1f * scale);
        Burst(root, "HitMoney", chest, up: true, count: 6, life: 0.55f, speed: (2f, 3.2f), size: 0.13f * scale, gold, gold.WithAlpha(0f), gravity: 0.6f, angle: 35f);
        Burst(root, "HitMoney2", chest, up: true, count: 6, life: 0.55f, speed: (2f, 3.2f), size: 0.13f * scale, paleGold, paleGold.WithAlpha(0f), gravity: 0.6f, angle: 50f);
        Burst(root, "DieMoney", chest, up: true, count: 18, life: 0.9f, speed: (3f, 5f), size: 0.16f * scale, gold, gold.WithAlpha(0f), gravity: 0.9f, angle: 55f);
        // With up false this is an unturned sphere that sprays in all directions, set 0.15 further
        // forward than the coins so the flash shows before the body.
        var hit = Burst(root, "Hit_02", chest + new Vector3(0f, 0f, 0.15f * scale), up: false, count: 9, life: 0.22f, speed: (2.5f, 4f), size: 0.22f * scale, Color.FromRgb(0xFFF6D8), Color.FromRgb(0xFF8A2A).WithAlpha(0f), gravity: 0f, angle: 0f);
        hit.EndSizeScale = 0.3f;
    }

    /// <summary>The special enemy's blue ring on the ground with sparks rising from it; looping while shown.</summary>
    public static void AddHalo(Transform root, float scale, Material ring)
    {
        var halo = GameObject.Create("LootRingBlue", root);
        var system = halo.AddComponent<ParticleSystem>();
        system.PlayOnAwake = true;
        system.Loop = true;
        system.Duration = 1f;
        // Ten sparks a second living at most 1.2 seconds make about 12 at once, which stays under
        // the cap of 16.
        system.EmissionRate = 10f;
        system.StartLifetime = new FloatRange(0.8f, 1.2f);
        system.StartSpeed = new FloatRange(0.4f, 0.8f);
        system.StartSize = 0.14f * scale;
        system.EndSizeScale = 0.4f;
        system.StartColor = Color.FromRgb(0x7FD0FF);
        system.EndColor = Color.FromRgb(0x3FA9FF).WithAlpha(0f);
        system.Shape = ParticleShape.Cone;
        system.ShapeRadius = 0.55f * scale;
        system.ConeAngle = 5f;
        system.MaxParticles = 16;
        // The cone emits along +z: turned so that +z points up.
        halo.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        halo.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);

        var band = GameObject.Create("Ring", halo.Transform);
        // Cancels the parent's -90 degree turn, so the band lies flat on the ground as RingMesh
        // built it.
        band.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        band.AddComponent<MeshRenderer>().SharedMaterial = ring;
        // The sparks' radius of 0.55 falls between these two radii, so they rise from the band
        // itself.
        band.GetComponent<MeshRenderer>()!.Mesh = RingMesh(0.5f * scale, 0.62f * scale, 16);
    }

    /// <summary>The dust ring the boss throws up when it lands.</summary>
    public static void AddLanding(Transform root, float scale)
    {
        // Dividing by 2.2 means the numbers are written for a figure of that scale: at 2.42 the
        // size becomes 0.495. The 86 degree cone is almost flat, which sends the dust outward
        // along the ground.
        var dust = Burst(root, "LandingVFX", new Vector3(0f, 0.1f, 0f), up: true, count: 28, life: 0.7f, speed: (3.5f, 6f), size: 0.45f * scale / 2.2f, Color.FromRgb(0xD8C7A8), Color.FromRgb(0xB39874).WithAlpha(0f), gravity: 0f, angle: 86f);
        dust.EndSizeScale = 3f;
        // Set after Burst, which has already put its own 0.1 here.
        dust.ShapeRadius = 0.4f * scale / 2.2f;
    }

    /// <summary>A flat ring between two radii, lying on the x-z plane and facing up.</summary>
    public static Mesh RingMesh(float inner, float outer, int segments)
    {
        // Each segment owns an inner vertex at the even index and an outer one at the odd index,
        // plus two triangles: 16 segments give 32 vertices and 96 indices.
        var vertices = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        var indices = new int[segments * 6];
        for (var s = 0; s < segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            var d = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices[s * 2] = d * inner;
            vertices[(s * 2) + 1] = d * outer;
            normals[s * 2] = Vector3.UnitY;
            normals[(s * 2) + 1] = Vector3.UnitY;
            // The last segment wraps to vertex pair 0, closing the ring without duplicated
            // vertices.
            var next = (s + 1) % segments;

            // Wound so that each triangle's face points up, the way its normals do.
            indices[s * 6] = s * 2;
            indices[(s * 6) + 1] = (next * 2) + 1;
            indices[(s * 6) + 2] = (s * 2) + 1;
            indices[(s * 6) + 3] = s * 2;
            indices[(s * 6) + 4] = next * 2;
            indices[(s * 6) + 5] = (next * 2) + 1;
        }

        var mesh = new Mesh("LootRing");
        mesh.SetData(vertices, indices, normals);
        return mesh;
    }

    private static ParticleSystem Burst(Transform root, string name, Vector3 position, bool up, int count, float life, (float Min, float Max) speed, float size, Color start, Color end, float gravity, float angle)
    {
        var go = GameObject.Create(name, root);
        go.Transform.LocalPosition = position;
        if (up)
            go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = false;
        system.Duration = 0.1f;
        system.BurstCount = count;
        system.EmissionRate = 0f;
        // Lifetimes spread from 70% of the given value up to it, so a life of 0.9 gives 0.63 to
        // 0.9 and never outlasts the figure asked for.
        system.StartLifetime = new FloatRange(life * 0.7f, life);
        system.StartSpeed = new FloatRange(speed.Min, speed.Max);
        system.StartSize = new FloatRange(size * 0.8f, size * 1.2f);
        system.StartColor = start;
        system.EndColor = end;
        system.GravityModifier = gravity;
        system.Shape = up ? ParticleShape.Cone : ParticleShape.Sphere;
        system.ConeAngle = angle;
        system.ShapeRadius = 0.1f;
        // Twice the count leaves room for a second burst while the first is still alive; the floor
        // of 1 covers a count of zero.
        system.MaxParticles = Math.Max(1, count * 2);
        return system;
    }
}
