namespace Game.Lobby.UI;

/// <summary>The lobby chest's window as the lobby UI root drives it; the lobby scene may have none.</summary>
public interface ILobbyChestWindow
{
    /// <summary>After the window was injected, with the root it calls back.</summary>
    void Initialize(UI_LobbyManager uiLobbyManager);

    void Show();

    /// <summary>The chest filled (or was emptied): the count and the bar follow.</summary>
    void UpdateWindowInfo();
}
