using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = SpiralSquad.Engine.Rendering.Mesh;
using SubMesh = SpiralSquad.Engine.Rendering.SubMesh;

namespace SpiralSquad.Engine.Raylib;

/// <summary>Builds Raylib meshes (positions, normals, optional vertex colours) from an engine mesh, one per sub-mesh.</summary>
internal static unsafe class GpuMesh
{
    private static int[] _remap = new int[4096];

    /// <summary>
    /// Copies one sub-mesh into native buffers and uploads it. A sub-mesh that covers only part of the
    /// mesh takes just the vertices it uses. Raylib indexes with 16 bits, so a part with more vertices
    /// than that is expanded into an unindexed triangle list.
    /// </summary>
    public static RlMesh Upload(EngineMesh source, SubMesh part)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices.Slice(part.IndexStart, part.IndexCount);
        if (indices.Length == 0)
            return default;

        // Map the part's vertices to a compact range (the identity when it uses the whole mesh).
        int[]? remap = null;
        var used = vertices.Length;
        if (part.IndexStart != 0 || part.IndexCount != source.Indices.Length)
        {
            // One scratch map reused by every upload (all on the window's thread): meshes the game makes
            // mid-fight are uploaded without garbage beyond the cache's own entry.
            if (_remap.Length < vertices.Length)
                _remap = new int[Math.Max(vertices.Length, _remap.Length * 2)];
            remap = _remap;
            Array.Fill(remap, -1, 0, vertices.Length);
            used = 0;
            foreach (var v in indices)
            {
                if (remap[v] < 0)
                    remap[v] = used++;
            }
        }

        var indexed = used <= ushort.MaxValue + 1;
        var count = indexed ? used : indices.Length;
        var mesh = default(RlMesh);
        mesh.VertexCount = count;
        mesh.TriangleCount = indices.Length / 3;
        mesh.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        var hasColors = colors.Length == vertices.Length && colors.Length > 0;
        if (hasColors)
            mesh.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        var outPositions = new Span<Vector3>(mesh.Vertices, count);
        var outNormals = new Span<Vector3>(mesh.Normals, count);
        var outColors = hasColors ? new Span<Raylib_cs.Color>(mesh.Colors, count) : default;

        if (indexed)
        {
            for (var v = 0; v < vertices.Length; v++)
            {
                var to = remap == null ? v : remap[v];
                if (to < 0)
                    continue;
                outPositions[to] = vertices[v];
                outNormals[to] = normals[v];
                if (hasColors)
                    outColors[to] = ToNative(colors[v]);
            }

            mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
                mesh.Indices[i] = (ushort)(remap == null ? indices[i] : remap[indices[i]]);
        }
        else
        {
            for (var i = 0; i < indices.Length; i++)
            {
                var v = indices[i];
                outPositions[i] = vertices[v];
                outNormals[i] = normals[v];
                if (hasColors)
                    outColors[i] = ToNative(colors[v]);
            }
        }

        RL.UploadMesh(ref mesh, false);
        ReleaseCopies(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees the processor-side copies of an uploaded mesh's positions, normals and colours: the driver has
    /// its own, and drawing reads only the buffers. The indices stay, because Raylib draws a mesh indexed
    /// only while it still has them; unloading the mesh frees them.
    /// </summary>
    public static void ReleaseCopies(ref RlMesh mesh)
    {
        RL.MemFree(mesh.Vertices);
        RL.MemFree(mesh.Normals);
        RL.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public static Raylib_cs.Color ToNative(Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
