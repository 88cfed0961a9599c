using Engine.Routines;
using Game.Lobby.UI;
using Game.Settings;

namespace Game.Services.Quests;

// What advances the quests: the chest's coins, won levels, and the events counted until a level's finish.
public sealed partial class QuestsService
{
    public void OnEnemyKilled()
    {
        if (IsActive && _killedEnemies < int.MaxValue) _killedEnemies++;
    }

    public void OnMagicUsed()
    {
        if (IsActive && _magicUses < int.MaxValue) _magicUses++;
    }

    public void OnUnitUpgraded() => ApplyProgress(BattlePassQuestType.UpgradeUnit, 1, rebuildViews: true);

    public void OnArcherByAd() => ApplyProgress(BattlePassQuestType.GetArcherByAd, 1, rebuildViews: true);

    public void OnIncomeCollected(int amount) => ApplyProgress(BattlePassQuestType.CollectIncome, amount, rebuildViews: true);

    /// <summary>At the end of every level: a win counts for the level quests and pays its type's points; the enemies and magic counted since the last finish count, won or lost.</summary>
    public void OnLevelFinish(bool win, LevelType levelType)
    {
        if (!IsActive) return;
        if (win)
        {
            ApplyProgress(BattlePassQuestType.CompleteLevels, 1, rebuildViews: false);
            SavedCounter.Add(ref _savesService.GetSavesData().Collected_Battle_Pass_Points, FinishLevelPoints(levelType));
        }
        if (_killedEnemies > 0) ApplyProgress(BattlePassQuestType.KillEnemy, _killedEnemies, rebuildViews: false);
        if (_magicUses > 0) ApplyProgress(BattlePassQuestType.UseMagic, _magicUses, rebuildViews: false);
        _killedEnemies = 0;
        _magicUses = 0;
    }

    /// <summary>The points of the first finish-level row of that level type; 0 when none matches.</summary>
    private int FinishLevelPoints(LevelType levelType)
    {
        foreach (FinishLevelCardsReward row in _settings.GetFinishLevelCardsRewards)
        {
            if (row.GetLevelType == levelType) return row.GetReward;
        }
        return 0;
    }

    private void ApplyProgress(BattlePassQuestType type, int amount, bool rebuildViews)
    {
        if (amount <= 0 || !IsActive) return;
        if (IsInitialized)
        {
            PlayerSavesData saves = _savesService.GetSavesData();
            AddQuestProgress(false, saves.Daily_Quests, type, amount);
            AddQuestProgress(true, saves.Special_Quests, type, amount);
            if (rebuildViews) RebuildBothQuestInfos();
            return;
        }
        AddPending(type, amount);
        if (_pendingProgressRoutine is not { IsRunning: true }) _pendingProgressRoutine = Routine.Run(PendingProgressRoutine());
    }

    private void AddPending(BattlePassQuestType type, int amount)
    {
        for (int i = 0; i < _pendingProgress.Count; i++)
        {
            if (_pendingProgress[i].Type != type) continue;
            _pendingProgress[i] = (type, (int)Math.Min((long)_pendingProgress[i].Amount + amount, int.MaxValue));
            return;
        }
        _pendingProgress.Add((type, amount));
    }

    /// <summary>What waited for the first refresh, applied once it is done and saved.</summary>
    private IEnumerator<Wait> PendingProgressRoutine()
    {
        while (!IsInitialized) yield return Wait.NextFrame;
        PlayerSavesData saves = _savesService.GetSavesData();
        foreach ((BattlePassQuestType type, int amount) in _pendingProgress)
        {
            AddQuestProgress(false, saves.Daily_Quests, type, amount);
            AddQuestProgress(true, saves.Special_Quests, type, amount);
        }
        RebuildBothQuestInfos();
        _pendingProgress.Clear();
        _savesService.Save();
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to every quest of the set that counts <paramref name="type"/>, completed ones
    /// too (the value may pass the target); a quest that completes now or moves on towards its target shows a toast.
    /// </summary>
    private void AddQuestProgress(bool special, List<BattlePassQuestsData>? entries, BattlePassQuestType type, int amount)
    {
        if (entries is null) return;
        foreach (BattlePassQuestsData entry in entries)
        {
            if (_settings.GetQuestById(entry.GetQuestID) is not { } quest || quest.GetQuestType != type) continue;
            bool wasCompleted = entry.GetQuestCompleted;
            int oldValue = entry.GetCompleteValue;
            entry.GetCompleteValue = (int)Math.Min((long)oldValue + amount, int.MaxValue);
            if (entry.GetCompleteValue >= quest.GetTargetValue) entry.GetQuestCompleted = true;
            if (!wasCompleted)
                _uiManager.ShowCompleteQuestInfo(new CompleteQuestsInfo(special, type, quest.GetQuestDescription(), oldValue, entry.GetCompleteValue, quest.GetTargetValue));
        }
    }
}
