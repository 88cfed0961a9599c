/*
 * Supplies a cannon, nest or robot stat and its values by level, while the base class picks the
 * value for a bought level, _value[0] for level 1 and the last one past the end, and passes it to
 * Apply at a purchase or level start.
 */
using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;

namespace Game.Settings;

/// <summary>A cannon upgrade (damage, fire rate) or an upgrade of the slime nest or the slime robot; each level adds its value.</summary>
public sealed class PanelsItemSO_CannonStats : PanelsItemSO_Stats<CannonStatsType, float>
{
    [SerializeField] private CannonStatsType _statsType = CannonStatsType.Damage;
    [SerializeField, NotEmpty] private float[] _value = [];

    protected override CannonStatsType StatsType => _statsType;

    protected override float[] Values => _value;

    internal static PanelsItemSO_CannonStats Create(int id, string name, CannonStatsType type, float[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_CannonStats { _statsType = type, _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    /// <summary>
    /// A Damage item at level 3 gives "Upgrade Laser Damage Lvl 3"; null makes the base class leave
    /// out the level number too.
    /// </summary>
    protected override string? UpgradeName(CannonStatsType type) => type switch
    {
        CannonStatsType.Damage => "Laser Damage Lvl ",
        CannonStatsType.ShootRate => "Laser Shoot Rate Lvl ",
        CannonStatsType.SlimeNestUpgrade => "Slime Nest Upgrade Lvl ",
        CannonStatsType.SlimeRobotUpgrade => "Robot-slime collector Upgrade Lvl ",
        _ => null,
    };

    /// <summary>
    /// Only a fresh purchase asks for animation; a level start applies the same value without it.
    /// </summary>
    protected override void Apply(float value, bool purchased) => Level?.OnCannonStatsPurchased(this, _statsType, value, animate: purchased);

    /// <summary>The robot's upgrade is offered once the robot is bought.</summary>
    public override bool IsAvailable() => _statsType != CannonStatsType.SlimeRobotUpgrade || Progression?.Slime_Robot_Purchased == true;

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelUpgradesMainWeapon);

    internal override void Validate(SettingsCheck check, string field)
    {
        base.Validate(check, field);
        // Zero passes; the index in the path points to the bad level value.
        for (int i = 0; i < _value.Length; i++) check.Require(_value[i] >= 0f, $"{field}._value[{i}]", "must not be negative");
    }
}
