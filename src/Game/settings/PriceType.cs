using Engine;

namespace Game.Settings;

/// <summary>One entry of a price: a currency and its amount.</summary>
public sealed class PriceType
{
    [SerializeField] private PanelsItemCurrency _costType = PanelsItemCurrency.None;
    [SerializeField] private int _cost = 0;

    public PriceType()
    {
    }

    public PriceType(PanelsItemCurrency costType, int cost)
    {
        _costType = costType;
        _cost = cost;
    }

    public PanelsItemCurrency GetCostType => _costType;

    public int GetCost => _cost;

    /// <summary>Coins to slimes; every operation of a price skips the other numbers.</summary>
    public bool IsCurrency => _costType is >= PanelsItemCurrency.Coins and <= PanelsItemCurrency.Slimes;
}
