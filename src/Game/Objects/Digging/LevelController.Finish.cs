using Engine.Tweening;
using Game.Services.Scenes;

namespace Game.Objects.Digging;

// The end of the level: a loss or a win goes to the game manager; a win with a finish cut scene goes there when
// the cut scene ends.
public sealed partial class LevelController
{
    private const float FinishCutSceneDelay = 1f;

    // made with the level: the finish is in play
    private readonly Action _playFinishCutScene, _loadFinishCutScene;

    public void FinishLevel(bool win)
    {
        if (!win) GameManager?.OnLevelFinish(false, false, true, 0f);
        else if (_scenesManager?.GetPlayedLevel() is { UseFinishCutScene: true })
            Tweens.DelayedCall(FinishCutSceneDelay, _playFinishCutScene).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
        else GameManager?.OnLevelFinish(true, false, true, 0f);
        _hapticService?.LightHaptic();
    }

    /// <summary>The finish cut scene's timeline has ended.</summary>
    public void OnFinishCutSceneEnd()
    {
        _uiManager?.HideCutScene();
        GameManager?.OnLevelFinish(true, false, true, 0f);
    }

    private void PlayFinishCutScene() => _uiManager?.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, _loadFinishCutScene);

    private void LoadFinishCutScene()
    {
        _uiManager?.ShowCutScene();
        _scenesManager?.LoadAdditiveScene(AdditiveSceneType.FinishCutscene, async: false, raiseEvent: true);
    }
}
