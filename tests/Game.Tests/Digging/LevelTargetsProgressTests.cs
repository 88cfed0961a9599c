/*
 * Plays levels of chosen targets and missions and checks when the poll completes a mission and
 * what it then saves. Play starts a level over prepared saves, a test makes the mission's
 * condition true, and Seconds or Frames lets the poll run. Results are read from the saved
 * Progression: the mission index moves within a target, the target index moves after its last
 * mission, and the sum counts completed missions. A finished target puts its index in the list of
 * rewards to claim, except when map coordinates are received at the start and pay at once.
 */
using Game.Objects.Digging;
using Game.Services;
using Game.UI;

namespace Game.Tests.Digging;

/// <summary>
/// Delays are checked from both sides, usually a tenth of a second before and after. Where a
/// mission for 50 gems ends a target, it is there to stay incomplete, so that completing the
/// mission before it moves only the mission index.
/// </summary>
public sealed class LevelTargetsProgressTests : TargetsFixture
{
    public static TheoryData<MissionResourceType, int, float> Collects => new()
    {
        // resource, amount owned when play starts, seconds from reaching the amount to the completion
        { MissionResourceType.Gems1, 0, 1.25f },
        { MissionResourceType.Gems2, -4, 1.25f },
        { MissionResourceType.Gems3, 2, 1.25f },
        { MissionResourceType.Slimes, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Collects))]
    public void ACollectMission_CountsTheSavedAmount_AndCompletesAfterItsDelay(MissionResourceType resource, int owned, float delay)
    {
        // The amount of -4 in the data shows that a negative saving counts as 0: bar and
        // controller then read 0 of 3.
        Play([Target(Collect(resource, 3), Collect(MissionResourceType.Gems1, 50))], s => Currency(resource).Amount = owned);
        Seconds(0.1f);
        Assert.True(Targets.IsPolling);
        Assert.Equal(Math.Max(0, owned) + "/3", Panel.BarText.Value);
        Assert.Equal(Math.Max(0, owned), Targets.CollectedAmount);

        Currency(resource).Amount = 3;
        // For gems the two looks fall 1.15 s and 1.35 s after the amount is reached, for slimes at
        // 0.9 s and 1.1 s.
        Seconds(delay - 0.1f);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Seconds(0.2f);

        Assert.Equal(1, Progression.Current_Mission_Index);
        Assert.Equal(0, Progression.Current_Target_Index);
        Assert.Equal(1, Progression.Current_Sum_Mission_Index);
        // A reward is queued only when a whole target is done, and this one still has its second
        // mission.
        Assert.Empty(Progression.Targets_Rewards_To_Claim ?? []);
        Assert.Equal(1, Targets.CurrentMissionIndex);
    }

    [Fact]
    public void OwningTheAmountAlready_CompletesOnTheFirstPass_AndTheNextMissionOfTheSameCurrencyAlsoCountsTheTotal()
    {
        // Six gems cover both 3 and 5, because the first completion takes nothing away and the
        // second mission counts the total owned, not the gain since it began.
        Play([Target(Collect(MissionResourceType.Gems1, 3), Collect(MissionResourceType.Gems1, 5)), Target(Collect(MissionResourceType.Gems2, 1))],
            s => s.Gems1_Currency.Amount = 6);

        Seconds(1.25f + 0.1f);
        Assert.Equal(1, Progression.Current_Mission_Index);
        // The time adds up to 2.6 s, just past two delays of 1.25 s, so the second mission must
        // begin its count straight after the first.
        Seconds(1.25f);

        Assert.Equal(1, Progression.Current_Target_Index);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Assert.Equal([0], Progression.Targets_Rewards_To_Claim);
        Assert.Equal(2, Progression.Current_Sum_Mission_Index);
    }

    [Fact]
    public void ASlimeMissionReachedInTheCannon_CompletesOneSecondAfterThePlayerLeavesIt()
    {
        Play([Target(Collect(MissionResourceType.Slimes, 2), Collect(MissionResourceType.Gems1, 50))]);
        Level.CurrentState = GameplayState.Cannon;
        Saves.Data.Slimes_Currency.Amount = 2;

        // Three times the slime delay: the mission is held back by the cannon, not merely late.
        Seconds(3f);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Level.CurrentState = GameplayState.BaseExplore;
        // The second is counted from leaving the cannon; the time spent in it with enough slimes
        // does not shorten it.
        Seconds(1f - 0.1f);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Seconds(0.2f);

        Assert.Equal(1, Progression.Current_Mission_Index);
    }

    public static TheoryData<LevelTargetType, float> Kinds => new()
    {
        // mission kind, seconds from the condition holding to the completion
        { LevelTargetType.BuildBuilding, 0f },
        { LevelTargetType.OpenBuilding, 1f },
        { LevelTargetType.FindFinalRelic, 0f },
        { LevelTargetType.CompleteExpedition, 0f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfMission_WaitsForItsOwnCondition(LevelTargetType kind, float delay)
    {
        var building = new FakeBuilding(Trace, "Converter");
        // Expeditions are numbered from 1, so mission number 2 looks at list entry 1. Entry 0 is
        // already captured and must not complete it.
        Play([Target(Of(kind, building, expedition: 2), Collect(MissionResourceType.Gems1, 50))],
            s => s.Planet_Progression.Expeditions_Data = [new ExpeditionsInfo(true, true), new ExpeditionsInfo(true, false)]);
        // Longer than the longest delay in the data, so a mission that ignored its condition would
        // be caught here.
        Seconds(2f);
        Assert.Equal(0, Progression.Current_Mission_Index);

        switch (kind)
        {
            case LevelTargetType.BuildBuilding: building.Purchased = true; break;
            case LevelTargetType.OpenBuilding: building.PlatformPurchased = true; break;
            case LevelTargetType.FindFinalRelic: Level.SetFinalArtifactActivated(); break;
            case LevelTargetType.CompleteExpedition: Progression.Expeditions_Data![1].Captured = true; break;
        }
        // Kinds without a delay have no moment before to look at; they complete within the 0.2 s
        // below.
        if (delay > 0f)
        {
            Seconds(delay - 0.1f);
            Assert.Equal(0, Progression.Current_Mission_Index);
        }
        Seconds(0.2f);

        Assert.Equal(1, Progression.Current_Mission_Index);
        // Only a build mission switches off the building's 3D notificator; opening the same
        // building leaves it alone.
        Assert.Equal(kind == LevelTargetType.BuildBuilding ? 1 : 0, EventCount("Converter.Disable3DNotificator"));
    }

    [Fact]
    public void AnExpeditionBeyondTheSavedOnes_NeverCompletes()
    {
        // Number 3 is one past the two saved expeditions. Both of those are captured, so falling
        // back to the last one would complete the mission wrongly.
        Play([Target(Of(LevelTargetType.CompleteExpedition, expedition: 3), Collect(MissionResourceType.Gems1, 50))],
            s => s.Planet_Progression.Expeditions_Data = [new ExpeditionsInfo(true, true), new ExpeditionsInfo(true, true)]);

        Seconds(2f);

        Assert.Equal(0, Progression.Current_Mission_Index);
        Assert.True(Targets.IsPolling);
    }

    [Fact]
    public void BuyingTheItemToItsLevel_CompletesTheUpgradeMission_AndAnotherItemChangesNothing()
    {
        var drill = new FakeItem(Trace, 7, "Drill", delay: 2.5f);
        var armour = new FakeItem(Trace, 8, "Armour");
        Items.All.AddRange([drill, armour]);
        Play([Target(Of(LevelTargetType.UpgradeItem, itemId: 7, itemLevel: 2), Collect(MissionResourceType.Gems1, 50))]);

        // The purchase call only reports the item, so its level is set on the fake first. Level 5
        // would satisfy the mission, but id 8 is not the wanted id 7.
        armour.Level = 5;
        Level.OnPlayerStatsPurchased(armour, default, 1f, animate: false);
        // The right item, but still one level short of 2.
        drill.Level = 1;
        Level.OnPlayerStatsPurchased(drill, default, 1f, animate: false);
        Seconds(1f);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Assert.Equal(0, EventCount("Drill.DisableNotificator") + EventCount("Armour.DisableNotificator"));

        drill.Level = 2;
        Level.OnPlayerStatsPurchased(drill, default, 1f, animate: false);
        Assert.Equal(1, EventCount("Drill.DisableNotificator"));
        // Two frames of 0.02 s are enough: an upgrade mission has no delay before the index moves.
        Frames(2, 0.02f);

        Assert.Equal(1, Progression.Current_Mission_Index);
        // the completion animation waits for the item's own delay
        Seconds(2.3f);
        // By now 2.34 s have passed since the purchase, short of the item's 2.5 s; the next wait
        // brings it to 2.74 s.
        Assert.False(Panel.CompleteAnimation.IsPlaying);
        Seconds(0.4f);
        Assert.True(Panel.CompleteAnimation.IsPlaying);
    }

    [Fact]
    public void AnUpgradeAlreadyReached_CompletesWhenItsMissionComesUp()
    {
        // The item is at level 3 from the start and no purchase is reported, so completion cannot
        // rest on the purchase call alone.
        Items.All.Add(new FakeItem(Trace, 7, "Drill") { Level = 3 });

        Play([Target(Collect(MissionResourceType.Gems1, 1), Of(LevelTargetType.UpgradeItem, itemId: 7, itemLevel: 2), Collect(MissionResourceType.Gems1, 50))],
            s => s.Gems1_Currency.Amount = 1);
        Seconds(1.25f + 0.1f);

        // The gems mission takes 1.25 s and the upgrade follows within the remaining 0.1 s,
        // leaving index 2, the mission for 50 gems.
        Assert.Equal(2, Progression.Current_Mission_Index);
    }

    [Fact]
    public void ABuildMission_ShowsItsPlatformWhenPrepared_AtLoadAndAtTheStartOfPlay()
    {
        var converter = new FakeBuilding(Trace, "Converter");
        // Load prepares the level without starting play; the start below prepares the mission
        // again, which is why the count goes from 1 to 2.
        Load([Target(Of(LevelTargetType.BuildBuilding, converter))]);
        Assert.Equal(1, EventCount("Converter.OnLevelTargetBuildBuildingActivated"));

        Level.StartMainGameplay();

        Assert.Equal(2, EventCount("Converter.OnLevelTargetBuildBuildingActivated"));
    }

    [Fact]
    public void TheLastMissionOfTheLastTarget_HidesThePanel_ThenShowsTheClaim()
    {
        Play([Target(Collect(MissionResourceType.Gems1, 1)), Target(Of(LevelTargetType.FindFinalRelic))],
            s => s.Planet_Progression.Current_Target_Index = 1);
        Seconds(0.1f);
        Assert.Equal("Find Final Artifact", Panel.DescPart1.Value);
        // Taken just before the completion, so the comparison below proves that one completion
        // calls for the next target once and not twice.
        int completions = LogSink.Messages.Count(m => m == "LevelTargetController.EnableNextTarget()");

        Level.SetFinalArtifactActivated();
        Seconds(0.1f);

        // After the last target the index becomes -1 instead of 2, and the mission index returns
        // to 0.
        Assert.Equal(-1, Progression.Current_Target_Index);
        Assert.Equal(0, Progression.Current_Mission_Index);
        Assert.Equal([1], Progression.Targets_Rewards_To_Claim);
        Assert.False(Targets.IsPolling);
        // Straight after the completion the panel is still up; the claim text is checked only
        // after 3 s, when the completion animation has ended.
        Assert.True(Panel.Parent.ActiveSelf);
        Assert.True(Hud.RadioIndicatorOn);
        Assert.Equal(completions + 1, LogSink.Messages.Count(m => m == "LevelTargetController.EnableNextTarget()"));
        Seconds(3f);
        Assert.False(Panel.CompleteAnimationPlaying);
        Assert.Equal(LevelTargetController.ClaimRewardTitle, Panel.DescPart1.Value);
        Assert.Equal("", Panel.DescPart2.Value);
        Assert.Equal("", Panel.BarText.Value);
        Assert.Equal(0f, Panel.ProgressBarImage.FillAmount);
    }

    [Fact]
    public void EveryCompletion_IsSaved_AndAReopenedGameResumesAtTheNextMissionWithoutRepeatingIt()
    {
        Play([Target(Collect(MissionResourceType.Gems1, 2), Collect(MissionResourceType.Gems2, 2)), Target(Collect(MissionResourceType.Gems3, 1))],
            s => s.Gems1_Currency.Amount = 2);
        int saves = Saves.SaveCount;
        Seconds(1.25f + 0.1f);
        Assert.True(Saves.SaveCount > saves);
        // The second amount is set only after the first mission is done, so the two completions
        // happen one after the other and each leaves its mark in the save.
        Saves.Data.Gems2_Currency.Amount = 2;
        Seconds(1.25f + 0.1f);
        Assert.Equal((1, 0, 2), (Progression.Current_Target_Index, Progression.Current_Mission_Index, Progression.Current_Sum_Mission_Index));

        // Both amounts are still owned in full, so a controller that began again at the first
        // target would find its missions fulfilled. The reward list and the sum below must
        // therefore stay as they were.
        LevelTargetController reopened = Reopen();

        Assert.Equal(1, reopened.CurrentTargetIndex);
        Assert.Equal(0, reopened.CurrentMissionIndex);
        Assert.Equal(LevelTargetType.CollectResource, reopened.GetCurrentMission()!.GetLevelTargetType);
        Assert.Equal(MissionResourceType.Gems3, reopened.GetCurrentMission()!.GetResourceType);
        Assert.Equal([0], Progression.Targets_Rewards_To_Claim);
        Assert.Equal(2, Progression.Current_Sum_Mission_Index);
    }

    [Fact]
    public void AReopenedGameAfterTheLastTarget_HasNoMission_AndStartsNoPoll()
    {
        LevelTargetSettings[] targets = [Target(Collect(MissionResourceType.Gems1, 1))];
        // The state a finished level leaves behind: no target left and the reward of target 0
        // still to be claimed.
        Play(targets, s =>
        {
            s.Planet_Progression.Current_Target_Index = -1;
            s.Planet_Progression.Targets_Rewards_To_Claim = [0];
        });
        Seconds(0.5f);

        Assert.Null(Targets.GetCurrentMission());
        Assert.False(Targets.IsPolling);
        Assert.Equal(LevelTargetController.ClaimRewardTitle, Panel.DescPart1.Value);
        Assert.Equal(0, Progression.Current_Sum_Mission_Index);
    }

    /// <summary>
    /// With two targets of one mission each, only targets 0 and 1 and mission 0 exist. The rows go
    /// past either end; a target of -1 is absent because it is the regular state after the last
    /// target.
    /// </summary>
    public static TheoryData<int, int> OutsideIndexes => new()
    {
        // saved target index, saved mission index
        { 2, 0 },
        { 7, 3 },
        { -3, 0 },
        { 0, 4 },
        { 0, -1 },
    };

    [Theory]
    [MemberData(nameof(OutsideIndexes))]
    public void SavedIndexesOutsideTheTargets_DoNothing_AndCompleteNothing(int target, int mission)
    {
        Play([Target(Collect(MissionResourceType.Gems1, 1)), Target(Collect(MissionResourceType.Gems2, 1))], s =>
        {
            s.Planet_Progression.Current_Target_Index = target;
            s.Planet_Progression.Current_Mission_Index = mission;
            // Both amounts exceed the 1 asked for, so whichever mission a wrong index was bent to
            // would complete within the 2 s wait.
            s.Gems1_Currency.Amount = s.Gems2_Currency.Amount = 5;
        });
        Seconds(2f);

        Assert.Null(Targets.GetCurrentMission());
        // The saved indexes are left as they are, not clamped into range or reset.
        Assert.Equal((target, mission), (Progression.Current_Target_Index, Progression.Current_Mission_Index));
        Assert.Equal(0, Progression.Current_Sum_Mission_Index);
        Assert.False(Panel.Parent.ActiveSelf);
        Assert.False(Targets.ShowLevelTargetTutor());
    }

    [Fact]
    public void BeforeTheRadioIsActive_PlayShowsNoTargetAndStartsNoPoll()
    {
        // Four gems would fulfil the mission at once if the poll ran.
        Play([Target(Collect(MissionResourceType.Gems1, 1))], s => s.Gems1_Currency.Amount = 4, radioActivated: false);
        Seconds(2f);

        Assert.False(Panel.Parent.ActiveSelf);
        Assert.False(Targets.IsPolling);
        Assert.Equal(0, Progression.Current_Sum_Mission_Index);
    }

    // The radio's first accept shows the target a little later and starts the poll, a routine kept with the controller
    // on a kept handle: an iterator and its handle were made there (152 B, 2 s after the first accept).
    [Fact]
    public void TheTargetsFirstShow_StartsThePollWithoutAllocating_AndThePollCompletesTheMission()
    {
        // Play starts with the radio off, so no poll runs until ShowCurrentTarget is called below.
        Play([Target(Collect(MissionResourceType.Gems1, 5)), Target(Collect(MissionResourceType.Gems1, 50))], radioActivated: false);
        Progression.Radio_Activated = true;
        // Fills the panel ahead of the measurement, keeping the work of its first update out of
        // the byte count.
        Targets.UpdateTargetPanel();
        Engine.Logging.Log.SetSinks();
        Print.Reset();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Targets.ShowCurrentTarget();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The sink is put back only after the reading, since recording messages may allocate.
        Engine.Logging.Log.SetSinks(LogSink);
        // The amount is reached only now, so the completion below proves that the poll started by
        // the measured call really works.
        Currency(MissionResourceType.Gems1).Amount = 5;
        Seconds(LevelTargetController.GemsCompleteDelay + 0.2f);

        Assert.Equal(0, bytes);
        // The poll goes on after the completion because the second target is then current.
        Assert.True(Targets.IsPolling);
        Assert.Equal(1, Progression.Current_Target_Index);
    }

    public static TheoryData<bool, bool, bool> MapsAtStart => new()
    {
        // radio active, a reward waits, the mission counts as received at once
        { true, false, true },
        { true, true, false },
        { false, false, false },
    };

    [Theory]
    [MemberData(nameof(MapsAtStart))]
    public void MapCoordinatesCurrentAtTheStart_CountAsReceivedAndPayTheRewardDirectly_OnlyWithTheRadioActiveAndNoRewardWaiting(
        bool radio, bool rewardWaits, bool received)
    {
        var reward = new FakePrice(Trace, "reward");
        // The map mission is the only one of target 1, so receiving it at the start finishes the
        // whole target. A waiting reward, where there is one, belongs to target 0.
        Play([Target(Collect(MissionResourceType.Gems1, 1)), Target(reward, Of(LevelTargetType.ReceiveMapCoords)), Target(Collect(MissionResourceType.Gems1, 50))], s =>
        {
            s.Planet_Progression.Current_Target_Index = 1;
            s.Planet_Progression.Current_Target_Accepted = true;
            if (rewardWaits) s.Planet_Progression.Targets_Rewards_To_Claim = [0];
        }, radioActivated: radio);

        Assert.Equal(received ? 2 : 1, Progression.Current_Target_Index);
        // When received, the reward is granted on the spot and not queued, so the list below holds
        // only what waited before: [0] or nothing.
        Assert.Equal(received ? 1 : 0, EventCount("reward.GrantPrice False"));
        // The flag was saved as true and is cleared only by the completion.
        Assert.Equal(!received, Progression.Current_Target_Accepted);
        Assert.Equal(rewardWaits ? [0] : [], Progression.Targets_Rewards_To_Claim ?? []);
    }

    [Fact]
    public void MapCoordinatesBeforeAnotherMissionOfTheirTarget_CountAsReceivedAtTheStart_AndPayTheRewardOnlyAtTheClaim()
    {
        var reward = new FakePrice(Trace, "reward");
        // Here the map mission comes first of two, so receiving it leaves the target open and only
        // the mission index moves.
        Play([Target(Collect(MissionResourceType.Gems1, 1)), Target(reward, Of(LevelTargetType.ReceiveMapCoords), Of(LevelTargetType.CompleteExpedition, expedition: 1)),
            Target(Collect(MissionResourceType.Gems1, 50))], s => s.Planet_Progression.Current_Target_Index = 1);

        Assert.Equal((1, 1), (Progression.Current_Target_Index, Progression.Current_Mission_Index));
        Assert.Equal(0, EventCount("reward.GrantPrice False"));
        Assert.Empty(Progression.Targets_Rewards_To_Claim ?? []);

        // One captured expedition meets mission number 1 and finishes the target during play.
        Progression.Expeditions_Data = [new ExpeditionsInfo(true, true)];
        Seconds(2f);

        Assert.Equal(2, Progression.Current_Target_Index);
        // Finished by the poll, target 1 is queued for the claim and its price is not granted yet,
        // unlike a target finished by the start itself.
        Assert.Equal([1], Progression.Targets_Rewards_To_Claim);
        Assert.Equal(0, EventCount("reward.GrantPrice False"));
    }
}
