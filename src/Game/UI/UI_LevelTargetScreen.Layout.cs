using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.UI.Extra;
using LegacyAnimation = Engine.Animation.Animation;

namespace Game.UI;

public sealed partial class UI_LevelTargetScreen
{
    public const string CompleteClipName = "Target Complete";
    public const float CompleteClipLength = 1.1f;

    // Between the currencies on the left and the minimap on the right, under the level numbers.
    private static readonly Vector2 PanelSize = new(410f, 156f);
    private static readonly Vector2 PanelPosition = new(-32f, -232f);
    private const float AsksWidth = 150f;
    private static readonly Color PanelColor = new(0.06f, 0.08f, 0.15f, 0.8f);
    private static readonly Color IconColor = new(1f, 0.6f, 0.16f, 1f);

    /// <summary>
    /// The panel under the level numbers at the top, between the currencies and the minimap: a small target icon
    /// and the mission's title on the top row, what it asks for and the progress bar with its text below; the whole
    /// panel is the button. A check mark pops over the icon when a mission completes; the hand points at the panel
    /// from below. Touches pass through everywhere else.
    /// </summary>
    public static UI_LevelTargetScreen Create(Transform parent, int sortingOrder)
    {
        UI_LevelTargetScreen screen = UIFactory.Screen<UI_LevelTargetScreen>(parent, "UI_LevelTargetScreen", sortingOrder);
        RectTransform root = UIFactory.Anchored("Level Target", screen.Transform, new Vector2(0.5f, 1f), PanelSize, PanelPosition);

        RectTransform panel = UIFactory.Stretch("Panel", root);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        Image back = UIFactory.Image(panel, BuiltinSprites.ButtonFlatName, PanelColor, raycastTarget: true);
        Button button = panel.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = panel;

        RectTransform iconRect = UIFactory.Anchored("Icon", panel, new Vector2(0f, 1f), new Vector2(58f, 58f), new Vector2(14f, -12f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CircleName, IconColor);
        RectTransform glyph = UIFactory.Anchored("Glyph", iconRect, new Vector2(0.5f, 0.5f), new Vector2(36f, 36f));
        UIFactory.Image(glyph, BuiltinSprites.StarName, Color.White);

        RectTransform title = UIFactory.Anchored("Desc Part 1", panel, new Vector2(0f, 1f), new Vector2(PanelSize.X - 96f, 64f), new Vector2(82f, -9f));
        Text part1 = UIFactory.Text(title, "", UIStyle.SmallSize - 4, UIStyle.TextLight, TextAnchor.MiddleLeft);
        part1.ResizeTextForBestFit = true;
        part1.ResizeTextMinSize = 24;
        part1.ResizeTextMaxSize = UIStyle.SmallSize - 4;

        // one line, shrunk to its box so a long price ("Mech Lvl 1", two currencies) stops short of the bar
        RectTransform asks = UIFactory.Anchored("Desc Part 2", panel, new Vector2(0f, 0f), new Vector2(AsksWidth, 56f), new Vector2(14f, 18f));
        Text part2 = UIFactory.Text(asks, "", UIStyle.SmallSize - 2, UIStyle.TextLight, TextAnchor.MiddleLeft);
        part2.HorizontalOverflow = HorizontalWrapMode.Overflow;
        part2.ResizeTextForBestFit = true;
        part2.ResizeTextMinSize = 18;
        part2.ResizeTextMaxSize = UIStyle.SmallSize - 2;

        RectTransform bar = UIFactory.Anchored("Progress Bar", panel, new Vector2(1f, 0f), new Vector2(PanelSize.X - AsksWidth - 40f, 50f), new Vector2(-14f, 20f));
        UIFactory.Image(bar, BuiltinSprites.BarName, UIStyle.BarBack);
        RectTransform fillRect = UIFactory.Stretch("Fill", bar, 5f);
        Image fill = UIFactory.Image(fillRect, BuiltinSprites.WhiteName, UIWidgets.Green);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text barText = UIFactory.Text(UIFactory.Stretch("Bar Text", bar), "", UIStyle.SmallSize - 8, Color.White, TextAnchor.MiddleCenter);
        barText.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);

        RectTransform mark = UIFactory.Anchored("Complete Mark", root, new Vector2(0f, 1f), new Vector2(96f, 96f));
        mark.Pivot = new Vector2(0.5f, 0.5f);
        mark.AnchoredPosition = new Vector2(14f + 29f, -12f - 29f);
        UIFactory.Image(mark, BuiltinSprites.CircleName, UIWidgets.Green);
        RectTransform check = UIFactory.Anchored("Check", mark, new Vector2(0.5f, 0.5f), new Vector2(62f, 62f));
        UIFactory.Image(check, BuiltinSprites.CheckName, Color.White);
        mark.LocalScale = Vector3.Zero;

        RectTransform hand = UIFactory.Anchored("Tutor Hand", root, new Vector2(0.5f, 0f), new Vector2(120f, 120f), new Vector2(70f, -100f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        AuthoredTweens.Pulse(hand.GameObject, "tutor_pulse", hand, 1.15f, 0.45f).AutoPlay = true;
        hand.GameObject.SetActive(false);

        LegacyAnimation animation = root.GameObject.AddComponent<LegacyAnimation>();
        animation.PlayAutomatically = false;
        animation.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animation.Clip = CompleteClip();
        root.GameObject.AddComponent<UI_LevelTargetCompleteAnimationsEvent>().Setup(screen);
        root.GameObject.SetActive(false);

        screen._parent = root.GameObject;
        screen._iconImage = icon;
        screen._descPart1 = part1;
        screen._descPart2 = part2;
        screen._progressBarParent = bar.GameObject;
        screen._progressBarImage = fill;
        screen._barText = barText;
        screen._button = button;
        screen._completeAnimation = animation;
        screen._tutorHand = hand.GameObject;
        return screen;
    }

    // The panel swells a little, the check mark pops over the icon, stays a moment and shrinks away; the end event
    // lets the next mission's texts in.
    private static AnimationClip CompleteClip()
    {
        AnimationCurve swell = AnimationCurve.LinearPoints((0f, 1f), (0.12f, 1.08f), (0.3f, 1f), (CompleteClipLength, 1f));
        AnimationCurve pop = AnimationCurve.LinearPoints((0f, 0f), (0.2f, 1.25f), (0.32f, 1f), (0.85f, 1f), (CompleteClipLength, 0f));
        AnimationCurve one = AnimationCurve.Constant(0f, CompleteClipLength, 1f);
        return new AnimationClip(CompleteClipName, CompleteClipLength)
            .SetScale("Panel", swell, swell, one)
            .SetScale("Complete Mark", pop, pop, one)
            .AddEvent(CompleteClipLength, UI_LevelTargetCompleteAnimationsEvent.EventName);
    }
}
