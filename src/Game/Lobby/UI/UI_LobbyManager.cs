using Engine;
using Engine.Injection;
using Engine.Logging;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// The UI layer of the lobby scene: owns the lobby's screens (main screen, chapter select buttons, chest, glory road
/// and battle pass windows) and the two full-screen touch catchers, and switches them as the player moves between the
/// lobby, the chapter selection, a battle and other scenes over the lobby. The chest, glory road and battle pass
/// windows may be absent. One per lobby scene; main thread.
/// </summary>
public sealed partial class UI_LobbyManager : Behaviour
{
    private UI_LobbyMainScreen _uiLobbyMainScreen = null!;
    private UI_SceneObjectsTriggerScreen _uiSceneObjectsTriggerScreen = null!;
    private UI_SwipeLevelsTriggerScreen _uiSwipeLevelsTriggerScreen = null!;
    private ILobbyChestWindow? _uiLobbyChestScreen;
    private ILobbyGloryRoadWindow? _uiLobbyGloryRoad;
    private ILobbyBattlePassWindow? _uiLobbyBattlePass;
    private UI_ChapterSelectScreen _uiChapterSelectScreen = null!;

    private IObjectResolver _container = null!;
    private UIManager _uiManager = null!;
    private ISavesService _savesService = null!;
    private GameplaySettingsSO _gameplaySettings = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private ScenesManager _scenesManager = null!;
    private RewardOpenManagerProvider _rewardOpenManagerProvider = null!;
    private RewardChestSettingsSO? _rewardChestSettingsSO;

    private LobbyManagerProvider _lobbyManagerProvider = null!;

    /// <summary>The live lobby root, or null.</summary>
    public LobbyManager? LobbyRoot => _lobbyManagerProvider?.LobbyManager is { } m && m.IsAlive() ? m : null;

    /// <summary>Through which the lobby scene's root is reached; it may hold none.</summary>
    public LobbyManagerProvider LobbyManagerProvider => _lobbyManagerProvider;

    public UI_LobbyMainScreen MainScreen => _uiLobbyMainScreen;
    public UI_ChapterSelectScreen ChapterSelectScreen => _uiChapterSelectScreen;
    public UI_SceneObjectsTriggerScreen SceneObjectsTrigger => _uiSceneObjectsTriggerScreen;
    public UI_SwipeLevelsTriggerScreen SwipeLevelsTrigger => _uiSwipeLevelsTriggerScreen;
    public ILobbyChestWindow? ChestWindow => _uiLobbyChestScreen;
    public ILobbyGloryRoadWindow? GloryRoadWindow => _uiLobbyGloryRoad;
    public ILobbyBattlePassWindow? BattlePassWindow => _uiLobbyBattlePass;

    /// <summary>The looks of the reward chests, handed to the reward rows.</summary>
    public RewardChestSettingsSO? RewardChestSettings => _rewardChestSettingsSO;

    // What the reward tracks' filler and granter work with.
    internal IObjectResolver Container => _container;
    internal UIManager UIManager => _uiManager;
    internal ISavesService SavesService => _savesService;
    internal GameplaySettingsSO GameplaySettings => _gameplaySettings;
    internal LevelControllerProvider LevelControllerProvider => _levelControllerProvider;
    internal ScenesManager ScenesManager => _scenesManager;
    internal RewardOpenManagerProvider RewardOpenManagerProvider => _rewardOpenManagerProvider;

    public void Construct(IObjectResolver container, LobbyManagerProvider lobbyManagerProvider, UIManager uiManager, ISavesService savesService,
        GameplaySettingsSO gameplaySettings, LevelControllerProvider levelControllerProvider, ScenesManager scenesManager,
        RewardOpenManagerProvider rewardOpenManagerProvider, RewardChestSettingsSO rewardChestSettings)
    {
        _container = container;
        _lobbyManagerProvider = lobbyManagerProvider;
        _uiManager = uiManager;
        _savesService = savesService;
        _gameplaySettings = gameplaySettings;
        _levelControllerProvider = levelControllerProvider;
        _scenesManager = scenesManager;
        _rewardOpenManagerProvider = rewardOpenManagerProvider;
        _rewardChestSettingsSO = rewardChestSettings;

        container.Inject(_uiLobbyMainScreen);
        if (_uiLobbyBattlePass is not null) container.Inject(_uiLobbyBattlePass);
        if (_uiLobbyGloryRoad is not null) container.Inject(_uiLobbyGloryRoad);
        if (_uiLobbyChestScreen is not null) container.Inject(_uiLobbyChestScreen);
        _uiLobbyMainScreen.Initialize(this);
        _uiLobbyMainScreen.Show();
        _uiSceneObjectsTriggerScreen.Initialize(this);
        _uiSwipeLevelsTriggerScreen.Initialize(this);
        _uiChapterSelectScreen.Initialize(this);
        _uiLobbyChestScreen?.Initialize(this);
        _uiLobbyGloryRoad?.Initialize(this);
        if (_uiLobbyBattlePass is not null)
        {
            _uiLobbyBattlePass.Initialize(this);
            _uiLobbyBattlePass.ShowProgressBar();
        }
        _uiManager.UpdateBottomPanelIndicators();
    }

