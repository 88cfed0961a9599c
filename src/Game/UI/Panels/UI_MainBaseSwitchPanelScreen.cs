namespace Game.UI.Panels;

/// <summary>
/// The main base switch's windows. Not built yet.
/// </summary>
public sealed class UI_MainBaseSwitchPanelScreen : UI_MainControlPanelScreen
{
}
