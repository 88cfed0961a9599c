using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Controllers;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Base.Panels;

/// <summary>
/// A purchasable building spot of the main base. It carries the building's price and a trigger area that opens the
/// building's enter window when the character walks in (once the radio is activated); buying pays, shows the
/// building as built with its spawn animation, saves its flag and reports it. It also fades with the scene's look
/// (<see cref="IEnvSwitcherable"/>), shows an upgrade-available effect and a floating marker for missions. A platform
/// is hidden, shown (a mission to build it started) or bought; the bought state is the saved flag, applied again at
/// every level start. Main thread; its timed steps are physics-step delayed calls that ignore the time scale.
/// </summary>
public abstract partial class Panel_Base : Behaviour, ILevelTargetBuilding, IEnvSwitcherable
{
    public const float LockShrinkDuration = 0.3f;
    public const float DefaultUIHeight = 1.5f;
    private const float StepOffReach = 2f;

    private Renderer? _renderer;
    private Renderer? _dotsRenderer;
    private Animator? _animator;
    private NavObstacle? _navMeshObstacle;
    private Collider? _collider;
    private Transform? _lockTransform;
    private Transform? _centerPoint;
    private Transform? _uiPanelPoint;
    private GameObject? _upgradeAvailableFX;
    private GameObject? _3DNotificator;
    private ItemPrice? _itemPrice;
    private float _delayToDig = 0.4f;
    private float _delayToBaseExplore = 0.3f;

    protected IObjectResolver _resolver = null!;
    protected ISavesService _savesService = null!;
    protected GameplaySettingsSO _gameplaySettingsSO = null!;
    protected CameraControllerProvider _cameraControllerProvider = null!;
    protected LevelControllerProvider _levelControllerProvider = null!;
    protected UIManager _uiManager = null!;
    protected LevelPropertiesService _levelPropertiesService = null!;
    protected GameManagerProvider _gameManagerProvider = null!;
    protected HapticService _hapticService = null!;
    protected AnalyticsManager? _analyticsManager;

    protected MainBase? _mainBase;
    // room for the character's colliders, so the first step onto the platform grows nothing
    private readonly List<Collider> _playerColliders = new(4);
    private Player? _player;
    private bool _platformShown;

    public void Construct(IObjectResolver resolver, ISavesService savesService, GameplaySettingsSO gameplaySettingsSO,
        CameraControllerProvider cameraControllerProvider, LevelControllerProvider levelControllerProvider, UIManager uiManager,
        LevelPropertiesService levelPropertiesService, GameManagerProvider gameManagerProvider, HapticService hapticService,
        AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _savesService = savesService;
        _gameplaySettingsSO = gameplaySettingsSO;
        _cameraControllerProvider = cameraControllerProvider;
        _levelControllerProvider = levelControllerProvider;
        _uiManager = uiManager;
        _levelPropertiesService = levelPropertiesService;
        _gameManagerProvider = gameManagerProvider;
        _hapticService = hapticService;
        _analyticsManager = analyticsManager;
        // made with the building: its first marker and its first enter window come in play
        _showNotificator ??= ShowNotificator;
        _buyBuilding ??= BuyBuilding;
    }

    /// <summary>The base that initialised this platform.</summary>
    public MainBase? MainBase => _mainBase;

    /// <summary>The character inside the area, or null.</summary>
    public Player? PlayerInside => _player;

    /// <summary>A mission showed the platform, or it was bought, during this level.</summary>
    public bool PlatformShown => _platformShown;

    public Renderer? BodyRenderer => _renderer;

    public Renderer? DotsRenderer => _dotsRenderer;

    public Animator? BuildingAnimator => _animator;

    public Transform? LockTransform => _lockTransform;

    public Collider? AreaCollider => _collider;

    public NavObstacle? Obstacle => _navMeshObstacle;

    public GameObject? UpgradeAvailableFX => _upgradeAvailableFX;

    public GameObject? Notificator3D => _3DNotificator;

