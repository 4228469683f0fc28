using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Only what lies inside both shapes (a shape clipped by another).</summary>
public sealed record IntersectShape(IPixelShape First, IPixelShape Second) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Max(First.Distance(point), Second.Distance(point));

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (minA, maxA) = First.Bounds;
            var (minB, maxB) = Second.Bounds;
            var min = Vector2.Max(minA, minB);
            return (min, Vector2.Max(min, Vector2.Min(maxA, maxB)));
        }
    }
}
