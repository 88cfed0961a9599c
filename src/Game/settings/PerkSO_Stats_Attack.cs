/*
 * Multiplies the mech's damage by 1 + value / 100 at each take, so takes compound: 10 twice gives
 * about 1.21 times.
 */
using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>Raises the damage of each shot.</summary>
public sealed class PerkSO_Stats_Attack : PerkSO_Stats
{
    protected override string Sign => "+";

    protected override bool Percent => true;

    protected override void Apply(Mech_Player mech, Unit_Stats stats) => stats.Damage *= Increase;
}
