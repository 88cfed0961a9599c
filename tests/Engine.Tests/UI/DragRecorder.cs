/*
 * Records drag callbacks as strings in arrival order; because Trace can be replaced, several
 * recorders given one list show the order of events across objects.
 */
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes drag events into a shared trace as "name.Event".</summary>
public sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Trace { get; set; } = [];

    public void OnBeginDrag(PointerEventData eventData) => Trace.Add($"{Name}.BeginDrag");
    public void OnDrag(PointerEventData eventData) => Trace.Add($"{Name}.Drag");
    public void OnEndDrag(PointerEventData eventData) => Trace.Add($"{Name}.EndDrag");
}
