using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// An ellipse with half-axes <see cref="Radii"/> about <see cref="Center"/>. The distance is the usual
/// first-order estimate, exact on the edge, which is all antialiasing needs.
/// </summary>
public sealed record EllipseShape(Vector2 Center, Vector2 Radii) : IPixelShape
{
    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var p = point - Center;
        var k0 = (p / Radii).Length();
        if (k0 < 1e-6f)
            return -MathF.Min(Radii.X, Radii.Y);
        var k1 = (p / (Radii * Radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds => (Center - Radii, Center + Radii);
}
