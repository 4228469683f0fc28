using System.Numerics;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Stair;

/// <summary>
/// Collects flat-shaded quads into sub-meshes and makes one mesh of them. Each quad is wound so that
/// its front faces the way its normal points, as the engine's own primitives are.
/// </summary>
internal sealed class QuadMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int>[] _groups;

    public QuadMeshBuilder(int subMeshCount = 1)
    {
        _groups = new List<int>[subMeshCount];
        for (var i = 0; i < subMeshCount; i++)
            _groups[i] = new List<int>();
    }

    public int VertexCount => _positions.Count;

    /// <summary>A quad through the corners a, b, c, d (in order round it) facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color, int subMesh = 0)
    {
        normal = Vector3.Normalize(normal);
        var start = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            _positions.Add(p);
            _normals.Add(normal);
            _colors.Add(color);
        }

        var flip = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0;
        var group = _groups[subMesh];
        group.Add(start);
        group.Add(flip ? start + 2 : start + 1);
        group.Add(flip ? start + 1 : start + 2);
        group.Add(start);
        group.Add(flip ? start + 3 : start + 2);
        group.Add(flip ? start + 2 : start + 3);
    }

    public Mesh Build(string name)
    {
        var total = 0;
        foreach (var g in _groups)
            total += g.Count;
        var indices = new int[total];
        var subMeshes = new SubMesh[_groups.Length];
        var at = 0;
        for (var i = 0; i < _groups.Length; i++)
        {
            _groups[i].CopyTo(indices, at);
            subMeshes[i] = new SubMesh(at, _groups[i].Count);
            at += _groups[i].Count;
        }

        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), indices, _normals.ToArray(), _colors.ToArray(), subMeshes: subMeshes);
        return mesh;
    }
}
