namespace Engine.UI.Events;

/// <summary>The press of a drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
