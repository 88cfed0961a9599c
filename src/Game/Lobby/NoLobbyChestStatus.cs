using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>The chest's status while the game has no coin chest: never full.</summary>
public sealed class NoLobbyChestStatus : ILobbyChestStatus
{
    public bool ChestIsFull(LobbyChestSettingsSO? chestSettings, ISavesService savesService) => false;
}
