namespace SpiralSquad.Engine.UI;

/// <summary>A component that takes pointer-up events of the UI; the event goes to the nearest such object at or above the hit graphic.</summary>
public interface IPointerUpTarget
{
    /// <summary>The pointer went up after going down on this object.</summary>
    void OnPointerUp(PointerInfo eventData);
}
