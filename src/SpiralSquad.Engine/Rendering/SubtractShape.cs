using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>The first shape with the second cut out of it.</summary>
public readonly record struct SubtractShape<TA, TB>(TA Shape, TB Cut) : IPixelShape
    where TA : struct, IPixelShape
    where TB : struct, IPixelShape
{
    public float Distance(Vector2 point) => MathF.Max(Shape.Distance(point), -Cut.Distance(point));

    public (Vector2 Min, Vector2 Max) Bounds => Shape.Bounds;
}
