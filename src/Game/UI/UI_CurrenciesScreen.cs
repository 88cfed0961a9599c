using System.Text;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The currencies bar: coins, the three gem kinds and slimes, each revealed once the player has met it, with the gem
/// meter bars of the prospecting meter. Its counters are not built yet: the operations below, which the UI manager
/// forwards to, do nothing so far. The inline sprite tags are final.
/// </summary>
public sealed class UI_CurrenciesScreen : UIScreen
{
    private StringBuilder? _mainCurrencyTextSprite;
    private StringBuilder? _gems1CurrencySpriteText;
    private StringBuilder? _gems2CurrencySpriteText;
    private StringBuilder? _gems3CurrencySpriteText;
    private StringBuilder? _slimesCurrencySpriteText;

    /// <summary>"&lt;sprite=0&gt;"; callers append it into their own texts and never change it.</summary>
    public StringBuilder MainCurrencyTextSprite => _mainCurrencyTextSprite ??= new StringBuilder("<sprite=0>");

    /// <summary>"&lt;sprite=5&gt;".</summary>
    public StringBuilder Gems1CurrencySpriteText => _gems1CurrencySpriteText ??= new StringBuilder("<sprite=5>");

    /// <summary>"&lt;sprite=4&gt;".</summary>
    public StringBuilder Gems2CurrencySpriteText => _gems2CurrencySpriteText ??= new StringBuilder("<sprite=4>");

    /// <summary>"&lt;sprite=3&gt;".</summary>
    public StringBuilder Gems3CurrencySpriteText => _gems3CurrencySpriteText ??= new StringBuilder("<sprite=3>");

    /// <summary>"&lt;sprite=6&gt;".</summary>
    public StringBuilder SlimesCurrencySpriteText => _slimesCurrencySpriteText ??= new StringBuilder("<sprite=6>");

    public void UpdateMainCurrencyAmountText(string amountText, StringBuilder spriteText)
    {
    }

    public void UpdateGems1CurrencyAmountText(string amountText, StringBuilder spriteText)
    {
    }

    public void UpdateGems2CurrencyAmountText(string amountText, StringBuilder spriteText)
    {
    }

    public void UpdateGems3CurrencyAmountText(string amountText, StringBuilder spriteText)
    {
    }

    public void UpdateSlimesCurrencyAmountText(string amountText, StringBuilder spriteText)
    {
    }

    public void SetGems1MeterBarAmount(float fill)
    {
    }

    public void SetGems2MeterBarAmount(float fill)
    {
    }

    public void SetGems3MeterBarAmount(float fill)
    {
    }

    public void EnableMetersBars()
    {
    }

    /// <summary>The coin counter's amount text rectangle (a fly-to target); the bar itself until its counters exist.</summary>
    public RectTransform GetMainCounterRT() => (RectTransform)Transform;

    /// <summary>The slime counter's amount text rectangle; the bar itself until its counters exist.</summary>
    public RectTransform GetSlimesCounterRT() => (RectTransform)Transform;
}
