namespace Engine.UI.Events;

/// <summary>What an event handler is told; <see cref="Use"/> marks the event as handled.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
