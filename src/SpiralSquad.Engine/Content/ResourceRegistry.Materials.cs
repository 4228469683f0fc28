using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.Content;

public sealed partial class ResourceRegistry
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    /// <summary>Registers a shared material under a path such as "Prefab/Materials/Sky01"; a later registration replaces it.</summary>
    public void RegisterMaterial(string path, Material material)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(material);
        _materials[path] = material;
    }

    /// <summary>True when a material is registered under <paramref name="path"/>.</summary>
    public bool HasMaterial(string path) => _materials.ContainsKey(path);

    /// <summary>The shared material at <paramref name="path"/> (every caller gets the same one), or null when absent.</summary>
    public Material? LoadMaterial(string path) => _materials.TryGetValue(path, out var material) ? material : null;
}
