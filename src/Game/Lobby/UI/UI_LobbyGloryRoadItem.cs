using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// One reward row of a reward track (the glory road, the battle pass's free and premium tracks): the reward's icon
/// and amount, the points it needs, the row's piece of the track bar, and its state (locked, claimed, or claimable
/// with rays and a claim button). Filled by the lobby UI root; rows are hidden, never destroyed.
/// </summary>
public sealed class UI_LobbyGloryRoadItem : Behaviour
{
    // the claim button's handler is made with the row, and calls the track's claim with the row's index: a refresh
    // after each claim wires the same one
    private readonly Action _claimPressed;
    private Action<int>? _claimAction;
    private int _claimIndex;

    public UI_LobbyGloryRoadItem() => _claimPressed = () => _claimAction?.Invoke(_claimIndex);

    private RectTransform _rectTransform = null!;
    private RectTransform _rewardRectTransform = null!;
    private Text _armyText = null!;
    private Image _iconImage = null!;
    private Text _itemsAmountText = null!;
    private Text _nameAmountText = null!;
    private GameObject _lockedIcon = null!;
    private GameObject _claimedIcon = null!;
    private RectTransform _barMainRT = null!;
    private float _maxBarMainHeight;
    private GameObject _rays = null!;
    private Button _claimButton = null!;
    private Image _backImage = null!;
    private Sprite? _backSpriteNorm;
    private Sprite? _backSpriteUnlocked;
    private Color _backNormColor = Color.White;
    private Color _backUnlockedColor = Color.White;
    private GameObject? _levelBackActive;
    private GameObject? _levelBackUnactive;
    private Text? _levelText;

    public RectTransform GetRectTransform => _rectTransform;

    /// <summary>Where the claim's particles start.</summary>
    public RectTransform GetRewardRectTransform => _rewardRectTransform;

    public Text ArmyText => _armyText;
    public Image IconImage => _iconImage;
    public Text ItemsAmountText => _itemsAmountText;
    public Text NameAmountText => _nameAmountText;
    public GameObject LockedIcon => _lockedIcon;
    public GameObject ClaimedIcon => _claimedIcon;
    public RectTransform BarMainRT => _barMainRT;
    public float MaxBarMainHeight => _maxBarMainHeight;
    public GameObject Rays => _rays;
    public Button ClaimButton => _claimButton;
    public Image BackImage => _backImage;
    public Text? LevelText => _levelText;

    /// <summary>
    /// Shows the row for <paramref name="reward"/>: the bar piece filled to <paramref name="fill"/>, the locked or
    /// claimed mark, the rays and the claim button (bound to <paramref name="claimAction"/>) when it can be claimed,
    /// the points it needs, and its icon and amount (coins times the row's multiplier when one is given).
    /// </summary>
    public void Show(RewardChestSettingsSO? rewardChestSettings, LobbyRewardBase reward, BattlePassMultipliers? multipliers, bool locked, bool claimed,
        int rowNumber, float fill, Action<int>? claimAction)
    {
        _claimAction = claimAction;
        _claimIndex = rowNumber - 1;
        GameObject.SetActive(true);
        _barMainRT.SizeDelta = new Vector2(_barMainRT.SizeDelta.X, _maxBarMainHeight * fill);
        if (_levelBackActive is not null && _levelBackUnactive is not null)
        {
            _levelBackActive.SetActive(fill >= 1f);
            _levelBackUnactive.SetActive(fill < 1f);
        }
        if (_levelText is not null) _levelText.SetText(UIManager.CachedStringBuilder.Clear().Append(rowNumber));

        _lockedIcon.SetActive(locked && !claimed);
        _claimedIcon.SetActive(claimed);

        bool claimable = !claimed && !locked;
        _backImage.Sprite = claimable ? _backSpriteUnlocked : _backSpriteNorm;
        _backImage.Color = claimable ? _backUnlockedColor : _backNormColor;
        _rays.SetActive(claimable);
        _claimButton.GameObject.SetActive(claimable);
        _claimButton.OnClick.RemoveAllListeners();
        if (claimable && claimAction is not null) _claimButton.OnClick.AddListener(_claimPressed);

        _itemsAmountText.GameObject.SetActive(false);
        _armyText.Value = VarkelExtensions.FormatThousands(reward.GetRequiredPoints());

        LobbyRewardBase.Reward r = reward.GetReward;
        switch (reward.GetRewardType)
        {
            case LobbyRewardType.Chest:
                LobbyChestSO? chest = r.GetChest;
                _iconImage.Sprite = chest?.GetIcon;
                if (r.GetAmount > 1)
                {
                    _itemsAmountText.GameObject.SetActive(true);
                    _itemsAmountText.SetText(UIManager.CachedStringBuilder.Clear().Append('x').Append(r.GetAmount));
                }
                _nameAmountText.Value = chest?.GetName ?? "";
                break;
            case LobbyRewardType.Coins:
                if (rewardChestSettings is not null) _iconImage.Sprite = rewardChestSettings.GetCoinsRewardSprite;
                int amount = r.GetAmount;
                if (multipliers is not null) amount = (int)Math.Clamp((long)amount * multipliers.GetCoinsRewardMult, 0, int.MaxValue);
                _nameAmountText.Value = VarkelExtensions.FormatThousands(amount);
                break;
        }
    }

    public void Disable() => GameObject.SetActive(false);

    public void SetSibling(int index) => Transform.SetSiblingIndex(index);

    /// <summary>The template's wiring, as an editor would set it.</summary>
    internal void Setup(Parts parts)
    {
        _rectTransform = parts.Rect;
        _rewardRectTransform = parts.RewardRect;
        _armyText = parts.ArmyText;
        _iconImage = parts.Icon;
        _itemsAmountText = parts.ItemsAmountText;
        _nameAmountText = parts.NameAmountText;
        _lockedIcon = parts.LockedIcon;
        _claimedIcon = parts.ClaimedIcon;
        _barMainRT = parts.BarMain;
        _maxBarMainHeight = parts.MaxBarMainHeight;
        _rays = parts.Rays;
        _claimButton = parts.ClaimButton;
        _backImage = parts.BackImage;
        _backSpriteNorm = parts.BackSpriteNorm;
        _backSpriteUnlocked = parts.BackSpriteUnlocked;
        _backNormColor = parts.BackNormColor;
        _backUnlockedColor = parts.BackUnlockedColor;
        _levelBackActive = parts.LevelBackActive;
        _levelBackUnactive = parts.LevelBackUnactive;
        _levelText = parts.LevelText;
    }

    /// <summary>What a row template wires.</summary>
    internal sealed class Parts
    {
        public required RectTransform Rect { get; init; }
        public required RectTransform RewardRect { get; init; }
        public required Text ArmyText { get; init; }
        public required Image Icon { get; init; }
        public required Text ItemsAmountText { get; init; }
        public required Text NameAmountText { get; init; }
        public required GameObject LockedIcon { get; init; }
        public required GameObject ClaimedIcon { get; init; }
        public required RectTransform BarMain { get; init; }
        public required float MaxBarMainHeight { get; init; }
        public required GameObject Rays { get; init; }
        public required Button ClaimButton { get; init; }
        public required Image BackImage { get; init; }
        public Sprite? BackSpriteNorm { get; init; }
        public Sprite? BackSpriteUnlocked { get; init; }
        public Color BackNormColor { get; init; } = Color.White;
        public Color BackUnlockedColor { get; init; } = Color.White;
        public GameObject? LevelBackActive { get; init; }
        public GameObject? LevelBackUnactive { get; init; }
        public Text? LevelText { get; init; }
    }
}
