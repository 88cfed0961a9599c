using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>The coin chest's status for the lobby tab's dot, from the saved record against the game's clocks.</summary>
public sealed class LobbyChestStatus : ILobbyChestStatus
{
    private readonly ISynchronizedClock _clock;

    public LobbyChestStatus(ISynchronizedClock clock) => _clock = clock;

    public bool ChestIsFull(LobbyChestSettingsSO? chestSettings, ISavesService savesService) => LobbyChest.ChestIsFull(chestSettings, savesService, _clock);
}
