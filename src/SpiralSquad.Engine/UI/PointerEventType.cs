namespace SpiralSquad.Engine.UI;

/// <summary>The pointer events an <see cref="PointerListener"/> entry can listen to.</summary>
public enum PointerEventType
{
    /// <summary>The pointer came over the object.</summary>
    PointerEnter,
    /// <summary>The pointer left the object.</summary>
    PointerExit,
    /// <summary>The pointer went down on the object.</summary>
    PointerDown,
    /// <summary>The pointer that went down on the object came up.</summary>
    PointerUp,
    /// <summary>A press and release on the same object.</summary>
    PointerClick,
}
