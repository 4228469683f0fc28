using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// One part for <see cref="Mesh.Combine"/>: a mesh placed by <paramref name="Transform"/>, its vertices
/// tinted by <paramref name="Tint"/> (when given), its triangles added to sub-mesh <paramref name="SubMesh"/>.
/// </summary>
public readonly record struct MeshInstance(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null, int SubMesh = 0);
