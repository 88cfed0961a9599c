using System.Numerics;
using Engine;
using Engine.Injection;
using Game.Controllers;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// The per-level conductor of the main gameplay scene: made by the level settings and injected by the game manager,
/// it builds the level in a fixed order (see <see cref="Construct"/>), owns the character and the level's
/// controllers, holds the gameplay state and its switches, forwards touches by state, keeps the level's currencies,
/// artifacts and loose drops, and finishes the level. Parts of the level that are not in the game yet are skipped
/// with a warning. One per loaded main gameplay scene; its routines end with the game manager's object. Main thread.
/// </summary>
public sealed partial class LevelController
{
    private IObjectResolver? _container;
    private ISavesService? _savesService;
    private UIManager? _uiManager;
    private AudioManager? _audioManager;
    private GameplaySettingsSO? _gameplaySettings;
    private GameManagerProvider? _gameManagerProvider;
    private CameraControllerProvider? _cameraControllerProvider;
    private AnalyticsManager? _analyticsManager;
    private ScenesManager? _scenesManager;
    private HapticService? _hapticService;

    private ILevelPlayer? _levelPlayer;
    private ILevelMainBase? _mainBase;
    private IEnvSwitcher? _envSwitcher;
    private IInputDropsController? _inputDropsController;
    private IBoostersController? _boostersController;
    private ILevelTargetController? _levelTargetController;

    public LevelController(bool isLobbyOpened)
    {
        IsLobbyOpened = isLobbyOpened;
        _playFinishCutScene = PlayFinishCutScene;
        _loadFinishCutScene = LoadFinishCutScene;
    }

    /// <summary>True when the game manager opened the lobby over the level at set-up.</summary>
    public bool IsLobbyOpened { get; }

    /// <summary>True once <see cref="TryStartCutScene"/> has loaded the start cut scene.</summary>
    public bool StartCutScenePlaying { get; private set; }

    /// <summary>The level's character; null while the game has no player template.</summary>
    public Player? Player { get; internal set; }

    /// <summary>Set at the start of each switch, so that callers during a switch already see the new state.</summary>
    public GameplayState CurrentState { get; internal set; } = GameplayState.Dig;

    public IDigRobotsController? DigRobotsController { get; internal set; }

    public IInputDropsController? InputDropsController => _inputDropsController;

    public IBoostersController? BoostersController => _boostersController;

    public ILevelTargetController? LevelTargetController => _levelTargetController;

    /// <summary>The side of the base's weapons.</summary>
    public ProjectileOwner? MainPlayerProjectileOwner { get; private set; }

    /// <summary>The side of the slime nest's creatures.</summary>
    public ProjectileOwner? EnemiesProjectileOwner { get; private set; }

    /// <summary>
    /// Builds the level, in this order: registers with its provider; the character; the two projectile sides; the
    /// drop-tap, booster and level-target controllers; the main base; the dig robots; the portal cells; the applied
    /// artifacts; the saved artifact-cell entries (padded, then saved); the artifact cells; the start stage; the grid;
    /// the start cut scene (unless the lobby is open); the interface; the look switcher; the battle music (when
    /// neither lobby nor cut scene is up); and the cover over the level fades out.
    /// </summary>
    public void Construct(IObjectResolver container, ISavesService savesService, UIManager uiManager, AudioManager audioManager,
        GameplaySettingsSO gameplaySettings, GameManagerProvider gameManagerProvider, CameraControllerProvider cameraControllerProvider,
        AnalyticsManager analyticsManager, ScenesManager scenesManager, LevelControllerProvider levelControllerProvider, HapticService hapticService)
    {
        _container = container;
        _savesService = savesService;
        _uiManager = uiManager;
        _audioManager = audioManager;
        _gameplaySettings = gameplaySettings;
        _gameManagerProvider = gameManagerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _analyticsManager = analyticsManager;
        _scenesManager = scenesManager;
        _hapticService = hapticService;
        levelControllerProvider.Register(this);

        InitializePlayers();
        MainPlayerProjectileOwner = new ProjectileOwner();
        EnemiesProjectileOwner = new ProjectileOwner();

        _inputDropsController = CreatePart<IInputDropsController>("drop taps");
        _boostersController = CreatePart<IBoostersController>("boosters");
        _levelTargetController = CreatePart<ILevelTargetController>("level targets");

        LevelSettings? levelSettings = LevelSettings;
        InitializeMainBase(levelSettings);
        ReapplyPanelItems();
        InitializeDigRobots();
        InitializeArtifactCells(levelSettings);

        if (gameplaySettings.GetStartGameStageType == StartGameStageType.BaseExplore) CurrentState = GameplayState.BaseExplore;

        if (levelSettings?.GetMapGenerator is { } generator)
        {
            container.Inject(generator);
            generator.Initialize();
            _looseDrops.EnsureCapacity(generator.DropsAheadCount() + levelSettings.GetArtifactCells.Count);
        }
        else
        {
            Print.LogWarning("LevelController -> Construct : the level has no map generator");
        }

        bool startCutScene = false;
        if (!IsLobbyOpened) TryStartCutScene(out startCutScene);
        uiManager.Initialize(IsLobbyOpened, startCutScene);

        _envSwitcher = levelSettings?.GetEnvSwitcher;
        if (_envSwitcher is not null)
        {
            container.Inject(_envSwitcher);
            _envSwitcher.Initialize();
        }
        else
        {
            Print.LogWarning("LevelController -> Construct : the level has no environment switcher");
        }

        PrepareSwitches();

        if (!IsLobbyOpened && !startCutScene) audioManager.PlaySound(SoundEvent.BattleMusic);
        // the lobby's start or the cut scene's end plays it
        else audioManager.PrepareLoop(SoundEvent.BattleMusic);
        uiManager.ShowSceneTransitionScreen(instantly: true, showLoadingSlider: false, onComplete: null);
        uiManager.HideSceneTransitionScreen();
        Print.Log("LevelController -> Construct Success");
    }

