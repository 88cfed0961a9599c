using Engine.Settings;
using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>Shortens the magazine's reload time by a percentage.</summary>
public sealed class PerkSO_Stats_MagazineReloadTime : PerkSO_Stats
{
    protected override string Sign => "-";

    protected override bool Percent => true;

    protected override void Apply(Mech_Player mech, Unit_Stats stats) => stats.MagazineReloadTime *= Decrease;

    protected override void Validate(SettingsCheck check)
    {
        base.Validate(check);
        // 100 % or more would make the reload instant or negative
        check.Require(GetValue < 100, "_value", $"is {GetValue}; a reload perk takes off less than 100 %");
    }
}
