using Game.Lobby;

namespace Game.Services;

/// <summary>Lets root services reach the lobby scene's manager. Root singleton.</summary>
public sealed class LobbyManagerProvider
{
    public LobbyManager? LobbyManager { get; set; }

    public void SetLobbyManager(LobbyManager lobbyManager) => LobbyManager = lobbyManager;
}
