using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A shape moved by <see cref="Offset"/>.</summary>
public readonly record struct OffsetShape<T>(T Shape, Vector2 Offset) : IPixelShape
    where T : struct, IPixelShape
{
    public float Distance(Vector2 point) => Shape.Distance(point - Offset);

    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = Shape.Bounds;
            return (min + Offset, max + Offset);
        }
    }
}
