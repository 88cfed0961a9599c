using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Settings;

/// <summary>What one expedition asks before it can be started: a mech level and, optionally, an owned panel item.</summary>
public sealed class ExpeditionRequirements : IExpeditionRequirement
{
    [SerializeField, Range(0, 1000)] private int _mechLevel = 0;

    // The id of the panel item to own; 0 asks for none.
    [SerializeField, Min(0)] private int _panelItem = 0;

    [NonSerialized] private IPanelItem? _panelItemAsset;

    /// <summary>The saved <c>Mech_Level</c> needed.</summary>
    public int GetMechLevel => _mechLevel;

    /// <summary>The item that must be owned; null when none is asked (or the item catalogue is not in this build).</summary>
    public IPanelItem? GetPanelItem => _panelItemAsset;

    /// <summary>The id of the item asked for, 0 for none.</summary>
    public int GetPanelItemId => _panelItem;

    /// <summary>
    /// True when both are met: the saved mech level reaches <see cref="GetMechLevel"/>, and the item (when one is
    /// asked) has an entry in the saved <c>Panel_Items</c>.
    /// </summary>
    public bool IsUnlocked(ISavesService savesService, out bool mechLevelMet, out bool itemOwned)
    {
        PlanetProgressionData progression = savesService.GetSavesData().Planet_Progression;
        mechLevelMet = progression.Mech_Level >= _mechLevel;
        itemOwned = true;
        if (_panelItem != 0)
        {
            itemOwned = false;
            if (progression.Panel_Items is { } items)
            {
                foreach (PanelItemData item in items)
                {
                    if (item._id != _panelItem) continue;
                    itemOwned = true;
                    break;
                }
            }
        }
        return mechLevelMet && itemOwned;
    }

    internal void Resolve(IPanelItemsCatalogue catalogue) => _panelItemAsset = _panelItem != 0 ? catalogue.GetPanelItemById(_panelItem) : null;

    internal static ExpeditionRequirements Create(int mechLevel, int panelItem = 0, IPanelItem? item = null)
        => new() { _mechLevel = mechLevel, _panelItem = item?.GetId ?? panelItem, _panelItemAsset = item };
}
