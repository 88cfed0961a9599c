using System.Text;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services;
using Game.UI.Panels;
using EngineLog = Engine.Logging.Log;
using LegacyAnimation = Engine.Animation.Animation;

namespace Game.UI;

/// <summary>
/// The panel of the current level target: its two description texts, a progress bar with its text, a button that
/// asks the level for the way to the target (or opens the reward's claim), an animation when a mission completes,
/// and a tutorial hand that points at the button after the player has stayed idle at the base for a while. Fed by
/// the level targets through the UI manager. Main thread.
/// </summary>
public sealed partial class UI_LevelTargetScreen : UIScreen
{
    public const float TutorHandDelay = 5f;

    private GameObject _parent = null!;
    private Image _iconImage = null!;
    private Text _descPart1 = null!;
    private Text _descPart2 = null!;
    private GameObject _progressBarParent = null!;
    private Image _progressBarImage = null!;
    private Text _barText = null!;
    private Button _button = null!;
    private LegacyAnimation _completeAnimation = null!;
    private GameObject _tutorHand = null!;

    private bool _initialized;
    private bool _completeAnimationPlaying;
    private RoutineHandle? _tutorHandDelayRoutine;
    private RoutineHandle? _showTargetRoutine;
    private Tween _completeAnimationCall;
    // made once: every completed mission plays the animation
    private Action? _playCompleteAnimationNow;
    private Action _disableTutor = null!;
    private Action _startTutorDelay = null!;
    private Action _enableButton = null!;
    private StepRoutine _showTarget = null!;
    private readonly StringBuilder _pendingPart1 = new(64), _pendingPart2 = new(64), _pendingBarText = new(32);
    private float _pendingFill;

    public GameObject Parent => _parent;

    public Text DescPart1 => _descPart1;

    public Text DescPart2 => _descPart2;

    public Text BarText => _barText;

    public Image ProgressBarImage => _progressBarImage;

    public Button Button => _button;

    public GameObject TutorHand => _tutorHand;

    public bool CompleteAnimationPlaying => _completeAnimationPlaying;

    public LegacyAnimation CompleteAnimation => _completeAnimation;

    protected override void Awake()
    {
        base.Awake();
        _disableTutor = DisableTutor;
        _startTutorDelay = StartTutorDelay;
        _enableButton = EnableButton;
        _showTarget = new StepRoutine(ShowTargetStep);
        _showTargetRoutine = Routine.Idle(Segment.Update, this);
        _tutorHandDelay = new DelayRoutine(TutorHandDelayOver);
        _tutorHandDelayRoutine = Routine.Idle(Segment.Update, this);
        _button.OnClick.AddListener(OnButtonPressed);
    }

    /// <summary>Once until the next reset: a touch of the play field hides the hand, its release starts the idle wait.</summary>
    public override void InitializeScreen()
    {
        // a level's first completed mission comes in play
        _playCompleteAnimationNow ??= PlayCompleteAnimationNow;
        // the level's missions show one by one in play: the descriptions make room for each of them now
        var part1 = new StringBuilder();
        var part2 = new StringBuilder();
        _levelControllerProvider.LevelController?.WriteEveryMissionText(part1, part2, () =>
        {
            _descPart1.MakeRoomFor(part1.ToString());
            _descPart2.MakeRoomFor(part2.ToString());
        });
        if (_initialized) return;
        _initialized = true;
        _uiManager.AddActionOnPointDown(_disableTutor);
        _uiManager.AddActionOnPointUp(_startTutorDelay);
    }

    /// <summary>The panel shows, unless the level is finished.</summary>
    public override void ShowScreen()
    {
        if (_levelPropertiesService.LevelFinished) return;
        base.ShowScreen();
        _parent.SetActive(true);
    }

    /// <summary>
    /// Shows the current target: the two descriptions, the bar text and the bar's fill, at once, or once the
    /// completion animation that is playing has ended.
    /// </summary>
    public void ShowScreen(StringBuilder descriptionPart1, StringBuilder descriptionPart2, StringBuilder barText, float fill)
    {
        if (_levelPropertiesService.LevelFinished) return;
        // The panel is redrawn every frame of a collect mission: the line marks a change, not every redraw.
        if (Print.LogsEnabled && !ShowsAlready(descriptionPart1, descriptionPart2, barText, fill)) Print.Log("UI_LevelTargetScreen - ShowScreen");
        ShowScreen();
        if (!_completeAnimationPlaying)
        {
            Apply(descriptionPart1, descriptionPart2, barText, fill);
            return;
        }
        _pendingPart1.Clear().Append(descriptionPart1);
        _pendingPart2.Clear().Append(descriptionPart2);
        _pendingBarText.Clear().Append(barText);
        _pendingFill = fill;
        // a collect mission redraws every frame of the animation: the waiting texts change, the wait goes on
        if (_showTargetRoutine is { IsRunning: true }) return;
        Routine.Rerun(ref _showTargetRoutine, _showTarget.FromStart(), Segment.Update, this);
    }

