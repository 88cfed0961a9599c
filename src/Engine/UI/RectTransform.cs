using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (normalised corners in the parent),
/// a pivot (normalised point of its own rect), an anchored position (pivot offset from the anchor point) and a size
/// delta (size beyond the anchors' span). Units are canvas units: screen pixels divided by the canvas scale.
/// A parent that is not a rect counts as a zero-size rect at its origin. Changing any value updates the local position
/// and every child rect at once, so reads are always current. Create objects with
/// <c>GameObject.WithTransform&lt;RectTransform&gt;(name)</c> or <see cref="Create"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    private Rect _rect = new(-50f, -50f, 100f, 100f);

    // The anchor reference point last applied, in the parent's space, and the local xy written with it: a local
    // position that differs from it was written through the base transform, and the anchored position follows it.
    private Vector2 _anchorRef;
    private Vector2 _syncedLocal;

    /// <summary>Creates an object with a rect transform, optionally under <paramref name="parent"/> (local values kept).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = (RectTransform)GameObject.WithTransform<RectTransform>(name).Transform;
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Recalculate(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Recalculate(); } }
    }

    /// <summary>Normalised point of the rect that the anchored position places (0, 0 lower-left; 1, 1 upper-right).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Recalculate(); } }
    }

    /// <summary>Size beyond the span of the anchors; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Recalculate(); } }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's space.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Vector2 a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            Vector3 lp = LocalPosition;
            if (lp.Z != value.Z) LocalPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            Sync();
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Sync();
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Recalculate();
        }
    }

    /// <summary>The rect in this transform's own space: the pivot is the origin.</summary>
    public Rect Rect => _rect;

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => _rect.Size;

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parentSize = ParentRect().Size;
        Vector2 sd = _sizeDelta;
        if (axis == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Anchors to one edge of the parent at <paramref name="inset"/> from it, with <paramref name="size"/> along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        Sync();
        Vector2 aMin = _anchorMin, aMax = _anchorMax, sd = _sizeDelta, ap = _anchoredPosition;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; sd.X = size; ap.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X; }
        else { aMin.Y = anchor; aMax.Y = anchor; sd.Y = size; ap.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y; }
        _anchorMin = aMin;
        _anchorMax = aMax;
        _sizeDelta = sd;
        _anchoredPosition = ap;
        Recalculate();
    }

    /// <summary>Fills the four corners of the rect in this transform's space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        Rect r = _rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>
    /// Fills the four corners in world space, in the order of <see cref="GetLocalCorners"/>. For a screen-space canvas
    /// world space is screen pixels (origin bottom-left).
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The axis-aligned box around the world corners, as a 2D rect (screen pixels for screen-space canvases).</summary>
    public Rect GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Takes another rect's anchors, pivot, size and anchored position (a copy of an object gets its original's).</summary>
    internal void CopyRectFrom(RectTransform source)
    {
        source.Sync();
        _anchorMin = source._anchorMin;
        _anchorMax = source._anchorMax;
        _pivot = source._pivot;
        _sizeDelta = source._sizeDelta;
        Sync();
        _anchoredPosition = source._anchoredPosition;
        Recalculate();
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._rect : default;

    private void Sync()
    {
        Vector3 lp = LocalPosition;
        if (lp.X == _syncedLocal.X && lp.Y == _syncedLocal.Y) return;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - _anchorRef;
        _syncedLocal = new Vector2(lp.X, lp.Y);
    }

    private void ApplyLocalPosition()
    {
        Vector2 local = _anchorRef + _anchoredPosition;
        Vector3 lp = LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) LocalPosition = new Vector3(local.X, local.Y, lp.Z);
        _syncedLocal = local;
    }

    private void Recalculate()
    {
        Sync();
        Layout(ParentRect());
    }

    private void Layout(Rect parent)
    {
        Vector2 span = _anchorMax - _anchorMin;
        Vector2 size = parent.Size * span + _sizeDelta;
        _anchorRef = parent.Min + parent.Size * (_anchorMin + span * _pivot);
        ApplyLocalPosition();
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect == _rect) return;
        _rect = rect;
        CanvasChanges.Mark(this);
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.OnParentRectChanged(rect);
        }
        NotifyDimensionsChanged();
    }

    private void OnParentRectChanged(Rect parent)
    {
        Sync();
        Layout(parent);
    }

    private void NotifyDimensionsChanged()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IRectDimensionsListener l) l.OnRectDimensionsChanged();
        }
    }

    internal override void OnParentChanged()
    {
        // SetParent(parent, false) leaves the local position alone: the anchored values are kept and the rect is placed
        // anew in the new parent. A move that kept the world position rewrote the local position: that position stays.
        Vector3 lp = LocalPosition;
        bool moved = lp.X != _syncedLocal.X || lp.Y != _syncedLocal.Y;
        Rect parent = ParentRect();
        Vector2 span = _anchorMax - _anchorMin;
        Vector2 newRef = parent.Min + parent.Size * (_anchorMin + span * _pivot);
        if (moved) _anchoredPosition = new Vector2(lp.X, lp.Y) - newRef;
        _anchorRef = newRef;
        _syncedLocal = new Vector2(lp.X, lp.Y);
        Layout(parent);
    }

    public override string ToString() => $"{Name} (RectTransform {_rect.Width}x{_rect.Height})";
}
