using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// A button for what a rewarded ad can pay for: a default label, an ad mark and a skip-it mark, of which
/// <see cref="Initialize"/> shows the ones asked for. Built by <see cref="Create"/>.
/// </summary>
public sealed class UI_RewardedButton : Behaviour
{
    public static readonly Color AdsColor = new(0.3f, 0.78f, 0.36f, 1f);

    private GameObject _defaultContainer = null!;
    private GameObject _adsContainer = null!;
    private GameObject _skipItsContainer = null!;
    private Text _defaultContainerText = null!;
    private Button _button = null!;
    private RectTransform _rectTransform = null!;

    public Button GetButton => _button;

    public RectTransform GetRectTransform => _rectTransform;

    public Text GetDefaultContainerText => _defaultContainerText;

    public RewardedButtonType CurrentButtonType { get; private set; }

    public bool DefaultShown => _defaultContainer.ActiveSelf;

    public bool AdsMarkShown => _adsContainer.ActiveSelf;

    public bool SkipItsMarkShown => _skipItsContainer.ActiveSelf;

    /// <summary>
    /// Shows or hides the button, sets its kind and whether it can be pressed (also on a hidden button), and shows the
    /// default label when <paramref name="showDefault"/> with the kind's mark beside it.
    /// </summary>
    public void Initialize(bool visible, RewardedButtonType type, bool interactable, bool showDefault)
    {
        GameObject.SetActive(visible);
        CurrentButtonType = type;
        _button.Interactable = interactable;
        _defaultContainer.SetActive(showDefault);
        _adsContainer.SetActive(false);
        _skipItsContainer.SetActive(false);
        if (type == RewardedButtonType.SkipIts) _skipItsContainer.SetActive(true);
        else if (type == RewardedButtonType.Ads) _adsContainer.SetActive(true);
    }

    /// <summary>
    /// A raised button on <paramref name="rect"/> with <paramref name="label"/> as its default content and the two
    /// marks at its left end; it starts hidden.
    /// </summary>
    public static UI_RewardedButton Create(RectTransform rect, string label, Color color, int fontSize = UIStyle.BodySize)
    {
        Image back = UIFactory.Image(rect, BuiltinSprites.ButtonName, color, raycastTarget: true);
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = rect;

        float mark = MathF.Min(rect.SizeDelta.Y * 0.72f, 110f);
        RectTransform defaultRect = UIFactory.Stretch("Default", rect, new Vector2(14f, 8f));
        Text text = UIFactory.Text(defaultRect, label, fontSize, Color.White);
        defaultRect.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.35f);

        GameObject Mark(string name, string sprite)
        {
            RectTransform r = UIFactory.Anchored(name, rect, new Vector2(0f, 0.5f), new Vector2(mark, mark), new Vector2(mark * 0.5f + 10f, 0f));
            UIFactory.Image(r, sprite, Color.White);
            return r.GameObject;
        }

        UI_RewardedButton rewarded = rect.GameObject.AddComponent<UI_RewardedButton>();
        rewarded._defaultContainer = defaultRect.GameObject;
        rewarded._adsContainer = Mark("Ads", BuiltinSprites.AdName);
        rewarded._skipItsContainer = Mark("Skip Its", BuiltinSprites.SkipItName);
        rewarded._defaultContainerText = text;
        rewarded._button = button;
        rewarded._rectTransform = rect;
        rewarded.Initialize(false, RewardedButtonType.Default, false, true);
        return rewarded;
    }
}
