using Game.Lobby.Objects;
using Game.Services;
using Game.Settings;

namespace Game.Lobby;

/// <summary>The glory road's status for the lobby tab's dot: the totem's own rule.</summary>
public sealed class GloryRoadStatus : IGloryRoadStatus
{
    public bool RewardAvailable(LobbyGloryRoadSettingsSO? gloryRoadSettings, ISavesService savesService, LevelControllerProvider levelControllerProvider)
        => LobbyTotem.RewardAvailable(gloryRoadSettings, savesService, levelControllerProvider);
}
