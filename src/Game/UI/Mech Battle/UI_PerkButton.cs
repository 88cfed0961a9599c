using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Services.Analytics;
using Game.Settings;

namespace Game.UI.MechBattle;

/// <summary>
/// One card of the perks window: the perk's look, text, price or "FREE" and stars, and the state that decides how it
/// is taken. It slides up on show; when chosen it flies to the mech and shrinks, otherwise it slides away. Its tweens
/// ignore the time scale (the battle is paused under the window). Main thread.
/// </summary>
public sealed class UI_PerkButton : Behaviour
{
    public const float HiddenY = -900f;
    public const float ShowDuration = 0.26666668f;
    public const float ShowStagger = 0.1f;
    public const float ShowAnimationDelay = 0.2f;
    public const float FlyDuration = 0.4333333f;
    public const float ShrinkDuration = 0.36833334f;
    public const float ShrinkDelay = 0.0975f;
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    // explicit, so that the colour's box is made with the first card, not at the first offer that reads it
    static UI_PerkButton()
    {
    }

    private RectTransform _wholeCanvasRectTr = null!;
    private RectTransform _extraPoint = null!;
    private RectTransform _parent = null!;
    private Image _backImage = null!;
    private UIGradient _backImageGradient = null!;
    private Button _button = null!;
    private Image _iconImage = null!;
    private Text _nameText = null!;
    private Text _priceText = null!;
    private UI_RewardedButton _rewardedButton = null!;
    private UI_RewardedButton _rewardedButtonAds = null!;
    private GameObject[] _particles = [];
    private RectTransform _buttonsParent = null!;
    private UI_PerkStar[] _stars = [];
    private Color _freeTextColor = Color.White;

    private Mech_Player? _mech;
    private Camera? _camera;
    private ScreenResolutionService? _screenResolutionService;
    private bool _lookRecorded;
    private Color _priceTextColor;
    private Vector3 _scale;
    private Color _backColor;
    private bool _availableToPress;
    private PerkButtonState _state;
    private int _price;
    private Tween _moveTween, _scaleTween, _buttonsTween, _blinkTween;
    // made with the card: cached lambdas would be made at the first ad card's blink
    private readonly Func<Image, float> _getGlowAlpha = static g => g.Color.A;
    private readonly Action<Image, float> _setGlowAlpha = static (g, a) => g.Color = g.Color.WithAlpha(a);
    private Action? _completion;
    private Action? _flown;
    private Action? _buttonsShow;

    internal void SetUp(RectTransform wholeCanvas, RectTransform extraPoint, RectTransform parent, Image back, UIGradient gradient, Button button,
        Image icon, Text name, Text price, UI_RewardedButton rewarded, UI_RewardedButton rewardedAds, GameObject[] particles, RectTransform buttonsParent,
        UI_PerkStar[] stars, Color freeTextColor)
    {
        _wholeCanvasRectTr = wholeCanvas;
        _extraPoint = extraPoint;
        _parent = parent;
        _backImage = back;
        _backImageGradient = gradient;
        _button = button;
        _iconImage = icon;
        _nameText = name;
        _priceText = price;
        _rewardedButton = rewarded;
        _rewardedButtonAds = rewardedAds;
        _particles = particles;
        _buttonsParent = buttonsParent;
        _stars = stars;
        _freeTextColor = freeTextColor;
        _flown = OnFlown;
        _buttonsShow = PlayButtonsShow;
    }

    public bool AvailableToPress => _availableToPress;

    public PerkButtonState GetPerkButtonState => _state;

    public int GetPerkPrice => _price;

    public Button Button => _button;

    public string NameText => _nameText.Value;

    public string PriceText => _priceText.Value;

    public Color PriceTextColor => _priceText.Color;

    /// <summary>The price text's colour as built, shown for an affordable price.</summary>
    public Color RecordedPriceTextColor => _priceTextColor;

    public Color FreeTextColor => _freeTextColor;

