using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Enemies;

/// <summary>
/// One floating pay text ("+116 X2"), held at the place on screen <see cref="FlyTextMgr"/> gave it when it
/// popped up: every frame, after the camera has moved and shaken, it is set a short way in front of the
/// camera at that screen point and scaled to a fixed share of the screen's height. So it reads the same
/// size wherever the enemy stands, nothing of the scene hides it, and it never drifts off the screen's
/// edge when the squad walks on. Its own clip still lifts it and fades it.
/// </summary>
public sealed class FlyTextProxy : Component
{
    /// <summary>Distance in front of the camera, in world units: nearer than anything of the fight.</summary>
    public const float DEPTH = 4f;

    /// <summary>Where the text's middle stands when it has not yet risen, in pixels from the bottom-left corner.</summary>
    public Vector2 screenPos;

    /// <summary>Game time at which it popped up.</summary>
    public float born;

    /// <summary>Size of the text at full size, in pixels, with its pop and outline: what must not overlap.</summary>
    public Vector2 size;

    protected override void LateUpdate() => Follow();

    /// <summary>Sets the text in front of the camera at <see cref="screenPos"/>, scaled by the camera's view.</summary>
    public void Follow()
    {
        var camera = Runtime.Rendering.MainCamera;
        if (camera == null)
            return;
        Transform.LocalScale = new Vector3(FlyTextMgr.WorldUnitsPerCanvasUnit(camera.FieldOfView));
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, DEPTH));
    }
}
