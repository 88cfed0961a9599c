using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The glory road: the level it unlocks at and its rewards, claimed one by one.</summary>
public sealed class LobbyGloryRoadSettingsSO : SettingsAsset
{
    [SerializeField, Range(0, 100_000)] private int _unlockLevel = 10;
    [SerializeField, Length(0, 1000)] private GloryRoadReward[] _gloryRoadRewards = [];

    public int GetUnlockLevel => _unlockLevel;

    public IReadOnlyList<GloryRoadReward> GetGloryRoadRewards => _gloryRoadRewards;

    /// <summary>Every step with its path in the data file.</summary>
    internal IEnumerable<(LobbyRewardBase Step, string Field)> RewardSteps()
    {
        for (int i = 0; i < _gloryRoadRewards.Length; i++) yield return (_gloryRoadRewards[i], $"_gloryRoadRewards[{i}]");
    }

    /// <summary>An asset made in code (tests).</summary>
    internal static LobbyGloryRoadSettingsSO Create(int unlockLevel = 10, params GloryRoadReward[] rewards)
        => new() { _unlockLevel = unlockLevel, _gloryRoadRewards = rewards };

    protected override void Validate(SettingsCheck check)
    {
        for (int i = 0; i < _gloryRoadRewards.Length; i++)
        {
            GloryRoadReward r = _gloryRoadRewards[i];
            string at = $"_gloryRoadRewards[{i}]";
            check.Require(r.GetReward.GetRewardType == r.GetRewardType, at + "._reward._rewardType", "must equal the step's _rewardType");
        }
    }
}
