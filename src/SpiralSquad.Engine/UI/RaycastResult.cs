using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>One graphic under the pointer, with what orders it against the other hits (topmost first).</summary>
public readonly record struct RaycastResult
{
    /// <summary>The object hit, or null.</summary>
    public GameObject? GameObject { get; init; }

    /// <summary>The graphic hit.</summary>
    public Graphic? Graphic { get; init; }

    /// <summary>The raycaster that found the hit.</summary>
    public GraphicRaycaster? Module { get; init; }

    /// <summary>Distance from the eye; 0 for screen canvases, which lie on the screen.</summary>
    public float Distance { get; init; }

    /// <summary>The screen position the ray was cast from, in pixels from the lower-left corner.</summary>
    public Vector2 ScreenPosition { get; init; }

    /// <summary>The display the hit canvas draws to.</summary>
    public int DisplayIndex { get; init; }

    /// <summary>The graphic's draw index inside its canvas; higher lies on top.</summary>
    public int Depth { get; init; }

    /// <summary>The sorting layer of the hit canvas.</summary>
    public int SortingLayer { get; init; }

    /// <summary>The order of the hit canvas inside its sorting layer.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Place of the graphic's canvas in the drawing order of all screen canvases; higher lies on top.</summary>
    public int CanvasRank { get; init; }

    /// <summary>True when the ray hit something.</summary>
    public bool IsValid => GameObject != null;
}
