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
        RegisterImage(key, new ImageEntry(image, null, false));
    }

    /// <summary>
    /// Registers a picture that <paramref name="paint"/> makes the first time it is loaded, so
    /// pictures nothing draws (in a headless run, or of a window never opened) are never painted.
    /// An <paramref name="early"/> picture is one the first screens show: a window paints it on a
    /// worker (<see cref="PaintEarlyImages"/>) and uploads it while the loading screen is up, so
    /// <paramref name="paint"/> may be called from any thread and must not touch the runtime.
    /// </summary>
    public void RegisterImage(string key, Func<PixelImage> paint, bool early = false)
    {
        ArgumentNullException.ThrowIfNull(paint);
        RegisterImage(key, new ImageEntry(null, paint, early));
    }

    /// <summary>True when a picture is registered under <paramref name="key"/>.</summary>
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
    /// Paints every early picture (see <see cref="RegisterImage(string, Func{PixelImage}, bool)"/>) that
    /// is not painted yet, in no particular order. Safe from any thread, beside drawing: a picture another
    /// thread is painting is waited for, not painted twice. A painter's failure is thrown and leaves its
    /// picture unpainted, as a load would.
    /// </summary>
    public void PaintEarlyImages()
    {
        foreach (var (key, entry) in _images)
        {
            if (entry.Early && entry.Image == null)
                entry.Load(key);
        }
    }

    /// <summary>Adds the key of every early picture to <paramref name="keys"/>.</summary>
    public void CollectEarlyImageKeys(ICollection<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var (key, entry) in _images)
        {
            if (entry.Early)
                keys.Add(key);
        }
    }

    private void RegisterImage(string key, ImageEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _images[key] = entry;
    }

    private sealed class ImageEntry(PixelImage? image, Func<PixelImage>? paint, bool early)
    {
        private readonly Lock _painting = new();
        private PixelImage? _image = image;
        private Func<PixelImage>? _paint = paint;

        public bool Early { get; } = early;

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
