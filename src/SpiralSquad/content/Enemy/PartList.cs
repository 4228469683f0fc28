using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Enemy;

/// <summary>
/// The pieces of one rigid part of a figure (a torso, an arm), placed in the part's own frame and
/// tinted, merged into one mesh at the end. Every length is multiplied by the figure's scale, so a
/// kind is written once in the proportions of a one-unit figure.
/// </summary>
internal sealed class PartList
{
    private static readonly Mesh unitBox = Mesh.Box(Vector3.One);
    private static readonly Mesh unitBall = Mesh.Sphere(8, 5, 0.5f);
    private static readonly Mesh unitCylinder = Mesh.Cylinder(8, 0.5f, 1f);
    private static readonly Mesh unitCone = Mesh.Cone(6, 0.5f, 1f);

    private readonly List<MeshInstance> parts = new();
    private readonly float scale;

    public PartList(float scale)
    {
        this.scale = scale;
    }

    public int Count => parts.Count;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned by Euler degrees.</summary>
    public PartList Box(Vector3 center, Vector3 size, Color tint, Vector3 euler = default, int subMesh = 0) =>
        Add(unitBox, center, size, tint, euler, subMesh);

    /// <summary>A low-poly ball (or ellipsoid) of the given diameters.</summary>
    public PartList Ball(Vector3 center, Vector3 size, Color tint, Vector3 euler = default, int subMesh = 0) =>
        Add(unitBall, center, size, tint, euler, subMesh);

    /// <summary>A cylinder along its local y, <paramref name="size"/> being (diameter, length, diameter).</summary>
    public PartList Cylinder(Vector3 center, Vector3 size, Color tint, Vector3 euler = default, int subMesh = 0) =>
        Add(unitCylinder, center, size, tint, euler, subMesh);

    /// <summary>A cone along its local y, tip up, <paramref name="size"/> being (diameter, height, diameter).</summary>
    public PartList Cone(Vector3 center, Vector3 size, Color tint, Vector3 euler = default, int subMesh = 0) =>
        Add(unitCone, center, size, tint, euler, subMesh);

    /// <summary>The same piece on both sides: as given and mirrored across x = 0.</summary>
    public PartList Pair(Func<PartList, Vector3, Vector3, PartList> piece, Vector3 center, Vector3 euler)
    {
        piece(this, center, euler);
        piece(this, center with { X = -center.X }, euler with { Y = -euler.Y, Z = -euler.Z });
        return this;
    }

    public Mesh Build(string name) => Mesh.Combine(parts, name);

    private PartList Add(Mesh mesh, Vector3 center, Vector3 size, Color tint, Vector3 euler, int subMesh)
    {
        var matrix = Matrix4x4.CreateScale(size * scale)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(euler))
            * Matrix4x4.CreateTranslation(center * scale);
        parts.Add(new MeshInstance(mesh, matrix, tint, subMesh));
        return this;
    }
}
