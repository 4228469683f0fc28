using System.Numerics;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// The four corners of a UI rectangle after its rotation and scale, in one space (canvas units,
/// screen pixels or world units). Corners run clockwise from the lower left as the rectangle is drawn.
/// </summary>
public readonly record struct Quad(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>The middle of the quad.</summary>
    public Vector3 Center => (BottomLeft + TopRight) * 0.5f;

    /// <summary>The smallest axis-aligned rectangle in x and y that holds all four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(BottomLeft.X, TopLeft.X), MathF.Min(TopRight.X, BottomRight.X));
            var minY = MathF.Min(MathF.Min(BottomLeft.Y, TopLeft.Y), MathF.Min(TopRight.Y, BottomRight.Y));
            var maxX = MathF.Max(MathF.Max(BottomLeft.X, TopLeft.X), MathF.Max(TopRight.X, BottomRight.X));
            var maxY = MathF.Max(MathF.Max(BottomLeft.Y, TopLeft.Y), MathF.Max(TopRight.Y, BottomRight.Y));
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>The quad with every corner multiplied by <paramref name="factor"/>.</summary>
    public Quad Scaled(float factor) => new(BottomLeft * factor, TopLeft * factor, TopRight * factor, BottomRight * factor);
}
