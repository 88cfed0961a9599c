using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The coin rewards per level; levels beyond the last row pay the last row.</summary>
public sealed class BalanceSettingsSO : SettingsAsset
{
    [SerializeField] private LevelReward[] _levelRewards = [];

    public IReadOnlyList<LevelReward> GetLevelsRewards => _levelRewards;

    internal static BalanceSettingsSO Create(params LevelReward[] rewards) => new() { _levelRewards = rewards };

    protected override void Validate(SettingsCheck check)
    {
        // The game manager reads the row of the completed-levels count clamped to the last row: there must be one.
        check.Require(_levelRewards.Length > 0, "_levelRewards", "must hold at least one row");
        for (int i = 0; i < _levelRewards.Length; i++)
        {
            LevelReward r = _levelRewards[i];
            check.Require(r.GetCoins.Win >= 0, $"_levelRewards[{i}]._coins._win", "must not be negative");
            check.Require(r.GetCoins.Lose >= 0, $"_levelRewards[{i}]._coins._lose", "must not be negative");
        }
    }
}
