using Game.Objects.Digging;

namespace Game.UI;

/// <summary>
/// The bar of booster buttons with their reload fill and timer. Not built yet: the operations below, which the UI
/// manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_BoostersButtonsScreen : UIScreen
{
    /// <summary>One button per entry.</summary>
    public void ShowScreen(IReadOnlyList<BoostersInfo> boosters)
    {
    }
}
