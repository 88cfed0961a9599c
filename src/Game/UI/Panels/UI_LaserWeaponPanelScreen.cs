namespace Game.UI.Panels;

/// <summary>
/// The laser cannon's windows: mount and leave the cannon. Not built yet: the operations below, which the UI manager
/// forwards to, do nothing so far.
/// </summary>
public sealed class UI_LaserWeaponPanelScreen : UI_MainControlPanelScreen
{
    /// <summary>The tutorial pointer on the exit button.</summary>
    public void ShowLaserWeaponExitTutor()
    {
    }
}
