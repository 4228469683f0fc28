using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>The first shape with the second cut out of it.</summary>
public sealed record SubtractShape(IPixelShape Shape, IPixelShape Cut) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Max(Shape.Distance(point), -Cut.Distance(point));

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds => Shape.Bounds;
}
