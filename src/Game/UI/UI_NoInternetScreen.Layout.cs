/*
 * Builds the connection window in code, hides it and hands it to the field that the reachability
 * poll and ResetScreen switch on and off.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_NoInternetScreen
{
    /// <summary>A dimmed screen that takes every touch, with a window saying the connection is gone. The canvas stays on; the window is shown or hidden.</summary>
    public static UI_NoInternetScreen Create(Transform parent, int sortingOrder)
    {
        UI_NoInternetScreen screen = UIFactory.Screen<UI_NoInternetScreen>(parent, "UI_NoInternetScreen", sortingOrder);
        // ShowScreen in this class leaves the canvas alone, so it is turned on here; with it off,
        // activating the window would draw nothing.
        screen.GameObject.GetComponent<Canvas>()!.Enabled = true;

        (GameObject window, RectTransform back) = UIWidgets.Window(screen.Transform, "No Internet Window", new Vector2(860f, 700f), "No internet");
        RectTransform icon = UIFactory.Anchored("Icon", back, new Vector2(0.5f, 0.5f), new Vector2(170f, 170f), new Vector2(0f, 60f));
        UIFactory.Image(icon, BuiltinSprites.CrossName, UIWidgets.Red);
        RectTransform message = UIFactory.Anchored("Message", back, new Vector2(0.5f, 0f), new Vector2(740f, 220f), new Vector2(0f, 60f));
        UIFactory.Text(message, "The game needs a connection. Check your network; this window goes away by itself once you are back online.",
            UIStyle.SmallSize + 4, UIWidgets.WindowText, TextAnchor.MiddleCenter, bold: false);
        // Must match _windowShown, which starts false: a window left active while online would
        // look unchanged to the poll and stay up.
        window.SetActive(false);

        screen._noInternetWindow = window;
        return screen;
    }
}
