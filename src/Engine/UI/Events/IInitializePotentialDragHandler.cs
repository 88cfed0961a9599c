namespace Engine.UI.Events;

/// <summary>A press began over a drag handler; set UseDragThreshold to false to start dragging at once.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
