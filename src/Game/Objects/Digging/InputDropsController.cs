namespace Game.Objects.Digging;

/// <summary>
/// The tap-on-drops control: a touch on the dig-input area links the free drops under the finger near the player.
/// Not built yet: it declines every touch.
/// </summary>
public sealed class InputDropsController
{
    public void OnInputDropsTriggerPointerDown(out bool handled) => handled = false;

    public void OnInputDropsTriggerPointerUp()
    {
    }
}
