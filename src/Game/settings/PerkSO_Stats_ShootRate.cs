using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>Raises the shots a second.</summary>
public sealed class PerkSO_Stats_ShootRate : PerkSO_Stats
{
    protected override string Sign => "+";

    protected override bool Percent => true;

    /// <summary>
    /// Multiplies the current rate, not a stored base: value 50 taken twice gives 2.25 times, not
    /// double.
    /// </summary>
    protected override void Apply(Mech_Player mech, Unit_Stats stats) => stats.ShootRate *= Increase;
}
