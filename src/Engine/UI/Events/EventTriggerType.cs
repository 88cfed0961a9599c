/*
 * Tags each trigger entry with the one event kind EventTrigger.Run matches by equality.
 */
namespace Engine.UI.Events;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Drop,
    Select,
    Deselect,
    InitializePotentialDrag,
    BeginDrag,
    EndDrag,
}
