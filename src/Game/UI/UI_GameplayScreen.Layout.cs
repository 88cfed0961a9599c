/*
 * Builds the gameplay HUD's object tree in code. Create makes the screen object, sets two display
 * flags and hands the screen to five builders, which add their groups under the screen's transform
 * and store the resulting objects, images, texts and buttons in its private fields. The behaviour
 * half of the class works through those fields, and its Awake already reads colours, a scale and
 * buttons from them, so the builders have to finish before Awake runs. Every top-level group is
 * left inactive until a show or update method switches it on.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.Objects.Digging;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_GameplayScreen
{
    /// <summary>
    /// Width of a drop tile in canvas units, used for its rectangle, its preferred layout width and
    /// its count text. The tile is 20 units taller than wide: 160 by 180.
    /// </summary>
    private const float DropButtonSize = 160f;
    /// <summary>
    /// Backing behind both the load opener and the wave timer; at an alpha of 0.66 the play field
    /// still shows through it.
    /// </summary>
    private static readonly Color Dark = new(0.03f, 0.05f, 0.11f, 0.66f);
    private static readonly Color Orange = new(1f, 0.6f, 0.16f, 1f);

    /// <summary>One unlink-drop button: a light tile with the drop's picture and its count. Its own template, so the window clones only it.</summary>
    public static readonly Template<UI_UnlinkDropButton> UnlinkDropButtonTemplate = new("Unlink Drop Button", () =>
    {
        RectTransform root = RectTransform.Create("Unlink Drop Button");
        root.SizeDelta = new Vector2(DropButtonSize, DropButtonSize + 20f);
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = DropButtonSize;
        // Only the background asks for raycasts, and the button's scale target is the root, so a
        // press on the tile scales the picture and the count along with it.
        Image back = UIFactory.Image(root, BuiltinSprites.ButtonName, UIWidgets.WindowFill, raycastTarget: true);
        Button button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = root;
        RectTransform icon = UIFactory.Anchored("Icon", root, new Vector2(0.5f, 1f), new Vector2(104f, 104f), new Vector2(0f, -14f));
        Image iconImage = UIFactory.Image(icon, BuiltinSprites.Gem1Name, Color.White);
        iconImage.PreserveAspect = true;
        RectTransform count = UIFactory.Anchored("Count Text", root, new Vector2(0.5f, 0f), new Vector2(DropButtonSize, 60f), new Vector2(0f, 14f));
        Text countText = UIFactory.Text(count, "x1", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.MiddleCenter);
        UI_UnlinkDropButton component = root.GameObject.AddComponent<UI_UnlinkDropButton>();
        component.Setup(iconImage, countText, button);
        root.GameObject.SetActive(false);
        return component;
    });

    /// <summary>
    /// The level numbers and progress bar at the top between the currencies and the corner buttons; the radio button
    /// on the right edge with its mark and hand; the carried load in the lower left corner, which opens the unlink
    /// window above it; the wave timer and the base's health under the level numbers. Touches pass through
    /// everywhere but the buttons.
    /// </summary>
    public static UI_GameplayScreen Create(Transform parent, int sortingOrder)
    {
        UI_GameplayScreen screen = UIFactory.Screen<UI_GameplayScreen>(parent, "UI_GameplayScreen", sortingOrder);
        Transform t = screen.Transform;
        // Awake copies these two flags onto the "Level N" label and the progress bar, so they are
        // set here, ahead of it; left at false, both would be switched off inside an otherwise
        // visible group.
        screen._showCurrentLevelText = true;
        screen._showProgressBar = true;
        LevelProgress(screen, t);
        Radio(screen, t);
        Load(screen, t);
        Timers(screen, t);
        PickUpBar(screen, t);
        return screen;
    }

    /// <summary>
    /// Builds the label, the bar and the two level circles under one parent, so that a single
    /// CanvasGroup fades them together. The tweens are added to that parent because BuildAnimations
    /// passes the same object when it fills the show and hide lists.
    /// </summary>
    private static void LevelProgress(UI_GameplayScreen screen, Transform t)
    {
        RectTransform group = UIFactory.Anchored("Level Progress", t, new Vector2(0.5f, 1f), new Vector2(440f, 180f), new Vector2(0f, -40f));
        CanvasGroup canvasGroup = group.GameObject.AddComponent<CanvasGroup>();
        AuthoredTweens.Fade(group.GameObject, "progress_show_fade", canvasGroup, 0f, 1f, 0.3f);
        // The end position has to match the group's own offset of -40 given above: the group drops
        // from 60 to -40, a fall of 100 units, and overshoots a little because of OutBack. Moving
        // the group means changing both numbers.
        AuthoredTweens.Add(group.GameObject, "progress_show_move", UITweenKinds.AnchorMove, group, new Vector4(0f, 60f, 0f, 0f), new Vector4(0f, -40f, 0f, 0f), 0.35f, Ease.OutBack);
        AuthoredTweens.Fade(group.GameObject, "progress_hide", canvasGroup, null, 0f, 0.25f);

        RectTransform label = UIFactory.Anchored("Current Level Number 1", group, new Vector2(0.5f, 1f), new Vector2(440f, 70f));
        Text labelText = UIFactory.Text(label, "Level 1", UIStyle.BodySize + 4, UIStyle.TextLight, TextAnchor.MiddleCenter);
        labelText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);

        RectTransform bar = UIFactory.Anchored("Progress Bar", group, new Vector2(0.5f, 0f), new Vector2(440f, 96f), new Vector2(0f, 6f));
        RectTransform track = UIFactory.Anchored("Track", bar, new Vector2(0.5f, 0.5f), new Vector2(300f, 34f));
        Image fillImage = UIFactory.FillBar(track, UIStyle.Accent, 5f);
        fillImage.FillAmount = 0f;

        (Image current, Text currentText) = LevelCircle(bar, "Current Level", 0f, UIStyle.Accent);
        (Image next, Text nextText) = LevelCircle(bar, "Next Level", 1f, new Color(0.4f, 0.44f, 0.52f, 1f));
        group.GameObject.SetActive(false);

        screen._levelProgressParent = group.GameObject;
        screen._currentLevelNumber_1 = labelText;
        screen._currentLevelNumber_1Object = label.GameObject;
        screen._progressBar = bar.GameObject;
        screen._levelProgressBarImage = fillImage;
        screen._currentLevelImage = current;
        screen._currentLevelNumber = currentText;
        screen._nextLevelImage = next;
        screen._nextLevelNumber = nextText;
    }

    /// <summary>
    /// Places one circle at an end of the bar. The x anchor must be 0 for the left end or 1 for the
    /// right end, because every value other than 0 gets the right-hand inset.
    /// </summary>
    private static (Image Circle, Text Number) LevelCircle(RectTransform bar, string name, float x, Color color)
    {
        RectTransform circle = UIFactory.Anchored(name + " Image", bar, new Vector2(x, 0.5f), new Vector2(96f, 96f));
        // With the pivot in the middle, an inset of 48, half of the 96 width, puts the circle's
        // outer edge on the bar's edge: on the 440 wide bar the centres lie at 48 and 392. It also
        // makes the punch on the next-level circle grow from its centre.
        circle.Pivot = new Vector2(0.5f, 0.5f);
        circle.AnchoredPosition = new Vector2(x == 0f ? 48f : -48f, 0f);
        Image image = UIFactory.Image(circle, BuiltinSprites.CircleName, color);
        RectTransform number = UIFactory.Stretch(name + " Number", circle);
        Text text = UIFactory.Text(number, "1", UIStyle.BodySize, Color.White, TextAnchor.MiddleCenter);
        number.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.4f);
        return (image, text);
    }

    /// <summary>
    /// The mark and the tutorial hand are children of the button, so they follow its position and
    /// disappear when it is deactivated. Each also starts inactive by itself, because showing the
    /// button must not light the mark or bring up the hand.
    /// </summary>
    private static void Radio(UI_GameplayScreen screen, Transform t)
    {
        RectTransform radio = UIFactory.Anchored("Radio Button", t, new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-40f, -560f));
        Button button = UIWidgets.IconButton(radio, BuiltinSprites.StarName, Orange, 0.58f);
        AuthoredTweens.PopIn(radio.GameObject, "radio_show", radio, 0.35f);
        AuthoredTweens.PopOut(radio.GameObject, "radio_hide", radio);

        RectTransform mark = UIFactory.Anchored("Radio Indicator", radio, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(6f, 6f));
        UIFactory.Image(mark, BuiltinSprites.CircleName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Mark", mark), "!", UIStyle.SmallSize, Color.White, TextAnchor.MiddleCenter);
        mark.GameObject.SetActive(false);

        RectTransform hand = UIFactory.Anchored("Radio Tutor", radio, new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(-60f, -70f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        // The hand is switched only through SetActive and no method here plays this pulse by name,
        // so it has to start by itself.
        AuthoredTweens.Pulse(hand.GameObject, "tutor_pulse", hand, 1.15f, 0.45f).AutoPlay = true;
        hand.GameObject.SetActive(false);
        radio.GameObject.SetActive(false);

        screen._radioButtonObject = radio.GameObject;
        screen._radioButton = button;
        screen._radioButtonIndicator = mark.GameObject;
        screen._radioButtonTutor = hand.GameObject;
    }

    /// <summary>
    /// Builds the load opener and the unlink window. Both use the lower left anchor with the offset
    /// (36, 300), so they occupy the same corner; ShowUnlinkDropButton therefore turns the opener
    /// on only while the window is closed.
    /// </summary>
    private static void Load(UI_GameplayScreen screen, Transform t)
    {
        RectTransform opener = UIFactory.Anchored("Unlink Drops Button", t, new Vector2(0f, 0f), new Vector2(270f, 120f), new Vector2(36f, 300f));
        Image openerBack = UIFactory.Image(opener, BuiltinSprites.ButtonFlatName, Dark, raycastTarget: true);
        Button openerButton = opener.GameObject.AddComponent<Button>();
        openerButton.TargetGraphic = openerBack;
        openerButton.ScaleTarget = opener;
        RectTransform icon = UIFactory.Anchored("Icon", opener, new Vector2(0f, 0.5f), new Vector2(86f, 86f), new Vector2(16f, 0f));
        UIFactory.Image(icon, BuiltinSprites.Gem1Name, Color.White);
        RectTransform load = UIFactory.Stretch("Load Text", opener);
        // Leaves the left 110 units to the gem icon and 16 on the right, so the text gets 270 -
        // 110 - 16 = 144 units. Horizontal overflow lets a longer count run on past that instead
        // of wrapping.
        load.OffsetMin = new Vector2(110f, 0f);
        load.OffsetMax = new Vector2(-16f, 0f);
        Text loadText = UIFactory.Text(load, "0/1", UIStyle.BodySize + 6, UIStyle.TextLight, TextAnchor.MiddleLeft);
        loadText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        RectTransform full = UIFactory.Anchored("Max Load", opener, new Vector2(1f, 1f), new Vector2(130f, 56f), new Vector2(20f, 30f));
        UIFactory.Image(full, BuiltinSprites.ButtonFlatName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Label", full), "FULL", UIStyle.SmallSize - 4, Color.White, TextAnchor.MiddleCenter);
        full.GameObject.SetActive(false);
        opener.GameObject.SetActive(false);

        RectTransform window = UIFactory.Anchored("Unlink Drops Window", t, new Vector2(0f, 0f), new Vector2(760f, 300f), new Vector2(36f, 300f));
        Image blocker = UIFactory.Image(window, BuiltinSprites.PanelName, UIWidgets.WindowFill, raycastTarget: true);
        Button blockerButton = window.GameObject.AddComponent<Button>();
        blockerButton.TargetGraphic = blocker;
        // The window is a button only to catch presses that miss its tiles, so it must not react
        // visibly: with a transition or a pressed scale other than 1, touching the background
        // would tint or resize the whole panel.
        blockerButton.Transition = SelectionTransition.None;
        blockerButton.PressedScale = 1f;
        RectTransform title = UIFactory.Anchored("Title", window, new Vector2(0f, 1f), new Vector2(560f, 70f), new Vector2(34f, -14f));
        UIFactory.Text(title, "Tap to drop", UIStyle.SmallSize + 2, UIWidgets.WindowText, TextAnchor.MiddleLeft);
        RectTransform row = UIFactory.Stretch("Buttons", window);
        // The insets leave 760 - 56 = 704 by 300 - 108 = 192 units, with the top 84 kept for the
        // title. Four tiles need 4 * 160 + 3 * 16 = 688 and fit; a fifth would need 864 and run
        // out of the window.
        row.OffsetMin = new Vector2(28f, 24f);
        row.OffsetMax = new Vector2(-28f, -84f);
        HorizontalLayoutGroup layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The layout group only positions the tiles. Control and expansion are off on both axes so
        // that each keeps the 160 by 180 size from its template and a short row stays packed at
        // the left.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        UI_UnlinkDropButton first = UnlinkDropButtonTemplate.Instantiate(row);
        Button closeButton = UIWidgets.CloseButton(window, window.GameObject, size: 100f, overhang: 26f);
        window.GameObject.SetActive(false);

        screen._unlinkDropsObject = opener.GameObject;
        screen._unlinkDropsButton = openerButton;
        screen._loadText = loadText;
        screen._maxLoadObject = full.GameObject;
        screen._unlinkDropsWindowObject = window.GameObject;
        screen._unlinkDropsWindowCloseButton = closeButton;
        screen._unlinkDropsWindowRaycastBlockButton = blockerButton;
        screen._unlinkDropButtons.Add(first);
    }

    /// <summary>
    /// Builds one pick-up bar and adds it to the list that OnConstructed injects and HidePickUpBars
    /// walks; a bar left out of the list would get neither.
    /// </summary>
    private static void PickUpBar(UI_GameplayScreen screen, Transform t)
    {
        RectTransform bar = UIFactory.Anchored("Drop Pick Up Bar", t, Vector2.Zero, new Vector2(110f, 22f));
        // A pivot 1.5 heights below the rectangle lifts the bar above the point it is placed at:
        // with a height of 22 its lower edge sits 33 units over that point.
        bar.Pivot = new Vector2(0.5f, -1.5f);
        Image fillImage = UIFactory.FillBar(bar, UIStyle.Accent, 4f);
        DropPickUpBar pickUpBar = bar.GameObject.AddComponent<DropPickUpBar>();
        // The cast requires the screen's own transform to be a RectTransform; it throws otherwise.
        pickUpBar.SetUp((RectTransform)t, bar, fillImage);
        bar.GameObject.SetActive(false);
        screen._dropPickUpBars.Add(pickUpBar);
    }

    /// <summary>
    /// Stacks the wave timer and the base's health under the level progress. Offsets and heights
    /// leave 20 units between groups: 40 + 180 = 220, then 240 + 120 = 360, then 380. A taller
    /// group means moving those below it.
    /// </summary>
    private static void Timers(UI_GameplayScreen screen, Transform t)
    {
        RectTransform wave = UIFactory.Anchored("Wave Timer", t, new Vector2(0.5f, 1f), new Vector2(300f, 120f), new Vector2(0f, -240f));
        UIFactory.Image(wave, BuiltinSprites.ButtonFlatName, Dark);
        RectTransform waveTextRect = UIFactory.Stretch("Wave Timer Text", wave);
        // The urgent pulse scales this text to 1.5 times its size, and the centred pivot keeps the
        // number in the middle of its box while it does.
        waveTextRect.Pivot = new Vector2(0.5f, 0.5f);
        Text waveText = UIFactory.Text(waveTextRect, "0", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        wave.GameObject.SetActive(false);

        RectTransform hp = UIFactory.Anchored("Main Base HP", t, new Vector2(0.5f, 1f), new Vector2(520f, 64f), new Vector2(0f, -380f));
        Image hpImage = UIFactory.FillBar(hp, UIWidgets.Red, 6f);
        RectTransform hpTextRect = UIFactory.Stretch("Text", hp);
        Text hpText = UIFactory.Text(hpTextRect, "", UIStyle.SmallSize, Color.White, TextAnchor.MiddleCenter);
        hp.GameObject.SetActive(false);

        screen._waveTimer = wave.GameObject;
        screen._waveTimerText = waveText;
        screen._mainBaseHPParent = hp.GameObject;
        screen._mainBaseHPBar = hpImage;
        screen._mainBaseHPText = hpText;
    }
}
