using Engine;
using Game.Objects;
using Game.Services;
using Game.Settings;

namespace Game.Lobby.Objects;

/// <summary>
/// The glory road's totem in the lobby scene: a tap opens the glory road window, and a warning floats over it while
/// a reward waits to be claimed. Its collider is on the lobby's tap layer. One per lobby scene; main thread.
/// </summary>
public sealed class LobbyTotem : Behaviour, ILobbyTotem, ILobbyInteractive
{
    private HighlightEffect? _highlightEffect;
    private GameObject _warningIcon = null!;

    private ISavesService _savesService = null!;
    private LobbyGloryRoadSettingsSO? _settings;
    private LevelControllerProvider _levelControllerProvider = null!;
    private LobbyManager? _lobbyManager;

    public GameObject WarningIcon => _warningIcon;
    public HighlightEffect? HighlightEffect => _highlightEffect;

    public void Construct(ISavesService savesService, LobbyGloryRoadSettingsSO gloryRoadSettings, LevelControllerProvider levelControllerProvider)
    {
        _savesService = savesService;
        _settings = gloryRoadSettings;
        _levelControllerProvider = levelControllerProvider;
    }

    public void Initialize(LobbyManager lobbyManager)
    {
        _lobbyManager = lobbyManager;
        UpdateTotem();
    }

    public void UpdateTotem() => _warningIcon.SetActive(RewardAvailable(_settings, _savesService, _levelControllerProvider));

    public void OnTapUp()
    {
        if (_settings is null || !_lobbyManager.IsAlive()) return;
        _lobbyManager.GetUI_LobbyManager.ShowGloryRoadWindow(_settings.GetUnlockLevel);
    }

    /// <summary>
    /// Whether a glory road reward waits: the road is unlocked (<c>Completed_Levels_Count</c> + 1 reaches its level)
    /// and some reward that needs no points has a saved entry that is not claimed. False without settings or while
    /// no level is loaded.
    /// </summary>
    public static bool RewardAvailable(LobbyGloryRoadSettingsSO? settings, ISavesService savesService, LevelControllerProvider levelControllerProvider)
    {
        if (settings is null || levelControllerProvider.LevelController is null) return false;
        PlayerSavesData saves = savesService.GetSavesData();
        if (saves.Completed_Levels_Count + 1 < settings.GetUnlockLevel) return false;
        List<LobbyClaimedRewardData>? claims = saves.Lobby_Claimed_Glory_Road_Rewards;
        if (claims is null) return false;
        IReadOnlyList<GloryRoadReward> rewards = settings.GetGloryRoadRewards;
        for (int i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].GetRequiredPoints() >= 1) continue;
            foreach (LobbyClaimedRewardData claim in claims)
            {
                if (claim.GetIndex != i) continue;
                if (!claim.GetClaimed) return true;
                break;
            }
        }
        return false;
    }

    /// <summary>The template's wiring.</summary>
    internal void Setup(GameObject warningIcon, HighlightEffect? highlightEffect)
    {
        _warningIcon = warningIcon;
        _highlightEffect = highlightEffect;
    }
}
