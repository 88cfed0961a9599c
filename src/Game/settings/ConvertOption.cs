using System.Text;
using Engine;
using Engine.Settings;
using Game.Services;
using Game.Services.Analytics;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// One trade of the converter: an amount of one currency for an amount of another, at a fixed rate. Every amount it
/// reads or changes is in the saved record; changes go through the level controller's adders. Main thread.
/// </summary>
public sealed class ConvertOption
{
    [SerializeField] private ConvertResourceType _resourceTypeFrom = ConvertResourceType.Coin;
    [SerializeField, Range(1, 1_000_000)] private int _resourceAmountFrom = 1;
    [SerializeField] private ConvertResourceType _resourceTypeTo = ConvertResourceType.Gem1;
    [SerializeField, Range(1, 1_000_000)] private int _resourceAmountTo = 1;

    private UIManager? _uiManager;
    private ISavesService? _savesService;
    private LevelControllerProvider? _levelControllerProvider;
    private AnalyticsManager? _analyticsManager;
    // the trade's event names its two currencies: the texts are made once, not at every trade
    private KeyValuePair<string, object>[]? _eventParameters;

    public ConvertOption()
    {
    }

    public ConvertOption(ConvertResourceType from, int amountFrom, ConvertResourceType to, int amountTo)
    {
        _resourceTypeFrom = from;
        _resourceAmountFrom = amountFrom;
        _resourceTypeTo = to;
        _resourceAmountTo = amountTo;
    }

    public void Construct(UIManager uiManager, ISavesService savesService, LevelControllerProvider levelControllerProvider, AnalyticsManager analyticsManager)
    {
        _uiManager = uiManager;
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
        _analyticsManager = analyticsManager;
        _eventParameters ??= TradeEventParameters();
    }

    public ConvertResourceType GetResourceTypeFrom => _resourceTypeFrom;

    public int GetResourceAmountFrom => _resourceAmountFrom;

    public ConvertResourceType GetResourceTypeTo => _resourceTypeTo;

    public int GetResourceAmountTo => _resourceAmountTo;

    /// <summary>The from amount and its currency's sprite tag.</summary>
    public string GetFromText() => FromText().ToString();

    public string GetToText() => ToText().ToString();

    /// <summary>The from text in the shared builder, to copy before it is used again.</summary>
    public StringBuilder FromText() => AmountText(_resourceAmountFrom, _resourceTypeFrom);

    public StringBuilder ToText() => AmountText(_resourceAmountTo, _resourceTypeTo);

    /// <summary>Whether the saved from currency covers the from amount.</summary>
    public bool CanAfford() => _savesService is not null && CurrencyOf(_savesService.GetSavesData(), _resourceTypeFrom) is { } from && from.Amount >= _resourceAmountFrom;

    /// <summary>
    /// The trade: the from amount leaves, the to amount arrives, the record is saved, the level-target panel redraws
    /// and the trade is reported. A trade that cannot be paid now (a stale button) is refused with a warning.
    /// </summary>
    public bool Apply()
    {
        if (!CanAfford() || _levelControllerProvider?.LevelController is not { } level)
        {
            Print.LogWarning($"ConvertOption -> Apply : {_resourceAmountFrom} {_resourceTypeFrom} cannot be paid");
            return false;
        }
        Add(level, _resourceTypeFrom, -_resourceAmountFrom);
        Add(level, _resourceTypeTo, _resourceAmountTo);
        _savesService!.Save();
        level.OnConverterUsed();
        if (_analyticsManager.IsAlive())
            _analyticsManager.SendCustomEvent("converter_option_pressed", _eventParameters ??= TradeEventParameters());
        return true;
    }

    private KeyValuePair<string, object>[] TradeEventParameters()
        => [new("resource_from", _resourceTypeFrom.ToString()), new("resource_to", _resourceTypeTo.ToString())];

    private StringBuilder AmountText(int amount, ConvertResourceType type)
    {
        StringBuilder text = UIManager.CachedStringBuilder.Clear().Append(amount);
        if (_uiManager is not null)
        {
            StringBuilder? sprite = type switch
            {
                ConvertResourceType.Coin => _uiManager.GetMainCurrencyTextSprite,
                ConvertResourceType.Gem1 => _uiManager.Gems1CurrencySpriteText,
                ConvertResourceType.Gem2 => _uiManager.Gems2CurrencySpriteText,
                ConvertResourceType.Gem3 => _uiManager.Gems3CurrencySpriteText,
                _ => null,
            };
            if (sprite is not null) text.Append(sprite);
        }
        return text;
    }

    private static void Add(Objects.Digging.LevelController level, ConvertResourceType type, int amount)
    {
        switch (type)
        {
            case ConvertResourceType.Coin: level.AddMainCurrency(amount, refreshText: true); break;
            case ConvertResourceType.Gem1: level.AddGems1(amount); break;
            case ConvertResourceType.Gem2: level.AddGems2(amount); break;
            case ConvertResourceType.Gem3: level.AddGems3(amount); break;
        }
    }

    private static CurrencySetting? CurrencyOf(PlayerSavesData saves, ConvertResourceType type) => type switch
    {
        ConvertResourceType.Coin => saves.Main_Currency,
        ConvertResourceType.Gem1 => saves.Gems1_Currency,
        ConvertResourceType.Gem2 => saves.Gems2_Currency,
        ConvertResourceType.Gem3 => saves.Gems3_Currency,
        _ => null,
    };
}
