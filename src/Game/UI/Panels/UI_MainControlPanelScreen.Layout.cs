/*
 * Builds the interface of a building screen entirely in code. Create makes the canvas, then runs
 * three builders in turn, for the enter window, the upgrade bubble and the upgrades window. Each
 * builder leaves its window inactive and stores its parts in the screen's fields, through which
 * the rest of the class shows, moves and fills them. Windows that hang over a building are
 * anchored to the canvas's bottom-left corner, because the follow routine writes positions counted
 * from that corner straight into AnchoredPosition.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.Panels;

public partial class UI_MainControlPanelScreen
{
    public static readonly Vector2 EnterWindowSize = new(400f, 300f);
    /// <summary>
    /// Shared by the enter window's back and its tip, so the two read as one shape.
    /// </summary>
    public static readonly Color EnterBack = new(0.1f, 0.14f, 0.22f, 0.92f);
    /// <summary>
    /// Only a starting place for windows anchored at the bottom-left: the first follow step that
    /// finds a canvas point jumps straight to it, and later steps ease.
    /// </summary>
    private static readonly Vector2 CanvasMiddle = UIFactory.ReferenceResolution * 0.5f;

    /// <summary>How a building screen's upgrades window sits: in the middle over a dim, or hanging over the building.</summary>
    public enum WindowStyle
    {
        Centered,
        Floating,
    }

    /// <summary>
    /// A building screen: the enter window (a caption, "BUILD" with the purchase button and its price, or "ENTER" with
    /// the enter button; the tutorial hand and the attention mark) that hangs over the building, the upgrade bubble,
    /// and the upgrades window titled <paramref name="title"/> with its close button and a scrolling list.
    /// </summary>
    public static T Create<T>(Transform parent, int sortingOrder, string title, WindowStyle style = WindowStyle.Centered, Vector2? windowSize = null)
        where T : UI_MainControlPanelScreen, new()
    {
        T screen = UIFactory.Screen<T>(parent, typeof(T).Name, sortingOrder);
        RectTransform canvas = (RectTransform)screen.Transform;
        // TryCanvasPoint, SnapToBorder and KeepInside all measure against this rectangle, so it
        // must be set before a window follows anything.
        screen._canvasRT = canvas;
        BuildEnterWindow(screen, canvas);
        BuildBubble(screen, canvas);
        // An explicit size wins over the style's default; the laser cannon passes 640 by 400 in
        // place of the floating 920 by 900.
        BuildMainWindow(screen, canvas, title, style, windowSize ?? (style == WindowStyle.Centered ? new Vector2(960f, 1400f) : new Vector2(920f, 900f)));
        return screen;
    }

    private static void BuildEnterWindow(UI_MainControlPanelScreen screen, RectTransform canvas)
    {
        // placed over the building by the follow routine; built in the middle of the canvas
        RectTransform enter = UIFactory.Anchored("Enter Window", canvas, Vector2.Zero, new Vector2(0.5f, 0f), EnterWindowSize, CanvasMiddle);
        RectTransform back = UIFactory.Stretch("Back", enter);
        UIFactory.Image(back, BuiltinSprites.PanelName, EnterBack);
        RectTransform tip = UIFactory.Anchored("Tip", enter, new Vector2(0.5f, 0f), new Vector2(60f, 60f), new Vector2(0f, -22f));
        // The arrow sprite points right, so a turn of -90 degrees aims it down at the building.
        UIFactory.Image(tip, BuiltinSprites.ArrowName, EnterBack).Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        RectTransform build = UIFactory.Anchored("Build Caption", enter, new Vector2(0.5f, 1f), new Vector2(360f, 90f), new Vector2(0f, -20f));
        UIFactory.Text(build, "BUILD", UIStyle.HeadingSize, UIStyle.Accent, TextAnchor.MiddleCenter);
        RectTransform open = UIFactory.Anchored("Enter Caption", enter, new Vector2(0.5f, 1f), new Vector2(360f, 90f), new Vector2(0f, -20f));
        UIFactory.Text(open, "ENTER", UIStyle.HeadingSize, UIStyle.TextLight, TextAnchor.MiddleCenter);

        RectTransform purchase = UIFactory.Anchored("Purchase Button", enter, new Vector2(0.5f, 0f), new Vector2(340f, 130f), new Vector2(0f, 30f));
        Button purchaseButton = UIWidgets.LabelButton(purchase, "", UIWidgets.Green, UIStyle.BodySize + 6);
        // The price has no text object of its own: it is the button's label, made with an empty
        // caption, so this lookup has to come after LabelButton.
        Text price = purchase.GetComponentInChildren<Text>()!;
        // Takes the same rectangle as the purchase button, so the two would overlap if both were
        // active.
        RectTransform enterRect = UIFactory.Anchored("Enter Button", enter, new Vector2(0.5f, 0f), new Vector2(340f, 130f), new Vector2(0f, 30f));
        Button enterButton = UIWidgets.LabelButton(enterRect, "OPEN", UIWidgets.Blue);
        // one of each pair shows: built as for a building still to buy
        open.GameObject.SetActive(false);
        enterRect.GameObject.SetActive(false);

        RectTransform hand = UIFactory.Anchored("Tutor Hand", enter, new Vector2(1f, 0f), new Vector2(130f, 130f), new Vector2(-30f, -10f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        AuthoredTweens.Pulse(hand.GameObject, "tutor_pulse", hand, 1.15f, 0.45f).AutoPlay = true;
        hand.GameObject.SetActive(false);

        RectTransform mark = UIFactory.Anchored("Notificator", enter, new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(16f, 16f));
        UIFactory.Image(mark, BuiltinSprites.CircleName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Mark", mark), "!", UIStyle.SmallSize + 4, Color.White, TextAnchor.MiddleCenter);
        mark.GameObject.SetActive(false);
        // OnResourcesChanged reads the active flag as "window open" and holds the bubble back
        // while it is set.
        enter.GameObject.SetActive(false);

        screen._enterWindow = enter.GameObject;
        screen._enterWindowRT = enter;
        screen._enterButton = enterButton;
        screen._enterButtonText = open.GameObject;
        screen._enterButtonBuildText = build.GameObject;
        screen._purchaseButton = purchaseButton;
        screen._purchaseButtonText = price;
        screen._enterWindowTutorHand = hand.GameObject;
        screen._notificator = mark.GameObject;
    }

    // A green disc with an up arrow that floats over a bought building while one of its items can be bought.
    private static void BuildBubble(UI_MainControlPanelScreen screen, RectTransform canvas)
    {
        // The size comes from the half sizes SnapToBorder clamps with (310 by 160), and the pivot
        // is central because that clamp treats the point as the bubble's middle.
        RectTransform bubble = UIFactory.Anchored("Upgrade Available", canvas, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(2f * BubbleHalfWidth, 2f * BubbleHalfHeight), CanvasMiddle);
        RectTransform disc = UIFactory.Anchored("Disc", bubble, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 10f));
        UIFactory.Image(disc, BuiltinSprites.CircleName, UIWidgets.Green);
        RectTransform arrow = UIFactory.Anchored("Arrow", disc, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        // the sprite points right
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, Color.White).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The pulse runs on the disc, leaving the bubble's own rectangle to the follow routine.
        AuthoredTweens.Pulse(disc.GameObject, "bubble_pulse", disc, 1.12f, 0.5f).AutoPlay = true;
        bubble.GameObject.SetActive(false);
        screen._upgradeAvailableWindow = bubble.GameObject;
        // FollowWorldPoint compares its target with this to give the bubble a follow separate from
        // the windows'.
        screen._upgradeAvailableWindowRT = bubble;
    }

    private static void BuildMainWindow(UI_MainControlPanelScreen screen, RectTransform canvas, string title, WindowStyle style, Vector2 size)
    {
        RectTransform root;
        RectTransform panel;
        if (style == WindowStyle.Centered)
        {
            (GameObject window, RectTransform back) = UIWidgets.Window(canvas, "Main Window", size, title);
            root = (RectTransform)window.Transform;
            panel = back;
        }
        else
        {
            // With the pivot at the bottom middle the window stands on its point. KeepInside works
            // from this size and pivot: at 920 by 900, the point stays at least 460 plus the edge
            // padding from either side, and at most the canvas height less 1160 (900 plus the 260
            // top reserve).
            root = UIFactory.Anchored("Main Window", canvas, Vector2.Zero, new Vector2(0.5f, 0f), size, new Vector2(CanvasMiddle.X, 200f));
            // The laser cannon's screen finds "Back", and "Scroll View" inside it, by name, so
            // renaming either breaks its Create.
            panel = UIFactory.Stretch("Back", root);
            UIFactory.Image(panel, BuiltinSprites.PanelName, UIWidgets.WindowFill, raycastTarget: true);
            RectTransform titleRect = UIFactory.Anchored("Title", panel, new Vector2(0.5f, 1f), new Vector2(size.X - 200f, 110f), new Vector2(0f, -24f));
            UIFactory.Text(titleRect, title, UIStyle.HeadingSize + 4, UIWidgets.WindowText, TextAnchor.MiddleCenter);
        }
        Button closeButton = UIWidgets.CloseButton(panel, root.GameObject, 110f, 24f);

        RectTransform view = UIFactory.Stretch("Scroll View", panel, new Vector2(30f, 0f));
        view.OffsetMax = new Vector2(-30f, -160f);
        // The two offsets settle the final margins: 30 at the sides and bottom, 160 at the top for
        // the title. A 920 by 900 floating window leaves a view of 860 by 710.
        view.OffsetMin = new Vector2(30f, 30f);
        view.GameObject.AddComponent<RectMask>();
        // Invisible, but a raycast target, so a drag that starts between rows still lands on the
        // view.
        Image viewBack = UIFactory.Fill(view, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        _ = viewBack;
        RectTransform content = UIFactory.Anchored("Content", view, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(size.X - 60f, 0f), Vector2.Zero);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // Once the anchors stretch across the view, SizeDelta.X is added to the view's width, so
        // the 860 given above for a 920 window would make the content 1720 wide. The height stays
        // zero until RebuildItemsList sets it; the top pivot makes it grow downwards, as
        // PlaceRow's negative offsets expect.
        content.SizeDelta = Vector2.Zero;
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        root.GameObject.SetActive(false);

        screen._mainWindow = root.GameObject;
        screen._mainWindowRT = root;
        screen._closeButton = closeButton;
        screen._scrollRect = scroll;
        // Must be set before OnConstructed runs, which takes no columns from the catalogue while
        // this is null.
        screen._rowsParent = content;
    }
}