    public UI_RewardedButton RewardedButton => _rewardedButton;

    public UI_RewardedButton RewardedButtonAds => _rewardedButtonAds;

    public bool ParticlesShown => _particles.Length > 0 && _particles[0].ActiveSelf;

    public IReadOnlyList<UI_PerkStar> Stars => _stars;

    public RectTransform CardRect => _parent;

    /// <summary>
    /// Shows the card for <paramref name="container"/> in <paramref name="state"/>: it slides up after its stagger
    /// (card <paramref name="index"/> × 0.1 s, 0.2 s more with the window's show animation), then its buttons pop.
    /// </summary>
    public void Show(Mech_Player? mech, Camera? camera, UIManager uiManager, ScreenResolutionService? screen, AnalyticsManager? analytics, int index,
        Action pressed, PerkContainer container, PerkButtonState state, bool playShowAnimation)
    {
        _mech = mech;
        _camera = camera;
        _screenResolutionService = screen;
        if (!_lookRecorded)
        {
            _lookRecorded = true;
            _priceTextColor = _priceText.Color;
            _scale = _parent.LocalScale;
            _backColor = _backImage.Color;
        }

        GameObject.SetActive(true);
        _moveTween.Kill();
        _scaleTween.Kill();
        _buttonsTween.Kill();
        _parent.LocalScale = _scale;
        _parent.LocalPosition = new Vector3(0f, HiddenY, 0f);
        _moveTween = _parent.TweenLocalPosition(Vector3.Zero, ShowDuration)
            .SetDelay(index * ShowStagger + (playShowAnimation ? ShowAnimationDelay : 0f))
            .SetEase(Ease.OutBack)
            .SetUpdate(ignoreTimeScale: true)
            .OnComplete(_buttonsShow!)
            .SetLink(GameObject);
        _buttonsParent.LocalScale = new Vector3(0.0001f);

        PerkSO_Base perk = container.GetPerk;
        PerkColorSO? look = perk.GetColorSO;
        bool oneSprite = look?.GetButtonType == PerkButtonType.OneSprite;
        _backImage.Sprite = BuiltinSprites.Get(look is null ? BuiltinSprites.ButtonName : oneSprite ? look.GetBackOneSprite : look.GetBackSprite);
        // the first colour at the top, the second at the bottom
        _backImageGradient.To = oneSprite ? look!.GetButtonColorVertex1 : Color.White;
        _backImageGradient.From = oneSprite ? look!.GetButtonColorVertex2 : Color.White;
        if (BuiltinSprites.Contains(perk.GetIcon)) _iconImage.Sprite = BuiltinSprites.Get(perk.GetIcon);
        _nameText.Value = perk.GetDescription();

        _price = container.GetFree ? 0 : UI_PerksScreen.PriceOf(container);
        if (_price < 1) _priceText.Value = "FREE";
        else _priceText.SetText(UIManager.CachedStringBuilder.Clear().AppendInvariant(_price).Append(uiManager.GetMainCurrencyTextSprite));
        _backImage.Color = _backColor;
        _availableToPress = false;
        _state = state;
        ApplyState(state);

        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(pressed);
        _rewardedButton.GetButton.OnClick.RemoveAllListeners();
        _rewardedButtonAds.GetButton.OnClick.RemoveAllListeners();

        foreach (UI_PerkStar star in _stars) star.Disable();
        if (perk.GetUseStars)
        {
            for (int i = 0; i <= (int)perk.GetMaxLevel && i < _stars.Length; i++) _stars[i].Show(i < container.Level);
        }
    }

