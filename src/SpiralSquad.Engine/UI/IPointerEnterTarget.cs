namespace SpiralSquad.Engine.UI;

/// <summary>A component that takes pointer-enter events of the UI; the event goes to the nearest such object at or above the hit graphic.</summary>
public interface IPointerEnterTarget
{
    /// <summary>The pointer moved onto this object or one of its children.</summary>
    void OnPointerEnter(PointerInfo eventData);
}
