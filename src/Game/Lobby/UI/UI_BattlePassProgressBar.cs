using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Quests;
using Game.Settings;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// The battle pass bar in the lobby: the number of the next reward step, the points towards it with a fill, that
/// step's reward icon, and a warning while it can be claimed. A tap opens the battle pass on its rewards tab. It
/// stays over the battle pass window while that is open. Main thread.
/// </summary>
public sealed class UI_BattlePassProgressBar : Behaviour
{
    public const float AnimationDelay = 0.5f;
    public const float AnimationDuration = 0.5f;
    public const float BounceScale = 1.15f;
    public const float BounceDuration = 0.45f;

    private GameObject _progressBar = null!;
    private Canvas _progressBarCanvas = null!;
    private Button _progressBarButton = null!;
    private Text _progressBarLvlText = null!;
    private Text _progressBarPointsText = null!;
    private RectTransform _progressBarMaskRT = null!;
    private RectTransform _progressBarCardIconRT = null!;
    private Image _progressBarRewardImage = null!;
    private GameObject _progressBarWarningIcon = null!;
    private float _progressBarMaskMaxWidth;
    private int _overWindowOrder;

    private UI_LobbyBattlePassScreen _window = null!;
    private ISavesService _savesService = null!;
    private LobbyBattlePassSettingsSO? _settings;
    private IQuestsService _questsService = null!;
    private int _canvasOrder;

    private int _level, _points, _target;
    private float _fill;
    private Sprite? _icon;
    private int _newLevel, _newPoints, _newTarget;
    private float _newFill;
    private int _oldLevel, _oldPoints, _oldTarget;
    private float _oldFill;
    private Tween _valueTween;
    private Tween _bounce;
    private Tween _cardBounce;
    private RoutineHandle? _updateRoutine;
    private StepRoutine? _updateSteps;
    private bool _animateUpdate;
    private Action<float>? _applyStep;
    private Action? _open;

    public GameObject ProgressBar => _progressBar;
    public Canvas Canvas => _progressBarCanvas;
    public Button Button => _progressBarButton;
    public Text LevelText => _progressBarLvlText;
    public Text PointsText => _progressBarPointsText;
    public RectTransform Mask => _progressBarMaskRT;
    public float MaskMaxWidth => _progressBarMaskMaxWidth;
    public Image RewardImage => _progressBarRewardImage;
    public GameObject WarningIcon => _progressBarWarningIcon;

    /// <summary>What the points particles fly to.</summary>
    public RectTransform GetProgressBarCardIconRT => _progressBarCardIconRT;

    /// <summary>The values on show: level, points, target, fill.</summary>
    public (int Level, int Points, int Target, float Fill) Shown => (_level, _points, _target, _fill);

    public bool IsUpdating => _updateRoutine is { IsRunning: true };

    public void Initialize(UI_LobbyBattlePassScreen window, ISavesService savesService, LobbyBattlePassSettingsSO? settings, IQuestsService questsService)
    {
        _window = window;
        _savesService = savesService;
        _settings = settings;
        _questsService = questsService;
        _canvasOrder = _progressBarCanvas.SortingOrder;
        _progressBarButton.OnClick.RemoveAllListeners();
        _progressBarButton.OnClick.AddListener(_open ??= OpenRewards);
        // the bar is brought up to date each time the lobby shows again: one kept routine on one kept handle
        _updateSteps = new StepRoutine(UpdateStep);
        _updateRoutine = Routine.Idle(Segment.Update, this);
    }

    /// <summary>Shows the bar from the battle pass's unlock level and brings it up to date at once.</summary>
    public void ShowProgressBar()
    {
        if (_settings is null || _savesService.GetSavesData().Completed_Levels_Count + 1 < _settings.GetUnlockLevel) return;
        _progressBar.SetActive(true);
        UpdateProgressBar(animate: false);
    }

    public void HideProgressBar()
    {
        _updateRoutine?.Kill();
        _progressBar.SetActive(false);
    }