    private void ApplyState(PerkButtonState state)
    {
        bool ads = state is PerkButtonState.AvailableByAds or PerkButtonState.AvailableByExtraAds;
        _button.Interactable = state != PerkButtonState.Unavailable;
        if (state == PerkButtonState.AvailableByAds) _rewardedButton.Initialize(true, RewardedButtonType.Ads, false, false);
        else _rewardedButton.Initialize(true, RewardedButtonType.Default, false, true);
        _rewardedButtonAds.Initialize(state == PerkButtonState.AvailableByExtraAds, RewardedButtonType.Ads, false, true);
        _rewardedButtonAds.GetButton.Enabled = state != PerkButtonState.AvailableByExtraAds;
        _priceText.Color = state == PerkButtonState.AvailableByCurrency ? (_price == 0 ? _freeTextColor : _priceTextColor) : Unaffordable;
        foreach (GameObject particle in _particles) particle.SetActive(ads);
        // the blink of an ad card: its glow breathes
        _blinkTween.Kill();
        if (ads && _particles.Length > 0 && _particles[0].GetComponent<Image>() is { } glow)
        {
            glow.Color = glow.Color.WithAlpha(0.9f);
            _blinkTween = Tweens.To(glow, _getGlowAlpha, _setGlowAlpha, 0.35f, 0.5f)
                .SetLoops(-1, LoopType.Yoyo).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
        }
        if (state == PerkButtonState.AvailableByExtraAds) _backImage.Color = _backColor.WithAlpha(1f);
        _availableToPress = state == PerkButtonState.AvailableByCurrency;
    }

    private void PlayButtonsShow()
    {
        _buttonsTween.Kill();
        _buttonsTween = _buttonsParent.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>
    /// The choice is made: the chosen card flies to the mech and shrinks, then runs <paramref name="completion"/>; the
    /// others slide away. With the mech gone the chosen card completes at once.
    /// </summary>
    public void OnSelected(bool selected, Action completion)
    {
        _button.OnClick.RemoveAllListeners();
        _moveTween.Kill();
        _scaleTween.Kill();
        if (_mech.IsAlive())
        {
            if (!selected)
            {
                _moveTween = _parent.TweenLocalPosition(new Vector3(0f, HiddenY, 0f), ShowDuration).SetEase(Ease.InBack).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
                return;
            }
            PlaceExtraPointOverMech();
            Vector3 start = _parent.Position, target = _extraPoint.Position;
            Vector3 middle = (start + target) * 0.5f;
            middle.Y *= 1.5f;
            _moveTween = _parent.TweenPath([start, middle, target], FlyDuration).SetEase(Ease.InOutSine).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
            _completion = completion;
            _scaleTween = _parent.TweenScale(_parent.LocalScale * 0.25f, ShrinkDuration).SetDelay(ShrinkDelay).SetEase(Ease.InQuad)
                .SetUpdate(ignoreTimeScale: true)
                .OnComplete(_flown!)
                .SetLink(GameObject);
            return;
        }
        if (selected) completion();
    }

    private void OnFlown()
    {
        _parent.LocalScale = Vector3.Zero;
        Action? completion = _completion;
        _completion = null;
        completion?.Invoke();
    }

    /// <summary>The name text gets room for <paramref name="longest"/>, the longest description it may show.</summary>
    internal void MakeRoomFor(string longest) => _nameText.MakeRoomFor(longest);

    public void Disable()
    {
        _moveTween.Kill();
        _scaleTween.Kill();
        _buttonsTween.Kill();
        _blinkTween.Kill();
        GameObject.SetActive(false);
    }

    /// <summary>A left-button click on the card, as a player's tap.</summary>
    public void SimulatePress() => _button.Press();

    private void PlaceExtraPointOverMech()
    {
        int width = _screenResolutionService?.Width ?? 0, height = _screenResolutionService?.Height ?? 0;
        if (_camera is null || width <= 0 || height <= 0) return;
        Vector3 viewport = _camera.WorldToViewportPoint(_mech!.Transform.Position);
        Vector2 canvas = _wholeCanvasRectTr.Rect.Size;
        _extraPoint.AnchoredPosition = new Vector2(viewport.X * width * canvas.X / width, viewport.Y * height * canvas.Y / height);
    }
}
