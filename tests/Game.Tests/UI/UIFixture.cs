/*
 * Sets up the interface for the tests that derive from it. The constructor sizes the screen and
 * opens the log gate, makes the shared services, registers them in a test container and resolves
 * the UI manager from it. StartLevel then builds a level by hand around those same services, and
 * the pointer helpers play touches frame by frame. Tests read results through the manager's
 * screens and the captured log messages.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Settings;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The persistent UI object as the root scope makes it: built from its template, kept across loads and injected
/// once as a whole tree, at the phone's portrait size, with the log gate open.
/// </summary>
public abstract class UIFixture : GameFixture
{
    internal readonly MemorySaves Saves = new();
    internal readonly LevelControllerProvider LevelControllers = new();
    internal readonly GameManagerProvider GameManagers = new();
    internal readonly LevelPropertiesService LevelProperties;
    internal readonly ScenesManager Scenes;
    protected readonly UIManager Manager;
    private readonly IObjectResolver _container;
    private readonly GameplaySettingsSO _gameplay;

    protected UIFixture(LevelsSO? levels = null, MainSceneColorSchemesSO? colorSchemes = null)
    {
        Runtime.Screen.SetSize(540, 960);
        GameplaySettingsSO gameplay = _gameplay = GameplaySettingsSO.Create(logsEnabled: true);
        // Comes before the services are made, so what they print while being built already meets
        // the configured gate.
        Print.Initialize(gameplay);
        levels ??= LevelsSO.Create(main: []);
        var balance = new BalanceSettingsSO();
        // Made here rather than by the container, because the level properties and the tests need
        // these very instances. They are registered below, so injected code shares their state
        // with the fields.
        Scenes = new ScenesManager(Saves, levels);
        LevelProperties = new LevelPropertiesService(Saves, Scenes, balance);

        AdaptiveGraphicSettingsSO adaptiveSettings = InterfaceRegistrations.QuickAdaptiveGraphics();
        IObjectResolver container = _container = TestRootScope.Build(builder =>
        {
            // Registered under the interface, while tests reach the same object through the Saves
            // field. A value written to Saves.Data is therefore what injected services read.
            builder.RegisterInstance(Saves).As<ISavesService>();
            builder.RegisterInstance(gameplay);
            builder.RegisterInstance(levels);
            builder.RegisterInstance(balance);
            builder.RegisterInstance(adaptiveSettings);
            builder.RegisterInstance(AudioSettingsSO.Create());
            builder.RegisterInstance(Scenes);
            builder.RegisterInstance(LevelProperties);
            builder.RegisterInstance(LevelControllers);
            builder.RegisterInstance(GameManagers);
            builder.Register<CameraControllerProvider>(Lifetime.Singleton);
            builder.RegisterInstance(new GameObject("[ ANALYTICS MANAGER ]").AddComponent<AnalyticsManager>());
            builder.RegisterInterface(colorSchemes: colorSchemes);
            // This call happens while the base constructor runs. An override can rely on its
            // class's field initialisers, which have already run, but not on anything its
            // constructor body assigns.
            RegisterMore(builder);
        });
        Manager = container.Resolve<UIManager>();
    }

    /// <summary>What a fixture registers beyond the interface's services (last, so it may replace them); runs in the constructor.</summary>
    protected virtual void RegisterMore(IContainerBuilder builder)
    {
    }

    protected T Resolve<T>() where T : notnull => _container.Resolve<T>();

    protected UI_InputScreen Input => Manager.GetInputScreen();

    protected UI_ScenesTransitionScreen Transition => Manager.GetUI_ScenesTransitionScreen();

    /// <summary>The middle of the window, in screen pixels.</summary>
    protected Vector2 Centre => new(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f);

    /// <summary>
    /// Single throws when no screen or more than one fits T, so ask for a concrete type.
    /// UI_MainControlPanelScreen, for example, fits eight panels and would fail here.
    /// </summary>
    protected T Screen<T>() where T : UIScreen => Manager.Screens.OfType<T>().Single();

    /// <summary>A constructed level in <paramref name="state"/> whose base has a cannon; its set-up initialises the interface.</summary>
    protected LevelController StartLevel(GameplayState state = GameplayState.Dig, bool lobbyOpened = false)
    {
        // The base and its weapon are wired together before the level settings receive the base,
        // and those settings are ready before the game manager is set up with them.
        var baseObject = new GameObject("Main Base");
        // the touch-taking base first, so the level controller finds it before the base's own component
        baseObject.AddComponent<TouchTakingCannon>();
        MainBase mainBase = baseObject.AddComponent<MainBase>();
        mainBase.SetMainWeapon(new GameObject("Main Weapon").AddComponent<MainWeapon>());
        var levelObject = new GameObject("Level");
        LevelSettings levelSettings = levelObject.AddComponent<LevelSettings>();
        levelSettings.Setup(null!, mainBase);
        GameManager gameManager = levelObject.AddComponent<GameManager>();
        gameManager.Setup(new GameObject("Camera").AddComponent<Camera>(), levelSettings, winFX: null, lights: []);
        // The provider is filled before the level is constructed, so the game manager is already
        // there when Construct receives the provider.
        GameManagers.SetGameManager(gameManager);
        var level = new LevelController(lobbyOpened);
        // Construct is called by hand with the fixture's own objects and the container's services,
        // so the level and the interface work on the same saves, scenes and manager.
        level.Construct(_container, Saves, Manager, _container.Resolve<AudioManager>(), _gameplay, GameManagers, _container.Resolve<CameraControllerProvider>(),
            _container.Resolve<AnalyticsManager>(), Scenes, LevelControllers, _container.Resolve<HapticService>());
        // Set only after Construct, when the level has its dependencies.
        level.CurrentState = state;
        return level;
    }

    /// <summary>
    /// The pointer stays down after the one frame stepped here, until Release is called. Further
    /// frames in between play as a held touch.
    /// </summary>
    protected void Press(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Frames(1);
    }

    protected void Release(Vector2 at)
    {
        // The frame after lifting the pointer lets the interface see the release before the test
        // goes on.
        Runtime.Input.SetPointer(at, false);
        Frames(1);
    }

    /// <summary>
    /// Matches a whole message, not a part of one, so the line must be given exactly as it was
    /// logged.
    /// </summary>
    protected bool Logged(string line) => LogSink.Messages.Contains(line);

    protected int LoggedCount(string line) => LogSink.Messages.Count(m => m == line);

    /// <summary>A base whose cannon takes every touch, as the laser cannon does while the player sits in it.</summary>
    private sealed class TouchTakingCannon : Behaviour, Game.Objects.Interfaces.ILevelMainBase, Game.Objects.Interfaces.ILevelMainWeapon
    {
        public Game.Objects.Interfaces.IDropsCollector? GetDropsCollector => null;
        /// <summary>
        /// The component is base and weapon in one, so code that asks this base for its weapon
        /// comes back to the touch handlers below.
        /// </summary>
        public Game.Objects.Interfaces.ILevelMainWeapon? GetLevelMainWeapon => this;
        public Vector3 GetUpgradesMainWeaponPosition => Vector3.Zero;
        public Vector3 GetUpgradesEngineerCenterPoint => Vector3.Zero;
        public Transform? GetCharacterSeat => null;

        public void Initialize()
        {
        }

        public void PlayerSkippedMainMenu()
        {
        }

        public void SwitchToDigState()
        {
        }

        public void SwitchToBaseExploreState()
        {
        }

        public void BuildingPurchased(Game.Objects.Interfaces.PanelsBuildType type, out Transform? focus) => focus = null;

        public void CannonStatsPurchased(Game.Objects.Interfaces.CannonStatsType type, float value, bool playAnimation)
        {
        }

        public void MechStatsPurchased(Game.Objects.Interfaces.MechStatsType type, int value, bool reapply)
        {
        }

        public void OnAcceptRadioButtonPressed()
        {
        }

        public void PlayEngineerUpgradeAnimation()
        {
        }

        public void OnEnterCannonButtonPressed()
        {
        }

        public void OnExitCannonButtonPressed()
        {
        }

        public void OnInputCannonTriggerPointerDown(out bool handled) => handled = true;

        public void OnInputCannonTriggerPointerUp()
        {
        }
    }
}
