using Engine;

namespace Game.Settings;

/// <summary>One column of an upgrades window: item ids, top to bottom.</summary>
public sealed class ItemColumn
{
    [SerializeField] private int[] _items = [];

    public ItemColumn()
    {
    }

    public ItemColumn(int[] items) => _items = items;

    public IReadOnlyList<int> GetItems => _items;
}
