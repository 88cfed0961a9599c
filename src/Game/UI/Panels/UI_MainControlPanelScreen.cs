using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Services;
using EngineLog = Engine.Logging.Log;

namespace Game.UI.Panels;

/// <summary>
/// The interface half of a purchasable building of the main base, and the base of every building's screen. When
/// the character walks into the building's area the enter window opens over it: a purchase button with the price
/// while the building is not bought, an enter button once it is. Entering opens the upgrades window, a list of the
/// building's upgrade rows; a small bubble floats over a bought building while one of its items can be bought.
/// Variants change the virtual operations (see the list on each). The windows follow the building's world point
/// on the physics step and hide while digging. Main thread.
/// </summary>
public partial class UI_MainControlPanelScreen : UIScreen
{
    public const float EdgePadding = 10f;

    protected RectTransform _canvasRT = null!;
    protected GameObject _enterWindow = null!;
    protected RectTransform _enterWindowRT = null!;
    protected Button _enterButton = null!;
    protected GameObject _enterButtonText = null!;
    protected GameObject _enterButtonBuildText = null!;
    protected Button _purchaseButton = null!;
    protected Text _purchaseButtonText = null!;
    protected GameObject _enterWindowTutorHand = null!;
    protected GameObject _notificator = null!;
    protected GameObject _upgradeAvailableWindow = null!;
    protected RectTransform _upgradeAvailableWindowRT = null!;
    protected float _upgradeAvailableXPadding = EdgePadding;
    protected float _upgradeAvailableYPadding = EdgePadding;
    protected float _upgradeAvailableVisibilityMarginX = 120f;
    protected float _upgradeAvailableVisibilityMarginY = 120f;
    protected GameObject _mainWindow = null!;
    protected RectTransform _mainWindowRT = null!;
    protected Button _closeButton = null!;
    protected ScrollRect? _scrollRect;

    protected Panel_Base? _panel;
    protected Vector3 _worldTargetPoint;
    protected bool _windowShown;
    protected RoutineHandle? _windowRoutine;
    protected RoutineHandle? _upgradeAvailableRoutine;

    // the buttons' handlers, made once: wiring them each time a window opens allocates nothing
    private Action? _closePressed, _enterPressed, _purchasePressed;
    private Action? _onPurchase;
    private Tween _openAfterPurchaseCall;

    /// <summary>Set while a building's enter window or upgrades window is open (one flag for all building screens).</summary>
    public static bool UpgradesWindowOpened { get; protected set; }

    // the flag outlives the runtime that built the windows (a test's): windows that are gone are not open
    protected override void OnDestroy() => UpgradesWindowOpened = false;

    /// <summary>Set whenever an upgrades window opened since the building screens were last initialised.</summary>
    public static bool UpgradesWindowWasOpened { get; protected set; }

    public Panel_Base? Panel => _panel;

    public Vector3 WorldTargetPoint => _worldTargetPoint;

    public bool WindowShown => _windowShown;

    public GameObject EnterWindow => _enterWindow;

    public RectTransform EnterWindowRT => _enterWindowRT;

    public Button EnterButton => _enterButton;

    public Button PurchaseButton => _purchaseButton;

    public Text PurchaseButtonText => _purchaseButtonText;

    public GameObject EnterButtonText => _enterButtonText;

    public GameObject EnterButtonBuildText => _enterButtonBuildText;

    public GameObject EnterWindowTutorHand => _enterWindowTutorHand;

    public GameObject Notificator => _notificator;

    public GameObject UpgradeAvailableWindow => _upgradeAvailableWindow;

    public RectTransform UpgradeAvailableWindowRT => _upgradeAvailableWindowRT;

    public GameObject MainWindow => _mainWindow;

    public RectTransform MainWindowRT => _mainWindowRT;

    public Button CloseButton => _closeButton;

    public bool IsFollowing => _windowRoutine is { IsRunning: true };

    // the handlers and follows are made with the screen: made at a window's first opening they allocated in play
    protected override void Awake()
    {
        base.Awake();
        _ = ClosePressed;
        _enterPressed ??= () => OnEnterButtonPressed(_worldTargetPoint, pressedByPlayer: true);
        _purchasePressed ??= () => OnPurchasePressed(_onPurchase!, _worldTargetPoint);
        _windowFollow ??= new WorldPointFollow(this);
        _bubbleFollow ??= new WorldPointFollow(this);
        _openAfterPurchase ??= OpenAfterPurchase;
    }

