using System.Numerics;
using System.Text;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Scenes;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The currencies bar: coins, the three gem kinds and slimes, each counter shown once its currency has been revealed
/// to the player (its saved show flag), with the meter bars the prospecting meter fills on the gem counters. It slides
/// aside while the planet map is open and does not fade for the lobby. The inline-sprite tags of the currencies are
/// built here once and handed out as the same builders. Main thread.
/// </summary>
public sealed partial class UI_CurrenciesScreen : UIScreen
{
    public const float MapSlideX = -62.1f;
    public const float SlideDuration = 0.4f;

    private RectTransform _bar = null!;
    private UI_CurrencyAmount _mainCurrency = null!;
    private UI_CurrencyAmount _gems1Currency = null!;
    private UI_CurrencyAmount _gems2Currency = null!;
    private UI_CurrencyAmount _gems3Currency = null!;
    private UI_CurrencyAmount _slimesCurrency = null!;
    private UI_CurrencyAmount[] _counters = [];

    private Vector2 _barStartPosition;
    private Tween _slideTween;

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

    public RectTransform Bar => _bar;

    /// <summary>The five counters in the order coins, gems 1, gems 2, gems 3, slimes.</summary>
    public IReadOnlyList<UI_CurrencyAmount> Counters => _counters;

    protected override void Awake()
    {
        base.Awake();
        _barStartPosition = _bar.AnchoredPosition;
        _counters = [_mainCurrency, _gems1Currency, _gems2Currency, _gems3Currency, _slimesCurrency];
        foreach (UI_CurrencyAmount counter in _counters) counter.Initialize();
    }

    public override void InitializeScreen()
    {
        _mainCurrency.InitializeScreen(_uiManager.GetMainCurrencyAmountText(null, out StringBuilder sprite), sprite);
        _gems1Currency.InitializeScreen(_uiManager.GetGems1CurrencyAmountText(out sprite), sprite);
        _gems2Currency.InitializeScreen(_uiManager.GetGems2CurrencyAmountText(out sprite), sprite);
        _gems3Currency.InitializeScreen(_uiManager.GetGems3CurrencyAmountText(out sprite), sprite);
        _slimesCurrency.InitializeScreen(_uiManager.GetSlimesCurrencyAmountText(out sprite), sprite);
    }

    /// <summary>
    /// Shows each counter whose currency has been revealed (coins once the radio's window was first read), then the
    /// bar; the others are left as they are.
    /// </summary>
    public override void ShowScreen()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        if (saves.Main_Currency.Show) _mainCurrency.ShowCurrency();
        if (saves.Gems1_Currency.Show) _gems1Currency.ShowCurrency();
        if (saves.Gems2_Currency.Show) _gems2Currency.ShowCurrency();
        if (saves.Gems3_Currency.Show) _gems3Currency.ShowCurrency();
        if (saves.Slimes_Currency.Show) _slimesCurrency.ShowCurrency();
        base.ShowScreen();
    }

    /// <summary>Hides every counter; the canvas stays on.</summary>
    public override void HideScreen()
    {
        foreach (UI_CurrencyAmount counter in _counters) counter.HideCurrency();
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        foreach (UI_CurrencyAmount counter in _counters) counter.ResetScreen();
        _slideTween.Kill();
        _bar.AnchoredPosition = _barStartPosition;
    }

    /// <summary>The planet map slides the bar aside; every other scene leaves it in place and fully visible.</summary>
    public override void OnAdditiveSceneLoaded(AdditiveSceneType sceneType)
    {
        if (sceneType != AdditiveSceneType.Map) return;
        Slide(new Vector2(MapSlideX, _bar.AnchoredPosition.Y));
    }

    public override void OnAdditiveSceneClose() => Slide(_barStartPosition);

    private void Slide(Vector2 to)
    {
        _slideTween.Kill();
        _slideTween = _bar.TweenAnchoredPosition(to, SlideDuration);
    }

    public void UpdateMainCurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText) => _mainCurrency.UpdateCurrencyAmountText(amountText, spriteText);

    public void UpdateGems1CurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText) => _gems1Currency.UpdateCurrencyAmountText(amountText, spriteText);

    public void UpdateGems2CurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText) => _gems2Currency.UpdateCurrencyAmountText(amountText, spriteText);

    public void UpdateGems3CurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText) => _gems3Currency.UpdateCurrencyAmountText(amountText, spriteText);

    public void UpdateSlimesCurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText) => _slimesCurrency.UpdateCurrencyAmountText(amountText, spriteText);

    public void SetGems1MeterBarAmount(float fill) => _gems1Currency.SetMeterBarAmount(fill);

    public void SetGems2MeterBarAmount(float fill) => _gems2Currency.SetMeterBarAmount(fill);

    public void SetGems3MeterBarAmount(float fill) => _gems3Currency.SetMeterBarAmount(fill);

    public void EnableMetersBars()
    {
        _gems1Currency.EnableMetersBars();
        _gems2Currency.EnableMetersBars();
        _gems3Currency.EnableMetersBars();
    }

    /// <summary>The coin counter's amount text rectangle (a fly-to target).</summary>
    public RectTransform GetMainCounterRT() => _mainCurrency.GetAmountRT();

    /// <summary>The slime counter's amount text rectangle.</summary>
    public RectTransform GetSlimesCounterRT() => _slimesCurrency.GetAmountRT();
}
