using Engine;
using Engine.Settings;
using Engine.UI.Sprites;
using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>
/// A perk of the mech battle: a settings asset the offers are drawn from, with its card look, its star rule, its
/// price per star, the slots it may fill and its drop weight and worth. One data file per perk in
/// <c>perks/CLASS/NAME.json</c>, listed by the gameplay settings' <c>_allPerks</c> and read by <see cref="PerkAssets"/>.
/// Read-only after loading.
/// </summary>
public abstract class PerkSO_Base : SettingsAsset
{
    public const int MaxPrice = 100000;
    public const float MaxDropWeight = 1000f;
    public const int MaxDropWorth = 10;

    [NonSerialized] private GameplaySettingsSO? _gameplaySettingsSO;
    [SerializeField] private int _id = 0;
    [SerializeField, NotEmpty] private string _name = "";
    [SerializeField] private string _icon = "";
    [SerializeField] private string _colorSO = "";
    [SerializeField] private bool _useStars = false;
    [SerializeField] private PerkStars _maxLevel = PerkStars.One;
    [SerializeField] private bool _rewardedOnly = false;
    [SerializeField, Length(1, 5), Range(0, MaxPrice)] private int[] _prices = [0];
    [SerializeField] private bool _canBeAds = false;
    [SerializeField] private bool _canBeFree = false;
    [SerializeField] private bool _canBeUsedOnBossWave = true;
    [SerializeField, Range(0, MaxDropWeight)] private float _dropWeight = 1f;
    [SerializeField, Range(0, MaxDropWorth)] private int _dropWorth = 0;
    [SerializeField, Length(0, 20)] private int[] _resetWeightExtraPerks = [];

    [NonSerialized] private string? _assetName;
    [NonSerialized] private PerkColorSO? _color;
    [NonSerialized] private PerkSO_Base[] _resetWeightExtraPerkSOs = [];

    public GameplaySettingsSO? GetGameplaySettings => _gameplaySettingsSO;

    public int GetID => _id;

    public string GetName => _name;

    /// <summary>The asset's own name (its data file's), as analytics report it; the display name for a perk made in code.</summary>
    public string GetAssetName => _assetName ?? _name;

    /// <summary>Sprite name of the card's and the claimed list's icon.</summary>
    public string GetIcon => _icon;

    public PerkColorSO? GetColorSO => _color;

    /// <summary>The perk can be taken several times and shows stars.</summary>
    public bool GetUseStars => _useStars;

    public PerkStars GetMaxLevel => _maxLevel;

    /// <summary>Given only through a rewarded ad.</summary>
    public bool GetRewardedOnly => _rewardedOnly;

    /// <summary>May fill an ads slot of an offer.</summary>
    public bool GetCanBeAds => _canBeAds;

    /// <summary>May fill a free slot of an offer.</summary>
    public bool GetCanBeFree => _canBeFree;

    public bool GetCanBeUsedOnBossWave => _canBeUsedOnBossWave;

    public float GetDropWeight => _dropWeight;

    public int GetDropWorth => _dropWorth;

    /// <summary>Perks whose weight is also reset to 0 when this one is offered.</summary>
    public IReadOnlyList<PerkSO_Base> GetResetWeightExtraPerks => _resetWeightExtraPerkSOs;

    /// <summary>The ids of <see cref="GetResetWeightExtraPerks"/> as authored.</summary>
    public IReadOnlyList<int> ResetWeightExtraPerkIds => _resetWeightExtraPerks;

    /// <summary>The perk is drawn on the gold card.</summary>
    public bool IsGold => _color?.GetColorType == PerkColorType.Gold;

    /// <summary>The price for <paramref name="level"/> stars: the last price past the list's end, 0 with no prices.</summary>
    public int GetPerkPrice(int level)
    {
        if (_prices is null || _prices.Length == 0) return 0;
        return _prices[Math.Clamp(level, 0, _prices.Length - 1)];
    }

    /// <summary>The card's main text.</summary>
    public virtual string GetDescription() => _name;

    /// <summary>The perk's value alone, for the list of claimed perks.</summary>
    public virtual string GetValueText() => "";

    public virtual bool QueryFlag() => false;

    /// <summary>Applies the perk to <paramref name="mech"/>; the flags are passed off and <paramref name="handled"/> comes back false.</summary>
    public virtual void Apply(bool flag1, bool flag2, Mech_Player mech, out bool handled) => handled = false;

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>The perk's class name, read once: the runtime holds a type's name only weakly.</summary>
    public string ClassName { get; }

    protected PerkSO_Base()
    {
        ClassName = GetType().Name;
    }

    protected PerkSO_Base(int id, string name, bool canBeFree)
    {
        ClassName = GetType().Name;
        _id = id;
        _name = name;
        _canBeFree = canBeFree;
    }

    /// <summary>Sets a perk made in code (tests, tools); each argument left out keeps its value.</summary>
    internal PerkSO_Base Set(int? id = null, string? name = null, bool? useStars = null, PerkStars? maxLevel = null, bool? rewardedOnly = null,
        int[]? prices = null, bool? canBeAds = null, bool? canBeFree = null, bool? canBeUsedOnBossWave = null, float? dropWeight = null,
        int? dropWorth = null, PerkColorSO? color = null, PerkSO_Base[]? resetWeightExtraPerks = null, string? icon = null)
    {
        _id = id ?? _id;
        _name = name ?? _name;
        _useStars = useStars ?? _useStars;
        _maxLevel = maxLevel ?? _maxLevel;
        _rewardedOnly = rewardedOnly ?? _rewardedOnly;
        _prices = prices ?? _prices;
        _canBeAds = canBeAds ?? _canBeAds;
        _canBeFree = canBeFree ?? _canBeFree;
        _canBeUsedOnBossWave = canBeUsedOnBossWave ?? _canBeUsedOnBossWave;
        _dropWeight = dropWeight ?? _dropWeight;
        _dropWorth = dropWorth ?? _dropWorth;
        _color = color ?? _color;
        _icon = icon ?? _icon;
        if (resetWeightExtraPerks is not null)
        {
            _resetWeightExtraPerkSOs = resetWeightExtraPerks;
            _resetWeightExtraPerks = [.. resetWeightExtraPerks.Select(static p => p._id)];
        }
        return this;
    }

    /// <summary>The name of the look asset in <c>perks/colors/</c>, as authored.</summary>
    internal string ColorName => _colorSO;

    /// <summary>Links what the loader resolved: the gameplay settings, the look and the companions of the weight reset.</summary>
    internal void Link(string assetName, GameplaySettingsSO gameplay, PerkColorSO color, PerkSO_Base[] resetWeightExtraPerks)
    {
        _assetName = assetName;
        _gameplaySettingsSO = gameplay;
        _color = color;
        _resetWeightExtraPerkSOs = resetWeightExtraPerks;
    }

    protected override void Validate(SettingsCheck check)
    {
        check.Require(BuiltinSprites.Contains(_icon), "_icon", $"names no sprite \"{_icon}\"");
        // a star perk has one price per star it can reach, any other perk one price
        int prices = _useStars ? (int)_maxLevel + 1 : 1;
        check.Require(_prices.Length == prices, "_prices", _useStars
            ? $"holds {_prices.Length} prices; a star perk of {_maxLevel} stars needs {prices}"
            : $"holds {_prices.Length} prices; a perk without stars needs 1");
    }
}
