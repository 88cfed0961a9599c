using Game.Services.Scenes;

namespace Game.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// The launch screen's start. With the lobby open over the level: behind the curtain, runs
    /// <paramref name="onLobbySceneUnload"/>, unloads the lobby, shows the gameplay screens and tells every screen
    /// that the additive scene closed. Otherwise the gameplay screens show and play starts at once.
    /// </summary>
    public void OnLevelStartButtonPressed(Action? onLobbySceneUnload = null)
    {
        if (_lobbyOpened)
        {
            _onLobbySceneUnload = onLobbySceneUnload;
            ShowSceneTransitionScreen(false, false, _lobbyLeaveTransitionShown);
            return;
        }
        ShowGameplayScreens();
        _levelControllerProvider.LevelController?.StartMainGameplay();
    }

    /// <summary>The lobby's start-battle button; the same as <see cref="OnLevelStartButtonPressed"/>.</summary>
    public void OnLobbyStartBattleButtonPressed(Action? onLobbySceneUnload) => OnLevelStartButtonPressed(onLobbySceneUnload);

    private void OnLobbyLeaveTransitionShown()
    {
        Action? onLobbySceneUnload = _onLobbySceneUnload;
        _onLobbySceneUnload = null;
        onLobbySceneUnload?.Invoke();
        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.Lobby);
        _scenesManager.SetActiveMainGameplayScene();
        HideSceneTransitionScreen();
        ShowGameplayScreens();
        foreach (UIScreen screen in CollectedScreens) screen.OnAdditiveSceneClose();
    }

    /// <summary>The screens of play: HUD, input (joystick on) and currencies; joystick presses act from now on.</summary>
    public void ShowGameplayScreens()
    {
        HideBottomPanel();
        _gameplayScreen.ShowScreen();
        _inputScreen.ShowScreen();
        _currenciesScreen.ShowScreen();
        _quitLevelScreen.ShowScreen();
        InputControlState = InputControlState.TapOn;
    }

    /// <summary>The start cut scene ended: the curtain goes and the gameplay interface comes back.</summary>
    public void OnStartCutSceneEnd()
    {
        HideSceneTransitionScreen();
        _currenciesScreen.ShowScreen();
        _optionsScreen.ShowScreen();
        ShowGameplayScreens();
    }

    /// <summary>The quit screen went back to the lobby.</summary>
    public void OnLobbyEntered()
    {
        _launchScreen.HideScreen();
        ShowBottomPanel();
    }

    /// <summary>
    /// The level ended: the finish screen counts the coins up from <paramref name="oldMainCurrencyAmount"/>; the level
    /// screens close and no touch reaches the player until the next level shows the gameplay screens.
    /// </summary>
    public void OnPlayerFinishedLevel(int oldMainCurrencyAmount)
    {
        HideBottomPanel();
        _currenciesScreen.ShowScreen();
        _launchScreen.HideScreen();
        _gameplayScreen.HideScreen();
        _quitLevelScreen.HideScreen();
        _finishScreen.ShowFinishScreen(oldMainCurrencyAmount);
        _levelTargetScreen.HideScreen();
        _converterPanelScreen.HideScreen();
        _expeditionsPanelScreen.HideScreen();
        _mechPanelScreen.HideScreen();
        _radioPanelScreen.HideScreen();
        _laserWeaponPanelScreen.HideScreen();
        _mainControlPanelScreen.HideScreen();
        _upgradesEngineerPanelScreen.HideScreen();
        _upgradesMainWeaponPanelScreen.HideScreen();
        _inputScreen.DisableInput();
        _inputScreen.DisableJoystick(false);
        InputControlState = InputControlState.TapOff;
        HideMainTutorial();
    }

    /// <summary>The quit confirmation: the level screens close and the level loads again.</summary>
    public void ReloadLevel()
    {
        HideBottomPanel();
        _launchScreen.HideScreen();
        _gameplayScreen.HideScreen();
        _quitLevelScreen.HideScreen();
        HideMainTutorial();
        OnFinishContinueButtonPressed();
    }

    /// <summary>The finish screen's continue: behind the curtain with its loading bar, the next level loads.</summary>
    public void OnFinishContinueButtonPressed() => ShowSceneTransitionScreen(false, true, _loadNextLevelAfterTransition);

    private void LoadNextLevelAfterTransition()
        => _gameManagerProvider.GameManager?.LoadNextLevel(_scenesTransitionScreen.LoadingProgress);

    /// <summary>Covers the screen (at once, or by a short fade) and runs <paramref name="onComplete"/> once it is covered.</summary>
    public void ShowSceneTransitionScreen(bool instantly, bool showLoadingSlider, Action? onComplete)
        => _scenesTransitionScreen.ShowScreen(instantly, showLoadingSlider, onComplete);

    public void HideSceneTransitionScreen() => _scenesTransitionScreen.HideScreen();

    /// <summary>The HUD's radio button: the control-panel screens close their windows (the main-base switch panel is not told).</summary>
    public void OnRadioButtonPressed()
    {
        _mainControlPanelScreen.OnRadioButtonPressed();
        _upgradesEngineerPanelScreen.OnRadioButtonPressed();
        _upgradesMainWeaponPanelScreen.OnRadioButtonPressed();
        _laserWeaponPanelScreen.OnRadioButtonPressed();
        _converterPanelScreen.OnRadioButtonPressed();
        _expeditionsPanelScreen.OnRadioButtonPressed();
        _mechPanelScreen.OnRadioButtonPressed();
    }
}
