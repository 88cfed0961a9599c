namespace Game.Settings;

/// <summary>One row of the list of claimed perks: the perk and the stars it has.</summary>
public readonly struct ClaimedPerk(PerkSO_Base perk, int stars)
{
    public PerkSO_Base GetPerk { get; } = perk;

    public int GetStars { get; } = stars;
}
