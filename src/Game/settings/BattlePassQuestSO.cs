using Engine;
using Engine.Settings;
using Game.Services.Quests;

namespace Game.Settings;

/// <summary>One battle pass quest: what it counts, the count that completes it, and the points and coins it pays.</summary>
public sealed class BattlePassQuestSO
{
    [SerializeField] private int _id = 0;
    [SerializeField] private BattlePassQuestType _questType = BattlePassQuestType.CollectIncome;
    [SerializeField, Range(1, 1_000_000)] private int _targetValue = 0;
    [SerializeField, Range(0, 1_000_000)] private int _battlePassPointsReward = 0;
    [SerializeField, Range(0, 1_000_000)] private int _coinsReward = 0;

    public int GetID => _id;
    public BattlePassQuestType GetQuestType => _questType;
    public int GetTargetValue => _targetValue;
    public int GetBattlePassPointsReward => _battlePassPointsReward;

    /// <summary>Coins paid on claim, before the period's multiplier.</summary>
    public int GetCoinsReward => _coinsReward;

    public string GetQuestDescription() => _questType switch
    {
        BattlePassQuestType.CollectIncome => "Collect coins from the chest",
        BattlePassQuestType.CompleteLevels => "Complete levels",
        BattlePassQuestType.GetArcherByAd => "Get unit by watching ads",
        BattlePassQuestType.KillEnemy => "Kill enemies",
        BattlePassQuestType.UpgradeUnit => "Upgrade units",
        BattlePassQuestType.UseMagic => "Use magic",
        _ => "",
    };
}
