/*
 * Decides whether two world-space shapes overlap and where a ray first enters one, for spheres and
 * oriented boxes. The two public methods pick a private test from each shape's IsSphere flag. The
 * box tests project points and directions onto the box's own axes, so those axes must be unit
 * length and at right angles to each other. No state is kept between calls; the collider stored in
 * a shape is only passed on into the hit.
 */
using System.Numerics;

namespace SpiralSquad.Engine.Physics;

/// <summary>Overlap and ray tests between world shapes. Shapes that only touch do not overlap.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Added to each absolute dot product in BoxBox. When an edge of one box is parallel to an edge
    /// of the other, their cross product is zero, and without this margin the test would read 0
    /// &gt;= 0 and report a gap that is not there.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            // Comparing squares avoids a square root: radii 1 and 2 with centres 3 apart give 9 <
            // 9, so no overlap.
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) < reach * reach;
        }

        if (a.IsSphere)
            return SphereBox(a, b);
        if (b.IsSphere)
            return SphereBox(b, a);
        return BoxBox(a, b);
    }

    /// <summary>A ray that starts inside a shape does not hit it, so a camera inside a volume sees past it.</summary>
    public static bool Raycast(in WorldShape shape, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || maxDistance < 0)
            return false;
        return shape.IsSphere
            ? RaySphere(shape, ray, maxDistance, out hit)
            : RayBox(shape, ray, maxDistance, out hit);
    }

    private static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        // Clamping the offset along each box axis gives the nearest point; a point already inside
        // comes back as itself, up to rounding. Half extents must not be negative, because
        // Math.Clamp throws when its minimum exceeds its maximum.
        var d = point - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        var closest = ClosestPointOnBox(box, sphere.Center);
        return Vector3.DistanceSquared(closest, sphere.Center) < sphere.Radius * sphere.Radius;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    // Separating axes: the three faces of each box and the nine edge-edge cross products.
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Entry i * 3 + j is the dot product of a's axis i and b's axis j, so column j is
                // b's axis j seen in a's frame.
                r[i * 3 + j] = Vector3.Dot(Axis(a, i), Axis(b, j));
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }
        }

        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(d, a.AxisX);
        t[1] = Vector3.Dot(d, a.AxisY);
        t[2] = Vector3.Dot(d, a.AxisZ);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        // On each face axis of a, the boxes are apart when the centre distance reaches the sum of
        // their projected half sizes. Aligned boxes of half size 1 with centres 3 apart give 3
        // against about 2, so they are separated.
        for (var i = 0; i < 3; i++)
        {
            var ra = Component(ea, i);
            var rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) >= ra + rb)
                return false;
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            var rb = Component(eb, j);
            var tb = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tb) >= ra + rb)
                return false;
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = Component(ea, i1) * absR[i2 * 3 + j] + Component(ea, i2) * absR[i1 * 3 + j];
                var rb = Component(eb, j1) * absR[i * 3 + j2] + Component(eb, j2) * absR[i * 3 + j1];
                // The axis is a's axis i crossed with b's axis j, which has no part along axis i,
                // so only i1 and i2 appear. It is not normalised; both sides of the comparison
                // scale by the same length.
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) >= ra + rb)
                    return false;
            }
        }

        return true;
    }

    private static bool RaySphere(in WorldShape sphere, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var m = ray.Origin - sphere.Center;
        // With a unit direction, the hit distance s solves s * s + 2 * b * s + c = 0. Starting 5
        // units before the centre of a radius 1 sphere and aiming at it gives b = -5, c = 24,
        // discriminant 1 and distance 4.
        var c = Vector3.Dot(m, m) - sphere.Radius * sphere.Radius;
        if (c <= 0)
            return false;
        var b = Vector3.Dot(m, ray.Direction);
        if (b > 0)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0)
            return false;
        var distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
            return false;
        var point = ray.GetPoint(distance);
        // A sphere of radius 0 has no outward direction to divide out, so the normal faces back
        // along the ray.
        var normal = sphere.Radius > 0 ? (point - sphere.Center) / sphere.Radius : -ray.Direction;
        hit = new RaycastHit(sphere.Collider, point, normal, distance);
        return true;
    }

    private static bool RayBox(in WorldShape box, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var offset = ray.Origin - box.Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = 0;
        var enterSign = 1f;
        var inside = true;
        // Each pass narrows the stretch of the ray lying between one pair of opposite faces; the
        // latest entry and the earliest exit bound the part inside the box.
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(box, i);
            var half = Component(box.HalfExtents, i);
            var origin = Vector3.Dot(offset, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            if (MathF.Abs(origin) >= half)
                inside = false;
            // A ray parallel to these faces never crosses them, so it misses unless it starts
            // between them; dividing by its direction would give unusable distances.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (MathF.Abs(origin) >= half)
                    return false;
                continue;
            }

            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            // The sign gives the outward normal of the entry face. With half size 1, starting at 5
            // and heading along -1 gives 6 and 4, which swap, so the ray enters the positive face
            // at 4.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }

        if (inside || enter < 0 || enter > maxDistance)
            return false;
        hit = new RaycastHit(box.Collider, ray.GetPoint(enter), Axis(box, enterAxis) * enterSign, enter);
        return true;
    }
}
