/*
 * Plays the glory road as a player would, by tapping the totem, reading the window and pressing
 * claim buttons, and checks the screen, the saved record and the reported event. Most tests go
 * through OpenRoad, which prepares the record and may replace the reward list, then TapTotem,
 * which shows the window, then Claim or a bare button press. Money is saved at the claim while the
 * counter waits for the flying coins, so a test may see two different amounts until the coins
 * land. Two tests measure allocations and first run the same paths once to warm them up.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Lobby.UI;
using Game.Services;
using Game.Settings;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.Lobby;

/// <summary>
/// The shipped lobby's glory road: the totem's tap and warning, the window's locked page and its rows, the claim of a
/// coin reward with its burst, and the claim list in the saved record.
/// </summary>
public sealed class GloryRoadTests : LobbyFixture
{
    private UI_LobbyGloryRoadScreen Window => (UI_LobbyGloryRoadScreen)LobbyUI.GloryRoadWindow!;

    private LobbyTotem Totem => (LobbyTotem)Lobby.GetLobbyTotem!;

    /// <summary>
    /// The text on screen, not the saved amount: it lags behind while coins fly. Single throws
    /// unless there is exactly one currencies screen.
    /// </summary>
    private string CoinCounter => Resolve<UIManager>().Screens.OfType<UI_CurrenciesScreen>().Single().Counters[0].AmountText.Value;

    private void OpenRoad(int completed = 9, Action<PlayerSavesData>? saves = null, params GloryRoadReward[] rewards)
    {
        // The record starts with 40 coins, so a claim of 100 must end at 140. The test's own
        // changes run last and can override these. With no rewards given nothing is adjusted and
        // the shipped list stays.
        OpenLobby(completed, 1, s =>
        {
            s.Main_Currency.Amount = 40;
            s.Main_Currency.Show = true;
            saves?.Invoke(s);
        }, adjust: rewards.Length == 0 ? null : root => root.LobbyGloryRoadSettings = LobbyGloryRoadSettingsSO.Create(10, rewards));
    }

    private void TapTotem()
    {
        // Aims 1.4 units up the totem's own axis from its position, then presses and releases at
        // that same screen point with no frame between, which makes it a tap and not a drag.
        Vector2 at = OnScreen(Totem.Transform.Position + Totem.Transform.Up * 1.4f);
        Press(at);
        Release(at);
    }

    private void Claim(int row)
    {
        // The row is the index in the reward list, not the place on screen, where the order is
        // reversed. The frame stepped afterwards lets the burst start.
        Window.Items[row].ClaimButton.Press();
        Step();
    }

    // completed levels, whether the road is still locked
    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void TappingTheTotem_OpensTheRoad_LockedUntilItsLevel_WithTheTotemWarningOnlyOnAnOpenRoad(int completed, bool locked)
    {
        // The road opens at level 10: 8 completed levels leave the player on the ninth, 9 put him
        // on the tenth.
        OpenRoad(completed);
        Assert.Equal(!locked, Totem.WarningIcon.ActiveSelf);
        // Closed before the tap, so whatever shows below was opened by the tap.
        Assert.False(Window.Parent.ActiveSelf);

        TapTotem();

        Assert.True(Window.Parent.ActiveInHierarchy && Window.Canvas.Enabled);
        Assert.Equal(locked, Window.LockedScreen.ActiveSelf);
        Assert.Equal(!locked, Window.UnlockedScreen.ActiveSelf);
        // Counts active rows only, so spare hidden rows would not matter.
        if (locked) Assert.Equal("Unlocks at level 10", Window.LockedScreenText.Value);
        else Assert.Equal(Settings.LobbyGloryRoad.GetGloryRoadRewards.Count, Window.Items.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void StepsOf0_10And20_WithNoPoints_LightTheFirst_PointAtTheSecond_AndScrollTheFirstInto300()
    {
        OpenRoad(rewards: [GloryRoadReward.Create(LobbyRewardType.Coins, 100, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 1500, 10),
            GloryRoadReward.Create(LobbyRewardType.Coins, 300, 20)]);

        TapTotem();
        // The pointer is placed a frame after a refresh, so checks made straight after the tap
        // would be too early for it.
        Step(30);

        IReadOnlyList<UI_LobbyGloryRoadItem> rows = Window.Items;
        Assert.True(rows[0].ClaimButton.GameObject.ActiveSelf && rows[0].Rays.ActiveSelf);
        // With no points the step at 0 is reached and its bar is full, a ratio of 1; the steps at
        // 10 and 20 keep bars of height 0.
        Assert.Equal(1f, rows[0].BarMainRT.SizeDelta.Y / rows[0].MaxBarMainHeight);
        foreach (UI_LobbyGloryRoadItem locked in rows.Skip(1))
        {
            Assert.True(locked.LockedIcon.ActiveSelf);
            Assert.False(locked.ClaimButton.GameObject.ActiveSelf);
            Assert.Equal(0f, locked.BarMainRT.SizeDelta.Y);
        }
        // Amounts from a thousand are shortened: 1500 reads 1.5k.
        Assert.Equal(["100", "1.5k", "300"], rows.Select(r => r.NameAmountText.Value));
        Assert.Equal(["0", "10", "20"], rows.Select(r => r.ArmyText.Value));
        // the last reward stands at the top
        Assert.True(rows[2].Transform.GetSiblingIndex() < rows[1].Transform.GetSiblingIndex() && rows[1].Transform.GetSiblingIndex() < rows[0].Transform.GetSiblingIndex());
        Assert.Equal(300f, Window.Content.AnchoredPosition.Y, 0.01f);
        Assert.Equal("0", Window.PointerText.Value);
        RectTransform second = rows[1].GetRectTransform;
        Assert.True(Window.Pointer.GameObject.ActiveSelf);
        // The pointer stands half a row's height below the second row's position and
        // PointerXOffset to its left, marking the next reward to reach.
        Assert.Equal(second.AnchoredPosition.Y - second.Rect.Height / 2f, Window.Pointer.AnchoredPosition.Y, 0.01f);
        Assert.Equal(second.AnchoredPosition.X - UI_LobbyGloryRoadScreen.PointerXOffset, Window.Pointer.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void AShortClaimList_GainsTheMissingEntries_Unclaimed_AndKeepsItsClaims()
    {
        // The record knows only reward 1, as claimed, while the settings list three.
        OpenRoad(saves: s => s.Lobby_Claimed_Glory_Road_Rewards.Add(new LobbyClaimedRewardData(1, true)),
            rewards: [GloryRoadReward.Create(LobbyRewardType.Coins, 100, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 200, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 300, 0)]);

        // Missing entries are appended behind the existing one, so the place in the list is not
        // the reward's index; look a claim up by GetIndex.
        Assert.Equal([(1, true), (0, false), (2, false)], Saves.Lobby_Claimed_Glory_Road_Rewards.Select(c => (c.GetIndex, c.GetClaimed)));
        // Read back from the store: the added entries are written at the opening, without waiting
        // for a claim.
        Assert.Equal(3, SaveSystem.ReadSavesData()!.Lobby_Claimed_Glory_Road_Rewards.Count);
        TapTotem();
        // Row 1 shows as claimed although its entry stands first in the list, so a lookup by
        // position would mark row 0 instead.
        Assert.True(Window.Items[1].ClaimedIcon.ActiveSelf);
        Assert.False(Window.Items[1].ClaimButton.GameObject.ActiveSelf);
        Assert.True(Window.Items[0].ClaimButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ClaimingCoins_GrantsThemOnce_EvenOnASecondPress_ReportsTheClaim_AndCountsTheCounterUp()
    {
        // The second reward needs 5 points and the player has none, so it must stay unclaimed.
        OpenRoad(rewards: [GloryRoadReward.Create(LobbyRewardType.Coins, 100, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 200, 5)]);
        TapTotem();
        Button claim = Window.Items[0].ClaimButton;

        claim.Press();
        // Pressed again before a frame passes. The direct calls that follow try a reward already
        // claimed, one still locked and an index outside the list; none of them may pay or throw.
        claim.Press();
        Window.OnRewardClaimed(0);
        Window.OnRewardClaimed(1);
        Window.OnRewardClaimed(7);
        Step();

        // 40 + 100, paid once.
        Assert.Equal(140, Saves.Main_Currency.Amount);
        Assert.Equal([(0, true), (1, false)], Saves.Lobby_Claimed_Glory_Road_Rewards.Select(c => (c.GetIndex, c.GetClaimed)));
        PlayerSavesData written = SaveSystem.ReadSavesData()!;
        Assert.Equal(140, written.Main_Currency.Amount);
        Assert.True(written.Lobby_Claimed_Glory_Road_Rewards[0].GetClaimed);
        // Single also proves that the repeated and refused claims reported nothing.
        Assert.Contains("\"glory_road_reward_index\":0", Assert.Single(Sink.Entries, e => e.Name == "glory_road_reward_claimed").ParametersJson);
        Assert.True(Window.Items[0].ClaimedIcon.ActiveSelf);
        // The money is already saved, but the counter keeps the old amount until the coins arrive.
        Assert.Equal("40", CoinCounter);
        StepUntil(() => CoinCounter == "140", 200, "the coins never reached the counter");
    }

    [Fact]
    public void ClosingWhileCoinsFly_SetsTheCounterAtOnce_AndTheTotemAndTabStopWarning()
    {
        OpenRoad(rewards: [GloryRoadReward.Create(LobbyRewardType.Coins, 250, 0)]);
        TapTotem();
        Assert.True(Totem.WarningIcon.ActiveSelf);
        Claim(0);
        // Coins must be in the air here, or the close below would have nothing to cut short.
        Assert.Contains(Window.Bursts, b => b.CurrentParticlesCount() > 0);

        Window.CloseButton.Press();

        // 40 + 250, read with no frame stepped since the press: closing settles the counter
        // itself.
        Assert.Equal("290", CoinCounter);
        Assert.False(Window.Parent.ActiveSelf);
        Assert.All(Window.Bursts, b => Assert.False(b.GameObject.ActiveSelf));
        // The only reward is claimed, so nothing is left to warn about.
        Assert.False(Totem.WarningIcon.ActiveSelf);
    }

    [Fact]
    public void QuickClaims_TakeBurstsMadeOnDemand_AndNeverTheFirst()
    {
        // Five open rewards of 10, 20, 30, 40 and 50 coins.
        OpenRoad(rewards: [.. Enumerable.Range(0, 5).Select(i => GloryRoadReward.Create(LobbyRewardType.Coins, 10 * (i + 1), 0))]);
        TapTotem();
        UI_FinishParticles first = Window.Bursts[0];
        // the first claim's burst is made with the window, not at the claim
        Assert.Equal(2, Window.Bursts.Count);

        // One frame lies between claims, so earlier bursts are still flying and each claim needs
        // its own: the one made with the window plus three new ones, five with the untouched
        // first.
        for (int i = 0; i < 4; i++) Claim(i);

        Assert.Equal(5, Window.Bursts.Count);
        Assert.Equal(0, first.CurrentParticlesCount());
        Assert.False(first.GameObject.ActiveSelf);
        Assert.All(Window.Bursts.Skip(1), b => Assert.True(b.CurrentParticlesCount() > 0));
        // 40 + 10 + 20 + 30 + 40.
        Assert.Equal(140, Saves.Main_Currency.Amount);
        StepUntil(() => Window.Bursts.All(b => b.CurrentParticlesCount() == 0), 300, "the coins never landed");
        // With all coins landed, the fifth claim reuses an idle burst, so the count stays at five.
        Claim(4);
        Assert.Equal(5, Window.Bursts.Count);
        Assert.Equal(0, first.CurrentParticlesCount());
    }

    [Fact]
    public void ARefreshAfterTheFirst_AllocatesNothing_AndPlacesThePointerAFrameLater()
    {
        OpenRoad(rewards: [GloryRoadReward.Create(LobbyRewardType.Coins, 100, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 200, 10)]);
        TapTotem();
        Step(30);

        // Made before measuring, so that the array itself is not counted.
        long[] bytes = new long[3];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Window.RefreshRewardsList();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The refresh hides the pointer and the next frame shows it again at its new place.
            Assert.False(Window.Pointer.GameObject.ActiveSelf);
            Step();
            Assert.True(Window.Pointer.GameObject.ActiveSelf);
        }

        // The first refresh is left out, as it may still pay one-time costs; the later two must be
        // free.
        Assert.Equal([0, 0], bytes[1..]);
    }

    [Fact]
    public void TheFirstChestClaim_AfterAFullCollection_AllocatesNothing_AndTheSceneShowsTheChestsCoins()
    {
        OpenRoad();
        TapTotem();
        Step(30);
        // Claiming row 0 first warms up the claim path, so that its one-time costs stay out of the
        // measurement.
        Claim(0);
        Step(60);
        // The second collection also frees what the finalizers released, so anything held only by
        // weak references is gone and a claim relying on it would have to allocate.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Pressed directly, because Claim would also step a frame and count that frame's
        // allocations.
        Window.Items[1].ClaimButton.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The chest appears over later frames, so it is awaited, for at most 400 of them.
        StepUntil(() => Resolve<RewardOpenManagerProvider>().RewardOpenManager is { } m && m.IsAlive() && m.Chest is not null, 400, "the chest was never shown");
        Assert.Equal(["150", "80", "50"], Resolve<RewardOpenManagerProvider>().RewardOpenManager!.ShownCards.Select(c => c.GetName()));
    }
}
