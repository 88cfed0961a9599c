using Game.Objects.Base;
using Game.Services;

namespace Game.Objects.Digging;

// Touches on the input screen's dig-input area, handed on by the level state: taps on drops while digging, the
// cannon's aim while in the cannon.
public sealed partial class LevelController
{
    /// <summary>The tap-on-drops control; none until the drops join the level.</summary>
    public InputDropsController? InputDropsController { get; internal set; }

    /// <summary>In <see cref="GameplayState.Dig"/> the drop-tap control may take the touch (<paramref name="handled"/>).</summary>
    public void OnInputDropsTriggerPointerDown(out bool handled)
    {
        handled = false;
        if (CurrentState == GameplayState.Dig) InputDropsController?.OnInputDropsTriggerPointerDown(out handled);
    }

    public void OnInputDropsTriggerPointerUp()
    {
        if (CurrentState == GameplayState.Dig) InputDropsController?.OnInputDropsTriggerPointerUp();
    }

    /// <summary>In <see cref="GameplayState.Cannon"/> the cannon may take the touch (<paramref name="handled"/>).</summary>
    public void OnInputCannonTriggerPointerDown(out bool handled)
    {
        handled = false;
        if (CurrentState == GameplayState.Cannon) MainWeapon?.OnInputCannonTriggerPointerDown(out handled);
    }

    public void OnInputCannonTriggerPointerUp()
    {
        Print.Log("LevelController -> OnInputCannonTriggerPointerUp");
        if (CurrentState == GameplayState.Cannon) MainWeapon?.OnInputCannonTriggerPointerUp();
    }

    private MainWeapon? MainWeapon => _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase?.GetMainWeapon;
}
