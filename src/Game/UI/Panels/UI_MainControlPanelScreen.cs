using System.Numerics;

namespace Game.UI.Panels;

/// <summary>
/// The main control panel's enter window over its building and its upgrades window; the base of every building's
/// panel screen. Not built yet: the operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public class UI_MainControlPanelScreen : UIScreen
{
    /// <summary>Set while a building's enter window or upgrades window is open (one flag for all building screens).</summary>
    public static bool UpgradesWindowOpened { get; protected set; }

    /// <summary>Opens the enter window over <paramref name="worldPoint"/>: a purchase button with the price, or the enter button once bought.</summary>
    public virtual void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
    {
    }

    /// <summary>The player left the building: the windows close.</summary>
    public virtual void OnPlayerLeavesArea()
    {
    }

    /// <summary>The radio button of the HUD was pressed.</summary>
    public virtual void OnRadioButtonPressed()
    {
    }
}
