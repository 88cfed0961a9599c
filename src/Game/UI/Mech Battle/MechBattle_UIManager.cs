using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Game.Objects.MechBattle;
using Game.Services;

namespace Game.UI.MechBattle;

/// <summary>
/// The mech battle scene's HUD: the fight button that floats over the starting platform, the wave bar, the boss bar,
/// the back arrow with its exit window, the fail screen, the win's bookkeeping and window, and the way home through
/// the scene transition. The exit window pauses the game
/// through the counted pause service. A scene component of the battle scene, set up by
/// <see cref="MechBattle_Manager"/>. Main thread.
/// </summary>
public partial class MechBattle_UIManager : Behaviour
{
    private GameObject _fightButtonParent = null!;
    private RectTransform _fightButtonRT = null!;
    private Button _fightButtonButton = null!;
    private RectTransform _canvasRT = null!;
    private GameObject _levelBar = null!;
    private Image _levelBarImage = null!;
    private Text _levelText = null!;
    private Button _backArrowButton = null!;
    private GameObject _exitWindowParent = null!;
    private Button _leaveButton = null!;
    private Button _closeExitWindowButton = null!;

    private IObjectResolver? _resolver;
    private ISavesService _savesService = null!;
    private ScreenResolutionService _screenResolutionService = null!;
    private UIManager _uiManager = null!;
    private AdaptiveGraphicService _adaptiveGraphicService = null!;
    private HapticService _hapticService = null!;
    private GamePauseService _pauseService = null!;

    private MechBattle_Manager? _manager;
    private Camera? _camera;
    private RoutineHandle? _fightButtonRoutine;
    private StepRoutine? _followFightButton;
    private Transform? _fightButtonTarget;
    private Action? _onFightButtonClicked;
    private Action? _onBackArrowPressed;
    private Action? _onLeaveButtonPressed;
    private Action? _onCloseExitWindowPressed;
    private Action? _loadNextLevel;
    private bool _leaving;

    public void Construct(IObjectResolver resolver, ISavesService savesService, ScreenResolutionService screenResolutionService, UIManager uiManager,
        AdaptiveGraphicService adaptiveGraphicService, HapticService hapticService, GamePauseService pauseService)
    {
        _resolver = resolver;
        _savesService = savesService;
        _screenResolutionService = screenResolutionService;
        _uiManager = uiManager;
        _adaptiveGraphicService = adaptiveGraphicService;
        _hapticService = hapticService;
        _pauseService = pauseService;
        if (_ui_PerksScreen is not null) resolver.Inject(_ui_PerksScreen);
    }

    internal void SetUp(MechBattleHUD hud)
    {
        _fightButtonParent = hud.FightButtonParent;
        _fightButtonRT = hud.FightButtonRT;
        _fightButtonButton = hud.FightButton;
        _canvasRT = hud.CanvasRT;
        _levelBar = hud.LevelBar;
        _levelBarImage = hud.LevelBarImage;
        _levelText = hud.LevelText;
        _backArrowButton = hud.BackArrowButton;
        _exitWindowParent = hud.ExitWindowParent;
        _leaveButton = hud.LeaveButton;
        _closeExitWindowButton = hud.CloseExitWindowButton;
        SetUpEnd(hud);
        _ui_PerksScreen = hud.PerksScreen;
    }

    public bool FightButtonShown => _fightButtonParent.ActiveSelf;

    public RectTransform FightButtonRT => _fightButtonRT;

    public Button FightButton => _fightButtonButton;

    public bool WaveBarShown => _levelBar.ActiveSelf;

    public string LevelText => _levelText.Value;

    public float LevelBarFill => _levelBarImage.FillAmount;

    public Button BackArrowButton => _backArrowButton;

    public bool BackArrowShown => _backArrowButton.GameObject.ActiveSelf;

    public bool ExitWindowShown => _exitWindowParent.ActiveSelf;

    public Button LeaveButton => _leaveButton;

    public Button CloseExitWindowButton => _closeExitWindowButton;

    /// <summary>
    /// Set-up by the battle's manager: a press on the joystick area acts as the fight button until the fight starts.
    /// </summary>
    public virtual void Initialize(MechBattle_Manager manager, Camera camera)
    {
        _manager = manager;
        _camera = camera;
        _uiManager.AddActionOnPointDown(_onFightButtonClicked ??= OnFightButtonClicked);
        // the fight button's following and the back arrow's and exit window's calls, made before the fight
        _followFightButton ??= new StepRoutine(FollowFightButton);
        _fightButtonRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _onBackArrowPressed ??= OnBackArrowPressed;
        _onLeaveButtonPressed ??= OnLeaveButtonPressed;
        _onCloseExitWindowPressed ??= OnCloseExitWindowPressed;
        // and the way home's, made before the win or the leave press
        _leaveMechBattle ??= LeaveMechBattle;
        _loadNextLevel ??= LoadNextLevel;
        // a win marks its expedition in the record and the final artifact window lists a scientist for each one
        if (_savesService.GetSavesData().Planet_Progression is { } progression)
        {
            int expeditions = Math.Max(progression.Expeditions_Data?.Count ?? 0, progression.Current_MechBattle_Index + 1);
            progression.Expeditions_Data?.EnsureCapacity(expeditions);
            progression.Activated_Scientists?.EnsureCapacity(expeditions);
        }
    }

