namespace Game.Lobby;

/// <summary>The coin chest standing in the lobby scene, as the scene's root sets it up; the scene may have none.</summary>
public interface ILobbyChest
{
    /// <summary>After the chest was injected: it starts filling, with the lobby root to reach the lobby UI through.</summary>
    void Initialize(LobbyManager lobbyManager);

    /// <summary>Coins now in the chest.</summary>
    int CurrentCoinsAmount { get; }

    /// <summary>The chest window's grab: the coins go to the main currency and the chest empties.</summary>
    void OnGrabButtonPressed();
}
