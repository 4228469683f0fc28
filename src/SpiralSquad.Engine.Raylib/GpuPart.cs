using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// One uploaded piece of an engine mesh: all of a sub-mesh, or a run of its triangles when the mesh is
/// large enough to be worth culling piece by piece. The bounds are in the mesh's local space.
/// </summary>
internal readonly record struct GpuPart(RlMesh Mesh, int SubMesh, Vector3 BoundsMin, Vector3 BoundsMax);
