using Engine;
using Engine.UI;
using Game.Lobby.UI;
using Game.Settings;
using Game.UI.DebugMenu;
using Game.UI.Extra;
using Game.UI.MechBattle;
using Game.UI.Panels;

namespace Game.UI;

/// <summary>
/// The template of the persistent UI object: the <see cref="UIManager"/> with every screen as a child, each with its
/// canvas (off until shown), canvas group and raycaster. Children are in the order the manager broadcasts to them;
/// the canvases' sorting orders stack them from the input screen at the back to the transition curtain in front.
/// The object also carries the desktop's back key (<see cref="BackKey"/>).
/// </summary>
public static class UIManagerTemplate
{
    public const string ObjectName = "[ UI MANAGER ]";

    // Back to front.
    private const int InputOrder = 0;
    private const int IndicatorsOrder = 5;
    private const int GameplayOrder = 10;
    private const int GameplayBarsOrder = 12;
    private const int LevelTargetOrder = 14;
    private const int PanelsOrder = 30;
    private const int LaunchOrder = 40;
    private const int BottomPanelOrder = 42;
    private const int OptionsOrder = 45;
    private const int FinishOrder = 50;
    // Over the finish screen's dim, so the coins it flies into the bar land on a lit counter.
    private const int CurrenciesOrder = 52;
    private const int WindowsOrder = 55;
    private const int AnimatedTutorialOrder = 60;
    private const int TutorialsOrder = 65;
    private const int QuestsCompleteOrder = 70;
    private const int NoInternetOrder = 80;
    private const int CutSceneOrder = 90;
    private const int TransitionOrder = 100;
    // The developer menu over the curtain, so its frame-rate counter shows through loads; the touch hand over all.
    private const int DebugMenuOrder = 105;
    private const int CreativesHandOrder = 110;

    /// <summary>The template; the lobby tab of the bottom bar reads the two lobby assets for its dot when they are given.</summary>
    public static Template<UIManager> Create(LobbyGloryRoadSettingsSO? gloryRoadSettings = null, LobbyChestSettingsSO? chestSettings = null)
        => new(ObjectName, () => Build(gloryRoadSettings, chestSettings));

    private static UIManager Build(LobbyGloryRoadSettingsSO? gloryRoadSettings, LobbyChestSettingsSO? chestSettings)
    {
        var root = new GameObject(ObjectName);
        UIManager manager = root.AddComponent<UIManager>();
        root.AddComponent<BackKey>();
        Transform t = root.Transform;

        UI_BottomPanelScreen.Create(t, BottomPanelOrder, gloryRoadSettings, chestSettings);
        UI_LaunchScreen.Create(t, LaunchOrder);
        UI_GameplayScreen.Create(t, GameplayOrder);
        UI_OptionsScreen options = UI_OptionsScreen.Create(t, OptionsOrder);
        UI_QuitLevelScreen.Create(t, OptionsOrder + 1);
        UI_FinishScreen.Create(t, FinishOrder);
        UI_ScenesTransitionScreen.Create(t, TransitionOrder);
        UI_CreativesHandScreen.Create(t, CreativesHandOrder);
        UI_TutorialsScreen.Create(t, TutorialsOrder);
        UI_CurrenciesScreen.Create(t, CurrenciesOrder);
        UI_NoInternetScreen.Create(t, NoInternetOrder);
        UI_CutSceneScreen.Create(t, CutSceneOrder);
        UI_DebugMenu debugMenu = UI_DebugMenu.Create(t, DebugMenuOrder);
        UI_QuestsCompleteScreen.Create(t, QuestsCompleteOrder);
        UI_IndicatorsScreen.Create(t, IndicatorsOrder);
        UI_InputScreen.Create(t, InputOrder);
        UI_MainControlPanelScreen.Create<UI_MainControlPanelScreen>(t, PanelsOrder, "CONTROL PANEL");
        UI_MainControlPanelScreen.Create<UI_MainBaseSwitchPanelScreen>(t, PanelsOrder, "BASE");
        UI_MainControlPanelScreen.Create<UI_UpgradesEngineerPanelScreen>(t, PanelsOrder, "ENGINEER", UI_MainControlPanelScreen.WindowStyle.Floating);
        UI_ExpeditionsPanelScreen.Create(t, PanelsOrder);
        UI_MechPanelScreen.Create(t, PanelsOrder);
        UI_MainControlPanelScreen.Create<UI_ConverterPanelScreen>(t, PanelsOrder, "CONVERTER");
        UI_LaserWeaponPanelScreen.Create(t, PanelsOrder);
        UI_RadioPanelScreen.Create(t, PanelsOrder);
        UI_MainControlPanelScreen.Create<UI_UpgradesMainWeaponPanelScreen>(t, PanelsOrder, "CANNON UPGRADES", UI_MainControlPanelScreen.WindowStyle.Floating);
        UI_LevelTargetScreen.Create(t, LevelTargetOrder);
        UI_DangerWarningScreen.Create(t, WindowsOrder);
        UI_ArtifactSelectScreen.Create(t, WindowsOrder);
        UI_AbilitiesButtonsScreen.Create(t, GameplayBarsOrder);
        UI_BoostersButtonsScreen.Create(t, GameplayBarsOrder);
        UI_DigMapScreen.Create(t, GameplayBarsOrder);
        UI_FinalArtifactScreen.Create(t, WindowsOrder + 1);
        UI_AnimatedTutorial.Create(t, AnimatedTutorialOrder);

        manager.AssignScreens();
        BindDebugMenuButton(options, debugMenu);
        return manager;
    }

    // The options window's developer button: the window closes (giving back its pause, so the menu's save and reset
    // can load a level) and the developer menu opens.
    private static void BindDebugMenuButton(UI_OptionsScreen options, UI_DebugMenu debugMenu)
    {
        Button button = options.DebugMenuButton.GetComponent<Button>()!;
        button.OnClick.AddListener(() =>
        {
            options.CloseOptionsWindow();
            debugMenu.OpenDebugPanel();
        });
    }

    // A screen whose content comes with its own screen: the root with its canvas parts only.
    private static void Stub<T>(Transform parent, int sortingOrder) where T : UIScreen, new()
        => UIFactory.Screen<T>(parent, typeof(T).Name, sortingOrder);
}
