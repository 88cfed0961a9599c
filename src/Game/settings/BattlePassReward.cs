using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>A reward of a battle pass step, with the scores it requires.</summary>
public sealed class BattlePassReward : LobbyRewardBase
{
    [SerializeField, Range(0, 1_000_000)] private int _requiredScores = 0;

    public override int GetRequiredPoints() => _requiredScores;

    /// <summary>A reward made in code (tests).</summary>
    internal static BattlePassReward Create(int requiredScores, LobbyRewardType type, int amount, string chest = "")
    {
        var reward = new BattlePassReward { _requiredScores = requiredScores };
        reward.Set(type, amount, chest);
        return reward;
    }
}
