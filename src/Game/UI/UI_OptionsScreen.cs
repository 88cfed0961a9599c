namespace Game.UI;

/// <summary>
/// The options button and its window: vibration, sounds, graphics level, consent settings and privacy. Not built yet.
/// </summary>
public sealed class UI_OptionsScreen : UIScreen
{
}
