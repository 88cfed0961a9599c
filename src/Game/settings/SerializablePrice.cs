using Engine;

namespace Game.Settings;

/// <summary>The authored form of a perk's price override in a hand-made offer.</summary>
public struct SerializablePrice
{
    [SerializeField] private bool _overridePrice;
    [SerializeField] private int _newPrice;

    public SerializablePrice(bool overridePrice, int newPrice)
    {
        _overridePrice = overridePrice;
        _newPrice = newPrice;
    }

    public bool OverridePrice => _overridePrice;

    public int NewPrice => _newPrice;
}
