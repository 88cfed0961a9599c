using Engine;

namespace Game.Settings;

/// <summary>One perk of an offer: the perk, whether it is given for nothing, a price that replaces its own, and the stars it already has.</summary>
public struct PerkContainer
{
    [SerializeField] private PerkSO_Base _perk;
    [SerializeField] private bool _free;
    [SerializeField] private SerializablePrice _price;
    private int? _overridePrice;
    [SerializeField] private int _level;

    /// <param name="overridePrice">Shown and charged instead of the perk's own price; null keeps the perk's price.</param>
    public PerkContainer(PerkSO_Base perk, int level, bool free, int? overridePrice = null)
    {
        _perk = perk;
        _level = level;
        _free = free;
        _overridePrice = overridePrice;
        _price = new SerializablePrice(false, 0);
    }

    public PerkSO_Base GetPerk => _perk;

    /// <summary>This container with a hand-made price override (tests, tools).</summary>
    internal readonly PerkContainer WithPrice(SerializablePrice price)
    {
        PerkContainer c = this;
        c._price = price;
        return c;
    }

    public bool GetFree => _free;

    public SerializablePrice GetPrice => _price;

    /// <summary>The price shown and charged instead of the perk's own; null for none.</summary>
    public int? OverridePrice => _overridePrice;

    /// <summary>The stars the perk already has when offered; −1 for a candidate not yet placed in an offer.</summary>
    public int Level => _level;
}
