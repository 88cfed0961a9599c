namespace Game.Lobby.UI;

/// <summary>The glory road's window as the lobby UI root drives it; the lobby scene may have none.</summary>
public interface ILobbyGloryRoadWindow
{
    /// <summary>After the window was injected, with the root it calls back.</summary>
    void Initialize(UI_LobbyManager uiLobbyManager);

    void Show(int unlockLevel);
}
