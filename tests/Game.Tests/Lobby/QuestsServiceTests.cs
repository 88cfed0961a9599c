/*
 * Checks a QuestsService against the save record, clock, save counter and toast queue that the
 * fixture shares with it. A test fills Data and, where the defaults don't fit, BattlePass before
 * it calls Started, because starting already renews expired periods and writes the record. Later
 * changes of the clock or a refresh are followed by Frames, which gives the service time to act on
 * them. Results are read both from the raw record and from the service's own quest views, and
 * SaveCount shows how often the record was written.
 */
using Game.Services;
using Game.Services.Quests;
using Game.Settings;

namespace Game.Tests.Lobby;

public sealed class QuestsServiceTests : QuestsServiceFixture
{
    /// <summary>
    /// Seconds in a day, so 1 - 1 / Day is an age of 86399 seconds, the last second before a daily
    /// period ends.
    /// </summary>
    private const double Day = 86400;

    [Fact]
    public void AFreshRecord_StartsMainSeasonZero_WithBothQuestSets_FullClaimLists_TheFirstStepReached_AndOneWrite()
    {
        // With the clock not yet synchronised the service must stay uninitialised and write
        // nothing, or periods could be stamped with a wrong time.
        QuestsService service = Started(synchronized: false);
        Assert.False(service.IsInitialized);
        Assert.Equal(0, Saves.SaveCount);

        Time.Synchronized = true;
        // Initialisation has these two frames to happen in; the single save asserted below covers
        // both quest sets and the season together.
        Frames(2);

        Assert.True(service.IsInitialized);
        Assert.Same(Main0, service.CurrentSeason);
        Assert.Equal((0, false), (Data.Current_Season_Index, Data.Current_Season_From_Random_List));
        Assert.Equal([1, 2], Data.Daily_Quests.Select(q => q.GetQuestID));
        Assert.Equal([3, 4, 5], Data.Special_Quests.Select(q => q.GetQuestID));
        Assert.Equal([(0, false), (1, false), (2, false)], Data.Claimed_Battle_Pass_Rewards_Free.Select(c => (c.GetIndex, c.GetClaimed)));
        Assert.Equal([(0, false), (1, false), (2, false)], Data.Claimed_Battle_Pass_Rewards_Premium.Select(c => (c.GetIndex, c.GetClaimed)));
        // A fresh season begins with 20 points, exactly what the first step needs, which is why
        // one free and one premium reward are claimable at the end of this test.
        Assert.Equal(20, Data.Collected_Battle_Pass_Points);
        Assert.Equal(Stamp(Now0), Data.Season_Start_DateTime);
        Assert.Equal(1, Saves.SaveCount);
        // The order matters here: daily quests, then special quests, then the season. Other log
        // messages are filtered out by their prefix.
        Assert.Equal(["GenerateNewDailyQuests", "GenerateNewSpecialQuests", "GenerateNewSeason"],
            LogSink.Messages.Where(m => m.StartsWith("GenerateNew", StringComparison.Ordinal)));
        Assert.Equal("(0/5) Complete levels", service.DailyQuests![1].ProgressText);
        // Quest 1 has a target of 50 and pays 150 coins; the special quest on the next line pays
        // 240.
        Assert.Equal(50 * 3, service.DailyQuests[0].CoinsReward);
        Assert.Equal(60 * 4, service.SpecialQuests![0].CoinsReward);
        Assert.Equal((1, 1), (service.CountClaimableFreeRewards(), service.CountClaimablePremiumRewards()));

        // a second refresh with nothing expired changes nothing and writes nothing
        service.RefreshQuests();
        Frames(2);
        Assert.Equal(1, Saves.SaveCount);
    }

