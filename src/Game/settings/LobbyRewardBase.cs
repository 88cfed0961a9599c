using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One step of a reward track (the glory road, the battle pass): an amount of coins or a number of reward chests.</summary>
public abstract class LobbyRewardBase
{
    [SerializeField] private LobbyRewardType _rewardType = LobbyRewardType.Coins;
    [SerializeField] private Reward _reward = new();

    public LobbyRewardType GetRewardType => _rewardType;

    public Reward GetReward => _reward;

    /// <summary>The points the step needs before it can be claimed.</summary>
    public virtual int GetRequiredPoints() => 0;

    internal void Set(LobbyRewardType type, int amount, string chest = "")
    {
        _rewardType = type;
        _reward = new Reward(type, amount, chest);
    }

    internal void Set(LobbyRewardType type, int amount, LobbyChestSO chest)
    {
        _rewardType = type;
        _reward = new Reward(type, amount, chest);
    }

    /// <summary>The amount and, for chest steps, the chest.</summary>
    public sealed class Reward
    {
        [SerializeField] private LobbyRewardType _rewardType = LobbyRewardType.Coins;
        [SerializeField, Range(0, 1_000_000)] private int _amount = 1;
        [SerializeField] private string _chest = "";

        [NonSerialized] private LobbyChestSO? _chestAsset;

        public Reward()
        {
        }

        internal Reward(LobbyRewardType type, int amount, string chest)
        {
            _rewardType = type;
            _amount = amount;
            _chest = chest;
        }

        internal Reward(LobbyRewardType type, int amount, LobbyChestSO chest)
            : this(type, amount, chest.AssetName) => _chestAsset = chest;

        public LobbyRewardType GetRewardType => _rewardType;

        /// <summary>Coins for a coins step; number of chests for a chest step.</summary>
        public int GetAmount => _amount;

        /// <summary>The name of the reward chest's asset; empty for a coins step.</summary>
        public string GetChestName => _chest;

        /// <summary>The chest of a chest step, bound when the settings load; null for a coins step.</summary>
        public LobbyChestSO? GetChest => _chestAsset;

        internal void BindChest(LobbyChestSO chest) => _chestAsset = chest;
    }
}
