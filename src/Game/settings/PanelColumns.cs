/*
 * Pairs one building screen's name with its columns of item ids; PanelItemsSO checks that name and
 * turns the ids into items while it links.
 */
using Engine;

namespace Game.Settings;

/// <summary>The item columns of one building's upgrades window.</summary>
public sealed class PanelColumns
{
    [SerializeField] private string _screen = "";
    [SerializeField] private ItemColumn[] _columns = [];

    public PanelColumns()
    {
    }

    public PanelColumns(string screen, ItemColumn[] columns)
    {
        _screen = screen;
        _columns = columns;
    }

    public string GetScreen => _screen;

    public IReadOnlyList<ItemColumn> GetColumns => _columns;
}
