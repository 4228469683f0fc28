using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Takes every pointer event that reaches its object and fires the entries listening to that kind.
/// Like any handler it stops the event from going further up, even for kinds it has no entry for.
/// </summary>
public sealed class PointerListener : Component, IPointerDownTarget, IPointerUpTarget, IPointerClickTarget, IPointerEnterTarget, IPointerExitTarget
{
    /// <summary>The entries, fired in list order; several entries may share a kind.</summary>
    public List<PointerListenerEntry> Triggers { get; } = new();

    /// <summary>Adds <paramref name="listener"/> to the first entry of <paramref name="eventType"/>, creating the entry when there is none.</summary>
    public void AddListener(PointerEventType eventType, Action<PointerInfo> listener)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventType == eventType)
            {
                entry.Callback.AddListener(listener);
                return;
            }
        }

        var created = new PointerListenerEntry(eventType);
        created.Callback.AddListener(listener);
        Triggers.Add(created);
    }

    /// <summary>Removes <paramref name="listener"/> from every entry of <paramref name="eventType"/>.</summary>
    public void RemoveListener(PointerEventType eventType, Action<PointerInfo> listener)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventType == eventType)
                entry.Callback.RemoveListener(listener);
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerInfo eventData) => Fire(PointerEventType.PointerDown, eventData);

    /// <inheritdoc/>
    public void OnPointerUp(PointerInfo eventData) => Fire(PointerEventType.PointerUp, eventData);

    /// <inheritdoc/>
    public void OnPointerClick(PointerInfo eventData) => Fire(PointerEventType.PointerClick, eventData);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerInfo eventData) => Fire(PointerEventType.PointerEnter, eventData);

    /// <inheritdoc/>
    public void OnPointerExit(PointerInfo eventData) => Fire(PointerEventType.PointerExit, eventData);

    private void Fire(PointerEventType eventType, PointerInfo eventData)
    {
        // Index loop: a callback may add entries, and foreach would throw.
        for (var i = 0; i < Triggers.Count; i++)
        {
            var entry = Triggers[i];
            if (entry.EventType == eventType)
                entry.Callback.Invoke(eventData);
        }
    }
}