    /// <summary>Clears both window flags and the shown state; the bubble is re-tested.</summary>
    public override void InitializeScreen()
    {
        UpgradesWindowOpened = false;
        UpgradesWindowWasOpened = false;
        _windowShown = false;
        PrepareRows();
        MakeRoomForPrices();
        OnResourcesChanged();
    }

    /// <summary>
    /// The purchase button's text gets room for every building's longest price, made with the level: the first
    /// enter window of a building in play then grows nothing.
    /// </summary>
    protected void MakeRoomForPrices()
    {
        if (Base is not { } mainBase) return;
        foreach (Panel_Base building in mainBase.Panels)
        {
            if (building.Price is { } price) _purchaseButtonText.MakeRoomFor(price.PrepareTexts(_uiManager));
        }
    }

    public override void HideScreen() => _canvas.Enabled = false;

    /// <summary>Between levels: the windows close, the building point is forgotten and the bubble goes.</summary>
    public override void ResetScreen()
    {
        base.ResetScreen();
        _openAfterPurchaseCall.Kill();
        OnPlayerLeavesArea();
        UpgradesWindowOpened = false;
        _windowShown = false;
        _worldTargetPoint = Vector3.Zero;
        _upgradeAvailableWindow.SetActive(false);
        Routine.Kill(_upgradeAvailableRoutine);
    }

    public override void SetUpWorldTargetPoint(Panel_Base building, Vector3 worldPoint)
    {
        _panel = building;
        _worldTargetPoint = worldPoint;
    }

    /// <summary>After the building is bought, its upgrades window opens by itself.</summary>
    public virtual bool OpensAfterPurchase() => true;

    public virtual float GetOpenAfterPurchaseDelay() => 3f;

    /// <summary>The first-visit hint on the enter window.</summary>
    public virtual bool ShowEnterTutorHand() => !UpgradesWindowWasOpened;

    /// <summary>A bought building skips its enter window, and its windows follow the building.</summary>
    public virtual bool FollowsWorldPoint() => false;

