/*
 * Runs the end-of-level sequence as two cooperating routines. ShowFinishScreen picks the banner
 * from LevelWin and starts FinishSteps, which starts RewardSteps, polls it each frame until it
 * stops, waits and then reveals the continue button. RewardSteps starts the count-up tween, whose
 * completion releases the coin burst. InitializeScreen has to come first, as it wires the button,
 * sets up the animations and prepares the steps and callbacks that are reused from then on.
 * ResetScreen hides the parts again, since HideScreen does nothing.
 */
using System.Text;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services.Audio;
using Game.Settings;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The end of a level: a win banner with the planet's number or a try-again banner, then the level's coins counted
/// up, a burst of coins into the currencies bar (the coin counter rising per landing coin from the amount of before
/// the reward), and the continue button that loads the next level. Shown once per level; the next level's reset
/// clears it. Main thread.
/// </summary>
public sealed partial class UI_FinishScreen : UIScreen
{
    /// <summary>
    /// Timeline with coins to show, in seconds from the start: text and sound at 0.5, counting from
    /// 0.8 to 1.8, rewards over at 1.8, continue button at 2.8. Without coins the rewards end at
    /// once and the button comes after about 1.
    /// </summary>
    public const float EarnedTextDelay = 0.5f;
    public const float CountUpDelay = 0.3f;
    public const float CountUpDuration = 1f;
    /// <summary>
    /// Equals CountUpDelay + CountUpDuration (0.3 + 1). If either grows, this must grow too, or the
    /// wait for the continue button begins while the number is still rising.
    /// </summary>
    public const float RewardsTail = 1.3f;
    public const float ContinueDelay = 1f;

    private Text _levelCompleteTMPro = null!;
    private GameObject _continueButton = null!;
    private Button _continueButtonButton = null!;
    private CanvasGroup _winBackgroundCanvasGroup = null!;
    private GameObject _winBackParticles = null!;
    private UI_FinishParticles _ui_FinishParticles = null!;
    private Image _tryAgainBackgroundImage = null!;
    private GameObject _tryAgain = null!;
    private GameObject _tryAgainBackParticles = null!;
    private Text _earnedCurrencyTMPro = null!;

    private GameObject _levelCompleteObject = null!;
    private GameObject _earnedCurrencyObject = null!;

    private readonly List<TweenAnimation> _tryAgainBackgroundShow = [];
    private readonly List<TweenAnimation> _winBackgroundShow = [];
    private readonly List<TweenAnimation> _levelCompleteShow = [];
    private readonly List<TweenAnimation> _tryAgainShow = [];
    private readonly List<TweenAnimation> _earnedCurrencyShow = [];
    private readonly List<TweenAnimation> _continueButtonShow = [];

    private Tween _countUpTween;
    private RoutineHandle? _finishStepsRoutine;
    private RoutineHandle? _rewardsRoutine;
    /// <summary>
    /// Kept from ShowFinishScreen until the count-up completes, when the coin burst takes it as its
    /// starting amount.
    /// </summary>
    private int _amountBefore;

    // made at the scene's start: the screen shows once, in play
    private FinishSteps? _finishSteps;
    private RewardSteps? _rewardSteps;
    private Action<float>? _onCountUpStep;
    private Action? _onCountUpComplete;
    private Action<int?>? _onCoinLanded;

    public Text LevelCompleteText => _levelCompleteTMPro;

    public Text EarnedCurrencyText => _earnedCurrencyTMPro;

    public GameObject ContinueButton => _continueButton;

    public Button ContinueButtonButton => _continueButtonButton;

    public GameObject WinBackground => _winBackgroundCanvasGroup.GameObject;

    public GameObject TryAgain => _tryAgain;

    public UI_FinishParticles FinishParticles => _ui_FinishParticles;

    /// <summary>The coin count before the reward, from which the coin counter counts up.</summary>
    public int CountFromAmount => _amountBefore;

