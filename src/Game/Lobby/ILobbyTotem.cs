namespace Game.Lobby;

/// <summary>The glory road totem standing in the lobby scene, as the scene's root sets it up; the scene may have none.</summary>
public interface ILobbyTotem
{
    /// <summary>After the totem was injected.</summary>
    void Initialize(LobbyManager lobbyManager);

    /// <summary>Shows or hides the totem's warning for a reward waiting to be claimed.</summary>
    void UpdateTotem();
}
