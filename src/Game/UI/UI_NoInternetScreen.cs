namespace Game.UI;

/// <summary>
/// The notice shown while the device has no internet connection. Not built yet.
/// </summary>
public sealed class UI_NoInternetScreen : UIScreen
{
}
