/*
 * Keeps one number inside a range and mirrors it in the anchors of a fill and a handle rect. A
 * press or drag goes through MoveTo, which turns the pointer into a fraction of the track, then
 * through NormalizedValue and Value to Set, where the number is clamped, stored, drawn and
 * announced. Changes from code join that path at Value or SetValueWithoutNotify. Changing the
 * range or rounding clamps the stored value again, which can raise the event too.
 */
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect and a handle rect (children
/// whose anchors it sets); pressing or dragging inside it moves the value to the pointer. Loading bars set the value
/// from code and turn <see cref="Selectable.Interactable"/> off.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _min;
        // Set redraws only when the value itself changes, yet the fraction depends on the range:
        // value 5 in 0..10 stays 5 when the maximum becomes 20, but the fill must drop from 0.5 to
        // 0.25.
        set { _min = value; Set(_value, true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range would divide zero by zero, so it reads as 0.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        // Ordering the ends lets the minimum lie above the maximum, also briefly while both are
        // being set; Math.Clamp throws on reversed bounds.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Ties go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    private void Set(float value, bool sendCallback)
    {
        float v = Clamp(value);
        // An unchanged value neither redraws nor raises the event; otherwise the field and visuals
        // are updated first, so handlers see the new state.
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (sendCallback) OnValueChanged.Invoke(v);
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill spans the whole cross axis and grows from the starting end: at t = 0.25 it
            // covers 0..0.25, or 0.75..1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - t);
            else Set(ref max, axis, t);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            // Both anchors meet at one point along the axis, so the handle is pinned there and
            // stretches only across it.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>
    /// Anchors are fractions of the parent's rect, so the pointer is measured over that same
    /// parent; the handle's comes first.
    /// </summary>
    private RectTransform Track => (RectTransform?)(_handleRect?.Parent ?? _fillRect?.Parent) ?? (RectTransform)Transform;

    private void MoveTo(PointerEventData eventData)
    {
        RectTransform track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, RectTransformUtility.EventCameraOf(track), out Vector2 local)) return;
        float size = Vertical ? track.Rect.Height : track.Rect.Width;
        if (size <= 0f) return;
        // Local coordinates depend on the pivot, hence the subtraction: x 50 on a track from -100,
        // 200 wide, gives 0.75, or 0.25 when reversed.
        float t = Vertical ? (local.Y - track.Rect.YMin) / size : (local.X - track.Rect.XMin) / size;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable()) MoveTo(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each drag event, so a slider switched off in mid-drag stops following.
        if (IsActiveAndEnabled && IsInteractable()) MoveTo(eventData);
    }

    /// <summary>
    /// Lets a drag start without the threshold distance, so small movements already change the
    /// value.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable() => UpdateVisuals();
}
