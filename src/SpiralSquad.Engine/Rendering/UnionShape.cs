using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Everything inside either shape.</summary>
public readonly record struct UnionShape<TA, TB>(TA First, TB Second) : IPixelShape
    where TA : struct, IPixelShape
    where TB : struct, IPixelShape
{
    public float Distance(Vector2 point) => MathF.Min(First.Distance(point), Second.Distance(point));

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
