using System.Numerics;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Camera matrices for OpenGL from the engine's left-handed world (x right, y up, z forward).
/// OpenGL's eye space is right-handed and looks down -z, so the view matrix ends with a mirror of z:
/// a point straight ahead of the camera (+z in the camera's own frame) lands on -z in eye space, and
/// right and up stay right and up. World-space data (positions, normals, the light) is never mirrored.
/// The picture on screen is the same either way, so engine front faces (clockwise seen from the front)
/// still wind clockwise on screen, where OpenGL calls them back faces: the 3D pass culls OpenGL's
/// front faces instead (<see cref="Raylib_cs.Rlgl.SetCullFace"/>).
/// Matrices use System.Numerics' row-vector convention (v * M).
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>OpenGL perspective projection (depth to -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>OpenGL orthographic projection showing <paramref name="halfHeight"/> world units above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }
}
