using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A disc of <see cref="Radius"/> about <see cref="Center"/>.</summary>
public sealed record CircleShape(Vector2 Center, float Radius) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point) => Vector2.Distance(point, Center) - Radius;

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds => (Center - new Vector2(Radius), Center + new Vector2(Radius));
}
