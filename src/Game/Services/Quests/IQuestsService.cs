using Engine.Rendering;
using Game.Settings;

namespace Game.Services.Quests;

/// <summary>
/// The battle pass: seasons, daily and special quests and their progress, and the season's reward track. The root
/// scope binds it to <see cref="QuestsService"/> while the battle pass settings switch it on, to
/// <see cref="QuestsServiceDummy"/> otherwise. Main thread.
/// </summary>
public interface IQuestsService
{
    /// <summary>True once the first season refresh has finished (which waits for synchronised time); never goes back.</summary>
    bool IsInitialized { get; }

    /// <summary>The views of the saved daily quests; a refresh or a claim replaces the list.</summary>
    List<QuestInfo>? DailyQuests { get; }

    List<QuestInfo>? SpecialQuests { get; }

    void OnLevelStart();

    /// <summary>Renews what has expired (a quest timer of the window reached zero).</summary>
    void RefreshQuests();

    /// <summary>
    /// The step the bar shows: its number, the points towards it and the points it needs (both from the step before
    /// it), the fill (not clamped: a reached step waiting for its claim gives 1 or more) and the icon of its reward.
    /// </summary>
    void GetTrackProgress(out int level, out int currentPoints, out int targetPoints, out float fill, out Sprite? rewardIcon);

    /// <summary>Claims a completed, unclaimed quest with that id (the daily one first) and pays its coins and points.</summary>
    void ClaimQuest(int questId);

    /// <summary>The free reward of each step of the running season, in step order.</summary>
    IReadOnlyList<BattlePassReward>? GetFreeRewards();

    /// <summary>The premium reward of each step of the running season, in step order.</summary>
    IReadOnlyList<BattlePassReward>? GetPremiumRewards();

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
