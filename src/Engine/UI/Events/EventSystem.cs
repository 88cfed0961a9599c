using System.Numerics;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// Turns the primary pointer into UI events, once per frame in the input phase (after the input state advanced,
/// before updates). Each frame it raycasts the canvases at the pointer (front-most first) and sends, through the
/// handler interfaces of behaviours: enter/exit as the front-most object changes (to it and its ancestors), down to
/// the nearest down handler up the tree (or the nearest click handler), up to that same object on release, click when
/// the release is over the click handler that took the press, and begin drag / drag / end drag to the nearest drag
/// handler once the pointer has moved <see cref="PixelDragThreshold"/> pixels from where it was pressed. A drag that
/// begins on another object than the press cancels the click. One per runtime.
/// </summary>
public sealed class EventSystem
{
    public const int DefaultDragThreshold = 10;

    private readonly Runtime _runtime;
    private readonly UISystem _ui;
    private readonly PointerEventData _pointer;
    // room for a window's stacked graphics under one point, so a first press over them does not grow it
    private readonly List<RaycastResult> _results = new(64);
    private readonly List<VirtualJoystick> _joysticks = [];
    private readonly BaseEventData _selectData;
    private GameObject? _selected;
    private bool _selecting;
    private bool _started;

    internal EventSystem(Runtime runtime, UISystem ui)
    {
        _runtime = runtime;
        _ui = ui;
        _pointer = new PointerEventData(this);
        _selectData = new BaseEventData(this);
    }

    /// <summary>The current runtime's event system.</summary>
    public static EventSystem Current => Runtime.Require().UI.EventSystem;

    /// <summary>Pixels the pointer must travel from the press before a drag begins; screens change it and put it back.</summary>
    public int PixelDragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Off: no pointer events are sent (the pointer state still follows the input).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The primary pointer (touch 0, or the left mouse button).</summary>
    public PointerEventData Pointer => _pointer;

    public GameObject? CurrentSelectedGameObject => _selected is not null && _selected.IsAlive() ? _selected : null;

    /// <summary>True while the primary pointer is over a UI graphic that takes touches.</summary>
    public bool IsPointerOverGameObject() => _pointer.PointerEnter is { } go && go.IsAlive();

    /// <summary>Pointer 0 is the only pointer on the desktop.</summary>
    public bool IsPointerOverGameObject(int pointerId) => pointerId <= 0 && IsPointerOverGameObject();

    /// <summary>Every graphic under the event's position that takes touches, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => _ui.RaycastAll(eventData.Position, results);

    /// <summary>Makes <paramref name="selected"/> the selection, sending deselect to the old one and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? data = null)
    {
        if (_selecting) return;
        if (selected == _selected) return;
        _selecting = true;
        try
        {
            data ??= _selectData;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.DeselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    internal void RegisterJoystick(VirtualJoystick joystick)
    {
        if (!_joysticks.ContainsReference(joystick)) _joysticks.Add(joystick);
    }

    internal void UnregisterJoystick(VirtualJoystick joystick) => _joysticks.RemoveReference(joystick);

    internal void Process()
    {
        InputState input = _runtime.Input;
        PointerEventData p = _pointer;
        Vector2 position = input.PointerPosition;
        p.Delta = _started ? position - p.Position : Vector2.Zero;
        p.Position = position;
        _started = true;
        if (!Enabled) return;
        p.Reset();

        _ui.RaycastAll(position, _results);
        p.PointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;
        GameObject? over = p.PointerCurrentRaycast.GameObject;

        HandleEnterExit(p, over);

        bool down = input.PointerDownThisFrame, up = input.PointerUpThisFrame, held = input.PointerHeld;
        if (down && up)
        {
            if (held)
            {
                if (p.IsPressed) Release(p, over);
                Press(p, over);
            }
            else
            {
                if (!p.IsPressed) Press(p, over);
                Release(p, over);
            }
        }
        else if (down)
        {
            if (p.IsPressed) Release(p, over);
            Press(p, over);
        }
        else if (up || (p.IsPressed && !held))
        {
            if (p.IsPressed) Release(p, over);
        }
        else if (p.IsPressed)
        {
            Drag(p);
        }

        // letters typed into a text field must not steer
        bool typing = CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
        for (int i = _joysticks.Count - 1; i >= 0; i--)
        {
            if (i < _joysticks.Count) _joysticks[i].ProcessKeys(input, keysAllowed: !typing);
        }
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;

        GameObject? selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (selectable != CurrentSelectedGameObject) SetSelectedGameObject(null, p);

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        double time = _runtime.Time.UnscaledTime;
        if (pressed is not null && pressed == p.LastPress && time - p.ClickTime < 0.3f) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = time;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.LastPress = pressed;

        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag is not null) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Drag(PointerEventData p)
    {
        if (!p.IsPointerMoving || p.PointerDrag is null || !p.PointerDrag.IsAlive()) return;
        if (!p.Dragging)
        {
            float threshold = PixelDragThreshold;
            bool start = !p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= threshold * threshold;
            if (!start) return;
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
        }
        if (p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    private static void Release(PointerEventData p, GameObject? over)
    {
        ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerPress is not null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerClickHandler);
        }
        else if (p.PointerDrag is not null && p.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);
        }
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.Dragging = false;
        p.PointerDrag = null;
        p.IsPressed = false;
    }

    private static void HandleEnterExit(PointerEventData p, GameObject? newEnter)
    {
        if (newEnter is not null && !newEnter.IsAlive()) newEnter = null;
        GameObject? old = p.PointerEnter is { } e && e.IsAlive() ? e : null;
        List<GameObject> hovered = p.HoveredList;
        if (newEnter is null || old is null)
        {
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], p, ExecuteEvents.PointerExitHandler);
            hovered.Clear();
            if (newEnter is null)
            {
                p.PointerEnter = null;
                return;
            }
        }
        if (old == newEnter) return;

        GameObject? common = CommonRoot(old, newEnter);
        if (old is not null)
        {
            for (Transform? t = old.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && t == common.Transform) break;
                ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
                hovered.Remove(t.GameObject);
            }
        }
        p.PointerEnter = newEnter;
        for (Transform? t = newEnter.Transform; t is not null; t = t.Parent)
        {
            if (common is not null && t == common.Transform) break;
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
            hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? ta = a.Transform; ta is not null; ta = ta.Parent)
        {
            for (Transform? tb = b.Transform; tb is not null; tb = tb.Parent)
            {
                if (ta == tb) return ta.GameObject;
            }
        }
        return null;
    }
}
