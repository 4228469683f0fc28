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

    public int Width { get; }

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
    /// Gives fully transparent pixels the colour of their visible neighbours (their alpha stays 0).
    /// Bilinear filtering mixes a transparent pixel's colour into the edge; without this the edges of
    /// a straight-alpha picture darken towards the black of the empty pixels around them.
    /// </summary>
    public void BleedEdges(int passes = 2)
    {
        var pixels = Pixels;
        var filled = new bool[Width * Height];
        for (var p = 0; p < filled.Length; p++)
            filled[p] = pixels[p * BytesPerPixel + 3] != 0;
        var next = (bool[])filled.Clone();
        for (var pass = 0; pass < passes; pass++)
        {
            var changed = false;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var p = y * Width + x;
                    if (filled[p])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var ny = y + dy;
                        if ((uint)ny >= (uint)Height)
                            continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            if ((uint)nx >= (uint)Width || !filled[ny * Width + nx])
                                continue;
                            var q = (ny * Width + nx) * BytesPerPixel;
                            r += pixels[q];
                            g += pixels[q + 1];
                            b += pixels[q + 2];
                            n++;
                        }
                    }

                    if (n == 0)
                        continue;
                    var i = p * BytesPerPixel;
                    pixels[i] = (byte)(r / n);
                    pixels[i + 1] = (byte)(g / n);
                    pixels[i + 2] = (byte)(b / n);
                    next[p] = true;
                    changed = true;
                }
            }

            if (!changed)
                break;
            Array.Copy(next, filled, filled.Length);
        }

        Version++;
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
    internal void CompositeOver(int index, float r, float g, float b, float alpha)
    {
        if (alpha <= 0f)
            return;
        var pixels = Pixels;
        if (alpha >= 1f)
        {
            pixels[index] = (byte)(r + 0.5f);
            pixels[index + 1] = (byte)(g + 0.5f);
            pixels[index + 2] = (byte)(b + 0.5f);
            pixels[index + 3] = 255;
            return;
        }

        var below = pixels[index + 3] * (1f / 255f) * (1f - alpha);
        var outAlpha = alpha + below;
        var k = 1f / outAlpha;
        pixels[index] = (byte)((r * alpha + pixels[index] * below) * k + 0.5f);
        pixels[index + 1] = (byte)((g * alpha + pixels[index + 1] * below) * k + 0.5f);
        pixels[index + 2] = (byte)((b * alpha + pixels[index + 2] * below) * k + 0.5f);
        pixels[index + 3] = (byte)(outAlpha * 255f + 0.5f);
    }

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
