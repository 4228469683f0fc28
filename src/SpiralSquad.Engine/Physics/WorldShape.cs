/*
 * Holds a sphere or an oriented box in one value type, built only through the Sphere and Box
 * factories, so that ShapeMath can test either kind. IsSphere tells which fields drive those
 * tests. The values are fixed at construction, so a shape must be built again after its collider
 * moves.
 */
using System.Numerics;

namespace SpiralSquad.Engine.Physics;

/// <summary>A collider's shape placed in world space for one query, with its bounding box.</summary>
internal readonly struct WorldShape
{
    private WorldShape(Collider collider, bool isSphere, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, float radius, Vector3 extent)
    {
        Collider = collider;
        IsSphere = isSphere;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        Radius = radius;
        Min = center - extent;
        Max = center + extent;
    }

    public Collider Collider { get; }

    public bool IsSphere { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static WorldShape Sphere(Collider collider, Vector3 center, float radius) =>
        new(collider, true, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius), radius, new Vector3(radius));

    public static WorldShape Box(Collider collider, Vector3 center, Quaternion rotation, Vector3 half)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Sums how far each rotated half edge reaches along the world axes. A box of half size 1
        // turned 45 degrees about Z reaches about 0.707 + 0.707 = 1.414 along X.
        var extent = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return new WorldShape(collider, false, center, x, y, z, half, 0f, extent);
    }

    /// <summary>
    /// Ranges overlap when each starts before the other ends, and all three axes must agree. True
    /// does not prove contact: a sphere near a box's corner can pass here and still miss.
    /// </summary>
    public bool BoundsOverlap(in WorldShape other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;
}
