using System.Globalization;
using System.Text;
using Engine.UI;
using Game.Services;
using Game.UI.DebugMenu;
using Game.UI.Panels;

namespace Game.UI;

public sealed partial class UIManager
{
    public UI_DebugMenu GetDebugMenu() => _debugMenu;

    /// <summary>The curtain over scene loads; its loading bar and percent text are handed to the loads.</summary>
    public UI_ScenesTransitionScreen GetUI_ScenesTransitionScreen() => _scenesTransitionScreen;

    public UI_RadioPanelScreen GetRadioPanelScreen() => _radioPanelScreen;

    public UI_LevelTargetScreen GetLevelTargetScreen() => _levelTargetScreen;

    /// <summary>The input screen's joystick; <see cref="VirtualJoystick.Horizontal"/> and <see cref="VirtualJoystick.Vertical"/> lie in [-1, 1].</summary>
    public VirtualJoystick GetJoystick() => _inputScreen.GetJoystick();

    /// <summary>The input screen, for the characters' touch wiring and tests.</summary>
    public UI_InputScreen GetInputScreen() => _inputScreen;

    public UI_CutSceneScreen GetCutSceneScreen() => _cutSceneScreen;

    /// <summary>Where coins fly to: the coin counter's amount text.</summary>
    public RectTransform GetMainCurrencyTransform() => _currenciesScreen.GetMainCounterRT();

    /// <summary>Where enemy loot flies to: the slime counter's amount text.</summary>
    public RectTransform GetSlimesCounterRT() => _currenciesScreen.GetSlimesCounterRT();

    // The sprite tags are shared builders, not copies: callers append them and never change them.
    public StringBuilder GetMainCurrencyTextSprite => _currenciesScreen.MainCurrencyTextSprite;

    public StringBuilder Gems1CurrencySpriteText => _currenciesScreen.Gems1CurrencySpriteText;

    public StringBuilder Gems2CurrencySpriteText => _currenciesScreen.Gems2CurrencySpriteText;

    public StringBuilder Gems3CurrencySpriteText => _currenciesScreen.Gems3CurrencySpriteText;

    public StringBuilder SlimesCurrencySpriteText => _currenciesScreen.SlimesCurrencySpriteText;

    /// <summary>"Boss Level!", "Bonus Level!", "Level " and the level number, or empty for an auto battle.</summary>
    public string GetCurrentLevelText() => _levelPropertiesService.LevelType switch
    {
        LevelType.Boss => "Boss Level!",
        LevelType.Bonus => "Bonus Level!",
        LevelType.MainGameplay => NonAllocString.GetBuilder().AppendPart("Level ").AppendPart(_levelPropertiesService.LevelNumber),
        _ => "",
    };

    /// <summary>
    /// The coin amount (<paramref name="amount"/>, else the saved one) in the short number form, and the coin sprite
    /// tag. The characters are the manager's own, good until the next amount text is asked for.
    /// </summary>
    public ReadOnlySpan<char> GetMainCurrencyAmountText(int? amount, out StringBuilder spriteText)
    {
        spriteText = _currenciesScreen.MainCurrencyTextSprite;
        return VarkelExtensions.FormatShortNumber(amount ?? _savesService.GetSavesData().Main_Currency.Amount, _amountChars);
    }

    /// <summary>The saved amount of gems of the first kind in plain digits, and its sprite tag; the characters as for the coins.</summary>
    public ReadOnlySpan<char> GetGems1CurrencyAmountText(out StringBuilder spriteText)
    {
        spriteText = _currenciesScreen.Gems1CurrencySpriteText;
        return PlainDigits(_savesService.GetSavesData().Gems1_Currency.Amount);
    }

    public ReadOnlySpan<char> GetGems2CurrencyAmountText(out StringBuilder spriteText)
    {
        spriteText = _currenciesScreen.Gems2CurrencySpriteText;
        return PlainDigits(_savesService.GetSavesData().Gems2_Currency.Amount);
    }

    public ReadOnlySpan<char> GetGems3CurrencyAmountText(out StringBuilder spriteText)
    {
        spriteText = _currenciesScreen.Gems3CurrencySpriteText;
        return PlainDigits(_savesService.GetSavesData().Gems3_Currency.Amount);
    }

    public ReadOnlySpan<char> GetSlimesCurrencyAmountText(out StringBuilder spriteText)
    {
        spriteText = _currenciesScreen.SlimesCurrencySpriteText;
        return PlainDigits(_savesService.GetSavesData().Slimes_Currency.Amount);
    }

    /// <summary>Redraws the coin counter with <paramref name="amount"/>, or with the saved amount when none is given.</summary>
    public void UpdateMainCurrencyAmountText(int? amount = null)
    {
        ReadOnlySpan<char> amountText = GetMainCurrencyAmountText(amount, out StringBuilder spriteText);
        _currenciesScreen.UpdateMainCurrencyAmountText(amountText, spriteText);
    }

    public void UpdateGems1CurrencyAmountText()
    {
        ReadOnlySpan<char> amountText = GetGems1CurrencyAmountText(out StringBuilder spriteText);
        _currenciesScreen.UpdateGems1CurrencyAmountText(amountText, spriteText);
    }

    public void UpdateGems2CurrencyAmountText()
    {
        ReadOnlySpan<char> amountText = GetGems2CurrencyAmountText(out StringBuilder spriteText);
        _currenciesScreen.UpdateGems2CurrencyAmountText(amountText, spriteText);
    }

    public void UpdateGems3CurrencyAmountText()
    {
        ReadOnlySpan<char> amountText = GetGems3CurrencyAmountText(out StringBuilder spriteText);
        _currenciesScreen.UpdateGems3CurrencyAmountText(amountText, spriteText);
    }

    public void UpdateSlimesCurrencyAmountText()
    {
        ReadOnlySpan<char> amountText = GetSlimesCurrencyAmountText(out StringBuilder spriteText);
        _currenciesScreen.UpdateSlimesCurrencyAmountText(amountText, spriteText);
    }

    public void SetGems1MeterBarAmount(float fill) => _currenciesScreen.SetGems1MeterBarAmount(fill);

    public void SetGems2MeterBarAmount(float fill) => _currenciesScreen.SetGems2MeterBarAmount(fill);

    public void SetGems3MeterBarAmount(float fill) => _currenciesScreen.SetGems3MeterBarAmount(fill);

    /// <summary>Shows the meter bars of the three gem counters.</summary>
    public void OnProspectMeterEnable() => _currenciesScreen.EnableMetersBars();

    // the counters copy their amount, so a new amount makes no string
    private readonly char[] _amountChars = new char[VarkelExtensions.ShortNumberLength];

    private ReadOnlySpan<char> PlainDigits(int amount)
    {
        amount.TryFormat(_amountChars, out int length, provider: CultureInfo.InvariantCulture);
        return _amountChars.AsSpan(0, length);
    }
}
