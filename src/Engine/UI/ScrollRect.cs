/*
 * Drags, coasts, springs and glides a content rect behind a viewport, measuring both in the
 * viewport's local space. The pointer handlers and the snap methods set a start, a target or a
 * position; LateUpdate then advances the glide or the free motion and reports what changed.
 * UpdateBounds measures the two rects and CalculateOffset reads those cached rects to tell how far
 * the content is past its ends, so the bounds must be fresh before an offset is asked for.
 * Starting a drag ends a glide, and the velocity gathered while dragging drives the motion after
 * release.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> by dragging: after a release the content keeps its
/// velocity and slows by <see cref="DecelerationRate"/> per second until it rests; past an end it is pulled back
/// elastically (or stopped, when clamped). Normalised positions run 0..1 over the hidden length (vertical 1 is the
/// top); setting it lays the canvases out first, as do <see cref="SnapTo(Vector2, float)"/> and <see cref="SnapToChild"/>, which glide there by code. Motion uses unscaled
/// time, in late update; the viewport usually carries a <see cref="RectMask"/>.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer position in viewport space when the drag began; with _contentStartPosition it is the
    /// fixed base from which OnDrag works out each new position.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Content position at the last change LateUpdate saw; it serves both as the base for the drag
    /// velocity and as part of the change test.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// Both rects are in the viewport's local space, and UpdateBounds widens the content's to at
    /// least the view's size.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    /// <summary>
    /// False until LateUpdate has stored a first baseline, so that first pass raises no event.
    /// </summary>
    private bool _hasPrev;

    private bool _snapping;
    /// <summary>
    /// Both ends of a glide are anchored positions fixed when it starts; content that changes size
    /// midway does not move the target.
    /// </summary>
    private Vector2 _snapFrom;
    private Vector2 _snapTo;
    private float _snapTime;
    private float _snapDuration;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rect when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of the velocity left after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;
    public bool IsSnapping => _snapping;

    /// <summary>Raised with the normalised position whenever the content or the bounds moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Without a Viewport this object's own transform has to be a RectTransform, or the cast
    /// throws.
    /// </summary>
    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>
    /// Ends coasting and gliding but not a drag; elastic content past an end is still pulled back
    /// by LateUpdate.
    /// </summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _snapping = false;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // SetNormalizedPosition does not look at Horizontal or Vertical, so this moves a locked
        // axis too.
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float content = Size(_contentBounds, axis), view = Size(_viewBounds, axis);
        // With nothing hidden the division below would be by about zero, so the answer is simply
        // one end or the other.
        if (content <= view || MathF.Abs(content - view) < 1e-4f) return Min(_viewBounds, axis) > Min(_contentBounds, axis) ? 1f : 0f;
        // With 300 units of content in a view of 100, 200 are hidden; a content edge lying 150
        // before the view's gives 150 / 200 = 0.75.
        return (Min(_viewBounds, axis) - Min(_contentBounds, axis)) / (content - view);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        // rows added this frame must be laid out before the hidden length is known
        Runtime.Require().UI.UpdateLayout();
        Vector2 target = AnchoredPositionFor(value, axis, Content.AnchoredPosition);
        // A difference of 0.01 or less counts as already there and leaves the velocity alone; a
        // real move stops this axis only, so the other can go on coasting.
        if (MathF.Abs(Get(target, axis) - Get(Content.AnchoredPosition, axis)) > 0.01f)
        {
            Content.AnchoredPosition = target;
            Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>The content's anchored position that shows the normalised position <paramref name="value"/> on one axis.</summary>
    private Vector2 AnchoredPositionFor(float value, int axis, Vector2 from)
    {
        // The callers have checked Content for null and laid out the canvases; the bounds are
        // measured here so that they match the anchored position read below.
        UpdateBounds();
        float hidden = Size(_contentBounds, axis) - Size(_viewBounds, axis);
        float contentMin = Min(_viewBounds, axis) - value * hidden;
        // Moves by the gap between the wanted and the present edge. View 0..100, content -50..250
        // at anchored 10, value 0.5: hidden is 200, the wanted edge -100, so the position is 10 -
        // 100 + 50 = -40.
        float position = Get(Content!.AnchoredPosition, axis) + contentMin - Min(_contentBounds, axis);
        Set(ref from, axis, position);
        return from;
    }

    /// <summary>Glides to a normalised position over <paramref name="duration"/> seconds (at once when 0). A drag cancels it.</summary>
    public void SnapTo(Vector2 normalizedPosition, float duration)
    {
        if (Content is null) return;
        Runtime.Require().UI.UpdateLayout();
        Vector2 target = Content.AnchoredPosition;
        // The result for one axis is passed on as the start for the other, so both end up in one
        // target; an axis that does not scroll keeps its present position.
        if (Horizontal) target = AnchoredPositionFor(Math.Clamp(normalizedPosition.X, 0f, 1f), 0, target);
        if (Vertical) target = AnchoredPositionFor(Math.Clamp(normalizedPosition.Y, 0f, 1f), 1, target);
        Glide(target, duration);
    }

    /// <summary>Glides until <paramref name="child"/> is centred in the viewport, as far as the content's ends allow.</summary>
    public void SnapToChild(RectTransform child, float duration)
    {
        if (Content is null) return;
        Runtime.Require().UI.UpdateLayout();
        UpdateBounds();
        RectTransform view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Matrix4x4 toView = view.WorldToLocalMatrix;
        // Corners 0 and 2 are used as opposite corners, so their midpoint is the child's centre.
        Vector3 a = Vector3.Transform(corners[0], toView), b = Vector3.Transform(corners[2], toView);
        var childCentre = new Vector2((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
        Vector2 delta = _viewBounds.Center - childCentre;
        Vector2 target = Content.AnchoredPosition + delta;
        // Centring a child near an end would show space beyond it, so the target is pulled back to
        // that end. The bounds still describe the present position, hence the move is passed as a
        // delta.
        if (MovementType != MovementType.Unrestricted) target += CalculateOffset(target - Content.AnchoredPosition);
        if (!Horizontal) target.X = Content.AnchoredPosition.X;
        if (!Vertical) target.Y = Content.AnchoredPosition.Y;
        Glide(target, duration);
    }

    private void Glide(Vector2 target, float duration)
    {
        _velocity = Vector2.Zero;
        // A duration of zero or less moves at once, which also keeps it out of LateUpdate's
        // division by _snapDuration.
        if (duration <= 0f)
        {
            _snapping = false;
            SetContentAnchoredPosition(target);
            return;
        }
        _snapping = true;
        _snapFrom = Content!.AnchoredPosition;
        _snapTo = target;
        _snapTime = 0f;
        _snapDuration = duration;
    }

    /// <summary>
    /// Stops coasting before a drag begins; a glide runs on until OnBeginDrag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        RectTransform view = ViewRect;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, RectTransformUtility.EventCameraOf(view), out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
        _snapping = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null) return;
        RectTransform view = ViewRect;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, RectTransformUtility.EventCameraOf(view), out Vector2 local)) return;
        UpdateBounds();
        // Measured from the start of the drag, not from the last event, so the rubber band acts
        // once on the whole pull instead of shrinking it again with each event.
        Vector2 position = _contentStartPosition + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - Content.AnchoredPosition);
        // This puts the content exactly at its end, which is where a clamped drag stays.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Gives back a reduced part of the overshoot, so elastic content follows the pointer
            // past the end ever more slowly.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        float dt = Runtime.Require().Time.UnscaledDeltaTime;
        if (_snapping)
        {
            _snapTime += dt;
            float t = Math.Clamp(_snapTime / _snapDuration, 0f, 1f);
            // Cubic ease-out, fast first and slow at the end: halfway in time, t = 0.5 gives 1 -
            // 0.125 = 0.875 of the distance.
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            SetContentAnchoredPosition(Vector2.Lerp(_snapFrom, _snapTo, eased));
            if (t >= 1f) _snapping = false;
        }
        else
        {
            Vector2 offset = CalculateOffset(Vector2.Zero);
            // Free motion runs only when there is something to pull back or a speed left, and not
            // at dt 0, which also guards the steps below.
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
            {
                Vector2 position = Content.AnchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float v = Get(_velocity, axis);
                    float off = Get(offset, axis);
                    float p = Get(position, axis);
                    if (MovementType == MovementType.Elastic && off != 0f)
                    {
                        // The spring takes over the current velocity, so content that coasts past
                        // an end carries its speed into the overshoot before it turns back.
                        p = Mathf.SmoothDamp(p, p + off, ref v, Elasticity, float.PositiveInfinity, dt);
                        // Speeds under one unit per second become zero, here and when coasting, so
                        // the content comes to rest instead of creeping.
                        if (MathF.Abs(v) < 1f) v = 0f;
                    }
                    else if (Inertia)
                    {
                        // The power makes the slowing independent of frame rate: at 0.135, a speed
                        // of 1000 is about 367 after half a second, however many frames that took.
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else
                    {
                        v = 0f;
                    }
                    Set(ref _velocity, axis, v);
                    Set(ref position, axis, p);
                }
                if (MovementType == MovementType.Clamped)
                {
                    // Checks the new position, not the old one, so a clamped content never shows a
                    // frame past its end.
                    offset = CalculateOffset(position - Content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (_dragging && Inertia && dt > 0f)
            {
                Vector2 newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
                // Blends towards the newest speed, by about 0.17 per frame at 60 frames a second.
                // A pointer held still lets the velocity fade, so releasing after a pause does not
                // fling the content; the cap at 1 stops long frames from overshooting.
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }

        // Comparing with the stored state also catches moves made by other code and resized rects,
        // not just scrolling done here.
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            // Raised before the baseline is stored, so a position that a handler sets through
            // NormalizedPosition is taken as seen and not reported again next frame.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevPosition = Content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
        }
    }

    /// <summary>
    /// Keeps locked axes where they are and measures the bounds again after a move, so later
    /// offsets start from the new position.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Grows with the pull but stays below viewSize: 50 units past the end of a view of 100 give (1
    /// - 1 / 1.275) * 100, about 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>How far the content must move (by <paramref name="delta"/> first) to be back inside its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        // The cached bounds are shifted by delta rather than measured, so a position can be tested
        // before it is applied.
        Vector2 min = _contentBounds.Min + delta, max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            // A gap shows when a content edge lies inside the view's. View 0..100 and content
            // 20..320 give minOffset -20, which moves the content back left. UpdateBounds keeps
            // the content at least view-sized, so both sides cannot have a gap at once; the 0.001
            // tolerance absorbs rounding.
            float maxOffset = _viewBounds.XMax - max.X;
            float minOffset = _viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = _viewBounds.YMax - max.Y;
            float minOffset = _viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        Matrix4x4 toView = view.WorldToLocalMatrix;
        // Starts inverted so that the first corner sets both; taking the extremes of all four
        // gives an enclosing box even for rotated or scaled content.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // content smaller than the view is treated as view-sized, placed by its pivot
        Vector2 size = max - min, centre = (min + max) * 0.5f;
        Vector2 excess = _viewBounds.Size - size;
        Vector2 pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            // Grows the box away from the pivot. Content 0..40 with pivot 0 in a view 0..100 has
            // centre 20 and excess 60, so the centre becomes 50 and the box 0..100: it rests at
            // its left edge with no offset.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;
    private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;
}
