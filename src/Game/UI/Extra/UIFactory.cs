using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;

namespace Game.UI.Extra;

/// <summary>
/// Builds the objects of the interface templates: screen roots with their canvas parts, and rects, images, texts and
/// bars laid out at the 1080 x 1920 reference. For template code only (the tree wakes when the template ends).
/// </summary>
public static class UIFactory
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// A screen object under <paramref name="parent"/>: a screen-space canvas (off until shown) scaled so the whole
    /// reference fits the window (see <see cref="ScreenMatchMode.Expand"/>), a canvas group, a raycaster, then the
    /// screen component.
    /// </summary>
    public static T Screen<T>(Transform parent, string name, int sortingOrder) where T : UIScreen, new()
    {
        RectTransform rt = RectTransform.Create(name, parent);
        GameObject go = rt.GameObject;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.Enabled = false;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // a layout that fits the portrait reference fits a landscape or a squat window too
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<GraphicRaycaster>();
        return go.AddComponent<T>();
    }

    /// <summary>A rect that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f) => Stretch(name, parent, new Vector2(inset));

    /// <summary>A rect that fills its parent, less <paramref name="inset"/> across (x) and up and down (y).</summary>
    public static RectTransform Stretch(string name, Transform parent, Vector2 inset)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = inset;
        rt.OffsetMax = -inset;
        return rt;
    }

    /// <summary>A rect of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, its pivot there too.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
        => Anchored(name, parent, anchor, anchor, size, position);

    /// <summary>A rect of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, pivoted at <paramref name="pivot"/>.</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A full-width band along the top (y = 1) or bottom (y = 0) edge, pivoted on that edge.</summary>
    public static RectTransform EdgeBand(string name, Transform parent, float edgeY, float height)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = new Vector2(0f, edgeY);
        rt.AnchorMax = new Vector2(1f, edgeY);
        rt.Pivot = new Vector2(0.5f, edgeY);
        rt.SizeDelta = new Vector2(0f, height);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>An image of the built-in sheet's <paramref name="sprite"/> (sliced when the sprite has borders), tinted <paramref name="color"/>.</summary>
    public static Image Image(RectTransform rect, string sprite, Color color, bool raycastTarget = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        Sprite s = BuiltinSprites.Get(sprite);
        image.Sprite = s;
        image.Type = s.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A plain rectangle of <paramref name="color"/>.</summary>
    public static Image Fill(RectTransform rect, Color color, bool raycastTarget = false)
        => Image(rect, BuiltinSprites.WhiteName, color, raycastTarget);

    public static Text Text(RectTransform rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A dark sliced bar back on <paramref name="rect"/> with a plain fill of <paramref name="fill"/> set in by
    /// <paramref name="inset"/>, its fill amount growing from the left; returns the fill.
    /// </summary>
    public static Image FillBar(RectTransform rect, Color fill, float inset)
    {
        Image(rect, BuiltinSprites.BarName, UIStyle.BarBack);
        RectTransform fillRect = Stretch("Fill", rect, inset);
        Image image = Image(fillRect, BuiltinSprites.WhiteName, fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>A horizontal bar filled from the left: a dark sliced back with a tinted fill rect the slider sizes.</summary>
    public static Slider Bar(RectTransform rect, Color fill, float padding = 8f)
    {
        Image(rect, BuiltinSprites.BarName, UIStyle.BarBack);
        RectTransform area = Stretch("Fill Area", rect, padding);
        RectTransform fillRect = Stretch("Fill", area);
        Image(fillRect, BuiltinSprites.BarName, fill);
        Slider slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
