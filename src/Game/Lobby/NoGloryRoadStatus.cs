using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>The glory road's status while the game has no glory road: nothing to claim.</summary>
public sealed class NoGloryRoadStatus : IGloryRoadStatus
{
    public bool RewardAvailable(LobbyGloryRoadSettingsSO? gloryRoadSettings, ISavesService savesService, LevelControllerProvider levelControllerProvider)
        => false;
}
