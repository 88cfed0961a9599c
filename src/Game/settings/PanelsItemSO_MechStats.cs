using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;

namespace Game.Settings;

/// <summary>A mech upgrade: each bought level adds its value to the saved mech level (re-applications change nothing).</summary>
public sealed class PanelsItemSO_MechStats : PanelsItemSO_Stats<MechStatsType, int>
{
    public const float ShowDelay = 1.5f;

    [SerializeField] private MechStatsType _statsType = MechStatsType.Level;
    [SerializeField, NotEmpty, Range(0, 100)] private int[] _value = [];

    protected override MechStatsType StatsType => _statsType;

    protected override int[] Values => _value;

    internal static PanelsItemSO_MechStats Create(int id, string name, int[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_MechStats { _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    protected override string UpgradeTextStart => "Upgrade Mech ";

    protected override string? UpgradeName(MechStatsType type) => type == MechStatsType.Level ? "Level " : null;

    protected override void Apply(int value, bool purchased) => Level?.OnMechStatsPurchased(this, _statsType, value, reapply: !purchased);

    /// <summary>The panel stays open and redraws 1.5 s later, when the mech shows its new stats.</summary>
    protected override void AfterPurchase(ref bool hidePanel, ref float showDelay) => showDelay = ShowDelay;

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelMech);
}
