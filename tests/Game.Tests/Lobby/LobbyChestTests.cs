/*
 * Runs the lobby chest against a clock the test controls and checks the coins in the chest, in the
 * saved record and on screen. OpenChest writes the record and opens the lobby; Wait then moves
 * game time, while Clocks.Synchronize and JumpDevice change the clocks. Each fill tick adds coins
 * and leaves one coin pending, which the next arrow hit spends on a flying coin. Tests that need
 * to control those hits send the archers away first and call OnArrowShootedAction themselves.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Lobby;
using Game.Services;

namespace Game.Tests.Lobby;

/// <summary>The shipped lobby's coin chest: what it accrues from its stamp, its fill, its heaps, the coins its archers knock into it.</summary>
public sealed class LobbyChestTests : LobbyChestFixture
{
    /// <summary>
    /// A stamp 95 s old gives 3 whole ticks of 5, so 10 coins become 25; the 5 s left over add
    /// nothing. A span too long or a record too full is cut to the capacity of 100.
    /// </summary>
    public static TheoryData<string, int, double?, bool, bool, string?, int> Openings => new()
    {
        // case, saved coins, stamp age in seconds (null: none), stamp synchronised, clock synchronised, raw stamp text, coins once open
        { "no stamp", 10, null, false, false, null, 10 },
        { "no stamp, synchronised", 10, null, false, true, null, 10 },
        { "a device stamp", 10, 95, false, false, null, 25 },
        { "a device stamp read on the device clock though synchronised", 10, 95, false, true, null, 25 },
        { "a synchronised stamp on the synchronised clock", 10, 95, true, true, null, 25 },
        { "a synchronised stamp waits for the clock", 10, 95, true, false, null, 10 },
        { "the clock set back", 10, -600, false, false, null, 10 },
        { "a stamp from the start of the calendar", 0, null, false, false, "0", Capacity },
        { "more coins than the chest holds", 180, null, false, false, null, Capacity },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_AddsWhatAccruedSinceTheStamp_OnTheClockItCameFrom_AndStampsTheChestAfresh(string what, int coins, double? ago, bool stampSynchronized,
        bool synchronized, string? raw, int expected)
    {
        LobbyChest chest = OpenChest(coins, ago, stampSynchronized, synchronized, raw);

        Assert.True(expected == chest.CurrentCoinsAmount, $"{what}: {chest.CurrentCoinsAmount} coins");
        Assert.Equal(expected, SavedRecord.Current_Lobby_Chest_Coins);
        // Only a synchronised stamp with an unsynchronised clock has to wait: its span cannot be
        // measured on the device's clock.
        bool waits = stampSynchronized && !synchronized;
        Assert.Equal(waits, chest.AwaitsSynchronization);
        // the fresh stamp comes from the synchronised clock when it is synchronised; a waiting one keeps its clock
        SavedTimeData stamp = SavedRecord.Last_Lobby_Chest_DateTime;
        Assert.Equal(synchronized || waits, stamp.GetNTP_Synchronized);
        Assert.True(SavedTimeStamp.TryRead(stamp, out DateTime saved));
        // The stamp was taken during the opening, so it lies up to a second in the past and never
        // in the future.
        if (!waits) Assert.InRange((saved - StampClock(synchronized)).TotalSeconds, -1.0, 0.0);
    }

    [Fact]
    public void AStampThatIsNoDate_IsNoStamp_WithAWarning()
    {
        LobbyChest chest = OpenChest(12, rawStamp: "tomorrow");

        Assert.Equal(12, chest.CurrentCoinsAmount);
        Assert.Contains(LogSink.Messages, m => m.Contains("LobbyChest -> ApplyOfflineIncome") && m.Contains("\"tomorrow\""));
        // The unreadable text has been replaced by a fresh stamp, so the next opening can count
        // from it.
        Assert.True(SavedTimeStamp.TryRead(SavedRecord.Last_Lobby_Chest_DateTime, out _));
    }

    [Fact]
    public void AWaitingSynchronisedStamp_IsPaidOnceWhenTheClockSynchronises_ForTheSpanUpToTheOpening()
    {
        // 135 s before the opening: 4 ticks; counting the lobby's own 35 s as well would make it 5
        LobbyChest chest = OpenChest(10, ago: 135, stampSynchronized: true);
        // The waiting chest has subscribed to the clock; the count shows it did so once.
        Assert.Equal(1, Clocks.Listeners);
        Wait(35f);
        // One ordinary tick fell within the 35 s: filling goes on while the old span is still
        // unpaid.
        Assert.Equal(15, chest.CurrentCoinsAmount);

        Clocks.Synchronize(TimeSpan.FromHours(1));

        // 15 + 20 = 35.
        Assert.Equal(15 + 4 * Amount, chest.CurrentCoinsAmount);
        Assert.Equal(35, SavedRecord.Current_Lobby_Chest_Coins);
        Assert.False(chest.AwaitsSynchronization);
        // Unsubscribed after paying, so another synchronisation cannot pay the span again.
        Assert.Equal(0, Clocks.Listeners);
        Assert.True(SavedRecord.Last_Lobby_Chest_DateTime.GetNTP_Synchronized);
        Assert.True(SavedTimeStamp.TryRead(SavedRecord.Last_Lobby_Chest_DateTime, out DateTime stamp));
        Assert.InRange((stamp - Clocks.SynchronizedNow).TotalSeconds, -1.0, 0.0);
    }

    [Fact]
    public void LeavingTheLobbyBeforeSynchronisation_KeepsTheSynchronisedStamp_SoTheNextVisitPaysTheSpanOnce()
    {
        // The same start as in the test above, but here the lobby closes before the clock
        // synchronises.
        LobbyChest first = OpenChest(10, ago: 135, stampSynchronized: true);
        Wait(35f);
        Assert.Equal(15, first.CurrentCoinsAmount);

        LobbyUI.MainScreen.StartBattleButton.Press();
        StepUntil(() => !LobbyIsOpen, what: "the lobby stayed");
        Step(5);
        // the chest went with its scene: its handler with it, its coins and its stamp (moved on by the time it paid) saved
        Assert.Equal(0, Clocks.Listeners);
        Assert.Equal(15, SavedRecord.Current_Lobby_Chest_Coins);
        // Still marked as synchronised: a device stamp here would lose the unpaid span.
        Assert.True(SavedRecord.Last_Lobby_Chest_DateTime.GetNTP_Synchronized);

        Resolve<Game.Services.Scenes.ScenesManager>().LoadAdditiveScene(Game.Services.Scenes.AdditiveSceneType.Lobby, async: false);
        StepUntil(() => LobbyIsOpen, what: "the lobby never opened again");
        LobbyChest second = Chest;
        Assert.NotSame(first, second);
        Assert.True(second.AwaitsSynchronization);
        // One listener again, the second chest's; one left over from the first would make two.
        Assert.Equal(1, Clocks.Listeners);

        Clocks.Synchronize(TimeSpan.FromHours(1));

        // the span before the first visit and the few seconds between the visits, once: 4 ticks
        Assert.Equal(15 + 4 * Amount, second.CurrentCoinsAmount);
        Assert.Equal(35, SavedRecord.Current_Lobby_Chest_Coins);
    }

    [Fact]
    public void ResettingTheRecordInTheLobby_LeavesTheFreshRecordsChestEmpty()
    {
        LobbyChest chest = OpenChest(40);
        Resolve<ISavesService>().ResetSaves();
        // Fetched after the reset, so this is the new record and not the one the chest was opened
        // on.
        PlayerSavesData fresh = SavedRecord;

        Wait(31f);
        // The open chest keeps filling from its own count, 40 + 5, which must not reach the new
        // record.
        Assert.Equal(45, chest.CurrentCoinsAmount);
        Resolve<Game.Services.Scenes.ScenesManager>().UnloadAdditiveScene(Game.Services.Scenes.AdditiveSceneType.Lobby);
        // The chest must be gone before the record is checked, since a chest also saves when it
        // leaves.
        StepUntil(() => !chest.IsAlive(), what: "the chest outlived its scene");

        Assert.Same(fresh, SavedRecord);
        // Neither the 45 coins nor a stamp was carried over into the fresh record.
        Assert.Equal(0, fresh.Current_Lobby_Chest_Coins);
        Assert.True(SavedTimeStamp.IsEmpty(fresh.Last_Lobby_Chest_DateTime));
    }

    // capacity 200 (three completed levels) over ten heaps: the heaps shown round up
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(100, 5)]
    [InlineData(191, 10)]
    [InlineData(200, 10)]
    public void TheHeaps_ShowInProportionToTheFill_AndAFullChestShowsItsEffectAndWarning(int coins, int heaps)
    {
        LobbyChest chest = OpenChest(coins, completed: 3);

        // 200 coins over ten heaps make 20 a heap: 1 coin shows one heap, and 191 / 20 = 9.55
        // shows all ten.
        Assert.Equal(200, chest.MaxCoinsCount);
        Assert.Equal(10, chest.ChestCoins.Count);
        Assert.Equal(heaps, chest.ChestCoins.Count(h => h.ActiveSelf));
        Assert.True(chest.ChestCoins.Take(heaps).All(h => h.ActiveSelf), "the heaps show in order");
        // Ten visible heaps do not mean full: at 191 the effect and the warning stay off.
        Assert.Equal(coins >= 200, chest.FullChestFX.ActiveSelf);
        Assert.Equal(coins >= 200, chest.WarningIcon.ActiveSelf);
    }

    [Fact]
    public void TheChest_FillsATickEveryDelay_UpToItsCapacity_ThenStops()
    {
        // Starts at 90, two ticks short of full.
        LobbyChest chest = OpenChest(Capacity - 2 * Amount);
        SendTheArchersAway();
        Assert.True(chest.IsFilling);

        // 29 s, just short of the first tick; the 1.5 s that follow carry it past 30 s.
        Wait(Delay - 1f);
        Assert.Equal(Capacity - 2 * Amount, chest.CurrentCoinsAmount);
        Wait(1.5f);
        Assert.Equal(Capacity - Amount, chest.CurrentCoinsAmount);
        Assert.Equal(Capacity - Amount, SavedRecord.Current_Lobby_Chest_Coins);
        // With no archers left nothing hits the target, so the tick's coin stays pending.
        Assert.True(chest.CoinPending);
        Wait(Delay);

        Assert.Equal(Capacity, chest.CurrentCoinsAmount);
        // The fill stops itself on reaching the capacity; the further 60 s show that it does not
        // start again.
        Assert.False(chest.IsFilling);
        Assert.True(chest.WarningIcon.ActiveSelf && chest.FullChestFX.ActiveSelf);
        Wait(2 * Delay);
        Assert.Equal(Capacity, chest.CurrentCoinsAmount);
    }

    [Fact]
    public void AFullChest_RunsNoFill_UntilAGrab_WhoseFirstCoinsComeOneDelayLater()
    {
        LobbyChest chest = OpenChest(Capacity);
        Assert.False(chest.IsFilling);
        // The grab is checked against this balance, so the test does not depend on the starting
        // money.
        int before = SavedRecord.Main_Currency.Amount;

        chest.OnGrabButtonPressed();

        Assert.Equal(before + Capacity, SavedRecord.Main_Currency.Amount);
        Assert.Equal(0, chest.CurrentCoinsAmount);
        Assert.Equal(0, SavedRecord.Current_Lobby_Chest_Coins);
        // The grab restarts the fill with a whole delay ahead of it: nothing after 29.5 s, 5 coins
        // after 30.5 s.
        Assert.True(chest.IsFilling);
        Assert.DoesNotContain(chest.ChestCoins, h => h.ActiveSelf);
        Assert.False(chest.WarningIcon.ActiveSelf || chest.FullChestFX.ActiveSelf);
        Wait(Delay - 0.5f);
        Assert.Equal(0, chest.CurrentCoinsAmount);
        Wait(1f);
        Assert.Equal(Amount, chest.CurrentCoinsAmount);
    }

    [Fact]
    public void TicksWithoutAHit_FlyOneCoinAtTheNextHit_WhichOpensTheLidAndClosesItAfterItLands()
    {
        LobbyChest chest = OpenChest(0);
        SendTheArchersAway();
        Transform target = chest.ArcherSlots[0].ArrowTargetPoint;
        // the coin is made with the chest, hidden
        LobbyCoin coin = Assert.Single(chest.Coins);
        // A hit with no tick behind it flies nothing.
        chest.OnArrowShootedAction(target);
        Assert.False(coin.GameObject.ActiveSelf || coin.IsFlying);

        // 61 s hold two ticks, worth 10 coins, but they leave a single coin to fly.
        Wait(2 * Delay + 1f);
        Assert.Equal(2 * Amount, chest.CurrentCoinsAmount);
        chest.OnArrowShootedAction(target);
        // The first hit used up the pending coin, so the second must neither start another nor
        // create one.
        chest.OnArrowShootedAction(target);

        Assert.Same(coin, Assert.Single(chest.Coins));
        Assert.True(coin.IsFlying);
        Assert.False(chest.CoinPending);
        // The lid stays shut while the coin rises and opens as it flies on. Wait rounds up to
        // whole frames of 0.25 s, so these times are approximate and the angles are given as
        // ranges.
        Wait(LobbyCoin.RiseDuration - 0.1f);
        Assert.InRange(LidAngle(chest), 0f, 1f);
        Wait(0.6f);
        Assert.InRange(LidAngle(chest), 80f, 120f);
        Wait(LobbyCoin.FlightDuration + LobbyCoin.LandDuration);
        Assert.False(coin.IsFlying);
        Assert.False(coin.GameObject.ActiveSelf);
        // After landing, the coin rests hidden under the chest's end point, ready for the next
        // flight.
        Assert.Same(chest.CoinEndPoint, coin.Transform.Parent);
        Assert.InRange(LidAngle(chest), 60f, 130f);
        // The lid closes LidCloseDelay after the landing; the extra 0.8 s leave time for its
        // swing.
        Wait(LobbyChest.LidCloseDelay + 0.8f);
        Assert.InRange(LidAngle(chest), 0f, 2f);

        // the next coin is the same one, flown again
        Wait(Delay);
        chest.OnArrowShootedAction(target);
        Assert.Same(coin, Assert.Single(chest.Coins));
        Assert.True(coin.IsFlying);
    }

    [Fact]
    public void AHitOnAFullChest_FliesNoCoin()
    {
        LobbyChest chest = OpenChest(Capacity - Amount);
        SendTheArchersAway();
        // One tick takes the chest from 95 to 100 and leaves a coin pending, so the chest is full
        // with a coin still to fly.
        Wait(Delay + 1f);
        Assert.True(chest.IsFull && chest.CoinPending);

        chest.OnArrowShootedAction(chest.ArcherSlots[0].ArrowTargetPoint);

        Assert.DoesNotContain(chest.Coins, c => c.IsFlying);
        // The hit spends the pending coin even though none flies, so it cannot fly later from a
        // chest that has been emptied.
        Assert.False(chest.CoinPending);
    }

    [Fact]
    public void TheLobbyTabsDot_ShowsWhileTheSavedChestIsFull_WithTheLobbyClosed()
    {
        LobbyChest chest = OpenChest(Capacity - Amount);
        var status = Resolve<ILobbyChestStatus>();
        var settings = Resolve<Game.Settings.LobbyChestSettingsSO>();
        // 95 of 100 with a fresh stamp is not yet full.
        Assert.False(status.ChestIsFull(settings, Resolve<ISavesService>()));
        LobbyUI.MainScreen.StartBattleButton.Press();
        StepUntil(() => !LobbyIsOpen, what: "the lobby stayed");

        // The lobby is closed, so no tick runs; 30 s on the device's clock are worth 5 coins, and
        // 95 + 5 reaches the capacity.
        Clocks.JumpDevice(TimeSpan.FromSeconds(Delay));

        Assert.True(status.ChestIsFull(settings, Resolve<ISavesService>()));
        // Inactive children are included, so the panel is found whether or not it is showing.
        var battle = Resolve<Game.UI.UIManager>().GetComponentsInChildren<Game.UI.UI_BottomPanelScreen>(true).Single();
        Assert.Contains(battle.GetComponentsInChildren<Game.UI.UI_BottomPanelButton>(true), b => b.Tab is Game.UI.BottomPanelTabs.BottomPanelTabSO_Battle t && t.HasAttention());
    }

    // how far the lid stands open, in degrees
    private static float LidAngle(LobbyChest chest) => Quaternion.Angle(Quaternion.Identity, chest.Transform.Find("Model/Lid Hinge")!.LocalRotation);
}
