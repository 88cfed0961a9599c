using System.Numerics;
using Engine.Mathematics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Base of widgets that react to the pointer: it tracks hover, press and selection, and shows the state by tinting
/// <see cref="TargetGraphic"/> and, with <see cref="SelectionTransition.Scale"/>, by shrinking while pressed. Tints
/// and scales move on unscaled time, so they work while the game is paused. A widget is interactable when its own flag
/// and every canvas group above it allow it. Subclasses that override <see cref="Update"/> call the base.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private Color _tint = Color.White;
    private float _tintProgress = 1f;
    private float _scale = 1f;
    private Vector3 _baseScale = Vector3.One;
    private bool _scaling;
    private bool _started;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale of <see cref="ScaleTarget"/> while pressed, with <see cref="SelectionTransition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Seconds the press scale takes to settle (unscaled).</summary>
    public float ScaleDuration { get; set; } = 0.08f;

    /// <summary>What the press scale shrinks; this object when not set.</summary>
    public Transform? ScaleTarget { get; set; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>Takes the event system's selection when pressed (fields that type, lists that open).</summary>
    protected virtual bool SelectOnPress => false;

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    private Graphic? Target => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && SelectOnPress) eventData.EventSystem.SetSelectedGameObject(GameObject, eventData);
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;
    public virtual void OnSelect(BaseEventData eventData) => HasSelection = true;
    public virtual void OnDeselect(BaseEventData eventData) => HasSelection = false;

    protected internal override void Update() => Animate(Runtime.Require().Time.UnscaledDeltaTime, instant: !_started);

    /// <summary>Moves the tint and press scale towards the current state.</summary>
    private void Animate(float dt, bool instant)
    {
        _started = true;
        SelectionState state = CurrentState;
        ColorBlock colors = Colors;
        if ((Transition & SelectionTransition.ColorTint) != 0 && Target is { } graphic)
        {
            Color want = state switch
            {
                SelectionState.Highlighted => colors.Highlighted,
                SelectionState.Pressed => colors.Pressed,
                SelectionState.Selected => colors.Selected,
                SelectionState.Disabled => colors.Disabled,
                _ => colors.Normal,
            } * colors.ColorMultiplier;
            if (want != _tintTo)
            {
                _tintFrom = _tint;
                _tintTo = want;
                _tintProgress = 0f;
            }
            if (instant || colors.FadeDuration <= 0f) _tintProgress = 1f;
            else if (_tintProgress < 1f) _tintProgress = MathF.Min(1f, _tintProgress + dt / colors.FadeDuration);
            _tint = Color.LerpUnclamped(_tintFrom, _tintTo, _tintProgress);
            graphic.TintColor = _tint;
        }

        if ((Transition & SelectionTransition.Scale) != 0)
        {
            float want = state == SelectionState.Pressed ? PressedScale : 1f;
            if (want == _scale && !_scaling) return;
            Transform target = ScaleTarget ?? Transform;
            if (!_scaling)
            {
                _baseScale = target.LocalScale;
                _scaling = true;
            }
            float step = instant || ScaleDuration <= 0f ? 1f : dt / ScaleDuration * MathF.Abs(1f - PressedScale);
            _scale = Mathf.MoveTowards(_scale, want, MathF.Max(step, 1e-4f));
            target.LocalScale = _baseScale * _scale;
            if (_scale == 1f) _scaling = false;
        }
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (_scaling)
        {
            (ScaleTarget ?? Transform).LocalScale = _baseScale;
            _scaling = false;
            _scale = 1f;
        }
        _started = false;
    }
}
