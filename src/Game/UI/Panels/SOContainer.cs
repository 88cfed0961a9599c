using Game.Settings;

namespace Game.UI.Panels;

/// <summary>One column of a building's upgrades window: its items, top to bottom.</summary>
public sealed class SOContainer
{
    private readonly List<PanelsItemSO_Base> _items;

    public SOContainer(IEnumerable<PanelsItemSO_Base> items) => _items = [.. items];

    public IReadOnlyList<PanelsItemSO_Base> GetItems => _items;
}
