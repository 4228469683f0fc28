namespace SpiralSquad.Engine.Rendering;

/// <summary>What a camera draws behind everything before its scene.</summary>
public enum CameraBackground
{
    /// <summary>The scene's sky (<see cref="RenderWorld.Sky"/>), or the clear colour when there is none.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colours of cameras drawn before it and clears only depth, to draw on top.</summary>
    DepthOnly,
}
