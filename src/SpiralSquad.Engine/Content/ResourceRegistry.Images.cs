using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.Content;

public sealed partial class ResourceRegistry
{
    private readonly Dictionary<string, PixelImage> _images = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers a generated picture under <paramref name="key"/>, replacing one registered before. A
    /// sprite whose texture key is <paramref name="key"/> is drawn from it; the backend keeps its copy
    /// up to date through the image's version.
    /// </summary>
    public void RegisterImage(string key, PixelImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(image);
        _images[key] = image;
    }

    public bool HasImage(string key) => _images.ContainsKey(key);

    /// <summary>The picture registered under <paramref name="key"/>, or null when there is none.</summary>
    public PixelImage? LoadImage(string key) => _images.GetValueOrDefault(key);
}
