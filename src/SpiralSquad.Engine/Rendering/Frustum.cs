using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// The volume a camera sees, as six world-space planes whose normals point inwards. Drawing uses it to
/// skip objects whose bounding sphere lies wholly outside: a test that may keep an object just outside
/// a corner, never drops one that shows.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>
    /// What a perspective camera at <paramref name="position"/> turned by <paramref name="rotation"/> sees,
    /// looking along its +z with the given vertical field of view (degrees) and width-over-height aspect.
    /// </summary>
    public static Frustum Perspective(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        var tanY = MathF.Tan(verticalFovDegrees * 0.5f * EulerMath.Deg2Rad);
        var tanX = tanY * aspect;
        // Camera space: x >= -z tanX and so on; each side plane passes through the eye.
        return new Frustum(
            Through(position, rotation, new Vector3(1, 0, tanX), 0),
            Through(position, rotation, new Vector3(-1, 0, tanX), 0),
            Through(position, rotation, new Vector3(0, 1, tanY), 0),
            Through(position, rotation, new Vector3(0, -1, tanY), 0),
            Through(position, rotation, Vector3.UnitZ, -near),
            Through(position, rotation, -Vector3.UnitZ, far));
    }

    /// <summary>What an orthographic camera sees: <paramref name="halfHeight"/> units above and below its axis, as wide as the aspect asks.</summary>
    public static Frustum Orthographic(Vector3 position, Quaternion rotation, float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Frustum(
            Through(position, rotation, Vector3.UnitX, halfWidth),
            Through(position, rotation, -Vector3.UnitX, halfWidth),
            Through(position, rotation, Vector3.UnitY, halfHeight),
            Through(position, rotation, -Vector3.UnitY, halfHeight),
            Through(position, rotation, Vector3.UnitZ, -near),
            Through(position, rotation, -Vector3.UnitZ, far));
    }

    /// <summary>What <paramref name="camera"/> sees when drawn at the given width-over-height aspect.</summary>
    public static Frustum Of(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        return camera.Orthographic
            ? Orthographic(t.Position, t.Rotation, camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : Perspective(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    /// <summary>
    /// A sphere around the box <paramref name="min"/>..<paramref name="max"/> (local space) once placed by
    /// <paramref name="localToWorld"/> (row vectors); the largest axis scale sizes it, so it holds under any
    /// rotation and non-uniform scale.
    /// </summary>
    public static (Vector3 Center, float Radius) BoundingSphere(Vector3 min, Vector3 max, in Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform((min + max) * 0.5f, localToWorld);
        var scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        var scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        var scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return (center, (max - min).Length() * 0.5f * scale);
    }

    /// <summary>True unless the sphere lies wholly outside one of the six planes.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius)
        && Inside(_bottom, center, radius) && Inside(_top, center, radius)
        && Inside(_near, center, radius) && Inside(_far, center, radius);

    private static bool Inside(in Plane plane, Vector3 center, float radius) =>
        Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    // A plane given in camera space by its inward normal and its signed offset (n . p + offset >= 0 inside),
    // moved into the world.
    private static Plane Through(Vector3 position, Quaternion rotation, Vector3 cameraNormal, float offset)
    {
        var length = cameraNormal.Length();
        var normal = Vector3.Transform(cameraNormal / length, rotation);
        return new Plane(normal, offset / length - Vector3.Dot(normal, position));
    }
}
