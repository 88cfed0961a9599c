/*
 * Runs the level HUD on the objects that Create stored in its fields. OnConstructed injects the
 * pick-up bars and prepares reusable callbacks, and Awake records resting colours and scale and
 * attaches the button listeners. For a level, InitializeScreen writes the numbers and re-arms the
 * progress bar, ShowScreen reveals the progress group after a delay, and HideScreen or ResetScreen
 * cancels that delay. In between, callers push in load, wave seconds, hit points and radio state.
 * The fields _progress, _waveTimerUrgent and _radioTutorShown remember what was last shown, so
 * repeated calls do not restart effects.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The HUD of a level: the level numbers with the level progress bar, the carried-load counter with the window of
/// unlink-drop buttons, the radio button with its attention mark and tutorial hand, the wave timer and the main
/// base's hit points. Shown when play starts, hidden at the finish and on a reload. Main thread.
/// </summary>
public sealed partial class UI_GameplayScreen : UIScreen
{
    /// <summary>
    /// Seconds between ShowScreen and the appearance of the level progress; the canvas itself is
    /// enabled at once.
    /// </summary>
    public const float ShowDelay = 0.5f;
    public const float RadioTutorDelay = 2f;
    /// <summary>
    /// Inclusive limit: 11 seconds is still calm, 10 is already urgent.
    /// </summary>
    public const int UrgentWaveSeconds = 10;
    public const int MaxDropGroups = 1001;

    private bool _showCurrentLevelText;
    private bool _showProgressBar;
    private Text _currentLevelNumber = null!;
    private Text _nextLevelNumber = null!;
    private Text _currentLevelNumber_1 = null!;
    private GameObject _levelProgressParent = null!;
    private GameObject _currentLevelNumber_1Object = null!;
    private GameObject _progressBar = null!;
    private Image _currentLevelImage = null!;
    private Image _nextLevelImage = null!;
    private Image _levelProgressBarImage = null!;
    private GameObject _waveTimer = null!;
    private Text _waveTimerText = null!;
    private GameObject _mainBaseHPParent = null!;
    private Image _mainBaseHPBar = null!;
    private Text _mainBaseHPText = null!;
    private GameObject _radioButtonObject = null!;
    private Button _radioButton = null!;
    private GameObject _radioButtonIndicator = null!;
    private GameObject _radioButtonTutor = null!;
    private GameObject _unlinkDropsObject = null!;
    private Button _unlinkDropsButton = null!;
    private Text _loadText = null!;
    private GameObject _maxLoadObject = null!;
    private GameObject _unlinkDropsWindowObject = null!;
    private Button _unlinkDropsWindowCloseButton = null!;
    private Button _unlinkDropsWindowRaycastBlockButton = null!;
    private readonly List<UI_UnlinkDropButton> _unlinkDropButtons = [];
    private readonly List<DropPickUpBar> _dropPickUpBars = [];

    /// <summary>
    /// Last accepted fill. From 1 upward it also locks ProgressBarUI, and only InitializeScreen
    /// sets it back to 0.
    /// </summary>
    private float _progress;
    /// <summary>
    /// This colour and the two wave timer values below are the resting look, read in Awake before
    /// any tween changes them, and are what the HUD returns to later.
    /// </summary>
    private Color _nextLevelImageColor;
    private Color _waveTimerTextColor;
    private Vector3 _waveTimerTextScale;
    private readonly List<TweenAnimation> _levelProgressShow = [];
    private readonly List<TweenAnimation> _levelProgressHide = [];
    private readonly List<TweenAnimation> _radioButtonShow = [];
    private readonly List<TweenAnimation> _radioButtonHide = [];
    private RoutineHandle? _showRoutine;
    // made once and started again on its handle: showing the HUD allocates nothing
    private DelayRoutine? _showLevelProgress;
    /// <summary>
    /// Whether the timer text was last sent toward its urgent look. UpdateWaveTimer starts tweens
    /// only when this changes.
    /// </summary>
    private bool _waveTimerUrgent;
    private Tween _waveTimerColorTween;
    private Tween _waveTimerScaleTween;
    /// <summary>
    /// True from the request for the tutorial hand until it is hidden, so it also covers the wait
    /// in which the hand is not yet visible.
    /// </summary>
    private bool _radioTutorShown;
    private Tween _radioTutorCall;
    private Action? _showRadioTutorHand;
    private Action _closeDropsWindowOnPointerDown = null!;
    private bool _closeActionRegistered;

    public float Progress => _progress;

    public Image LevelProgressBarImage => _levelProgressBarImage;

    public Image NextLevelImage => _nextLevelImage;

    public Image CurrentLevelImage => _currentLevelImage;

    public GameObject LevelProgressParent => _levelProgressParent;

    public Text CurrentLevelNumberText => _currentLevelNumber;

    public Text NextLevelNumberText => _nextLevelNumber;

    public Text CurrentLevelText => _currentLevelNumber_1;

    public GameObject WaveTimer => _waveTimer;

    public Text WaveTimerText => _waveTimerText;

    public GameObject MainBaseHPParent => _mainBaseHPParent;

    public Image MainBaseHPBar => _mainBaseHPBar;

    public Text MainBaseHPText => _mainBaseHPText;

    public GameObject RadioButtonObject => _radioButtonObject;

    public Button RadioButton => _radioButton;

    public GameObject RadioButtonIndicator => _radioButtonIndicator;

    /// <summary>Whether the radio's HUD indicator is lit.</summary>
    public bool RadioIndicatorOn => _radioButtonIndicator.ActiveSelf;

    public GameObject RadioButtonTutor => _radioButtonTutor;

    public GameObject UnlinkDropsObject => _unlinkDropsObject;

    public Button UnlinkDropsButton => _unlinkDropsButton;

    public Text LoadText => _loadText;

    public GameObject MaxLoadObject => _maxLoadObject;

    public GameObject UnlinkDropsWindow => _unlinkDropsWindowObject;

    public Button UnlinkDropsWindowCloseButton => _unlinkDropsWindowCloseButton;

    public IReadOnlyList<UI_UnlinkDropButton> UnlinkDropButtons => _unlinkDropButtons;

    /// <summary>The blocker behind the window's buttons, so a press between them does not reach the play field.</summary>
    public Button UnlinkDropsWindowRaycastBlockButton => _unlinkDropsWindowRaycastBlockButton;

    public bool IsDropsWindowOpen => _unlinkDropsWindowObject.ActiveSelf;

    public IReadOnlyList<DropPickUpBar> DropPickUpBars => _dropPickUpBars;

    /// <summary>The pick-up bars get their camera and screen services.</summary>
    protected override void OnConstructed()
    {
        // Reaches only bars already in the list, so Create has to add them before this runs.
        foreach (DropPickUpBar bar in _dropPickUpBars) _objectResolver.Inject(bar);
        // the first show is the launch press, in play
        _showLevelProgress ??= new DelayRoutine(ShowLevelProgress);
        // An idle handle is made up front so that ShowScreen has one to start again. The null
        // checks keep the existing objects if this method runs twice.
        _showRoutine ??= Routine.Idle(Segment.Update, this);
        // shown at every completed target in play
        _showRadioTutorHand ??= ShowRadioTutorHand;
    }

    /// <summary>
    /// Needs every field that the layout fills: it reads colours and a scale from the images and
    /// texts, applies the two display flags and attaches listeners to the buttons.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _nextLevelImageColor = _nextLevelImage.Color;
        _waveTimerTextColor = _waveTimerText.Color;
        _waveTimerTextScale = _waveTimerText.Transform.LocalScale;
        _currentLevelNumber_1Object.SetActive(_showCurrentLevelText);
        _progressBar.SetActive(_showProgressBar);
        _closeDropsWindowOnPointerDown = CloseDropsWindowOnPointerDown;
        _unlinkDropsButton.OnClick.AddListener(OnDropResourceButtonPressed);
        // A press on the close button passes sendEvent as true, whereas HideUnlinkDropButton
        // closes the window with false.
        _unlinkDropsWindowCloseButton.OnClick.AddListener(() => CloseDropsWindow(sendEvent: true));
        _radioButton.OnClick.AddListener(() => OnRadioButtonPressed(true));
        InitializeAnimations();
    }

    /// <summary>
    /// Fills the show and hide lists from the tweens that the layout put on the two groups. Showing
    /// and hiding work through these lists, so a tween has to sit on one of these objects to take
    /// part.
    /// </summary>
    protected override void BuildAnimations()
    {
        SetUpTweenAnimations(_levelProgressParent, _levelProgressShow, _levelProgressHide, null);
        SetUpTweenAnimations(_radioButtonObject, _radioButtonShow, _radioButtonHide, null);
    }

    public override void InitializeScreen()
    {
        int level = _levelPropertiesService.LevelNumber;
        // The string builder is shared, so each text is cleared, built and handed over in a single
        // statement; a builder kept across two texts would lose the first.
        _currentLevelNumber.SetText(UIManager.CachedStringBuilder.Clear().Append(level));
        _nextLevelNumber.SetText(UIManager.CachedStringBuilder.Clear().Append(_levelPropertiesService.NextLevelNumber));
        _currentLevelNumber_1.SetText(UIManager.CachedStringBuilder.Clear().Append("Level ").Append(level));
        // Must come before the call below, because ProgressBarUI returns at once while _progress
        // is 1 or more; in the other order the bar would stay full after a completed level.
        _progress = 0f;
        ProgressBarUI(0f);
        _nextLevelImage.Color = _nextLevelImageColor;
    }

    public override void ShowScreen()
    {
        // The single DelayRoutine is reused, so a run still waiting is stopped before it is armed
        // again. Calling this twice within half a second therefore shows the progress once,
        // counted from the second call.
        _showRoutine?.Kill();
        _canvas.Enabled = true;
        Routine.Rerun(ref _showRoutine, (_showLevelProgress ??= new DelayRoutine(ShowLevelProgress)).After(ShowDelay), Segment.Update, this);
    }

    /// <summary>The canvas stays on: the level progress and the radio button go, and the base's health.</summary>
    public override void HideScreen()
    {
        // Without this, a level that ends within half a second of ShowScreen would still have its
        // progress group appear afterwards.
        _showRoutine?.Kill();
        // The show fade and the hide fade drive the same CanvasGroup, so the first is paused
        // before the second starts; running together they would pull the alpha both ways.
        PauseAnimations(_levelProgressShow);
        ReplayAnimations(_levelProgressHide);
        HidePickUpBars();
        _mainBaseHPParent.SetActive(false);
        _radioButtonObject.SetActive(false);
    }

    /// <summary>
    /// Clears the HUD at once, without hide tweens, by deactivating its groups. The pending show
    /// routine and the tutorial hand's delayed call are cancelled too, since either could switch
    /// something on again after the reset.
    /// </summary>
    public override void ResetScreen()
    {
        _showRoutine?.Kill();
        ProgressBarUI(0f);
        _levelProgressParent.SetActive(false);
        HidePickUpBars();
        DropCloseAction();
        _unlinkDropsWindowObject.SetActive(false);
        _unlinkDropsObject.SetActive(false);
        _waveTimer.SetActive(false);
        _mainBaseHPParent.SetActive(false);
        _radioButtonObject.SetActive(false);
        HideRadioTutor();
        base.ResetScreen();
    }

    /// <summary>The level progress bar; ignored once it has reached 1, until the next level's set-up.</summary>
    public void ProgressBarUI(float fill)
    {
        // Makes the completion effect play once: a fill of 0.4 and then 1 moves the bar and
        // punches the next-level circle, and another 1 is ignored. Below 1 a smaller fill is
        // accepted, so the bar can go back.
        if (_progress >= 1f) return;
        _levelProgressBarImage.FillAmount = fill;
        if (fill >= 1f)
        {
            _nextLevelImage.Sprite = _currentLevelImage.Sprite;
            _nextLevelImage.RectTransform.PunchScale();
        }
        _progress = fill;
    }

    /// <summary>Nothing: the pick-up bars move by themselves.</summary>
    public void UpdatePickUpDropBar(Drop_Base drop, float progress)
    {
    }

    /// <summary>
    /// Empty like UpdatePickUpDropBar; the bars are hidden together through HidePickUpBars.
    /// </summary>
    public void HidePickUpDropBar(Drop_Base drop)
    {
    }

    /// <summary>The load counter and the unlink-drops opener (or, with the window open, the window's buttons again).</summary>
    public void ShowUnlinkDropButton(int load, int maxLoad)
    {
        _loadText.SetText(UIManager.CachedStringBuilder.Clear().Append(load).Append('/').Append(maxLoad));
        // Reaching the limit already counts as full: 9/10 hides the mark, 10/10 and 12/10 show it.
        _maxLoadObject.SetActive(load >= maxLoad);
        if (IsDropsWindowOpen) ShowDrops();
        else _unlinkDropsObject.SetActive(true);
    }

    public void HideUnlinkDropButton()
    {
        _unlinkDropsObject.SetActive(false);
        if (IsDropsWindowOpen) CloseDropsWindow(sendEvent: false);
    }

    /// <summary>
    /// Expected to be called repeatedly with the seconds left. The number is written each time, but
    /// the tweens start only when the limit is crossed: going 11, 10, 9 starts the pulse at 10 and
    /// leaves it running at 9.
    /// </summary>
    public void UpdateWaveTimer(int seconds)
    {
        if (!_waveTimer.ActiveSelf) _waveTimer.SetActive(true);
        _waveTimerText.SetText(UIManager.CachedStringBuilder.Clear().Append(seconds));
        bool urgent = seconds <= UrgentWaveSeconds;
        // The flag survives hiding the timer, so after an urgent wave the first call above the
        // limit counts as a change and brings the text back to its resting look.
        if (urgent == _waveTimerUrgent) return;
        _waveTimerUrgent = urgent;
        _waveTimerColorTween.Kill();
        // The urgent pulse loops without end, so it has to be killed here or it would keep
        // fighting the tween back to the resting scale.
        _waveTimerScaleTween.Kill();
        Transform text = _waveTimerText.Transform;
        if (urgent)
        {
            _waveTimerColorTween = _waveTimerText.TweenColor(new Color(1f, 0f, 0f, 1f), 0.3f);
            // Scales from the size recorded in Awake, not the current one, which may be in the
            // middle of a tween; otherwise the peak would drift with each crossing.
            _waveTimerScaleTween = text.TweenScale(_waveTimerTextScale * 1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            _waveTimerColorTween = _waveTimerText.TweenColor(_waveTimerTextColor, 0.3f);
            _waveTimerScaleTween = text.TweenScale(_waveTimerTextScale, 1f);
        }
    }

    /// <summary>
    /// Switches the bar on and fills it. UpdateMainBaseHP only writes values, so after HideScreen
    /// or ResetScreen the bar stays hidden until this is called again.
    /// </summary>
    public void ShowMainBaseHP(int current, int maximum)
    {
        _mainBaseHPParent.SetActive(true);
        UpdateMainBaseHP(current, maximum);
    }

    /// <summary>The base's health bar and "current/maximum"; a maximum of 0 or less shows an empty bar.</summary>
    public void UpdateMainBaseHP(int current, int maximum)
    {
        // The cast comes before the division: 30 of 40 gives 0.75, where integer division would
        // give 0.
        _mainBaseHPBar.FillAmount = maximum > 0 ? (float)current / maximum : 0f;
        _mainBaseHPText.SetText(UIManager.CachedStringBuilder.Clear().Append(current).Append('/').Append(maximum));
    }

    public void HideMainBaseHP() => _mainBaseHPParent.SetActive(false);

    /// <summary>
    /// HideRadioButton leaves the object active but popped out, so activating it is not enough;
    /// restarting the show tweens is what brings the button back.
    /// </summary>
    public void ShowRadioButton()
    {
        _radioButtonObject.SetActive(true);
        RestartAnimations(_radioButtonShow);
        Print.Log("UI_GameplayScreen: Show Radio Button");
    }

    /// <summary>The hide tweens take the button away; its object stays active.</summary>
    public void HideRadioButton()
    {
        PauseAnimations(_radioButtonShow);
        ReplayAnimations(_radioButtonHide);
        Print.Log("UI_GameplayScreen: Hide Radio Button");
    }

    /// <summary>Opens the radio window; with <paramref name="notifyPanels"/> the control-panel screens are told first.</summary>
    public void OnRadioButtonPressed(bool notifyPanels)
    {
        // In order: the button pops out, the radio panel receives the press, the target screen's
        // tutorial and the hand go, and only then, if asked, does the UI manager get its call. The
        // haptic pulse comes last in either case.
        HideRadioButton();
        _uiManager.GetRadioPanelScreen().ReadButtonPressed(true);
        _uiManager.GetLevelTargetScreen().DisableTutor();
        HideRadioTutor();
        Print.Log("_radioButtonTutor.SetActive(false);");
        if (notifyPanels) _uiManager.OnRadioButtonPressed();
        _hapticService.LightHaptic();
    }

    /// <summary>
    /// The mark changes at once, while the hand follows only after RadioTutorDelay; switching off
    /// also cancels a hand that is still waiting.
    /// </summary>
    public void UpdateRadioIndicator(bool on)
    {
        _radioButtonIndicator.SetActive(on);
        if (on)
        {
            ShowRadioTutor();
            return;
        }
        HideRadioTutor();
        Print.Log("_radioButtonTutor.SetActive(false);");
    }

    /// <summary>The tutorial hand on the radio button, 2 s of unscaled time later; once until it is hidden.</summary>
    public void ShowRadioTutor()
    {
        // Repeated requests neither restart the wait nor queue a second hand: asked at 0 s and
        // again at 1 s, it still appears at 2 s.
        if (_radioTutorShown) return;
        _radioTutorShown = true;
        Print.Log("ShowRadioTutor");
        _radioTutorCall.Kill();
        _radioTutorCall = Tweens.DelayedCall(RadioTutorDelay, _showRadioTutorHand ??= ShowRadioTutorHand).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
    }

    private void ShowRadioTutorHand()
    {
        _radioButtonTutor.SetActive(true);
        Print.Log("_radioButtonTutor.SetActive(true);");
    }

    /// <summary>
    /// Covers both the waiting and the visible hand. If the radio is pressed 1 s into the wait, the
    /// delayed call is killed and no hand appears; the cleared flag lets the next request start a
    /// full wait.
    /// </summary>
    private void HideRadioTutor()
    {
        if (!_radioTutorShown) return;
        _radioTutorShown = false;
        _radioTutorCall.Kill();
        _radioButtonTutor.SetActive(false);
    }

    private void HidePickUpBars()
    {
        foreach (DropPickUpBar bar in _dropPickUpBars) bar.HidePickUpDropBar();
    }

    /// <summary>
    /// Runs when the show delay ends. The group is activated first, then its tweens restart from
    /// their start values, because the hide fade has left the alpha at 0.
    /// </summary>
    private void ShowLevelProgress()
    {
        _levelProgressParent.SetActive(true);
        RestartAnimations(_levelProgressShow);
    }
}
