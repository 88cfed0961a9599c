namespace Engine.UI.Events;

/// <summary>The pointer moved during a drag (also the frame a drag begins).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