    /// <summary>The scene's references, as an editor sets them. Every one is optional.</summary>
    internal void SetUp(PanelParts parts)
    {
        _renderer = parts.Renderer;
        _dotsRenderer = parts.DotsRenderer;
        _animator = parts.Animator;
        _navMeshObstacle = parts.Obstacle;
        _collider = parts.Collider;
        _lockTransform = parts.Lock;
        _centerPoint = parts.CenterPoint;
        _uiPanelPoint = parts.UIPanelPoint;
        _upgradeAvailableFX = parts.UpgradeAvailableFX;
        _3DNotificator = parts.Notificator;
        _itemPrice = parts.Price;
        _delayToDig = parts.DelayToDig;
        _delayToBaseExplore = parts.DelayToBaseExplore;
    }

    // --- what the missions see ---

    /// <summary>The building's name in the analytics events.</summary>
    public virtual string GetBuildingName() => "";

    /// <summary>Whether the building is bought: its saved flag.</summary>
    public virtual bool IsPurchased() => false;

    /// <summary>Whether the platform is present: its object is active (some buildings always are).</summary>
    public virtual bool IsPlatformPurchased() => GameObject.ActiveSelf;

    /// <summary>False for buildings that never show the upgrade-available bubble.</summary>
    public virtual bool ShowUpgradeAvailableWindow() => true;

    public IItemPrice? GetItemPrice => _itemPrice;

    /// <summary>The price as authored; null when the building is free.</summary>
    public ItemPrice? Price => _itemPrice;

    public Transform? GetShowTransform() => _centerPoint ?? Transform;

    public Transform? GetCenterPoint => _centerPoint ?? Transform;

    /// <summary>Where the enter window hangs: the panel point, else 1.5 above the platform.</summary>
    public Vector3 GetUIPanelPosition => _uiPanelPoint.IsAlive() ? _uiPanelPoint.Position : Transform.Position + new Vector3(0f, DefaultUIHeight, 0f);

    /// <summary>A mission to build it has started: the platform and its area show.</summary>
    public virtual void OnLevelTargetBuildBuildingActivated()
    {
        GameObject.SetActive(true);
        _platformShown = true;
        if (_collider.IsAlive()) _collider.Enabled = true;
    }

    /// <summary>A mission about the building was accepted.</summary>
    public virtual void OnMissionAccept()
    {
    }

    // --- life ---

    /// <summary>From the main base at level start: the start look, and a bought building shows as built.</summary>
    public virtual void Initialize(MainBase? mainBase)
    {
        _mainBase = mainBase;
        _hideLock ??= HideLock;
        InitializeSwitcher();
        if (IsPurchased()) OnPurchased();
    }

    /// <summary>
    /// The enter window's buy action. A building already bought, or a price the player cannot pay (a stale window,
    /// a second tap), is refused with a warning: nothing is paid twice.
    /// </summary>
    public void BuyBuilding()
    {
        if (IsPurchased())
        {
            Print.LogWarning($"{GetType().Name} -> BuyBuilding : already bought");
            return;
        }
        if (_itemPrice is not null && !_itemPrice.CanAfford(_savesService))
        {
            Print.LogWarning($"{GetType().Name} -> BuyBuilding : the price cannot be paid");
            return;
        }
        _itemPrice?.PayPrice(_levelControllerProvider);
        OnPurchased();
        OnAfterPurchase();
        // the event copies its parameters: one array serves every purchase
        _purchasedParameter[0] = new("building_name", GetBuildingName());
        SendEvent("building_purchased", _purchasedParameter);
    }

    private readonly KeyValuePair<string, object>[] _purchasedParameter = new KeyValuePair<string, object>[1];

