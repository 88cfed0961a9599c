using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Game.Controllers;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Objects.Base;

/// <summary>
/// The level's main base: it holds every object of the base, wires them at level start in a fixed order (see
/// <see cref="Initialize"/>), creates the slime robot once bought, and is the one door through which the level
/// controller hands the base its purchases, the radio's mission events and the state switches. Main thread.
/// </summary>
public sealed class MainBase : Behaviour, ILevelMainBase
{
    private const float CurrenciesDelay = 3f;
    private const float RobotFocusSeconds = 2f;
    private const float RobotFocusSpeed = 2f;

    /// <summary>The base's fields that hold a building a mission can name, as the level's targets spell them.</summary>
    public static readonly IReadOnlyList<string> LevelTargetBuildingFields =
        ["_panelMainControl", "_panelUpgradesMainWeapon", "_panelUpgradesEngineer", "_panelConverter", "_panelMech", "_panelExpeditions", "_mainWeapon"];

    private Radio? _radio;
    private DropsCollector? _dropsCollector;
    private MainWeapon? _mainWeapon;
    private Panel_MainControl? _panelMainControl;
    private Panel_UpgradesMainWeapon? _panelUpgradesMainWeapon;
    private Panel_UpgradesEngineer? _panelUpgradesEngineer;
    private Panel_Converter? _panelConverter;
    private Panel_Mech? _panelMech;
    private Panel_Expeditions? _panelExpeditions;
    private SwitchStateTrigger? _switchStateTrigger;
    private Transform? _switchStateTriggerTransform;
    private SlimesNest? _slimesNest;
    private ExtraBaseModule? _extraBaseModule;
    private AntennaModule? _antennaModule;
    private Template<SlimesRobot>? _slimesRobotPrefab;
    private Transform? _slimesRobotHome;

