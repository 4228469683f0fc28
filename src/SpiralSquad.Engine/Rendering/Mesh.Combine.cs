/*
 * Bakes placed meshes into one in three steps. A first pass over the parts checks them and sizes
 * the output, a second writes the transformed vertices and sorts the triangles into one index list
 * per sub-mesh, and a last loop joins those lists end to end. SetData then checks the arrays and
 * the new mesh keeps them; the source meshes are only read.
 */
using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Merges static parts into one mesh, each placed by its matrix and tinted into the vertex colours, so a
    /// model of many pieces draws in few calls. Parts with the same <see cref="MeshInstance.SubMesh"/> share
    /// a sub-mesh (a part's own sub-meshes are flattened into it). Mirroring matrices keep triangles facing out.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshInstance> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertexTotal = 0;
        var subCount = 0;
        var wantColors = false;
        var wantUvs = false;
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Mesh, nameof(parts));
            if (part.SubMesh < 0)
                throw new ArgumentOutOfRangeException(nameof(parts), "A part's sub-mesh index must be 0 or more.");
            vertexTotal += part.Mesh.VertexCount;
            // The highest index sets the count, so parts using only 0 and 2 give three sub-meshes
            // with an empty one between, and slot numbers stay as asked.
            subCount = Math.Max(subCount, part.SubMesh + 1);
            wantColors |= part.Tint.HasValue || part.Mesh.Colors.Length > 0;
            wantUvs |= part.Mesh.Uvs.Length > 0;
        }

        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = wantColors ? new Color[vertexTotal] : null;
        var uvs = wantUvs ? new Vector2[vertexTotal] : null;
        var groups = new List<int>[subCount];
        for (var i = 0; i < subCount; i++)
            groups[i] = new List<int>();

        var offset = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var matrix = part.Transform;
            // The inverse transpose keeps normals perpendicular under uneven scale: stretching x
            // by 2 turns the direction (1, 1, 0) into (0.5, 1, 0), not (2, 1, 0).
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var tint = part.Tint ?? Color.White;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                vertices[offset + v] = Vector3.Transform(mesh._vertices[v], matrix);
                var n = Vector3.TransformNormal(mesh._normals[v], normalMatrix);
                // The comparison is false for NaN too, so a matrix without an inverse also ends up
                // with normals pointing up.
                normals[offset + v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                if (colors != null)
                    colors[offset + v] = (mesh._colors.Length > 0 ? mesh._colors[v] : Color.White) * tint;
                // Vertices of parts without coordinates stay at (0, 0), as the array needs one
                // entry per vertex.
                if (uvs != null && mesh._uvs.Length > 0)
                    uvs[offset + v] = mesh._uvs[v];
            }

            // A negative determinant, as from scale (-1, 1, 1), reverses winding; swapping the
            // last two corners, (0, 1, 2) to (0, 2, 1), turns the face outwards again.
            var mirrored = matrix.GetDeterminant() < 0;
            var group = groups[part.SubMesh];
            for (var i = 0; i < mesh._indices.Length; i += 3)
            {
                group.Add(offset + mesh._indices[i]);
                group.Add(offset + mesh._indices[mirrored ? i + 2 : i + 1]);
                group.Add(offset + mesh._indices[mirrored ? i + 1 : i + 2]);
            }

            offset += mesh.VertexCount;
        }

        var indices = new int[groups.Sum(static g => g.Count)];
        var subMeshes = new SubMesh[subCount];
        var at = 0;
        for (var i = 0; i < subCount; i++)
        {
            // Lists of 36 and 6 indices become the runs (0, 36) and (36, 6).
            groups[i].CopyTo(indices, at);
            subMeshes[i] = new SubMesh(at, groups[i].Count);
            at += groups[i].Count;
        }

        var combined = new Mesh(name);
        combined.SetData(vertices, indices, normals, colors, uvs, subMeshes);
        return combined;
    }
}
