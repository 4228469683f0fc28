namespace SpiralSquad.Engine.UI;

/// <summary>A component that takes pointer-exit events of the UI; the event goes to the nearest such object at or above the hit graphic.</summary>
public interface IPointerExitTarget
{
    /// <summary>The pointer left this object and its children, or was lifted.</summary>
    void OnPointerExit(PointerInfo eventData);
}
