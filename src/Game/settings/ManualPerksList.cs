using Engine;

namespace Game.Settings;

/// <summary>A hand-made offer for one level: the perks shown instead of drawn ones.</summary>
public sealed class ManualPerksList
{
    [SerializeField] private PerkContainer[] _perks = [];

    public ManualPerksList(PerkContainer[] perks) => _perks = perks;

    public IReadOnlyList<PerkContainer> GetPerks => _perks;

    internal PerkContainer[] Perks => _perks;
}
