using System.Text;
using Engine;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Lobby.UI;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI.DebugMenu;
using Game.UI.MechBattle;
using Game.UI.Panels;

namespace Game.UI;

/// <summary>
/// The one door to the screens: game logic calls an operation here and it goes to the screen that owns that piece
/// of the interface. The component of the persistent UI object (made from <see cref="UIManagerTemplate"/>); its
/// screens are its children. <see cref="Initialize"/> runs at every scene start. Main thread.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Scratch text builder shared by the interface and the settings texts: clear it, append, take the text at once.</summary>
    public static readonly StringBuilder CachedStringBuilder = new(128);

    private UI_BottomPanelScreen? _bottomPanelScreen;
    private UI_LaunchScreen _launchScreen = null!;
    private UI_GameplayScreen _gameplayScreen = null!;
    private UI_OptionsScreen _optionsScreen = null!;
    private UI_FinishScreen _finishScreen = null!;
    private UI_ScenesTransitionScreen _scenesTransitionScreen = null!;
    private UI_CreativesHandScreen _creativesHandScreen = null!;
    private UI_TutorialsScreen _tutorialsScreen = null!;
    private UI_CurrenciesScreen _currenciesScreen = null!;
    private UI_NoInternetScreen _noInternetScreen = null!;
    private UI_CutSceneScreen _cutSceneScreen = null!;
    private UI_DebugMenu _debugMenu = null!;
    private UI_QuestsCompleteScreen _questsCompleteScreen = null!;
    private UI_IndicatorsScreen _indicatorsScreen = null!;
    private UI_InputScreen _inputScreen = null!;
    private UI_MainControlPanelScreen _mainControlPanelScreen = null!;
    private UI_MainBaseSwitchPanelScreen _mainBaseSwitchPanelScreen = null!;
    private UI_UpgradesEngineerPanelScreen _upgradesEngineerPanelScreen = null!;
    private UI_ExpeditionsPanelScreen _expeditionsPanelScreen = null!;
    private UI_MechPanelScreen _mechPanelScreen = null!;
    private UI_ConverterPanelScreen _converterPanelScreen = null!;
    private UI_LaserWeaponPanelScreen _laserWeaponPanelScreen = null!;
    private UI_RadioPanelScreen _radioPanelScreen = null!;
    private UI_UpgradesMainWeaponPanelScreen _upgradesMainWeaponPanelScreen = null!;
    private UI_LevelTargetScreen _levelTargetScreen = null!;
    private UI_DangerWarningScreen _dangerWarningScreen = null!;
    private UI_ArtifactSelectScreen _artifactSelectScreen = null!;
    private UI_AbilitiesButtonsScreen _abilitiesButtonsScreen = null!;
    private UI_BoostersButtonsScreen _boostersButtonsScreen = null!;
    private UI_DigMapScreen _digMapScreen = null!;
    private UI_FinalArtifactScreen _finalArtifactScreen = null!;
    private UI_AnimatedTutorial _animatedTutorial = null!;

    private ISavesService _savesService = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private LevelsSO _levelsSO = null!;
    private LevelPropertiesService _levelPropertiesService = null!;
    private ScenesManager _scenesManager = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private LobbyManagerProvider _lobbyManagerProvider = null!;
    private GameManagerProvider _gameManagerProvider = null!;

    private UIScreen[]? _screens;
    private bool _lobbyOpened;
    private bool _skipStart;
    private Action? _onShowCutScene;
    // the curtain's calls, made once: a lobby starts a level or loads a chapter from a press
    private Action _loadNextLevelAfterTransition = null!;
    private Action _lobbyLeaveTransitionShown = null!;
    private Action? _onLobbySceneUnload;

    public void Construct(ISavesService savesService, GameplaySettingsSO gameplaySettingsSO, LevelsSO levelsSO,
        LevelPropertiesService levelPropertiesService, ScenesManager scenesManager, LevelControllerProvider levelControllerProvider,
        LobbyManagerProvider lobbyManagerProvider, GameManagerProvider gameManagerProvider)
    {
        _savesService = savesService;
        _gameplaySettingsSO = gameplaySettingsSO;
        _levelsSO = levelsSO;
        _levelPropertiesService = levelPropertiesService;
        _scenesManager = scenesManager;
        _levelControllerProvider = levelControllerProvider;
        _lobbyManagerProvider = lobbyManagerProvider;
        _gameManagerProvider = gameManagerProvider;
        _loadNextLevelAfterTransition = LoadNextLevelAfterTransition;
        _lobbyLeaveTransitionShown = OnLobbyLeaveTransitionShown;
    }

    /// <summary>Off: every screen is kept at alpha 0 (for clean captures); screens still take touches.</summary>
    public bool ShowUI { get; set; } = true;

    /// <summary>Shows the hand that follows touches, for screen recordings.</summary>
    public bool ShowCreativesHand { get; set; }

    /// <summary>The lobby was opened over this level (as <see cref="Initialize"/> was told).</summary>
    public bool LobbyOpened => _lobbyOpened;

    /// <summary>The start cut scene was about to play when <see cref="Initialize"/> ran.</summary>
    public bool SkipStart => _skipStart;

    /// <summary>Every screen under the UI object, in hierarchy order, collected once for the object's life.</summary>
    public IReadOnlyList<UIScreen> Screens => CollectedScreens;

    private UIScreen[] CollectedScreens => _screens ??= GetComponentsInChildren<UIScreen>(includeInactive: false);

    /// <summary>While <see cref="InputControlState.TapOff"/> the characters ignore joystick presses.</summary>
    // An enum's own ToString makes a string each time.
    private static readonly string[] InputControlStateNames = Enum.GetNames<InputControlState>();

    public InputControlState InputControlState
    {
        get => _inputScreen.InputControlState;
        set
        {
            _inputScreen.InputControlState = value;
            if (Print.LogsEnabled) Print.Log(LogLine.Format($"_inputControlState = {InputControlStateNames[(int)value]}"));
        }
    }

    // new prices, counters and titles a scene's play may show before the next scene starts
    private const int TextsAScenesPlayShows = 512;

    public void AddOnShowCutScene(Action listener) => _onShowCutScene += listener;

    public void RemoveOnShowCutScene(Action listener) => _onShowCutScene -= listener;

    /// <summary>
    /// At every scene start (each level, each mech battle): initialises every screen, and unless the start cut scene
    /// is about to play (<paramref name="skipStart"/>) shows the bottom bar, then the currencies when the lobby is
    /// open over the level or the launch screen otherwise, and the options; with the lobby open, every screen is
    /// told that the lobby scene is loaded.
    /// </summary>
    public void Initialize(bool lobbyOpened, bool skipStart)
    {
        _lobbyOpened = lobbyOpened;
        _skipStart = skipStart;
        _inputScreen.InputControlState = InputControlState.TapOff;
        UIScreen[] screens = CollectedScreens;
        // a cut scene fades every screen out and back: a fade each, and the one it replaces in the same frame
        Tweens.Reserve<CanvasGroup, float>(2 * screens.Length);
        foreach (UIScreen screen in screens)
        {
            screen.InitializeScreen();
            screen.SetStartAlpha(ShowUI ? 1f : 0f, addGroup: !ShowUI);
        }
        // after the screens, which make the texts they know of ahead
        NonAllocString.MakeRoom(TextsAScenesPlayShows);
        if (ShowCreativesHand) _creativesHandScreen.ShowScreen();
        HideSceneTransitionScreen();
        if (!skipStart)
        {
            ShowBottomPanel();
            if (lobbyOpened) _currenciesScreen.ShowScreen();
            else _launchScreen.ShowScreen();
            _optionsScreen.ShowScreen();
        }
        StartTimes.Shown(skipStart ? "level" : lobbyOpened ? "lobby" : "launch screen");
        if (lobbyOpened)
        {
            foreach (UIScreen screen in screens) screen.OnAdditiveSceneLoaded(AdditiveSceneType.Lobby);
        }
    }

    /// <summary>Between levels: every screen back to hidden with its per-level state cleared.</summary>
    public void ResetAllScreens()
    {
        foreach (UIScreen screen in CollectedScreens) screen.ResetScreen();
    }

    /// <summary>A currency changed: every screen re-tests its prices and buttons.</summary>
    public void OnResourcesChanged()
    {
        foreach (UIScreen screen in CollectedScreens) screen.OnResourcesChanged();
    }

    /// <summary>The planet map opened over the level.</summary>
    public void OnMapOpen()
    {
        foreach (UIScreen screen in CollectedScreens) screen.OnAdditiveSceneLoaded(AdditiveSceneType.Map);
    }

    public void OnMapClose()
    {
        foreach (UIScreen screen in CollectedScreens) screen.OnAdditiveSceneClose();
    }

    /// <summary>Shows the cut-scene overlay, fades every other screen out, then raises the cut-scene event.</summary>
    public void ShowCutScene()
    {
        _cutSceneScreen.ShowScreen();
        foreach (UIScreen screen in CollectedScreens)
        {
            if (screen != _cutSceneScreen) screen.OnCutSceneShow(false);
        }
        _onShowCutScene?.Invoke();
    }

    /// <summary>Takes the overlay away and fades every other screen back in; no event.</summary>
    public void HideCutScene()
    {
        _cutSceneScreen.HideScreen();
        foreach (UIScreen screen in CollectedScreens)
        {
            if (screen != _cutSceneScreen) screen.OnCutSceneHide();
        }
    }
}