    /// <summary>The fight started: the wave bar and the back arrow show.</summary>
    public virtual void OnFightStart()
    {
        _levelBar.SetActive(true);
        _backArrowButton.GameObject.SetActive(true);
        Rebind(_backArrowButton, _onBackArrowPressed ??= OnBackArrowPressed);
    }

    /// <summary>"current/total" kills toward the boss, with the wave bar's fill; the kills made once the boss is out stop at the total.</summary>
    public void UpdateLevelInfo(int current, int total)
    {
        if (total > 0) current = Math.Min(current, total);
        _levelText.SetText(UIManager.CachedStringBuilder.Clear().AppendInvariant(current).Append('/').AppendInvariant(total));
        _levelBarImage.FillAmount = total > 0 ? Math.Clamp((float)current / total, 0f, 1f) : 1f;
    }

    /// <summary>The fight button shows over <paramref name="target"/> and follows it on screen.</summary>
    public virtual void ShowFightButton(Transform target)
    {
        _fightButtonParent.SetActive(true);
        Rebind(_fightButtonButton, _onFightButtonClicked ??= OnFightButtonClicked);
        _fightButtonTarget = target;
        if (_fightButtonRoutine is not { IsRunning: true })
        {
            Routine.Rerun(ref _fightButtonRoutine, (_followFightButton ??= new StepRoutine(FollowFightButton)).FromStart(), Segment.Update, GameObject);
            _hapticService.LightHaptic();
        }
    }

    public virtual void HideFightButton()
    {
        _fightButtonParent.SetActive(false);
        Routine.Kill(_fightButtonRoutine);
    }

    public void OnFightButtonClicked()
    {
        if (_onFightButtonClicked is not null) _uiManager.RemoveActionOnPointDown(_onFightButtonClicked);
        HideFightButton();
        _manager?.OnFightButtonPressed();
    }

    /// <summary>Opens the exit window and pauses the game; a second press while it is open changes nothing.</summary>
    public void OnBackArrowPressed()
    {
        _pauseService.Pause(this);
        _exitWindowParent.SetActive(true);
        Rebind(_leaveButton, _onLeaveButtonPressed ??= OnLeaveButtonPressed);
        Rebind(_closeExitWindowButton, _onCloseExitWindowPressed ??= OnCloseExitWindowPressed);
    }

    public void OnCloseExitWindowPressed()
    {
        _pauseService.Resume(this);
        _exitWindowParent.SetActive(false);
    }

    /// <summary>Back to the level: the game resumes, the window and the arrow go, the controls are off, the curtain falls.</summary>
    public void OnLeaveButtonPressed()
    {
        _pauseService.Resume(this);
        _exitWindowParent.SetActive(false);
        _backArrowButton.GameObject.SetActive(false);
        _uiManager.HideMainTutorial();
        _uiManager.DisableJoystick(true);
        _uiManager.InputControlState = InputControlState.TapOff;
        LeaveMechBattle();
    }

    /// <summary>Under the scene transition with its loading bar, the main gameplay scene loads with the character arriving through the portal.</summary>
    public void LeaveMechBattle()
    {
        // One way home: a second call while the curtain falls would load the level twice.
        if (_leaving) return;
        _leaving = true;
        _adaptiveGraphicService.StopRecording();
        _uiManager.ShowSceneTransitionScreen(false, true, _loadNextLevel ??= LoadNextLevel);
    }

    private void LoadNextLevel() => _manager?.LoadNextLevel(_uiManager.GetUI_ScenesTransitionScreen().LoadingProgress);

    protected override void OnDestroy()
    {
        // A battle left while the window was open must not leave the game paused.
        _pauseService?.Resume(this);
        if (_onFightButtonClicked is not null) _uiManager?.RemoveActionOnPointDown(_onFightButtonClicked);
    }

    private static void Rebind(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private bool FollowFightButton()
    {
        PlaceFightButton();
        return true;
    }

    private void PlaceFightButton()
    {
        if (_camera is null || !_fightButtonTarget.IsAlive()) return;
        int width = _screenResolutionService.Width, height = _screenResolutionService.Height;
        // A minimised window reports no size: keep the button where it was.
        if (width <= 0 || height <= 0) return;
        Vector3 viewport = _camera.WorldToViewportPoint(_fightButtonTarget!.Position);
        Vector2 canvas = _canvasRT.Rect.Size;
        var screen = new Vector2(viewport.X * width, viewport.Y * height);
        _fightButtonRT.AnchoredPosition = new Vector2(screen.X * canvas.X / width, screen.Y * canvas.Y / height);
    }
}
