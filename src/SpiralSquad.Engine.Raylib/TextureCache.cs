using System.Diagnostics;
using Raylib_cs;
using SpiralSquad.Engine.Content;
using SpiralSquad.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Textures by the keys sprites and materials name. A key that names a picture registered in the
/// resources (<see cref="ResourceRegistry.RegisterImage"/>) is drawn from that picture: it is
/// uploaded the first time it is asked for and again whenever its version has moved on. Any other
/// key is an image file, looked up beside the program when the path is relative. A key that names
/// neither is remembered as missing, and what uses it is drawn as a plain coloured shape.
/// The early pictures of the resources can also be uploaded ahead (<see cref="QueuePrefetch"/>), a few
/// a frame, so the first frame that shows them does not pay for them.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<PixelImage, Upload> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _prefetch = new();
    private ResourceRegistry? _prefetchFrom;

    /// <summary>Whether pictures queued by <see cref="QueuePrefetch"/> are still waiting to be uploaded.</summary>
    public bool IsPrefetching => _prefetch.Count > 0;

    /// <summary>
    /// Queues the early pictures of <paramref name="resources"/> for <see cref="Prefetch"/>, in place of
    /// anything queued before. They are not painted here: see <see cref="ResourceRegistry.PaintEarlyImages"/>.
    /// </summary>
    public void QueuePrefetch(ResourceRegistry resources)
    {
        _prefetch.Clear();
        _prefetchFrom = resources;
        resources.CollectEarlyImageKeys(_prefetch);
    }

    /// <summary>
    /// Uploads queued pictures that are painted already, until <paramref name="budgetTicks"/> (stopwatch
    /// ticks) have passed, at least one. A picture not painted yet stays queued; with
    /// <paramref name="paintingDone"/> the ones still unpainted are dropped (they are painted and uploaded
    /// when first drawn, as without a prefetch).
    /// </summary>
    public void Prefetch(long budgetTicks, bool paintingDone)
    {
        if (_prefetchFrom is not { } resources)
            return;
        var start = Stopwatch.GetTimestamp();
        for (var i = _prefetch.Count - 1; i >= 0; i--)
        {
            var image = resources.PeekImage(_prefetch[i]);
            if (image == null && !paintingDone)
                continue;
            _prefetch.RemoveAt(i);
            if (image == null || _uploads.ContainsKey(image))
                continue;
            Get(image);
            if (Stopwatch.GetTimestamp() - start >= budgetTicks)
                break;
        }

        if (_prefetch.Count == 0)
            _prefetchFrom = null;
    }

    /// <summary>The texture for <paramref name="key"/>, or one with id 0 when there is none.</summary>
    public Texture2D Get(string key, ResourceRegistry resources)
    {
        if (resources.LoadImage(key) is { } image)
            return Get(image);
        if (_files.TryGetValue(key, out var texture))
            return texture;
        var path = Path.IsPathRooted(key) ? key : Path.Combine(AppContext.BaseDirectory, key);
        texture = File.Exists(path) ? RL.LoadTexture(path) : default;
        if (texture.Id != 0)
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        _files[key] = texture;
        return texture;
    }

    /// <summary>The texture holding <paramref name="image"/> as it is now.</summary>
    public Texture2D Get(PixelImage image)
    {
        if (_uploads.TryGetValue(image, out var upload))
        {
            if (upload.Version == image.Version)
                return upload.Texture;
            var texture = upload.Texture;
            RL.UpdateTexture(texture, image.Pixels);
            Smooth(ref texture);
            _uploads[image] = new Upload(texture, image.Version);
            return texture;
        }

        // The smaller levels are made here rather than by the driver: a software renderer compiles a
        // program for its first mipmap generation (and again for odd sizes), a stall of tens of
        // milliseconds in whichever frame first shows a picture.
        var chain = MipChain(image, out var levels);
        Texture2D created;
        fixed (byte* pixels = chain)
        {
            var native = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            created = RL.LoadTextureFromImage(native);
        }

        if (created.Id != 0)
        {
            // Clamped, so the outer pixels of a nine-slice border never pick up the opposite edge.
            RL.SetTextureWrap(created, TextureWrap.Clamp);
            RL.SetTextureFilter(created, created.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }

        _uploads[image] = new Upload(created, image.Version);
        return created;
    }

    public void Dispose()
    {
        foreach (var texture in _files.Values)
        {
            if (texture.Id != 0)
                RL.UnloadTexture(texture);
        }

        foreach (var upload in _uploads.Values)
        {
            if (upload.Texture.Id != 0)
                RL.UnloadTexture(upload.Texture);
        }

        _files.Clear();
        _uploads.Clear();
        _prefetch.Clear();
        _prefetchFrom = null;
    }

    /// <summary>
    /// The picture's pixels followed by each smaller level down to 1 x 1 (each side halved, rounded down),
    /// every texel the average of the 2 x 2 texels above it: the layout the library uploads a mipmapped
    /// image from. A single pixel has no smaller levels.
    /// </summary>
    internal static byte[] MipChain(PixelImage image, out int levels)
    {
        int width = image.Width, height = image.Height;
        levels = 1;
        var bytes = width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += w * h;
        }

        const int Bpp = PixelImage.BytesPerPixel;
        var chain = new byte[bytes * Bpp];
        image.Pixels.AsSpan(0, width * height * Bpp).CopyTo(chain);
        var from = 0;
        var to = width * height * Bpp;
        for (var level = 1; level < levels; level++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min((2 * y) + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min((2 * x) + 1, width - 1);
                    int a = from + (((y0 * width) + x0) * Bpp), b = from + (((y0 * width) + x1) * Bpp);
                    int c = from + (((y1 * width) + x0) * Bpp), d = from + (((y1 * width) + x1) * Bpp);
                    var o = to + (((y * w) + x) * Bpp);
                    for (var k = 0; k < Bpp; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }

            from = to;
            to += w * h * Bpp;
            width = w;
            height = h;
        }

        return chain;
    }

    /// <summary>Mipmaps and trilinear filtering: icons are often drawn well below the size they were painted at.</summary>
    private static void Smooth(ref Texture2D texture)
    {
        if (texture.Width > 1 || texture.Height > 1)
            RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    private readonly record struct Upload(Texture2D Texture, int Version);
}
