using Game.Services;

namespace Game.Objects.Digging;

// Touches on the input screen's dig-input area, handed on by the level state: taps on drops while digging, the
// cannon's aim while in the cannon. A touch that no state takes is reported as not handled.
public sealed partial class LevelController
{
    public void OnInputDropsTriggerPointerDown(out bool handled)
    {
        handled = false;
        if (CurrentState == GameplayState.Dig) _inputDropsController?.OnInputDropsTriggerPointerDown(out handled);
    }

    public void OnInputDropsTriggerPointerUp()
    {
        if (CurrentState == GameplayState.Dig) _inputDropsController?.OnInputDropsTriggerPointerUp();
    }

    public void OnInputCannonTriggerPointerDown(out bool handled)
    {
        handled = false;
        if (CurrentState == GameplayState.Cannon) _mainBase?.GetLevelMainWeapon?.OnInputCannonTriggerPointerDown(out handled);
    }

    public void OnInputCannonTriggerPointerUp()
    {
        Print.Log("LevelController -> OnInputCannonTriggerPointerUp");
        if (CurrentState == GameplayState.Cannon) _mainBase?.GetLevelMainWeapon?.OnInputCannonTriggerPointerUp();
    }
}
