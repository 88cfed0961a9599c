/*
 * Builds the booster bar in code: a hidden column by the lower right corner and the round button
 * that stands in it. Create makes the screen, the bar and one button from AbilityButtonTemplate,
 * then gives the bar and the button to Setup. That first button is also what ShowScreen clones
 * when a level has more boosters than buttons, so a change to the template's hierarchy reaches the
 * clones too. The bar stays switched off until ShowScreen turns it on.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Engine.Rendering;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_BoostersButtonsScreen
{
    private const float ButtonSize = 190f;
    private static readonly Color Back = new(0.05f, 0.07f, 0.13f, 0.82f);
    private static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Gray = new(0.16f, 0.17f, 0.2f, 0.72f);

    /// <summary>
    /// One booster button: a dark round face in a ring that fills clockwise from the top as the booster reloads, the
    /// booster's icon, a grey veil over it and the seconds left while it reloads. Its own template, so the bar clones only it.
    /// </summary>
    public static readonly Template<UI_AbilityButton> AbilityButtonTemplate = new("Ability Button", () =>
    {
        RectTransform root = RectTransform.Create("Ability Button");
        root.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        LayoutElement element = root.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = ButtonSize;
        element.PreferredHeight = ButtonSize;
        // Later children draw over earlier ones, so the order of creation is the order of layers:
        // track, ring, face, icon, veil, seconds.
        UIFactory.Image(root, BuiltinSprites.CircleName, Track);
        RectTransform ring = UIFactory.Stretch("Reload Fill", root);
        Image mask = UIFactory.Image(ring, BuiltinSprites.CircleName, UIStyle.Accent);
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Radial360;
        mask.FillOrigin = 2;
        mask.FillClockwise = true;
        mask.FillAmount = 1f;
        // The inset of 14 on each side leaves the ring visible around the face, which is 190 - 2 *
        // 14 = 162 across.
        RectTransform face = UIFactory.Stretch("Face", root, 14f);
        Image back = UIFactory.Image(face, BuiltinSprites.CircleName, Back, raycastTarget: true);
        Button button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = root;
        RectTransform iconRect = UIFactory.Anchored("Icon", root, new Vector2(0.5f, 0.5f), new Vector2(124f, 124f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.DynamiteName, Color.White);
        icon.PreserveAspect = true;
        // Same centre and size as the icon, so the veil covers it exactly; change both rects
        // together.
        RectTransform grayRect = UIFactory.Anchored("Icon Gray", root, new Vector2(0.5f, 0.5f), new Vector2(124f, 124f));
        Image gray = UIFactory.Image(grayRect, BuiltinSprites.DynamiteName, Gray);
        gray.PreserveAspect = true;
        RectTransform timer = UIFactory.Stretch("Timer Text", root);
        Text timerText = UIFactory.Text(timer, "0", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        timer.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.7f);
        UI_AbilityButton component = root.GameObject.AddComponent<UI_AbilityButton>();
        component.Setup(button, icon, gray, mask, timerText);
        root.GameObject.SetActive(false);
        return component;
    });

    /// <summary>The bar: a column of booster buttons on the right edge above the lower corner, growing upward. Touches pass through but for the buttons.</summary>
    public static UI_BoostersButtonsScreen Create(Transform parent, int sortingOrder)
    {
        UI_BoostersButtonsScreen screen = UIFactory.Screen<UI_BoostersButtonsScreen>(parent, "UI_BoostersButtonsScreen", sortingOrder);
        // The height is three buttons and two gaps: 3 * 190 + 2 * 30 = 630. Four buttons need 850,
        // and the lower alignment lets the extra 220 rise above the bar instead of pushing the
        // lowest button down.
        RectTransform bar = UIFactory.Anchored("Boosters Bar", screen.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(ButtonSize, 3f * ButtonSize + 60f),
            new Vector2(-40f, 330f));
        VerticalLayoutGroup column = bar.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30f;
        column.ChildAlignment = TextAnchor.LowerCenter;
        // The group only places the buttons: with control and expansion off, each keeps the
        // template's own 190 by 190.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        UI_AbilityButton first = AbilityButtonTemplate.Instantiate(bar);
        bar.GameObject.SetActive(false);
        // ShowScreen reads the first button without checking for an empty list, so Setup has to
        // come before any show.
        screen.Setup(bar.GameObject, first);
        return screen;
    }
}
