using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>Builds and frees Raylib meshes (positions, normals, optional colours) from engine vertex data.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>
    /// Copies the vertex data into native buffers and uploads it. Raylib indexes with 16 bits, so a mesh
    /// with more vertices than that is expanded into an unindexed triangle list.
    /// </summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors)
    {
        var mesh = default(Mesh);
        var indexed = positions.Length <= ushort.MaxValue + 1;
        var vertexCount = indexed ? positions.Length : triangles.Length;
        mesh.VertexCount = vertexCount;
        mesh.TriangleCount = triangles.Length / 3;
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        var hasColors = colors.Length == positions.Length && colors.Length > 0;
        if (hasColors)
            mesh.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        var hasNormals = normals.Length == positions.Length;
        var outPositions = new Span<Vector3>(mesh.Vertices, vertexCount);
        var outNormals = new Span<Vector3>(mesh.Normals, vertexCount);
        var outColors = hasColors ? new Span<Color>(mesh.Colors, vertexCount) : default;

        if (indexed)
        {
            positions.CopyTo(outPositions);
            if (hasNormals)
                normals.CopyTo(outNormals);
            if (hasColors)
                colors.CopyTo(outColors);
            mesh.Indices = (ushort*)RL.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            var outIndices = new Span<ushort>(mesh.Indices, triangles.Length);
            for (var i = 0; i < triangles.Length; i++)
                outIndices[i] = (ushort)triangles[i];
        }
        else
        {
            for (var i = 0; i < triangles.Length; i++)
            {
                var v = triangles[i];
                outPositions[i] = positions[v];
                if (hasNormals)
                    outNormals[i] = normals[v];
                if (hasColors)
                    outColors[i] = colors[v];
            }
        }

        if (!hasNormals)
            ComputeFlatNormals(mesh, outPositions, outNormals, triangles.Length, indexed);

        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static void Unload(Mesh mesh) => RL.UnloadMesh(mesh);

    // A mesh without normals still lights: each vertex takes the normal of the last face that uses it.
    private static void ComputeFlatNormals(Mesh mesh, Span<Vector3> positions, Span<Vector3> normals, int indexCount, bool indexed)
    {
        for (var i = 0; i + 2 < indexCount; i += 3)
        {
            int a = indexed ? mesh.Indices[i] : i, b = indexed ? mesh.Indices[i + 1] : i + 1, c = indexed ? mesh.Indices[i + 2] : i + 2;
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[a] = n;
            normals[b] = n;
            normals[c] = n;
        }
    }
}
