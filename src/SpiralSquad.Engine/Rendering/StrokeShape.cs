using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A band <see cref="Width"/> wide centred on a shape's edge: a circle's stroke is a ring.</summary>
public sealed record StrokeShape(IPixelShape Shape, float Width) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Abs(Shape.Distance(point)) - Width * 0.5f;

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = Shape.Bounds;
            var grow = new Vector2(Width * 0.5f);
            return (min - grow, max + grow);
        }
    }
}
