namespace Engine.UI.Layout;

/// <summary>Reads the combined layout sizes of the elements on an object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out float min, out _, out _);
        return min;
    }

    /// <summary>At least the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out _, out float preferred, out _);
        return preferred;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        GetSizes(rect, axis, out _, out _, out float flexible);
        return flexible;
    }

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>
    /// The minimum, preferred (at least the minimum) and flexible sizes along an axis (0 x, 1 y). Each is chosen among
    /// the live layout elements of the object: the highest priority with a value of 0 or more wins, then the largest.
    /// </summary>
    public static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        Pick minPick = default, prefPick = default, flexPick = default;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (e is Behaviour b && !b.IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            if (axis == 0)
            {
                minPick.Offer(e.MinWidth, priority);
                prefPick.Offer(e.PreferredWidth, priority);
                flexPick.Offer(e.FlexibleWidth, priority);
            }
            else
            {
                minPick.Offer(e.MinHeight, priority);
                prefPick.Offer(e.PreferredHeight, priority);
                flexPick.Offer(e.FlexibleHeight, priority);
            }
        }
        min = minPick.Value;
        preferred = MathF.Max(min, prefPick.Value);
        flexible = flexPick.Value;
    }

    private struct Pick
    {
        private bool _any;
        private int _priority;
        public float Value;

        public void Offer(float v, int priority)
        {
            if (v < 0f) return;
            if (!_any || priority > _priority)
            {
                _any = true;
                _priority = priority;
                Value = v;
            }
            else if (priority == _priority && v > Value)
            {
                Value = v;
            }
        }
    }
}
