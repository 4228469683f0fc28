using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A shape moved by <see cref="Offset"/>.</summary>
public sealed record OffsetShape(IPixelShape Shape, Vector2 Offset) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => Shape.Distance(point - Offset);

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = Shape.Bounds;
            return (min + Offset, max + Offset);
        }
    }
}
