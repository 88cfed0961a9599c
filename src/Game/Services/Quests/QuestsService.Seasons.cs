/*
 * Renews the battle pass against the synchronised clock and rebuilds what the lobby reads from it.
 * SeasonRefreshRoutine waits for the time, then RefreshSeason starts a season, or keeps the
 * running one and renews its daily and special periods separately. The saved record is the source
 * of truth; _currentSeason, the reward arrays and the quest views are derived from it. The season
 * must therefore be set before quests are generated or periods checked. The helpers only change
 * the record in memory, and RefreshSeason saves it once at the end.
 */
using Engine.Logging;
using Engine.Routines;
using Game.Settings;

namespace Game.Services.Quests;

// Seasons and quest periods: renewal on synchronised time, generation of new ones, and the quest views.
public sealed partial class QuestsService
{
    private const double SecondsPerDay = 86400;

    /// <summary>
    /// Yields one frame at a time until the clock is synchronised. IsInitialized is set only after
    /// RefreshSeason returns, so whoever sees it true also finds a season and both quest views.
    /// With the battle pass switched off the routine ends at once and the flag is left as it was.
    /// </summary>
    private IEnumerator<Wait> SeasonRefreshRoutine()
    {
        if (!_settings.GetEnabled) yield break;
        while (!_clock.DateIsSynchronized) yield return Wait.NextFrame;
        RefreshSeason();
        IsInitialized = true;
    }

    /// <summary>One refresh on synchronised time: a new season or new quest periods for what has expired, the views and claim lists; saved when changed.</summary>
    internal void RefreshSeason()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        bool changed = false;
        // No stamp or a negative index means no season was ever started, so one begins without
        // counting a completed season.
        if (string.IsNullOrEmpty(saves.Season_Start_DateTime) || saves.Current_Season_Index < 0)
        {
            GenerateNewSeason(saves);
            changed = true;
        }
        else if (IsPeriodExpired(saves.Season_Start_DateTime, SavedSeason(saves).GetSeasonDaysDuration, "Season_Start_DateTime"))
        {
            // Counted before the first-step grant below, which reads this count and must not apply
            // to a later season.
            SavedCounter.Increment(ref saves.Completed_Seasons_Count);
            GenerateNewSeason(saves);
            changed = true;
        }
        else
        {
            // RefreshPeriod and FillClaimLists read _currentSeason, so it is set first. The |=
            // operator evaluates its right side even when changed is already true, so no refresh
            // is skipped.
            SetCurrentSeason(SavedSeason(saves));
            changed |= RefreshPeriod(saves, special: false);
            changed |= RefreshPeriod(saves, special: true);
            changed |= FillClaimLists(saves);
        }

