using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Everything inside either shape.</summary>
public sealed record UnionShape(IPixelShape First, IPixelShape Second) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => MathF.Min(First.Distance(point), Second.Distance(point));

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (minA, maxA) = First.Bounds;
            var (minB, maxB) = Second.Bounds;
            return (Vector2.Min(minA, minB), Vector2.Max(maxA, maxB));
        }
    }
}
