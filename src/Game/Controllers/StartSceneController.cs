using Engine;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Controllers;

/// <summary>
/// The start cut scene's controller: reports the start, lets the player skip once, and at the end (skip or the
/// timeline's end, whichever comes first) records that the cut scene was seen, unloads its scene and hands the
/// level back to the level controller.
/// </summary>
public sealed class StartSceneController : Behaviour
{
    private UIManager _uiManager = null!;
    private ISavesService _savesService = null!;
    private ScenesManager _scenesManager = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private AnalyticsManager? _analyticsManager;
    private AudioManager? _audioManager;
    private bool _skipped;

    public bool Skipped => _skipped;

    public void Construct(UIManager uiManager, ISavesService savesService, ScenesManager scenesManager, GameManagerProvider gameManagerProvider,
        LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider, AnalyticsManager analyticsManager,
        AudioManager audioManager)
    {
        _ = gameManagerProvider;
        _ = cameraControllerProvider;
        _uiManager = uiManager;
        _savesService = savesService;
        _scenesManager = scenesManager;
        _levelControllerProvider = levelControllerProvider;
        _analyticsManager = analyticsManager;
        _uiManager.HideSceneTransitionScreen();
        _analyticsManager?.OnCutSceneStart(AdditiveSceneType.StartCutscene);
        _audioManager = audioManager;
        _audioManager.PlaySound(SoundEvent.StartCutScene);
    }

    /// <summary>The scene's skip control. Only the first call acts: it covers the screen, then ends the cut scene.</summary>
    public void SkipStartCutScene()
    {
        if (_skipped) return;
        _skipped = true;
        _uiManager.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, EndStartCutScene);
    }

    /// <summary>The timeline's end: the same as a skip, unless the player skipped already.</summary>
    public void OnTimelineEnd()
    {
        if (!_skipped) SkipStartCutScene();
    }

    public void EndStartCutScene()
    {
        _savesService.GetSavesData().Cut_Scene_Skipped = true;
        _savesService.Save();
        _analyticsManager?.OnCutSceneEnd(AdditiveSceneType.StartCutscene);
        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.StartCutscene);
        _scenesManager.SetActiveMainGameplayScene();
        _levelControllerProvider.LevelController?.ContinueAfterStartCutScene();
        _uiManager.OnStartCutSceneEnd();
    }
}
