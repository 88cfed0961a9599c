/*
 * Covers how a chest's coin lines turn into currency and a list of shown amounts, whether the
 * shipped settings link each chest step to its chest, and when the totem reports a waiting reward.
 * The chest and totem tests build small settings by hand and share one in-memory save record; the
 * test of shipped content loads the real GameSettings instead.
 */
using Engine.Settings;
using Game.Lobby.Objects;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Lobby;

/// <summary>Opening a reward chest, and the totem's rule for a waiting glory road reward, on plain records.</summary>
public sealed class RewardChestTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row starts from an
    /// untouched record and a save count of 0.
    /// </summary>
    private readonly MemorySaves _saves = new();

    // coin lines, the multipliers row's coin multiplier (0: no row), coins granted, the lines handed back
    [Theory]
    [InlineData(new[] { 100, 50 }, 0, 150, new[] { 100, 50 })]
    [InlineData(new[] { 100, 50 }, 3, 450, new[] { 300, 150 })]
    [InlineData(new int[0], 3, 0, new int[0])]
    [InlineData(new[] { 0, 7 }, 0, 7, new[] { 0, 7 })]
    public void OpeningAChest_GrantsEachCoinLine_TimesTheRowsMultiplier_AndAddsTheLinesAfterWhatTheListHeld(int[] coinLines, int multiplier, int granted, int[] handed)
    {
        // A balance that isn't zero shows that the grant is added to it and doesn't replace it.
        _saves.Data.Main_Currency.Amount = 20;
        LobbyChestSO chest = LobbyChestSO.Create("Test", null, 0, coinLines);

        // The -1 stands for what a caller already collected; it must stay in front of the chest's
        // lines.
        var lines = new List<int> { -1 };
        // A multiplier of 0 in the row means no multipliers at all, passed as null, and leaves the
        // coins as they are. With 3, lines of 100 and 50 become 300 and 150, 450 in all.
        chest.OpenRewardChest(_saves, multiplier == 0 ? null : BattlePassMultipliers.Create(multiplier), lines);

        Assert.Equal(20 + granted, _saves.Data.Main_Currency.Amount);
        Assert.Equal([-1, .. handed], lines);
        // Opening changes the record only in memory; saving it is left to the caller.
        Assert.Equal(0, _saves.SaveCount);
    }

    [Fact]
    public void OpeningAChest_StopsTheCoinsAtTheEndOfInt()
    {
        // The grant of 1,000,000 times 1000 fits an int by itself, but added to this balance it
        // would wrap to a negative number.
        _saves.Data.Main_Currency.Amount = int.MaxValue - 10;
        LobbyChestSO chest = LobbyChestSO.Create("Test", null, 0, 1_000_000);

        chest.OpenRewardChest(_saves, BattlePassMultipliers.Create(1000), []);

        Assert.Equal(int.MaxValue, _saves.Data.Main_Currency.Amount);
    }

    [Fact]
    public void TheShippedChests_LoadWithTheirLooks_AndEveryChestStepOfBothTracksHasItsChest()
    {
        GameSettings settings = GameSettings.Load();

        // Sorted before comparing, as the order of the keys is not part of what is checked.
        Assert.Equal(["GoldenChest", "SilverChest", "WoodenChest"], settings.Chests.Keys.Order());
        foreach (LobbyChestSO chest in settings.Chests.Values)
        {
            Assert.NotNull(chest.GetPrefab);
            Assert.NotNull(chest.GetIcon);
            Assert.False(string.IsNullOrEmpty(chest.GetName));
            Assert.NotEmpty(chest.GetChestRewards);
        }
        var steps = settings.LobbyGloryRoad.RewardSteps().Concat(settings.LobbyBattlePass.RewardSteps()).Select(s => s.Step).ToList();
        // Makes sure there is a chest step at all, since the check on the next line would pass on
        // an empty selection.
        Assert.Contains(steps, s => s.GetRewardType == LobbyRewardType.Chest);
        // The step must hold the very object found under its chest name, not an equal copy.
        Assert.All(steps.Where(s => s.GetRewardType == LobbyRewardType.Chest), s => Assert.Same(settings.Chests[s.GetReward.GetChestName], s.GetReward.GetChest));
        // the road cannot grow, so it opens with a coin reward and a chest to claim
        Assert.Contains(settings.LobbyGloryRoad.GetGloryRoadRewards, r => r.GetRequiredPoints() == 0 && r.GetRewardType == LobbyRewardType.Coins);
        Assert.Contains(settings.LobbyGloryRoad.GetGloryRoadRewards, r => r.GetRequiredPoints() == 0 && r.GetRewardType == LobbyRewardType.Chest);
    }

    /// <summary>
    /// The test compares these texts to set up each situation, so a changed wording has to be
    /// changed there too, or the row silently tests the default setup.
    /// </summary>
    public static TheoryData<string, bool> Availability => new()
    {
        // what the record and settings hold, whether the totem warns
        { "an unclaimed step of 0 points", true },
        { "no settings", false },
        { "no level", false },
        { "one level short of the unlock", false },
        { "the step claimed", false },
        { "no entry for the step", false },
        { "the unclaimed step needs a point", false },
    };

    [Theory]
    [MemberData(nameof(Availability))]
    public void TheTotemWarns_ExactlyWhenAStepOfNoPointsWaitsUnclaimed_OnAnUnlockedRoad(string situation, bool available)
    {
        var level = new LevelControllerProvider();
        if (situation != "no level") level.Register(new LevelController(false));
        int points = situation == "the unclaimed step needs a point" ? 1 : 0;
        // Two steps on a road that unlocks at level 10. The first is claimed below, so the second
        // alone decides the answer.
        LobbyGloryRoadSettingsSO? road = situation == "no settings" ? null : LobbyGloryRoadSettingsSO.Create(10,
            GloryRoadReward.Create(LobbyRewardType.Coins, 100, 0), GloryRoadReward.Create(LobbyRewardType.Coins, 50, points));
        // With 9 levels completed the player is at level 10 and the road is open; 8 leaves it
        // locked.
        _saves.Data.Completed_Levels_Count = situation == "one level short of the unlock" ? 8 : 9;
        List<LobbyClaimedRewardData> claims = _saves.Data.Lobby_Claimed_Glory_Road_Rewards;
        claims.Add(new LobbyClaimedRewardData(0, true));
        // A step without a claim entry counts as not available, rather than as unclaimed.
        if (situation != "no entry for the step") claims.Add(new LobbyClaimedRewardData(1, situation == "the step claimed"));

        Assert.Equal(available, LobbyTotem.RewardAvailable(road, _saves, level));
    }
}
