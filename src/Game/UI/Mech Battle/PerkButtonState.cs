namespace Game.UI.MechBattle;

/// <summary>How a perk card can be taken: for crystals, by a rewarded ad (the perk is ads-only, or an extra ad pays its price), or not at all.</summary>
public enum PerkButtonState
{
    AvailableByCurrency = 0,
    AvailableByAds = 1,
    AvailableByExtraAds = 2,
    Unavailable = 3,
}
