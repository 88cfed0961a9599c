namespace Game.UI;

/// <summary>
/// The screen over a level before play starts: title, current level and the tap-to-play start button. Not built yet.
/// </summary>
public sealed class UI_LaunchScreen : UIScreen
{
}
