using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.World;

/// <summary>
/// Collects the static pieces of one backdrop group (unit primitives placed, scaled and tinted around the
/// spiral's axis) and merges them into a single mesh, so a whole group draws in one call. Placement is
/// by polar coordinates about the axis: an angle in degrees and a radius, the piece's local z pointing
/// out from the axis. Its random draws come from its own seed, never from the game's random source.
/// </summary>
internal sealed class SceneryParts
{
    private static readonly Mesh UnitBox = Mesh.Box(Vector3.One);

    private readonly List<MeshInstance> parts = new();
    private readonly Random random;

    public SceneryParts(int seed)
    {
        random = new Random(seed);
    }

    public int Count => parts.Count;

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public Color Between(Color a, Color b) => Color.Lerp(a, b, Range(0f, 1f));

    /// <summary>The point at <paramref name="angle"/> degrees about the axis, <paramref name="radius"/> out, at height <paramref name="y"/>.</summary>
    public static Vector3 Polar(float angle, float radius, float y)
    {
        var a = angle * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    /// <summary>A box of <paramref name="size"/> (x across, y up, z outwards) centred at the polar point.</summary>
    public void Box(float angle, float radius, float y, Vector3 size, Color tint) =>
        Add(UnitBox, angle, Polar(angle, radius, y), size, tint);

    /// <summary>Any mesh scaled by <paramref name="scale"/>, centred at the polar point, turned to face the axis.</summary>
    public void Piece(Mesh mesh, float angle, float radius, float y, Vector3 scale, Color tint) =>
        Add(mesh, angle, Polar(angle, radius, y), scale, tint);

    public Mesh Build(string name) => Mesh.Combine(parts, name);

    private void Add(Mesh mesh, float angle, Vector3 position, Vector3 scale, Color tint)
    {
        var a = angle * MathF.PI / 180f;
        var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        var across = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));

        // Rows are the piece's x, y and z axes in the world, then its position (row vectors: v x M).
        var matrix = new Matrix4x4(
            across.X * scale.X, across.Y * scale.X, across.Z * scale.X, 0f,
            0f, scale.Y, 0f, 0f,
            outward.X * scale.Z, outward.Y * scale.Z, outward.Z * scale.Z, 0f,
            position.X, position.Y, position.Z, 1f);
        parts.Add(new MeshInstance(mesh, matrix, tint));
    }

    /// <summary>A flat ring on the x-z plane facing up, from <paramref name="inner"/> to <paramref name="outer"/>, in <paramref name="segments"/> pieces.</summary>
    public static Mesh Ring(float inner, float outer, int segments, string name)
    {
        var vertices = new Vector3[segments * 2];
        var normals = new Vector3[segments * 2];
        var indices = new int[segments * 6];
        for (var s = 0; s < segments; s++)
        {
            vertices[s * 2] = Polar(360f * s / segments, inner, 0f);
            vertices[s * 2 + 1] = Polar(360f * s / segments, outer, 0f);
            normals[s * 2] = normals[s * 2 + 1] = Vector3.UnitY;
            var i0 = s * 2;
            var o0 = i0 + 1;
            var i1 = (s + 1) % segments * 2;
            var o1 = i1 + 1;

            // Going round by growing angle, (inner, outer, next outer) winds to face up.
            indices[s * 6] = i0;
            indices[s * 6 + 1] = o0;
            indices[s * 6 + 2] = o1;
            indices[s * 6 + 3] = i0;
            indices[s * 6 + 4] = o1;
            indices[s * 6 + 5] = i1;
        }

        var mesh = new Mesh(name);
        mesh.SetData(vertices, indices, normals);
        return mesh;
    }
}
