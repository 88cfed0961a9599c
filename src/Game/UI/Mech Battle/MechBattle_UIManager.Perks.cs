using Game.Settings;

namespace Game.UI.MechBattle;

// The perk offers and the list of claimed perks.
public partial class MechBattle_UIManager
{
    /// <summary>The perks claimed so far changed (after every selection): the list shows each row's icon and value.</summary>
    public virtual void OnPerksListUpdate(IReadOnlyList<ClaimedPerk> perks)
    {
    }
}
