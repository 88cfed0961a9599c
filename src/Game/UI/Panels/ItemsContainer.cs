namespace Game.UI.Panels;

/// <summary>The rows of one column of an upgrades window; the first is authored, the rest are its clones.</summary>
public sealed class ItemsContainer
{
    private readonly List<UI_UpgradeButton> _items = [];

    public ItemsContainer(UI_UpgradeButton first) => _items.Add(first);

    public List<UI_UpgradeButton> GetItems => _items;
}
