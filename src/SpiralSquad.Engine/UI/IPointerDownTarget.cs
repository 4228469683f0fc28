namespace SpiralSquad.Engine.UI;

/// <summary>A component that takes pointer-down events of the UI; the event goes to the nearest such object at or above the hit graphic.</summary>
public interface IPointerDownTarget
{
    /// <summary>The pointer went down over this object (or a child that does not take the event itself).</summary>
    void OnPointerDown(PointerInfo eventData);
}
