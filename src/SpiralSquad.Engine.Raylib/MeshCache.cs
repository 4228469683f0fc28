using System.Numerics;
using SpiralSquad.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineMesh = SpiralSquad.Engine.Rendering.Mesh;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The uploaded copies of engine meshes, one Raylib mesh per sub-mesh, keyed by the mesh object and
/// refreshed when its <see cref="EngineMesh.Version"/> changes. Meshes nobody drew for a while are
/// freed, so generated meshes of destroyed objects do not pile up on the GPU. A large mesh (a whole stair
/// segment, a backdrop) is cut into runs of triangles with bounds of their own, so the parts of it outside
/// the view are skipped: builders emit neighbouring triangles one after another, so a run is a compact piece.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int UnusedFramesBeforeFree = 600;

    // A mesh above this many vertices is cut so that each piece holds about this many.
    private const int PieceVertices = 1000;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Meshes uploaded for the first time since the cache was made (diagnostics: each costs a little managed memory).</summary>
    public int Uploads { get; private set; }

    /// <summary>Counts a frame and now and then frees meshes that were not drawn lately.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
            return;
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > UnusedFramesBeforeFree)
                _stale.Add(mesh);
        }

        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    /// <summary>The uploaded parts of <paramref name="mesh"/> in sub-mesh order, each naming the sub-mesh it draws.</summary>
    public GpuPart[] Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
            Uploads++;
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Unload(entry);
            Upload(mesh, entry);
        }

        entry.LastUsed = _frame;
        return entry.Parts;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Unload(entry);
        _entries.Clear();
    }

    private static void Upload(EngineMesh mesh, Entry entry)
    {
        var subMeshes = mesh.SubMeshes;
        var pieces = mesh.VertexCount > 2 * PieceVertices ? (mesh.VertexCount + PieceVertices - 1) / PieceVertices : 1;
        // Counted first so the one array a mesh keeps is the only managed allocation of an upload.
        var total = 0;
        for (var s = 0; s < subMeshes.Count; s++)
            total += PieceCount(subMeshes[s], pieces, out _);
        var parts = total == 0 ? Array.Empty<GpuPart>() : new GpuPart[total];
        var next = 0;
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var sub = subMeshes[s];
            var count = PieceCount(sub, pieces, out var perPiece);
            for (var p = 0; p < count; p++)
            {
                var first = p * perPiece;
                var triangles = Math.Min(perPiece, sub.IndexCount / 3 - first);
                var range = pieces == 1 ? sub : new SubMesh(sub.IndexStart + first * 3, triangles * 3);
                var (min, max) = pieces == 1 ? (mesh.BoundsMin, mesh.BoundsMax) : Bounds(mesh, range);
                parts[next++] = new GpuPart(GpuMesh.Upload(mesh, range), s, min, max);
            }
        }

        entry.Parts = parts;
        entry.Version = mesh.Version;
    }

    private static int PieceCount(SubMesh sub, int pieces, out int trianglesPerPiece)
    {
        var triangles = sub.IndexCount / 3;
        trianglesPerPiece = Math.Max(1, (triangles + pieces - 1) / pieces);
        return pieces == 1 ? 1 : (triangles + trianglesPerPiece - 1) / trianglesPerPiece;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(EngineMesh mesh, SubMesh range)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices.Slice(range.IndexStart, range.IndexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var i in indices)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        return indices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
        {
            if (part.Mesh.VertexCount > 0)
                RL.UnloadMesh(part.Mesh);
        }

        entry.Parts = Array.Empty<GpuPart>();
    }

    private sealed class Entry
    {
        public GpuPart[] Parts = Array.Empty<GpuPart>();
        public int Version;
        public int LastUsed;
    }
}