    /// <summary>
    /// Ages count back from Now0. A main season of 14 days moves index 0 to 1, and index 1 to the
    /// random list at 0. The rows that end a season expect 0 daily groups: the daily quests are
    /// replaced with the season, but that doesn't count as a finished daily period.
    /// </summary>
    public static TheoryData<string, double, double, int, bool, int, int, bool, int> Expiries => new()
    {
        // case, season started (days ago), daily period started (days ago), saved season index, saved from the random list
        // => seasons done, season index, from the random list, daily groups done
        { "nothing expired", 3, 0.5, 0, false, 0, 0, false, 0 },
        { "the season ends while the daily period runs", 14, 0.5, 0, false, 1, 1, false, 0 },
        { "after the last main season comes a random one", 14, 0.5, 1, false, 1, 0, true, 0 },
        { "a random season is followed by a random one", 14, 0.5, 0, true, 1, 0, true, 0 },
        { "a daily period renewed 3 days late counts once", 4, 3, 0, false, 0, 0, false, 1 },
        { "one second short of a day", 4, 1 - 1 / Day, 0, false, 0, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Expiries))]
    public void ARefresh_RenewsWhatHasExpired(string _, double seasonAge, double dailyAge, int index, bool fromRandom,
        int seasons, int newIndex, bool newFromRandom, int dailyGroups)
    {
        // Stamps are built from ages so that each row sits at a known distance from its period's
        // end, whatever Now0 is.
        Data.Season_Start_DateTime = Stamp(Now0.AddDays(-seasonAge));
        Data.Current_Season_Index = index;
        Data.Current_Season_From_Random_List = fromRandom;
        Data.Daily_Quests_Start_DateTime = Stamp(Now0.AddDays(-dailyAge));
        // The values 30 and 5 are markers: they survive if the daily set is kept and read 0 and 0
        // if it was generated anew.
        Data.Daily_Quests = [Entry(1, 30), Entry(2, 5, completed: true)];
        // Half a day old, the special period doesn't run out by itself in any row, so only a new
        // season can replace its quests.
        Data.Special_Quests_Start_DateTime = Stamp(Now0.AddDays(-0.5));
        // One entry instead of the season's three, so the count alone tells a kept set (1) from a
        // new one (3).
        Data.Special_Quests = [Entry(3, 10)];
        Data.Collected_Battle_Pass_Points = 70;
        Data.Completed_Special_Quests_Groups_Count = 1;

        QuestsService service = Started();

        Assert.Equal((seasons, newIndex, newFromRandom, dailyGroups),
            (Data.Completed_Seasons_Count, Data.Current_Season_Index, Data.Current_Season_From_Random_List, Data.Completed_Daily_Quests_Groups_Count));
        bool newSeason = seasons > 0;
        // A new season brings new daily quests even when the daily period was still running, as in
        // the rows with a daily age of 0.5.
        bool newDaily = newSeason || dailyGroups > 0;
        Assert.Equal(newSeason ? 0 : 70, Data.Collected_Battle_Pass_Points);
        // A renewed period starts at the present moment, not at the old start plus a day: the one
        // renewed 3 days late is stamped Now0 and so runs a full day.
        Assert.Equal(newDaily, Data.Daily_Quests_Start_DateTime == Stamp(Now0));
        Assert.Equal(newDaily ? [0, 0] : [30, 5], Data.Daily_Quests.Select(q => q.GetCompleteValue));
        Assert.Equal(newSeason ? 3 : 1, Data.Special_Quests.Count);
        // However many periods ended, starting writes once, and it does so in the row where
        // nothing expired too.
        Assert.Equal(1, Saves.SaveCount);
        Assert.Same(newFromRandom ? Random0 : newIndex == 0 ? Main0 : Main1, service.CurrentSeason);
    }

    /// <summary>
    /// Three ways for a stamp to be unusable: text that doesn't parse, a negative number, and the
    /// largest long, which parses but lies beyond any DateTime.
    /// </summary>
    [Theory]
    [InlineData("no number")]
    [InlineData("-1")]
    [InlineData("9223372036854775807")]
    public void ADamagedStamp_EndsItsPeriod_WithAWarning_InsteadOfThrowing(string stamp)
    {
        // The season is a day old and the special period has just begun, so the damaged daily
        // stamp is the only reason for a renewal.
        Data.Season_Start_DateTime = Stamp(Now0.AddDays(-1));
        Data.Current_Season_Index = 0;
        Data.Daily_Quests_Start_DateTime = stamp;
        Data.Daily_Quests = [Entry(1, 30)];
        Data.Special_Quests_Start_DateTime = Stamp(Now0);
        Data.Special_Quests = [Entry(3)];

        QuestsService service = Started();

        Assert.True(service.IsInitialized);
        Assert.Equal(Stamp(Now0), Data.Daily_Quests_Start_DateTime);
        // The unreadable period is counted as a finished one, just like a period that ran out
        // normally.
        Assert.Equal(1, Data.Completed_Daily_Quests_Groups_Count);
        // The warning has to name the damaged field, so that a log shows which stamp was lost.
        Assert.Contains(LogSink.Messages, m => m.Contains("Daily_Quests_Start_DateTime", StringComparison.Ordinal));
    }

    [Fact]
    public void InADaylightSavingZone_ADailyPeriodEndsAfterExactly24RealHours()
    {
        // TZ belongs to the whole process, so the old value is kept and put back in the finally
        // block even when an assert fails.
        string? oldZone = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", "Europe/Berlin");
        // TimeZoneInfo caches the local zone; without clearing it, ToLocalTime could go on using
        // the zone from before.
        TimeZoneInfo.ClearCachedData();
        try
        {
            // the clocks go back an hour in the night of 26 to 27 October 2024
            DateTime start = new DateTime(2024, 10, 26, 10, 0, 0, DateTimeKind.Utc).ToLocalTime();
            // 10:00 UTC is 12:00 in Berlin's summer time, so this also proves that the zone change
            // took effect.
            Assert.Equal(12, start.Hour);
            Data.Season_Start_DateTime = SavedTimeStamp.ToText(start);
            Data.Current_Season_Index = 0;
            Data.Daily_Quests_Start_DateTime = SavedTimeStamp.ToText(start);
            Data.Daily_Quests = [Entry(1)];
            Data.Special_Quests_Start_DateTime = SavedTimeStamp.ToText(start);
            Data.Special_Quests = [Entry(3)];
            // The hours are added in UTC because adding 24 hours to the local value would move the
            // wall clock to 12:00 the next day, which is 25 real hours later.
            Time.Now = start.ToUniversalTime().AddHours(24).AddSeconds(-1).ToLocalTime();
            QuestsService service = Started();
            Assert.Equal(0, Data.Completed_Daily_Quests_Groups_Count);

            Time.Now = start.ToUniversalTime().AddHours(24).ToLocalTime();
            // After 24 real hours the clock shows 11:00, not 12:00, since the zone has gone back
            // to UTC+1. A comparison of wall clock times would see only 23 hours and keep the
            // period open.
            Assert.Equal(11, Time.Now.Hour);
            service.RefreshQuests();
            Frames(2);

            Assert.Equal(1, Data.Completed_Daily_Quests_Groups_Count);
        }
        finally
        {
            // A null old value removes the variable again; the cache is cleared once more so later
            // tests see the restored zone.
            Environment.SetEnvironmentVariable("TZ", oldZone);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void Progress_AdvancesEveryQuestOfItsKind_PastTheTarget_AndToastsOnlyQuestsNotYetCompleted()
    {
        // A second income quest beside quest 1, with a target of 5, so that one call has to
        // advance two daily quests and the special quest 3.
        BattlePassQuestSO daily9 = BattlePassQuestSO.Create(9, BattlePassQuestType.CollectIncome, 5);
        BattlePass = Make(daily: QuestsContainer.Create(0, 1000, Daily1, daily9), extra: daily9);
        QuestsService service = Started();
        // Quest 9 is put at its target and marked completed by hand, to see that it still counts
        // on but raises no toast.
        Data.Daily_Quests[1].GetCompleteValue = 5;
        Data.Daily_Quests[1].GetQuestCompleted = true;
        int saves = Saves.SaveCount;

        service.OnIncomeCollected(2);

        // Income of 2 takes quest 1 from 0 to 2 and quest 9 from 5 to 7; the value isn't capped at
        // the target.
        Assert.Equal([2, 7], Data.Daily_Quests.Select(q => q.GetCompleteValue));
        Assert.Equal(2, Data.Special_Quests[0].GetCompleteValue);
        Assert.Equal("(7/5) Collect coins from the chest", service.DailyQuests![1].ProgressText);
        // The progress call itself writes nothing to disk, so the record in memory is ahead of the
        // saved one here.
        Assert.Equal(saves, Saves.SaveCount);
        // quest 1 (daily) and quest 3 (special, merged away behind the daily toast); none for the completed one
        Assert.Equal([(false, 0, 2, 50)], Toasts.Queue.Select(t => (t.IsSpecial, t.OldValue, t.NewValue, t.TargetValue)));
    }

    /// <summary>
    /// Points include the 20 of a fresh season: a main level win adds 10, a boss win 30, a bonus
    /// win and a loss nothing. Kills reach the enemy quest in the lost row as well.
    /// </summary>
    public static TheoryData<bool, LevelType, int, int, int, int> LevelFinishes => new()
    {
        // won, level type, enemies killed => points, level quests' value, enemy quest's value
        { true, LevelType.MainGameplay, 0, 30, 1, 0 },
        { true, LevelType.Boss, 2, 50, 1, 2 },
        { true, LevelType.Bonus, 0, 20, 1, 0 },
        { false, LevelType.MainGameplay, 4, 20, 0, 4 },
    };

    [Theory]
    [MemberData(nameof(LevelFinishes))]
    public void ALevelFinish_CountsWinsAndPaysTheirPoints_AndCountsKillsWonOrLost(bool won, LevelType type, int kills, int points, int levels, int enemies)
    {
        QuestsService service = Started();
        // Kills are reported one at a time during the level, and the quest's value is checked
        // after the finish.
        for (int i = 0; i < kills; i++) service.OnEnemyKilled();

        service.OnLevelFinish(won, type);

        Assert.Equal(points, Data.Collected_Battle_Pass_Points);
        Assert.Equal(levels, Data.Daily_Quests[1].GetCompleteValue);
        Assert.Equal(levels, Data.Special_Quests[1].GetCompleteValue);
        Assert.Equal(enemies, Data.Special_Quests[2].GetCompleteValue);

        // the count starts again after a finish
        service.OnLevelFinish(false, type);
        // No kills came since the last finish, so the value must stand still. A count that wasn't
        // reset would turn 4 into 8.
        Assert.Equal(enemies, Data.Special_Quests[2].GetCompleteValue);
    }

    [Fact]
    public void ProgressBeforeTheTimeIsSynchronised_Waits_IsSummedPerKind_AndIsSavedOnceApplied()
    {
        QuestsService service = Started(synchronized: false);
        // Both amounts arrive before there are quests to credit; they must add up to 55 rather
        // than the later one replacing the earlier.
        service.OnIncomeCollected(20);
        service.OnIncomeCollected(35);
        service.OnLevelFinish(true, LevelType.MainGameplay);
        Frames(3);
        Assert.Equal(0, Saves.SaveCount);

        Time.Synchronized = true;
        Frames(3);

        Assert.Equal([55, 1], Data.Daily_Quests.Select(q => q.GetCompleteValue));
        Assert.True(Data.Daily_Quests[0].GetQuestCompleted);
        Assert.Equal([55, 1, 0], Data.Special_Quests.Select(q => q.GetCompleteValue));
        Assert.Equal("(55/50) Collect coins from the chest", service.DailyQuests![0].ProgressText);
        // One save for the newly generated record and one for the waiting progress.
        Assert.Equal(2, Saves.SaveCount);
        // Only quest 1 is claimable, at 55 of 50. Quest 3 holds the same 55 but hasn't reached its
        // own target.
        Assert.Equal(1, service.CountClaimableQuests());
    }

    [Fact]
    public void ClaimingAnIdCompletedInOneSetAndOpenInTheOther_PaysOnce_AndLeavesTheOpenEntry()
    {
        // The same quest sits in both sets, so id 1 alone doesn't say which entry is meant; only
        // the daily one is completed below.
        BattlePass = Make(daily: QuestsContainer.Create(0, 1000, Daily1), special: QuestsContainer.Create(0, 1000, Daily1, Special3));
        QuestsService service = Started();
        Data.Daily_Quests[0].GetCompleteValue = 50;
        Data.Daily_Quests[0].GetQuestCompleted = true;
        // The save count is taken before the refresh, so the one extra save asserted below must
        // come from the claim, with none from the refresh or the repeated claim.
        int points = Data.Collected_Battle_Pass_Points, saves = Saves.SaveCount;
        service.RefreshQuests();
        Frames(2);

        service.ClaimQuest(1);
        // The repeated claim meets a claimed daily entry and an open special one, and must pay for
        // neither.
        service.ClaimQuest(1);

        Assert.Equal(50 * 3, Data.Main_Currency.Amount);
        Assert.Equal(points + 20, Data.Collected_Battle_Pass_Points);
        Assert.True(Data.Daily_Quests[0].GetQuestClaimed);
        Assert.Equal((false, false), (Data.Special_Quests[0].GetQuestCompleted, Data.Special_Quests[0].GetQuestClaimed));
        Assert.Equal((true, false), (service.DailyQuests![0].IsClaimed, service.SpecialQuests![0].IsClaimed));
        Assert.Equal(saves + 1, Saves.SaveCount);
        Assert.Equal(0, service.CountClaimableQuests());

        // an open quest pays nothing
        service.ClaimQuest(3);
        Assert.Equal(50 * 3, Data.Main_Currency.Amount);
    }

    /// <summary>
    /// The steps lie at 20, 60 and 120 points. Between steps, progress is measured from the
    /// previous one: 40 points towards step 2 give 40 - 20 = 20 of 60 - 20 = 40, a fill of 0.5.
    /// With all claimed, the total is shown against the last step, 130 of 120, without an icon. The
    /// fill may exceed 1.
    /// </summary>
    public static TheoryData<string, int, bool[], bool[], int, int, int, float, bool> TrackProgress => new()
    {
        // case, points, free claimed, premium claimed => level, current, target, fill, coins icon
        { "first step reached, nothing claimed", 20, [false, false, false], [false, false, false], 1, 20, 20, 1f, true },
        { "points past an unclaimed free step stop at it", 45, [false, false, false], [false, false, false], 1, 20, 20, 1f, true },
        { "free claimed, premium not: the premium reward, over full", 25, [true, false, false], [false, false, false], 1, 25, 20, 1.25f, true },
        { "both claimed: towards the next step", 40, [true, false, false], [true, false, false], 2, 20, 40, 0.5f, true },
        { "every step passed", 130, [true, true, true], [true, true, true], 3, 130, 120, 130f / 120f, false },
    };

    [Theory]
    [MemberData(nameof(TrackProgress))]
    public void TheTrackProgress_ShowsTheFirstStepNotFullyClaimed(string _, int points, bool[] free, bool[] premium, int level, int current, int target, float fill,
        bool icon)
    {
        QuestsService service = Started();
        // Points and claims are set after the start, because starting on a fresh record sets the
        // points to 20 and creates the claim entries used below.
        Data.Collected_Battle_Pass_Points = points;
        for (int i = 0; i < 3; i++)
        {
            Data.Claimed_Battle_Pass_Rewards_Free[i].GetClaimed = free[i];
            Data.Claimed_Battle_Pass_Rewards_Premium[i].GetClaimed = premium[i];
        }

        service.GetTrackProgress(out int l, out int c, out int t, out float f, out Engine.Rendering.Sprite? s);

        Assert.Equal((level, current, target), (l, c, t));
        Assert.Equal(fill, f, 4);
        Assert.Equal(icon, s is not null);
        if (icon) Assert.Same(RewardChest.GetCoinsRewardSprite, s);
    }

    /// <summary>
    /// With no steps everything is 0. With two steps both at 20 points, the second needs 20 - 20 =
    /// 0 more, and the fill must be 1 rather than the result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0f)]
    [InlineData(true, 2, 0, 1f)]
    public void TheTrackProgress_OfASeasonWithNoSteps_IsEmpty_AndOfAStepNeedingNoMorePoints_IsFull(bool steps, int level, int target, float fill)
    {
        BattlePass = Make(steps: steps ? [Step(20, LobbyRewardType.Coins, 1, LobbyRewardType.Coins, 1), Step(20, LobbyRewardType.Coins, 1, LobbyRewardType.Coins, 1)] : []);
        QuestsService service = Started();
        if (steps)
        {
            // Step 1 must be claimed on both tracks before the track moves on to step 2.
            Data.Claimed_Battle_Pass_Rewards_Free[0].GetClaimed = true;
            Data.Claimed_Battle_Pass_Rewards_Premium[0].GetClaimed = true;
        }

        service.GetTrackProgress(out int l, out _, out int t, out float f, out _);

        Assert.Equal((level, target, fill), (l, t, f));
    }

    /// <summary>
    /// The first row is switched off; the second is on but unlocks at level 10, with only 8 levels
    /// completed.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 20)]
    [InlineData(true, 10, 8)]
    public void AnOffOrLockedBattlePass_CountsNothing(bool enabled, int unlockLevel, int completed)
    {
        Data.Completed_Levels_Count = completed;
        BattlePass = Make(enabled, unlockLevel);
        QuestsService service = Started();
        service.OnIncomeCollected(100);
        service.OnLevelFinish(true, LevelType.MainGameplay);

        // A locked battle pass still initialises and builds its record; one that is off doesn't.
        Assert.Equal(enabled, service.IsInitialized);
        Assert.All(Data.Daily_Quests, q => Assert.Equal(0, q.GetCompleteValue));
        // The locked pass keeps the 20 starting points without the win's 10. They would reach the
        // first step, yet no reward may be reported as claimable.
        Assert.Equal(enabled ? 20 : 0, Data.Collected_Battle_Pass_Points);
        Assert.Equal((0, 0, 0), (service.CountClaimableQuests(), service.CountClaimableFreeRewards(), service.CountClaimablePremiumRewards()));
        Assert.Empty(Toasts.Queue);
    }

    /// <summary>
    /// The stand-by service must accept calls without throwing and answer with nulls and zeros, so
    /// callers have to cope with null quest and reward lists.
    /// </summary>
    [Fact]
    public void TheDummy_IsNeverInitialised_AndGivesNothing()
    {
        var dummy = new QuestsServiceDummy();
        dummy.OnLevelStart();
        dummy.OnIncomeCollected(10);
        dummy.ClaimQuest(1);
        dummy.GetTrackProgress(out int level, out int current, out int target, out float fill, out Engine.Rendering.Sprite? icon);

        Assert.False(dummy.IsInitialized);
        Assert.Null(dummy.DailyQuests);
        Assert.Null(dummy.SpecialQuests);
        Assert.Null(dummy.GetFreeRewards());
        Assert.Null(dummy.GetPremiumRewards());
        Assert.Equal((0, 0, 0, 0f, (Engine.Rendering.Sprite?)null), (level, current, target, fill, icon));
        Assert.Equal((0, 0, 0, 0, 0), (dummy.CountClaimableQuests(), dummy.CountClaimableFreeRewards(), dummy.CountClaimablePremiumRewards(),
            dummy.DailyQuestsDaysDuration(), dummy.SpecialQuestsDaysDuration()));
    }
}
