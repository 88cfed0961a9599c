namespace Game.Objects.MechBattle;

/// <summary>The rule of one slot of a perk offer: the worth range its perk must have and how the perk is chosen.</summary>
public readonly struct PerkOrder(int minWorth, int maxWorth, bool adsOrder = false, bool freeOrder = false, bool byHighestPrice = false, bool ignoreWeights = false)
{
    /// <summary>Lowest worth accepted, included.</summary>
    public int MinWorth { get; } = minWorth;

    /// <summary>Highest worth accepted, included.</summary>
    public int MaxWorth { get; } = maxWorth;

    /// <summary>The perk is taken by watching a rewarded ad.</summary>
    public bool AdsOrder { get; } = adsOrder;

    public bool FreeOrder { get; } = freeOrder;

    /// <summary>The most expensive perk that fits instead of a draw.</summary>
    public bool ByHighestPrice { get; } = byHighestPrice;

    /// <summary>A uniform draw that also takes perks whose weight is 0.</summary>
    public bool IgnoreWeights { get; } = ignoreWeights;

    public override string ToString() => $"{MinWorth}-{MaxWorth}{(AdsOrder ? " ads" : "")}{(FreeOrder ? " free" : "")}{(ByHighestPrice ? " highest" : "")}{(IgnoreWeights ? " any weight" : "")}";
}
