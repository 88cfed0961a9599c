using Engine.UI.Events;

namespace Game.Lobby.UI;

/// <summary>The catcher that drags the chapter carousel: its press starts the drag and its release lets the carousel settle.</summary>
public sealed class UI_SwipeLevelsTriggerScreen : UI_LobbyTriggerScreen
{
    protected override void OnPointerDown(PointerEventData eventData) => LobbyRoot?.OnSwipeTriggerPointerDown(eventData);

    protected override void OnPointerUp(PointerEventData eventData) => LobbyRoot?.OnTriggerPointerUp(eventData);
}