    /// <summary>The lobby shows again: main screen and both catchers on.</summary>
    public void OnLobbyEntered()
    {
        _uiLobbyMainScreen.Show();
        EnableTriggers();
        _uiLobbyBattlePass?.ShowProgressBar();
        _uiManager.UpdateBottomPanelIndicators();
    }

    /// <summary>Another scene went over the lobby: its screens and catchers go.</summary>
    public void OnOtherSceneLoaded()
    {
        _uiLobbyMainScreen.Hide();
        DisableTriggers();
        _uiLobbyBattlePass?.OnOtherSceneLoaded();
    }

    public void OnRewardOpenSceneComplete()
    {
        _uiLobbyMainScreen.OnRewardOpenSceneComplete();
        EnableTriggers();
        _uiLobbyBattlePass?.OnRewardOpenSceneComplete();
    }

    public void OnStartBattleButtonPressed()
    {
        _uiLobbyMainScreen.Hide();
        DisableTriggers();
        _uiLobbyBattlePass?.HideProgressBar();
        LobbyRoot?.OnStartBattleButtonPressed();
    }

    public void OnMissionsButtonPressed() => _uiLobbyBattlePass?.ShowBattlePassMainWindow(1);

    /// <summary>
    /// The chapters button: the main screen and the bottom and currency bars make way for the select and exit
    /// buttons, the scene objects stop taking taps (the carousel still drags) and the carousel drags again.
    /// </summary>
    public void OnChapterSelectStart()
    {
        _uiLobbyMainScreen.Hide();
        _uiSceneObjectsTriggerScreen.DisableTrigger();
        _uiLobbyBattlePass?.OnOtherSceneLoaded();
        _uiChapterSelectScreen.Show();
        _uiManager.OnChapterSelectStart();
        LobbyRoot?.OnChapterSelectStart();
    }

    /// <summary>
    /// The select button: the current chapter leaves the selection as exit does; a locked one only bounces its lock;
    /// any other becomes the played chapter and its level loads. <paramref name="handled"/>: the selection is over.
    /// </summary>
    public void OnSelectButtonPressed(out bool handled)
    {
        handled = false;
        if (LobbyRoot is not { } lobby) return;
        lobby.OnSelectButtonPressed(out bool changed, out Lobby_Level? level);
        if (!changed)
        {
            handled = true;
            OnExitButtonPressed();
            return;
        }
        if (level is null) return;
        Print.Log(LogLine.Format($"newLevel = {level.Name}"));
        if (level.CurrentState == LevelState.Locked)
        {
            level.BounceLock();
            return;
        }
        handled = true;
        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Selected_Chapter_Number = level.ChapterNumber;
        saves.Current_Level_Index = level.SceneIndex;
        saves.Get_Level_From_Random_List = level.FromRandomList;
        _savesService.Save();
        _uiManager.OnFinishContinueButtonPressed();
    }

    public void OnExitButtonPressed()
    {
        LobbyRoot?.OnExitButtonPressed();
        OnLobbyEntered();
        _uiManager.OnChapterSelectEnd();
    }

    public void UpdateSelectedLevelInfo(Lobby_Level? level) => _uiLobbyMainScreen.UpdateSelectedLevelInfo(level);

    public void ShowChestWindow() => _uiLobbyChestScreen?.Show();

    public void UpdateChestWindow() => _uiLobbyChestScreen?.UpdateWindowInfo();

    public void OnChestWindowClose() => _uiManager.UpdateBottomPanelIndicators();

    public void ShowGloryRoadWindow(int unlockLevel) => _uiLobbyGloryRoad?.Show(unlockLevel);

    public void OnGloryRoadWindowClose()
    {
        LobbyRoot?.GetLobbyTotem?.UpdateTotem();
        _uiManager.UpdateBottomPanelIndicators();
    }

    public void OnBattlePassWindowHide()
    {
        _uiLobbyMainScreen.OnBattlePassWindowHide();
        LobbyRoot?.GetLobbyTotem?.UpdateTotem();
        _uiManager.UpdateBottomPanelIndicators();
    }

    public void OnSceneObjectsTriggerPointerUp() => LobbyRoot?.OnSceneObjectsTriggerPointerUp();

    private void EnableTriggers()
    {
        _uiSceneObjectsTriggerScreen.EnableTrigger();
        _uiSwipeLevelsTriggerScreen.EnableTrigger();
    }

    private void DisableTriggers()
    {
        _uiSceneObjectsTriggerScreen.DisableTrigger();
        _uiSwipeLevelsTriggerScreen.DisableTrigger();
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(UI_LobbyMainScreen mainScreen, UI_SceneObjectsTriggerScreen sceneObjectsTrigger, UI_SwipeLevelsTriggerScreen swipeTrigger,
        UI_ChapterSelectScreen chapterSelect, ILobbyChestWindow? chestWindow = null, ILobbyGloryRoadWindow? gloryRoadWindow = null,
        ILobbyBattlePassWindow? battlePassWindow = null)
    {
        _uiLobbyMainScreen = mainScreen;
        _uiSceneObjectsTriggerScreen = sceneObjectsTrigger;
        _uiSwipeLevelsTriggerScreen = swipeTrigger;
        _uiChapterSelectScreen = chapterSelect;
        _uiLobbyChestScreen = chestWindow;
        _uiLobbyGloryRoad = gloryRoadWindow;
        _uiLobbyBattlePass = battlePassWindow;
    }
}
