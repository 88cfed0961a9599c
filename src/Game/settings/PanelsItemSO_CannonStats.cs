using Engine;
using Engine.Settings;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>A cannon upgrade (damage, fire rate) or an upgrade of the slime nest or the slime robot; each level adds its value.</summary>
public sealed class PanelsItemSO_CannonStats : PanelsItemSO_Base
{
    [SerializeField] private CannonStatsType _statsType = CannonStatsType.Damage;
    [SerializeField, NotEmpty] private float[] _value = [];

    public CannonStatsType GetStatsType => _statsType;

    public IReadOnlyList<float> GetValues => _value;

    internal static PanelsItemSO_CannonStats Create(int id, string name, CannonStatsType type, float[] values, ItemPrice[] prices, int applyLimit)
    {
        var item = new PanelsItemSO_CannonStats { _statsType = type, _value = values };
        item.Init(id, name, prices, applyLimit);
        return item;
    }

    public override string GetUpgradeText(int level)
    {
        UIManager.CachedStringBuilder.Clear().Append("Upgrade ");
        string? what = _statsType switch
        {
            CannonStatsType.Damage => "Laser Damage Lvl ",
            CannonStatsType.ShootRate => "Laser Shoot Rate Lvl ",
            CannonStatsType.SlimeNestUpgrade => "Slime Nest Upgrade Lvl ",
            CannonStatsType.SlimeRobotUpgrade => "Robot-slime collector Upgrade Lvl ",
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
        Level?.OnCannonStatsPurchased(this, _statsType, ValueAt(_value, level - 1), animate: true);
    }

    public override void ReapplyLevel(int levelIndex) => Level?.OnCannonStatsPurchased(this, _statsType, ValueAt(_value, levelIndex), animate: false);

    /// <summary>The robot's upgrade is offered once the robot is bought.</summary>
    public override bool IsAvailable() => _statsType != CannonStatsType.SlimeRobotUpgrade || Progression?.Slime_Robot_Purchased == true;

    public override Transform? GetFocusPoint() => CenterOf(MainBase?.GetPanelUpgradesMainWeapon);

    internal override void Validate(SettingsCheck check, string field)
    {
        base.Validate(check, field);
        for (int i = 0; i < _value.Length; i++) check.Require(_value[i] >= 0f, $"{field}._value[{i}]", "must not be negative");
    }
}
