/*
 * Drives the battle pass window through its buttons and handlers and compares what it shows with
 * the quests service and the save. Each test that needs a lobby calls OpenPass first, which puts
 * the test's clock and, if given, other settings on the root before the lobby opens; OpenMissions
 * or the bar's button then opens the window. Time passes only where a test steps frames, so checks
 * made straight after a press cover what happens at once, and checks after Step cover slides,
 * delays and loading. The timer formats are checked on their own, without a lobby.
 */
using Engine;
using Engine.UI;
using Game.Lobby.UI;
using Game.Services;
using Game.Services.Quests;
using Game.Settings;

namespace Game.Tests.Lobby;

/// <summary>
/// The shipped lobby's battle pass, nine levels won (its unlock level is 10), over a clock the test synchronises:
/// the window's two tabs and its loading page, the reward track's rows and pointer, claims of quests and steps, the
/// bar, and the quest timers.
/// </summary>
public sealed class BattlePassWindowTests : LobbyFixture
{
    /// <summary>
    /// The clock starts at a fixed moment, and as a field of the test class it is new for each
    /// test, so a jump in one test cannot reach another.
    /// </summary>
    private readonly FakeSynchronizedClock _clocks = new(new DateTime(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc));

    private UI_LobbyBattlePassScreen Window => (UI_LobbyBattlePassScreen)LobbyUI.BattlePassWindow!;

    private UI_BattlePassProgressBar Bar => Window.ProgressBar;

    /// <summary>
    /// Resolved at each read, since the service exists only once OpenPass has run, and its type
    /// depends on the settings given there.
    /// </summary>
    private IQuestsService Quests => Resolve<IQuestsService>();

    /// <summary>
    /// Opens the lobby with nine levels completed, chapter 1 selected and 40 coins, the base that
    /// the payment checks add to. Passing synchronized as false leaves the clock without a time,
    /// which keeps the window on its loading page.
    /// </summary>
    private void OpenPass(bool synchronized = true, LobbyBattlePassSettingsSO? settings = null)
    {
        // The clock gets its time before the lobby opens, so the quests service can start without
        // a later synchronisation.
        if (synchronized) _clocks.Synchronize(TimeSpan.Zero, raise: false);
        OpenLobby(9, 1, s =>
        {
            s.Main_Currency.Amount = 40;
            s.Main_Currency.Show = true;
        }, adjust: root =>
        {
            root.SynchronizedClock = _clocks;
            if (settings is not null) root.LobbyBattlePassSettings = settings;
        });
        // Only the real service is waited for: the inert one used with the pass switched off is
        // not a QuestsService, and without a synchronised clock the wait would run out.
        if (synchronized && Quests is QuestsService) StepUntil(() => Quests.IsInitialized, what: "the quests service never started");
    }

    private void OpenMissions()
    {
        LobbyUI.MainScreen.MissionsButton.Press();
        Step();
    }

    /// <summary>
    /// ActiveSelf reads the row's own flag, so rows count even while the tab around them is hidden,
    /// and spare rows switched off do not count.
    /// </summary>
    private int ActiveRows(IEnumerable<Behaviour> rows) => rows.Count(r => r.GameObject.ActiveSelf);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBar_OpensTheRewardsTabWithASlide_TheMissionsButton_TheMissionsTabAtOnce(bool fromBar)
    {
        OpenPass();
        // The hidden tab's panel is parked one canvas width to the side, so the expected offsets
        // follow from the canvas and not from a fixed number.
        float width = Window.Canvas.Transform is RectTransform canvas ? canvas.Rect.Width : throw new InvalidOperationException();
        float rewardsX = ((RectTransform)Window.RewardsTabButton.Transform).AnchoredPosition.X;
        float missionsX = ((RectTransform)Window.MissionsTabButton.Transform).AnchoredPosition.X;
        float markerBefore = Window.TabMarker.AnchoredPosition.X;

        if (fromBar) Bar.Button.Press();
        else LobbyUI.MainScreen.MissionsButton.Press();
        Step();

        Assert.True(Window.IsOpen && Window.TabsContent.ActiveSelf && !Window.Loading.ActiveSelf);
        Assert.Equal(fromBar ? UI_LobbyBattlePassScreen.RewardsTab : UI_LobbyBattlePassScreen.MissionsTab, Window.SelectedTab);
        if (fromBar)
        {
            // one frame into the 0.2 s slide
            Assert.NotEqual(rewardsX, Window.TabMarker.AnchoredPosition.X);
            if (markerBefore != rewardsX) Assert.NotEqual(markerBefore, Window.TabMarker.AnchoredPosition.X);
            // With the frame above this makes 13 frames, enough for the slide to end. The missions
            // button gets no such wait, so its tab must already be in place after one frame.
            Step(12);
        }
        Assert.Equal(fromBar ? rewardsX : missionsX, Window.TabMarker.AnchoredPosition.X, 0.01f);
        // OffsetMin and OffsetMax must move by the same amount, or the panel would be stretched
        // instead of shifted. On the rewards tab the panels stand at 0 and +width, on the missions
        // tab at -width and 0.
        Assert.Equal(fromBar ? 0f : -width, Window.RewardsTabPanel.OffsetMin.X, 0.01f);
        Assert.Equal(fromBar ? 0f : -width, Window.RewardsTabPanel.OffsetMax.X, 0.01f);
        Assert.Equal(fromBar ? width : 0f, Window.MissionsTabPanel.OffsetMin.X, 0.01f);
        Assert.Equal(fromBar ? width : 0f, Window.MissionsTabPanel.OffsetMax.X, 0.01f);
    }

