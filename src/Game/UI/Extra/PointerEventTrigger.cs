using Engine;
using Engine.UI.Events;

namespace Game.UI.Extra;

/// <summary>
/// Runs callbacks for pointer presses and releases on its object's graphic, then hands the same press, drag and
/// release on to <see cref="PassThrough"/> (a control under it, such as the joystick), so one finger can feed both.
/// </summary>
public sealed class PointerEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    private readonly List<(PointerTriggerType Type, Action<PointerEventData> Callback)> _entries = [];

    /// <summary>The object that receives the events after the callbacks ran; none when null.</summary>
    public GameObject? PassThrough { get; set; }

    public int EntryCount => _entries.Count;

    public void Add(PointerTriggerType type, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add((type, callback));
    }

    public void Clear() => _entries.Clear();

    public void OnPointerDown(PointerEventData eventData)
    {
        Run(PointerTriggerType.PointerDown, eventData);
        ExecuteEvents.Execute(PassThrough, eventData, ExecuteEvents.PointerDownHandler);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Run(PointerTriggerType.PointerUp, eventData);
        ExecuteEvents.Execute(PassThrough, eventData, ExecuteEvents.PointerUpHandler);
    }

    public void OnDrag(PointerEventData eventData) => ExecuteEvents.Execute(PassThrough, eventData, ExecuteEvents.DragHandler);

    public void OnInitializePotentialDrag(PointerEventData eventData)
        => ExecuteEvents.Execute(PassThrough, eventData, ExecuteEvents.InitializePotentialDragHandler);

    private void Run(PointerTriggerType type, PointerEventData eventData)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Type == type) _entries[i].Callback(eventData);
        }
    }
}
