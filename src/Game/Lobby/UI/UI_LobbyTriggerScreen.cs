using Engine;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Lobby.UI;

/// <summary>A full-screen catcher of presses and releases behind the lobby's screens, switched by its canvas.</summary>
public abstract class UI_LobbyTriggerScreen : Behaviour
{
    private Canvas _canvas = null!;
    private EventTrigger _triggerEvent = null!;
    private UI_LobbyManager? _uiLobbyManager;

    public Canvas Canvas => _canvas;

    public EventTrigger TriggerEvent => _triggerEvent;

    protected UI_LobbyManager? UILobbyManager => _uiLobbyManager;

    /// <summary>The lobby root through the UI root's provider; null when there is none (or it is gone).</summary>
    protected LobbyManager? LobbyRoot => _uiLobbyManager?.LobbyRoot;

    /// <summary>Replaces the catcher's entries with its press and release.</summary>
    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        _triggerEvent.Triggers.Clear();
        _triggerEvent.AddListener(EventTriggerType.PointerDown, data => OnPointerDown((PointerEventData)data));
        _triggerEvent.AddListener(EventTriggerType.PointerUp, data => OnPointerUp((PointerEventData)data));
    }

    public void EnableTrigger() => _canvas.Enabled = true;

    public void DisableTrigger() => _canvas.Enabled = false;

    protected abstract void OnPointerDown(PointerEventData eventData);

    protected abstract void OnPointerUp(PointerEventData eventData);

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Canvas canvas, EventTrigger triggerEvent)
    {
        _canvas = canvas;
        _triggerEvent = triggerEvent;
    }
}
