using Engine;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The persistent owner of the game's screens. Only the operations that the start-up, the game manager, the camera
/// and the cut scenes call are here so far, and no screen is drawn yet: the transition cover counts as shown at once,
/// so its completion runs before the call returns.
/// </summary>
public sealed class UIManager : Behaviour
{
    private InputControlState _inputControlState = InputControlState.TapOn;
    private Action? _onShowCutScene;

    /// <summary>While <see cref="InputControlState.TapOff"/>, the character ignores presses.</summary>
    public InputControlState InputControlState
    {
        get => _inputControlState;
        set
        {
            _inputControlState = value;
            Print.Log("_inputControlState = " + value);
        }
    }

    public bool IsJoystickEnabled { get; private set; } = true;
    public bool IsCutSceneShown { get; private set; }
    public bool IsSceneTransitionShown { get; private set; }

    public void AddOnShowCutScene(Action listener) => _onShowCutScene += listener;

    public void RemoveOnShowCutScene(Action listener) => _onShowCutScene -= listener;

    /// <summary>Covers the screen, then calls <paramref name="onComplete"/>.</summary>
    public void ShowSceneTransitionScreen(bool instantly, bool showLoadingSlider, Action? onComplete)
    {
        IsSceneTransitionShown = true;
        onComplete?.Invoke();
    }

    public void HideSceneTransitionScreen() => IsSceneTransitionShown = false;

    public void ShowCutScene()
    {
        IsCutSceneShown = true;
        _onShowCutScene?.Invoke();
    }

    public void HideCutScene() => IsCutSceneShown = false;

    /// <summary>Restores the gameplay interface after the start cut scene.</summary>
    public void OnStartCutSceneEnd()
    {
    }

    public void DisableJoystick(bool releasePointer) => IsJoystickEnabled = false;

    public void EnableJoystick() => IsJoystickEnabled = true;

    /// <summary>Shows the finish screen; <paramref name="oldCoinsAmount"/> is the coin count before the reward.</summary>
    public void OnPlayerFinishedLevel(int oldCoinsAmount)
    {
        FinishScreensShown++;
        FinishScreenOldCoins = oldCoinsAmount;
    }

    public int FinishScreensShown { get; private set; }
    public int FinishScreenOldCoins { get; private set; }

    public void ResetAllScreens()
    {
    }
}
