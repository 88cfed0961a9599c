namespace Game.UI;

/// <summary>
/// The bar of the mech's ability buttons. Not built yet.
/// </summary>
public sealed class UI_AbilitiesButtonsScreen : UIScreen
{
}
