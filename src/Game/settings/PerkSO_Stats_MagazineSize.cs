using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>Adds shots to the magazine, and loads them at once.</summary>
public sealed class PerkSO_Stats_MagazineSize : PerkSO_Stats
{
    protected override string Sign => "+";

    protected override bool Percent => false;

    protected override void Apply(Mech_Player mech, Unit_Stats stats)
    {
        stats.MagazineSize += GetValue;
        mech._magazineAmount = Math.Clamp(mech._magazineAmount + GetValue, 0, stats.MagazineSize);
    }
}
