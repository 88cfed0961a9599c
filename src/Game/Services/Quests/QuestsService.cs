using Engine.Rendering;
using Engine.Routines;
using Game.Settings;
using Game.UI;

namespace Game.Services.Quests;

/// <summary>
/// The battle pass in full. Seasons follow each other on synchronised time (the main ones once each, then random
/// ones); inside a season a daily and a special set of quests renew on their own clocks; quests count game events
/// up to a target and, once completed, are claimed for coins and points; points reach the steps of the season's
/// free and premium reward tracks. Everything is kept in the saved record. Until the time is synchronised the service
/// is not initialised: progress reported meanwhile waits and is applied once it is. Main thread.
/// </summary>
public sealed partial class QuestsService : IQuestsService
{
    private readonly ISavesService _savesService;
    private readonly LobbyBattlePassSettingsSO _settings;
    private readonly RewardChestSettingsSO _rewardChestSettings;
    private readonly UIManager _uiManager;
    private readonly ISynchronizedClock _clock;

    private RoutineHandle? _seasonRefreshRoutine;
    private RoutineHandle? _pendingProgressRoutine;

    // progress reported before the first refresh, summed per type, in the order the types first came
    private readonly List<(BattlePassQuestType Type, int Amount)> _pendingProgress = [];

    private BattlePassSeasonSO? _currentSeason;
    private BattlePassReward[]? _freeRewards;
    private BattlePassReward[]? _premiumRewards;
    private List<QuestInfo>? _dailyQuests;
    private List<QuestInfo>? _specialQuests;
    private int _killedEnemies;
    private int _magicUses;

    public QuestsService(ISavesService savesService, LobbyBattlePassSettingsSO settings, RewardChestSettingsSO rewardChestSettings, UIManager uiManager,
        ISynchronizedClock clock)
    {
        _savesService = savesService;
        _settings = settings;
        _rewardChestSettings = rewardChestSettings;
        _uiManager = uiManager;
        _clock = clock;
        StartSeasonRefresh();
    }

    public bool IsInitialized { get; private set; }

    public List<QuestInfo>? DailyQuests => _dailyQuests;

    public List<QuestInfo>? SpecialQuests => _specialQuests;

    /// <summary>The running season; null until the first refresh.</summary>
    public BattlePassSeasonSO? CurrentSeason => _currentSeason;

    /// <summary>Whether a season refresh is running (waiting for the time, or about to finish).</summary>
    public bool IsRefreshing => _seasonRefreshRoutine is { IsRunning: true };

    public void OnLevelStart() => StartSeasonRefresh();

    public void RefreshQuests() => StartSeasonRefresh();

    public IReadOnlyList<BattlePassReward>? GetFreeRewards() => _freeRewards;

    public IReadOnlyList<BattlePassReward>? GetPremiumRewards() => _premiumRewards;

    public int DailyQuestsDaysDuration() => _currentSeason?.GetDailyQuestsDaysDuration ?? 0;

    public int SpecialQuestsDaysDuration() => _currentSeason?.GetSpecialQuestsDaysDuration ?? 0;

    /// <summary>The battle pass counts: switched on, and the level being played is at least its unlock level.</summary>
    private bool IsActive => _settings.GetEnabled && _savesService.GetSavesData().Completed_Levels_Count + 1 >= _settings.GetUnlockLevel;

    private BattlePassMultipliers Multipliers => _settings.GetMultipliers(_savesService.GetSavesData().Current_Multipliers_Index);

    private void StartSeasonRefresh()
    {
        if (_seasonRefreshRoutine is { IsRunning: true }) return;
        _seasonRefreshRoutine = Routine.Run(SeasonRefreshRoutine());
    }

    public void GetTrackProgress(out int level, out int currentPoints, out int targetPoints, out float fill, out Sprite? rewardIcon)
    {
        level = 0;
        currentPoints = 0;
        targetPoints = 0;
        fill = 0f;
        rewardIcon = null;
        if (_currentSeason is not { GetRewards.Count: > 0 } season) return;

        PlayerSavesData saves = _savesService.GetSavesData();
        IReadOnlyList<BattlePassRewards> steps = season.GetRewards;
        int points = saves.Collected_Battle_Pass_Points;
        level = steps.Count;
        targetPoints = steps[^1].GetRequiredScores;
        currentPoints = points;
        for (int i = 0; i < steps.Count; i++)
        {
            BattlePassRewards step = steps[i];
            int required = step.GetRequiredScores;
            bool freeClaimed = IsClaimed(saves.Claimed_Battle_Pass_Rewards_Free, i);
            BattlePassReward shown;
            if (points >= required && freeClaimed)
            {
                if (IsClaimed(saves.Claimed_Battle_Pass_Rewards_Premium, i)) continue;
                shown = step.GetPremiumBattlePassReward;
            }
            else
            {
                shown = step.GetFreeBattlePassReward;
            }
            level = i + 1;
            targetPoints = required;
            currentPoints = !freeClaimed && points > required ? required : points;
            rewardIcon = IconOf(shown);
            if (i > 0)
            {
                int previous = steps[i - 1].GetRequiredScores;
                currentPoints -= previous;
                targetPoints -= previous;
            }
            break;
        }
        // a step that needs no more points than the one before it is as good as full
        fill = targetPoints <= 0 ? 1f : (float)currentPoints / targetPoints;
    }

