using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.UI;
using Game.UI.Extra;

namespace Game.Scenes;

// The parts the lobby's tall windows (glory road, battle pass) are made of: the window on its own canvas, and the
// scrolled lists of reward rows and quests in them.
internal sealed partial class LobbySceneBuilder
{
    public static readonly Vector2 LobbyWindowSize = new(980f, 1460f);

    /// <summary>The window's centre over the screen's: a little high, so the tab bar leaves it whole.</summary>
    public const float LobbyWindowY = 40f;

    private static readonly Color ListBack = new(0.86f, 0.89f, 0.95f);

    /// <summary>A closed window on a canvas of its own at <paramref name="order"/>, with its title and close button.</summary>
    private static (Canvas Canvas, GameObject Window, RectTransform Panel, Button Close) LobbyWindow(Transform parent, string screenName, int order, string windowName, string title)
    {
        Canvas canvas = LobbyCanvas(parent, screenName, order);
        (GameObject window, RectTransform panel) = UIWidgets.Window(canvas.Transform, windowName, LobbyWindowSize, title, LobbyWindowY);
        Button close = UIWidgets.CloseButton(panel, window);
        return (canvas, window, panel, close);
    }

    /// <summary>A masked viewport filling <paramref name="parent"/> on a light back, and its content; <see cref="ScrollVertically"/> makes it scroll.</summary>
    private static (RectTransform View, RectTransform Content) ListView(RectTransform parent, Color back)
    {
        RectTransform view = UIFactory.Stretch("Viewport", parent);
        UIFactory.Image(view, BuiltinSprites.PanelName, back, raycastTarget: true);
        view.GameObject.AddComponent<RectMask>();
        return (view, RectTransform.Create("Content", view));
    }

    private static void ScrollVertically(RectTransform view, RectTransform content)
    {
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
    }

    /// <summary>Rows laid one over the other at their own sizes.</summary>
    private static VerticalLayoutGroup Rows(RectTransform rect, RectOffset padding, TextAnchor alignment)
    {
        VerticalLayoutGroup rows = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Padding = padding;
        rows.ChildControlWidth = false;
        rows.ChildControlHeight = false;
        rows.ChildForceExpandWidth = false;
        rows.ChildForceExpandHeight = false;
        rows.ChildAlignment = alignment;
        return rows;
    }

    /// <summary>
    /// The progress pointer on a track: a <paramref name="size"/> square outside the list's layout, placed by its
    /// screen, with a red arrow pointing right; the caller draws its disc.
    /// </summary>
    private static RectTransform Pointer(RectTransform parent, float size, float arrowSize, float arrowX)
    {
        RectTransform pointer = RectTransform.Create("Pointer", parent);
        pointer.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        pointer.AnchorMin = new Vector2(0f, 1f);
        pointer.AnchorMax = new Vector2(0f, 1f);
        pointer.SizeDelta = new Vector2(size);
        RectTransform arrow = UIFactory.Anchored("Arrow", pointer, new Vector2(1f, 0.5f), new Vector2(arrowSize), new Vector2(arrowX, 0f));
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, UIWidgets.Red);
        return pointer;
    }
}
