namespace Engine.UI.Events;

/// <summary>
/// Turns pointer events on its object into callbacks listed by event kind, for areas that only need "on down" or
/// "on up". Being a handler of every kind, it also takes drags started on it (as a drag handler higher up would).
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, ISelectHandler, IDeselectHandler
{
    public List<EventTriggerEntry> Triggers { get; } = [];

    /// <summary>Adds a callback for <paramref name="type"/>, in a new entry at the end of <see cref="Triggers"/>.</summary>
    public EventTriggerEntry AddListener(EventTriggerType type, Action<BaseEventData> callback)
    {
        var entry = new EventTriggerEntry(type);
        entry.Callback.AddListener(callback);
        Triggers.Add(entry);
        return entry;
    }

    private void Run(EventTriggerType type, BaseEventData data)
    {
        for (int i = 0; i < Triggers.Count; i++)
        {
            EventTriggerEntry e = Triggers[i];
            if (e.EventId == type) e.Callback.Invoke(data);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
}
