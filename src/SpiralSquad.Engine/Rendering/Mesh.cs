using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Triangles to draw: vertex positions, normals, optional texture coordinates and vertex colours, and an
/// index list cut into sub-meshes (sub-mesh i is drawn with a renderer's material i). Every change bumps
/// <see cref="Version"/> so a backend can keep its uploaded copy until then.
/// <para>Coordinates are left-handed (x right, y up, z forward). A triangle (a, b, c) faces the side that
/// (b - a) x (c - a) points to: it winds clockwise when seen from its front. A backend drawing through a
/// right-handed, mirrored projection sees front faces wound the other way and must cull accordingly.</para>
/// </summary>
public sealed partial class Mesh
{
    private static readonly SubMesh[] NoSubMeshes = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _indices = [];
    private SubMesh[] _subMeshes = NoSubMeshes;

    /// <summary>An empty mesh named <paramref name="name"/>; give it data with its setters.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The mesh's name, for logs and the backend's caches.</summary>
    public string Name { get; set; }

    /// <summary>Bumped by every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>The vertex positions in the mesh's local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Vertex colours multiplied into the material colour, one per vertex, or empty (white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Runs of <see cref="Indices"/>, one per material slot; at least one whenever there are triangles.</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Corner of the local bounding box with the smallest coordinates.</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Corner of the local bounding box with the largest coordinates.</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// Replaces the data; the mesh keeps the arrays. Missing normals are worked out from the triangles;
    /// missing sub-meshes make one covering every index. Throws when lengths or indices do not fit.
    /// </summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null, SubMesh[]? subMeshes = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException("The index list must hold three indices per triangle.", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Index {index} points past the {vertices.Length} vertices.", nameof(indices));
        }

        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(colors, vertices.Length, nameof(colors));
        CheckLength(uvs, vertices.Length, nameof(uvs));
        if (subMeshes != null)
        {
            foreach (var sub in subMeshes)
            {
                if (sub.IndexStart < 0 || sub.IndexCount < 0 || sub.IndexStart + sub.IndexCount > indices.Length || sub.IndexCount % 3 != 0)
                    throw new ArgumentException($"The sub-mesh {sub} does not fit the {indices.Length} indices in whole triangles.", nameof(subMeshes));
            }
        }

        _vertices = vertices;
        _indices = indices;
        _colors = colors ?? [];
        _uvs = uvs ?? [];
        _subMeshes = subMeshes ?? (indices.Length > 0 ? [new SubMesh(0, indices.Length)] : NoSubMeshes);
        if (normals != null)
            _normals = normals;
        else
            _normals = ComputeNormals(vertices, indices);
        UpdateBounds();
        Version++;
    }

    /// <summary>Replaces the normals with smooth ones worked out from the triangles (weighted by area).</summary>
    public void RecalculateNormals()
    {
        _normals = ComputeNormals(_vertices, _indices);
        Version++;
    }

    private static void CheckLength<T>(T[]? array, int vertexCount, string name)
    {
        if (array != null && array.Length != vertexCount)
            throw new ArgumentException($"Expected one entry per vertex ({vertexCount}), got {array.Length}.", name);
    }

    private static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = indices[i];
            var b = indices[i + 1];
            var c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        return normals;
    }

    private void UpdateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
