/*
 * Builds the gear button and the settings window in code and stores the parts in the private
 * fields that the rest of the class works on. Create stacks the rows from the top down with a
 * running y, and small helpers make each kind of row. No click handlers are attached here:
 * InitializeScreen wires the buttons, and OpenOptionsWindow attaches the dropdown's callback and
 * sets the marks and level from the saved record. Create therefore has to finish before either of
 * them runs.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_OptionsScreen
{
    /// <summary>
    /// In the 900 wide window this leaves 70 free on each side.
    /// </summary>
    private const float RowWidth = 760f;
    /// <summary>
    /// Also part of each of the five steps of y in Create: 10 more here moves the developer button
    /// 50 further down, while the window height stays fixed at 1120.
    /// </summary>
    private const float RowHeight = 118f;

    /// <summary>
    /// A gear button in the top right corner, and a window in the middle: vibration and sounds with on and off marks,
    /// the graphics level (high, medium, low), the consent and privacy buttons and, in developer builds, the
    /// developer menu button; a round close button sits on the window's corner.
    /// </summary>
    public static UI_OptionsScreen Create(Transform parent, int sortingOrder)
    {
        UI_OptionsScreen screen = UIFactory.Screen<UI_OptionsScreen>(parent, "UI_OptionsScreen", sortingOrder);
        Transform t = screen.Transform;

        RectTransform open = UIFactory.Anchored("Open Options Button", t, new Vector2(1f, 1f), new Vector2(124f, 124f), new Vector2(-40f, -40f));
        Button openButton = UIWidgets.IconButton(open, BuiltinSprites.GearName, new Color(0.05f, 0.07f, 0.14f, 0.7f), 0.62f);
        // Stays hidden until ShowScreen turns it on; HideScreen and ResetScreen hide it again
        // without touching the window's layout.
        open.GameObject.SetActive(false);

        (GameObject window, RectTransform back) = UIWidgets.Window(t, "Options Window", new Vector2(900f, 1120f), "SETTINGS");
        Button closeButton = UIWidgets.CloseButton(back, window);

        // Offset from the window's top edge, negative going down. Each step is one row height plus
        // a gap, so the rows land at -190, -334, -478, -656, -798 and -940.
        float y = -190f;
        (Button vibration, GameObject vibrationOn, GameObject vibrationOff) = Switch(back, "Vibration", y);
        y -= RowHeight + 26f;
        (Button sounds, GameObject soundsOn, GameObject soundsOff) = Switch(back, "Sounds", y);
        y -= RowHeight + 26f;
        Dropdown graphics = Graphics(back, y);
        // The wider gap of 60, against 26 and 24 elsewhere, sets the settings rows apart from the
        // buttons below.
        y -= RowHeight + 60f;
        Button consent = WideButton(back, "Consent Settings Button", "Consent settings", UIWidgets.Blue, y);
        y -= RowHeight + 24f;
        // ShowScreen hides this button when the consent manager does not need it. The offsets are
        // fixed, so the row below does not move up.
        Button privacy = WideButton(back, "Privacy Button", "Privacy", UIWidgets.Blue, y);
        y -= RowHeight + 24f;
        // Last in the column, so hiding it outside developer builds leaves no hole between the
        // other rows.
        Button debug = WideButton(back, "Debug Menu Button", "Developer menu", UIWidgets.Grey, y);
        // Opening goes through OpenOptionsWindow, which also pauses the game; a window active from
        // the start would show without that pause.
        window.SetActive(false);

        // The rest of the class uses these fields without null checks, so a part added to the
        // layout needs its assignment here too.
        screen._openButtonObject = open.GameObject;
        screen._openButton = openButton;
        screen._window = window;
        screen._closeButton = closeButton;
        screen._vibrationButton = vibration;
        screen._vibrationOn = vibrationOn;
        screen._vibrationOff = vibrationOff;
        screen._soundsButton = sounds;
        screen._soundsOn = soundsOn;
        screen._soundsOff = soundsOff;
        screen._graphicsDropdown = graphics;
        screen._consentSettingsButton = consent;
        screen._privacyButton = privacy;
        // The object is kept, not the button, because InitializeScreen switches its visibility by
        // the developer build setting.
        screen._debugMenuButton = debug.GameObject;
        return screen;
    }

    /// <summary>
    /// Places a captioned strip at y below the window's top and returns it as the parent for a
    /// control. The label stretches over the whole strip, and the control is anchored to the right
    /// edge on top of it, so long labels can run under it.
    /// </summary>
    private static RectTransform Row(RectTransform back, string label, float y)
    {
        RectTransform row = UIFactory.Anchored(label + " Row", back, new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight), new Vector2(0f, y));
        RectTransform text = UIFactory.Stretch("Label", row);
        UIFactory.Text(text, label, UIStyle.BodySize + 6, UIWidgets.WindowText, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The two marks lie on the same rectangle and only one should be active at a time. The caller
    /// gets both, since a press flips the saved value and UpdateMarks then picks the mark.
    /// </summary>
    private static (Button Button, GameObject On, GameObject Off) Switch(RectTransform back, string label, float y)
    {
        RectTransform row = Row(back, label, y);
        RectTransform switchRect = UIFactory.Anchored(label + " Button", row, new Vector2(1f, 0.5f), new Vector2(250f, RowHeight));
        // A fully transparent fill that takes the touches, so the whole 250 wide area responds
        // whichever mark is showing.
        Image hit = UIFactory.Fill(switchRect, Color.Clear, raycastTarget: true);
        Button button = switchRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.ScaleTarget = switchRect;
        GameObject on = Mark(switchRect, "On", "ON", UIWidgets.Green);
        GameObject off = Mark(switchRect, "Off", "OFF", UIWidgets.Grey);
        // Only a starting state; UpdateMarks sets both marks from the saved record each time the
        // window opens.
        off.SetActive(false);
        return (button, on, off);
    }

    private static GameObject Mark(RectTransform parent, string name, string label, Color color)
    {
        RectTransform mark = UIFactory.Stretch(name, parent);
        UIFactory.Image(mark, BuiltinSprites.ButtonName, color);
        RectTransform text = UIFactory.Stretch("Label", mark);
        UIFactory.Text(text, label, UIStyle.BodySize + 4, Color.White, TextAnchor.MiddleCenter);
        return mark.GameObject;
    }

    private static Dropdown Graphics(RectTransform back, float y)
    {
        RectTransform row = Row(back, "Graphics", y);
        RectTransform rect = UIFactory.Anchored("Graphics Dropdown", row, new Vector2(1f, 0.5f), new Vector2(330f, RowHeight));
        Image image = UIFactory.Image(rect, BuiltinSprites.ButtonName, Color.White, raycastTarget: true);
        RectTransform caption = UIFactory.Stretch("Caption", rect);
        // Insets of 30 on the left and 70 on the right leave 230 of the 330 width for the caption,
        // keeping it off the arrow.
        caption.OffsetMin = new Vector2(30f, 0f);
        caption.OffsetMax = new Vector2(-70f, 0f);
        Text captionText = UIFactory.Text(caption, "", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.MiddleLeft);
        RectTransform arrow = UIFactory.Anchored("Arrow", rect, new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-48f, 0f));
        // The pivot is centred so that the 270 degree turn below spins the arrow in place instead
        // of swinging it around another point.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, UIWidgets.WindowText).Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
        Dropdown dropdown = rect.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = captionText;
        dropdown.ItemHeight = 104f;
        dropdown.ItemFontSize = UIStyle.BodySize;
        // Index 0 is the highest quality.
        dropdown.AddOptions(["High", "Medium", "Low"]);
        return dropdown;
    }

    private static Button WideButton(RectTransform back, string name, string label, Color color, float y)
    {
        RectTransform rect = UIFactory.Anchored(name, back, new Vector2(0.5f, 1f), new Vector2(RowWidth, RowHeight), new Vector2(0f, y));
        return UIWidgets.LabelButton(rect, label, color, UIStyle.BodySize + 4);
    }
}
