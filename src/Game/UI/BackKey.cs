using Engine;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Game.UI;

/// <summary>
/// The desktop's back key: Escape presses the close button (<see cref="BackButton"/>) of the front-most open window,
/// the one a click at the button's middle would reach; failing that, a fallback button such as the quit screen's.
/// A button that is hidden, not interactable, faded out of touch or covered by another window is passed over, and
/// Escape in a focused text field is the field's alone.
/// Lives on the persistent UI object; main thread.
/// </summary>
public sealed class BackKey : Behaviour
{
    // every press looks again (windows come and go with the scenes): room for the marks and hits of the most that
    // open at once, so that a first press in play finds it made
    private readonly List<BackButton> _marks = new(64);
    private readonly List<RaycastResult> _hits = new(32);
    private PointerEventData? _probe;
    private bool _editing;

    protected override void Start() => _probe ??= new PointerEventData(EventSystem.Current);

    protected override void Update()
    {
        // Escape in a text field only leaves the field, whichever of the two hears the key first.
        if (Input.GetKeyDown(KeyCode.Escape) && !_editing && !Editing()) PressFrontmost();
    }

    protected override void LateUpdate() => _editing = Editing();

    private static bool Editing() => EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>Presses the button Escape stands for; false when there is none.</summary>
    public bool PressFrontmost()
    {
        Button? best = null;
        (bool Window, int Order, int Depth) bestKey = default;
        FindObjectsByType(_marks);
        foreach (BackButton mark in _marks)
        {
            if (!mark.IsActiveAndEnabled || mark.Button is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            if (!FrontHit(button, out RaycastResult hit)) continue;
            (bool, int, int) key = (!mark.Fallback, hit.SortingOrder, hit.Depth);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = button;
                bestKey = key;
            }
        }
        best?.Press();
        return best is not null;
    }

    // What a click at the button's middle would reach first, when that is the button itself.
    private bool FrontHit(Button button, out RaycastResult hit)
    {
        hit = default;
        if (button.Transform is not RectTransform rect) return false;
        EventSystem events = EventSystem.Current;
        _probe ??= new PointerEventData(events);
        _probe.Position = rect.GetWorldRect().Center;
        events.RaycastAll(_probe, _hits);
        if (_hits.Count == 0 || _hits[0].GameObject is not { } front) return false;
        for (Transform? t = front.Transform; t is not null; t = t.Parent)
        {
            if (t == button.Transform)
            {
                hit = _hits[0];
                return true;
            }
        }
        return false;
    }
}
