using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>A mech upgrade: each bought level adds its value to the saved mech level (re-applications change nothing).</summary>
public sealed class PanelsItemSO_MechStats : PanelsItemSO_Base
{
    public const float ShowDelay = 1.5f;

    [SerializeField] private MechStatsType _statsType = MechStatsType.Level;
    [SerializeField, NotEmpty, Range(0, 100)] private int[] _value = [];

    public MechStatsType GetStatsType => _statsType;

    public IReadOnlyList<int> GetValues => _value;

    internal static PanelsItemSO_MechStats Create(int id, string name, int[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_MechStats { _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    public override string GetUpgradeText(int level)
    {
        UIManager.CachedStringBuilder.Clear().Append("Upgrade Mech ");
        if (_statsType == MechStatsType.Level) UIManager.CachedStringBuilder.Append("Level ").Append(level);
        return NonAllocString.GetBuilder().AppendPart(UIManager.CachedStringBuilder.ToString());
    }

    /// <summary>The panel stays open and redraws 1.5 s later, when the mech shows its new stats.</summary>
    public override void OnPurchased(out bool hidePanel, out float showDelay)
    {
        base.OnPurchased(out hidePanel, out showDelay);
        int level = GetCurrentLevel();
        if (level < 1) return;
        showDelay = ShowDelay;
        Level?.OnMechStatsPurchased(this, _statsType, ValueAt(_value, level - 1), reapply: false);
    }

    public override void ReapplyLevel(int levelIndex) => Level?.OnMechStatsPurchased(this, _statsType, ValueAt(_value, levelIndex), reapply: true);

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelMech);
}