    /// <summary>The icon of a reward: its chest's, or the coins sprite.</summary>
    public Sprite? IconOf(LobbyRewardBase reward) => reward.GetRewardType switch
    {
        LobbyRewardType.Chest => reward.GetReward.GetChest?.GetIcon,
        LobbyRewardType.Coins => _rewardChestSettings.GetCoinsRewardSprite,
        _ => null,
    };

    public int CountClaimableQuests()
    {
        if (!IsInitialized || !IsActive) return 0;
        PlayerSavesData saves = _savesService.GetSavesData();
        return CountClaimable(saves.Daily_Quests) + CountClaimable(saves.Special_Quests);
    }

    public int CountClaimableFreeRewards()
    {
        if (!IsInitialized || !IsActive) return 0;
        return CountClaimableTrackRewards(_savesService.GetSavesData().Claimed_Battle_Pass_Rewards_Free);
    }

    public int CountClaimablePremiumRewards()
    {
        if (!IsInitialized || !IsActive) return 0;
        return CountClaimableTrackRewards(_savesService.GetSavesData().Claimed_Battle_Pass_Rewards_Premium);
    }

    private int CountClaimableTrackRewards(List<LobbyClaimedRewardData>? claims)
    {
        if (_currentSeason is null || claims is null) return 0;
        int points = _savesService.GetSavesData().Collected_Battle_Pass_Points;
        IReadOnlyList<BattlePassRewards> steps = _currentSeason.GetRewards;
        int count = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            if (points >= steps[i].GetRequiredScores && FindClaim(claims, i) is { GetClaimed: false }) count++;
        }
        return count;
    }

    private static int CountClaimable(List<BattlePassQuestsData>? quests)
    {
        if (quests is null) return 0;
        int count = 0;
        for (int i = 0; i < quests.Count; i++)
        {
            if (quests[i] is { GetQuestCompleted: true, GetQuestClaimed: false }) count++;
        }
        return count;
    }

    /// <summary>
    /// Claims one quest: the first entry with that id that is completed and not yet claimed, in the daily set and
    /// then the special one. Its coins (times its period's multiplier) and points are paid and the record saved. An
    /// id with no such entry pays nothing.
    /// </summary>
    public void ClaimQuest(int questId)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        if (!ClaimFirst(saves.Daily_Quests, questId, special: false, saves)) ClaimFirst(saves.Special_Quests, questId, special: true, saves);
    }

    private bool ClaimFirst(List<BattlePassQuestsData>? entries, int questId, bool special, PlayerSavesData saves)
    {
        if (entries is null) return false;
        for (int i = 0; i < entries.Count; i++)
        {
            BattlePassQuestsData entry = entries[i];
            if (entry.GetQuestID != questId || !entry.GetQuestCompleted || entry.GetQuestClaimed) continue;
            entry.GetQuestClaimed = true;
            if (_settings.GetQuestById(questId) is { } quest)
            {
                BattlePassMultipliers row = Multipliers;
                int mult = special ? row.GetSpecialQuestCoinRewardMult : row.GetDailyQuestCoinRewardMult;
                SavedCounter.Add(ref saves.Main_Currency.Amount, Times(quest.GetCoinsReward, mult));
                SavedCounter.Add(ref saves.Collected_Battle_Pass_Points, quest.GetBattlePassPointsReward);
            }
            MarkInfoClaimed(special ? _specialQuests : _dailyQuests, i);
            _savesService.Save();
            return true;
        }
        return false;
    }

    private static void MarkInfoClaimed(List<QuestInfo>? infos, int entryIndex)
    {
        if (infos is null) return;
        foreach (QuestInfo info in infos)
        {
            if (info.EntryIndex == entryIndex) info.MarkClaimed();
        }
    }

    internal static int Times(int amount, int multiplier) => (int)Math.Clamp((long)amount * multiplier, int.MinValue, int.MaxValue);

    private static bool IsClaimed(List<LobbyClaimedRewardData>? claims, int index) => FindClaim(claims, index)?.GetClaimed ?? false;

    internal static LobbyClaimedRewardData? FindClaim(List<LobbyClaimedRewardData>? claims, int index)
    {
        if (claims is null) return null;
        for (int i = 0; i < claims.Count; i++)
        {
            if (claims[i].GetIndex == index) return claims[i];
        }
        return null;
    }
}
