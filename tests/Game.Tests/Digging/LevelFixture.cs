/*
 * Prepares a level in two stages and returns a controller ready to be driven. The constructor
 * makes the recorders, settings, grid and game manager; Build then creates the base, fills the
 * container, and constructs the controller with services from both stages. Between the two, a test
 * adjusts the With flags, target settings, artifact cells or extra registrations, because Build
 * reads them once. The recorders write to one shared list, so the order of calls between different
 * parts can be checked, and they answer from settings that a test may change at any time.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Injection;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Game.Controllers;
using Game.Objects;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using Game.Templates.Cells;
using Game.UI;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

/// <summary>
/// A level controller built by a test container over level parts that record, in one trace, what the controller
/// asks of them: the character, the drop taps, boosters, targets, dig robots, base, cannon, artifact cells and the
/// look switcher. The grid is a small real one.
/// </summary>
public abstract class LevelFixture : GameFixture
{
    /// <summary>
    /// FakeParts keeps this same list, so a test empties it with Clear to start a fresh stretch of
    /// recording.
    /// </summary>
    public readonly List<string> Trace = [];

    private protected readonly MemorySaves Saves = new();
    internal readonly LevelControllerProvider LevelProvider = new();
    internal readonly GameManagerProvider GameManagers = new();
    internal readonly CameraControllerProvider Cameras = new();
    internal readonly HapticsRecorder Pulses = new();
    /// <summary>
    /// Null until Build resolves it from the container.
    /// </summary>
    internal UIManager UI { get; private set; } = null!;
    internal readonly GameManager GameManager;
    internal readonly LevelSettings LevelSettings;
    internal readonly Generator Grid;
    internal readonly GameObject FirstBlockArrow;
    internal readonly FakeParts Parts;

    // not started: its events are dropped with a warning
    internal readonly Game.Services.Analytics.AnalyticsManager Analytics;
    /// <summary>
    /// Read by Build when it makes the scenes manager, so a replacement must be assigned before
    /// that call.
    /// </summary>
    internal LevelsSO Levels = LevelsSO.Create(main: [new Level(1, new ScenesContainer("Level_01"))]);
    /// <summary>
    /// Print receives the constructor's instance; assigning another before Build changes what the
    /// container and controller get, but not what Print was given.
    /// </summary>
    internal GameplaySettingsSO Gameplay;

    protected LevelFixture()
    {
        Parts = new FakeParts(Trace);
        // The lambda runs when the template is built, not here, so Parts.Player stays null until
        // something spawns the player.
        Gameplay = GameplaySettingsSO.Create(logsEnabled: true, playerPrefab: new Template<Player>("Test Player", () => Parts.BuildPlayer()));
        Print.Initialize(Gameplay);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        FirstBlockArrow = new GameObject("First Block Arrow");
        Analytics = new GameObject("Analytics").AddComponent<Game.Services.Analytics.AnalyticsManager>();

        LevelMap map = LevelMap.Create(DigFixture.Rows(), [new(Generator.HPPreset.HP10, 10f), new(Generator.HPPreset.HP20, 20f),
            new(Generator.HPPreset.HP30, 30f), new(Generator.HPPreset.HP40, 40f), new(Generator.HPPreset.HP50, 50f)]);
        // Cells are built here, before any container exists; Build hands the grid its services
        // later. Coordinates used by tests, such as (5, 5), refer to the layout from
        // DigFixture.Rows.
        Grid = Generator.CreateFromMap(map, CellTemplates.Create(Engine.Settings.SettingsLoader.Load<CellsRulesSO>()));
        Grid.BuildCellGrid();

        var levelObject = new GameObject("Level");
        LevelSettings = levelObject.AddComponent<LevelSettings>();
        GameManager = levelObject.AddComponent<GameManager>();
        // Starts inactive, so a test that finds it active knows that something switched it on.
        FirstBlockArrow.SetActive(false);
        GameManager.Setup(camera, LevelSettings, winFX: null, lights: [], firstBlockArrow: FirstBlockArrow);
        GameManagers.SetGameManager(GameManager);
        // The number in each name is its place in the array, so an entry such as "portal
        // 1.Initialize 1" shows that the index passed matches the position.
        ArtifactCells = [Parts.Cell("cell 0", portal: false), Parts.Cell("portal 1", portal: true), Parts.Cell("cell 2", portal: false)];
    }

    /// <summary>
    /// Handed to LevelSettings.Setup inside Build, so a test replaces the array before building.
    /// </summary>
    internal IArtifactCell[] ArtifactCells { get; set; }

    /// <summary>The parts the container offers; a test removes one to see the level go on without it.</summary>
    internal bool WithInputDrops = true, WithBoosters = true, WithTargets = true, WithRobots = true, WithMainBase = true, WithEnvSwitcher = true;

    /// <summary>The level's targets, and what a test adds to the container (with <see cref="WithTargets"/> off, its own target controller).</summary>
    internal LevelTargetSettings[] TargetSettings = [];
    /// <summary>
    /// Runs last in the container set-up, after the optional parts have been added or left out.
    /// </summary>
    internal Action<IContainerBuilder>? Registrations;

    internal IObjectResolver Container { get; private set; } = null!;
    internal LevelPropertiesService LevelProperties { get; private set; } = null!;
    /// <summary>
    /// Stays null after Build when WithMainBase is off.
    /// </summary>
    internal MainBase? Base { get; private set; }

    /// <summary>
    /// Applies the save changes first, so the services and controller made below start from them.
    /// The base and level settings must be ready before GetLevelController, and the container
    /// before Construct, which takes it as an argument.
    /// </summary>
    internal LevelController Build(bool lobbyOpened = false, Action<PlayerSavesData>? saves = null)
    {
        saves?.Invoke(Saves.Data);
        MainBase? mainBase = null;
        if (WithMainBase)
        {
            // the recording base first, so the level controller finds it before the base's own component
            var baseObject = new GameObject("Main Base");
            // AddComponent takes no constructor arguments, so Parts is assigned straight away;
            // recording before that would fail on null.
            baseObject.AddComponent<FakeParts.RecordingBase>().Parts = Parts;
            mainBase = baseObject.AddComponent<MainBase>();
        }
        LevelSettings.Setup(new CameraSettingsSO(), mainBase, mapGenerator: Grid, envSwitcher: WithEnvSwitcher ? Parts.Env : null, artifactCells: ArtifactCells,
            levelTargetSettings: TargetSettings);
        Base = mainBase;

        // This one instance goes to the level properties, the container and the controller, so
        // they agree on the current scene state.
        var scenes = new ScenesManager(Saves, Levels);
        var audioSettings = AudioSettingsSO.Create();
        var balance = new BalanceSettingsSO();
        LevelProperties = new LevelPropertiesService(Saves, scenes, balance);
        IObjectResolver container = TestRootScope.Build(b =>
        {
            // what the interface's screens are injected with
            b.RegisterInstance(Levels);
            b.RegisterInstance(balance);
            b.RegisterInstance(LevelProperties);
            b.RegisterInstance(Engine.Settings.SettingsLoader.Load<AdaptiveGraphicSettingsSO>());
            b.RegisterInterface(persistent: false);

            b.RegisterInstance<ISavesService>(Saves).As<ISavesService>();
            b.RegisterInstance(new GameObject("Particles").AddComponent<Game.Pools.ParticlesPoolSystem>());
            b.RegisterInstance(ParticlesSettingsSO.Create());
            b.RegisterInstance(Engine.Settings.SettingsLoader.Load<PlayerSettingsSO>());
            b.RegisterInstance(Analytics);
            b.RegisterInstance(LevelProvider);
            b.RegisterInstance(GameManagers);
            b.RegisterInstance(Cameras);
            b.RegisterInstance(Gameplay);
            b.RegisterInstance(scenes);
            b.RegisterInstance(audioSettings);
            b.RegisterInstance(Parts);
            // A part that is switched off is left unregistered instead of being registered as
            // null, so the controller meets a container that does not know the interface.
            if (WithInputDrops) b.RegisterInstance(Parts.InputDrops).As<IInputDropsController>();
            if (WithBoosters) b.RegisterInstance(Parts.Boosters).As<IBoostersController>();
            if (WithTargets) b.RegisterInstance(Parts.Targets).As<ILevelTargetController>();
            if (WithRobots) b.RegisterInstance(Parts.Robots).As<IDigRobotsController>();
            b.RegisterInstance(Parts.Artifacts).As<IArtifactsCatalogue>();
            Registrations?.Invoke(b);
        });
        Container = container;
        AudioManager audio = container.Resolve<AudioManager>();
        UI = container.Resolve<UIManager>();
        // The grid was built in the constructor without services; it gets them here, before the
        // controller is constructed.
        Grid.SetServices(Saves, container, LevelProvider);

        LevelController level = LevelSettings.GetLevelController(lobbyOpened);
        // The haptic service is built over the Pulses recorder, so pulses can be inspected without
        // a device.
        level.Construct(container, Saves, UI, audio, Gameplay, GameManagers, Cameras, Analytics, scenes, LevelProvider, new HapticService(Saves, Pulses));
        // haptic pulses are at least 50 ms apart, counted from the start
        Frames(5, 0.02f);
        // Five frames of 0.02 s have moved the clock on by 0.1 s, twice the 50 ms gap, so the
        // first pulse a test causes is not held back. Whatever the controller did during those
        // frames is already in Trace.
        return level;
    }

    /// <summary>Steps frames of 1/50 s until <paramref name="seconds"/> have passed.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / 0.02f - 1e-3f), 0.02f);

    /// <summary>The recording level parts.</summary>
    public sealed class FakeParts
    {
        private readonly List<string> _trace;

        public FakeParts(List<string> trace)
        {
            _trace = trace;
            // The fakes receive this object and not just the list, because some of them also read
            // TakeTouches or the switch time at the moment of a call. They only store it here, so
            // passing it from the constructor is harmless.
            InputDrops = new FakeInputDrops(this);
            Boosters = new FakeBoosters(this);
            Targets = new FakeTargets(this);
            Robots = new FakeRobots(this);
            Env = new FakeEnv(this);
        }

        public FakeInputDrops InputDrops { get; }
        public FakeBoosters Boosters { get; }
        public FakeTargets Targets { get; }
        public FakeRobots Robots { get; }
        public FakeEnv Env { get; }
        public FakeArtifacts Artifacts { get; } = new();
        /// <summary>
        /// Set by BuildPlayer, and replaced if the template is built again.
        /// </summary>
        public FakePlayer? Player { get; private set; }
        public RecordingBase? Base { get; set; }

        /// <summary>What the next calls answer: whether the drop taps or the cannon take a touch, how long the character's switch runs.</summary>
        public bool TakeTouches = true;
        /// <summary>
        /// Length of the routine that both switch methods return; at 0.02 s a frame, the default
        /// takes about 50 frames.
        /// </summary>
        public float PlayerSwitchSeconds = 1f;
        /// <summary>
        /// Filled by tests; the fake player hands out copies, so changes made to a returned list do
        /// not reach this one.
        /// </summary>
        public readonly List<ILevelDrop> Carried = [];

        public void Record(string entry) => _trace.Add(entry);

        /// <summary>
        /// The recorder is added before the real Player, the same order Build uses for the base, so
        /// a search in component order meets the recorder first. The template needs a Player, hence
        /// the return value.
        /// </summary>
        public Player BuildPlayer()
        {
            var go = new GameObject("Player");
            Player = go.AddComponent<FakePlayer>();
            Player.Parts = this;
            return go.AddComponent<Player>();
        }

        /// <summary>
        /// A portal is a FakeCell too and records Construct and Initialize in the same form; it
        /// differs by also offering IPortalCell.
        /// </summary>
        public IArtifactCell Cell(string name, bool portal) => portal ? new FakePortal(this, name) : new FakeCell(this, name);

        public sealed class FakePlayer : Behaviour, ILevelPlayer
        {
            public FakeParts Parts = null!;

            /// <summary>
            /// The entry ends in True only if the provider already holds the controller, which pins
            /// registration before the player's construction.
            /// </summary>
            public void Construct(LevelControllerProvider provider) => Parts.Record("player.Construct, registered " + (provider.LevelController is not null));

            public void Initialize() => Parts.Record("player.Initialize");

            public Vector3 GetPosition() => new(1f, -2f, 0f);

            /// <summary>
            /// The camera position differs from the one for digging, so a test can tell which
            /// switch supplied it. The routine really runs, and frames must be stepped for it to
            /// finish.
            /// </summary>
            public void SwitchToBaseExploreState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine)
            {
                Parts.Record("player.SwitchToBaseExploreState");
                cameraPosition = new Vector3(0f, 5f, -3f);
                switchRoutine = Routine.Run(Wait(Parts.PlayerSwitchSeconds));
            }

            public void SwitchToDigState(out Vector3 cameraPosition, out RoutineHandle? switchRoutine)
            {
                Parts.Record("player.SwitchToDigState");
                cameraPosition = new Vector3(0f, -1f, -12f);
                switchRoutine = Routine.Run(Wait(Parts.PlayerSwitchSeconds));
            }

            public void MoveDropsToCollector(IDropsCollector? collector) => Parts.Record("player.MoveDropsToCollector");

            /// <summary>
            /// A null seat leaves the entry ending in a space; the recording base's seat gives
            /// "Seat".
            /// </summary>
            public void OnEnterCannonButtonPressed(Transform? seat) => Parts.Record("player.OnEnterCannonButtonPressed " + seat?.Name);

            public void OnExitCannonButtonPressed(out Vector3 cameraPosition)
            {
                Parts.Record("player.OnExitCannonButtonPressed");
                cameraPosition = Vector3.Zero;
            }

            /// <summary>
            /// The sorted flag is ignored and the test's own order is kept, so any grouping seen in
            /// a result comes from the caller.
            /// </summary>
            public List<ILevelDrop> GetDrops(bool sorted) => [.. Parts.Carried];

            public void UnlinkDropButtonPressed(ILevelDrop drop) => Parts.Record("player.UnlinkDropButtonPressed " + drop.GetDropType);

            public void CannonStatsPurchased(Vector3 position) => Parts.Record("player.CannonStatsPurchased");

            /// <summary>
            /// The entry holds type and value, as in "MoveSpeed 1.5"; the animate flag and position
            /// are not recorded, so the trace cannot check them.
            /// </summary>
            public void PlayerStatsPurchased(PlayerStatsType type, float value, bool animate, Vector3 position) => Parts.Record($"player.PlayerStatsPurchased {type} {value}");

            private static IEnumerator<Wait> Wait(float seconds)
            {
                // The full name is needed because, inside this class, Wait in an expression means
                // the method itself and not the engine type.
                yield return Engine.Routines.Wait.Seconds(seconds);
            }
        }

        public sealed class FakeInputDrops(FakeParts parts) : IInputDropsController
        {
            /// <summary>
            /// Records True only when the provider has a controller and that controller's
            /// EnemiesProjectileOwner is already set; if either is missing the entry says False.
            /// </summary>
            public void Construct(LevelControllerProvider provider) => parts.Record("inputDrops.Construct, sides " + (provider.LevelController?.EnemiesProjectileOwner is not null));

            public void OnInputDropsTriggerPointerDown(out bool handled)
            {
                parts.Record("inputDrops.Down");
                // The cannon answers from the same flag, so turning it off makes both refuse a
                // touch.
                handled = parts.TakeTouches;
            }

            public void OnInputDropsTriggerPointerUp() => parts.Record("inputDrops.Up");
        }

        public sealed class FakeBoosters(FakeParts parts) : IBoostersController
        {
            public void Construct() => parts.Record("boosters.Construct");

            public void AddBooster(IBooster booster) => parts.Record("boosters.AddBooster");

            public void ActivateBooster(IBooster booster) => parts.Record("boosters.ActivateBooster");

            public void ShowBoosterButtons() => parts.Record("boosters.ShowBoosterButtons");

            public void HideBoosterButtons() => parts.Record("boosters.HideBoosterButtons");

            public void OnCellDestroyed(DamageSource source) => parts.Record("boosters.OnCellDestroyed " + source);
        }

        public sealed class FakeTargets(FakeParts parts) : ILevelTargetController
        {
            /// <summary>
            /// Counted instead of traced, so refreshes do not disturb exact trace comparisons;
            /// tests take the difference between two readings.
            /// </summary>
            public int Refreshes;
            /// <summary>
            /// Null until the target button is pressed, and overwritten by a later press.
            /// </summary>
            public Action? ButtonComplete;

            public void Construct() => parts.Record("targets.Construct");

            public void StartLevelTargets() => parts.Record("targets.StartLevelTargets");

            public void RefreshTargetPanelNextFrame() => Refreshes++;

            public void OnPanelItemPurchased(IPanelItem? item) => parts.Record("targets.OnPanelItemPurchased");

            /// <summary>
            /// The callback is neither run nor kept, so work that waits for it does not happen in
            /// these tests.
            /// </summary>
            public void OnAcceptRadioButtonPressed(Action? onComplete) => parts.Record("targets.OnAcceptRadioButtonPressed");

            public void OnLevelTargetButtonPressed(Action? onComplete)
            {
                parts.Record("targets.OnLevelTargetButtonPressed");
                // Kept instead of invoked, so a test chooses when the target step completes and
                // can look at the state before it.
                ButtonComplete = onComplete;
            }

            /// <summary>
            /// The level appears to have no mission at any time, and the text methods below
            /// accordingly give empty text and zero progress.
            /// </summary>
            public Mission? GetCurrentMission() => null;

            public void WriteMissionText(Mission mission, bool markUnaffordable, StringBuilder title, StringBuilder price)
            {
                // Clearing matters because the caller owns the builders, which may still hold text
                // from an earlier use.
                title.Clear();
                price.Clear();
            }

            /// <summary>
            /// Does not call back, so the caller sees its text as not yet written.
            /// </summary>
            public void WriteEveryMissionText(StringBuilder title, StringBuilder price, Action written) { }

            public float WriteMissionProgress(Mission mission, StringBuilder progress)
            {
                progress.Clear();
                return 0f;
            }

            public bool ShowLevelTargetTutor() => false;
        }

        public sealed class FakeRobots(FakeParts parts) : IDigRobotsController
        {
            public void Construct() => parts.Record("robots.Construct");

            /// <summary>
            /// Records whether a player was given, not which one: "robots.SetPlayer True" or
            /// "False".
            /// </summary>
            public void SetPlayer(Player? player) => parts.Record("robots.SetPlayer " + (player is not null));

            public void SpawnDigRobot(Template? robotTemplate) => parts.Record("robots.SpawnDigRobot");

            public void SwitchStateToDig() => parts.Record("robots.SwitchStateToDig");

            public void OnBaseExploreState() => parts.Record("robots.OnBaseExploreState");

            /// <summary>
            /// Cut scenes leave no robots entry in the trace, at their start or end.
            /// </summary>
            public void OnCutSceneStart()
            {
            }

            public void OnCutSceneEnd()
            {
            }
        }

        public sealed class FakeEnv(FakeParts parts) : IEnvSwitcher
        {
            public void Construct() => parts.Record("env.Construct");

            public void Initialize() => parts.Record("env.Initialize");

            /// <summary>
            /// The duration is part of the entry, so a test that compares it also pins the length
            /// of the change.
            /// </summary>
            public void SwitchToBaseExploreState(float duration) => parts.Record("env.SwitchToBaseExploreState " + duration);

            public void SwitchToDigState() => parts.Record("env.SwitchToDigState");
        }

        public class FakeCell(FakeParts parts, string name) : IArtifactCell
        {
            public void Construct() => parts.Record(name + ".Construct");

            public void Initialize(int index) => parts.Record($"{name}.Initialize {index}");
        }

        public sealed class FakePortal(FakeParts parts, string name) : FakeCell(parts, name), IPortalCell
        {
            public Vector3 GetPosition() => Vector3.Zero;

            public Sprite? GetMapSprite => null;

            public bool Activated() => false;
        }

        public sealed class FakeArtifacts : IArtifactsCatalogue
        {
            /// <summary>
            /// Ids 4 and 9 exist; another id gives null, as for a saved artifact the catalogue does
            /// not know. The same instance is returned each time, so its Applied count adds up over
            /// a test.
            /// </summary>
            public readonly Dictionary<int, FakeArtifact> ById = new() { [4] = new FakeArtifact(4), [9] = new FakeArtifact(9) };

            public IArtifact? GetArtifactById(int id) => ById.GetValueOrDefault(id);
        }

        public sealed class FakeArtifact(int id) : IArtifact
        {
            public int Applied;

            public int GetId => id;

            /// <summary>
            /// Counts the call and leaves onComplete alone, so nothing that depends on completion
            /// follows.
            /// </summary>
            public void Apply(Action? onComplete) => Applied++;
        }

        /// <summary>
        /// Plays both the base and its main weapon: GetLevelMainWeapon returns this same component.
        /// The prefixes "mainBase." and "cannon." in the trace show through which role a call
        /// arrived.
        /// </summary>
        public sealed class RecordingBase : Behaviour, ILevelMainBase, ILevelMainWeapon
        {
            public FakeParts Parts = null!;
            /// <summary>
            /// Serves as both the purchase focus and the character seat, so tests recognise either
            /// by the name "Seat".
            /// </summary>
            private readonly Transform _seat = new GameObject("Seat").Transform;

            public void Construct() => Parts.Record("mainBase.Construct");

            public void Initialize() => Parts.Record("mainBase.Initialize");

            public void PlayerSkippedMainMenu() => Parts.Record("mainBase.PlayerSkippedMainMenu");

            public void SwitchToDigState() => Parts.Record("mainBase.SwitchToDigState");

            public void SwitchToBaseExploreState() => Parts.Record("mainBase.SwitchToBaseExploreState");

            /// <summary>
            /// Gives no collector, which the fake player accepts when it is told to move its drops.
            /// </summary>
            public IDropsCollector? GetDropsCollector => null;

            public ILevelMainWeapon? GetLevelMainWeapon => this;

            public Vector3 GetUpgradesMainWeaponPosition => new(3f, 0f, 0f);

            public Vector3 GetUpgradesEngineerCenterPoint => new(-3f, 0f, 0f);

            /// <summary>
            /// The focus is the seat whatever building was bought; the type appears in the entry
            /// alone.
            /// </summary>
            public void BuildingPurchased(PanelsBuildType type, out Transform? focus)
            {
                Parts.Record("mainBase.BuildingPurchased " + type);
                focus = _seat;
            }

            public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation) => Parts.Record("mainBase.CannonStatsPurchased " + type);

            public void MechStatsPurchased(MechStatsType type, int value, bool reapply) => Parts.Record("mainBase.MechStatsPurchased " + type);

            public void OnAcceptRadioButtonPressed() => Parts.Record("mainBase.OnAcceptRadioButtonPressed");

            public void PlayEngineerUpgradeAnimation() => Parts.Record("mainBase.PlayEngineerUpgradeAnimation");

            public Transform? GetCharacterSeat => _seat;

            public void OnEnterCannonButtonPressed() => Parts.Record("cannon.OnEnterCannonButtonPressed");

            public void OnExitCannonButtonPressed() => Parts.Record("cannon.OnExitCannonButtonPressed");

            public void OnInputCannonTriggerPointerDown(out bool handled)
            {
                Parts.Record("cannon.Down");
                // Shares TakeTouches with the input drops, so a test cannot have one accept and
                // the other refuse through the flag at the same moment.
                handled = Parts.TakeTouches;
            }

            public void OnInputCannonTriggerPointerUp() => Parts.Record("cannon.Up");
        }
    }
}
