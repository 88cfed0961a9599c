/*
 * Builds a level around a real level-target controller and lets a test choose the targets, the
 * saved record and the answers of the buildings, items, prices and expedition requirements. The
 * constructor only prepares registrations; Load builds the level and fills Targets, Level and
 * Camera, and Play does the same and then starts the game. Tests write their targets with Target,
 * Collect and Of. Buildings, items and prices write the calls they get into the one shared Trace,
 * which EventCount reads, while FakeItem also keeps the price levels it was asked for.
 */
using Engine;
using Game.Controllers;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Digging;

/// <summary>
/// A level with the real level-target controller over targets a test writes, and base buildings, upgrade items,
/// prices and expedition requirements that record what the targets ask of them in the level's trace.
/// </summary>
public abstract class TargetsFixture : LevelFixture
{
    /// <summary>
    /// The registered catalogue is this very object and searches its list on each call, so items a
    /// test adds after Load are found too.
    /// </summary>
    internal readonly FakeItems Items = new();
    /// <summary>
    /// Shared with the container in the same way; a test fills its Requirements list in the order
    /// of the expeditions.
    /// </summary>
    internal readonly FakeExpeditions Expeditions = new();
    /// <summary>
    /// Null until Load has run, as are Level and Camera.
    /// </summary>
    internal LevelTargetController Targets = null!;
    internal LevelController Level = null!;
    internal CameraController Camera = null!;

    protected TargetsFixture()
    {
        WithTargets = false;
        // A delegate, so the controller is made when it runs and not here, while Items and
        // Expeditions are the fixture's own objects each time.
        Registrations = b =>
        {
            b.RegisterInstance(new LevelTargetController()).As<ILevelTargetController>();
            b.RegisterInstance(Items).As<IPanelItemsCatalogue>();
            b.RegisterInstance(Expeditions).As<IExpeditionsRequirements>();
            b.RegisterInstance(ExpeditionsSettingsSO.Create([ExpeditionRequirements.Create(0)], [ExpeditionWaveSettings.Create([], null)]));
        };
    }

    internal MapManagerProvider Maps => Container.Resolve<MapManagerProvider>();

    internal UI_LevelTargetScreen Panel => UI.GetLevelTargetScreen();

    /// <summary>
    /// Single throws unless exactly one such screen exists, so a missing or doubled screen fails at
    /// once.
    /// </summary>
    internal UI_GameplayScreen Hud => UI.Screens.OfType<UI_GameplayScreen>().Single();

    /// <summary>
    /// Looked up on each access, so a test sees and edits the record the saves hold at that moment.
    /// </summary>
    internal PlanetProgressionData Progression => Saves.Data.Planet_Progression;

    /// <summary>The level over <paramref name="targets"/>, not yet started; the radio is active unless told otherwise.</summary>
    internal LevelController Load(LevelTargetSettings[] targets, Action<PlayerSavesData>? saves = null, bool radioActivated = true)
    {
        // Must be set before Build, which makes the level.
        TargetSettings = targets;
        Level = Build(saves: s =>
        {
            // Set before the test's own edit runs, so that edit has the last word on the radio as
            // on other fields.
            s.Planet_Progression.Radio_Activated = radioActivated;
            saves?.Invoke(s);
        });
        // Fetches the controller the level really uses; the cast throws if the level holds another
        // kind.
        Targets = (LevelTargetController)Level.LevelTargetController!;
        // The container is used only after Build, and a level without a base skips this step.
        if (Base is not null) Container.Inject(Base);
        Camera = new CameraController(false, false);
        Camera.Construct(GameManagers, LevelProvider, UI, new CameraSettingsSO(), Gameplay, Cameras, new HapticService(Saves, Pulses), Container.Resolve<Game.Services.Scenes.ScenesManager>());
        // Puts the level into base exploring although play hasn't started, so tests can call the
        // controller without running the start sequence.
        Level.CurrentState = GameplayState.BaseExplore;
        return Level;
    }

