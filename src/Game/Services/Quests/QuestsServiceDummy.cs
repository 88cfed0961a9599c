/*
 * Stands in for QuestsService behind the same interface, so callers need no check of their own for
 * a disabled battle pass. It holds no state, and the reported game events are dropped rather than
 * kept for later.
 */
using Engine.Rendering;
using Game.Settings;

namespace Game.Services.Quests;

/// <summary>The quests service while the battle pass is switched off: it does nothing and answers false, zero or none.</summary>
public sealed class QuestsServiceDummy : IQuestsService
{
    /// <summary>
    /// Stays false for good, so code must not wait for it to turn true.
    /// </summary>
    public bool IsInitialized => false;
    public List<QuestInfo>? DailyQuests => null;
    public List<QuestInfo>? SpecialQuests => null;

    public void OnLevelStart()
    {
    }

    public void RefreshQuests()
    {
    }

    /// <summary>
    /// Gives the same values as QuestsService does while it has no season.
    /// </summary>
    public void GetTrackProgress(out int level, out int currentPoints, out int targetPoints, out float fill, out Sprite? rewardIcon)
    {
        level = 0;
        currentPoints = 0;
        targetPoints = 0;
        fill = 0f;
        rewardIcon = null;
    }

    public void ClaimQuest(int questId)
    {
    }

    /// <summary>
    /// Null, as in QuestsService before its first refresh, so callers have to handle it anyway.
    /// </summary>
    public IReadOnlyList<BattlePassReward>? GetFreeRewards() => null;
    public IReadOnlyList<BattlePassReward>? GetPremiumRewards() => null;
    public int DailyQuestsDaysDuration() => 0;
    public int SpecialQuestsDaysDuration() => 0;

    public void OnEnemyKilled()
    {
    }

    public void OnMagicUsed()
    {
    }

    public void OnUnitUpgraded()
    {
    }

    public void OnArcherByAd()
    {
    }

    public void OnIncomeCollected(int amount)
    {
    }

    public void OnLevelFinish(bool win, LevelType levelType)
    {
    }

    public int CountClaimableQuests() => 0;
    public int CountClaimableFreeRewards() => 0;
    public int CountClaimablePremiumRewards() => 0;
}
