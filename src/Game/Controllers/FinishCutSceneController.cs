using Engine;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Controllers;

/// <summary>
/// The finish cut scene's controller: reports the start and, at the end of the timeline, hands the level back to
/// the level controller, which reports the win. The scene stays loaded until the next level's load unloads it.
/// </summary>
public sealed class FinishCutSceneController : Behaviour
{
    private LevelControllerProvider _levelControllerProvider = null!;
    private AnalyticsManager? _analyticsManager;
    private AudioManager? _audioManager;

    public void Construct(UIManager uiManager, ScenesManager scenesManager, GameManagerProvider gameManagerProvider,
        LevelControllerProvider levelControllerProvider, AnalyticsManager analyticsManager, AudioManager audioManager)
    {
        _ = scenesManager;
        _ = gameManagerProvider;
        _levelControllerProvider = levelControllerProvider;
        _analyticsManager = analyticsManager;
        uiManager.HideSceneTransitionScreen();
        _analyticsManager?.OnCutSceneStart(AdditiveSceneType.FinishCutscene);
        _audioManager = audioManager;
        _audioManager.PlaySound(SoundEvent.FinishCutScene);
    }

    public void OnTimelineEnd()
    {
        _levelControllerProvider.LevelController?.OnFinishCutSceneEnd();
        _analyticsManager?.OnCutSceneEnd(AdditiveSceneType.FinishCutscene);
    }
}
