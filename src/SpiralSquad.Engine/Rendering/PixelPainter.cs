using System.Numerics;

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
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private Matrix3x2 _inverse = Matrix3x2.Identity;
    private float _scale = 1f;

    public PixelPainter(PixelImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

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
    public void Fill<T>(in T shape, in PixelPaint paint, float softness = 0f)
        where T : struct, IPixelShape => Paint(shape, paint, softness, erase: false);

    /// <summary>Takes the shape out of the image, leaving it transparent there (antialiased like a fill).</summary>
    public void Erase<T>(in T shape, float softness = 0f)
        where T : struct, IPixelShape => Paint(shape, Color.White, softness, erase: true);

    /// <summary>Paints a band <paramref name="width"/> wide centred on the shape's edge.</summary>
    public void Stroke<T>(in T shape, float width, in PixelPaint paint)
        where T : struct, IPixelShape => Paint(shape.Stroked(width), paint, 0f, erase: false);

    /// <summary>Paints the shape grown by <paramref name="width"/>: drawn before the shape itself, it becomes its outline.</summary>
    public void Outline<T>(in T shape, float width, in PixelPaint paint)
        where T : struct, IPixelShape => Paint(shape.Grown(width), paint, 0f, erase: false);

    /// <summary>A soft copy of the shape, moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> image pixels: drawn first, it is the shape's drop shadow.</summary>
    public void Shadow<T>(in T shape, Vector2 offset, float blur, Color color)
        where T : struct, IPixelShape => Paint(new OffsetShape<T>(shape, offset), color, blur, erase: false);

    private void Paint<T>(in T shape, in PixelPaint paint, float softness, bool erase)
        where T : struct, IPixelShape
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

        // Shape coordinates of pixel centres, stepped along the row instead of transformed one by one.
        var stepX = new Vector2(_inverse.M11, _inverse.M12);
        var soft = ramp > 1f;
        var distanceScale = _scale / ramp;
        for (var y = y0; y < y1; y++)
        {
            var local = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), _inverse);
            var index = (y * image.Width + x0) * PixelImage.BytesPerPixel;
            for (var x = x0; x < x1; x++, local += stepX, index += PixelImage.BytesPerPixel)
            {
                var coverage = Math.Clamp(0.5f - shape.Distance(local) * distanceScale, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                if (soft)
                    coverage = coverage * coverage * (3f - 2f * coverage);
                var color = paint.At(local);
                if (erase)
                {
                    image.Erase(index, coverage * color.W);
                    continue;
                }

                color = Vector4.Clamp(color, Vector4.Zero, Vector4.One);
                image.CompositeOver(index, color.X * 255f, color.Y * 255f, color.Z * 255f, color.W * coverage);
            }
        }

        image.MarkChanged();
    }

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
