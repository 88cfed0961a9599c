using System.Text;
using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// A price in several currencies, authored inside settings data: a building's, an upgrade level's, a target's
/// reward. It holds only its entries; every amount it reads or changes is in the saved record, and every change goes
/// through the level controller's adders, which neither clamp nor save (the callers ask for the save). Entries of
/// no currency (type 0 or a number outside 1..5) are skipped by every operation. Main thread.
/// </summary>
public sealed class ItemPrice : IItemPrice
{
    [SerializeField] private PriceType[] _priceTypes = [];

    public ItemPrice()
    {
    }

    public ItemPrice(params PriceType[] priceTypes) => _priceTypes = priceTypes;

    /// <summary>The entries in authored order, which is the order of the price text.</summary>
    public IReadOnlyList<PriceType> GetPriceTypes => _priceTypes;

    /// <summary>Takes every cost from the player. It does not test the balance: callers pay after <see cref="CanAfford"/>.</summary>
    public void PayPrice(LevelControllerProvider levelControllerProvider) => Add(levelControllerProvider, -1, refreshMainText: true);

    public void GrantPrice(LevelControllerProvider levelControllerProvider, bool refreshMainText) => Add(levelControllerProvider, 1, refreshMainText);

    public bool IsFree()
    {
        foreach (PriceType entry in _priceTypes)
        {
            if (entry.IsCurrency) return false;
        }
        return true;
    }

    public bool CanAfford(ISavesService savesService)
    {
        PlayerSavesData saves = savesService.GetSavesData();
        foreach (PriceType entry in _priceTypes)
        {
            if (entry.IsCurrency && CurrencyOf(saves, entry.GetCostType).Amount < entry.GetCost) return false;
        }
        return true;
    }

    public string GetPriceText(ISavesService savesService, UIManager uiManager, bool markUnaffordable)
    {
        PlayerSavesData saves = savesService.GetSavesData();
        int marked = 0;
        for (int i = 0; i < _priceTypes.Length; i++)
        {
            PriceType entry = _priceTypes[i];
            if (markUnaffordable && entry.IsCurrency && CurrencyOf(saves, entry.GetCostType).Amount < entry.GetCost) marked |= 1 << i;
        }
        return TextOf(uiManager, marked);
    }

    /// <summary>
    /// Makes the text of every way this price can show, each currency marked unaffordable or not, so that a window
    /// showing it for the first time in play makes no new text; gives the longest (every currency marked).
    /// </summary>
    public string PrepareTexts(UIManager uiManager)
    {
        int currencies = 0;
        for (int i = 0; i < _priceTypes.Length; i++)
        {
            if (_priceTypes[i].IsCurrency) currencies |= 1 << i;
        }
        // past a few currencies the variants multiply; no authored price has that many
        if (_priceTypes.Length > 8) return TextOf(uiManager, currencies);
        string longest = "";
        // every subset of the currency entries, down to none
        for (int marked = currencies; ; marked = (marked - 1) & currencies)
        {
            string text = TextOf(uiManager, marked);
            if (text.Length > longest.Length) longest = text;
            if (marked == 0) return longest;
        }
    }

    // windows ask again at every currency change: a price shown before makes no new text
    private string TextOf(UIManager uiManager, int marked)
    {
        StringBuilder text = UIManager.CachedStringBuilder.Clear();
        for (int i = 0; i < _priceTypes.Length; i++)
        {
            PriceType entry = _priceTypes[i];
            if (!entry.IsCurrency) continue;
            if ((marked & (1 << i)) != 0) text.Append("<color=red>").Append(entry.GetCost).Append("</color>");
            else text.Append(entry.GetCost);
            text.Append(SpriteOf(uiManager, entry.GetCostType));
        }
        return NonAllocString.Intern(text);
    }

    /// <summary>Reveals the counters of the gem and slime currencies used here (coins are always shown), once each.</summary>
    public void MarkCurrenciesShown(ISavesService savesService, UIManager uiManager)
    {
        PlayerSavesData saves = savesService.GetSavesData();
        foreach (PriceType entry in _priceTypes)
        {
            if (!entry.IsCurrency || entry.GetCostType == PanelsItemCurrency.Coins) continue;
            CurrencySetting currency = CurrencyOf(saves, entry.GetCostType);
            if (currency.Show) continue;
            currency.Show = true;
            savesService.Save();
            uiManager.ShowCurrencies();
        }
    }

    /// <summary>Reports entries that are no currency and negative costs, under <paramref name="field"/>.</summary>
    public void Validate(SettingsCheck check, string field)
    {
        for (int i = 0; i < _priceTypes.Length; i++)
        {
            PriceType entry = _priceTypes[i];
            string at = $"{field}._priceTypes[{i}]";
            check.Require(entry.IsCurrency, at + "._costType", "must be a currency from 1 (coins) to 5 (slimes)");
            check.Require(entry.GetCost >= 0, at + "._cost", "must not be negative");
        }
    }

    private void Add(LevelControllerProvider levelControllerProvider, int sign, bool refreshMainText)
    {
        if (levelControllerProvider.LevelController is not { } level) return;
        foreach (PriceType entry in _priceTypes)
        {
            int amount = sign * entry.GetCost;
            switch (entry.GetCostType)
            {
                case PanelsItemCurrency.Coins: level.AddMainCurrency(amount, refreshMainText); break;
                case PanelsItemCurrency.Gems1: level.AddGems1(amount); break;
                case PanelsItemCurrency.Gems2: level.AddGems2(amount); break;
                case PanelsItemCurrency.Gems3: level.AddGems3(amount); break;
                case PanelsItemCurrency.Slimes: level.AddSlimes(amount); break;
            }
        }
    }

    private static CurrencySetting CurrencyOf(PlayerSavesData saves, PanelsItemCurrency type) => type switch
    {
        PanelsItemCurrency.Coins => saves.Main_Currency,
        PanelsItemCurrency.Gems1 => saves.Gems1_Currency,
        PanelsItemCurrency.Gems2 => saves.Gems2_Currency,
        PanelsItemCurrency.Gems3 => saves.Gems3_Currency,
        _ => saves.Slimes_Currency,
    };

    private static StringBuilder SpriteOf(UIManager uiManager, PanelsItemCurrency type) => type switch
    {
        PanelsItemCurrency.Coins => uiManager.GetMainCurrencyTextSprite,
        PanelsItemCurrency.Gems1 => uiManager.Gems1CurrencySpriteText,
        PanelsItemCurrency.Gems2 => uiManager.Gems2CurrencySpriteText,
        PanelsItemCurrency.Gems3 => uiManager.Gems3CurrencySpriteText,
        _ => uiManager.SlimesCurrencySpriteText,
    };
}
