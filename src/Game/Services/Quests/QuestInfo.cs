namespace Game.Services.Quests;

/// <summary>The view of one active quest, rebuilt from the saved record for the battle pass window.</summary>
public sealed class QuestInfo
{
    public int Id { get; init; }
    public BattlePassQuestType QuestType { get; init; }

    /// <summary>"(value/target) description".</summary>
    public string ProgressText { get; init; } = "";

    public int PointsReward { get; init; }
    public int CoinsReward { get; init; }
    public bool IsCompleted { get; init; }
    public bool IsClaimed { get; set; }

    public void MarkClaimed() => IsClaimed = true;
}
