/*
 * Runs a timing game that raises a level's win coins. Show draws one row of cells and a swing
 * time, then StartSwing and SwingBack hand over to each other without end, and each step poses the
 * crossbow, asks the row for its cell and rewrites the button's coin text. A press pauses the
 * swing and asks for an ad; OnBonusAdFinished either resumes the swing or pays the extra coins and
 * schedules Complete. The stored completion callback doubles as the sign that a showing is open:
 * the answers of the ad and of "no thanks" return early while it is null. Construct and SetUp must
 * come before the first Show.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Analytics;

namespace Game.UI.RewardBonus;

/// <summary>
/// The reward multiplier: an arrow swings over a row of cells "x2", "x3" ...; a rewarded ad ("GET_REWARD_BONUS")
/// stops it and pays the level's win coins times the cell under it, less the plain win coins already paid. "No thanks"
/// shows 2 s after <see cref="Show"/>. It listens to the persistent analytics manager's ad loads only from
/// <see cref="Show"/> to the end of the showing (claim, "no thanks", reset or destruction). A scene component. Main thread.
/// </summary>
public sealed class UI_RewardBonus : Behaviour
{
    public const string Placement = "GET_REWARD_BONUS";
    public const float EnterX = 1000f;
    public const float EnterDuration = 0.4f;
    public const float NoThanksDelay = 2f;
    public const float CompleteDelay = 2f;
    public const string ActionState = "Action";

    private Canvas[] _canvases = [];
    private RectTransform _parentRectTransform = null!;
    private RectTransform _arrowPointRectTransform = null!;
    private Animator? _crossbowAnimator;
    private UI_RewardedButton _getBonusRewardedButton = null!;
    private GameObject _noThanksObject = null!;
    private Button _noThanksButton = null!;
    private GameObject _claimedObject = null!;
    private Text _claimedText = null!;
    private UI_RewardBonus_Scale[] _rewardBonusScales = [];
    /// <summary>
    /// Shortest (X) and longest (Y) time in seconds for one pass of the arrow in one direction.
    /// </summary>
    private Vector2 _duration = new(1f, 1.5f);

    private UIManager? _uiManager;
    private ISavesService? _savesService;
    private LevelControllerProvider? _levelControllerProvider;
    private HapticService? _hapticService;
    private AnalyticsManager? _analyticsManager;
    private LevelPropertiesService? _levelPropertiesService;
    private CameraControllerProvider? _cameraControllerProvider;
    private ScreenResolutionService? _screenResolutionService;

    /// <summary>
    /// The panel's resting X, read once in OnAwake, because the entering slide overwrites the live
    /// value afterwards.
    /// </summary>
    private float _homeX;
    private readonly List<TweenAnimation> _bonusButtonShow = [];
    private Action? _onComplete;
    private float _swingTime;
    private UI_RewardBonus_Scale? _activeScale;
    private Tween _swing, _enter, _noThanksCall, _completeCall;
    /// <summary>
    /// Mirrors whether the ad-load handler is attached, so Listen can neither add it twice nor
    /// remove it when it is absent.
    /// </summary>
    private bool _listening;
    private bool _awake;
    /// <summary>
    /// Delegates made on first use and kept, so a swing that starts a new tween at each end
    /// allocates none per pass.
    /// </summary>
    private Action? _refreshBonusButton, _swingForward, _swingBack, _showNoThanks, _complete;
    private Action<float>? _swingStep;
    private Action<bool>? _onBonusAdFinished;

    /// <summary>
    /// Must run before OnAwake, which passes the camera and resolution providers on to the rows. A
    /// missing haptic, currency or ad service is tolerated where it is used.
    /// </summary>
    public void Construct(UIManager uiManager, ISavesService savesService, LevelControllerProvider levelControllerProvider, HapticService hapticService,
        AnalyticsManager analyticsManager, LevelPropertiesService levelPropertiesService, CameraControllerProvider cameraControllerProvider,
        ScreenResolutionService screenResolutionService)
    {
        _uiManager = uiManager;
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
        _hapticService = hapticService;
        _analyticsManager = analyticsManager;
        _levelPropertiesService = levelPropertiesService;
        _cameraControllerProvider = cameraControllerProvider;
        _screenResolutionService = screenResolutionService;
    }

    /// <summary>The authored parts. A swing time that is not above 0, or a longest below the shortest, is refused: it would spin inside a frame.</summary>
    internal void SetUp(Canvas[] canvases, RectTransform parent, RectTransform arrowPoint, Animator? crossbowAnimator, UI_RewardedButton getBonus, GameObject noThanks,
        Button noThanksButton, GameObject claimed, Text claimedText, UI_RewardBonus_Scale[] scales, Vector2 duration)
    {
        // The comparisons are negated so that NaN is refused too: NaN > 0 is false, so the check
        // throws. An infinite X would need an infinite Y to pass the second test, and the third
        // refuses that. Equal values, such as (1, 1), are accepted and give a fixed swing time.
        if (!(duration.X > 0f) || !(duration.Y >= duration.X) || !float.IsFinite(duration.Y))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "the swing time must be above 0 s, its longest at least its shortest");
        if (scales.Length == 0) throw new ArgumentException("the multiplier needs at least one row of cells", nameof(scales));
        _canvases = canvases;
        _parentRectTransform = parent;
        _arrowPointRectTransform = arrowPoint;
        _crossbowAnimator = crossbowAnimator;
        _getBonusRewardedButton = getBonus;
        _noThanksObject = noThanks;
        _noThanksButton = noThanksButton;
        _claimedObject = claimed;
        _claimedText = claimedText;
        _rewardBonusScales = scales;
        _duration = duration;
    }

    public UI_RewardedButton BonusButton => _getBonusRewardedButton;

    public GameObject NoThanksObject => _noThanksObject;

    public Button NoThanksButton => _noThanksButton;

    public GameObject ClaimedObject => _claimedObject;

    public string ClaimedText => _claimedText.Value;

    public IReadOnlyList<UI_RewardBonus_Scale> Scales => _rewardBonusScales;

    public UI_RewardBonus_Scale? ActiveScale => _activeScale;

    public RectTransform ArrowPoint => _arrowPointRectTransform;

    public float SwingTime => _swingTime;

    public bool Swinging => _swing.IsPlaying;

    public bool ListensToAdLoads => _listening;

    /// <summary>
    /// Looks at the first canvas alone, since OnAwake, Show and OnReset switch all of them
    /// together.
    /// </summary>
    public bool Shown => GameObject.ActiveSelf && _canvases.Length > 0 && _canvases[0].Enabled;

    /// <summary>Once, before the first <see cref="Show"/>: wires the buttons, sets the rows up and hides everything.</summary>
    public void OnAwake()
    {
        _awake = true;
        // Has to be read before Show moves the panel out to EnterX; taken during a slide, it would
        // make a point on the way the resting place.
        _homeX = _parentRectTransform.AnchoredPosition.X;
        _bonusButtonShow.Clear();
        UIScreen.SetUpTweenAnimations(_getBonusRewardedButton.GameObject, _bonusButtonShow, null, null);
        // Earlier listeners are cleared first, so running this again leaves one handler per button
        // and one press cannot ask for two ads.
        _getBonusRewardedButton.GetButton.OnClick.RemoveAllListeners();
        _getBonusRewardedButton.GetButton.OnClick.AddListener(OnGetBonusPressed);
        _noThanksButton.OnClick.RemoveAllListeners();
        _noThanksButton.OnClick.AddListener(OnNoThanksPressed);
        foreach (UI_RewardBonus_Scale scale in _rewardBonusScales) scale.Initialize(_cameraControllerProvider, _screenResolutionService);
        foreach (Canvas canvas in _canvases) canvas.Enabled = false;
    }

    /// <summary>Starts the mini-game; <paramref name="onComplete"/> runs once it is over (claimed or declined).</summary>
    public void Show(Action? onComplete)
    {
        if (!_awake) OnAwake();
        _onComplete = onComplete;
        GameObject.SetActive(true);
        foreach (Canvas canvas in _canvases) canvas.Enabled = true;
        _claimedObject.SetActive(false);

        _enter.Kill();
        // Only Y is taken from the current position. X may be part-way through an earlier slide,
        // so the new one ends at the stored home X instead.
        Vector2 home = _parentRectTransform.AnchoredPosition;
        _parentRectTransform.AnchoredPosition = new Vector2(EnterX, home.Y);
        _enter = Tweens.Float(EnterX, _homeX, EnterDuration, x => _parentRectTransform.AnchoredPosition = _parentRectTransform.AnchoredPosition with { X = x })
            .SetUpdate(ignoreTimeScale: true).SetLink(GameObject);

        // Drawn once per showing, so the rhythm stays even: with the default range a pass takes 1
        // to 1.5 s, and there and back 2 to 3 s.
        _swingTime = Runtime.Require().Random.Range(_duration.X, _duration.Y);
        RefreshBonusButton();
        UIScreen.RestartAnimations(_bonusButtonShow);

        _noThanksCall.Kill();
        _noThanksObject.SetActive(false);
        _noThanksCall = Tweens.DelayedCall(NoThanksDelay, _showNoThanks ??= ShowNoThanks).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);

        Listen(true);

        // All rows are reset before one is enabled, because a row's OnReset deactivates its object
        // and would hide the chosen one. It also forgets the old pick, so the multiplier starts at
        // 1 again.
        foreach (UI_RewardBonus_Scale scale in _rewardBonusScales) scale.OnReset();
        _activeScale = _rewardBonusScales[Runtime.Require().Random.Range(0, _rewardBonusScales.Length)];
        _activeScale.Enable();

        StartSwing();
    }

    /// <summary>Back to hidden and idle from any state; the completion is forgotten.</summary>
    public void OnReset()
    {
        _swing.Kill();
        _enter.Kill();
        _completeCall.Kill();
        GameObject.SetActive(false);
        foreach (Canvas canvas in _canvases) canvas.Enabled = false;
        _noThanksCall.Kill();
        _noThanksObject.SetActive(false);
        _getBonusRewardedButton.GameObject.SetActive(false);
        Listen(false);
        // An ad answer that finds this null returns before paying or completing anything.
        _onComplete = null;
        foreach (UI_RewardBonus_Scale scale in _rewardBonusScales) scale.OnReset();
        _activeScale = null;
        _claimedObject.SetActive(false);
    }

    /// <summary>The multiplier under the arrow (1 before any cell was under it).</summary>
    public int CurrentX => _activeScale?.GetX() ?? 1;

    /// <summary>
    /// Falls to 0 when the service or its reward is missing; the button then shows 0 and a claim
    /// adds no coins.
    /// </summary>
    private int WinCoins => _levelPropertiesService?.LevelReward?.GetCoins.Win ?? 0;

    /// <summary>
    /// Goes from 0 to 1 with an eased start. SwingBack mirrors it in time, so the arrow is slowest
    /// near 0 and turns at full speed at 1: half-way through either pass the value is 0.25.
    /// </summary>
    private void StartSwing()
    {
        _swing.Kill();
        _swing = Tweens.Float(0f, 1f, _swingTime, _swingStep ??= SwingStep).SetEase(Ease.InQuad).SetUpdate(ignoreTimeScale: true)
            .OnComplete(_swingBack ??= SwingBack).SetLink(GameObject);
    }

    private void SwingBack()
    {
        _swing = Tweens.Float(1f, 0f, _swingTime, _swingStep ??= SwingStep).SetEase(Ease.OutQuad).SetUpdate(ignoreTimeScale: true)
            .OnComplete(_swingForward ??= StartSwing).SetLink(GameObject);
    }

    private void SwingStep(float t)
    {
        // Plays the state at normalized time t, and the zero-length evaluation applies that pose
        // at once. UpdateBonus comes after it so that the cell is read from the arrow's position
        // for this t, not the previous one.
        _crossbowAnimator?.Play(ActionState, 0, t);
        _crossbowAnimator?.Evaluate(0f);
        UpdateBonus();
    }

    private void UpdateBonus()
    {
        _activeScale?.UpdateX(_arrowPointRectTransform);
        // Widened before multiplying, so large rewards cannot overflow an int. The button shows
        // the whole sum, while the claim pays only the part above the plain win.
        long coins = (long)CurrentX * WinCoins;
        _getBonusRewardedButton.GetDefaultContainerText.Value = NonAllocString.GetBuilder().AppendPart(coins)
            .AppendPart(_uiManager?.GetMainCurrencyTextSprite.ToString() ?? "").BuildText();
    }

    private void RefreshBonusButton()
    {
        bool ready = _analyticsManager.IsAlive() && _analyticsManager!.RewardedAdsReady();
        // Owned skip-its take precedence over the ad mark on the button.
        bool skipIts = _savesService is not null && _savesService.GetSavesData().SkipIts_Amount > 0;
        _getBonusRewardedButton.Initialize(true, skipIts ? RewardedButtonType.SkipIts : RewardedButtonType.Ads, ready, true);
    }

    private void OnGetBonusPressed()
    {
        // Paused, not killed, so an unrewarded ad can let the arrow go on from the same point.
        _swing.Pause();
        UpdateBonus();
        _hapticService?.LightHaptic();
        // disabled before the ask: an ad that answers at once must not find it shown again afterwards
        _getBonusRewardedButton.Initialize(true, RewardedButtonType.Ads, false, true);
        if (_analyticsManager.IsAlive()) _analyticsManager!.ShowRewardedAds(Placement, _onBonusAdFinished ??= OnBonusAdFinished);
        else OnBonusAdFinished(false);
    }

    private void OnBonusAdFinished(bool rewarded)
    {
        // an answer after the showing ended (declined, reset, scene gone) pays nothing and completes nothing
        if (!this.IsAlive() || _onComplete is null || _completeCall.IsActive) return;
        if (!rewarded)
        {
            // The ad-load subscription is still on here, so the next load refreshes the button
            // that the press disabled.
            _swing.Play();
            return;
        }
        // Comes before the button is hidden, so an ad load during the claimed message cannot
        // initialize it again.
        Listen(false);
        // An ad may be answered before the 2 s are up; the pending call would then bring "no
        // thanks" up beside the claimed text.
        _noThanksCall.Kill();
        _noThanksObject.SetActive(false);
        _getBonusRewardedButton.GameObject.SetActive(false);

        int x = CurrentX;
        // The plain win is already paid, so one share is taken off: 250 coins at x4 show 1000 on
        // the button and add 750 here. At x1 the result is 0 and nothing is added. The cast below
        // is capped because AddCoins takes an int.
        long extra = (long)WinCoins * (x - 1);
        if (extra > 0) AddCoins((int)Math.Min(extra, int.MaxValue));
        _claimedObject.SetActive(true);
        _claimedText.Value = "X" + x.ToString(System.Globalization.CultureInfo.InvariantCulture) + " CLAIMED";
        _activeScale?.AnimateClaim();
        Log.Info("UI_RewardBonus -> claimed x" + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The callback stays set until this fires; meanwhile the active call makes a second ad
        // answer return early.
        _completeCall = Tweens.DelayedCall(CompleteDelay, _complete ??= Complete).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    private void AddCoins(int coins)
    {
        if (_levelControllerProvider?.LevelController is { } level)
        {
            level.AddMainCurrency(coins, true);
        }
        else if (_savesService is not null)
        {
            // no level to add through: the coins still reach the record
            SavedCounter.Add(ref _savesService.GetSavesData().Main_Currency.Amount, coins);
            _uiManager?.UpdateMainCurrencyAmountText();
        }
        // Both ways of adding are followed by a save, so the coins are stored before the
        // completion callback runs.
        _savesService?.Save();
    }

    private void Complete()
    {
        // Cleared before the call, so a callback that opens a new showing keeps its own
        // completion, and a second Complete does nothing.
        Action? onComplete = _onComplete;
        _onComplete = null;
        onComplete?.Invoke();
    }

    private void OnNoThanksPressed()
    {
        // Ignores a press once the showing is over, so the completion cannot run twice.
        if (_onComplete is null) return;
        Listen(false);
        _noThanksObject.SetActive(false);
        _getBonusRewardedButton.GameObject.SetActive(false);
        Complete();
        _hapticService?.LightHaptic();
    }

    private void ShowNoThanks() => _noThanksObject.SetActive(true);

    // One subscription at most: the analytics manager outlives the scene.
    private void Listen(bool on)
    {
        // Without a live manager the flag is left as it is, so a showing still works but gets no
        // refresh from ad loads.
        if (on == _listening || !_analyticsManager.IsAlive()) return;
        _refreshBonusButton ??= RefreshBonusButton;
        if (on) _analyticsManager!.OnRewardedAdsLoadedEvent += _refreshBonusButton;
        else _analyticsManager!.OnRewardedAdsLoadedEvent -= _refreshBonusButton;
        _listening = on;
    }

    protected override void OnDestroy() => Listen(false);
}
