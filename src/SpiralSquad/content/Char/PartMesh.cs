using System.Numerics;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Char;

/// <summary>
/// The pieces of one body part, merged into one mesh with their colours baked into the vertices:
/// sub-mesh 0 is lit, sub-mesh 1 glows by itself.
/// </summary>
internal sealed class PartMesh
{
    public const int LIT = 0;
    public const int GLOW = 1;

    private static readonly Mesh UnitBox = Mesh.Cube(1f);
    private static readonly Mesh UnitBall = Mesh.Sphere(8, 6, 0.5f);
    private static readonly Mesh UnitCylinder = Mesh.Cylinder(8, 0.5f, 1f);
    private static readonly Mesh UnitCone = Mesh.Cone(6, 0.5f, 1f);

    private readonly List<MeshInstance> _pieces = new();

    public bool IsEmpty => _pieces.Count == 0;

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/>, turned by <paramref name="euler"/> degrees.</summary>
    public PartMesh Box(Vector3 size, Vector3 at, Color color, bool glow = false, Vector3 euler = default) =>
        Add(UnitBox, size, at, euler, color, glow);

    /// <summary>A low ball of <paramref name="size"/> (its diameters along x, y and z).</summary>
    public PartMesh Ball(Vector3 size, Vector3 at, Color color, bool glow = false, Vector3 euler = default) =>
        Add(UnitBall, size, at, euler, color, glow);

    /// <summary>A cylinder along its y axis: diameter across, <c>size.Y</c> tall.</summary>
    public PartMesh Cylinder(Vector3 size, Vector3 at, Color color, bool glow = false, Vector3 euler = default) =>
        Add(UnitCylinder, size, at, euler, color, glow);

    /// <summary>A cone pointing along its +y axis.</summary>
    public PartMesh Cone(Vector3 size, Vector3 at, Color color, bool glow = false, Vector3 euler = default) =>
        Add(UnitCone, size, at, euler, color, glow);

    public Mesh Build(string name) => Mesh.Combine(_pieces, name);

    private PartMesh Add(Mesh mesh, Vector3 size, Vector3 at, Vector3 euler, Color color, bool glow)
    {
        var matrix = Matrix4x4.CreateScale(size)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(euler))
            * Matrix4x4.CreateTranslation(at);
        _pieces.Add(new MeshInstance(mesh, matrix, color, glow ? GLOW : LIT));
        return this;
    }
}
