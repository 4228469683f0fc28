using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A shape pushed out by <see cref="Amount"/> on every side (rounding its corners), or pulled in when negative.</summary>
public sealed record GrowShape(IPixelShape Shape, float Amount) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => Shape.Distance(point) - Amount;

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = Shape.Bounds;
            var grow = new Vector2(MathF.Max(0f, Amount));
            return (min - grow, max + grow);
        }
    }
}