    /// <summary>The character from the gameplay settings' template, moved into the level's scene, injected and initialised.</summary>
    public void InitializePlayers()
    {
        if (_gameplaySettings?.GetPlayerPrefab is not { } template)
        {
            Print.LogWarning("LevelController -> InitializePlayers : no player template, the level has no character");
            return;
        }
        Player player = template.Instantiate();
        try
        {
            if (_scenesManager?.MainGameplayScene is not { } scene) throw new InvalidOperationException("no main gameplay scene for the player");
            Engine.Scenes.SceneManager.MoveGameObjectToScene(player.GameObject, scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Print.LogWarning("LevelController -> InitializePlayers : " + e.Message);
        }
        _container?.InjectGameObject(player.GameObject);
        Player = player;
        _levelPlayer = player.GetComponent<ILevelPlayer>();
        if (_levelPlayer is null) Print.LogWarning("LevelController -> InitializePlayers : the player template does not drive a character");
        _levelPlayer?.Initialize();
        Print.Log("LevelController -> InitializePlayers");
    }

    /// <summary>The character's position; the level's origin while there is no character.</summary>
    public Vector3 GetPlayerPosition()
    {
        if (_levelPlayer is not null) return _levelPlayer.GetPosition();
        return Player.IsAlive() ? Player!.GetPosition() : Vector3.Zero;
    }

    /// <summary>Loads the start cut scene when the played level has one and the saved record does not mark it skipped.</summary>
    public void TryStartCutScene(out bool started)
    {
        started = false;
        if (_savesService is null || _scenesManager is null) return;
        if (_savesService.GetSavesData().Cut_Scene_Skipped) return;
        if (_scenesManager.GetPlayedLevel() is not { UseStartCutScene: true }) return;
        started = true;
        StartCutScenePlaying = true;
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.StartCutscene, async: false, raiseEvent: true);
    }

    /// <summary>Begins play: the camera follows, the base and the targets start, the battle music replaces the lobby's.</summary>
    public void StartMainGameplay()
    {
        Print.Log("StartMainGameplay");
        _cameraControllerProvider?.CameraController?.StartFollow();
        if (_mainBase is not null) _mainBase.PlayerSkippedMainMenu();
        _levelTargetController?.StartLevelTargets();
        _audioManager?.PlaySound(SoundEvent.BattleMusic);
        _audioManager?.StopSound(SoundEvent.LobbyMusic);
        if (_analyticsManager.IsAlive()) _analyticsManager!.OnLevelStart();
    }

    /// <summary>The lobby's start-battle button: the start cut scene when it is due, else play.</summary>
    public void OnLobbyStartBattle()
    {
        TryStartCutScene(out bool started);
        if (!started) StartMainGameplay();
    }

    /// <summary>The start cut scene has ended.</summary>
    public void ContinueAfterStartCutScene() => StartMainGameplay();

    private LevelSettings? LevelSettings => _gameManagerProvider?.GameManager?.GetLevelSettings;

    private GameManager? GameManager => _gameManagerProvider?.GameManager;

    private CameraController? CameraController => _cameraControllerProvider?.CameraController;

    /// <summary>A level part made by the container and injected; a warning when the game does not have it yet.</summary>
    private T? CreatePart<T>(string what) where T : class
    {
        if (_container is null || !_container.TryResolve(out T part))
        {
            Print.LogWarning($"LevelController -> Construct : no {what} in this level");
            return null;
        }
        _container.Inject(part);
        return part;
    }

    private void InitializeMainBase(LevelSettings? levelSettings)
    {
        if (levelSettings?.GetMainBase is not { } mainBase || mainBase.GetComponent<ILevelMainBase>() is not { } levelBase)
        {
            Print.LogWarning("LevelController -> Construct : the level has no main base to run");
            return;
        }
        _mainBase = levelBase;
        _container?.InjectGameObject(mainBase.GameObject);
        levelBase.Initialize();
    }

    // The bought levels of the upgrade items take hold again, each once, in order, against this level alone (the
    // interface's set-up runs again in other scenes and must not add the bonuses twice).
    private void ReapplyPanelItems()
    {
        if (_container is null || _savesService is null || !_container.TryResolve(out IPanelItemsCatalogue catalogue)) return;
        if (_savesService.GetSavesData().Planet_Progression.Panel_Items is not { Count: > 0 } saved) return;
        foreach (PanelItemData entry in saved.ToArray())
        {
            if (catalogue.GetPanelItemById(entry._id) is not { } item)
            {
                Print.LogWarning($"LevelController -> Construct : the bought item {entry._id} is not in the game; skipped");
                continue;
            }
            for (int level = 0; level < entry._level; level++) item.ReapplyLevel(level);
        }
    }

    private void InitializeDigRobots()
    {
        if (_container is null || !_container.TryResolve(out IDigRobotsController robots))
        {
            Print.LogWarning("LevelController -> Construct : no dig robots in this level");
            return;
        }
        robots.SetPlayer(Player);
        _container.Inject(robots);
        DigRobotsController = robots;
    }
}
