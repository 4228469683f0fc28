using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// A picture held in memory: <see cref="Width"/> x <see cref="Height"/> pixels of 8-bit red, green,
/// blue and alpha, rows from the top, alpha straight (not premultiplied). Straight alpha is what a
/// texture upload and a PNG take and what the UI's blending expects, so the pixels go to the
/// backend unchanged. <see cref="Version"/> grows with every change, which is how a backend holding
/// a copy on the graphics card knows to upload it again.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Bytes per pixel: red, green, blue, alpha.</summary>
    public const int BytesPerPixel = 4;

    /// <summary>A transparent image; the size must be positive.</summary>
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A pixel image needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, rows from the top, 4 bytes each (R, G, B, A, straight alpha). Call <see cref="MarkChanged"/> after writing them directly.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows by one with every change made through this class or a painter; starts at 0.</summary>
    public int Version { get; private set; }

    /// <summary>Records a change made to <see cref="Pixels"/> from outside.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets the pixel at column <paramref name="x"/>, row <paramref name="y"/> (from the top).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]) = color.ToBytes();
        Version++;
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = Pixels;
        for (var i = 0; i < pixels.Length; i += BytesPerPixel)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        Version++;
    }

    /// <summary>Whether any pixel has some alpha.</summary>
    public bool HasVisiblePixels()
    {
        var pixels = Pixels;
        for (var i = 3; i < pixels.Length; i += BytesPerPixel)
        {
            if (pixels[i] != 0)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Gives every fully transparent pixel the colour of the nearest visible pixel (its alpha stays 0).
    /// Bilinear filtering and mipmaps mix the colour of transparent pixels into the edge; without this
    /// the edges of a straight-alpha picture darken towards the black of the empty pixels around them.
    /// </summary>
    public void BleedEdges()
    {
        // Breadth first from the visible pixels: each empty pixel takes the colour of the neighbour
        // it was reached from, so colours spread outwards ring by ring, every pixel visited once.
        int width = Width, count = Width * Height;
        var pixels = Pixels;
        var queue = new int[count];
        var reached = new bool[count];
        int head = 0, tail = 0;
        for (var p = 0; p < count; p++)
            reached[p] = pixels[p * BytesPerPixel + 3] != 0;
        // Only visible pixels beside an empty one start the spread.
        for (var p = 0; p < count; p++)
        {
            if (!reached[p])
                continue;
            var x = p % width;
            if ((x > 0 && !reached[p - 1]) || (x + 1 < width && !reached[p + 1]) || (p >= width && !reached[p - width]) || (p + width < count && !reached[p + width]))
                queue[tail++] = p;
        }

        if (tail == 0)
            return;
        while (head < tail)
        {
            var p = queue[head++];
            var x = p % width;
            if (x > 0)
                Spread(pixels, reached, queue, ref tail, p, p - 1);
            if (x + 1 < width)
                Spread(pixels, reached, queue, ref tail, p, p + 1);
            if (p >= width)
                Spread(pixels, reached, queue, ref tail, p, p - width);
            if (p + width < count)
                Spread(pixels, reached, queue, ref tail, p, p + width);
        }

        Version++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Spread(byte[] pixels, bool[] reached, int[] queue, ref int tail, int from, int to)
    {
        if (reached[to])
            return;
        reached[to] = true;
        queue[tail++] = to;
        int i = to * BytesPerPixel, j = from * BytesPerPixel;
        pixels[i] = pixels[j];
        pixels[i + 1] = pixels[j + 1];
        pixels[i + 2] = pixels[j + 2];
    }

    /// <summary>Composites <paramref name="source"/> over this image with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>); parts outside are cut off.</summary>
    public void Draw(PixelImage source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + source.Width), y1 = Math.Min(Height, y + source.Height);
        var src = source.Pixels;
        for (var row = y0; row < y1; row++)
        {
            for (var column = x0; column < x1; column++)
            {
                var s = ((row - y) * source.Width + (column - x)) * BytesPerPixel;
                CompositeOver(Index(column, row), src[s], src[s + 1], src[s + 2], src[s + 3] / 255f);
            }
        }

        Version++;
    }

    /// <summary>
    /// Puts a colour (channels 0..255) with alpha <paramref name="alpha"/> (0..1) over the pixel at
    /// byte <paramref name="index"/>: the "over" operator on straight alpha.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void CompositeOver(int index, float r, float g, float b, float alpha)
    {
        if (alpha <= 0f)
            return;
        var pixel = Pixels.AsSpan(index, BytesPerPixel);
        if (alpha >= 1f)
        {
            pixel[0] = (byte)(r + 0.5f);
            pixel[1] = (byte)(g + 0.5f);
            pixel[2] = (byte)(b + 0.5f);
            pixel[3] = 255;
            return;
        }

        var below = pixel[3] * (1f / 255f) * (1f - alpha);
        var outAlpha = alpha + below;
        var k = 1f / outAlpha;
        pixel[0] = (byte)((r * alpha + pixel[0] * below) * k + 0.5f);
        pixel[1] = (byte)((g * alpha + pixel[1] * below) * k + 0.5f);
        pixel[2] = (byte)((b * alpha + pixel[2] * below) * k + 0.5f);
        pixel[3] = (byte)(outAlpha * 255f + 0.5f);
    }

    /// <summary>Sets <paramref name="count"/> pixels from byte <paramref name="index"/> on to one opaque colour.</summary>
    internal void FillOpaque(int index, int count, uint rgba) =>
        MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan(index, count * BytesPerPixel)).Fill(rgba);

    /// <summary>Takes away <paramref name="amount"/> (0..1) of the pixel's alpha.</summary>
    internal void Erase(int index, float amount)
    {
        if (amount <= 0f)
            return;
        var pixels = Pixels;
        pixels[index + 3] = (byte)(pixels[index + 3] * (1f - Math.Min(1f, amount)) + 0.5f);
    }

    internal int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width} x {Height} image.");
        return (y * Width + x) * BytesPerPixel;
    }
}
