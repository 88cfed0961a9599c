/*
 * Builds the currencies bar in code instead of loading it from an asset. Create makes the screen
 * and a column at the upper left, then calls Counter once per currency and stores the results in
 * the fields that the rest of the class works through. Awake reads the bar's position and
 * initializes the five counters, so those fields must be set before it runs. Counters start
 * inactive, and ShowScreen brings up the ones whose currency has been revealed.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_CurrenciesScreen
{
    private const float CounterWidth = 270f;
    private const float PillHeight = 80f;
    private const float MeterHeight = 14f;

    /// <summary>
    /// A column of dark pills down the upper left edge, one a currency (its icon as an inline sprite, then its amount);
    /// the gem pills have a thin meter bar under them, hidden until the prospecting meter switches it on. Hidden
    /// counters take no room, so the shown ones stay packed at the top. The bar takes no touches.
    /// </summary>
    public static UI_CurrenciesScreen Create(Transform parent, int sortingOrder)
    {
        UI_CurrenciesScreen screen = UIFactory.Screen<UI_CurrenciesScreen>(parent, "UI_CurrenciesScreen", sortingOrder);
        RectTransform bar = UIFactory.Anchored("Bar", screen.Transform, new Vector2(0f, 1f), new Vector2(CounterWidth + 60f, 700f), new Vector2(0f, -36f));
        // With child control and forced expansion off, the group only places the counters and
        // keeps the size Counter gave them. That is what lets gem counters be taller than the
        // others in the same column.
        VerticalLayoutGroup column = bar.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(30f, 0f, 0f, 0f);
        column.Spacing = 10f;
        column.ChildAlignment = TextAnchor.UpperLeft;
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;

        screen._bar = bar;
        // Only the gem counters get a meter, matching EnableMetersBars and the SetGems methods,
        // which address just those three.
        screen._mainCurrency = Counter(bar, "Main Currency", BuiltinSprites.CoinName, withMeter: false);
        screen._gems1Currency = Counter(bar, "Gems1 Currency", BuiltinSprites.Gem1Name, withMeter: true);
        screen._gems2Currency = Counter(bar, "Gems2 Currency", BuiltinSprites.Gem2Name, withMeter: true);
        screen._gems3Currency = Counter(bar, "Gems3 Currency", BuiltinSprites.Gem3Name, withMeter: true);
        screen._slimesCurrency = Counter(bar, "Slimes Currency", BuiltinSprites.SlimeName, withMeter: false);
        return screen;
    }

    private static UI_CurrencyAmount Counter(RectTransform bar, string name, string iconName, bool withMeter)
    {
        // A plain counter is 80 high. One with a meter is 80 + 14 + 6 = 100, where the 6 is the
        // gap between the pill at the top and the meter at the bottom.
        float height = PillHeight + (withMeter ? MeterHeight + 6f : 0f);
        RectTransform root = RectTransform.Create(name, bar);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0f, 1f);
        root.SizeDelta = new Vector2(CounterWidth, height);

        RectTransform pill = UIFactory.Anchored("Pill", root, new Vector2(0f, 1f), new Vector2(CounterWidth, PillHeight));
        UIFactory.Image(pill, BuiltinSprites.ButtonFlatName, new Color(0.03f, 0.05f, 0.11f, 0.62f));

        RectTransform icon = UIFactory.Anchored("Sprite Text", pill, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(2f, 0f));
        Text spriteText = UIFactory.Text(icon, "", 66, Color.White, TextAnchor.MiddleCenter, bold: false);
        spriteText.HorizontalOverflow = HorizontalWrapMode.Overflow;

        RectTransform amount = UIFactory.Stretch("Amount Text", pill);
        // The text area starts 92 from the pill's left, clear of the icon, and ends 18 before its
        // right: 270 − 92 − 18 = 160 wide. A longer amount runs past that instead of wrapping.
        amount.OffsetMin = new Vector2(92f, 0f);
        amount.OffsetMax = new Vector2(-18f, 0f);
        Text amountText = UIFactory.Text(amount, "0", UIStyle.BodySize + 4, UIStyle.TextLight, TextAnchor.MiddleLeft);
        amountText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        amount.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);

        AuthoredTweens.PopIn(amount.GameObject, "amount_show", amount, 0.3f, from: 0.4f);
        AuthoredTweens.Punch(amount.GameObject, "amount_update", amount);
        // The icon pops in 0.05 s after the amount and takes 0.35 s, so it settles at 0.4 s
        // against the amount's 0.3 s.
        AuthoredTweens.PopIn(icon.GameObject, "icon_show", icon, 0.35f, delay: 0.05f);
        AuthoredTweens.Punch(icon.GameObject, "icon_update", icon, 0.25f, 0.3f);

        // Both stay null for a counter without a meter and reach Setup that way.
        GameObject? meterRoot = null;
        Image? meterFill = null;
        if (withMeter)
        {
            RectTransform meter = UIFactory.Anchored("Meter Bar", root, new Vector2(0f, 0f), new Vector2(CounterWidth - 40f, MeterHeight), new Vector2(20f, 0f));
            meterFill = UIFactory.FillBar(meter, UIStyle.Accent, 3f);
            meterFill.FillAmount = 0f;
            meterRoot = meter.GameObject;
            meterRoot.SetActive(false);
        }

        // Added last because Setup needs the texts and the meter parts that were made above.
        UI_CurrencyAmount counter = root.GameObject.AddComponent<UI_CurrencyAmount>();
        counter.Setup(amountText, spriteText, meterRoot, meterFill);
        root.GameObject.SetActive(false);
        return counter;
    }
}
