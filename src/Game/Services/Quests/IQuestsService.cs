using Engine.Rendering;

namespace Game.Services.Quests;

/// <summary>
/// The battle pass: seasons, daily and special quests and their progress. The root scope binds it to
/// <see cref="QuestsServiceDummy"/>; the reward-track operations come with the battle pass itself.
/// </summary>
public interface IQuestsService
{
    bool IsInitialized { get; }
    List<QuestInfo>? DailyQuests { get; }
    List<QuestInfo>? SpecialQuests { get; }
    void OnLevelStart();
    void RefreshQuests();
    void GetTrackProgress(out int level, out int currentPoints, out int targetPoints, out float fill, out Sprite? rewardIcon);
    void ClaimQuest(int questId);
    int DailyQuestsDaysDuration();
    int SpecialQuestsDaysDuration();
    void OnEnemyKilled();
    void OnMagicUsed();
    void OnUnitUpgraded();
    void OnArcherByAd();
    void OnIncomeCollected(int amount);
    void OnLevelFinish(bool win, LevelType levelType);
    int CountClaimableQuests();
    int CountClaimableFreeRewards();
    int CountClaimablePremiumRewards();
}
