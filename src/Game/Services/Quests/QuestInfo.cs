namespace Game.Services.Quests;

/// <summary>The view of one active quest, rebuilt from the saved record for the battle pass window.</summary>
public sealed class QuestInfo
{
    public int Id { get; init; }
    public BattlePassQuestType QuestType { get; init; }

    /// <summary>"(value/target) description".</summary>
    public string ProgressText { get; init; } = "";

    public int PointsReward { get; init; }

    /// <summary>The quest's coins times its period's multiplier.</summary>
    public int CoinsReward { get; init; }

    public bool IsCompleted { get; init; }
    public bool IsClaimed { get; set; }

    /// <summary>The quest belongs to the special set (false: daily).</summary>
    public bool IsSpecial { get; init; }

    /// <summary>Its entry's place in the saved list of its set.</summary>
    internal int EntryIndex { get; init; }

    public void MarkClaimed() => IsClaimed = true;
}
