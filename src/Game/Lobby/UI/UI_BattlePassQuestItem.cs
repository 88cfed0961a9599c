using Engine;
using Engine.UI;
using Game.Services.Quests;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// One quest row of the battle pass's missions tab: the points and coins it pays, its progress text, and claim (once
/// completed), go (while open) or the completed mark (once claimed, the row faded). Rows are hidden, never destroyed.
/// </summary>
public sealed class UI_BattlePassQuestItem : Behaviour
{
    public const float DefaultCompletedAlpha = 0.5f;

    private CanvasGroup _canvasGroup = null!;
    private Text _pointsText = null!;
    private Text _coinsText = null!;
    private Text _questText = null!;
    private Button _claimButton = null!;
    private Button _goButton = null!;
    private GameObject _completed = null!;
    private Image _backImage = null!;
    private float _completedAlpha = DefaultCompletedAlpha;
    private Action<UI_BattlePassQuestItem>? _claim;
    private Action<UI_BattlePassQuestItem>? _go;
    private QuestInfo? _quest;
    private Action? _onClaim;
    private Action? _onGo;

    public CanvasGroup CanvasGroup => _canvasGroup;
    public Text PointsText => _pointsText;
    public Text CoinsText => _coinsText;
    public Text QuestText => _questText;
    public Button ClaimButton => _claimButton;
    public Button GoButton => _goButton;
    public GameObject Completed => _completed;
    public Image BackImage => _backImage;

    /// <summary>Where the claim's coins start.</summary>
    public RectTransform GetCoinsRewardRT => _coinsText.RectTransform;

    /// <summary>Where the claim's points start.</summary>
    public RectTransform GetPointsRewardRT => _pointsText.RectTransform;

    /// <summary>The quest on show, or null before the first.</summary>
    public QuestInfo? Quest => _quest;

    /// <summary>Shows <paramref name="quest"/>; the buttons call the actions with this row (an absent one does nothing).</summary>
    public void Show(QuestInfo quest, Action<UI_BattlePassQuestItem>? claimAction, Action<UI_BattlePassQuestItem>? goAction)
    {
        _quest = quest;
        GameObject.SetActive(true);
        _pointsText.SetText(UIManager.CachedStringBuilder.Clear().Append(quest.PointsReward));
        _coinsText.SetText(UIManager.CachedStringBuilder.Clear().Append("Reward  ").Append(quest.CoinsReward).Append("<sprite=0>"));
        _questText.Value = quest.ProgressText;

        _claimButton.GameObject.SetActive(false);
        _goButton.GameObject.SetActive(false);
        _completed.SetActive(false);
        SetAlpha(1f);
        if (quest.IsCompleted && quest.IsClaimed)
        {
            _completed.SetActive(true);
            SetAlpha(_completedAlpha);
        }
        else if (quest.IsCompleted)
        {
            _claimButton.GameObject.SetActive(true);
        }
        else if (!quest.IsClaimed)
        {
            _goButton.GameObject.SetActive(true);
        }

        _claim = claimAction;
        _go = goAction;
        _claimButton.OnClick.RemoveAllListeners();
        _claimButton.OnClick.AddListener(_onClaim ??= OnClaim);
        _goButton.OnClick.RemoveAllListeners();
        _goButton.OnClick.AddListener(_onGo ??= OnGo);
    }

    public void Disable() => GameObject.SetActive(false);

    private void OnClaim() => _claim?.Invoke(this);

    private void OnGo() => _go?.Invoke(this);

    private void SetAlpha(float alpha)
    {
        _canvasGroup.Alpha = alpha;
        _backImage.Color = _backImage.Color.WithAlpha(alpha);
    }

    /// <summary>The template's wiring, as an editor would set it.</summary>
    internal void Setup(CanvasGroup group, Text points, Text coins, Text quest, Button claim, Button go, GameObject completed, Image back,
        float completedAlpha = DefaultCompletedAlpha)
    {
        _canvasGroup = group;
        _pointsText = points;
        _coinsText = coins;
        _questText = quest;
        _claimButton = claim;
        _goButton = go;
        _completed = completed;
        _backImage = back;
        _completedAlpha = completedAlpha;
    }
}
