using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>A character upgrade: drill strength, move speed (percent) or load capacity; each level adds its value.</summary>
public sealed class PanelsItemSO_PlayerStats : PanelsItemSO_Base
{
    public const float NextTargetDelay = 2.5f;

    [SerializeField] private PlayerStatsType _statsType = PlayerStatsType.DrillStrength;
    [SerializeField, NotEmpty, Min(0)] private float[] _value = [];

    public PlayerStatsType GetStatsType => _statsType;

    public IReadOnlyList<float> GetValues => _value;

    internal static PanelsItemSO_PlayerStats Create(int id, string name, PlayerStatsType type, float[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_PlayerStats { _statsType = type, _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    public override string GetUpgradeText(int level)
    {
        UIManager.CachedStringBuilder.Clear().Append("Upgrade ");
        string? what = _statsType switch
        {
            PlayerStatsType.DrillStrength => "Drill Strength Lvl ",
            PlayerStatsType.MoveSpeed => "Player Move Speed Lvl ",
            PlayerStatsType.LoadCapacity => "Player Load Capacity Lvl ",
            _ => null,
        };
        if (what is not null) UIManager.CachedStringBuilder.Append(what).Append(level);
        return NonAllocString.GetBuilder().AppendPart(UIManager.CachedStringBuilder.ToString());
    }

    public override void OnPurchased(out bool hidePanel, out float showDelay)
    {
        base.OnPurchased(out hidePanel, out showDelay);
        int level = GetCurrentLevel();
        if (level < 1) return;
        hidePanel = true;
        Level?.OnPlayerStatsPurchased(this, _statsType, ValueAt(_value, level - 1), animate: true);
    }

    public override void ReapplyLevel(int levelIndex) => Level?.OnPlayerStatsPurchased(this, _statsType, ValueAt(_value, levelIndex), animate: false);

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelUpgradesEngineer);

    public override float GetNextTargetDelay => NextTargetDelay;
}
