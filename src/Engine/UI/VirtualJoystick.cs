using System.Numerics;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on-screen stick. A press on the joystick's rect (its object needs a graphic that takes raycasts) and the drag
/// that follows set <see cref="Horizontal"/> and <see cref="Vertical"/> in [-1, 1]: the pointer's offset from the
/// base's centre over the base's radius, zero inside <see cref="DeadZone"/>, clamped to length 1. The handle shows the
/// input at <see cref="HandleRange"/> times the radius. Pointer-down actions run on press, pointer-up actions on
/// release. The keys W, A, S, D and the arrow keys drive it as a drag too (raising the same actions), while no pointer
/// holds it. While <see cref="AcceptInput"/> is off, presses, drags and new key drives are ignored; releases still count.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private readonly UIEvent _down = new();
    private readonly UIEvent _up = new();
    private Vector2 _input;
    private bool _pointerPressed;
    private bool _keyDriven;
    private float _deadZone;
    private float _handleRange = 1f;

    /// <summary>The ring whose centre and radius the input is measured from; the joystick's own rect when null.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the background anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    public JoystickMode Mode { get; set; } = JoystickMode.Fixed;
    public AxisOptions Axes { get; set; } = AxisOptions.Both;

    /// <summary>How far the handle travels at full input, as a fraction of the base's radius.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Max(0f, value);
    }

    /// <summary>Input lengths up to this (in [0, 1)) read as zero.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>Off: presses and drags are ignored (a touch another control took must not steer).</summary>
    public bool AcceptInput { get; set; } = true;

    /// <summary>W, A, S, D and the arrow keys drive the stick when no pointer holds it.</summary>
    public bool KeysEnabled { get; set; } = true;

    public float Horizontal => _input.X;
    public float Vertical => _input.Y;
    public Vector2 Direction => _input;

    /// <summary>Held by a pointer or by keys.</summary>
    public bool IsPressed => _pointerPressed || _keyDriven;

    public bool IsKeyDriven => _keyDriven;

    public void AddPointerDownAction(Action action) => _down.AddListener(action);
    public void RemovePointerDownAction(Action action) => _down.RemoveListener(action);
    public void AddPointerUpAction(Action action) => _up.AddListener(action);
    public void RemovePointerUpAction(Action action) => _up.RemoveListener(action);

    /// <summary>Actions listening to presses and releases now.</summary>
    public int PointerDownActionCount => _down.ListenerCount;

    public int PointerUpActionCount => _up.ListenerCount;

    /// <summary>Drops every pointer-down and pointer-up action.</summary>
    public void ClearActions()
    {
        _down.RemoveAllListeners();
        _up.RemoveAllListeners();
    }

    private RectTransform Base => Background ?? (RectTransform)Transform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!AcceptInput) return;
        if (_keyDriven)
        {
            _keyDriven = false;
            _up.Invoke();
        }
        _pointerPressed = true;
        if (Mode != JoystickMode.Fixed && Background is not null)
        {
            Vector3 at = Background.Position;
            Background.Position = new Vector3(eventData.Position, at.Z);
            Background.GameObject.SetActive(true);
        }
        _down.Invoke();
        UpdateFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!AcceptInput || !_pointerPressed) return;
        UpdateFromPointer(eventData.Position);
    }

    /// <summary>
    /// Releases the handle and runs the pointer-up actions. Called without pointer data it always does; a pointer's
    /// release counts only when that press was taken.
    /// </summary>
    public void OnPointerUp(PointerEventData? eventData)
    {
        if (eventData is not null && !_pointerPressed) return;
        _pointerPressed = false;
        _keyDriven = false;
        SetInput(Vector2.Zero);
        if (Mode != JoystickMode.Fixed && Background is not null) Background.GameObject.SetActive(false);
        _up.Invoke();
    }

    /// <summary>Pointer up without pointer data.</summary>
    public void Release() => OnPointerUp(null);

    /// <summary>Centres the handle and forgets any press, even while input is refused; runs no actions.</summary>
    public void ResetJoystick()
    {
        _pointerPressed = false;
        _keyDriven = false;
        SetInput(Vector2.Zero);
    }

    private void UpdateFromPointer(Vector2 screen)
    {
        RectTransform b = Base;
        Span<Vector3> corners = stackalloc Vector3[4];
        b.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        var radius = new Vector2(MathF.Abs(corners[2].X - corners[0].X) * 0.5f, MathF.Abs(corners[2].Y - corners[0].Y) * 0.5f);
        if (radius.X <= 0f || radius.Y <= 0f) return;
        Vector2 input = (screen - centre) / radius;
        if (Mode == JoystickMode.Dynamic && Background is not null && input.Length() > 1f)
        {
            Vector2 excess = (input - Vector2.Normalize(input)) * radius;
            Vector3 at = Background.Position;
            Background.Position = new Vector3(at.X + excess.X, at.Y + excess.Y, at.Z);
            input = Vector2.Normalize(input);
        }
        SetInput(Shape(input));
    }

    private Vector2 Shape(Vector2 input)
    {
        if (Axes == AxisOptions.Horizontal) input.Y = 0f;
        else if (Axes == AxisOptions.Vertical) input.X = 0f;
        float length = input.Length();
        if (length <= _deadZone) return Vector2.Zero;
        return length > 1f ? input / length : input;
    }

    private void SetInput(Vector2 input)
    {
        _input = input;
        if (Handle is null) return;
        Vector2 half = Base.Size * 0.5f;
        Handle.AnchoredPosition = input * half * _handleRange;
    }

    /// <summary>Follows the keys; with <paramref name="keysAllowed"/> off (a text field is being typed into) they count as released.</summary>
    internal void ProcessKeys(InputState keys, bool keysAllowed)
    {
        if (!KeysEnabled || !IsActiveAndEnabled) return;
        var k = Vector2.Zero;
        if (keysAllowed)
        {
            k.X = (keys.GetKey(KeyCode.D) || keys.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (keys.GetKey(KeyCode.A) || keys.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
            k.Y = (keys.GetKey(KeyCode.W) || keys.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (keys.GetKey(KeyCode.S) || keys.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        }
        if (Axes == AxisOptions.Horizontal) k.Y = 0f;
        else if (Axes == AxisOptions.Vertical) k.X = 0f;
        bool any = k != Vector2.Zero;
        if (!_keyDriven)
        {
            if (!any || !AcceptInput || _pointerPressed) return;
            _keyDriven = true;
            _down.Invoke();
        }
        if (!any)
        {
            _keyDriven = false;
            SetInput(Vector2.Zero);
            _up.Invoke();
            return;
        }
        if (AcceptInput) SetInput(Vector2.Normalize(k));
    }

    protected internal override void OnEnable() => Runtime.Require().UI.EventSystem.RegisterJoystick(this);

    protected internal override void OnDisable()
    {
        Runtime.Current?.UI.EventSystem.UnregisterJoystick(this);
        if (_keyDriven)
        {
            _keyDriven = false;
            SetInput(Vector2.Zero);
        }
    }
}
