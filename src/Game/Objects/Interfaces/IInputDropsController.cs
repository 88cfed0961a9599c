namespace Game.Objects.Interfaces;

/// <summary>The tap pick-up of drops, fed by the dig input area while digging.</summary>
public interface IInputDropsController
{
    void OnInputDropsTriggerPointerDown(out bool handled);

    void OnInputDropsTriggerPointerUp();
}
