using Engine;
using Engine.UI.Events;

namespace Game.UI.Extra;

/// <summary>
/// Hands the presses, drags and releases that reach its object on to <see cref="Target"/> (a control under it, such
/// as the joystick), after the object's other handlers ran, so that one finger can feed both.
/// </summary>
public sealed class PointerPassThrough : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public GameObject? Target { get; set; }

    public void OnPointerDown(PointerEventData eventData) => ExecuteEvents.Execute(Target, eventData, ExecuteEvents.PointerDownHandler);

    public void OnPointerUp(PointerEventData eventData) => ExecuteEvents.Execute(Target, eventData, ExecuteEvents.PointerUpHandler);

    public void OnDrag(PointerEventData eventData) => ExecuteEvents.Execute(Target, eventData, ExecuteEvents.DragHandler);

    public void OnInitializePotentialDrag(PointerEventData eventData)
        => ExecuteEvents.Execute(Target, eventData, ExecuteEvents.InitializePotentialDragHandler);
}
