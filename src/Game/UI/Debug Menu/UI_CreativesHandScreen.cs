namespace Game.UI.DebugMenu;

/// <summary>
/// A hand that follows touches, for screen recordings. Not built yet.
/// </summary>
public sealed class UI_CreativesHandScreen : UIScreen
{
}
