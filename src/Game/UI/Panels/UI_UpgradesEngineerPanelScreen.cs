namespace Game.UI.Panels;

/// <summary>
/// The engineer's upgrades windows. Not built yet.
/// </summary>
public sealed class UI_UpgradesEngineerPanelScreen : UI_MainControlPanelScreen
{
}