    /// <summary>The panel goes; a completion animation cut short by it counts as ended.</summary>
    public override void HideScreen()
    {
        _parent.SetActive(false);
        EndCompleteAnimation();
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        _parent.SetActive(false);
        _initialized = false;
        _completeAnimationCall.Kill();
        _showTargetRoutine?.Kill();
        _tutorHandDelayRoutine?.Kill();
        _completeAnimationPlaying = false;
        _tutorHand.SetActive(false);
        _button.Interactable = true;
    }

    /// <summary>A mission completed: the bar fills up at once, the animation plays after <paramref name="delay"/> seconds (unscaled).</summary>
    public void PlayCompleteAnimation(float delay)
    {
        if (_levelPropertiesService.LevelFinished) return;
        Print.Log("UI_LevelTargetScreen - PlayCompleteAnimation");
        _completeAnimationPlaying = true;
        if (_progressBarImage.FillAmount < 1f)
        {
            _progressBarImage.FillAmount = 1f;
            _barText.Value = "1/1";
        }
        _completeAnimationCall.Kill();
        _completeAnimationCall = Tweens.DelayedCall(delay, _playCompleteAnimationNow ??= PlayCompleteAnimationNow).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(this);
    }

    /// <summary>The completion animation's end event: the waiting texts show, and at the base the hand may too.</summary>
    public void OnAnimationComplete()
    {
        _completeAnimationPlaying = false;
        if (_levelControllerProvider.LevelController?.CurrentState == GameplayState.BaseExplore) ShowTutorHand();
    }

    /// <summary>The hand on the button, when a mission to point at exists and nothing else holds the player's eye.</summary>
    public void ShowTutorHand()
    {
        if (_levelPropertiesService.LevelFinished) return;
        if (_levelControllerProvider.LevelController is not { } level || !level.ShowLevelTargetTutor()) return;
        if (UI_MainControlPanelScreen.UpgradesWindowOpened || UI_FinalArtifactScreen.FinalArtifactWindowOpened || UI_RadioPanelScreen.MainWindowOpened) return;
        if (_cameraControllerProvider.CameraController?.IsShowingExtraTarget == true) return;
        if (_savesService.GetSavesData().Planet_Progression.Targets_Rewards_To_Claim is { Count: > 0 }) return;
        _tutorHand.SetActive(true);
        EngineLog.Info("ShowTutorHand");
    }

    public void DisableTutor()
    {
        _tutorHandDelayRoutine?.Kill();
        EngineLog.Info("DisableTutor");
        _tutorHand.SetActive(false);
    }

    /// <summary>The panel's button: asks the level for the way to the target, and is not pressable again until that is done.</summary>
    public void OnButtonPressed()
    {
        EngineLog.Info("UI_LevelTargetScreen.OnButtonPressed()");
        _button.Interactable = false;
        DisableTutor();
        _levelControllerProvider.LevelController?.OnLevelTargetButtonPressed(_enableButton);
        _hapticService.LightHaptic();
        _analyticsManager.SendCustomEvent("level_target_button_pressed");
    }

    public void ForcePressLevelTargetButton() => OnButtonPressed();

    /// <summary>A building's enter window opened.</summary>
    public void OnPanelEnterScreenShow() => DisableTutor();

    public void OnVisualizationPurchased()
    {
    }

    private void EnableButton() => _button.Interactable = true;

    private void StartTutorDelay()
    {
        if (_tutorHandDelayRoutine is { IsRunning: true }) return;
        // one delay rerun: every release of the joystick (a cave's camera reveal among them) starts it
        Routine.Rerun(ref _tutorHandDelayRoutine, (_tutorHandDelay ??= new DelayRoutine(TutorHandDelayOver)).After(TutorHandDelay), Segment.Update, this);
    }

    private DelayRoutine? _tutorHandDelay;

    private void TutorHandDelayOver()
    {
        if (_levelControllerProvider.LevelController is { CurrentState: GameplayState.BaseExplore }) ShowTutorHand();
    }

    private bool ShowTargetStep()
    {
        if (_completeAnimationPlaying) return true;
        Apply(_pendingPart1, _pendingPart2, _pendingBarText, _pendingFill);
        return false;
    }

    private void PlayCompleteAnimationNow()
    {
        // an animation cannot play on a hidden panel: it would never reach its end event
        if (!_parent.ActiveInHierarchy || !_completeAnimation.Play()) EndCompleteAnimation();
    }

    private void EndCompleteAnimation()
    {
        if (!_completeAnimationPlaying) return;
        _completeAnimationCall.Kill();
        _completeAnimation.Stop();
        _completeAnimationPlaying = false;
    }

    private void Apply(StringBuilder part1, StringBuilder part2, StringBuilder barText, float fill)
    {
        _descPart1.SetText(part1);
        _descPart2.SetText(part2);
        _barText.SetText(barText);
        _progressBarImage.FillAmount = fill;
    }

    private bool ShowsAlready(StringBuilder part1, StringBuilder part2, StringBuilder barText, float fill)
        => _canvas.Enabled && _parent.ActiveSelf && !_completeAnimationPlaying && _descPart1.Reads(part1) && _descPart2.Reads(part2)
            && _barText.Reads(barText) && _progressBarImage.FillAmount == fill;
}
