using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Combines shapes by their distances: <c>coin.Minus(hole).Grown(2f)</c>.</summary>
public static class PixelShapes
{
    /// <summary>Everything inside <paramref name="shape"/> or <paramref name="other"/>.</summary>
    public static UnionShape Or(this IPixelShape shape, IPixelShape other) => new(shape, other);

    /// <summary><paramref name="shape"/> with <paramref name="cut"/> taken out.</summary>
    public static SubtractShape Minus(this IPixelShape shape, IPixelShape cut) => new(shape, cut);

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="clip"/>.</summary>
    public static IntersectShape And(this IPixelShape shape, IPixelShape clip) => new(shape, clip);

    /// <summary>The shape pushed out by <paramref name="amount"/> (in by a negative amount).</summary>
    public static GrowShape Grown(this IPixelShape shape, float amount) => new(shape, amount);

    /// <summary>A band <paramref name="width"/> wide along the shape's edge.</summary>
    public static StrokeShape Stroked(this IPixelShape shape, float width) => new(shape, width);

    /// <summary>The shape moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public static OffsetShape Moved(this IPixelShape shape, float dx, float dy) => new(shape, new Vector2(dx, dy));
}
