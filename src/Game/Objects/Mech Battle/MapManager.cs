using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Events;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Objects.MechBattle;

/// <summary>
/// The planet map, an additive scene over the level: one pin per expedition coloured by its saved progress, a tap on
/// a pin opens its mission window with the requirements, the start button leaves for the mech battle, a drag moves
/// the camera along the map, the close button goes back to the level. For newly received coordinates it plays a
/// short intro instead (<see cref="EnableCutScene"/>). Lives as long as its scene; its routines and tweens end with
/// it. Main thread.
/// </summary>
public sealed partial class MapManager : Behaviour
{
    public const float CloseButtonDelay = 0.5f;
    public const float CameraPinDistance = 7.87f;

    private Camera _camera = null!;
    private ExpeditionPoint?[] _expeditionPoints = [];
    private RectTransform _canvasRT = null!;
    private GameObject _closeButtonObject = null!;
    private Button _closeButton = null!;

    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameManagerProvider _gameManagerProvider = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private ExpeditionsSettingsSO _expeditionsSettingsSO = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private ScreenResolutionService _screenResolutionService = null!;
    private ScenesManager _scenesManager = null!;
    private MapManagerProvider _mapManagerProvider = null!;
    private AdaptiveGraphicService _adaptiveGraphicService = null!;
    private HapticService _hapticService = null!;
    private AnalyticsManager? _analyticsManager;
    private readonly KeyValuePair<string, object>[] _startParameters = new KeyValuePair<string, object>[1];
    private bool _constructed;

    private Action? _onClose;
    private bool _closing;
    private bool _closeRaised;
    private Tween _closeButtonCall;
    private Action? _onCloseButtonPressed;
    private Action? _showCloseButton;
    private Action? _loadBattle;

