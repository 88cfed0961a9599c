using Game.Lobby;

namespace Game.Services;

/// <summary>Lets root services reach the reward-opening scene's manager. Root singleton.</summary>
public sealed class RewardOpenManagerProvider
{
    public RewardOpenManager? RewardOpenManager { get; set; }

    public void SetRewardOpenManager(RewardOpenManager rewardOpenManager) => RewardOpenManager = rewardOpenManager;
}
