namespace Game.UI.Panels;

/// <summary>
/// The expeditions building's windows: the way to the planet map. Not built yet.
/// </summary>
public sealed class UI_ExpeditionsPanelScreen : UI_MainControlPanelScreen
{
}