    /// <summary>
    /// Opens the enter window over <paramref name="targetPosition"/>: the enter button once bought (or straight into
    /// the upgrades window for buildings that follow their point), else the purchase button with the price,
    /// interactable only when affordable.
    /// </summary>
    public virtual void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 targetPosition)
    {
        _canvas.Enabled = true;
        _worldTargetPoint = targetPosition;
        UpgradesWindowOpened = true;
        _windowShown = true;
        _uiManager.OnPanelEnterScreenShow();
        if (isPurchased)
        {
            _enterButton.GameObject.SetActive(true);
            _enterButtonText.SetActive(true);
            _purchaseButton.GameObject.SetActive(false);
            _enterButtonBuildText.SetActive(false);
            _enterWindow.SetActive(true);
            StartFollow(_enterWindowRT, targetPosition);
            Wire(_enterButton, _enterPressed ??= () => OnEnterButtonPressed(_worldTargetPoint, pressedByPlayer: true));
            _enterWindowTutorHand.SetActive(ShowEnterTutorHand());
            if (FollowsWorldPoint()) OnEnterButtonPressed(targetPosition, pressedByPlayer: false);
            _notificator.SetActive(HasAffordableItem());
        }
        else
        {
            _enterButtonBuildText.SetActive(true);
            _purchaseButton.GameObject.SetActive(true);
            _enterButtonText.SetActive(false);
            _enterButton.GameObject.SetActive(false);
            _onPurchase = onPurchase;
            Wire(_purchaseButton, _purchasePressed ??= () => OnPurchasePressed(_onPurchase!, _worldTargetPoint));
            _purchaseButtonText.Value = priceText;
            _purchaseButton.Interactable = canAfford;
            _enterWindowTutorHand.SetActive(canAfford);
            _enterWindow.SetActive(true);
            StartFollow(_enterWindowRT, targetPosition);
            _notificator.SetActive(false);
        }
        OnResourcesChanged();
    }

    /// <summary>The character left the building's area: everything closes.</summary>
    public virtual void OnPlayerLeavesArea()
    {
        _enterWindow.SetActive(false);
        Routine.Kill(_windowRoutine);
        CloseMainWindow();
    }

    /// <summary>The enter button (or, for buildings that follow their point, the enter window itself): the upgrades window opens.</summary>
    private readonly KeyValuePair<string, object>[] _enterParameter = new KeyValuePair<string, object>[1];

    public virtual void OnEnterButtonPressed(Vector3 targetPosition, bool pressedByPlayer)
    {
        if (pressedByPlayer && _analyticsManager.IsAlive())
        {
            if (_panel is { } building)
            {
                // the events copy their parameters: one array serves every press
                _enterParameter[0] = new("panel_name", building.GetBuildingName());
                _analyticsManager.SendCustomEvent("enter_panel", _enterParameter);
            }
            else _analyticsManager.SendCustomEvent("enter_panel");
        }
        _enterWindow.SetActive(false);
        Routine.Kill(_windowRoutine);
        OpenMainWindow(targetPosition);
        EngineLog.Info("OnEnterButtonPressed");
        _hapticService.LightHaptic();
    }

    /// <summary>Opens the upgrades window with the building's rows.</summary>
    public virtual void OpenMainWindow(Vector3 targetPosition)
    {
        _canvas.Enabled = true;
        _mainWindow.SetActive(true);
        OnResourcesChanged();
        UpgradesWindowOpened = true;
        UpgradesWindowWasOpened = true;
        _windowShown = true;
        _gameManagerProvider.GameManager?.SetEventSystemScrollDragValue();
        Wire(_closeButton, ClosePressed);
        RebuildItemsList(targetPosition);
        if (FollowsWorldPoint()) StartFollow(_mainWindowRT, targetPosition);
    }

    public void CloseMainWindow()
    {
        _mainWindow.SetActive(false);
        _gameManagerProvider.GameManager?.SetEventSystemDefaultDragValue();
        UpgradesWindowOpened = false;
        _windowShown = false;
        Routine.Kill(_windowRoutine);
        OnResourcesChanged();
        _hapticService.LightHaptic();
    }

    /// <summary>The HUD's radio button: an open window closes.</summary>
    public virtual void OnRadioButtonPressed()
    {
        EngineLog.Info("UI_MainControlPanelScreen -> OnRadioButtonPressed 1");
        if (!_windowShown) return;
        EngineLog.Info("UI_MainControlPanelScreen -> OnRadioButtonPressed 2");
        OnPlayerLeavesArea();
    }

    // The building is paid for and built; the upgrades window of buildings that open by themselves follows after
    // a pause with the controls off, so the spawn animation is seen.
    private void OnPurchasePressed(Action onPurchase, Vector3 targetPosition)
    {
        onPurchase();
        _enterWindow.SetActive(false);
        if (OpensAfterPurchase())
        {
            _uiManager.InputControlState = InputControlState.TapOff;
            _openAfterPurchaseCall.Kill();
            _purchaseTarget = targetPosition;
            _openAfterPurchaseCall = Tweens.DelayedCall(GetOpenAfterPurchaseDelay(), _openAfterPurchase ??= OpenAfterPurchase)
                .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        }
        _hapticService.LightHaptic();
    }

    private Action? _openAfterPurchase;
    private Vector3 _purchaseTarget;

    private void OpenAfterPurchase()
    {
        OnEnterButtonPressed(_purchaseTarget, pressedByPlayer: false);
        _uiManager.InputControlState = InputControlState.TapOn;
        OnResourcesChanged();
    }

    /// <summary>The main base of the level being played.</summary>
    protected MainBase? Base => _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase;

    /// <summary>Whether the current mission is to build <paramref name="panel"/>.</summary>
    protected bool MissionBuilds(Panel_Base? panel)
        => panel is not null && _levelControllerProvider.LevelController?.GetCurrentMission() is { GetLevelTargetType: LevelTargetType.BuildBuilding } mission
            && ReferenceEquals(mission.GetBuilding, panel);

    protected void StartFollow(RectTransform target, Vector3 worldPoint)
    {
        if (_windowRoutine is { IsRunning: true }) return;
        FollowWorldPoint(ref _windowRoutine, target, worldPoint, snapToBorder: false);
    }

    /// <summary><see cref="CloseMainWindow"/>, as one handler for every wiring.</summary>
    protected Action ClosePressed => _closePressed ??= CloseMainWindow;

    protected static void Wire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
