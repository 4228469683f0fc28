using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.Content;

public sealed partial class ResourceRegistry
{
    private readonly Dictionary<string, ImageEntry> _images = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers a generated picture under <paramref name="key"/>, replacing one registered before. A
    /// sprite whose texture key is <paramref name="key"/> is drawn from it; the backend keeps its copy
    /// up to date through the image's version.
    /// </summary>
    public void RegisterImage(string key, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        RegisterImage(key, new ImageEntry { Image = image });
    }

    /// <summary>
    /// Registers a picture that <paramref name="paint"/> makes the first time it is loaded, so
    /// pictures nothing draws (in a headless run, or of a window never opened) are never painted.
    /// </summary>
    public void RegisterImage(string key, Func<PixelImage> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        RegisterImage(key, new ImageEntry { Paint = paint });
    }

    public bool HasImage(string key) => _images.ContainsKey(key);

    /// <summary>The picture registered under <paramref name="key"/> (painted now if it was registered lazily), or null when there is none.</summary>
    public PixelImage? LoadImage(string key)
    {
        if (!_images.TryGetValue(key, out var entry))
            return null;
        if (entry.Image == null)
        {
            entry.Image = entry.Paint!() ?? throw new InvalidOperationException("The painter of image '" + key + "' returned no image.");
            entry.Paint = null;
        }

        return entry.Image;
    }

    private void RegisterImage(string key, ImageEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _images[key] = entry;
    }

    private sealed class ImageEntry
    {
        public PixelImage? Image;
        public Func<PixelImage>? Paint;
    }
}
