using Engine.UI.Events;

namespace Game.Lobby.UI;

/// <summary>The catcher whose release taps the lobby's 3D objects (the chest, the totem) under the pointer.</summary>
public sealed class UI_SceneObjectsTriggerScreen : UI_LobbyTriggerScreen
{
    protected override void OnPointerDown(PointerEventData eventData)
    {
    }

    protected override void OnPointerUp(PointerEventData eventData)
    {
        if (LobbyRoot is not null) UILobbyManager?.OnSceneObjectsTriggerPointerUp();
    }
}
