using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Particle;

/// <summary>Keeps a world-space canvas (a hit-point bar, a floating text) square to the main camera, so it reads flat on screen.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        var camera = Runtime.Rendering.MainCamera;
        if (camera != null)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
