using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Combines shapes by their distances: <c>coin.Minus(hole).Grown(2f)</c>.</summary>
public static class PixelShapes
{
    /// <summary>Everything inside <paramref name="shape"/> or <paramref name="other"/>.</summary>
    public static UnionShape<TA, TB> Or<TA, TB>(this TA shape, TB other)
        where TA : struct, IPixelShape
        where TB : struct, IPixelShape => new(shape, other);

    /// <summary><paramref name="shape"/> with <paramref name="cut"/> taken out.</summary>
    public static SubtractShape<TA, TB> Minus<TA, TB>(this TA shape, TB cut)
        where TA : struct, IPixelShape
        where TB : struct, IPixelShape => new(shape, cut);

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="clip"/>.</summary>
    public static IntersectShape<TA, TB> And<TA, TB>(this TA shape, TB clip)
        where TA : struct, IPixelShape
        where TB : struct, IPixelShape => new(shape, clip);

    /// <summary>The shape pushed out by <paramref name="amount"/> (in by a negative amount).</summary>
    public static GrowShape<T> Grown<T>(this T shape, float amount)
        where T : struct, IPixelShape => new(shape, amount);

    /// <summary>A band <paramref name="width"/> wide along the shape's edge.</summary>
    public static StrokeShape<T> Stroked<T>(this T shape, float width)
        where T : struct, IPixelShape => new(shape, width);

    /// <summary>The shape moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public static OffsetShape<T> Moved<T>(this T shape, float dx, float dy)
        where T : struct, IPixelShape => new(shape, new Vector2(dx, dy));
}
