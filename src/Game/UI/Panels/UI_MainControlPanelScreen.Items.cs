using System.Numerics;

namespace Game.UI.Panels;

// The rows of the upgrades window.
public partial class UI_MainControlPanelScreen
{
    /// <summary>Fills the upgrades window's rows.</summary>
    public virtual void RebuildItemsList(Vector3 targetPosition)
    {
    }

    /// <summary>Whether one of the building's items can be bought now.</summary>
    public bool HasAffordableItem() => false;
}
