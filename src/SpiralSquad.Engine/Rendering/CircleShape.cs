using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>A disc of <see cref="Radius"/> about <see cref="Center"/>.</summary>
public readonly record struct CircleShape(Vector2 Center, float Radius) : IPixelShape
{
    public float Distance(Vector2 point) => Vector2.Distance(point, Center) - Radius;

    public (Vector2 Min, Vector2 Max) Bounds => (Center - new Vector2(Radius), Center + new Vector2(Radius));
}