    /// <summary>Loads the level and starts play, as after the launch screen.</summary>
    internal LevelController Play(LevelTargetSettings[] targets, Action<PlayerSavesData>? saves = null, bool radioActivated = true)
    {
        Load(targets, saves, radioActivated);
        Level.StartMainGameplay();
        return Level;
    }

    /// <summary>A second controller over the same saved record, as after the game was closed and opened again.</summary>
    internal LevelTargetController Reopen()
    {
        // The new controller isn't stored: Targets and the level keep the first one, and the
        // caller holds the second to see what it reads back from the shared record.
        var again = new LevelTargetController();
        Container.Inject(again);
        return again;
    }

    internal static LevelTargetSettings Target(params Mission[] missions) => new("Captain Mara", "Go and do it.", missions);

    /// <summary>
    /// Chosen when the first argument is a price; without one the overload above builds a target
    /// with no reward given.
    /// </summary>
    internal static LevelTargetSettings Target(IItemPrice reward, params Mission[] missions) => new("Captain Mara", "Go and do it.", missions, reward: reward);

    internal static Mission Collect(MissionResourceType resource, int amount) => new(LevelTargetType.CollectResource, resource, amount);

    /// <summary>
    /// Only the arguments that matter to the type need naming; the rest stay at null or 0.
    /// </summary>
    internal static Mission Of(LevelTargetType type, ILevelTargetBuilding? building = null, int itemId = 0, int itemLevel = 0, int expedition = 0)
        => new(type, building: building, panelItemUpgradeID: itemId, panelItemUpgradeLevel: itemLevel, expeditionNumber: expedition);

    /// <summary>
    /// Hands back the live saved currency, so a change to it changes the record. Values other than
    /// the three gems, cast numbers included, give the slimes.
    /// </summary>
    internal CurrencySetting Currency(MissionResourceType resource) => resource switch
    {
        MissionResourceType.Gems1 => Saves.Data.Gems1_Currency,
        MissionResourceType.Gems2 => Saves.Data.Gems2_Currency,
        MissionResourceType.Gems3 => Saves.Data.Gems3_Currency,
        _ => Saves.Data.Slimes_Currency,
    };

    /// <summary>
    /// Counts whole lines that match exactly, from the start of the trace; take a count beforehand
    /// when earlier events may match.
    /// </summary>
    internal int EventCount(string line) => Trace.Count(t => t == line);

    /// <summary>
    /// Affordable alone decides the answers; the saves passed in are never read.
    /// </summary>
    internal sealed class FakePrice(List<string> trace, string name, string text = "99c") : IItemPrice
    {
        public bool Affordable = true;

        public bool IsFree() => false;

        public bool CanAfford(ISavesService savesService) => Affordable;

        /// <summary>
        /// Uses the plain word "red" instead of a colour tag, so a test can tell marking done by
        /// the price from marking the controller adds around its own texts.
        /// </summary>
        public string GetPriceText(ISavesService savesService, UIManager uiManager, bool markUnaffordable)
            => markUnaffordable && !Affordable ? "red " + text : text;

        /// <summary>
        /// A bool prints as True or False, so a building named Converter leaves "Converter
        /// price.GrantPrice True".
        /// </summary>
        public void GrantPrice(LevelControllerProvider levelControllerProvider, bool refreshMainText) => trace.Add($"{name}.GrantPrice {refreshMainText}");

        public void MarkCurrenciesShown(ISavesService savesService, UIManager uiManager) => trace.Add(name + ".MarkCurrenciesShown");
    }

    internal sealed class FakeBuilding : ILevelTargetBuilding
    {
        private readonly List<string> _trace;
        private readonly string _name;

