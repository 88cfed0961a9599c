/*
 * Pairs a lobby reward with the points needed to reach it: the factories set the threshold here
 * and pass the type, amount and chest to the inherited Set.
 */
using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>A glory road step: a reward record with the points (<c>_army</c>) it requires.</summary>
public sealed class GloryRoadReward : LobbyRewardBase
{
    [SerializeField, Range(0, 1_000_000)] private int _army = 0;

    public override int GetRequiredPoints() => _army;

    internal static GloryRoadReward Create(LobbyRewardType type, int amount, int army, string chest = "")
    {
        var reward = new GloryRoadReward { _army = army };
        reward.Set(type, amount, chest);
        return reward;
    }

    /// <summary>
    /// The type is fixed to Chest, so count takes the place of the amount.
    /// </summary>
    internal static GloryRoadReward Create(LobbyChestSO chest, int count, int army)
    {
        var reward = new GloryRoadReward { _army = army };
        reward.Set(LobbyRewardType.Chest, count, chest);
        return reward;
    }
}
