/*
 * Builds the map's canvas and hands its parts back in a MapCanvas. BuildCanvas creates the touch
 * area first and the rest after it, and that order matters: later siblings are drawn and
 * hit-tested over earlier ones, so the touch area gets the presses that nothing above it takes.
 * MissionWindow and Coordinates each build one hidden group and return its parts as a tuple.
 * Showing, moving and filling the parts is left to the holder of the MapCanvas, while touches go
 * to the MapManager.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;
using Game.Objects.MechBattle;
using Game.UI;
using Game.UI.Extra;

namespace Game.Scenes;

// The map's canvas: the touch area over the whole screen, the close button, the mission window that hangs under a
// pin, and the coordinates overlay of the intro.
internal sealed partial class MapSceneBuilder
{
    public const int CanvasOrder = 25;

    /// <summary>The mission window's parts, in its own space under the pin's point.</summary>
    public static readonly Vector2 WindowOffset = new(0f, -150f);
    /// <summary>
    /// Together with BackSize this sets the panel's top edge: -64 + 312 / 2 = 92. MissionWindow
    /// places the tail with that 92 written out, so a change here needs the same change there.
    /// </summary>
    public static readonly Vector2 BackPosition = new(3.5f, -64f);
    public static readonly Vector2 BackSize = new(827.53f, 312f);
    public static readonly Vector2 StartPosition = new(3.3f, -120f);
    public static readonly Vector2 StartSize = new(198.44f, 139.53f);
    public static readonly Vector2 MechRowPosition = new(120f, 0f);
    public static readonly Vector2 ItemRowPosition = new(120f, -62f);

    private static readonly Color Red = new(1f, 0.35f, 0.3f);
    private static readonly Color Cyan = new(0.35f, 0.95f, 1f);

    /// <summary>
    /// Holds references into the built hierarchy. The fields are required, so an initialiser that
    /// leaves one out does not compile; a new part has to be added here, to its builder's tuple and
    /// to BuildCanvas.
    /// </summary>
    internal sealed class MapCanvas
    {
        public required RectTransform CanvasRT;
        public required Button CloseButton;
        public required GameObject MissionWindow;
        /// <summary>
        /// A point of no size anchored to the canvas's lower left corner: its anchored position is
        /// a place in canvas units, and moving it carries the window and tail along.
        /// </summary>
        public required RectTransform EnterMission;
        public required Text Avatar;
        public required Text MissionNumber;
        public required RectTransform Back;
        public required Button StartButton;
        public required RectTransform StartButtonRT;
        public required GameObject Start;
        public required GameObject CompletePrevious;
        public required RectTransform MechLevelRow;
        public required Text RequiredLevel;
        public required RectTransform ItemRow;
        public required Text ItemName;
        public required Image ItemIcon;
        public required GameObject CutSceneUI;
        public required RectTransform Aim;
        public required RectTransform Right;
        public required RectTransform Bottom;
        public required Text RightText;
        public required Text BottomText;
        public required GameObject MechIcon;
        public required GameObject ExitTutor;
    }

    private static MapCanvas BuildCanvas(MapManager manager)
    {
        Canvas canvas = SceneKit.Canvas("Map Canvas", CanvasOrder);
        RectTransform root = canvas.RectTransform;

        RectTransform touch = UIFactory.Stretch("Touch Area", root);
        // Fully transparent, yet needed: pointer events reach an object through a graphic that
        // takes raycasts, so without this fill the map would get no presses.
        UIFactory.Fill(touch, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        EventTrigger trigger = touch.GameObject.AddComponent<EventTrigger>();
        // The listener receives the base event type. Pointer down and up carry PointerEventData,
        // so the cast holds; it would fail for a non-pointer event such as Select.
        trigger.AddListener(EventTriggerType.PointerDown, e => manager.OnPointerDown((PointerEventData)e));
        trigger.AddListener(EventTriggerType.PointerUp, e => manager.OnPointerUp((PointerEventData)e));

        // a title strip over the map
        RectTransform title = UIFactory.EdgeBand("Title", root, 1f, 210f);
        UIFactory.Fill(title, new Color(0.06f, 0.05f, 0.1f, 0.55f));
        UIFactory.Text(UIFactory.Stretch("Title Text", title, new Vector2(200f, 30f)), "PLANET MAP", UIStyle.HeadingSize, UIStyle.TextLight);

        (GameObject window, RectTransform enter, RectTransform back, Text avatar, Text number, Button start, GameObject startRoot, GameObject previous,
            RectTransform mechRow, Text level, RectTransform itemRow, Text itemName, Image itemIcon) = MissionWindow(root);
        (GameObject cutSceneUI, RectTransform aim, RectTransform right, RectTransform bottom, Text rightText, Text bottomText, GameObject mechIcon) = Coordinates(root);

        // top right: the currencies bar slides into the top left corner over the map
        RectTransform closeRect = UIFactory.Anchored("Close Button", root, new Vector2(1f, 1f), new Vector2(150f, 150f), new Vector2(-110f, -105f));
        // The lookup below needs IconButton to have made a child named Icon; without that child it
        // would throw.
        Button close = UIWidgets.IconButton(closeRect, BuiltinSprites.ArrowName, UIWidgets.Blue);
        // the arrow of the sheet points right: back points left
        close.Transform.Find("Icon")!.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        BackButton.Mark(close, null);
        closeRect.GameObject.SetActive(false);

        RectTransform tutor = UIFactory.Anchored("Exit Button Tutor", root, new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-190f, -230f));
        UIFactory.Image(tutor, BuiltinSprites.HandName, Color.White);
        tutor.LocalRotation = Quaternion.Euler(0f, 0f, -35f);
        tutor.GameObject.SetActive(false);

        return new MapCanvas
        {
            CanvasRT = root,
            CloseButton = close,
            MissionWindow = window,
            EnterMission = enter,
            Avatar = avatar,
            MissionNumber = number,
            Back = back,
            StartButton = start,
            StartButtonRT = (RectTransform)start.Transform,
            Start = startRoot,
            CompletePrevious = previous,
            MechLevelRow = mechRow,
            RequiredLevel = level,
            ItemRow = itemRow,
            ItemName = itemName,
            ItemIcon = itemIcon,
            CutSceneUI = cutSceneUI,
            Aim = aim,
            Right = right,
            Bottom = bottom,
            RightText = rightText,
            BottomText = bottomText,
            MechIcon = mechIcon,
            ExitTutor = tutor.GameObject,
        };
    }

    /// <summary>
    /// The tuple's items have no names and several share a type, so BuildCanvas matches them by
    /// position alone. Swapping two RectTransforms or two Texts still compiles but wires the wrong
    /// object; change both ends together.
    /// </summary>
    private static (GameObject, RectTransform, RectTransform, Text, Text, Button, GameObject, GameObject, RectTransform, Text, RectTransform, Text, Image)
        MissionWindow(RectTransform root)
    {
        RectTransform window = UIFactory.Stretch("Mission Window", root);
        RectTransform enter = UIFactory.Anchored("Enter Mission", window, Vector2.Zero, Vector2.Zero);
        // Has no size either, so the middle anchor of the parts inside is this very point, 150
        // below the pin, and their offsets are counted from it.
        RectTransform body = UIFactory.Anchored("Window", enter, new Vector2(0.5f), Vector2.Zero, WindowOffset);

        RectTransform back = UIFactory.Anchored("Back", body, new Vector2(0.5f), BackSize, BackPosition);
        // Takes raycasts so that presses on the panel stop here and do not reach the touch area
        // behind it.
        UIFactory.Image(back, BuiltinSprites.PanelName, UIWidgets.WindowFill, raycastTarget: true);
        // the window's tail stays at the pin while the window slides to keep inside the screen
        RectTransform tail = UIFactory.Anchored("Tail", enter, new Vector2(0.5f), new Vector2(70f, 70f), WindowOffset + new Vector2(0f, 92f));
        // First sibling, so it is drawn before the body and its lower half is hidden behind the
        // panel.
        tail.SetAsFirstSibling();
        UIFactory.Image(tail, BuiltinSprites.WhiteName, UIWidgets.WindowFill);
        tail.LocalRotation = Quaternion.Euler(0f, 0f, 45f);

        RectTransform avatarRect = UIFactory.Anchored("Avatar", body, new Vector2(0.5f), new Vector2(230f, 230f), new Vector2(-270f, -50f));
        // The portrait is a sprite tag inside a text, so the picture is changed by setting the
        // text, and 200 is its font size.
        Text avatar = UIFactory.Text(avatarRect, "<sprite=8>", 200, Color.White);
        RectTransform numberRect = UIFactory.Anchored("Mission Number", body, new Vector2(0.5f), new Vector2(520f, 90f), new Vector2(110f, 58f));
        Text number = UIFactory.Text(numberRect, "Mission #1", UIStyle.HeadingSize, UIWidgets.WindowText);

        RectTransform mechRow = UIFactory.Anchored("Mech Level Required", body, new Vector2(0.5f), new Vector2(520f, 64f), MechRowPosition);
        // In the 520 wide row the icon covers x 8 to 72, the label 80 to 280 and the level 330 to
        // 510, so they do not overlap. The item's name, with no level beside it, runs from 80 to
        // 500.
        UIFactory.Image(UIFactory.Anchored("Mech Icon", mechRow, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(40f, 0f)), BuiltinSprites.MechName, Color.White);
        UIFactory.Text(UIFactory.Anchored("Mech Label", mechRow, new Vector2(0f, 0.5f), new Vector2(200f, 64f), new Vector2(180f, 0f)), "Mech", UIStyle.BodySize,
            UIWidgets.WindowText, TextAnchor.MiddleLeft);
        Text level = UIFactory.Text(UIFactory.Anchored("Required Level", mechRow, new Vector2(1f, 0.5f), new Vector2(180f, 64f), new Vector2(-100f, 0f)), "lvl 1",
            UIStyle.BodySize, Red, TextAnchor.MiddleRight);

        RectTransform itemRow = UIFactory.Anchored("Panel Item Required", body, new Vector2(0.5f), new Vector2(520f, 64f), ItemRowPosition);
        Image itemIcon = UIFactory.Image(UIFactory.Anchored("Item Icon", itemRow, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(40f, 0f)),
            BuiltinSprites.LockName, Color.White);
        Text itemName = UIFactory.Text(UIFactory.Anchored("Item Name", itemRow, new Vector2(0f, 0.5f), new Vector2(420f, 64f), new Vector2(290f, 0f)), "",
            UIStyle.SmallSize, Red, TextAnchor.MiddleLeft);

        // Covers y -100 to 20, over both rows and the upper part of the button. They are built
        // active alike, so the code that opens the window has to choose which to show.
        RectTransform previousRect = UIFactory.Anchored("Complete Previous", body, new Vector2(0.5f), new Vector2(520f, 120f), new Vector2(120f, -40f));
        Text previousText = UIFactory.Text(previousRect, "Complete the previous mission first", UIStyle.SmallSize, UIWidgets.WindowText);
        previousText.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Wrap;

        RectTransform startRoot = UIFactory.Anchored("Start", body, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 0f));
        RectTransform startRect = UIFactory.Anchored("Start Button", startRoot, new Vector2(0.5f), StartSize, StartPosition);
        Button start = UIWidgets.LabelButton(startRect, "START", UIWidgets.Green, UIStyle.BodySize);

        // Sits on the body so that a shift carries the panel with its contents; the frame is the
        // panel because the body has no size to measure.
        KeepInsideCanvas keep = body.GameObject.AddComponent<KeepInsideCanvas>();
        keep.Frame = back;
        window.GameObject.SetActive(false);
        return (window.GameObject, enter, back, avatar, number, start, startRoot.GameObject, previousRect.GameObject, mechRow, level, itemRow, itemName, itemIcon);
    }

    private static (GameObject, RectTransform, RectTransform, RectTransform, Text, Text, GameObject) Coordinates(RectTransform root)
    {
        RectTransform overlay = UIFactory.Stretch("Coordinates", root);
        Color line = Cyan.WithAlpha(0.55f);

        // A point of no size that carries its line and value box, so moving this one rect moves
        // both. The longitude point below is built the same way on the bottom edge.
        RectTransform right = UIFactory.Anchored("Latitude", overlay, new Vector2(1f, 0.5f), new Vector2(0f, 0f), Vector2.Zero);
        UIFactory.Fill(UIFactory.Anchored("Line", right, new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(1080f, 5f), Vector2.Zero), line);
        RectTransform rightBox = UIFactory.Anchored("Box", right, new Vector2(0.5f), new Vector2(1f, 0f), new Vector2(250f, 70f), new Vector2(-20f, 12f));
        UIFactory.Image(rightBox, BuiltinSprites.ButtonFlatName, new Color(0.04f, 0.08f, 0.14f, 0.8f));
        Text rightText = UIFactory.Text(UIFactory.Stretch("Value", rightBox, 6f), "0.00°", UIStyle.SmallSize, Cyan);

        RectTransform bottom = UIFactory.Anchored("Longitude", overlay, new Vector2(0.5f, 0f), new Vector2(0f, 0f), Vector2.Zero);
        UIFactory.Fill(UIFactory.Anchored("Line", bottom, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(5f, 1920f), Vector2.Zero), line);
        RectTransform bottomBox = UIFactory.Anchored("Box", bottom, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(250f, 70f), new Vector2(0f, 130f));
        UIFactory.Image(bottomBox, BuiltinSprites.ButtonFlatName, new Color(0.04f, 0.08f, 0.14f, 0.8f));
        Text bottomText = UIFactory.Text(UIFactory.Stretch("Value", bottomBox, 6f), "0.00°", UIStyle.SmallSize, Cyan);

        // Anchored to the lower left corner, so its position is a place in canvas units. The cross
        // is 240 long against a circle of 200 and sticks out 20 on each side.
        RectTransform aim = UIFactory.Anchored("Aim", overlay, Vector2.Zero, new Vector2(200f, 200f), new Vector2(880f, 1500f));
        UIFactory.Image(aim, BuiltinSprites.CircleName, Cyan.WithAlpha(0.18f));
        UIFactory.Fill(UIFactory.Anchored("Cross H", aim, new Vector2(0.5f), new Vector2(240f, 6f)), Cyan);
        UIFactory.Fill(UIFactory.Anchored("Cross V", aim, new Vector2(0.5f), new Vector2(6f, 240f)), Cyan);
        RectTransform mech = UIFactory.Anchored("Mech Icon", aim, new Vector2(0.5f), new Vector2(150f, 150f), new Vector2(0f, 150f));
        UIFactory.Image(mech, BuiltinSprites.MechName, Color.White);
        // Switched apart from the overlay: showing the overlay leaves this icon hidden until it is
        // activated too.
        mech.GameObject.SetActive(false);

        overlay.GameObject.SetActive(false);
        return (overlay.GameObject, aim, right, bottom, rightText, bottomText, mech.GameObject);
    }
}