    private IObjectResolver? _resolver;
    private ISavesService? _savesService;
    private UIManager? _uiManager;
    private LevelControllerProvider? _levelControllerProvider;
    private CameraControllerProvider? _cameraControllerProvider;
    private ScenesManager? _scenesManager;
    private SlimesRobot? _slimesRobot;
    private Settings.SlimesRobotStats? _slimesRobotStats;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, GameManagerProvider gameManagerProvider,
        LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider, ScenesManager scenesManager)
    {
        _ = gameManagerProvider;
        _resolver = resolver;
        _savesService = savesService;
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
        _scenesManager = scenesManager;
        _accepted = Accepted;
        _showCurrenciesAfterFirstAccept = ShowCurrenciesAfterFirstAccept;
    }

    public Radio? GetRadio => _radio;

    public DropsCollector? GetDropsCollector => _dropsCollector;

    public MainWeapon? GetMainWeapon => _mainWeapon;

    public Panel_MainControl? GetPanelMainControl => _panelMainControl;

    public Panel_UpgradesMainWeapon? GetPanelUpgradesMainWeapon => _panelUpgradesMainWeapon;

    public Panel_UpgradesEngineer? GetPanelUpgradesEngineer => _panelUpgradesEngineer;

    public Panel_Converter? GetPanelConverter => _panelConverter;

    public Panel_Mech? GetPanelMech => _panelMech;

    public Panel_Expeditions? GetPanelExpeditions => _panelExpeditions;

    public SwitchStateTrigger? GetSwitchStateTrigger => _switchStateTrigger;

    /// <summary>The hatch point; the mission flow points the camera at it.</summary>
    public Transform? GetSwitchStateTriggerTransform => _switchStateTriggerTransform;

    public SlimesNest? GetSlimesNest => _slimesNest;

    public ExtraBaseModule? GetExtraBaseModule => _extraBaseModule;

    public AntennaModule? GetAntennaModule => _antennaModule;

    /// <summary>Where the slime robot waits between hunts.</summary>
    public Transform? GetSlimesRobotHome => _slimesRobotHome;

    /// <summary>The slime robot this base made, or null.</summary>
    public SlimesRobot? GetSlimesRobot => _slimesRobot;

    /// <summary>Every building platform, the cannon last; the absent ones left out.</summary>
    public IEnumerable<Panel_Base> Panels
    {
        get
        {
            foreach (string name in LevelTargetBuildingFields)
            {
                if (PanelAt(name) is { } panel) yield return panel;
            }
        }
    }

    IDropsCollector? ILevelMainBase.GetDropsCollector => _dropsCollector;

    public ILevelMainWeapon? GetLevelMainWeapon => _mainWeapon.IsAlive() ? _mainWeapon : null;

    /// <summary>The cannon upgrade panel's centre point; the origin without it.</summary>
    public Vector3 GetUpgradesMainWeaponPosition => _panelUpgradesMainWeapon?.GetCenterPoint?.Position ?? Vector3.Zero;

    public Vector3 GetUpgradesEngineerCenterPoint => _panelUpgradesEngineer?.GetCenterPoint?.Position ?? Vector3.Zero;

    /// <summary>The building in the base's field <paramref name="field"/> (one of <see cref="LevelTargetBuildingFields"/>), as a mission sees it; null without it.</summary>
    public ILevelTargetBuilding? GetLevelTargetBuilding(string field) => PanelAt(field);

    /// <summary>The cannon's centre point, where the slime missions point the camera; null without a cannon.</summary>
    public Transform? GetMainWeaponCenterPoint => _mainWeapon.IsAlive() ? _mainWeapon.GetCenterPoint : null;

    internal void SetMainWeapon(MainWeapon mainWeapon) => _mainWeapon = mainWeapon;

    internal void SetDropsCollector(DropsCollector dropsCollector) => _dropsCollector = dropsCollector;

    internal void SetUp(Radio? radio, DropsCollector? dropsCollector, SwitchStateTrigger? switchStateTrigger, Transform? switchStateTriggerTransform)
    {
        _radio = radio;
        _dropsCollector = dropsCollector;
        _switchStateTrigger = switchStateTrigger;
        _switchStateTriggerTransform = switchStateTriggerTransform;
    }

    internal void SetBuildings(MainWeapon? mainWeapon, Panel_MainControl? mainControl, Panel_UpgradesMainWeapon? upgradesMainWeapon,
        Panel_UpgradesEngineer? upgradesEngineer, Panel_Converter? converter, Panel_Mech? mech, Panel_Expeditions? expeditions)
    {
        _mainWeapon = mainWeapon;
        _panelMainControl = mainControl;
        _panelUpgradesMainWeapon = upgradesMainWeapon;
        _panelUpgradesEngineer = upgradesEngineer;
        _panelConverter = converter;
        _panelMech = mech;
        _panelExpeditions = expeditions;
    }

    internal void SetModules(SlimesNest? slimesNest, ExtraBaseModule? extraBaseModule, AntennaModule? antennaModule, Template<SlimesRobot>? slimesRobotPrefab,
        Transform? slimesRobotHome = null)
    {
        _slimesRobotHome = slimesRobotHome;
        _slimesNest = slimesNest;
        _extraBaseModule = extraBaseModule;
        _antennaModule = antennaModule;
        _slimesRobotPrefab = slimesRobotPrefab;
    }

    /// <summary>
    /// Wires the base in this order, each part injected first: the radio, the collector, the main control panel,
    /// the cannon, the cannon's upgrade panel, the engineer's bay, the converter, the mech hangar and the
    /// expeditions table (both injected before either starts), the hatch, the slime nest, the extra module, the
    /// antenna; and a bought slime robot is made.
    /// </summary>
    public void Initialize()
    {
        if (Inject(_radio)) _radio.Initialize(this);
        if (Inject(_dropsCollector)) _dropsCollector.Initialize();
        if (Inject(_panelMainControl)) _panelMainControl.Initialize(this);
        if (Inject(_mainWeapon)) _mainWeapon.Initialize(this);
        if (Inject(_panelUpgradesMainWeapon)) _panelUpgradesMainWeapon.Initialize(this);
        if (Inject(_panelUpgradesEngineer)) _panelUpgradesEngineer.Initialize(this);
        if (Inject(_panelConverter)) _panelConverter.Initialize(this);
        bool mech = Inject(_panelMech);
        bool expeditions = Inject(_panelExpeditions);
        if (mech) _panelMech!.Initialize(this);
        if (expeditions) _panelExpeditions!.Initialize(this);
        if (Inject(_switchStateTrigger)) _switchStateTrigger.Initialize();
        if (Inject(_slimesNest)) _slimesNest.Initialize();
        if (Inject(_extraBaseModule)) _extraBaseModule.Initialize();
        if (Inject(_antennaModule)) _antennaModule.Initialize();
        if (_savesService?.GetSavesData().Planet_Progression.Slime_Robot_Purchased == true) SpawnSlimesRobot(atLevelStart: true);
    }

    public void PlayerSkippedMainMenu()
    {
        if (_radio.IsAlive()) _radio.PlayerSkippedMainMenu();
        if (_slimesRobot.IsAlive()) _slimesRobot.OnPlayerSkippedMainMenu();
    }

    public void SwitchToDigState()
    {
    }

    public void SwitchToBaseExploreState()
    {
    }

    /// <summary>
    /// A mission was accepted: the character steps off the closed hatch, then the radio and the hatch hear of it.
    /// When that had to wait for the step, the currencies bar shows 3 s later.
    /// </summary>
    public void OnAcceptRadioButtonPressed()
    {
        Player? player = _levelControllerProvider?.LevelController?.Player;
        if (player.IsAlive()) player.SideFromLuk(_accepted ??= Accepted);
        else Accepted();
        if (_savesService is null || _savesService.GetSavesData().Planet_Progression.Radio_Activated) return;
        Tweens.DelayedCall(CurrenciesDelay, _showCurrenciesAfterFirstAccept ??= ShowCurrenciesAfterFirstAccept)
            .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    // made with the base: every accept passes them on
    private Action? _accepted, _showCurrenciesAfterFirstAccept;

    private void Accepted()
    {
        if (_radio.IsAlive()) _radio.OnAcceptRadioButtonPressed();
        if (_switchStateTrigger.IsAlive()) _switchStateTrigger.OnAcceptRadioButtonPressed();
    }

    private void ShowCurrenciesAfterFirstAccept()
    {
        _uiManager?.OnVisualizationPurchased();
        _uiManager?.ShowCurrencies();
    }

    public void OnMissionComplete() => _uiManager?.UpdateRadioIndicator(true);

    public void OnMissionRewardClaimed()
    {
        if (_radio.IsAlive()) _radio.OnMissionRewardClaimed();
    }

    /// <summary>
    /// A build item of the upgrade panels (or the converter artifact) was bought: the building's flag is set (the
    /// purchase asked for the save in this frame) and the building shows. Only the converter hands back a focus.
    /// </summary>
    public void BuildingPurchased(PanelsBuildType type, out Transform? focus)
    {
        focus = null;
        PlanetProgressionData? progression = _savesService?.GetSavesData().Planet_Progression;
        if (progression is null) return;
        switch (type)
        {
            case PanelsBuildType.ConverterPanel:
                if (!_panelConverter.IsAlive()) return;
                focus = _panelConverter.Transform;
                _panelConverter.OnPurchasedFromUpgrades();
                break;
            case PanelsBuildType.SlimesNestProgram:
                progression.Slimes_Nest_Program_Purchased = true;
                if (_slimesNest.IsAlive()) _slimesNest.OnPurchase();
                break;
            case PanelsBuildType.ExtraBaseModule:
                progression.Extra_Base_Module_Purchased = true;
                if (_extraBaseModule.IsAlive()) _extraBaseModule.OnPurchase();
                break;
            case PanelsBuildType.SlimeRobot:
                progression.Slime_Robot_Purchased = true;
                SpawnSlimesRobot(atLevelStart: false);
                if (_slimesRobot.IsAlive()) CameraController?.SetExtraTarget(_slimesRobot.Transform, RobotFocusSeconds, RobotFocusSpeed);
                break;
            case PanelsBuildType.LaserWeapon:
                progression.Main_Weapon_Purchased = true;
                if (_mainWeapon.IsAlive()) _mainWeapon.OnPurchasedFromUpgrades();
                break;
            case PanelsBuildType.AntennaModule:
                progression.Antenna_Module_Purchased = true;
                if (_antennaModule.IsAlive()) _antennaModule.OnPurchase();
                break;
        }
    }

    /// <summary>Hands a cannon-stat value to the cannon, the nest and the robot; each acts on its own types only.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
        if (_mainWeapon.IsAlive()) _mainWeapon.CannonStatsPurchased(type, value, playAnimation);
        if (_slimesNest.IsAlive()) _slimesNest.CannonStatsPurchased(type, value, playAnimation);
        if (_slimesRobot.IsAlive()) _slimesRobot.CannonStatsPurchased(type, value, playAnimation);
    }

    public void MechStatsPurchased(MechStatsType type, int value, bool reapply)
    {
        if (_panelMech.IsAlive()) _panelMech.MechStatsPurchased(type, value, reapply);
    }

    public void PlayEngineerUpgradeAnimation()
    {
        if (_panelUpgradesEngineer.IsAlive()) _panelUpgradesEngineer.PlayUpgradeAnimation();
    }

    /// <summary>The nest's living slimes.</summary>
    public List<Enemies.Enemy_Base>? GetSpawnedEnemies() => _slimesNest?.GetSpawnedEnemies;

    public Vector3 GetTargetPosition() => Transform.Position;

    public ProjectileOwner? GetOwner() => _levelControllerProvider?.LevelController?.MainPlayerProjectileOwner;

    /// <summary>What the robot made from the template fires with (its template's own values when not set).</summary>
    internal void SetSlimesRobotStats(Settings.SlimesRobotStats stats) => _slimesRobotStats = stats;

    /// <summary>Makes the robot from its template in the gameplay scene; bought during play, it starts at once.</summary>
    private void SpawnSlimesRobot(bool atLevelStart)
    {
        if (_slimesRobotPrefab is null) return;
        SlimesRobot robot = _slimesRobotHome.IsAlive()
            ? _slimesRobotPrefab.Instantiate(null, _slimesRobotHome.Position, _slimesRobotHome.Rotation)
            : _slimesRobotPrefab.Instantiate();
        _slimesRobot = robot;
        try
        {
            if (_scenesManager?.MainGameplayScene is not { } scene) throw new InvalidOperationException("no main gameplay scene for the slime robot");
            SceneManager.MoveGameObjectToScene(robot.GameObject, scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Print.LogWarning("MainBase -> SpawnSlimesRobot : " + e.Message);
        }
        if (_slimesRobotStats is not null) robot.SetStats(_slimesRobotStats);
        _resolver?.InjectGameObject(robot.GameObject);
        robot.Initialize();
        if (!atLevelStart) robot.OnPlayerSkippedMainMenu();
    }

    private Panel_Base? PanelAt(string field)
    {
        Panel_Base? panel = field switch
        {
            "_panelMainControl" => _panelMainControl,
            "_panelUpgradesMainWeapon" => _panelUpgradesMainWeapon,
            "_panelUpgradesEngineer" => _panelUpgradesEngineer,
            "_panelConverter" => _panelConverter,
            "_panelMech" => _panelMech,
            "_panelExpeditions" => _panelExpeditions,
            "_mainWeapon" => _mainWeapon,
            _ => null,
        };
        return panel.IsAlive() ? panel : null;
    }

    private CameraController? CameraController => _cameraControllerProvider?.CameraController;

    private bool Inject<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? part) where T : Behaviour
    {
        if (!part.IsAlive()) return false;
        _resolver?.InjectGameObject(part.GameObject);
        return true;
    }
}
