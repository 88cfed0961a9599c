/*
 * Holds the shared layout of rows and columns; isVertical tells which one is being laid out. For
 * each axis CalcAlongAxis must run first: it adds up the children's sizes and records the totals,
 * which SetChildrenAlongAxis reads back to share out the real size. Both get each child's figures
 * from ChildSizes with the same flags, so measuring and placing agree. Along the main axis
 * children follow one another; on the other axis each one is placed by itself.
 */
namespace Engine.UI.Layout;

/// <summary>Places children in a row or a column, sizing them from their layout elements when it controls their size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;

    /// <summary>Gap between children along the main axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => CanvasChanges.Set(this, ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => CanvasChanges.Set(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => CanvasChanges.Set(this, ref _childForceExpandHeight, value);
    }

    /// <summary>The group sets the children's widths (from min, preferred and flexible sizes); otherwise it keeps them.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => CanvasChanges.Set(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => CanvasChanges.Set(this, ref _childControlHeight, value);
    }

    /// <summary>
    /// Records the group's minimum, preferred and flexible size for one axis. Two children
    /// preferring 50 and 80, with spacing 10 and padding 20, total 160 along the main axis but 100
    /// across it, where the largest counts.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the direction of the group: height for a row, width for a
        // column.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is removed. An empty group added
        // none and keeps just its padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Keeps preferred from falling below minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Sizes and positions the children on one axis, using the totals that CalcAlongAxis recorded
    /// for that axis.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < children.Count; i++)
            {
                RectTransform child = children[i];
                ChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // The child fills the inner space but does not go below its minimum, and stops at
                // its preferred size unless it is flexible. With 200 inside, minimum 20 and
                // preferred 80, it gets 80, or 200 when flexible.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is aligned inside its slot: a slot of 200,
                    // a child of 50 and alignment 0.5 shift it by 75.
                    SetChildPositionAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the whole block is shifted by the
            // group's alignment. Padding is subtracted because GetStartOffset is given the content
            // size without it.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        // Equal totals would make the division below zero by zero, so the factor stays 0 and
        // children start from their minimum.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // Tells how far children grow from minimum to preferred. Totals of 100 and 200 in a
            // size of 150 give 0.5; from the preferred total upwards it is 1.
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform child = children[i];
            ChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The two terms do not compete: the flexible share is zero unless there is surplus,
            // and then the interpolation has already reached the preferred size.
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so children that keep their size
            // still occupy the room reserved for them.
            pos += childSize + Spacing;
        }
    }

    /// <summary>
    /// Gives the sizes that both passes work with. A child whose size is not controlled reports its
    /// current size as minimum and preferred, so its slot does not shrink below it.
    /// </summary>
    private static void ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        // Forced expansion gives a flexibility of at least 1 and leaves larger values alone. It
        // also applies to uncontrolled children, whose slot then grows while they keep their size.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
