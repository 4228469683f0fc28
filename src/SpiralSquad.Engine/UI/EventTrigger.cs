using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.UI;

/// <summary>
/// Takes every pointer event that reaches its object and fires the entries listening to that kind.
/// Like any handler it stops the event from going further up, even for kinds it has no entry for.
/// </summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The entries, fired in list order; several entries may share a kind.</summary>
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds <paramref name="listener"/> to the first entry of <paramref name="eventType"/>, creating the entry when there is none.</summary>
    public void AddListener(PointerEventType eventType, Action<PointerEventData> listener)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventType == eventType)
            {
                entry.Callback.AddListener(listener);
                return;
            }
        }

        var created = new EventTriggerEntry(eventType);
        created.Callback.AddListener(listener);
        Triggers.Add(created);
    }

    /// <summary>Removes <paramref name="listener"/> from every entry of <paramref name="eventType"/>.</summary>
    public void RemoveListener(PointerEventType eventType, Action<PointerEventData> listener)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventType == eventType)
                entry.Callback.RemoveListener(listener);
        }
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => Fire(PointerEventType.PointerDown, eventData);

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => Fire(PointerEventType.PointerUp, eventData);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Fire(PointerEventType.PointerClick, eventData);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => Fire(PointerEventType.PointerEnter, eventData);

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData) => Fire(PointerEventType.PointerExit, eventData);

    private void Fire(PointerEventType eventType, PointerEventData eventData)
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
