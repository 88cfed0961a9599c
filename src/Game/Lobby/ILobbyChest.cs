namespace Game.Lobby;

/// <summary>The coin chest standing in the lobby scene, as the scene's root sets it up; the scene may have none.</summary>
public interface ILobbyChest
{
    /// <summary>After the chest was injected: it starts filling, with the lobby root to reach the lobby UI through.</summary>
    void Initialize(LobbyManager lobbyManager);
}
