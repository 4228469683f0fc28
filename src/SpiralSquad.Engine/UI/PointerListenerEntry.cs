namespace SpiralSquad.Engine.UI;

/// <summary>One entry of an <see cref="PointerListener"/>: the callbacks for one kind of pointer event.</summary>
public sealed class PointerListenerEntry
{
    /// <summary>An entry answering <paramref name="eventType"/>, with no listener yet.</summary>
    public PointerListenerEntry(PointerEventType eventType)
    {
        EventType = eventType;
    }

    /// <summary>The pointer event the entry answers.</summary>
    public PointerEventType EventType { get; set; }

    /// <summary>The listeners run for that event, handed its pointer data.</summary>
    public UiEvent<PointerInfo> Callback { get; } = new();
}
