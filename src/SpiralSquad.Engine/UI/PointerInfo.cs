using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// What a UI pointer event carries. The UI reuses one instance for every event, so a handler must
/// copy what it wants to keep.
/// </summary>
public sealed class PointerInfo
{
    /// <summary>Pointer position in screen pixels from the lower-left corner.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous event of this pointer, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The object that took the pointer-down (or would take the tap), while the pointer is held.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The graphic's object that was hit when the pointer went down.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object the pointer is over, as far as enter and exit events go.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The topmost hit of this event's raycast; not valid when the pointer is over no UI.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>True once a handler has marked the event as handled through <see cref="Use"/>.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as handled, so later handlers may leave it alone.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
