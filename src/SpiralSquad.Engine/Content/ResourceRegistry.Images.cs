using System.Collections.Concurrent;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Engine.Content;

public sealed partial class ResourceRegistry
{
    // Concurrent, with entries that paint under their own lock: the window paints pictures on a worker
    // while the loading screen shows, and the drawing thread may ask for the same picture meanwhile.
    private readonly ConcurrentDictionary<string, ImageEntry> _images = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers a generated picture under <paramref name="key"/>, replacing one registered before. A
    /// sprite whose texture key is <paramref name="key"/> is drawn from it; the backend keeps its copy
    /// up to date through the image's version.
    /// </summary>
    public void RegisterImage(string key, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        RegisterImage(key, new ImageEntry(image, null));
    }

    /// <summary>
    /// Registers a picture that <paramref name="paint"/> makes the first time it is loaded, so
    /// pictures nothing draws (in a headless run, or of a window never opened) are never painted.
    /// <paramref name="paint"/> may be called from any thread (see <see cref="PaintImages"/>), so it
    /// must not touch the runtime.
    /// </summary>
    public void RegisterImage(string key, Func<PixelImage> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        RegisterImage(key, new ImageEntry(null, paint));
    }

    public bool HasImage(string key) => _images.ContainsKey(key);

    /// <summary>
    /// The picture registered under <paramref name="key"/> (painted now if it was registered lazily and
    /// is not painted yet), or null when there is none. Safe from any thread; a picture is painted once.
    /// </summary>
    public PixelImage? LoadImage(string key) => _images.TryGetValue(key, out var entry) ? entry.Load(key) : null;

    /// <summary>
    /// The picture registered under <paramref name="key"/> if it is there without painting (registered
    /// painted, or painted already), else null. Never waits for a painter.
    /// </summary>
    public PixelImage? PeekImage(string key) => _images.TryGetValue(key, out var entry) ? entry.Image : null;

    /// <summary>
    /// Paints every lazily registered picture that is not painted yet, in no particular order. Safe
    /// from any thread, beside drawing: a picture another thread is painting is waited for, not painted
    /// twice. A painter's failure is thrown and leaves its picture unpainted, as a load would.
    /// </summary>
    public void PaintImages()
    {
        foreach (var (key, entry) in _images)
        {
            if (entry.Image == null)
                entry.Load(key);
        }
    }

    /// <summary>Adds the key of every registered picture to <paramref name="keys"/>.</summary>
    public void CollectImageKeys(ICollection<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in _images.Keys)
            keys.Add(key);
    }

    private void RegisterImage(string key, ImageEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _images[key] = entry;
    }

    private sealed class ImageEntry(PixelImage? image, Func<PixelImage>? paint)
    {
        private readonly Lock _painting = new();
        private PixelImage? _image = image;
        private Func<PixelImage>? _paint = paint;

        public PixelImage? Image => Volatile.Read(ref _image);

        public PixelImage Load(string key)
        {
            if (Volatile.Read(ref _image) is { } image)
                return image;
            lock (_painting)
            {
                if (_image == null)
                {
                    var painted = _paint!() ?? throw new InvalidOperationException("The painter of image '" + key + "' returned no image.");
                    Volatile.Write(ref _image, painted);
                    _paint = null;
                }

                return _image;
            }
        }
    }
}
