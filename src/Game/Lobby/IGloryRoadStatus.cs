using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>What the lobby tab's dot asks of the glory road, from the saved record alone (the lobby need not be loaded).</summary>
public interface IGloryRoadStatus
{
    /// <summary>Whether a glory road reward waits to be claimed; false without settings.</summary>
    bool RewardAvailable(LobbyGloryRoadSettingsSO? gloryRoadSettings, ISavesService savesService, LevelControllerProvider levelControllerProvider);
}