    public void Construct(ISavesService savesService, UIManager uiManager, GameManagerProvider gameManagerProvider, GameplaySettingsSO gameplaySettingsSO,
        ExpeditionsSettingsSO expeditionsSettingsSO, LevelControllerProvider levelControllerProvider, ScreenResolutionService screenResolutionService,
        ScenesManager scenesManager, MapManagerProvider mapManagerProvider, AdaptiveGraphicService adaptiveGraphicService, HapticService hapticService,
        AnalyticsManager analyticsManager)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _gameManagerProvider = gameManagerProvider;
        _gameplaySettingsSO = gameplaySettingsSO;
        _expeditionsSettingsSO = expeditionsSettingsSO;
        _levelControllerProvider = levelControllerProvider;
        _screenResolutionService = screenResolutionService;
        _scenesManager = scenesManager;
        _mapManagerProvider = mapManagerProvider;
        _adaptiveGraphicService = adaptiveGraphicService;
        _hapticService = hapticService;
        _analyticsManager = analyticsManager;
        _constructed = true;
        // made with the map: a start press is the map's only one
        _loadBattle = LoadBattle;
        mapManagerProvider.SetMapManager(this);
        adaptiveGraphicService.StartRecording();
    }

    internal void SetUp(MapSceneParts parts)
    {
        _camera = parts.Camera;
        _expeditionPoints = parts.ExpeditionPoints;
        _canvasRT = parts.CanvasRT;
        _closeButtonObject = parts.CloseButtonObject;
        _closeButton = parts.CloseButton;
        SetUpMissionWindow(parts);
        SetUpCutScene(parts);
        _camDragSens = parts.CamDragSens;
        _camDragZClamp = parts.CamDragZClamp;
    }

    public Camera Camera => _camera;

    public IReadOnlyList<ExpeditionPoint?> ExpeditionPoints => _expeditionPoints;

    public bool CloseButtonShown => _closeButtonObject.ActiveSelf;

    public Button CloseButton => _closeButton;

    public void AddOnClose(Action listener) => _onClose += listener;

    public void RemoveOnClose(Action listener) => _onClose -= listener;

    /// <summary>
    /// The opening: the curtain goes, the joystick is off, the screens know the map is up; the saved expeditions get
    /// one record per pin (the first one opened on a first visit) and the pins show them.
    /// </summary>
    protected override void Awake()
    {
        if (!_constructed)
        {
            Print.LogWarning("MapManager -> Awake -> not injected; the map is not set up");
            return;
        }
        RecordLayout();
        _uiManager.HideSceneTransitionScreen();
        _uiManager.DisableJoystick(false);
        _uiManager.OnMapOpen();
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(_onCloseButtonPressed ??= OnCloseButtonPressed);
        _closeBehindCurtain ??= CloseBehindCurtain;
        _updateAim ??= UpdateAim;
        // the coordinates' intro aims and zooms in, in play; with the level camera's own zoom
        Tweens.Reserve<RectTransform, Vector2>(1);
        RenderTweens.ReserveCameraTweens(2);
        ShowPins(PrepareSavedExpeditions());
    }

    /// <summary>
    /// Shows every pin that has a record, the current expedition (the first opened and not captured) with its mission
    /// window and the camera before it; the close button comes half a second later.
    /// </summary>
    public void ShowPins(List<ExpeditionsInfo> expeditions)
    {
        ExpeditionPoint? current = null;
        for (int i = 0; i < expeditions.Count && i < _expeditionPoints.Length; i++)
        {
            ExpeditionPoint? pin = _expeditionPoints[i];
            if (pin is null) continue;
            ExpeditionsInfo info = expeditions[i];
            bool isCurrent = current is null && info.Opened && !info.Captured;
            if (isCurrent) current = pin;
            pin.Show(info, i, isCurrent);
        }
        if (current is not null)
        {
            ShowMissionWindow(current);
            Vector3 p = _camera.Transform.Position;
            _camera.Transform.Position = p with { Z = current.Transform.Position.Z - CameraPinDistance };
        }
        _closeButtonCall.Kill();
        _closeButtonCall = Tweens.DelayedCall(CloseButtonDelay, _showCloseButton ??= ShowCloseButton).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>The start button of expedition <paramref name="index"/>: it becomes the played expedition and the mech battle loads.</summary>
    public void OnAttackButtonPressed(int index)
    {
        _startParameters[0] = new("expedition_index", EventParameters.Boxed(index));
        SendEvent("start_expedition_button_pressed", _startParameters);
        _uiManager.OnMapClose();
        HideMissionWindow();
        _savesService.GetSavesData().Planet_Progression.Current_MechBattle_Index = index;
        _savesService.Save();
        _adaptiveGraphicService.StopRecording();
        _uiManager.ShowSceneTransitionScreen(false, true, _loadBattle);
        _hapticService.LightHaptic();
        Print.Log("MapManager -> OnAttackButtonPressed");
    }

    // under the curtain: the map goes and the battle loads
    private void LoadBattle()
    {
        _scenesManager.UnloadAdditiveScene(AdditiveSceneType.Map);
        _scenesManager.LoadMechBattleScene(_uiManager.GetUI_ScenesTransitionScreen().LoadingProgress);
    }

    /// <summary>Back to the level under the curtain; the close listeners hear of it once, however often the button is pressed.</summary>
    public void OnCloseButtonPressed()
    {
        if (_closing) return;
        _closing = true;
        SendEvent("exit_map", null);
        _uiManager.ShowSceneTransitionScreen(false, false, _closeBehindCurtain ??= CloseBehindCurtain);
        _hapticService.LightHaptic();
    }

    // made with the map: the close comes in play
    private Action? _closeBehindCurtain;

    private void CloseBehindCurtain()
    {
        ScenesManager scenes = _scenesManager;
        UIManager ui = _uiManager;
        RaiseClose();
        scenes.UnloadAdditiveScene(AdditiveSceneType.Map);
        scenes.SetActiveMainGameplayScene();
        ui.EnableJoystick();
        ui.OnMapClose();
    }

    private void RaiseClose()
    {
        if (_closeRaised) return;
        _closeRaised = true;
        _onClose?.Invoke();
    }

    private void ShowCloseButton() => _closeButtonObject.SetActive(true);

    // A first visit makes one record per pin with only the first opened; a shorter list gains closed records. A list
    // emptied by a damaged save counts as none, or no expedition could ever be opened.
    private List<ExpeditionsInfo> PrepareSavedExpeditions()
    {
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        List<ExpeditionsInfo>? list = progression.Expeditions_Data;
        if (list is null || list.Count == 0)
        {
            list = [];
            for (int i = 0; i < _expeditionPoints.Length; i++) list.Add(new ExpeditionsInfo(opened: i == 0, captured: false));
            progression.Expeditions_Data = list;
        }
        while (list.Count < _expeditionPoints.Length) list.Add(new ExpeditionsInfo(opened: false, captured: false));
        _savesService.Save();
        return list;
    }

    private void SendEvent(string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        if (_analyticsManager.IsAlive()) _analyticsManager!.SendCustomEvent(name, parameters);
    }

    /// <summary>A world point on the map canvas: its viewport point times the canvas size (from the lower left).</summary>
    private Vector2 WorldToCanvasPoint(Vector3 world)
    {
        int width = _screenResolutionService.Width, height = _screenResolutionService.Height;
        Vector3 viewport = _camera.WorldToViewportPoint(world);
        Vector2 canvas = _canvasRT.Rect.Size;
        if (width <= 0 || height <= 0) return new Vector2(viewport.X * canvas.X, viewport.Y * canvas.Y);
        return new Vector2(viewport.X * width * canvas.X / width, viewport.Y * height * canvas.Y / height);
    }
}
