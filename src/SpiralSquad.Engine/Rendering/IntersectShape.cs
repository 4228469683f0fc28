using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>Only what lies inside both shapes (a shape clipped by another).</summary>
public readonly record struct IntersectShape<TA, TB>(TA First, TB Second) : IPixelShape
    where TA : struct, IPixelShape
    where TB : struct, IPixelShape
{
    public float Distance(Vector2 point) => MathF.Max(First.Distance(point), Second.Distance(point));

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
