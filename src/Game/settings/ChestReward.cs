using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One line of a reward chest's content, and one line of what opening it gave.</summary>
public sealed class ChestReward
{
    [SerializeField] private ChestRewardType _type = ChestRewardType.Coins;
    [SerializeField] private Reward _reward = new();

    public ChestReward()
    {
    }

    public ChestReward(ChestRewardType type, Reward reward)
    {
        _type = type;
        _reward = reward;
    }

    public ChestRewardType GetRewardType => _type;

    public Reward GetReward => _reward;

    /// <summary>The line's amount: coins for a coins line.</summary>
    public sealed class Reward
    {
        [SerializeField] private ChestRewardType _type = ChestRewardType.Coins;
        [SerializeField, Range(0, 1_000_000)] private int _amount = 1;

        public Reward()
        {
        }

        public Reward(ChestRewardType type, int amount)
        {
            _type = type;
            _amount = amount;
        }

        public ChestRewardType GetRewardType => _type;

        public int GetAmount => _amount;
    }
}
