using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Game.Services.Analytics;

/// <summary>Small builders for the full-screen windows of the ads and the consent flow, made in code on each show.</summary>
internal static class OverlayCanvas
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>A screen-space canvas drawn over every canvas of a lower sort order, scaled so the whole reference resolution fits the window, taking touches.</summary>
    public static RectTransform Create(string name, int sortOrder)
    {
        RectTransform root = RectTransform.Create(name);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortOrder;
        root.GameObject.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        root.GameObject.AddComponent<GraphicRaycaster>();
        return root;
    }

    public static RectTransform Place(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect covering its parent.</summary>
    public static RectTransform Stretch(string name, RectTransform parent) => Place(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Image(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>Black centred text that lets touches through to what is under it.</summary>
    public static Text Label(RectTransform rect, string value, int? fontSize = null, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        if (fontSize is { } size) text.FontSize = size;
        text.Bold = bold;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An image with a button that runs <paramref name="onClick"/>.</summary>
    public static Button Button(RectTransform rect, Color color, Action onClick)
    {
        Image(rect, color);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
