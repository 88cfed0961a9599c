namespace Game.UI.Panels;

/// <summary>
/// The mech building's windows: the mech's stats and their upgrades. Not built yet.
/// </summary>
public sealed class UI_MechPanelScreen : UI_MainControlPanelScreen
{
}
