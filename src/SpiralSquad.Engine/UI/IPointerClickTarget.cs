namespace SpiralSquad.Engine.UI;

/// <summary>A component that takes pointer-click events of the UI; the event goes to the nearest such object at or above the hit graphic.</summary>
public interface IPointerClickTarget
{
    /// <summary>The pointer went down and up on this object: a tap.</summary>
    void OnPointerClick(PointerInfo eventData);
}
