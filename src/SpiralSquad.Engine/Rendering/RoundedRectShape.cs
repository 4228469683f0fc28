using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// A rectangle from (<see cref="X"/>, <see cref="Y"/>) spanning <see cref="Width"/> x
/// <see cref="Height"/>, its corners rounded by <see cref="Radius"/> (0 for sharp corners; never more
/// than half the shorter side).
/// </summary>
public sealed record RoundedRectShape(float X, float Y, float Width, float Height, float Radius = 0f) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var half = new Vector2(Width, Height) * 0.5f;
        var radius = Math.Clamp(Radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(point - new Vector2(X, Y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds => (new Vector2(X, Y), new Vector2(X + Width, Y + Height));
}
