/*
 * Runs the launch screen through its cycle: InitializeScreen writes the planet number and wires
 * the button, ShowScreen reveals the parts or schedules the automatic start, and HideScreen fades
 * them out. A tap and the delayed call both end in OnStartGameplayButtonPressed, which tells the
 * UI manager and then hides the screen. ResetScreen cancels a pending automatic start and switches
 * the parts off at once.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Objects;

namespace Game.UI;

/// <summary>
/// What the player sees when a level is ready: the planet's number, an optional title and a tap-to-play prompt over
/// a full-screen start button that starts the level through the UI manager. Coming back out of a mech battle through
/// the portal it shows nothing and starts the level by itself a second later. Main thread.
/// </summary>
public sealed partial class UI_LaunchScreen : UIScreen
{
    public const float AutoStartAfterPortalDelay = 1f;

    /// <summary>
    /// These two flags guard showing as well as hiding and resetting. Clearing one while its part
    /// is visible would leave that part active, because reset then skips it.
    /// </summary>
    private bool _showTitle;
    private bool _showCurrentLevel;
    private GameObject _title = null!;
    private GameObject _tapToPlay = null!;
    private GameObject _startButtonObject = null!;
    private Button _startButton = null!;
    private GameObject _currentLevel = null!;
    private Text _currentLevelText = null!;

    /// <summary>
    /// The lists are filled by BuildAnimations; those of a part whose flag is off stay empty and
    /// are not played.
    /// </summary>
    private readonly List<TweenAnimation> _titleShow = [];
    private readonly List<TweenAnimation> _titleHide = [];
    private readonly List<TweenAnimation> _tapToPlayShow = [];
    private readonly List<TweenAnimation> _tapToPlayHide = [];
    private readonly List<TweenAnimation> _currentLevelShow = [];
    private readonly List<TweenAnimation> _currentLevelHide = [];

    /// <summary>
    /// The pending start after a portal; killed before it is replaced and on reset, so at most one
    /// is waiting.
    /// </summary>
    private Tween _autoStart;

    /// <summary>Editor switches; a test sets them before the first <see cref="InitializeScreen"/>.</summary>
    internal bool ShowTitle { get => _showTitle; set => _showTitle = value; }

    internal bool ShowCurrentLevel { get => _showCurrentLevel; set => _showCurrentLevel = value; }

    public GameObject Title => _title;

    public GameObject TapToPlay => _tapToPlay;

    public Button StartButton => _startButton;

    public GameObject CurrentLevel => _currentLevel;

    public Text CurrentLevelText => _currentLevelText;

    public IReadOnlyList<TweenAnimation> TitleShowAnimations => _titleShow;

    public override void InitializeScreen()
    {
        // The builder is shared through UIManager, so it is cleared first and its text is used
        // straight away.
        UIManager.CachedStringBuilder.Clear().Append("Planet ").Append(_levelPropertiesService.LevelNumber);
        _currentLevelText.SetText(UIManager.CachedStringBuilder);
        // Initialization can run again for a later level; without this removal one tap would start
        // the level several times.
        _startButton.OnClick.RemoveAllListeners();
        _startButton.OnClick.AddListener(OnStartGameplayButtonPressed);
        InitializeAnimations();
    }

    protected override void BuildAnimations()
    {
        SetUpTweenAnimations(_tapToPlay, _tapToPlayShow, _tapToPlayHide, null);
        if (_showTitle) SetUpTweenAnimations(_title, _titleShow, _titleHide, null);
        if (_showCurrentLevel) SetUpTweenAnimations(_currentLevel, _currentLevelShow, _currentLevelHide, null);
    }

    public override void ShowScreen()
    {
        // Returns before the canvas is enabled, so this method reveals nothing on the portal path.
        if (Player.StartFromPortal)
        {
            _autoStart.Kill();
            // Ignores the time scale, so a slowed or paused game does not stretch the one-second
            // wait.
            _autoStart = Tweens.DelayedCall(AutoStartAfterPortalDelay, AutoStartAfterPortal).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
            return;
        }
        _canvas.Enabled = true;
        _startButtonObject.SetActive(true);
        if (_showTitle)
        {
            _title.SetActive(true);
            RestartAnimations(_titleShow);
        }
        if (_showCurrentLevel)
        {
            _currentLevel.SetActive(true);
            RestartAnimations(_currentLevelShow);
        }
        _tapToPlay.SetActive(true);
        RestartAnimations(_tapToPlayShow);
    }

    /// <summary>
    /// Leaves the parts and the canvas enabled so that the fades can be seen. The button goes off
    /// immediately, which stops a second tap during the fade from starting the level again.
    /// </summary>
    public override void HideScreen()
    {
        _startButtonObject.SetActive(false);
        if (_showTitle) Hide(_titleShow, _titleHide);
        if (_showCurrentLevel) Hide(_currentLevelShow, _currentLevelHide);
        Hide(_tapToPlayShow, _tapToPlayHide);
    }

    public override void ResetScreen()
    {
        // Otherwise a call left waiting could start the level after the reset.
        _autoStart.Kill();
        if (_showTitle) _title.SetActive(false);
        _tapToPlay.SetActive(false);
        _startButtonObject.SetActive(false);
        if (_showCurrentLevel) _currentLevel.SetActive(false);
        base.ResetScreen();
    }

    public void OnStartGameplayButtonPressed()
    {
        _uiManager.OnLevelStartButtonPressed(null);
        _hapticService.LightHaptic();
        HideScreen();
    }

    /// <summary>
    /// The show tweens stop first because show and hide both drive the same CanvasGroup alpha.
    /// </summary>
    private static void Hide(List<TweenAnimation> show, List<TweenAnimation> hide)
    {
        PauseAnimations(show);
        ReplayAnimations(hide);
    }

    private void AutoStartAfterPortal()
    {
        // The level or game manager may be gone by the time the delay ends; the start is then
        // dropped, not retried.
        if (_levelControllerProvider.LevelController is null || _gameManagerProvider.GameManager is null) return;
        OnStartGameplayButtonPressed();
    }
}
