using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Services.Scenes;
using Game.UI.Extra;

namespace Game.UI.Panels;

/// <summary>
/// The expeditions table: a small window over it whose button opens the planet map behind the scene curtain; the
/// curtain stays until the map closes. Main thread.
/// </summary>
public sealed class UI_ExpeditionsPanelScreen : UI_MainControlPanelScreen
{
    private Button _openMapButton = null!;
    private Action? _onMapClosed;
    private MapManager? _mapManager;
    private Action? _openMapPressed;

    public Button OpenMapButton => _openMapButton;

    // the map opens from here in play, every visit to the table
    private Action? _loadMap;
    private StepRoutine? _waitMapManager;
    private RoutineHandle? _waitMapRoutine;
    // the map button's window follows on a handle of its own, bound to that window; the enter window's is the screen's
    private RoutineHandle? _mapWindowRoutine;

    protected override void Awake()
    {
        base.Awake();
        _openMapPressed = OnOpenMapButtonPressed;
        _loadMap = LoadMapScene;
        _onMapClosed = OnMapClosed;
        _waitMapManager = new StepRoutine(WaitMapManagerStep);
        _waitMapRoutine = Routine.Idle();
        _mapWindowRoutine = Routine.Idle(Segment.PhysicsStep, _mainWindow);
    }

    protected override string? ItemsKey => null;

    public override bool ShowEnterTutorHand() => false;

    public override bool FollowsWorldPoint() => true;

    /// <summary>The map button's window; it follows the table. The enter window already set the flags and the canvas.</summary>
    public override void OpenMainWindow(Vector3 targetPosition)
    {
        _mainWindow.SetActive(true);
        Wire(_openMapButton, _openMapPressed ??= OnOpenMapButtonPressed);
        Wire(_closeButton, ClosePressed);
        // the follow ends when this window goes
        if (_mapWindowRoutine is not { IsRunning: true }) FollowWorldPoint(ref _mapWindowRoutine, _mainWindowRT, targetPosition, snapToBorder: false, _mainWindow);
    }

    public override void RebuildItemsList(Vector3 targetPosition)
    {
    }

    public override void OnRadioButtonPressed()
    {
        if (_mainWindow.ActiveSelf) _mainWindow.SetActive(false);
    }

    public void OnOpenMapButtonPressed()
    {
        if (_analyticsManager.IsAlive()) _analyticsManager.SendCustomEvent("open_map_button_pressed");
        _mainWindow.SetActive(false);
        _uiManager.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, _loadMap ??= LoadMapScene);
        Routine.Rerun(ref _waitMapRoutine, (_waitMapManager ??= new StepRoutine(WaitMapManagerStep)).FromStart());
    }

    private void LoadMapScene()
    {
        Print.Log("UI_MechPanelScreen.OnMapButtonPressed");
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.Map, async: false, raiseEvent: true);
    }

    // Not tied to the screen: it must live until the map exists, however long it takes.
    private bool WaitMapManagerStep()
    {
        if (!_mapManagerProvider.MapManager.IsAlive()) return true;
        _mapManager = _mapManagerProvider.MapManager;
        _onMapClosed ??= OnMapClosed;
        _mapManager.AddOnClose(_onMapClosed);
        return false;
    }

    private void OnMapClosed()
    {
        if (_mapManager.IsAlive() && _onMapClosed is not null) _mapManager.RemoveOnClose(_onMapClosed);
        _mapManager = null;
        _uiManager.HideSceneTransitionScreen();
    }

    /// <summary>A small window with the map button, hanging over the table.</summary>
    public static UI_ExpeditionsPanelScreen Create(Transform parent, int sortingOrder)
    {
        UI_ExpeditionsPanelScreen screen = Create<UI_ExpeditionsPanelScreen>(parent, sortingOrder, "EXPEDITIONS", WindowStyle.Floating, new Vector2(640f, 400f));
        RectTransform panel = (RectTransform)screen._mainWindowRT.Find("Back")!;
        panel.Find("Scroll View")!.GameObject.SetActive(false);
        RectTransform button = UIFactory.Anchored("Open Map Button", panel, new Vector2(0.5f, 0f), new Vector2(480f, 150f), new Vector2(0f, 50f));
        screen._openMapButton = UIWidgets.LabelButton(button, "OPEN MAP", UIWidgets.Blue);
        return screen;
    }
}
