/*
 * Carries a level from scene load to the next reload. Setup has to fill the scene references
 * before Construct, which stores the services, registers this manager, subscribes to scene events
 * and then starts the services, pools, lobby and level in that order, since later steps read what
 * earlier ones set. LoadNextLevel quiets sounds, pools and additive scenes before the reload, and
 * OnDestroy takes back the registration and subscriptions. The saved record links one level to the
 * next: the finish code changes its counters and level choice, and the next Construct reads them.
 */
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Events;
using Game.Controllers;
using Game.Lobby;
using Game.Objects;
using Game.Objects.Digging;
using Game.Pools;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Quests;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Services;

/// <summary>
/// Sets up and tears down one level of the main gameplay scene: per-level services and pools, the lobby over the
/// level when the counters call for it, the level's controllers; at the finish, the result, the progression
/// counters, the reward and the next level. Owns the scene's lights (off while an additive scene is shown), the
/// event system's drag threshold and the quality level. One per loaded main gameplay scene; main thread.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>Drag threshold, pixels, of screens with scroll lists.</summary>
    public const int ScrollDragThreshold = 10;

    /// <summary>Pop-up texts made ready at each level's set-up.</summary>
    public const int PopUpTexts = 6;

    private Camera _mainCamera = null!;
    private LevelSettings _levelSettings = null!;
    private GameObject? _winFX;
    private GameObject? _firstResourcesArrow;
    private GameObject? _firstBlockArrow;
    private Light[] _lights = [];

    private IObjectResolver _resolver = null!;
    private ISavesService _savesService = null!;
    private LevelPropertiesService _levelPropertiesService = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private GameManagerProvider _gameManagerProvider = null!;
    private ScenesManager _scenesManager = null!;
    private UIManager _uiManager = null!;
    private IQuestsService _questsService = null!;
    private AudioManager _audioManager = null!;
    private AnalyticsManager _analyticsManager = null!;
    private ScreenResolutionService _screenResolutionService = null!;
    private ParticlesPoolSystem _particlesPool = null!;
    private PopUpTextPoolSystem _popUpTextPool = null!;
    private PopUpSpritePoolSystem _popUpSpritePool = null!;
    private GameplaySettingsSO _gameplaySettings = null!;
    private BalanceSettingsSO _balanceSettings = null!;
    private LevelsSO _levelsSO = null!;
    private AdaptiveDifficultSO _adaptiveDifficult = null!;
    private AdaptiveGraphicService _adaptiveGraphicService = null!;
    /// <summary>
    /// Null until InitializeLevel makes it, which is after the lobby may have opened; users go
    /// through a null check.
    /// </summary>
    private MainSceneColorSchemesController? _colorSchemesController;
    private FPSController? _fpsController;
    /// <summary>
    /// Guards the engine callbacks, which can arrive before Construct has filled the service
    /// fields.
    /// </summary>
    private bool _constructed;

    /// <summary>
    /// Holds the engine's default until Construct replaces it with the threshold actually in force.
    /// </summary>
    private int _defaultDragThreshold = EventSystem.DefaultDragThreshold;
    /// <summary>
    /// The enabled state of each light, by the same index as _lights, recorded when the lights go
    /// off. It is resized to match when an additive scene is activated.
    /// </summary>
    private bool[] _lightsEnabled = [];
    private RoutineHandle? _disableLightsRoutine;
    private bool _lightsDimmed;
    /// <summary>
    /// Listeners stay subscribed after being called; they leave only through RemoveOnNextSceneLoad.
    /// </summary>
    private Action? _onNextSceneLoad;

    public Camera GetMainCamera => _mainCamera;
    public LevelSettings GetLevelSettings => _levelSettings;
    public GameObject? GetFirstResourcesArrow => _firstResourcesArrow;
    public GameObject? GetFirstBlockArrow => _firstBlockArrow;
    public IReadOnlyList<Light> Lights => _lights;
    public FPSController? FPSController => _fpsController;
    public MainSceneColorSchemesController? ColorSchemesController => _colorSchemesController;

    public void Construct(IObjectResolver resolver, ISavesService savesService, LevelPropertiesService levelPropertiesService,
        LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider, GameManagerProvider gameManagerProvider,
        ScenesManager scenesManager, UIManager uiManager, IQuestsService questsService, AudioManager audioManager, AnalyticsManager analyticsManager,
        ScreenResolutionService screenResolutionService, ParticlesPoolSystem particlesPool, PopUpTextPoolSystem popUpTextPool,
        PopUpSpritePoolSystem popUpSpritePool, GameplaySettingsSO gameplaySettings,
        BalanceSettingsSO balanceSettings, LevelsSO levelsSO, AdaptiveDifficultSO adaptiveDifficult, AdaptiveGraphicService adaptiveGraphicService)
    {
        _resolver = resolver;
        _savesService = savesService;
        _levelPropertiesService = levelPropertiesService;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _gameManagerProvider = gameManagerProvider;
        _scenesManager = scenesManager;
        _uiManager = uiManager;
        _questsService = questsService;
        _audioManager = audioManager;
        _analyticsManager = analyticsManager;
        _screenResolutionService = screenResolutionService;
        _particlesPool = particlesPool;
        _popUpTextPool = popUpTextPool;
        _popUpSpritePool = popUpSpritePool;
        _gameplaySettings = gameplaySettings;
        _balanceSettings = balanceSettings;
        _levelsSO = levelsSO;
        _adaptiveDifficult = adaptiveDifficult;
        _adaptiveGraphicService = adaptiveGraphicService;
        // Set before the steps below, so that if one of them throws, OnDestroy still undoes the
        // registration and the subscriptions.
        _constructed = true;
        PlayerSavesData saves = savesService.GetSavesData();
        saves.Planet_Progression ??= new PlanetProgressionData();

        // Registered before the pools and controllers are injected, so they can already find this
        // manager through the provider.
        gameManagerProvider.SetGameManager(this);
        _defaultDragThreshold = EventSystem.Current.PixelDragThreshold;

        scenesManager.OnMainGameManagerInitialized();
        // Subscribed before TryEnterLobby, so that an event raised while the lobby loads already
        // reaches the light handling.
        scenesManager.OnMainSceneSetActive += OnMainSceneSetActive;
        scenesManager.OnAdditiveSceneActivated += OnAdditiveSceneActivated;

        InitializeServices();
        InitializePools();
        bool lobbyOpened = TryEnterLobby();
        InitializeLevel(lobbyOpened);

        // The same mapping as in OnGraphicChanged, without reading the screen again: index 0 gives
        // quality 2 and index 2 gives quality 0.
        if (saves.Graphic_SetUp_Index is >= 0 and <= AdaptiveGraphicService.LowestIndex)
            Runtime.Require().Application.QualityLevel = AdaptiveGraphicService.LowestIndex - saves.Graphic_SetUp_Index;

        Print.Log("GameManager -> Construct Success");
        analyticsManager.SendCustomEvent("main_scene_loaded");
    }

    /// <summary>
    /// Opens the lobby over the level, and answers true, when the level is not a bonus level, the player has won
    /// enough levels for the lobby (and at least one, or has dug more than five tiles), and did not come through a portal.
    /// </summary>
    public bool TryEnterLobby()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        int completed = saves.Completed_Levels_Count;
        // With a lobby start of 0 and no wins, five dug tiles keep the lobby closed and six open
        // it. With a start of 3 and two wins it stays closed however many tiles are dug. A missing
        // tile list counts as not enough.
        bool open = _levelPropertiesService.LevelType != LevelType.Bonus
            && completed >= _levelsSO.GetStartLobbyFromLevel
            && (completed > 0 || saves.Planet_Progression?.Destroyed_Ground_Tiles is { Count: > 5 })
            && !Player.StartFromPortal;
        if (!open) return false;
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: false, raiseEvent: true);
        return true;
    }

    private void InitializeServices()
    {
        // Started without an owning object, unlike the frame-rate routine, so it is not tied to
        // this manager's lifetime.
        Routine.Run(_analyticsManager.Initialize(), Segment.Update);
        _fpsController = new FPSController(this);
        // Has to come before TryEnterLobby, which reads the level type back from this service.
        _levelPropertiesService.Initialize(_levelSettings.GetLevelType());
        _adaptiveDifficult.OnLevelStart();
        _questsService.OnLevelStart();
        _adaptiveGraphicService.StartRecording();
    }

    private void InitializePools()
    {
        _particlesPool.Initialize();
        _resolver.Inject(_popUpTextPool);
        // Without a prefab in the settings the text pool is injected but not initialised here.
        if (_gameplaySettings.GetPopUpTextPrefab is { } popUpText) _popUpTextPool.Initialize(popUpText, PopUpTexts);
        // Takes the provider rather than a camera controller, because the level's controller is
        // only fetched later, in InitializeLevel.
        _popUpSpritePool.Initialize(_gameplaySettings, _cameraControllerProvider);
    }

    private void InitializeLevel(bool lobbyOpened)
    {
        // Comes before the camera, whose choice depends on whether this controller is playing a
        // start cut scene.
        LevelController levelController = _levelSettings.GetLevelController(lobbyOpened);
        _resolver.Inject(levelController);

        CameraController cameraController = _levelSettings.GetCameraController(lobbyOpened, levelController.StartCutScenePlaying);
        _resolver.Inject(cameraController);

        _colorSchemesController = new MainSceneColorSchemesController();
        _resolver.Inject(_colorSchemesController);

        // Counted and saved at the start, so a level that is left without a result still counts as
        // started.
        SavedCounter.Increment(ref _savesService.GetSavesData().Started_Levels_Count);
        _savesService.Save();
        Print.Log("GameManager -> InitializeLevel");
    }

    /// <summary>Reloads the main gameplay scene for the level the saved record now selects.</summary>
    public void LoadNextLevel(ILoadingProgress? progress)
    {
        _adaptiveGraphicService.StopRecording();
        // Listeners run first, while the sounds, pools and additive scenes of the old level are
        // still in place.
        _onNextSceneLoad?.Invoke();

        _audioManager.StopSound(SoundEvent.BattleMusic);
        _audioManager.StopSound(SoundEvent.Fireworks);
        _uiManager.ResetAllScreens();
        // The flag is static and outlives the scene; left on, it would keep the next TryEnterLobby
        // from opening the lobby. A value set before this point does not reach the next level.
        Player.StartFromPortal = false;

        _particlesPool.DisableParticles();
        _popUpTextPool.DisableAllItems();
        _popUpSpritePool.DisableAllPopUps();

        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.Lobby);
        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.FinishCutscene);
        _scenesManager.SetActiveMainGameplayScene();
        _scenesManager.LoadMainGameplayScene(progress);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_constructed) _adaptiveGraphicService.OnPauseChanged(paused);
    }

    // Losing focus pauses sampling; gaining it back resumes.
    protected override void OnApplicationFocus(bool focused)
    {
        if (_constructed) _adaptiveGraphicService.OnPauseChanged(!focused);
    }

    protected override void OnDestroy()
    {
        if (!_constructed) return;
        // Cleared only while it still points here, so a manager that has registered since keeps
        // its place.
        if (_gameManagerProvider.GameManager == this) _gameManagerProvider.GameManager = null;
        _levelControllerProvider.LevelController = null;
        _cameraControllerProvider.CameraController?.Unsubscribe();
        // Without this the scenes manager would keep a reference to the destroyed manager and go
        // on calling it.
        _scenesManager.OnMainSceneSetActive -= OnMainSceneSetActive;
        _scenesManager.OnAdditiveSceneActivated -= OnAdditiveSceneActivated;
    }

    /// <summary>
    /// Adding the same listener twice makes it run twice, and each removal takes away one of them.
    /// </summary>
    public void AddOnNextSceneLoad(Action listener) => _onNextSceneLoad += listener;

    public void RemoveOnNextSceneLoad(Action listener) => _onNextSceneLoad -= listener;

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Camera mainCamera, LevelSettings levelSettings, GameObject? winFX, Light[] lights,
        GameObject? firstResourcesArrow = null, GameObject? firstBlockArrow = null)
    {
        // Only stores the references; Construct reads the level settings at once, so this has to
        // run first.
        _mainCamera = mainCamera;
        _levelSettings = levelSettings;
        _winFX = winFX;
        _lights = lights;
        _firstResourcesArrow = firstResourcesArrow;
        _firstBlockArrow = firstBlockArrow;
    }

    /// <summary>
    /// Applies the saved graphics level: quality 2 − <c>Graphic_SetUp_Index</c> for an index of 0, 1 or 2 (other
    /// values leave the quality), then reads the screen again when a resolution service is given.
    /// </summary>
    public static void OnGraphicChanged(ISavesService savesService, ScreenResolutionService? screenResolutionService)
    {
        int index = savesService.GetSavesData().Graphic_SetUp_Index;
        if (index is >= 0 and <= AdaptiveGraphicService.LowestIndex)
            Runtime.Require().Application.QualityLevel = AdaptiveGraphicService.LowestIndex - index;
        // Runs for an index outside the range too: an index of 5 leaves the quality alone but
        // still refreshes the screen.
        screenResolutionService?.RefreshScreen();
        Print.Log("GameManager -> OnGraphicChanged, new index = " + index);
    }

    public void SetEventSystemScrollDragValue() => EventSystem.Current.PixelDragThreshold = ScrollDragThreshold;

    /// <summary>
    /// Undoes SetEventSystemScrollDragValue, so a screen that lowers the threshold has to call this
    /// when it closes.
    /// </summary>
    public void SetEventSystemDefaultDragValue() => EventSystem.Current.PixelDragThreshold = _defaultDragThreshold;
}
