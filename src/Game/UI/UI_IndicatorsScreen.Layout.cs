/*
 * Builds one reusable pointer (arrow, badge, icon) and the screen that owns it. Create
 * instantiates the template once under a stretched holder and passes it to Setup; CreateIndicator
 * later clones it beside itself, under the same parent. Setup must run before the first indicator
 * is asked for, because the pool has no other source to clone from.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_IndicatorsScreen
{
    private static readonly Color ArrowColor = new(1f, 0.76f, 0.2f, 1f);
    private static readonly Color Badge = new(0.05f, 0.07f, 0.13f, 0.85f);

    /// <summary>One indicator: an orange arrow pointing right at rest, with a dark round badge that holds the upright icon.</summary>
    public static readonly Template<UI_Indicator> IndicatorTemplate = new("Indicator", () =>
    {
        RectTransform root = RectTransform.Create("Indicator");
        root.SizeDelta = new Vector2(150f, 150f);
        CanvasGroup group = root.GameObject.AddComponent<CanvasGroup>();
        // Indicators lie over the play field, so the group lets touches through to whatever is
        // beneath them.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        RectTransform arrow = UIFactory.Anchored("Arrow", root, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, ArrowColor);
        RectTransform badge = UIFactory.Anchored("Icon", root, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), new Vector2(-18f, 0f));
        UIFactory.Image(badge, BuiltinSprites.CircleName, Badge);
        RectTransform iconRect = UIFactory.Stretch("Icon Image", badge, 12f);
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CoinName, Color.White);
        icon.PreserveAspect = true;
        UI_Indicator indicator = root.GameObject.AddComponent<UI_Indicator>();
        indicator.Setup(icon, group);
        // Left inactive, so the template itself does not show in the holder.
        root.GameObject.SetActive(false);
        return indicator;
    });

    /// <summary>The screen with its indicator template (inactive) and the icons of coins, gems and dollars.</summary>
    public static UI_IndicatorsScreen Create(Transform parent, int sortingOrder)
    {
        UI_IndicatorsScreen screen = UIFactory.Screen<UI_IndicatorsScreen>(parent, "UI_IndicatorsScreen", sortingOrder);
        RectTransform holder = UIFactory.Stretch("Indicators", screen.Transform);
        UI_Indicator template = IndicatorTemplate.Instantiate(holder);
        // The order is a contract with SetIndicatorIcon, which picks by position: 0 for coins and
        // the default, 1 for gems, 2 for dollars.
        screen.Setup(template, [BuiltinSprites.Get(BuiltinSprites.CoinName), BuiltinSprites.Get(BuiltinSprites.Gem1Name), BuiltinSprites.Get(BuiltinSprites.SkipItName)]);
        return screen;
    }
}
