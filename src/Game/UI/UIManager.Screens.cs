/*
 * Fills the manager's screen fields by searching the children of the UI object by type. The
 * template's Build creates the screens first and then calls AssignScreens, since a child added
 * later would not be found. A missing required screen throws during the build instead of leaving a
 * null field for a later call to hit.
 */
using Game.Lobby.UI;
using Game.UI.DebugMenu;
using Game.UI.MechBattle;
using Game.UI.Panels;

namespace Game.UI;

public sealed partial class UIManager
{
    /// <summary>Takes the references to the screens under the UI object, as its template laid them out; only the bottom bar may be absent.</summary>
    internal void AssignScreens()
    {
        // The plain lookup leaves null when there is no such child, where Find would throw.
        _bottomPanelScreen = GetComponentInChildren<UI_BottomPanelScreen>(true);
        _launchScreen = Find<UI_LaunchScreen>();
        _gameplayScreen = Find<UI_GameplayScreen>();
        _optionsScreen = Find<UI_OptionsScreen>();
        _quitLevelScreen = Find<UI_QuitLevelScreen>();
        _finishScreen = Find<UI_FinishScreen>();
        _scenesTransitionScreen = Find<UI_ScenesTransitionScreen>();
        _creativesHandScreen = Find<UI_CreativesHandScreen>();
        _tutorialsScreen = Find<UI_TutorialsScreen>();
        _currenciesScreen = Find<UI_CurrenciesScreen>();
        _noInternetScreen = Find<UI_NoInternetScreen>();
        _cutSceneScreen = Find<UI_CutSceneScreen>();
        _debugMenu = Find<UI_DebugMenu>();
        _questsCompleteScreen = Find<UI_QuestsCompleteScreen>();
        _indicatorsScreen = Find<UI_IndicatorsScreen>();
        _inputScreen = Find<UI_InputScreen>();
        // Find could return a derived panel here, because those match the base type too.
        _mainControlPanelScreen = FindExactly<UI_MainControlPanelScreen>();
        _mainBaseSwitchPanelScreen = Find<UI_MainBaseSwitchPanelScreen>();
        _upgradesEngineerPanelScreen = Find<UI_UpgradesEngineerPanelScreen>();
        _expeditionsPanelScreen = Find<UI_ExpeditionsPanelScreen>();
        _mechPanelScreen = Find<UI_MechPanelScreen>();
        _converterPanelScreen = Find<UI_ConverterPanelScreen>();
        _laserWeaponPanelScreen = Find<UI_LaserWeaponPanelScreen>();
        _radioPanelScreen = Find<UI_RadioPanelScreen>();
        _upgradesMainWeaponPanelScreen = Find<UI_UpgradesMainWeaponPanelScreen>();
        _levelTargetScreen = Find<UI_LevelTargetScreen>();
        _dangerWarningScreen = Find<UI_DangerWarningScreen>();
        _artifactSelectScreen = Find<UI_ArtifactSelectScreen>();
        _abilitiesButtonsScreen = Find<UI_AbilitiesButtonsScreen>();
        _boostersButtonsScreen = Find<UI_BoostersButtonsScreen>();
        _digMapScreen = Find<UI_DigMapScreen>();
        _finalArtifactScreen = Find<UI_FinalArtifactScreen>();
        _animatedTutorial = Find<UI_AnimatedTutorial>();
    }

    /// <summary>
    /// Passing true includes inactive children. With Name "[ UI MANAGER ]" and no dig map child,
    /// the message reads "[ UI MANAGER ] has no UI_DigMapScreen under it".
    /// </summary>
    private T Find<T>() where T : class
        => GetComponentInChildren<T>(true) ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name} under it");

    // The main control panel is also the base type of the other panels: take the one that is exactly it.
    private T FindExactly<T>() where T : class
    {
        foreach (T candidate in GetComponentsInChildren<T>(true))
        {
            // For the main control panel the candidates include, say,
            // UI_MainBaseSwitchPanelScreen; its runtime type differs, so it is passed over. The
            // result therefore doesn't depend on the order of the children.
            if (candidate.GetType() == typeof(T)) return candidate;
        }
        // Also reached when only derived panels were found.
        throw new InvalidOperationException($"{Name} has no {typeof(T).Name} under it");
    }
}
