using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>Raises the projectiles each gun fires a shot.</summary>
public sealed class PerkSO_Stats_ProjectilesCount : PerkSO_Stats
{
    protected override string Sign => "+";

    protected override bool Percent => false;

    protected override void Apply(Mech_Player mech, Unit_Stats stats) => stats.ProjectilesCount += GetValue;
}