    /// <summary>Shows the building as built and saves its flag.</summary>
    public virtual void OnPurchased()
    {
        RegisterWorldTargetPoint();
        GameObject.SetActive(true);
        EnableObstacle();
        StepPlayerOffTheFootprint();
        if (_collider.IsAlive()) _collider.Enabled = true;
        if (_animator.IsAlive())
        {
            _animator.GameObject.SetActive(true);
            _animator.SetTrigger(Constants.Spawn);
        }
        if (_lockTransform.IsAlive())
        {
            _lockTransform.TweenScale(new Vector3(0.001f), LockShrinkDuration).SetLink(_lockTransform.GameObject)
                .OnComplete(_hideLock ??= HideLock);
        }
        _platformShown = true;
        SavePurchased();
    }

    // made at the level start: a purchase in play makes no call of its own
    private Action? _hideLock;

    private void HideLock()
    {
        if (_lockTransform.IsAlive()) _lockTransform.GameObject.SetActive(false);
    }

    /// <summary>Bought as an upgrade-panel item: the platform shows; some buildings then show as built.</summary>
    public virtual void OnPurchasedFromUpgrades()
    {
        GameObject.SetActive(true);
        _platformShown = true;
    }

    protected virtual void OnAfterPurchase()
    {
    }

    /// <summary>Sets the building's saved flag and asks for the save.</summary>
    protected virtual void SavePurchased()
    {
    }

    /// <summary>Tells the building's screen which building it serves and where.</summary>
    protected virtual void RegisterWorldTargetPoint()
    {
    }

    // The building rises where the character may be standing; the walk surface would hold it inside its obstacle.
    private void StepPlayerOffTheFootprint()
    {
        if (!_player.IsAlive() || !_navMeshObstacle.IsAlive()) return;
        NavAgent agent = _player.GetNavMeshAgent;
        if (!agent.IsAlive() || !agent.IsActiveAndEnabled || !agent.IsOnNavMesh) return;
        Vector3 at = agent.Transform.Position;
        if (NavMesh.SamplePosition(at, out NavHit free, StepOffReach) && free.Distance > 1e-3f) agent.Warp(free.Position);
    }

    protected virtual void EnableObstacle()
    {
        if (_navMeshObstacle.IsAlive()) _navMeshObstacle.Enabled = true;
    }

    /// <summary>The camera zooms in and the building's enter window opens.</summary>
    protected virtual void ShowEnterUI()
    {
        CameraController?.ZoomInBaseExplore();
        bool canAfford = _itemPrice?.CanAfford(_savesService) ?? true;
        string priceText = _itemPrice?.GetPriceText(_savesService, _uiManager, markUnaffordable: true) ?? "";
        ShowEnterScreen(IsPurchased(), canAfford, priceText, _buyBuilding ??= BuyBuilding, GetUIPanelPosition);
    }

    // the window opens at every step onto the platform
    private Action? _buyBuilding;

    protected virtual void HideEnterUI()
    {
        CameraController?.ZoomOutBaseExplore();
        HideEnterScreen();
    }

    /// <summary>The UI manager's show operation of this building's screen.</summary>
    protected abstract void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint);

    /// <summary>The UI manager's hide operation of this building's screen.</summary>
    protected abstract void HideEnterScreen();

    protected override void OnTriggerEnter(Collider other)
    {
        Player? player = other.GameObject.GetComponent<Player>();
        if (player is null || _playerColliders.Contains(other)) return;
        _playerColliders.Add(other);
        if (_playerColliders.Count != 1) return;
        _player = player;
        if (RadioActivated) ShowEnterUI();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_playerColliders.Remove(other) || _playerColliders.Count > 0) return;
        _player = null;
        if (RadioActivated) HideEnterUI();
    }

    protected CameraController? CameraController => _cameraControllerProvider.CameraController;

    protected PlanetProgressionData Progression => _savesService.GetSavesData().Planet_Progression;

    private bool RadioActivated => Progression.Radio_Activated;


    protected void SendEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        if (_analyticsManager.IsAlive()) _analyticsManager.SendCustomEvent(name, parameters);
    }

    protected Tween Later(float seconds, Action call)
        => Tweens.DelayedCall(seconds, call).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
}
