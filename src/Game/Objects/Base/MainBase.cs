using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Objects.Base;

/// <summary>
/// The level's main base: the one door through which the level controller reaches the base's parts. So far it
/// wires the radio, the drops collector and the hatch, and keeps the cannon; the building platforms, the slime
/// nest, the modules and the slime robot join with the base's economy. Main thread.
/// </summary>
public sealed class MainBase : Behaviour, ILevelMainBase
{
    private const float CurrenciesDelay = 3f;

    /// <summary>The base's fields that hold a building a mission can name, as the level's targets spell them.</summary>
    public static readonly IReadOnlyList<string> LevelTargetBuildingFields =
        ["_panelMainControl", "_panelUpgradesMainWeapon", "_panelUpgradesEngineer", "_panelConverter", "_panelMech", "_panelExpeditions", "_mainWeapon"];

    private Radio? _radio;
    private DropsCollector? _dropsCollector;
    private MainWeapon? _mainWeapon;
    private SwitchStateTrigger? _switchStateTrigger;
    private Transform? _switchStateTriggerTransform;

    private IObjectResolver? _resolver;
    private ISavesService? _savesService;
    private UIManager? _uiManager;
    private LevelControllerProvider? _levelControllerProvider;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, GameManagerProvider gameManagerProvider,
        LevelControllerProvider levelControllerProvider, CameraControllerProvider cameraControllerProvider, ScenesManager scenesManager)
    {
        _ = gameManagerProvider;
        _ = cameraControllerProvider;
        _ = scenesManager;
        _resolver = resolver;
        _savesService = savesService;
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
    }

    public MainWeapon? GetMainWeapon => _mainWeapon;

    public DropsCollector? GetDropsCollector => _dropsCollector;

    public Radio? GetRadio => _radio;

    public SwitchStateTrigger? GetSwitchStateTrigger => _switchStateTrigger;

    /// <summary>The hatch point; the mission flow points the camera at it.</summary>
    public Transform? GetSwitchStateTriggerTransform => _switchStateTriggerTransform;

    IDropsCollector? ILevelMainBase.GetDropsCollector => _dropsCollector;

    public ILevelMainWeapon? GetLevelMainWeapon => _mainWeapon.IsAlive() ? _mainWeapon.GetComponent<ILevelMainWeapon>() : null;

    public Vector3 GetUpgradesMainWeaponPosition => Vector3.Zero;

    public Vector3 GetUpgradesEngineerCenterPoint => Vector3.Zero;

    /// <summary>
    /// The building in the base's field <paramref name="field"/> (one of <see cref="LevelTargetBuildingFields"/>), as a
    /// mission sees it; null while the base has no such building (the panels are not part of the base yet).
    /// </summary>
    public ILevelTargetBuilding? GetLevelTargetBuilding(string field) => field switch
    {
        "_mainWeapon" => _mainWeapon.IsAlive() ? _mainWeapon.GetComponent<ILevelTargetBuilding>() : null,
        _ => null,
    };

    /// <summary>The cannon's centre point, where the slime missions point the camera; null without a cannon.</summary>
    public Transform? GetMainWeaponCenterPoint
        => GetLevelTargetBuilding("_mainWeapon")?.GetCenterPoint ?? (_mainWeapon.IsAlive() ? _mainWeapon.Transform : null);

    internal void SetMainWeapon(MainWeapon mainWeapon) => _mainWeapon = mainWeapon;

    internal void SetDropsCollector(DropsCollector dropsCollector) => _dropsCollector = dropsCollector;

    internal void SetUp(Radio? radio, DropsCollector? dropsCollector, SwitchStateTrigger? switchStateTrigger, Transform? switchStateTriggerTransform)
    {
        _radio = radio;
        _dropsCollector = dropsCollector;
        _switchStateTrigger = switchStateTrigger;
        _switchStateTriggerTransform = switchStateTriggerTransform;
    }

    /// <summary>Wires the parts in the base's order: the radio, the collector, then the hatch.</summary>
    public void Initialize()
    {
        if (_radio.IsAlive())
        {
            _resolver?.Inject(_radio);
            _radio.Initialize(this);
        }
        if (_dropsCollector.IsAlive())
        {
            _resolver?.Inject(_dropsCollector);
            _dropsCollector.Initialize();
        }
        if (_switchStateTrigger.IsAlive())
        {
            _resolver?.Inject(_switchStateTrigger);
            _switchStateTrigger.Initialize();
        }
    }

    public void PlayerSkippedMainMenu()
    {
        if (_radio.IsAlive()) _radio.PlayerSkippedMainMenu();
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
        void Accepted()
        {
            if (_radio.IsAlive()) _radio.OnAcceptRadioButtonPressed();
            if (_switchStateTrigger.IsAlive()) _switchStateTrigger.OnAcceptRadioButtonPressed();
        }

        Player? player = _levelControllerProvider?.LevelController?.Player;
        if (player.IsAlive()) player.SideFromLuk(Accepted);
        else Accepted();
        if (_savesService is null || _savesService.GetSavesData().Planet_Progression.Radio_Activated) return;
        UIManager? ui = _uiManager;
        Tweens.DelayedCall(CurrenciesDelay, () =>
        {
            ui?.OnVisualizationPurchased();
            ui?.ShowCurrencies();
        }).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void OnMissionComplete() => _uiManager?.UpdateRadioIndicator(true);

    public void OnMissionRewardClaimed()
    {
        if (_radio.IsAlive()) _radio.OnMissionRewardClaimed();
    }

    public void BuildingPurchased(PanelsBuildType type, out Transform? focus) => focus = null;

    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
    }

    public void MechStatsPurchased(MechStatsType type, int value, bool reapply)
    {
    }

    public void PlayEngineerUpgradeAnimation()
    {
    }
}
