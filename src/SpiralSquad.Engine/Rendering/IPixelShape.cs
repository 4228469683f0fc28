using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// A filled 2D shape for <see cref="PixelPainter"/>, described by its signed distance: how far a
/// point lies outside the edge (negative inside), in the shape's own units. Coverage, outlines,
/// rings, soft shadows and the combinations in <see cref="PixelShapes"/> all come from that one
/// number. The distance may underestimate but never overestimate how far the edge is (combinations
/// keep that), because the painter skips whole tiles by it.
/// </summary>
public interface IPixelShape
{
    /// <summary>Signed distance from <paramref name="point"/> to the edge: negative inside, 0 on it, positive outside.</summary>
    float Distance(Vector2 point);

    /// <summary>A box (smallest and largest corner) that holds every point with a negative distance.</summary>
    (Vector2 Min, Vector2 Max) Bounds { get; }
}
