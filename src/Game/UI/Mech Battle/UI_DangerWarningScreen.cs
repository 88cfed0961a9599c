namespace Game.UI.MechBattle;

/// <summary>
/// The warning flashed when a boss enters the mech battle. Not built yet.
/// </summary>
public sealed class UI_DangerWarningScreen : UIScreen
{
}
