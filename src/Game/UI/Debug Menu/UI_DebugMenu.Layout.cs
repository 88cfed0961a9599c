/*
 * Builds the developer menu's object tree in code and hands the parts the menu works with to its
 * fields. Create makes the canvas root and the panel, then walks a y offset down from the panel's
 * top edge as it adds rows. The row helpers share Row and ResetButton and end by adding the row's
 * component with its DebugValue. The ads and scene windows come last, inside the same panel, each
 * switched off before its component is added. Sizes and offsets are canvas units under the scaler,
 * with y growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;
using Game.DevTools;
using Game.UI.Extra;

namespace Game.UI.DebugMenu;

public sealed partial class UI_DebugMenu
{
    private const float PanelWidth = 1000f;
    private const float PanelHeight = 1720f;
    private const float RowWidth = 900f;
    /// <summary>
    /// Rows start RowHeight + RowGap = 118 apart, so the ten rows take 1180 of the panel's 1720. A
    /// taller or an extra row pushes the buttons under them towards the bottom edge.
    /// </summary>
    private const float RowHeight = 104f;
    private const float RowGap = 14f;
    private const float ControlWidth = 420f;

    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.19f, 0.97f);
    private static readonly Color ControlColor = new(0.2f, 0.23f, 0.32f, 1f);

    /// <summary>
    /// The menu on its own canvas over every screen: the frame-rate counter in the top left corner, and (closed at
    /// first) a dark panel over a dim backdrop with one row per value, each with its label, its control and a small
    /// reset button, and under them the save, reset-all, ads and scene-test buttons; the ads list and the scene page
    /// open over the panel.
    /// </summary>
    public static UI_DebugMenu Create(Transform parent, int sortingOrder)
    {
        RectTransform root = RectTransform.Create(nameof(UI_DebugMenu), parent);
        GameObject go = root.GameObject;
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIFactory.ReferenceResolution;
        // the whole reference inside the window, whatever its shape
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // Lets the graphics marked as raycast targets on this canvas receive the pointer; without
        // it the rows and buttons would not react.
        go.AddComponent<GraphicRaycaster>();
        // Added before its parts exist. The fields are filled as the parts are built, so the menu
        // is complete only when Create returns.
        UI_DebugMenu menu = go.AddComponent<UI_DebugMenu>();
        menu._boxGizmos = go.AddComponent<BoxGizmosOverlay>();

        Fps(root);

        RectTransform panel = UIFactory.Stretch("Debug Panel", root);
        // The backdrop is a raycast target so that touches beside the panel stop here and do not
        // reach the screens below.
        UIFactory.Fill(panel, UIWidgets.Dim, raycastTarget: true);
        RectTransform back = UIFactory.Anchored("Back", panel, new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight));
        UIFactory.Image(back, BuiltinSprites.PanelName, PanelColor, raycastTarget: true);
        RectTransform title = UIFactory.Anchored("Title", back, new Vector2(0.5f, 1f), new Vector2(PanelWidth - 240f, 120f), new Vector2(0f, -30f));
        UIFactory.Text(title, "DEVELOPER MENU", UIStyle.HeadingSize, UIStyle.Accent);
        RectTransform close = UIFactory.Anchored("Close Button", back, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-30f, -30f));
        menu._closeButton = UIWidgets.IconButton(close, BuiltinSprites.CrossName, UIWidgets.Red, 0.55f);
        BackButton.Mark(menu._closeButton, panel.GameObject);

        // Offset of the next row from the panel's top edge, negative because y grows upwards. The
        // rows land on -170, -288 and so on down to -1232; the space above the first holds the
        // title and the close button.
        float y = -170f;
        foreach ((string label, DebugValue value) in (ReadOnlySpan<(string, DebugValue)>)
                 [("Level", DebugValue.LevelNumber), ("Colour scheme", DebugValue.ColorScheme), ("Keys", DebugValue.KeysAmount),
                  ("Control type", DebugValue.ControlType)])
        {
            // The value has to be one that the switches in UI_DebugDropdown handle; with another
            // the row would open without options and save nothing.
            DropdownRow(back, label, value, y);
            y -= RowHeight + RowGap;
        }
        // Coins open on an empty field, so the placeholder tells what leaving it empty means. The
        // radius below opens on the current setting and needs no such text.
        InputRow(back, "Coins", DebugValue.CurrencyAmount, "no change", y);
        y -= RowHeight + RowGap;
        // UI_DebugInputField treats FirstVariable as the radius and reads a decimal number; with
        // another value it would read the text as coins.
        InputRow(back, "Pick-up radius", DebugValue.FirstVariable, "", y);
        y -= RowHeight + RowGap;
        foreach ((string label, DebugValue value) in (ReadOnlySpan<(string, DebugValue)>)
                 [("Touch hand", DebugValue.CreativesHand), ("Whole UI", DebugValue.WholeUI), ("FPS counter", DebugValue.FPS),
                  ("Box gizmos", DebugValue.BoxGizmos)])
        {
            ToggleRow(back, label, value, y);
            y -= RowHeight + RowGap;
        }

        // Sets the buttons a little apart from the rows: y goes from -1350 to -1370 for the first
        // pair, then to -1520 for the second. A step of 150 leaves 30 between buttons 120 high.
        y -= 20f;
        menu._saveChangesButton = WideButton(back, "Save Button", "SAVE", UIWidgets.Green, y, left: true);
        menu._resetAllButton = WideButton(back, "Reset All Button", "RESET ALL", UIWidgets.Red, y, left: false);
        y -= 150f;
        menu._mediationDebuggerButton = WideButton(back, "Mediation Debugger Button", "ADS", UIWidgets.Blue, y, left: true);
        menu._sceneTestsButton = WideButton(back, "Scene Tests Button", "SCENE TESTS", UIWidgets.Blue, y, left: false);

        // Both windows are children of the panel's back, so closing the panel hides them too.
        menu._mediationWindow = BuildMediationWindow(back);
        menu._scenePage = BuildScenePage(back);
        // Only the panel is switched off. The root stays active, so the frame-rate counter, which
        // sits beside the panel and not in it, can show while the menu is closed.
        panel.GameObject.SetActive(false);
        menu._panel = panel.GameObject;
        return menu;
    }

    // a light text with a dark outline, readable over any scene; its object is the one shown and hidden
    private static void Fps(RectTransform root)
    {
        // Anchor (0, 0) is the bottom left, as y = 1 is the top edge in this layout; the text sits
        // 30 in and 24 up.
        RectTransform rect = UIFactory.Anchored("FPS Counter", root, new Vector2(0f, 0f), new Vector2(260f, 70f), new Vector2(30f, 24f));
        UIFactory.Text(rect, "", UIStyle.SmallSize, UIStyle.TextLight, TextAnchor.MiddleLeft);
        rect.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        // Takes the Text from its own object in Awake, so it has to share the object with the text
        // made above.
        rect.GameObject.AddComponent<UI_DebugFPS>();
        rect.GameObject.SetActive(false);
    }

    private static RectTransform Row(RectTransform back, string label, float y)
    {
        RectTransform row = UIFactory.Anchored(label + " Row", back, new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight), new Vector2(0f, y));
        // 900 less the control's 420 and 140 more leaves 340 for the label. The 140 covers the 120
        // kept right of the control and a gap of 20 between label and control.
        RectTransform labelRect = UIFactory.Anchored("Label", row, new Vector2(0f, 0.5f), new Vector2(RowWidth - ControlWidth - 140f, RowHeight));
        UIFactory.Text(labelRect, label, UIStyle.SmallSize, new Color(0.84f, 0.84f, 0.84f, 1f), TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The control ends 120 short of the row's right edge, which leaves room for the reset button
    /// of 92 and a gap of 28.
    /// </summary>
    private static RectTransform ControlRect(RectTransform row)
        => UIFactory.Anchored("Control", row, new Vector2(1f, 0.5f), new Vector2(ControlWidth, RowHeight), new Vector2(-120f, 0f));

    // the small round button right of the control, shown while the row is changed
    private static void ResetButton(RectTransform row)
    {
        RectTransform rect = UIFactory.Anchored("Reset Button", row, new Vector2(1f, 0.5f), new Vector2(92f, 92f));
        UIWidgets.IconButton(rect, BuiltinSprites.ArrowName, UIWidgets.Grey, 0.55f);
        // Turns the icon alone, not the button, so that the arrow points the other way. It relies
        // on IconButton naming its child "Icon"; under another name the lookup finds nothing and
        // building the menu fails.
        rect.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        rect.GameObject.SetActive(false);
    }

    private static void DropdownRow(RectTransform back, string label, DebugValue value, float y)
    {
        RectTransform row = Row(back, label, y);
        RectTransform rect = ControlRect(row);
        Image image = UIFactory.Image(rect, BuiltinSprites.ButtonName, ControlColor, raycastTarget: true);
        RectTransform swatch = UIFactory.Anchored("Caption Image", rect, new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(24f, 0f));
        Image captionImage = UIFactory.Fill(swatch, Color.White);
        // Off at first, or a plain white square would show before an option with a swatch is
        // chosen.
        captionImage.Enabled = false;
        RectTransform caption = UIFactory.Stretch("Caption", rect);
        // Keeps the caption clear of its neighbours: the swatch covers 24 to 84 from the left, and
        // the arrow 20 to 60 from the right.
        caption.OffsetMin = new Vector2(100f, 0f);
        caption.OffsetMax = new Vector2(-64f, 0f);
        Text captionText = UIFactory.Text(caption, "", UIStyle.SmallSize - 4, UIStyle.TextLight, TextAnchor.MiddleLeft, bold: false);
        RectTransform arrow = UIFactory.Anchored("Arrow", rect, new Vector2(1f, 0.5f), new Vector2(40f, 40f), new Vector2(-40f, 0f));
        // Centred so that the arrow turns in place and its middle lies 40 from the right edge.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, UIStyle.TextDim).Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        Dropdown dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = captionText;
        dropdown.CaptionImage = captionImage;
        dropdown.ItemHeight = 84f;
        dropdown.ItemFontSize = UIStyle.SmallSize - 4;
        ResetButton(row);
        row.GameObject.AddComponent<UI_DebugDropdown>().DebugValue = value;
    }

    private static void InputRow(RectTransform back, string label, DebugValue value, string placeholder, float y)
    {
        RectTransform row = Row(back, label, y);
        RectTransform rect = ControlRect(row);
        Image image = UIFactory.Image(rect, BuiltinSprites.ButtonFlatName, Color.White, raycastTarget: true);
        RectTransform textRect = UIFactory.Stretch("Text", rect, new Vector2(28f, 8f));
        Text text = UIFactory.Text(textRect, "", UIStyle.SmallSize, UIWidgets.WindowText, TextAnchor.MiddleLeft, bold: false);
        // Same inset as the text above, so the placeholder stands exactly where typed text will
        // appear.
        RectTransform placeholderRect = UIFactory.Stretch("Placeholder", rect, new Vector2(28f, 8f));
        Text placeholderText = UIFactory.Text(placeholderRect, placeholder, UIStyle.SmallSize - 4, UIWidgets.Grey, TextAnchor.MiddleLeft, bold: false);
        InputField field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.Placeholder = placeholderText;
        field.CharacterLimit = 24;
        ResetButton(row);
        row.GameObject.AddComponent<UI_DebugInputField>().DebugValue = value;
    }

    private static void ToggleRow(RectTransform back, string label, DebugValue value, float y)
    {
        RectTransform row = Row(back, label, y);
        // Lines the box up with the left edge of the other rows' controls: -120 - 420 + 96 = -444
        // for its right edge, and its width of 96 brings the left edge to -540, where a control
        // 420 wide also starts.
        RectTransform rect = UIFactory.Anchored("Control", row, new Vector2(1f, 0.5f), new Vector2(RowHeight - 8f, RowHeight - 8f), new Vector2(-120f - ControlWidth + RowHeight - 8f, 0f));
        Image box = UIFactory.Image(rect, BuiltinSprites.ButtonFlatName, ControlColor, raycastTarget: true);
        RectTransform markRect = UIFactory.Anchored("Mark", rect, new Vector2(0.5f, 0.5f), new Vector2(64f, 64f));
        markRect.Pivot = new Vector2(0.5f, 0.5f);
        Image mark = UIFactory.Image(markRect, BuiltinSprites.CheckName, UIWidgets.Green);
        Toggle toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        // The toggle's state and its mark are both set to off by hand, so that they agree before
        // the row is initialised, and no listener hears of it.
        toggle.SetIsOnWithoutNotify(false);
        mark.Enabled = false;
        ResetButton(row);
        row.GameObject.AddComponent<UI_DebugToggle>().DebugValue = value;
    }

    private static Button WideButton(RectTransform back, string name, string label, Color color, float y, bool left)
    {
        // Two buttons of 430 centred at -225 and 225 leave 20 between them and span 880, just
        // inside the rows' 900.
        RectTransform rect = UIFactory.Anchored(name, back, new Vector2(0.5f, 1f), new Vector2(430f, 120f), new Vector2(left ? -225f : 225f, y));
        return UIWidgets.LabelButton(rect, label, color, UIStyle.BodySize);
    }

    private static DebugMediationWindow BuildMediationWindow(RectTransform back)
    {
        (GameObject window, RectTransform panel) = UIWidgets.Window(back, "Ads Window", new Vector2(900f, 640f), "ADS");
        RectTransform textRect = UIFactory.Anchored("Units", panel, new Vector2(0.5f, 0.5f), new Vector2(800f, 360f), new Vector2(0f, -30f));
        Text text = UIFactory.Text(textRect, "", UIStyle.SmallSize - 4, UIWidgets.WindowText, TextAnchor.MiddleLeft, bold: false);
        // The positive offset lets the button stick out 24 beyond the window's corner, unlike the
        // menu's own close button, which is inset by 30.
        RectTransform close = UIFactory.Anchored("Close Button", panel, new Vector2(1f, 1f), new Vector2(100f, 100f), new Vector2(24f, 24f));
        Button closeButton = UIWidgets.IconButton(close, BuiltinSprites.CrossName, UIWidgets.Red, 0.55f);
        BackButton.Mark(closeButton, window);
        window.SetActive(false);
        DebugMediationWindow component = window.AddComponent<DebugMediationWindow>();
        // The component gets its parts only here, as it is added to a window that is already built
        // and switched off.
        component.SetUp(window, text, closeButton);
        return component;
    }

    private static DebugScenePage BuildScenePage(RectTransform back)
    {
        (GameObject window, RectTransform panel) = UIWidgets.Window(back, "Scene Tests Window", new Vector2(920f, 1240f), "SCENE TESTS");
        RectTransform close = UIFactory.Anchored("Close Button", panel, new Vector2(1f, 1f), new Vector2(100f, 100f), new Vector2(24f, 24f));
        Button closeButton = UIWidgets.IconButton(close, BuiltinSprites.CrossName, UIWidgets.Red, 0.55f);
        BackButton.Mark(closeButton, window);
        RectTransform emptyRect = UIFactory.Anchored("No Switches", panel, new Vector2(0.5f, 1f), new Vector2(800f, 100f), new Vector2(0f, -180f));
        Text empty = UIFactory.Text(emptyRect, "No test switches in this scene", UIStyle.SmallSize - 4, UIWidgets.WindowText, TextAnchor.MiddleCenter, bold: false);
        // Keyed by the exact switch name, upper and lower case apart. Add throws on a repeated
        // name, so the names in DebugSwitchNames.All must be distinct.
        var switches = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (int i = 0; i < DebugSwitchNames.All.Length; i++)
        {
            // The index decides both the place, through SwitchPosition, and the colour: 0 to 6 are
            // blue, the rest grey. Reordering the names therefore moves and recolours the buttons.
            string name = DebugSwitchNames.All[i];
            RectTransform rect = UIFactory.Anchored(name + " Switch", panel, new Vector2(0.5f, 1f), new Vector2(400f, 112f), DebugScenePage.SwitchPosition(i));
            switches.Add(name, UIWidgets.LabelButton(rect, name, i < 7 ? UIWidgets.Blue : UIWidgets.Grey, UIStyle.SmallSize - 4));
            // Each switch starts hidden; the page receives them all by name, together with the
            // text for a scene that has none.
            rect.GameObject.SetActive(false);
        }
        RectTransform log = UIFactory.Anchored("Raycast Log Button", panel, new Vector2(0.5f, 0f), new Vector2(830f, 112f), new Vector2(0f, 60f));
        Button logButton = UIWidgets.LabelButton(log, "UI raycast log: off", UIWidgets.Green, UIStyle.SmallSize - 4);
        // Looked up while the window is still active, since the call does not ask for inactive
        // objects. It relies on LabelButton putting a Text on the button or below it.
        Text logLabel = log.GetComponentInChildren<Text>()!;
        window.SetActive(false);
        DebugScenePage page = window.AddComponent<DebugScenePage>();
        page.SetUp(window, closeButton, empty, logButton, logLabel, switches);
        return page;
    }
}
