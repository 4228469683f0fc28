namespace SpiralSquad.Engine.UI;

/// <summary>One entry of an <see cref="EventTrigger"/>: the callbacks for one kind of pointer event.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(PointerEventType eventType)
    {
        EventType = eventType;
    }

    public PointerEventType EventType { get; set; }

    public UiEvent<PointerEventData> Callback { get; } = new();
}
