using System.Numerics;
using SpiralSquad.Engine.Physics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Looks along its object's +z (x right, y up) and draws the scene to the whole screen. Screen points are
/// pixels from the bottom-left corner; the aspect ratio is the runtime's screen width over height. The main
/// camera (<see cref="RenderWorld.MainCamera"/>) is the one pointer clicks and the game's projections use.
/// </summary>
public sealed class Camera : Component, IFieldOfViewTarget
{
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees of a perspective camera, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>True for a parallel projection sized by <see cref="OrthographicSize"/>; false for a perspective of <see cref="FieldOfView"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view of an orthographic camera, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>Distance to the nearest plane the camera draws, in world units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance to the farthest plane the camera draws, in world units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>What the camera draws behind the scene before it draws: the sky, a plain colour, or nothing (depth only).</summary>
    public CameraBackground Background { get; set; } = CameraBackground.Sky;

    /// <summary>The colour behind the scene when the camera clears to a plain colour.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw from the lowest depth to the highest; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Marks the main camera; without any, a camera on an object tagged "MainCamera" is main.</summary>
    public bool IsMain { get; set; }

    /// <summary>Screen width over height, as drawn.</summary>
    public float Aspect
    {
        get
        {
            var runtime = Runtime;
            return runtime.ScreenHeight > 0 ? (float)runtime.ScreenWidth / runtime.ScreenHeight : 1f;
        }
    }

    /// <summary>World to camera space, camera space looking along +z with no scale (row vectors: v x M).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var rotation = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
            return Matrix4x4.CreateTranslation(-t.Position) * rotation;
        }
    }

    /// <summary>Pixels from the bottom-left corner; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        var x = halfWidth == 0 ? 0 : local.X / halfWidth;
        var y = halfHeight == 0 ? 0 : local.Y / halfHeight;
        var runtime = Runtime;
        return new Vector3((x + 1f) * 0.5f * runtime.ScreenWidth, (y + 1f) * 0.5f * runtime.ScreenHeight, local.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (x, y) = ToNormalized(new Vector2(screen.X, screen.Y));
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        var local = new Vector3(x * halfWidth, y * halfHeight, screen.Z);
        var t = Transform;
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>The ray from the near plane through screen pixel <paramref name="screen"/>, into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var t = Transform;
        var (x, y) = ToNormalized(screen);
        if (Orthographic)
        {
            var origin = new Vector3(x * _orthographicSize * Aspect, y * _orthographicSize, NearClip);
            return new Ray(t.Position + Vector3.Transform(origin, t.Rotation), t.Forward);
        }

        var (halfWidth, halfHeight) = HalfExtentsAt(1f);
        var direction = Vector3.Transform(new Vector3(x * halfWidth, y * halfHeight, 1f), t.Rotation);
        return new Ray(t.Position + direction * NearClip, direction);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Rendering.AddCamera(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Rendering.RemoveCamera(this);

    /// <summary>Half the width and height of the view at <paramref name="depth"/> in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic
            ? _orthographicSize
            : MathF.Tan(_fieldOfView * 0.5f * EulerMath.Deg2Rad) * depth;
        return (halfHeight * Aspect, halfHeight);
    }

    private (float X, float Y) ToNormalized(Vector2 screen)
    {
        var runtime = Runtime;
        var width = Math.Max(1, runtime.ScreenWidth);
        var height = Math.Max(1, runtime.ScreenHeight);
        return (screen.X / width * 2f - 1f, screen.Y / height * 2f - 1f);
    }
}
