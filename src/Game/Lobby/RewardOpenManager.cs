using Engine;
using Game.Services;

namespace Game.Lobby;

/// <summary>The reward-opening scene's manager. Only its registration is here so far.</summary>
public sealed class RewardOpenManager : Behaviour
{
    public void Construct(RewardOpenManagerProvider rewardOpenManagerProvider) => rewardOpenManagerProvider.SetRewardOpenManager(this);
}
