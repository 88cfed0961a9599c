/*
 * Supplies one character stat with its values by level; the base class picks the value for the
 * bought level and calls Apply at a purchase, and again without animation when a level start
 * reapplies it.
 */
using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;

namespace Game.Settings;

/// <summary>A character upgrade: drill strength, move speed (percent) or load capacity; each level adds its value.</summary>
public sealed class PanelsItemSO_PlayerStats : PanelsItemSO_Stats<PlayerStatsType, float>
{
    /// <summary>
    /// Returned by GetNextTargetDelay in place of the base's default of 0.5.
    /// </summary>
    public const float NextTargetDelay = 2.5f;

    [SerializeField] private PlayerStatsType _statsType = PlayerStatsType.DrillStrength;
    /// <summary>
    /// The lookup by level clamps to the last element, so with values 10 and 20 level 5 takes 20;
    /// it needs at least one value to take.
    /// </summary>
    [SerializeField, NotEmpty, Min(0)] private float[] _value = [];

    protected override PlayerStatsType StatsType => _statsType;

    protected override float[] Values => _value;

    internal static PanelsItemSO_PlayerStats Create(int id, string name, PlayerStatsType type, float[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_PlayerStats { _statsType = type, _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    protected override string? UpgradeName(PlayerStatsType type) => type switch
    {
        PlayerStatsType.DrillStrength => "Drill Strength Lvl ",
        PlayerStatsType.MoveSpeed => "Player Move Speed Lvl ",
        PlayerStatsType.LoadCapacity => "Player Load Capacity Lvl ",
        _ => null,
    };

    protected override void Apply(float value, bool purchased) => Level?.OnPlayerStatsPurchased(this, _statsType, value, animate: purchased);

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelUpgradesEngineer);

    public override float GetNextTargetDelay => NextTargetDelay;
}