    /// <summary>
    /// BuildAnimations reads both cached objects, so this has to run before the animations are set
    /// up.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _levelCompleteObject = _levelCompleteTMPro.GameObject;
        _earnedCurrencyObject = _earnedCurrencyTMPro.GameObject;
    }

    public override void InitializeScreen()
    {
        _ui_FinishParticles.InitializeParticles(null);
        // Clearing first keeps one handler on the button however often the screen is initialized;
        // a second one would report the same press to the UI manager twice.
        _continueButtonButton.OnClick.RemoveAllListeners();
        _continueButtonButton.OnClick.AddListener(OnContinueButtonPressed);
        InitializeAnimations();
        _finishSteps ??= new FinishSteps(this);
        _rewardSteps ??= new RewardSteps(this);
        _onCountUpStep ??= OnCountUpStep;
        _onCountUpComplete ??= OnCountUpComplete;
        _onCoinLanded ??= _uiManager.UpdateMainCurrencyAmountText;
        // Idle handles are prepared here and passed by reference to Rerun when the routines start;
        // ??= keeps the existing ones if the screen is initialized again.
        _finishStepsRoutine ??= Routine.Idle(Segment.Update, this);
        _rewardsRoutine ??= Routine.Idle(Segment.Update, this);
    }

    /// <summary>
    /// Each list gets the tweens of one object, so that RestartAnimations can replay that part
    /// alone. A part with a new show tween needs its own line here.
    /// </summary>
    protected override void BuildAnimations()
    {
        SetUpTweenAnimations(_tryAgainBackgroundImage.GameObject, _tryAgainBackgroundShow, null, null);
        SetUpTweenAnimations(_winBackgroundCanvasGroup.GameObject, _winBackgroundShow, null, null);
        SetUpTweenAnimations(_levelCompleteObject, _levelCompleteShow, null, null);
        SetUpTweenAnimations(_tryAgain, _tryAgainShow, null, null);
        SetUpTweenAnimations(_earnedCurrencyObject, _earnedCurrencyShow, null, null);
        SetUpTweenAnimations(_continueButton, _continueButtonShow, null, null);
    }

    /// <summary>Shows the result; the coin counter counts up from <paramref name="amountBefore"/>, the coins of before the reward.</summary>
    public void ShowFinishScreen(int amountBefore)
    {
        _amountBefore = amountBefore;
        _canvas.Enabled = true;
        if (_levelPropertiesService.LevelWin)
        {
            _winBackgroundCanvasGroup.GameObject.SetActive(true);
            RestartAnimations(_winBackgroundShow);
            // The builder is shared, so it is cleared, filled and handed over without other work
            // in between. Level 7 gives "PLANET 7" at size 70 above "COMPLETED!" at the text's own
            // size.
            StringBuilder text = UIManager.CachedStringBuilder.Clear();
            text.Append("<size=70>PLANET ").Append(_levelPropertiesService.LevelNumber).Append("</size>").Append('\n').Append("COMPLETED!");
            _levelCompleteTMPro.SetText(text);
            _levelCompleteObject.SetActive(true);
            _winBackParticles.SetActive(true);
            RestartAnimations(_levelCompleteShow);
        }
        else
        {
            _tryAgainBackgroundImage.GameObject.SetActive(true);
            RestartAnimations(_tryAgainBackgroundShow);
            _tryAgain.SetActive(true);
            _tryAgainBackParticles.SetActive(true);
            RestartAnimations(_tryAgainShow);
        }
        // The steps object is reused and FromStart rewinds it, so a routine still stepping through
        // it has to be stopped first.
        _finishStepsRoutine?.Kill();
        Routine.Rerun(ref _finishStepsRoutine, (_finishSteps ??= new FinishSteps(this)).FromStart(), Segment.Update, this);
    }

    /// <summary>The screen stays until the next level's reset.</summary>
    public override void HideScreen()
    {
    }

    public override void ResetScreen()
    {
        // Stopped before anything is hidden, because its last step would switch the continue
        // button back on.
        _finishStepsRoutine?.Kill();
        // Both backgrounds go back to fully transparent, the state their fade-ins start from.
        _tryAgainBackgroundImage.Color = _tryAgainBackgroundImage.Color.WithAlpha(0f);
        _tryAgainBackgroundImage.GameObject.SetActive(false);
        _winBackgroundCanvasGroup.Alpha = 0f;
        _winBackgroundCanvasGroup.GameObject.SetActive(false);
        _levelCompleteObject.SetActive(false);
        _winBackParticles.SetActive(false);
        _continueButton.SetActive(false);
        _tryAgain.SetActive(false);
        _tryAgainBackParticles.SetActive(false);
        // Killed before the text is zeroed; a live tween would write its next value over the 0.
        _countUpTween.Kill();
        SetEarnedText(0);
        _earnedCurrencyObject.SetActive(false);
        _ui_FinishParticles.ResetParticles();
        base.ResetScreen();
    }

    // The rewards run beside the steps, as their own routine; the continue button comes a moment after they end.
    private sealed class FinishSteps(UI_FinishScreen screen) : KeptSteps
    {
        /// <summary>
        /// Step remembers the position between calls. Returning true hands Current to the routine
        /// as the next wait, and false ends it.
        /// </summary>
        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    screen._rewardsRoutine?.Kill();
                    Routine.Rerun(ref screen._rewardsRoutine, (screen._rewardSteps ??= new RewardSteps(screen)).FromStart(), Segment.Update, screen);
                    Step = 1;
                    // Goes straight on to the check in the same call, without a wait of its own in
                    // between.
                    goto case 1;
                case 1:
                    // A missing handle counts as finished, so the sequence moves on to the
                    // continue button in that case too.
                    if (screen._rewardsRoutine is { IsRunning: true })
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = 2;
                    Current = Wait.Seconds(ContinueDelay);
                    return true;
                case 2:
                    Step = 3;
                    screen._continueButton.SetActive(true);
                    RestartAnimations(screen._continueButtonShow);
                    return false;
                default:
                    return false;
            }
        }
    }

    // After a moment the level's coins count up with their sound; the tail lets the count finish.
    private sealed class RewardSteps(UI_FinishScreen screen) : KeptSteps
    {
        private int _reward;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    // Read once and kept in the field, so the amount counted up after the delay is
                    // the one checked here.
                    _reward = screen.LevelCoins();
                    // With nothing earned the routine ends before the text, the sound and the coin
                    // burst; FinishSteps then sees it stopped and goes on to the button.
                    if (_reward <= 0) return false;
                    Step = 1;
                    Current = Wait.Seconds(EarnedTextDelay);
                    return true;
                case 1:
                    Step = 2;
                    screen.StartCountUp(_reward);
                    Current = Wait.Seconds(RewardsTail);
                    return true;
                default:
                    return false;
            }
        }
    }

    private void StartCountUp(int reward)
    {
        // Zeroed while the text is still hidden, so the number of an earlier count does not flash
        // up before the tween's first step.
        SetEarnedText(0);
        _earnedCurrencyObject.SetActive(true);
        RestartAnimations(_earnedCurrencyShow);
        _countUpTween.Kill();
        _countUpTween = Tweens.Float(0f, reward, CountUpDuration, _onCountUpStep ??= OnCountUpStep)
            .SetDelay(CountUpDelay)
            .SetLink(GameObject)
            .OnComplete(_onCountUpComplete ??= OnCountUpComplete);
        // The sound starts with the text, 0.3 s before the number begins to move. A missing audio
        // manager only leaves out the sound.
        _audioManager?.PlaySound(SoundEvent.CoinsReward);
    }

    /// <summary>
    /// Gives the amount to display and pays nothing out. A level without a reward record counts as
    /// 0, which makes RewardSteps end early.
    /// </summary>
    private int LevelCoins()
    {
        if (_levelPropertiesService.LevelReward is not { } levelReward) return 0;
        LevelReward.Coins coins = levelReward.GetCoins;
        return _levelPropertiesService.LevelWin ? coins.Win : coins.Lose;
    }

    private void OnCountUpStep(float value) => SetEarnedText((int)value);

    private void OnCountUpComplete()
    {
        // The burst runs from the amount before the reward to the saved amount, so the reward has
        // to be in the save by now: 100 coins before and 50 earned should find 150 here. The
        // callback passes the counter's values to the currency text.
        _ui_FinishParticles.ActivateParticles(_amountBefore, _savesService.GetSavesData().Main_Currency.Amount, null, _onCoinLanded ??= _uiManager.UpdateMainCurrencyAmountText);
    }

    /// <summary>"+", the whole coins so far (cut toward zero) and the coin sprite.</summary>
    private void SetEarnedText(int value)
    {
        StringBuilder text = UIManager.CachedStringBuilder.Clear();
        text.Append('+').Append(value).Append(_uiManager.GetMainCurrencyTextSprite);
        _earnedCurrencyTMPro.SetText(text);
    }

    private void OnContinueButtonPressed()
    {
        // Hidden first, so the button cannot be pressed again while the UI manager handles this
        // press; the coins are stopped before control passes to it.
        _continueButton.SetActive(false);
        _ui_FinishParticles.DisableParticles();
        _uiManager.OnFinishContinueButtonPressed();
    }
}
