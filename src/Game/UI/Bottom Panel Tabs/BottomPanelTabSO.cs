using Engine.Rendering;
using Game.Services;
using Game.Services.Quests;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.UI.BottomPanelTabs;

/// <summary>
/// One tab of the bottom tab bar, as an asset: its name and icon, what opening it does, whether its attention dot
/// shows and whether it is unlocked. Injected by the bar; main thread.
/// </summary>
public abstract class BottomPanelTabSO
{
    private readonly string _name;
    private readonly Sprite? _icon;
    protected readonly LobbyGloryRoadSettingsSO? _gloryRoadSettingsSO;
    protected readonly LobbyChestSettingsSO? _chestSettingsSO;

    protected ISavesService _savesService = null!;
    protected UIManager _uiManager = null!;
    protected ScenesManager _scenesManager = null!;
    protected LobbyManagerProvider _lobbyManagerProvider = null!;
    protected IQuestsService _questsService = null!;
    protected LevelControllerProvider _levelControllerProvider = null!;

    protected BottomPanelTabSO(string name, Sprite? icon, LobbyGloryRoadSettingsSO? gloryRoadSettings = null, LobbyChestSettingsSO? chestSettings = null)
    {
        _name = name;
        _icon = icon;
        _gloryRoadSettingsSO = gloryRoadSettings;
        _chestSettingsSO = chestSettings;
    }

    public string GetName => _name;

    public Sprite? GetIcon => _icon;

    public void Construct(ISavesService savesService, UIManager uiManager, ScenesManager scenesManager, LobbyManagerProvider lobbyManagerProvider,
        IQuestsService questsService, LevelControllerProvider levelControllerProvider)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _scenesManager = scenesManager;
        _lobbyManagerProvider = lobbyManagerProvider;
        _questsService = questsService;
        _levelControllerProvider = levelControllerProvider;
    }

    /// <summary>Opens what the tab stands for; <paramref name="opened"/> says whether it did.</summary>
    public abstract void Activate(out bool opened);

    public abstract void Deactivate();

    /// <summary>Whether the tab's dot shows.</summary>
    public abstract bool HasAttention();

    public abstract bool IsUnlocked(out LockInfo lockInfo);

    public override string ToString() => _name;
}
