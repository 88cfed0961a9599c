namespace Engine.UI.Events;

/// <summary>The press that went to this object ended, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
