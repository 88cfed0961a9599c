namespace Engine.UI.Events;

/// <summary>Callbacks an <see cref="EventTrigger"/> runs for one kind of event.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId)
    {
        EventId = eventId;
    }

    public EventTriggerType EventId { get; set; }
    public UIEvent<BaseEventData> Callback { get; } = new();
}
