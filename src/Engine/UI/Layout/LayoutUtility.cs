namespace Engine.UI.Layout;

/// <summary>Reads the combined layout sizes of the elements on an object.</summary>
public static class LayoutUtility
{
    [ThreadStatic]
    private static List<ILayoutElement>? _scratch;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Property(rect, 0);
    public static float GetMinHeight(RectTransform rect) => Property(rect, 3);

    /// <summary>At least the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Property(rect, 0), Property(rect, 1));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Property(rect, 3), Property(rect, 4));

    public static float GetFlexibleWidth(RectTransform rect) => Property(rect, 2);
    public static float GetFlexibleHeight(RectTransform rect) => Property(rect, 5);

    private static float Property(RectTransform rect, int which)
    {
        List<ILayoutElement> list = _scratch ??= [];
        rect.GameObject.GetComponents(list);
        float value = 0f;
        int best = int.MinValue;
        foreach (ILayoutElement e in list)
        {
            if (e is Behaviour b && !b.IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = which switch
            {
                0 => e.MinWidth,
                1 => e.PreferredWidth,
                2 => e.FlexibleWidth,
                3 => e.MinHeight,
                4 => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (v < 0f) continue;
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        list.Clear();
        return value;
    }
}
