using Game.Services;
using Game.UI;

namespace Game.Settings;

/// <summary>
/// An upgrade item whose levels each push a value of one stat (<typeparamref name="TStats"/>) to the level
/// controller: the kinds hold the stat and the values by level, and say how a value is applied, bought or again at a
/// level start.
/// </summary>
public abstract class PanelsItemSO_Stats<TStats, TValue> : PanelsItemSO_Base where TStats : struct, Enum where TValue : struct
{
    public TStats GetStatsType => StatsType;

    public IReadOnlyList<TValue> GetValues => Values;

    protected abstract TStats StatsType { get; }

    protected abstract TValue[] Values { get; }

    protected virtual string UpgradeTextStart => "Upgrade ";

    /// <summary>The stat's words before the level in a mission's text, none for a stat with no name.</summary>
    protected abstract string? UpgradeName(TStats type);

    /// <summary>Applies a bought level's value: just bought (<paramref name="purchased"/>) or again at a level start.</summary>
    protected abstract void Apply(TValue value, bool purchased);

    /// <summary>How the panel follows a purchase: by default it closes.</summary>
    protected virtual void AfterPurchase(ref bool hidePanel, ref float showDelay) => hidePanel = true;

    public override string GetUpgradeText(int level)
    {
        UIManager.CachedStringBuilder.Clear().Append(UpgradeTextStart);
        if (UpgradeName(StatsType) is { } what) UIManager.CachedStringBuilder.Append(what).Append(level);
        return NonAllocString.Intern(UIManager.CachedStringBuilder);
    }

    public override void OnPurchased(out bool hidePanel, out float showDelay)
    {
        base.OnPurchased(out hidePanel, out showDelay);
        int level = GetCurrentLevel();
        if (level < 1) return;
        AfterPurchase(ref hidePanel, ref showDelay);
        Apply(ValueAt(Values, level - 1), purchased: true);
    }

    public override void ReapplyLevel(int levelIndex) => Apply(ValueAt(Values, levelIndex), purchased: false);
}
