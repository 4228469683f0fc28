using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Paints antialiased shapes into a <see cref="PixelImage"/>. Each pixel is sampled once at its
/// centre: its coverage comes from the shape's signed distance there (a one-pixel ramp across the
/// edge, or a wider smooth one for soft shapes), and the paint is laid over what is already there
/// with the "over" operator. Shapes are given in their own coordinates, which
/// <see cref="Transform"/> maps to image pixels (x right, y down from the top-left corner).
/// </summary>
public sealed class PixelPainter
{
    /// <summary>Side of the square tiles the painter sorts into clear, covered and edge tiles; edge tiles are split down to <see cref="SmallTile"/>.</summary>
    private const int LargeTile = 32;

    private const int SmallTile = 4;

    /// <summary>Slack for distances that are estimates rather than exact (ellipses).</summary>
    private const float TileMargin = 1f;

    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _scale = 1f;

    /// <summary>A painter drawing into <paramref name="target"/>.</summary>
    public PixelPainter(PixelImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    /// <summary>The image the painter draws into.</summary>
    public PixelImage Target { get; }

    /// <summary>
    /// Maps shape coordinates to image pixels: translation, rotation and scale (keep the scale the
    /// same on both axes: distances are converted by its average). Identity at first.
    /// </summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            if (!Matrix3x2.Invert(value, out var inverse))
                throw new ArgumentException("The painter's transform must be invertible (a scale of zero flattens every shape).", nameof(value));
            _transform = value;
            _inverse = inverse;
            _scale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
        }
    }

    /// <summary>Sets every pixel of the image to <paramref name="color"/>.</summary>
    public void Clear(Color color) => Target.Clear(color);

    /// <summary>
    /// Lays <paramref name="paint"/> over the image inside <paramref name="shape"/>. A
    /// <paramref name="softness"/> above one pixel widens the edge into a smooth ramp that many
    /// image pixels wide, centred on the edge (for glows and shadows).
    /// </summary>
    public void Fill(IPixelShape shape, in PixelPaint paint, float softness = 0f) => Paint(shape, paint, softness, erase: false);

    /// <summary>Takes the shape out of the image, leaving it transparent there (antialiased like a fill).</summary>
    public void Erase(IPixelShape shape, float softness = 0f) => Paint(shape, Color.White, softness, erase: true);

    /// <summary>Paints a band <paramref name="width"/> wide centred on the shape's edge.</summary>
    public void Stroke(IPixelShape shape, float width, in PixelPaint paint) => Paint(shape.Stroked(width), paint, 0f, erase: false);

    /// <summary>Paints the shape grown by <paramref name="width"/>: drawn before the shape itself, it becomes its outline.</summary>
    public void Outline(IPixelShape shape, float width, in PixelPaint paint) => Paint(shape.Grown(width), paint, 0f, erase: false);

    /// <summary>A soft copy of the shape, moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> image pixels: drawn first, it is the shape's drop shadow.</summary>
    public void Shadow(IPixelShape shape, Vector2 offset, float blur, Color color) => Paint(new OffsetShape(shape, offset), color, blur, erase: false);

    /// <summary>
    /// Puts a shadow under everything painted so far: the image's own outline, moved by
    /// <paramref name="offset"/> pixels, blurred over about <paramref name="blur"/> pixels and
    /// coloured <paramref name="color"/> (its alpha is the shadow's strength).
    /// </summary>
    public void DropShadow(Vector2 offset, float blur, Color color)
    {
        var image = Target;
        int width = image.Width, height = image.Height;
        var pixels = image.Pixels;
        var shadow = new float[width * height];
        int dx = (int)MathF.Round(offset.X), dy = (int)MathF.Round(offset.Y);
        for (var y = 0; y < height; y++)
        {
            var sy = y - dy;
            if ((uint)sy >= (uint)height)
                continue;
            for (var x = 0; x < width; x++)
            {
                var sx = x - dx;
                if ((uint)sx < (uint)width)
                    shadow[y * width + x] = pixels[(sy * width + sx) * PixelImage.BytesPerPixel + 3] * (1f / 255f);
            }
        }

        // Two box blurs in a row make a soft enough fade for a shadow, about three radii wide.
        var radius = Math.Max(0, (int)MathF.Round(blur / 3f));
        if (radius > 0)
        {
            var scratch = new float[Math.Max(width, height)];
            for (var pass = 0; pass < 2; pass++)
            {
                BoxBlur(shadow, scratch, width, height, 1, width, radius);
                BoxBlur(shadow, scratch, height, width, width, 1, radius);
            }
        }

        var (r, g, b) = (Math.Clamp(color.R, 0f, 1f) * 255f, Math.Clamp(color.G, 0f, 1f) * 255f, Math.Clamp(color.B, 0f, 1f) * 255f);
        var strength = Math.Clamp(color.A, 0f, 1f);
        for (var p = 0; p < shadow.Length; p++)
        {
            var i = p * PixelImage.BytesPerPixel;
            var below = shadow[p] * strength;
            if (below <= 0f || pixels[i + 3] == 255)
                continue;
            // The picture goes over its shadow: the shadow shows only where the picture is not opaque.
            var above = pixels[i + 3] * (1f / 255f);
            var outAlpha = above + below * (1f - above);
            var k = 1f / outAlpha;
            var under = below * (1f - above);
            pixels[i] = (byte)((pixels[i] * above + r * under) * k + 0.5f);
            pixels[i + 1] = (byte)((pixels[i + 1] * above + g * under) * k + 0.5f);
            pixels[i + 2] = (byte)((pixels[i + 2] * above + b * under) * k + 0.5f);
            pixels[i + 3] = (byte)(outAlpha * 255f + 0.5f);
        }

        image.MarkChanged();
    }

    /// <summary>A running-sum box blur of <paramref name="lines"/> lines of <paramref name="length"/> values each, in place; nothing lies beyond the ends.</summary>
    private static void BoxBlur(float[] values, float[] scratch, int length, int lines, int step, int lineStep, int radius)
    {
        var scale = 1f / (2 * radius + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            for (var i = 0; i < length; i++)
                scratch[i] = values[start + i * step];
            var sum = 0f;
            for (var i = 0; i <= Math.Min(radius, length - 1); i++)
                sum += scratch[i];
            for (var i = 0; i < length; i++)
            {
                values[start + i * step] = sum * scale;
                var entering = i + radius + 1;
                var leaving = i - radius;
                if (entering < length)
                    sum += scratch[entering];
                if (leaving >= 0)
                    sum -= scratch[leaving];
            }
        }
    }

    private void Paint(IPixelShape shape, in PixelPaint paint, float softness, bool erase)
    {
        var image = Target;
        var ramp = MathF.Max(1f, softness);
        var (min, max) = ImageBounds(shape.Bounds, ramp * 0.5f + 1f);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(image.Width, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(image.Height, (int)MathF.Ceiling(max.Y));
        if (x0 >= x1 || y0 >= y1)
            return;

        // Distances change by at most one pixel per pixel, so one sample at the middle of a tile tells
        // whether the whole tile lies clear of the edge: then it is skipped, or covered without
        // measuring each pixel. Tiles the edge may cross are split in four, down to small tiles that
        // are measured pixel by pixel.
        var solid = paint.IsSolid ? Vector4.Clamp(paint.At(Vector2.Zero), Vector4.Zero, Vector4.One) : default;
        for (var ty = y0; ty < y1; ty += LargeTile)
        {
            for (var tx = x0; tx < x1; tx += LargeTile)
                PaintRegion(shape, paint, solid, tx, ty, LargeTile, x1, y1, ramp, erase);
        }

        image.MarkChanged();
    }

    private void PaintRegion(IPixelShape shape, in PixelPaint paint, Vector4 solid, int x0, int y0, int size, int xLimit, int yLimit, float ramp, bool erase)
    {
        if (x0 >= xLimit || y0 >= yLimit)
            return;
        var middle = Vector2.Transform(new Vector2(x0 + size * 0.5f, y0 + size * 0.5f), _inverse);
        var distance = shape.Distance(middle) * _scale;
        var reach = size * 0.5f * MathF.Sqrt(2f) + ramp * 0.5f + TileMargin;
        if (distance >= reach)
            return;
        var covered = distance <= -reach;
        if (covered || size <= SmallTile)
        {
            PaintTile(shape, paint, solid, x0, y0, Math.Min(x0 + size, xLimit), Math.Min(y0 + size, yLimit), ramp, covered, erase);
            return;
        }

        var half = size / 2;
        PaintRegion(shape, paint, solid, x0, y0, half, xLimit, yLimit, ramp, erase);
        PaintRegion(shape, paint, solid, x0 + half, y0, half, xLimit, yLimit, ramp, erase);
        PaintRegion(shape, paint, solid, x0, y0 + half, half, xLimit, yLimit, ramp, erase);
        PaintRegion(shape, paint, solid, x0 + half, y0 + half, half, xLimit, yLimit, ramp, erase);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintTile(IPixelShape shape, in PixelPaint paint, Vector4 solid, int x0, int y0, int x1, int y1, float ramp, bool covered, bool erase)
    {
        var image = Target;
        // Shape coordinates of pixel centres, stepped along the row instead of transformed one by one.
        var stepX = new Vector2(_inverse.M11, _inverse.M12);
        var soft = ramp > 1f;
        var distanceScale = _scale / ramp;
        var isSolid = paint.IsSolid;
        if (covered && isSolid && !erase && solid.W >= 1f)
        {
            // Inside the shape with an opaque colour: nothing to mix, whole rows at once.
            var rgba = BitConverter.IsLittleEndian
                ? (uint)(ToByte(solid.X) | ToByte(solid.Y) << 8 | ToByte(solid.Z) << 16 | 255 << 24)
                : (uint)(ToByte(solid.X) << 24 | ToByte(solid.Y) << 16 | ToByte(solid.Z) << 8 | 255);
            for (var y = y0; y < y1; y++)
                image.FillOpaque((y * image.Width + x0) * PixelImage.BytesPerPixel, x1 - x0, rgba);
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            var local = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), _inverse);
            var index = (y * image.Width + x0) * PixelImage.BytesPerPixel;
            for (var x = x0; x < x1; x++, local += stepX, index += PixelImage.BytesPerPixel)
            {
                var coverage = 1f;
                if (!covered)
                {
                    coverage = Math.Clamp(0.5f - shape.Distance(local) * distanceScale, 0f, 1f);
                    if (coverage <= 0f)
                        continue;
                    if (soft)
                        coverage = coverage * coverage * (3f - 2f * coverage);
                }

                var color = isSolid ? solid : Vector4.Clamp(paint.At(local), Vector4.Zero, Vector4.One);
                if (erase)
                    image.Erase(index, coverage * color.W);
                else
                    image.CompositeOver(index, color.X * 255f, color.Y * 255f, color.Z * 255f, color.W * coverage);
            }
        }
    }

    private static int ToByte(float channel) => (int)(channel * 255f + 0.5f);

    /// <summary>The box of image pixels a shape's bounds cover once transformed, grown by <paramref name="pad"/> pixels.</summary>
    private (Vector2 Min, Vector2 Max) ImageBounds((Vector2 Min, Vector2 Max) bounds, float pad)
    {
        var a = Vector2.Transform(bounds.Min, _transform);
        var b = Vector2.Transform(bounds.Max, _transform);
        var c = Vector2.Transform(new Vector2(bounds.Min.X, bounds.Max.Y), _transform);
        var d = Vector2.Transform(new Vector2(bounds.Max.X, bounds.Min.Y), _transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(pad);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(pad);
        return (min, max);
    }
}
