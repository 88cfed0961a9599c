namespace Game.UI.Panels;

/// <summary>
/// The converter's windows: trades between the currencies. Not built yet.
/// </summary>
public sealed class UI_ConverterPanelScreen : UI_MainControlPanelScreen
{
}
