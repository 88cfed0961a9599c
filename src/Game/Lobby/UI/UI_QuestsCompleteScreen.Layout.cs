/*
 * Builds the quest toast in code: a canvas root, a card under it with its icon, text and bar, and
 * the tweens that bring the card in and take it away. Create runs top down, since each child needs
 * its parent's rectangle and the tweens need the finished parts, and ends by handing the screen
 * component the four parts it drives. From then on the toast routine switches the card on and off,
 * rewrites both texts and resizes the bar's mask, so the texts set here are only placeholders.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.UI.Extra;

namespace Game.Lobby.UI;

public sealed partial class UI_QuestsCompleteScreen
{
    /// <summary>
    /// Also sets how far above its resting place the card starts, so a taller card still begins off
    /// the screen.
    /// </summary>
    public static readonly Vector2 ToastSize = new(580f, 170f);

    /// <summary>Where the toast rests: in the top band between the currency counters and the options button, over the level target.</summary>
    public static readonly Vector2 ToastPosition = new(64f, -30f);

    public static readonly Vector2 BarSize = new(380f, 50f);
    public const float BarInset = 7f;

    private static readonly Color Frame = new(1f, 0.78f, 0.25f, 1f);
    private static readonly Color Face = new(0.09f, 0.07f, 0.2f, 0.96f);
    private static readonly Color Fill = new(0.62f, 0.38f, 0.98f, 1f);
    private static readonly Color FillShine = new(0.85f, 0.72f, 1f, 0.55f);

    /// <summary>
    /// The toast, off until a quest advances: a dark violet card in a gold frame at the top of the screen, the points
    /// token on its left, the quest's description over a violet bar with the count on it. It drops in from above
    /// and goes back up.
    /// </summary>
    public static UI_QuestsCompleteScreen Create(Transform parent, int sortingOrder)
    {
        // the screen's own parts come before its creation step (Awake) reads them
        RectTransform rt = RectTransform.Create("UI_QuestsCompleteScreen", parent);
        GameObject go = rt.GameObject;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // The toast routine enables the canvas with the first toast; between runs it is the card
        // that gets switched off.
        canvas.Enabled = false;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIFactory.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<Engine.UI.Events.GraphicRaycaster>();

        RectTransform toast = UIFactory.Anchored("Toast", rt, new Vector2(0.5f, 1f), ToastSize, ToastPosition);
        CanvasGroup group = toast.GameObject.AddComponent<CanvasGroup>();
        // Presses go through the card to whatever lies beneath it, although the root has a
        // raycaster.
        group.BlocksRaycasts = false;
        UIFactory.Image(toast, BuiltinSprites.ButtonFlatName, Frame);
        RectTransform face = UIFactory.Stretch("Face", toast, 6f);
        UIFactory.Image(face, BuiltinSprites.ButtonFlatName, Face);

        RectTransform glow = UIFactory.Anchored("Glow", toast, new Vector2(0f, 0.5f), new Vector2(190f, 190f), new Vector2(85f, 0f));
        UIFactory.Image(glow, BuiltinSprites.SoftCircleName, Frame.WithAlpha(0.45f));
        RectTransform icon = UIFactory.Anchored("Points Icon", toast, new Vector2(0f, 0.5f), new Vector2(124f, 124f), new Vector2(85f, 0f));
        // A centred pivot makes the icon grow from its middle; 124 wide at x 85, it ends at 147,
        // short of the text column at 160.
        icon.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(icon, BuiltinSprites.PointsName, Color.White);

        RectTransform questRect = UIFactory.Anchored("Quest Text", toast, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(410f, 64f), new Vector2(160f, -18f));
        Text quest = UIFactory.Text(questRect, "Complete levels", UIStyle.SmallSize - 4, UIStyle.TextLight, TextAnchor.MiddleLeft);
        quest.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Descriptions vary in length, so the text wraps and shrinks within its 410 by 64 box,
        // down to the minimum size below.
        quest.ResizeTextForBestFit = true;
        quest.ResizeTextMinSize = UIStyle.SmallSize - 16;
        quest.ResizeTextMaxSize = UIStyle.SmallSize - 4;

        RectTransform bar = UIFactory.Anchored("Bar", toast, new Vector2(0f, 0f), new Vector2(0f, 0f), BarSize, new Vector2(160f, 26f));
        UIFactory.Image(bar, BuiltinSprites.BarName, UIStyle.BarBack);
        // 380 less 7 on each side gives 366, the mask's width for a full bar.
        float inner = BarSize.X - 2f * BarInset;
        RectTransform mask = UIFactory.Anchored("Mask", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inner, BarSize.Y - 2f * BarInset), new Vector2(BarInset, 0f));
        mask.GameObject.AddComponent<RectMask>();
        // Progress resizes the mask, not this fill, which keeps its full width and is cut off at
        // the right instead of squashed. At 3 of 4 the mask is 366 * 0.75 = 274.5 wide.
        RectTransform fill = UIFactory.Anchored("Fill", mask, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inner, BarSize.Y - 2f * BarInset), Vector2.Zero);
        UIFactory.Image(fill, BuiltinSprites.BarName, Fill);
        RectTransform shine = UIFactory.Anchored("Shine", fill, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(inner - 20f, 10f), new Vector2(0f, -5f));
        UIFactory.Image(shine, BuiltinSprites.BarName, FillShine);
        RectTransform countRect = UIFactory.Stretch("Count", bar);
        Text count = UIFactory.Text(countRect, "0/0", UIStyle.SmallSize - 6, Color.White);
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        countRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.1f, 0.02f, 0.2f, 0.9f);

        // y is -30 + 170 + 80 = 220, above the top edge the card is anchored to.
        Vector2 above = ToastPosition + new Vector2(0f, ToastSize.Y + 80f);
        // the first tween of each list is the one the toasts wait on
        AuthoredTweens.Add(toast.GameObject, "toast_show_drop", UITweenKinds.AnchorMove, toast, new Vector4(above, 0f, 0f), new Vector4(ToastPosition, 0f, 0f), 0.4f, Ease.OutBack);
        AuthoredTweens.Fade(toast.GameObject, "toast_show_fade", group, 0f, 1f, 0.2f);
        // Ends at 0.2 + 0.35 = 0.55 seconds, after the 0.4 second drop, so the bar starts filling
        // while the icon still pops.
        AuthoredTweens.PopIn(icon.GameObject, "icon_show", icon, 0.35f, delay: 0.2f, from: 0.3f);
        AuthoredTweens.Add(toast.GameObject, "toast_hide_rise", UITweenKinds.AnchorMove, toast, null, new Vector4(above, 0f, 0f), 0.3f, Ease.InBack);
        // As long as the rise, which alone is waited on; a longer fade would be cut short.
        AuthoredTweens.Fade(toast.GameObject, "toast_hide_fade", group, null, 0f, 0.3f);
        toast.GameObject.SetActive(false);

        UI_QuestsCompleteScreen screen = go.AddComponent<UI_QuestsCompleteScreen>();
        // The card rather than the root, so switching it off leaves the screen that owns the
        // routine active.
        screen._parent = toast.GameObject;
        screen._questText = quest;
        screen._completeText = count;
        screen._barMaskRT = mask;
        return screen;
    }
}
