using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The coin rewards per level; levels beyond the last row pay the last row.</summary>
public sealed class BalanceSettingsSO : SettingsAsset
{
    // the game manager reads the row of the completed-levels count clamped to the last row: there must be one
    [SerializeField, NotEmpty] private LevelReward[] _levelRewards = [];

    public IReadOnlyList<LevelReward> GetLevelsRewards => _levelRewards;

    internal static BalanceSettingsSO Create(params LevelReward[] rewards) => new() { _levelRewards = rewards };
}
