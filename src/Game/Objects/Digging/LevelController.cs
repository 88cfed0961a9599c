using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// The per-level conductor of the main gameplay scene, made by the level settings and injected by the game manager.
/// So far it holds the gameplay state, starts the level's start cut scene on the first play, starts play and
/// finishes the level; the character, grid, base and targets join with the level content. Main thread.
/// </summary>
public sealed partial class LevelController
{
    private const float FinishCutSceneDelay = 1f;

    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameManagerProvider _gameManagerProvider = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private ScenesManager _scenesManager = null!;
    private HapticService _hapticService = null!;

    public LevelController(bool isLobbyOpened)
    {
        IsLobbyOpened = isLobbyOpened;
    }

    /// <summary>True when the game manager opened the lobby over the level at set-up.</summary>
    public bool IsLobbyOpened { get; }

    /// <summary>True once <see cref="TryStartCutScene"/> has loaded the start cut scene.</summary>
    public bool StartCutScenePlaying { get; private set; }

    /// <summary>The level's character; none until the character joins the level.</summary>
    public Player? Player { get; internal set; }

    public GameplayState CurrentState { get; internal set; } = GameplayState.Dig;

    public DigRobotsController? DigRobotsController { get; internal set; }

    public void Construct(ISavesService savesService, UIManager uiManager, GameplaySettingsSO gameplaySettings,
        GameManagerProvider gameManagerProvider, CameraControllerProvider cameraControllerProvider, ScenesManager scenesManager,
        LevelControllerProvider levelControllerProvider, HapticService hapticService)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _gameManagerProvider = gameManagerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _scenesManager = scenesManager;
        _hapticService = hapticService;
        levelControllerProvider.Register(this);

        DigRobotsController = new DigRobotsController();
        if (gameplaySettings.GetStartGameStageType == StartGameStageType.BaseExplore) CurrentState = GameplayState.BaseExplore;
        if (!IsLobbyOpened) TryStartCutScene(out _);
        _uiManager.Initialize(IsLobbyOpened, StartCutScenePlaying);
        _uiManager.ShowSceneTransitionScreen(instantly: true, showLoadingSlider: false, onComplete: null);
        _uiManager.HideSceneTransitionScreen();
        Print.Log("LevelController -> Construct Success");
    }

    /// <summary>The character's position; the level's origin while there is no character.</summary>
    public Vector3 GetPlayerPosition() => Player.IsAlive() ? Player.GetPosition() : Vector3.Zero;

    /// <summary>Loads the start cut scene when the played level has one and the player has not seen it yet.</summary>
    public void TryStartCutScene(out bool started)
    {
        started = false;
        if (_savesService.GetSavesData().Cut_Scene_Skipped) return;
        if (_scenesManager.GetPlayedLevel() is not { UseStartCutScene: true }) return;
        started = true;
        StartCutScenePlaying = true;
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.StartCutscene, async: false, raiseEvent: true);
    }

    public void StartMainGameplay()
    {
        Print.Log("StartMainGameplay");
        _cameraControllerProvider.CameraController?.StartFollow();
    }

    /// <summary>The lobby's start-battle button.</summary>
    public void OnLobbyStartBattle()
    {
        TryStartCutScene(out bool started);
        if (!started) StartMainGameplay();
    }

    public void ContinueAfterStartCutScene() => StartMainGameplay();

    /// <summary>A cell of the grid was destroyed; the first block's arrow goes once the start cell is dug.</summary>
    public void OnCellDestroyed(Cell cell, Interfaces.IPlayerTriggerable.DamageSource source)
    {
        _ = source;
        if (cell.GetFieldIndex == Generator.StartCellIndex) _gameManagerProvider.GameManager?.GetFirstBlockArrow?.SetActive(false);
    }

    public void FinishLevel(bool win)
    {
        if (!win) _gameManagerProvider.GameManager?.OnLevelFinish(false, false, true, 0f);
        else if (_scenesManager.GetPlayedLevel() is { UseFinishCutScene: true })
            Tweens.DelayedCall(FinishCutSceneDelay, PlayFinishCutScene).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
        else _gameManagerProvider.GameManager?.OnLevelFinish(true, false, true, 0f);
        _hapticService.LightHaptic();
    }

    public void OnFinishCutSceneEnd()
    {
        _uiManager.HideCutScene();
        _gameManagerProvider.GameManager?.OnLevelFinish(true, false, true, 0f);
    }

    private void PlayFinishCutScene() => _uiManager.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, LoadFinishCutScene);

    private void LoadFinishCutScene()
    {
        _uiManager.ShowCutScene();
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.FinishCutscene, async: false, raiseEvent: true);
    }
}