    // The window opens and closes many times a lobby: on its loading page (no time server answers) and filled. Its
    // first opening is left out, as the rows it makes are.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningTheWindowAgain_AndClosingIt_AllocateNothing(bool synchronized)
    {
        OpenPass(synchronized);
        // Log lines captured by a sink would allocate and be counted with the window's own work.
        Engine.Logging.Log.SetSinks();
        // One unmeasured round makes what is created only at the first opening, so the readings
        // below cover a repeated one.
        OpenMissions();
        Window.CloseButton.Press();
        Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        LobbyUI.MainScreen.MissionsButton.Press();
        long open = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(5);
        // Read while the window is still open, because the check comes after the close.
        bool loading = Window.Loading.ActiveSelf;
        before = GC.GetAllocatedBytesForCurrentThread();
        Window.CloseButton.Press();
        long close = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L), (open, close));
        Assert.Equal(!synchronized, loading);
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void BeforeTheTimeIsSynchronised_TheWindowWaitsOnItsLoadingPage_ThenFillsBothTabs()
    {
        OpenPass(synchronized: false);
        OpenMissions();
        Step(30);

        Assert.True(Window.Loading.ActiveSelf);
        Assert.False(Window.TabsContent.ActiveSelf);
        // The track has a single group until the window fills, against one per step afterwards.
        Assert.Single(Window.RewardsGroups);

        // The time arrives while the window is open, so it has to fill itself without being closed
        // and opened again.
        _clocks.Synchronize(TimeSpan.FromMinutes(3));
        StepUntil(() => !Window.Loading.ActiveSelf, what: "the window never left its loading page");

        Assert.True(Window.TabsContent.ActiveSelf);
        Assert.Equal(Quests.DailyQuests!.Count, ActiveRows(Window.DailyQuestItems));
        Assert.Equal(Quests.SpecialQuests!.Count, ActiveRows(Window.SpecialQuestItems));
        Assert.Equal(Quests.GetFreeRewards()!.Count, Window.RewardsGroups.Count);
        Assert.Matches(@"^\d\dh \d\dm \d\ds$", Window.DailyTimerText.Value);
        Assert.Matches(@"^\d\dd \d\dh \d\dm \d\ds$", Window.SpecialTimerText.Value);
    }

    [Fact]
    public void WithTheBattlePassSwitchedOff_TheInertServiceKeepsTheWindowLoading()
    {
        // The clock is synchronised here, so only the disabled setting can be what holds the
        // window on its loading page.
        OpenPass(settings: LobbyBattlePassSettingsSO.Create(unlockLevel: 10, enabled: false));
        Assert.IsType<QuestsServiceDummy>(Quests);
        OpenMissions();
        Step(60);

        Assert.True(Window.Loading.ActiveSelf);
        Assert.False(Window.TabsContent.ActiveSelf);
        Assert.Single(Window.RewardsGroups);
    }

    // free step 1 claimed before the window opens, where the pointer stands
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheTrack_HasARowPairPerStepWithStepOneLast_AndThePointerOnTheTrackWithMoreToClaim(bool freeClaimed, bool pointerOnFree)
    {
        OpenPass();
        // Set in the save before the bar is pressed, so the window meets the claim when it opens
        // and not as a change to rows already drawn.
        if (freeClaimed) Saves.Claimed_Battle_Pass_Rewards_Free[0].GetClaimed = true;
        Bar.Button.Press();
        Step(15);

        int steps = Quests.GetFreeRewards()!.Count;
        // The checks below read the second step's row, which needs a track of at least two.
        Assert.True(steps > 1);
        Assert.Equal(steps, Window.RewardsGroups.Count);
        Assert.Equal(steps, ActiveRows(Window.FreeRewardItems));
        Assert.Equal(steps, ActiveRows(Window.PremiumRewardItems));
        // each group at the front of its siblings in turn: the last group made ends first
        Assert.Equal(Enumerable.Range(0, steps).Reverse(), Window.RewardsGroups.Select(g => g.Transform.GetSiblingIndex()));
        // Only step one can be claimed here. With one reward waiting on each track the pointer
        // stands on the free one; with the free one taken it is none against one, and the pointer
        // moves to the premium column.
        Assert.Equal(pointerOnFree ? Window.FreeColumn.Transform : Window.PremiumColumn.Transform, Window.Pointer.Transform.Parent);
        Assert.Equal(!freeClaimed, Window.FreeRewardItems[0].ClaimButton.GameObject.ActiveSelf);
        Assert.True(Window.PremiumRewardItems[0].ClaimButton.GameObject.ActiveSelf);
        Assert.False(Window.PremiumRewardItems[1].ClaimButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATrackStep_IsPaidOnce_SavedAndReported_AndTheBarThenShowsThePremiumRewardStillToClaim()
    {
        OpenPass();
        Bar.Button.Press();
        Step(15);
        BattlePassReward free = Quests.GetFreeRewards()![0];
        BattlePassReward premium = Quests.GetPremiumRewards()![0];
        // The reward's amount is scaled by the coin multiplier at the save's current index, so the
        // expected sum follows the settings.
        int coins = free.GetReward.GetAmount * Resolve<LobbyBattlePassSettingsSO>().GetMultipliers(Saves.Current_Multipliers_Index).GetCoinsRewardMult;

        Window.FreeRewardItems[0].ClaimButton.Press();
        Step();
        // Three calls that must pay nothing: a step already claimed, one not yet reached, and an
        // index beyond the track. They go straight to the handler, past any hidden button.
        Window.OnFreeRewardClaimed(0);
        Window.OnFreeRewardClaimed(1);
        Window.OnFreeRewardClaimed(99);
        Step(90);

        Assert.Equal(40 + coins, Saves.Main_Currency.Amount);
        Assert.Equal([true, false], Saves.Claimed_Battle_Pass_Rewards_Free.Take(2).Select(c => c.GetClaimed));
        Assert.False(Saves.Claimed_Battle_Pass_Rewards_Premium[0].GetClaimed);
        // Reads the save back from storage, since the object in memory would show the claim even
        // if it had not been written.
        Assert.True(SaveSystem.ReadSavesData()!.Claimed_Battle_Pass_Rewards_Free[0].GetClaimed);
        Assert.Contains("\"battle_pass_reward_type\":\"free\"", Assert.Single(Sink.Entries, e => e.Name == "battle_pass_reward_claimed").ParametersJson);
        Assert.True(Window.FreeRewardItems[0].ClaimedIcon.ActiveSelf);
        // The premium reward of the same step is still waiting, so the bar stays full, keeps its
        // warning and takes that reward's icon instead of moving on to the next step.
        Assert.True(Bar.Shown.Fill >= 1f);
        Assert.True(Bar.WarningIcon.ActiveSelf);
        Assert.Same(((QuestsService)Quests).IconOf(premium), Bar.RewardImage.Sprite);
    }

    [Fact]
    public void ACompletedQuest_WarnsOnTheMissionsButton_AndItsClaimPaysIt_RedrawsItsRowAtOnce_AndMovesTheBarAfterItsDelay()
    {
        OpenPass();
        QuestInfo chest = Quests.DailyQuests!.First(q => q.QuestType == BattlePassQuestType.CollectIncome);
        // enough for the daily chest quest alone
        Quests.OnIncomeCollected(Resolve<LobbyBattlePassSettingsSO>().GetQuestById(chest.Id)!.GetTargetValue);
        Assert.Equal(1, Quests.CountClaimableQuests());
        OpenMissions();
        Window.CloseButton.Press();
        Assert.True(LobbyUI.MainScreen.MissionsWarningIcon.ActiveSelf, "the missions button shows no warning for a completed quest");
        OpenMissions();
        // Looked up again by id, because rows follow the order of DailyQuests and the window has
        // been opened anew.
        int row = Quests.DailyQuests!.FindIndex(q => q.Id == chest.Id);
        UI_BattlePassQuestItem item = Window.DailyQuestItems[row];
        Assert.True(item.ClaimButton.GameObject.ActiveSelf);
        int coins = Quests.DailyQuests![row].CoinsReward;
        int pointsBefore = Saves.Collected_Battle_Pass_Points;
        var shownBefore = Bar.Shown;

        item.ClaimButton.Press();

        // No frame is stepped between the press and these checks, so the coins, the points and the
        // redrawn row must all be done within the press itself.
        Assert.Equal(40 + coins, Saves.Main_Currency.Amount);
        Assert.Equal(pointsBefore + Resolve<LobbyBattlePassSettingsSO>().GetQuestById(chest.Id)!.GetBattlePassPointsReward, Saves.Collected_Battle_Pass_Points);
        Assert.True(item.Completed.ActiveSelf && !item.ClaimButton.GameObject.ActiveSelf);
        Assert.Equal(UI_BattlePassQuestItem.DefaultCompletedAlpha, item.CanvasGroup.Alpha);
        Assert.Contains($"\"battle_pass_quest_ID\":{chest.Id}", Assert.Single(Sink.Entries, e => e.Name == "battle_pass_quest_claimed").ParametersJson);
        Step(20);
        // After 20 frames the bar must still show its old values; after 40 more it must match the
        // service, so its delay has to end between frames 20 and 60.
        Assert.Equal(shownBefore, Bar.Shown);
        Step(40);
        Quests.GetTrackProgress(out int level, out int points, out int target, out float fill, out _);
        Assert.Equal((level, points, target, fill), Bar.Shown);
        Window.CloseButton.Press();
        Assert.False(LobbyUI.MainScreen.MissionsWarningIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(BattlePassQuestType.CollectIncome, true, false)]
    [InlineData(BattlePassQuestType.CompleteLevels, false, true)]
    public void Go_SendsTheChestQuestToTheChestWindow_AndALevelsQuestToABattle(BattlePassQuestType type, bool chestWindow, bool battle)
    {
        OpenPass();
        OpenMissions();

        // The handler is called with the type directly, so the test does not depend on which
        // quests the day has drawn.
        Window.OnQuestGoPressed(type);

        Assert.False(Window.IsOpen);
        Assert.Equal(chestWindow, ((UI_LobbyChestScreen)LobbyUI.ChestWindow!).IsShown);
        // Going to a battle must switch off at least one of the two canvases, while the chest
        // window leaves both on.
        Assert.Equal(!battle, LobbyUI.MainScreen.Canvas.Enabled && LobbyUI.SwipeLevelsTrigger.Canvas.Enabled);
    }

    [Fact]
    public void APeriodEndingOnTheRewardsTab_IsNoticedOnlyOnTheMissionsTab()
    {
        OpenPass();
        OpenMissions();
        string dailyStart = Saves.Daily_Quests_Start_DateTime!;
        Window.RewardsTabButton.Press();
        Step(15);

        // A whole day passes at once, which ends the daily period while the rewards tab is
        // showing.
        _clocks.JumpDevice(TimeSpan.FromDays(1));
        Step(10);
        Assert.Equal(dailyStart, Saves.Daily_Quests_Start_DateTime);

        Window.MissionsTabButton.Press();
        StepUntil(() => Saves.Daily_Quests_Start_DateTime != dailyStart, what: "the missions tab never renewed the daily quests");
        Step(5);
        // Only a few frames have passed since the renewal, so nearly all of a new 24 hours is
        // left.
        Assert.StartsWith("23h 59m", Window.DailyTimerText.Value);
    }

    /// <summary>
    /// Time left, then the daily and the special text. 1 day 3 hours reads "03h" on the daily
    /// timer, which drops the day, and "01d 03h" on the special one; a time already past reads as
    /// zeros, not as negative numbers.
    /// </summary>
    public static TheoryData<TimeSpan, string, string> TimeLeft => new()
    {
        { new TimeSpan(1, 3, 0, 0), "03h 00m 00s", "01d 03h 00m 00s" },
        { new TimeSpan(3, 5, 7, 9), "05h 07m 09s", "03d 05h 07m 09s" },
        { TimeSpan.FromSeconds(-5), "00h 00m 00s", "00d 00h 00m 00s" },
    };

    [Theory]
    [MemberData(nameof(TimeLeft))]
    public void TheTimers_ShowHoursWithoutTheirDays_AndDaysOnTheSpecialOne(TimeSpan left, string daily, string special)
    {
        Assert.Equal(daily, UI_LobbyBattlePassScreen.FormatHours(new System.Text.StringBuilder(), left).ToString());
        Assert.Equal(special, UI_LobbyBattlePassScreen.FormatDays(new System.Text.StringBuilder(), left).ToString());
    }
}
