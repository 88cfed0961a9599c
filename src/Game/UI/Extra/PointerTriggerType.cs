/*
 * Keys the callbacks of PointerEventTrigger, which runs those matching the event.
 */
namespace Game.UI.Extra;

public enum PointerTriggerType
{
    PointerDown = 0,
    PointerUp = 1,
}