        // Points are only ever raised here: if the first step needs 10, a player with 0 gets 10
        // and one with 12 keeps 12. Once a season or a quest period has been completed, the grant
        // no longer applies.
        if (saves.Completed_Seasons_Count <= 0 && saves.Completed_Daily_Quests_Groups_Count <= 0 && saves.Completed_Special_Quests_Groups_Count <= 0
            && _currentSeason is { GetRewards.Count: > 0 } season && saves.Collected_Battle_Pass_Points < season.GetRewards[0].GetRequiredScores)
        {
            // the first step of the first season is reached from the start
            saves.Collected_Battle_Pass_Points = season.GetRewards[0].GetRequiredScores;
            changed = true;
        }
        if (changed) _savesService.Save();
    }

    /// <summary>
    /// Renews one of the two quest sets if its time is up and returns whether the record changed.
    /// Only an expired period raises the completed count; a missing stamp or a missing list gets
    /// new quests without it.
    /// </summary>
    private bool RefreshPeriod(PlayerSavesData saves, bool special)
    {
        string? start = special ? saves.Special_Quests_Start_DateTime : saves.Daily_Quests_Start_DateTime;
        List<BattlePassQuestsData>? entries = special ? saves.Special_Quests : saves.Daily_Quests;
        if (string.IsNullOrEmpty(start))
        {
            GenerateNewQuests(saves, special);
            return true;
        }
        int days = special ? _currentSeason!.GetSpecialQuestsDaysDuration : _currentSeason!.GetDailyQuestsDaysDuration;
        if (IsPeriodExpired(start, days, special ? "Special_Quests_Start_DateTime" : "Daily_Quests_Start_DateTime"))
        {
            if (special) SavedCounter.Increment(ref saves.Completed_Special_Quests_Groups_Count);
            else SavedCounter.Increment(ref saves.Completed_Daily_Quests_Groups_Count);
            GenerateNewQuests(saves, special);
            return true;
        }
        // The period still runs, so the saved entries keep their progress and only the views are
        // redone. An empty list counts as present; just null leads to new quests, which also
        // restart the period from now.
        if (entries is not null)
        {
            RebuildQuestInfos(saves, special);
            return false;
        }
        GenerateNewQuests(saves, special);
        return true;
    }

    // Every step of the running season has an entry in both claim lists; entries already there stay.
    private bool FillClaimLists(PlayerSavesData saves)
    {
        bool changed = false;
        if (saves.Claimed_Battle_Pass_Rewards_Free is null)
        {
            saves.Claimed_Battle_Pass_Rewards_Free = [];
            changed = true;
        }
        if (saves.Claimed_Battle_Pass_Rewards_Premium is null)
        {
            saves.Claimed_Battle_Pass_Rewards_Premium = [];
            changed = true;
        }
        // Claims are matched by their stored step index, not by list position. If a season of 5
        // steps has claims for 0 to 2, indices 3 and 4 are added as unclaimed.
        for (int i = 0; i < _currentSeason!.GetRewards.Count; i++)
        {
            if (FindClaim(saves.Claimed_Battle_Pass_Rewards_Free, i) is null)
            {
                saves.Claimed_Battle_Pass_Rewards_Free.Add(new LobbyClaimedRewardData(i, false));
                changed = true;
            }
            if (FindClaim(saves.Claimed_Battle_Pass_Rewards_Premium, i) is null)
            {
                saves.Claimed_Battle_Pass_Rewards_Premium.Add(new LobbyClaimedRewardData(i, false));
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// Whether a period that started at <paramref name="stamp"/> and lasts <paramref name="days"/> is over, measured
    /// between UTC instants (a daylight-saving change in between does not move it). A stamp that is no date, or
    /// that lies more than a period ahead of now, counts as expired, with a warning.
    /// </summary>
    private bool IsPeriodExpired(string? stamp, int days, string field)
    {
        double length = days * SecondsPerDay;
        if (!SavedTimeStamp.TryRead(stamp, out DateTime startUtc))
        {
            Log.Warning($"QuestsService -> {field} \"{stamp}\" is no date; the period is renewed");
            return true;
        }
        double elapsed = (NowUtc - startUtc).TotalSeconds;
        // A start slightly ahead of now is tolerated. For 7 days (604800 s), a stamp 3 days ahead
        // gives -259200 and the period still runs, while 8 days ahead gives -691200 and it is
        // renewed.
        if (elapsed < -length)
        {
            Log.Warning($"QuestsService -> {field} lies {-elapsed / SecondsPerDay:0.#} days ahead of now; the period is renewed");
            return true;
        }
        // The end is inclusive: a period is over at exactly its full length, and one of zero days
        // is always over.
        return elapsed >= length;
    }

    /// <summary>
    /// Both this and NowStamp take the synchronised time, so stamps are written and compared on the
    /// same clock.
    /// </summary>
    private DateTime NowUtc => SavedTimeStamp.AsUtc(_clock.SynchronizedNow);

    private string NowStamp => SavedTimeStamp.ToText(_clock.SynchronizedNow);

    /// <summary>
    /// Moves the record to the next season and resets all that belongs to the old one. Main seasons
    /// run in list order: with 3 of them, index -1 leads to 0, and index 2 leads to 3, which is
    /// past the end and switches to a random pick. The switch is saved and not undone here, so
    /// later seasons are random too.
    /// </summary>
    private void GenerateNewSeason(PlayerSavesData saves)
    {
        saves.Collected_Battle_Pass_Points = 0;
        saves.Season_Start_DateTime = NowStamp;
        IReadOnlyList<BattlePassSeasonSO> main = _settings.GetMainSeasons, random = _settings.GetRandomSeasons;
        if (saves.Current_Season_From_Random_List)
        {
            saves.Current_Season_Index = Engine.Random.Range(0, random.Count);
        }
        else
        {
            int next = Math.Max(0, saves.Current_Season_Index + 1);
            if (next >= main.Count)
            {
                saves.Current_Season_From_Random_List = true;
                next = Engine.Random.Range(0, random.Count);
            }
            saves.Current_Season_Index = next;
        }
        saves.Current_Multipliers_Index = Math.Max(0, _settings.GetMultipliersIndex(_savesService));
        // SavedSeason needs the index and list flag chosen above, and GenerateNewQuests needs the
        // season set here. The multipliers index also comes earlier, because the quest views show
        // coins already multiplied.
        SetCurrentSeason(SavedSeason(saves));
        // Zeroed before the quests are picked, since these counts decide whether the main or the
        // random pool is used.
        saves.Completed_Daily_Quests_Groups_Count = 0;
        saves.Completed_Special_Quests_Groups_Count = 0;
        GenerateNewQuests(saves, special: false);
        GenerateNewQuests(saves, special: true);
        var free = new List<LobbyClaimedRewardData>();
        var premium = new List<LobbyClaimedRewardData>();
        for (int i = 0; i < _currentSeason!.GetRewards.Count; i++)
        {
            free.Add(new LobbyClaimedRewardData(i, false));
            premium.Add(new LobbyClaimedRewardData(i, false));
        }
        saves.Claimed_Battle_Pass_Rewards_Free = free;
        saves.Claimed_Battle_Pass_Rewards_Premium = premium;
        Log.Info("GenerateNewSeason");
    }

    /// <summary>
    /// Replaces one quest set with fresh entries at zero progress and stamps it with the present
    /// time, not with the old end. After 5 days away, a one-day period is thus renewed once, not
    /// five times. Callers raise the completed count beforehand where it applies.
    /// </summary>
    private void GenerateNewQuests(PlayerSavesData saves, bool special)
    {
        BattlePassSeasonSO season = _currentSeason!;
        var entries = new List<BattlePassQuestsData>();
        if (special)
        {
            saves.Special_Quests_Start_DateTime = NowStamp;
            QuestsContainer container = PickQuestsContainer(season.GetMainSpecialQuests, season.GetRandomSpecialQuests, saves.Completed_Special_Quests_Groups_Count, saves);
            foreach (BattlePassQuestSO quest in container.GetQuests) entries.Add(new BattlePassQuestsData(quest.GetID, 0, false, false));
            saves.Special_Quests = entries;
        }
        else
        {
            saves.Daily_Quests_Start_DateTime = NowStamp;
            QuestsContainer container = PickQuestsContainer(season.GetMainDailyQuests, season.GetRandomDailyQuests, saves.Completed_Daily_Quests_Groups_Count, saves);
            foreach (BattlePassQuestSO quest in container.GetQuests) entries.Add(new BattlePassQuestsData(quest.GetID, 0, false, false));
            saves.Daily_Quests = entries;
        }
        // Runs after the new list is stored, because the views are built from the record.
        RebuildQuestInfos(saves, special);
        Log.Info(special ? "GenerateNewSpecialQuests" : "GenerateNewDailyQuests");
    }

    /// <summary>
    /// The quests of a new period: from the main pool while fewer periods than its length were renewed in the season,
    /// then from the random pool; a container of the player's level range, chosen at random.
    /// </summary>
    internal static QuestsContainer PickQuestsContainer(IReadOnlyList<QuestsContainer> mainPool, IReadOnlyList<QuestsContainer> randomPool, int groupsDone,
        PlayerSavesData saves)
    {
        // With 3 main containers, counts 0 to 2 use the main pool and 3 onwards the random one.
        // The count selects only the pool, not the container, so the same container can come up
        // again.
        bool fromMain = groupsDone < mainPool.Count;
        IReadOnlyList<QuestsContainer> pool = fromMain ? mainPool : randomPool;
        int completed = saves.Completed_Levels_Count;
        var candidates = new List<QuestsContainer>();
        foreach (QuestsContainer container in pool)
        {
            LevelRange range = container.GetLevelsRange;
            // Both ends of the range are included: at 10 completed levels, ranges 0-10 and 10-20
            // both qualify.
            if (range.GetMin <= completed && completed <= range.GetMax) candidates.Add(container);
        }
        // When no range fits, the main pool falls back to its last container and the random pool
        // to all of its containers.
        if (candidates.Count == 0)
        {
            if (fromMain) candidates.Add(mainPool[^1]);
            else candidates.AddRange(randomPool);
        }
        return candidates[Engine.Random.Range(0, candidates.Count)];
    }

    /// <summary>The season the record names: in the random or the main list; an index past the end takes the last.</summary>
    private BattlePassSeasonSO SavedSeason(PlayerSavesData saves)
    {
        IReadOnlyList<BattlePassSeasonSO> list = saves.Current_Season_From_Random_List || _settings.GetMainSeasons.Count == 0
            ? _settings.GetRandomSeasons
            : _settings.GetMainSeasons;
        // The chosen list must hold at least one season, as Math.Clamp throws when its upper bound
        // is below its lower one.
        return list[Math.Clamp(saves.Current_Season_Index, 0, list.Count - 1)];
    }

    private void SetCurrentSeason(BattlePassSeasonSO season)
    {
        // The same season keeps its existing arrays. Both are filled together, so checking the
        // free one is enough; index i in each is step i of the season.
        if (_currentSeason == season && _freeRewards is not null) return;
        _currentSeason = season;
        IReadOnlyList<BattlePassRewards> steps = season.GetRewards;
        _freeRewards = new BattlePassReward[steps.Count];
        _premiumRewards = new BattlePassReward[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            _freeRewards[i] = steps[i].GetFreeBattlePassReward;
            _premiumRewards[i] = steps[i].GetPremiumBattlePassReward;
        }
    }

    /// <summary>
    /// Redoes both views from the record as it stands, without renewing a period or saving.
    /// </summary>
    private void RebuildBothQuestInfos()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        RebuildQuestInfos(saves, special: false);
        RebuildQuestInfos(saves, special: true);
    }

    // A new list each time: the window keeps none. An entry whose quest the settings no longer hold gets no view.
    private void RebuildQuestInfos(PlayerSavesData saves, bool special)
    {
        List<BattlePassQuestsData>? entries = special ? saves.Special_Quests : saves.Daily_Quests;
        var infos = new List<QuestInfo>(entries?.Count ?? 0);
        if (entries is not null)
        {
            // The multiplier is the one ClaimFirst applies when paying, so the coins shown match
            // the coins paid.
            BattlePassMultipliers row = Multipliers;
            int mult = special ? row.GetSpecialQuestCoinRewardMult : row.GetDailyQuestCoinRewardMult;
            for (int i = 0; i < entries.Count; i++)
            {
                BattlePassQuestsData entry = entries[i];
                // Skipping an entry makes view positions differ from saved ones, which is why
                // EntryIndex keeps i. If the second of three entries is skipped, the views carry 0
                // and 2, and MarkInfoClaimed still finds the right one.
                if (_settings.GetQuestById(entry.GetQuestID) is not { } quest) continue;
                infos.Add(new QuestInfo
                {
                    Id = quest.GetID,
                    QuestType = quest.GetQuestType,
                    ProgressText = ProgressText(entry.GetCompleteValue, quest),
                    PointsReward = quest.GetBattlePassPointsReward,
                    CoinsReward = Times(quest.GetCoinsReward, mult),
                    IsCompleted = entry.GetQuestCompleted,
                    IsClaimed = entry.GetQuestClaimed,
                    IsSpecial = special,
                    EntryIndex = i,
                });
            }
        }
        // A missing saved list gives an empty view list rather than null.
        if (special) _specialQuests = infos;
        else _dailyQuests = infos;
    }

    /// <summary>"(2/5) Complete levels".</summary>
    internal static string ProgressText(int value, BattlePassQuestSO quest) => NonAllocString.GetBuilder()
        .AppendPart("(").AppendPart(value).AppendPart("/").AppendPart(quest.GetTargetValue).AppendPart(") ").AppendPart(quest.GetQuestDescription()).BuildText();
}
