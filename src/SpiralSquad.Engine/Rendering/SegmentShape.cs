using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A thick line from <see cref="A"/> to <see cref="B"/>, <see cref="Width"/> across, with round ends.</summary>
public sealed record SegmentShape(Vector2 A, Vector2 B, float Width) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var along = B - A;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - A, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, A + along * t) - Width * 0.5f;
    }

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var half = new Vector2(Width * 0.5f);
            return (Vector2.Min(A, B) - half, Vector2.Max(A, B) + half);
        }
    }
}
