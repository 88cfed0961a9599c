namespace Game.UI;

/// <summary>
/// The bottom tab bar of the level and the lobby: tabs that open the lobby, the battle pass and the locked features.
/// Not built yet: the operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_BottomPanelScreen : UIScreen
{
    /// <summary>Refreshes the bubbles on the tabs.</summary>
    public void UpdateIndicators()
    {
    }
}
