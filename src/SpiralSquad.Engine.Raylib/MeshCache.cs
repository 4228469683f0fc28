using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = SpiralSquad.Engine.Rendering.Mesh;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The uploaded copies of engine meshes, one Raylib mesh per sub-mesh, keyed by the mesh object and
/// refreshed when its <see cref="EngineMesh.Version"/> changes. Meshes nobody drew for a while are
/// freed, so generated meshes of destroyed objects do not pile up on the GPU.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int UnusedFramesBeforeFree = 600;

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

    /// <summary>The uploaded parts of <paramref name="mesh"/>, index i drawing sub-mesh i.</summary>
    public RlMesh[] Get(EngineMesh mesh) => Get(mesh, out _);

    /// <summary>
    /// The uploaded parts of <paramref name="mesh"/>, and whether any of its vertex colours is less than
    /// opaque (so that it blends with what lies behind it even where its material is opaque).
    /// </summary>
    public RlMesh[] Get(EngineMesh mesh, out bool seeThrough)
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
        seeThrough = entry.SeeThrough;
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
        var parts = subMeshes.Count == 0 ? Array.Empty<RlMesh>() : new RlMesh[subMeshes.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = GpuMesh.Upload(mesh, subMeshes[i]);
        entry.Parts = parts;
        entry.Version = mesh.Version;
        entry.SeeThrough = false;
        foreach (var color in mesh.Colors)
        {
            if (GpuMesh.ToNative(color).A < byte.MaxValue)
            {
                entry.SeeThrough = true;
                break;
            }
        }
    }

    private static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
        {
            if (part.VertexCount > 0)
                RL.UnloadMesh(part);
        }

        entry.Parts = Array.Empty<RlMesh>();
    }

    private sealed class Entry
    {
        public RlMesh[] Parts = Array.Empty<RlMesh>();
        public int Version;
        public int LastUsed;
        public bool SeeThrough;
    }
}
