using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>What the lobby tab's dot asks of the coin chest, from the saved record alone (the lobby need not be loaded).</summary>
public interface ILobbyChestStatus
{
    /// <summary>Whether the saved coins with what accrued since the saved stamp fill the chest; false without settings.</summary>
    bool ChestIsFull(LobbyChestSettingsSO? chestSettings, ISavesService savesService);
}
