using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>One graphic under the pointer, with what orders it against the other hits (topmost first).</summary>
public readonly record struct RaycastResult
{
    public GameObject? GameObject { get; init; }

    public Graphic? Graphic { get; init; }

    /// <summary>The raycaster that found the hit.</summary>
    public GraphicRaycaster? Module { get; init; }

    /// <summary>Distance from the eye; 0 for screen canvases, which lie on the screen.</summary>
    public float Distance { get; init; }

    public Vector2 ScreenPosition { get; init; }

    public int DisplayIndex { get; init; }

    /// <summary>The graphic's draw index inside its canvas; higher lies on top.</summary>
    public int Depth { get; init; }

    public int SortingLayer { get; init; }

    public int SortingOrder { get; init; }

    /// <summary>Place of the graphic's canvas in the drawing order of all screen canvases; higher lies on top.</summary>
    public int CanvasRank { get; init; }

    public bool IsValid => GameObject != null;
}