    /// <summary>Brings the bar up to date once the quests service is ready; a call while one waits is dropped.</summary>
    public void UpdateProgressBar(bool animate)
    {
        if (_updateRoutine is { IsRunning: true }) return;
        _animateUpdate = animate;
        Routine.Rerun(ref _updateRoutine, _updateSteps!.FromStart(), Segment.Update, this);
    }

    public void OnShowBattlePassMainWindow() => _progressBarCanvas.SortingOrder = _overWindowOrder;

    public void OnHideBattlePassMainWindow() => _progressBarCanvas.SortingOrder = _canvasOrder;

    /// <summary>A points particle reached the card icon: it bounces from the start.</summary>
    public void OnCardParticleFinished()
    {
        _cardBounce.Kill();
        _progressBarCardIconRT.Transform.LocalScale = Vector3.One;
        _cardBounce = _progressBarCardIconRT.Transform.TweenScale(BounceScale, BounceDuration * 0.5f).SetLoops(2, LoopType.Yoyo).SetLink(GameObject);
    }

    private void OpenRewards() => _window.ShowBattlePassMainWindow(false, 0);

    // waits for the quests service, then updates: false ends the routine
    private bool UpdateStep()
    {
        if (!_questsService.IsInitialized) return true;
        AnimateProgressBar(_animateUpdate);
        return false;
    }

    /// <summary>From the values on show to the service's, at once or over <see cref="AnimationDuration"/> after <see cref="AnimationDelay"/>.</summary>
    internal void AnimateProgressBar(bool animate)
    {
        _questsService.GetTrackProgress(out _newLevel, out _newPoints, out _newTarget, out _newFill, out Sprite? icon);
        (_oldLevel, _oldPoints, _oldTarget, _oldFill) = (_level, _points, _target, _fill);
        _icon = icon;
        _valueTween.Kill();
        if (!animate)
        {
            ApplyStep(1f);
            return;
        }
        _valueTween = Tweens.Float(0f, 1f, AnimationDuration, _applyStep ??= ApplyStep).SetDelay(AnimationDelay).SetLink(GameObject);
    }

    private void ApplyStep(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        _level = Lerp(_oldLevel, _newLevel, p);
        _progressBarLvlText.SetText(UIManager.CachedStringBuilder.Clear().Append(_level).Append('\n').Append("lvl"));
        _points = Lerp(_oldPoints, _newPoints, p);
        _target = Lerp(_oldTarget, _newTarget, p);
        _progressBarPointsText.SetText(UIManager.CachedStringBuilder.Clear().Append(_points).Append('/').Append(_target));
        _fill = _oldFill + p * (_newFill - _oldFill);
        _progressBarMaskRT.SizeDelta = new Vector2(_progressBarMaskMaxWidth * _fill, _progressBarMaskRT.SizeDelta.Y);
        _progressBarRewardImage.Sprite = _icon;
        _progressBarRewardImage.Enabled = _icon is not null;
        bool claimable = _fill >= 1f && _icon is not null;
        _progressBarWarningIcon.SetActive(claimable);
        if (claimable)
        {
            if (!_bounce.IsActive)
                _bounce = _progressBarRewardImage.Transform.TweenScale(BounceScale, BounceDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(GameObject);
        }
        else
        {
            _bounce.Kill();
            _progressBarRewardImage.Transform.LocalScale = Vector3.One;
        }
    }

    private static int Lerp(int from, int to, float p) => (int)MathF.Round(from + p * (to - from), MidpointRounding.ToEven);

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(GameObject bar, Canvas canvas, Button button, Text levelText, Text pointsText, RectTransform mask, RectTransform cardIcon, Image rewardImage,
        GameObject warningIcon, float maskMaxWidth, int overWindowOrder)
    {
        _progressBar = bar;
        _progressBarCanvas = canvas;
        _progressBarButton = button;
        _progressBarLvlText = levelText;
        _progressBarPointsText = pointsText;
        _progressBarMaskRT = mask;
        _progressBarCardIconRT = cardIcon;
        _progressBarRewardImage = rewardImage;
        _progressBarWarningIcon = warningIcon;
        _progressBarMaskMaxWidth = maskMaxWidth;
        _overWindowOrder = overWindowOrder;
    }
}
