namespace Game.UI.Panels;

/// <summary>
/// The main weapon's upgrades windows. Not built yet.
/// </summary>
public sealed class UI_UpgradesMainWeaponPanelScreen : UI_MainControlPanelScreen
{
}
