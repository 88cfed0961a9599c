using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;

namespace Game.UI.Extra;

/// <summary>
/// Buttons and windows of the level screens, built on <see cref="UIFactory"/> at the 1080 x 1920 reference: labelled
/// buttons that shrink a little when pressed, round icon buttons, and centred windows over a dimmed backdrop that
/// takes the touches behind them. For template code only.
/// </summary>
public static class UIWidgets
{
    public static readonly Color Green = new(0.3f, 0.78f, 0.36f, 1f);
    public static readonly Color Red = new(0.9f, 0.33f, 0.3f, 1f);
    public static readonly Color Blue = new(0.28f, 0.55f, 0.95f, 1f);
    public static readonly Color Grey = new(0.55f, 0.59f, 0.66f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color WindowFill = new(0.93f, 0.95f, 0.98f, 1f);
    public static readonly Color WindowText = new(0.12f, 0.15f, 0.24f, 1f);

    /// <summary>A raised button of <paramref name="color"/> with a bold white label.</summary>
    public static Button LabelButton(RectTransform rect, string label, Color color, int fontSize = UIStyle.HeadingSize)
    {
        Image back = UIFactory.Image(rect, BuiltinSprites.ButtonName, color, raycastTarget: true);
        RectTransform labelRect = UIFactory.Stretch("Label", rect, 12f);
        UIFactory.Text(labelRect, label, fontSize, Color.White, TextAnchor.MiddleCenter);
        labelRect.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.35f);
        return Make(rect, back);
    }

    /// <summary>A round button of <paramref name="color"/> with a white icon from the built-in sheet.</summary>
    public static Button IconButton(RectTransform rect, string icon, Color color, float iconScale = 0.6f)
    {
        Image back = UIFactory.Image(rect, BuiltinSprites.CircleName, color, raycastTarget: true);
        RectTransform iconRect = UIFactory.Anchored("Icon", rect, new Vector2(0.5f, 0.5f), rect.SizeDelta * iconScale);
        UIFactory.Image(iconRect, icon, Color.White);
        return Make(rect, back);
    }

    /// <summary>
    /// A window: a full-screen dim that blocks touches, and a light panel of <paramref name="size"/> in the middle with
    /// <paramref name="title"/> at its top. Returns the window's root (to show and hide) and the panel.
    /// </summary>
    public static (GameObject Window, RectTransform Panel) Window(Transform parent, string name, Vector2 size, string title, float panelY = 0f)
    {
        RectTransform root = UIFactory.Stretch(name, parent);
        UIFactory.Fill(root, Dim, raycastTarget: true);
        RectTransform panel = UIFactory.Anchored("Back", root, new Vector2(0.5f, 0.5f), size, new Vector2(0f, panelY));
        UIFactory.Image(panel, BuiltinSprites.PanelName, WindowFill, raycastTarget: true);
        RectTransform titleRect = UIFactory.Anchored("Title", panel, new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 120f), new Vector2(0f, -36f));
        UIFactory.Text(titleRect, title, UIStyle.HeadingSize + 8, WindowText, TextAnchor.MiddleCenter);
        return (root.GameObject, panel);
    }

    /// <summary>
    /// The round red close button on the top right corner of <paramref name="panel"/>, declared as the close button
    /// of <paramref name="window"/> for the back key (<see cref="BackButton"/>).
    /// </summary>
    public static Button CloseButton(RectTransform panel, GameObject window, float size = 120f, float overhang = 30f)
    {
        RectTransform close = UIFactory.Anchored("Close Button", panel, new Vector2(1f, 1f), new Vector2(size, size), new Vector2(overhang, overhang));
        Button button = IconButton(close, BuiltinSprites.CrossName, Red, 0.55f);
        BackButton.Mark(button, window);
        return button;
    }

    private static Button Make(RectTransform rect, Image back)
    {
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = rect;
        return button;
    }
}
