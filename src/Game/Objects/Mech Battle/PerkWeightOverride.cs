using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>A perk's drop weight held down after an offer: the weight is multiplied by a factor in [0, 1).</summary>
public readonly record struct PerkWeightOverride(PerkSO_Base Perk, float WeightMultiplier);
