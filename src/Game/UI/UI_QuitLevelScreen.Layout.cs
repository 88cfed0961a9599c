/*
 * Builds the leave button and its confirmation window in code, both hidden, and stores them in the
 * private fields the rest of the class works on. Create marks two buttons for the back key but
 * attaches no click handlers; InitializeScreen does that afterwards. ShowScreen then brings up the
 * button, and OnQuitButtonPressed the window.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_QuitLevelScreen
{
    /// <summary>A round leave button in the top right corner, left of the options button, and a confirmation window with yes and no.</summary>
    public static UI_QuitLevelScreen Create(Transform parent, int sortingOrder)
    {
        UI_QuitLevelScreen screen = UIFactory.Screen<UI_QuitLevelScreen>(parent, "UI_QuitLevelScreen", sortingOrder);
        Transform t = screen.Transform;

        // Same anchor, size and height as the options gear, which sits at x -40: 150 apart less
        // the 124 width leaves a gap of 26.
        RectTransform quit = UIFactory.Anchored("Quit Button", t, new Vector2(1f, 1f), new Vector2(124f, 124f), new Vector2(-190f, -40f));
        Button quitButton = UIWidgets.IconButton(quit, BuiltinSprites.ArrowName, new(0.05f, 0.07f, 0.14f, 0.7f), 0.55f);
        // Turns the arrow around to point the other way. The lookup relies on IconButton naming
        // its child "Icon"; without that child this line throws.
        quit.Transform.Find("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        quit.GameObject.SetActive(false);

        (GameObject window, RectTransform back) = UIWidgets.Window(t, "Confirm Window", new Vector2(880f, 640f), "Leave the level?");
        RectTransform message = UIFactory.Anchored("Message", back, new Vector2(0.5f, 0.5f), new Vector2(760f, 200f), new Vector2(0f, 40f));
        UIFactory.Text(message, "Back to the launch screen. What you have dug and collected stays yours.", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.MiddleCenter, bold: false);
        // Yes and no sit at -190 and 190, so with a width of 340 they are 40 apart.
        RectTransform yes = UIFactory.Anchored("Yes Button", back, new Vector2(0.5f, 0f), new Vector2(340f, 140f), new Vector2(-190f, 60f));
        Button yesButton = UIWidgets.LabelButton(yes, "YES", UIWidgets.Red);
        RectTransform no = UIFactory.Anchored("No Button", back, new Vector2(0.5f, 0f), new Vector2(340f, 140f), new Vector2(190f, 60f));
        Button noButton = UIWidgets.LabelButton(no, "NO", UIWidgets.Green);
        window.SetActive(false);
        // Escape: "no" while the window is open, else the leave button where it shows
        BackButton.Mark(noButton, window);
        BackButton.Mark(quitButton, null, fallback: true);

        screen._quitButtonObject = quit.GameObject;
        screen._quitButton = quitButton;
        screen._confirmWindow = window;
        screen._yesButton = yesButton;
        screen._noButton = noButton;
        return screen;
    }
}
