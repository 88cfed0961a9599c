using System.Text;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// One counter of the currencies bar: the amount and the currency's inline-sprite tag as two texts, an optional meter
/// bar under them, and the authored show and update tweens of both texts (played when the counter appears and when
/// its amount changes while visible). Main thread.
/// </summary>
public sealed class UI_CurrencyAmount : Behaviour
{
    private Text _amountText = null!;
    private Text _spriteText = null!;
    private GameObject? _meterBarRoot;
    private Image? _meterBarImage;

    private GameObject _object = null!;
    private List<TweenAnimation> _showAnimations = [];
    private List<TweenAnimation> _updateAnimations = [];

    /// <summary>The template's wiring.</summary>
    internal void Setup(Text amountText, Text spriteText, GameObject? meterBarRoot, Image? meterBarImage)
    {
        _amountText = amountText;
        _spriteText = spriteText;
        _meterBarRoot = meterBarRoot;
        _meterBarImage = meterBarImage;
    }

    public Text AmountText => _amountText;

    public Text SpriteText => _spriteText;

    public GameObject? MeterBarRoot => _meterBarRoot;

    public Image? MeterBarImage => _meterBarImage;

    public IReadOnlyList<TweenAnimation> ShowAnimations => _showAnimations;

    public IReadOnlyList<TweenAnimation> UpdateAnimations => _updateAnimations;

    /// <summary>Collects the show and update tweens of the amount text, then of the sprite text, into the same lists.</summary>
    public void Initialize()
    {
        _object = GameObject;
        _showAnimations = [];
        _updateAnimations = [];
        UIScreen.SetUpTweenAnimations(_amountText.GameObject, _showAnimations, null, _updateAnimations);
        UIScreen.SetUpTweenAnimations(_spriteText.GameObject, _showAnimations, null, _updateAnimations);
    }

    /// <summary>Sets both texts without animation.</summary>
    public void InitializeScreen(ReadOnlySpan<char> amountText, StringBuilder spriteText)
    {
        _amountText.SetText(amountText);
        _spriteText.SetText(spriteText);
    }

    /// <summary>Sets both texts; a visible counter plays its update tweens.</summary>
    public void UpdateCurrencyAmountText(ReadOnlySpan<char> amountText, StringBuilder spriteText)
    {
        InitializeScreen(amountText, spriteText);
        if (_object.ActiveInHierarchy) UIScreen.RestartAnimations(_updateAnimations);
    }

    /// <summary>A hidden counter appears with its show tweens; a visible one is left as it is.</summary>
    public void ShowCurrency()
    {
        if (_object.ActiveInHierarchy) return;
        _object.SetActive(true);
        UIScreen.RestartAnimations(_showAnimations);
    }

    public void HideCurrency() => _object.SetActive(false);

    public void SetMeterBarAmount(float fill)
    {
        if (_meterBarImage is not null) _meterBarImage.FillAmount = fill;
    }

    public void EnableMetersBars() => _meterBarRoot?.SetActive(true);

    public void ResetScreen() => _meterBarRoot?.SetActive(false);

    /// <summary>The amount text's rectangle (where flying currency icons land).</summary>
    public RectTransform GetAmountRT() => _amountText.RectTransform;
}
