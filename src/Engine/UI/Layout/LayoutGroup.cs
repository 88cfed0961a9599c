using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// Base of groups that place their active children (those not marked <see cref="LayoutElement.IgnoreLayout"/>).
/// Layout runs for every canvas each frame before drawing and before pointer raycasts; the group's own sizes come
/// from its children, so nested groups work out from the inside.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = [];
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set => CanvasChanges.Set(this, ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => CanvasChanges.Set(this, ref _childAlignment, value);
    }

    protected RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children this group places, as of the last width pass.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.GameObject.ActiveInHierarchy) continue;
            LayoutElement? le = rt.GameObject.GetComponent<LayoutElement>();
            if (le is not null && le.IsActiveAndEnabled && le.IgnoreLayout) continue;
            _rectChildren.Add(rt);
        }
    }

    internal void ReserveChildren() => _rectChildren.EnsureCapacity(Transform.Children.Count);

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0 for left/upper, 0.5 centre, 1 right/lower, along an axis (0 x, 1 y measured from the top).</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Distance from the group's left (or top) edge where content of the given size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the group's left or top edge with <paramref name="size"/> along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        Vector2 sd = child.SizeDelta;
        if (axis == 0) sd.X = size;
        else sd.Y = size;
        child.SizeDelta = sd;
        PlaceChild(child, axis, pos, size);
    }

    /// <summary>Places a child keeping its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float pos)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        PlaceChild(child, axis, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
    }

    private static void PlaceChild(RectTransform child, int axis, float pos, float size)
    {
        Vector2 ap = child.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * child.Pivot.X;
        else ap.Y = -pos - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = ap;
    }
}