        public FakeBuilding(List<string> trace, string name)
        {
            _trace = trace;
            _name = name;
            Price = new FakePrice(trace, name + " price");
            // Two separate objects, so a test can tell whether the show point or the centre was
            // used.
            ShowPoint = new GameObject(name + " show").Transform;
            CenterPoint = new GameObject(name + " centre").Transform;
        }

        /// <summary>
        /// Independent flags: setting one leaves the other as it was.
        /// </summary>
        public bool Purchased, PlatformPurchased;
        public FakePrice Price;
        public readonly Transform ShowPoint, CenterPoint;

        public string GetBuildingName() => _name;

        public bool IsPurchased() => Purchased;

        public bool IsPlatformPurchased() => PlatformPurchased;

        public void OnLevelTargetBuildBuildingActivated() => _trace.Add(_name + ".OnLevelTargetBuildBuildingActivated");

        public IItemPrice? GetItemPrice => Price;

        public Transform? GetShowTransform() => ShowPoint;

        public Transform? GetCenterPoint => CenterPoint;

        public void Enable3DNotificator() => _trace.Add(_name + ".Enable3DNotificator");

        public void Disable3DNotificator() => _trace.Add(_name + ".Disable3DNotificator");

        public void OnMissionAccept() => _trace.Add(_name + ".OnMissionAccept");
    }

    internal sealed class FakeItem : IPanelItem
    {
        private readonly List<string> _trace;

        public FakeItem(List<string> trace, int id, string name, float delay = 0.5f)
        {
            _trace = trace;
            GetId = id;
            Name = name;
            GetNextTargetDelay = delay;
            Price = new FakePrice(trace, name + " price", "50c");
            FocusPoint = new GameObject(name + " focus").Transform;
        }

        public readonly string Name;
        /// <summary>
        /// Separate from the level in the saved record. The progress tests leave this at 0 and
        /// still expect 1/1 from a saved level 3.
        /// </summary>
        public int Level;
        public FakePrice Price;
        public readonly Transform FocusPoint;
        /// <summary>
        /// Keeps the levels in the order asked; an upgrade to level 3 must leave just 2 here.
        /// </summary>
        public readonly List<int> PricesAsked = [];

        public int GetId { get; }

        public string GetName() => Name;

        public int GetCurrentLevel() => Level;

        public float GetNextTargetDelay { get; }

        /// <summary>
        /// Prints the level as given, without an offset, so "Drill Lvl 3" means the caller passed
        /// 3.
        /// </summary>
        public string GetUpgradeText(int level) => $"{Name} Lvl {level}";

        /// <summary>
        /// The price is the same for each level; what matters is the index recorded.
        /// </summary>
        public IItemPrice? GetPrice(int levelIndex)
        {
            PricesAsked.Add(levelIndex);
            return Price;
        }

        public Transform? GetFocusPoint() => FocusPoint;

        public void ShowTutorial() => _trace.Add(Name + ".ShowTutorial");

        public void EnableNotificator() => _trace.Add(Name + ".EnableNotificator");

        public void DisableNotificator() => _trace.Add(Name + ".DisableNotificator");
    }

    internal sealed class FakeItems : IPanelItemsCatalogue
    {
        public readonly List<FakeItem> All = [];

        /// <summary>
        /// Gives null for an unknown id, and the first match when two items share one.
        /// </summary>
        public IPanelItem? GetPanelItemById(int id) => All.FirstOrDefault(i => i.GetId == id);
    }

    /// <summary>
    /// A null item stands for an expedition that needs only the mech level.
    /// </summary>
    internal sealed class FakeRequirement(int mechLevel, IPanelItem? item) : IExpeditionRequirement
    {
        public int GetMechLevel => mechLevel;

        public IPanelItem? GetPanelItem => item;
    }

    internal sealed class FakeExpeditions : IExpeditionsRequirements
    {
        public readonly List<IExpeditionRequirement> Requirements = [];

        public IReadOnlyList<IExpeditionRequirement> GetExpeditionsRequirements => Requirements;
    }
}
