using System.Numerics;
using System.Runtime.CompilerServices;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// A closed polygon through <see cref="Points"/> in order (either winding; convex or not, but not
/// crossing itself): triangles, arrows, stars. The distance is exact: the nearest edge, signed by
/// the even-odd rule.
/// </summary>
public sealed class PolygonShape : IPixelShape
{
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    /// <summary>A polygon through at least three points (the array is kept, not copied).</summary>
    public PolygonShape(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        Points = points;
        _min = _max = points[0];
        foreach (var point in points)
        {
            _min = Vector2.Min(_min, point);
            _max = Vector2.Max(_max, point);
        }
    }

    /// <summary>The polygon's corners, in order.</summary>
    public Vector2[] Points { get; }

    /// <inheritdoc/>
    public (Vector2 Min, Vector2 Max) Bounds => (_min, _max);

    /// <summary>
    /// A star of <paramref name="tips"/> points between radii <paramref name="outer"/> and
    /// <paramref name="inner"/>; with no rotation the first tip points up (towards smaller y).
    /// </summary>
    public static PolygonShape Star(Vector2 center, int tips, float outer, float inner, float rotationDegrees = 0f)
    {
        if (tips < 2)
            throw new ArgumentOutOfRangeException(nameof(tips), "A star needs at least two tips.");
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = center + Direction(rotationDegrees + i * 180f / tips) * (i % 2 == 0 ? outer : inner);
        return new PolygonShape(points);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners on a circle; with no rotation a corner points up.</summary>
    public static PolygonShape Regular(Vector2 center, int sides, float radius, float rotationDegrees = 0f)
    {
        if (sides < 3)
            throw new ArgumentOutOfRangeException(nameof(sides), "A polygon needs at least three sides.");
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
            points[i] = center + Direction(rotationDegrees + i * 360f / sides) * radius;
        return new PolygonShape(points);
    }

    // Called for every pixel near the edge, from the first picture on: compiled fully at once.
    /// <inheritdoc/>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector2 point)
    {
        var points = Points;
        var nearest = Vector2.DistanceSquared(point, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var edge = points[j] - points[i];
            var toPoint = point - points[i];
            var onEdge = toPoint - edge * Math.Clamp(Vector2.Dot(toPoint, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, onEdge.LengthSquared());
            var above = point.Y >= points[i].Y;
            var below = point.Y < points[j].Y;
            var left = edge.X * toPoint.Y > edge.Y * toPoint.X;
            if ((above && below && left) || (!above && !below && !left))
                sign = -sign;
        }

        return sign * MathF.Sqrt(nearest);
    }

    /// <summary>The unit vector at <paramref name="degrees"/> clockwise from straight up, in image space (y down).</summary>
    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
    }
}
