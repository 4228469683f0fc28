namespace SpiralSquad.Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the screen: 750 units wide, as tall as the screen's aspect makes it, drawn over the scene.</summary>
    ScreenSpace,

    /// <summary>Placed, turned and scaled by its own transform in the 3D scene (bars and texts above enemies).</summary>
    WorldSpace,
}
