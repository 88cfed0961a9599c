using Engine;
using Engine.Settings;
using Game.Services.Quests;

namespace Game.Settings;

/// <summary>
/// One battle pass quest: what it counts, the count that completes it, and the points and coins it pays. Each quest
/// is a data file of its own under <c>settings/battlepass/quests/</c>, named by its file name.
/// </summary>
public sealed class BattlePassQuestSO : SettingsAsset
{
    /// <summary>The folder of the quest files, under the settings folder.</summary>
    public const string FolderName = "battlepass/quests";

    [SerializeField, Range(0, int.MaxValue)] private int _id = 0;
    [SerializeField] private BattlePassQuestType _questType = BattlePassQuestType.CollectIncome;
    [SerializeField, Range(1, 1_000_000)] private int _targetValue = 0;
    [SerializeField, Range(0, 1_000_000)] private int _battlePassPointsReward = 0;
    [SerializeField, Range(0, 1_000_000)] private int _coinsReward = 0;

    [NonSerialized] private string _name = "";

    /// <summary>The quest's asset name (its file name).</summary>
    public string AssetName => _name;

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

    internal void Bind(string name) => _name = name;

    /// <summary>A quest made in code (tests).</summary>
    internal static BattlePassQuestSO Create(int id, BattlePassQuestType type, int target, int points = 0, int coins = 0, string? name = null)
        => new() { _id = id, _questType = type, _targetValue = target, _battlePassPointsReward = points, _coinsReward = coins, _name = name ?? $"Quest{id}" };

    protected override void Validate(SettingsCheck check)
    {
        // only these two are ever reported by the game
        check.Require(_questType is BattlePassQuestType.CollectIncome or BattlePassQuestType.CompleteLevels, "_questType",
            "must be a kind the game counts: 0 (coins collected from the chest) or 1 (levels completed)");
    }
}
