/*
 * Exercises how a finished level changes the save, the rewards and the choice of the next level,
 * and how the game manager treats the lobby, the scene lights and graphics sampling. Most tests
 * load a level through the Level helper with small settings and an edited save, call the manager
 * directly, then read the save, the finish screen or the scenes. A manager belongs to one loaded
 * level and accepts one finish, so a test that plays on must continue with the next manager.
 * Deferred work advances only when a test steps frames.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform.Json;
using Engine.Rendering;
using Engine.Scenes;
using Game.Lobby;
using Game.Objects;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Startup;

public sealed class GameManagerTests : StartupFixture
{
    /// <summary>
    /// Three main and three random levels with distinct scene names, so a scene name alone tells
    /// which list a level came from. Emptying the boss or bonus list leaves that kind due by its
    /// counter but with nothing to load.
    /// </summary>
    private static LevelsSO Cadence(int every = 5, bool withBoss = true, bool withBonus = true) => LevelsSO.Create(
        main: [L(1, "Level_01"), L(2, "Level_02"), L(3, "Level_03")],
        random: [L(4, "Level_04"), L(5, "Level_05"), L(6, "Level_06")],
        bonus: withBonus ? [L(7, "Level_Bonus_01")] : [],
        boss: withBoss ? [L(7, "Level_Boss_01")] : [],
        useLobby: false);

    /// <summary>
    /// The settings are replaced before the root scope is built and the save is edited after that
    /// but before the scene loads, so the level sets itself up from both.
    /// </summary>
    private GameManager Level(LevelsSO? levels = null, BalanceSettingsSO? balance = null, Action<PlayerSavesData>? saves = null)
        => LoadLevel(root =>
        {
            root.LevelsSettings = levels ?? Cadence();
            if (balance is not null) root.BalanceSettings = balance;
        }, saves);

    // The one case a level cannot be loaded for: no levels at all.
    private static void ReplaceLevels(GameManager gm, LevelsSO levels)
        => typeof(GameManager).GetField("_levelsSO", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(gm, levels);

    [Fact]
    public void WinningOnAndOn_PlaysTheMainList_ThenRandomLevels_WithABossAndABonusWhenTheirCadenceIsDue()
    {
        GameManager gm = Level(Cadence());
        Assert.Equal((5, 5), (Cadence().GetBonusLevelEvery, Cadence().GetBossLevelEvery));
        var scenes = new List<string> { SceneManager.ActiveScene.Name };
        for (int win = 1; win <= 8; win++)
        {
            // Nobody picks chapters: a boss win must keep the newest chapter selected by itself.
            gm.OnLevelFinish(true, false, true, 0f);
            // The finished manager ignores a second finish, so the loop has to go on with the one
            // the next level brings.
            gm = NextLevel(gm);
            scenes.Add(SceneManager.ActiveScene.Name);
        }

        Assert.Equal(["Level_01", "Level_02", "Level_03"], scenes.Take(3));
        string[] kinds = scenes.Skip(3).Select(s => s.Contains("Boss") ? "boss" : s.Contains("Bonus") ? "bonus" : "main").ToArray();
        // With a cadence of five, the fifth win makes a boss due, so the sixth scene is the boss.
        // The bonus is due at the same time but waits its turn: one more main level comes between
        // them.
        Assert.Equal(["main", "main", "boss", "main", "bonus", "main"], kinds);
        // "Bo" matches both Boss and Bonus, which leaves only the main levels drawn from the
        // random list.
        Assert.All(scenes.Skip(3).Where(s => !s.Contains("Bo")), s => Assert.Contains(s, (string[])["Level_04", "Level_05", "Level_06"]));
        for (int i = 4; i < scenes.Count; i++) Assert.NotEqual(scenes[i - 1], scenes[i]);
        // Eight wins, of which the bonus win does not count as a completed level while the boss
        // win does.
        Assert.Equal(7, Saves.Completed_Levels_Count);
        Assert.Equal(7, Saves.Selected_Chapter_Number);
        Assert.Equal(1, Saves.Completed_Boss_Levels_Count);
        Assert.Equal(1, Saves.Completed_Bonus_Levels_Count);
        Assert.Equal(0, Saves.Completed_Levels_For_Random_Bonus_Count);
        Assert.Equal(2, Saves.Completed_Levels_For_Random_Boss_Count);
        Assert.Equal(6, Saves.Last_Levels_Results.Count);
        // The first load plus one for each of the eight levels loaded after a win.
        Assert.Equal(9, Saves.Started_Levels_Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ADueSpecialLevelWithAnEmptyList_FallsBackToARandomMainLevel(bool withBoss, bool withBonus)
    {
        GameManager gm = Level(Cadence(withBoss: withBoss, withBonus: withBonus), saves: s =>
        {
            s.Get_Level_From_Random_List = true;
            s.Random_Level_Type = LevelType.MainGameplay;
            // One more win brings a counter of 4 to the cadence of 5. The boss counter is 4 only
            // when the boss list is empty; otherwise it starts at 0, so that a boss is not due and
            // the missing bonus is what gets tested.
            s.Completed_Levels_For_Random_Boss_Count = withBoss ? 0 : 4;
            s.Completed_Levels_For_Random_Bonus_Count = 4;
        });

        gm.OnLevelFinish(true, false, true, 0f);

        // With both due and only the boss list empty, the bonus is still chosen; the main level is
        // the answer only when the bonus list is empty too.
        LevelType expected = withBonus ? LevelType.Bonus : LevelType.MainGameplay;
        Assert.Equal(expected, Saves.Random_Level_Type);
        Assert.True(Saves.Get_Level_From_Random_List);
    }

    [Fact]
    public void ALoss_ChangesOnlyTheFailureCount_TheCoins_ThePlanetRecord_AndTheGemAndSlimeCurrencies()
    {
        GameManager gm = Level(saves: s =>
        {
            s.Gems1_Currency = new CurrencySetting(30, true);
            s.Slimes_Currency = new CurrencySetting(4, true);
            s.Main_Currency = new CurrencySetting(100, true);
        });
        // Set after the load and before the snapshot, so the planet's reset shows up as a change.
        Saves.Planet_Progression.Radio_Activated = true;
        JsonObject before = Snapshot();

        gm.OnLevelFinish(false, false, true, 0f);

        JsonObject after = Snapshot();
        // Compares the save field by field at the top level, so a change anywhere inside the
        // planet's record counts as one name. Sorting makes the result independent of the order in
        // which fields are serialized.
        string[] changed = before.Select(p => p.Key).Where(k => !JsonNode.DeepEquals(before[k], after[k])).Order().ToArray();
        Assert.Equal(["Failed_Levels_Count", "Gems1_Currency", "Main_Currency", "Planet_Progression", "Slimes_Currency"], changed);
        Assert.Equal(1, Saves.Failed_Levels_Count);
        Assert.Equal(100 + Settings.Balance.GetLevelsRewards[0].GetCoins.Lose, Saves.Main_Currency.Amount);
        Assert.False(Saves.Planet_Progression.Radio_Activated);
        Assert.Equal(0, Saves.Gems1_Currency.Amount);
    }

    [Fact]
    public void ASecondFinishOfTheSameLevel_DoesNothing()
    {
        GameManager gm = Level();
        int coinsBefore = Saves.Main_Currency.Amount;
        gm.OnLevelFinish(true, false, true, 0f);
        JsonObject once = Snapshot();

        gm.OnLevelFinish(true, false, true, 0f);
        gm.OnLevelFinish(false, false, true, 0f);

        Assert.True(JsonNode.DeepEquals(once, Snapshot()));
        Assert.True(FinishScreen.Canvas.Enabled);
        // The count still starts from the balance before the first reward, so the repeated calls
        // did not restart it from the paid amount.
        Assert.Equal(coinsBefore, FinishScreen.CountFromAmount);
    }

    [Fact]
    public void WinningAnOlderChapterAgain_KeepsTheLevelAndTheCounters_AndStillResetsThePlanet()
    {
        GameManager gm = Level(saves: s =>
        {
            // Two levels completed but chapter 0 selected makes this a replay, not progress.
            s.Completed_Levels_Count = 2;
            s.Selected_Chapter_Number = 0;
            s.Current_Level_Index = 2;
        });
        Saves.Planet_Progression.Radio_Activated = true;
        // The flag is static and outlives a test, so it is cleared here to keep an earlier win
        // from deciding the assertion.
        LobbyManager.ShowLockDestroy = false;

        gm.OnLevelFinish(true, false, true, 0f);

        Assert.Equal((2, 0, 2), (Saves.Completed_Levels_Count, Saves.Selected_Chapter_Number, Saves.Current_Level_Index));
        Assert.Equal(0, Saves.Completed_Levels_For_Random_Boss_Count);
        // The colour preset's counter advances on a replay too, unlike the level and boss counters
        // above.
        Assert.Equal(1, Saves.Color_Preset_Levels_Completed);
        Assert.False(Saves.Planet_Progression.Radio_Activated);
        Assert.False(LobbyManager.ShowLockDestroy);
        Assert.False(Saves.Cut_Scene_Skipped);
    }

    [Fact]
    public void WinningTheNewestChapter_SetsTheLobbysLockBreak_AndClearsTheSeenCutScene()
    {
        GameManager gm = Level(saves: s => s.Cut_Scene_Skipped = true);
        LobbyManager.ShowLockDestroy = false;

        gm.OnLevelFinish(true, false, true, 0f);

        Assert.True(LobbyManager.ShowLockDestroy);
        Assert.Equal(1, Saves.Selected_Chapter_Number);
        Assert.False(Saves.Cut_Scene_Skipped);
        Assert.True(Resolve<GameManagerProvider>().GameManager!.GetLevelSettings.IsAlive());
        Assert.Equal([LevelType.MainGameplay], Saves.Last_Levels_Types);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(9, 30)]
    public void TheCoinReward_IsTheRowOfTheLevel_AndTheLastRowPastTheEnd(int completed, int coins)
    {
        // Completed levels index the rows from zero: 0 gives 10 coins, 2 gives 30, and 9 is past
        // the end and stays on the last row with 30.
        var balance = BalanceSettingsSO.Create(LevelReward.Create(1, 10, 1), LevelReward.Create(2, 20, 2), LevelReward.Create(3, 30, 3));
        GameManager gm = Level(balance: balance, saves: s =>
        {
            s.Completed_Levels_Count = completed;
            // Selecting the newest chapter keeps the win from being treated as a replay.
            s.Selected_Chapter_Number = completed;
        });

        gm.OnLevelFinish(true, false, true, 0f);

        Assert.Equal(coins, Saves.Main_Currency.Amount);
        Assert.Equal(coins, Resolve<LevelPropertiesService>().LevelReward!.GetCoins.Win);
        Assert.Equal(0, FinishScreen.CountFromAmount);
    }

    [Fact]
    public void AnEmptyRewardTable_PaysNothing_AndStillFinishes()
    {
        GameManager gm = Level(balance: BalanceSettingsSO.Create());

        gm.OnLevelFinish(true, false, true, 0f);

        Assert.Equal(0, Saves.Main_Currency.Amount);
        Assert.Equal(1, Saves.Completed_Levels_Count);
        Assert.True(Resolve<LevelPropertiesService>().LevelFinished);
    }

    [Fact]
    public void AFinishWithADelay_ShowsTheScreenThatMuchUnscaledTimeLater_ButSavesAtOnce()
    {
        GameManager gm = Level();
        // At half speed a delay in scaled time would need 50 frames. In unscaled time 0.5 s is 25
        // frames, so the screen is still hidden after 20 (0.4 s) and shown after 26 (0.52 s).
        Time.TimeScale = 0.5f;
        gm.OnLevelFinish(true, false, true, 0.5f);

        Assert.Equal(1, Saves.Completed_Levels_Count);
        Step(20);
        Assert.False(FinishScreen.Canvas.Enabled);
        Step(6);
        Assert.True(FinishScreen.Canvas.Enabled);
    }

    [Theory]
    [InlineData(new[] { "Level_04", "Level_05", "Level_04" }, new[] { 1 })]
    [InlineData(new[] { "Level_05", "Level_04", "Level_06" }, new[] { 0, 2 })]
    [InlineData(new[] { "Level_04", "Level_04" }, new[] { 0, 1 })]
    public void TheRandomPick_AvoidsThePreviousLevelsScene_UnlessEveryRandomLevelHasIt(string[] random, int[] allowed)
    {
        var levels = LevelsSO.Create(main: [L(1, "Level_01")], random: [.. random.Select((scene, i) => L(i + 2, scene))]);
        GameManager gm = Level(levels);
        // The allowed numbers are positions in the random list whose scene is not Level_04. For
        // 04, 05, 04 that leaves only 1; when both entries are Level_04 the rule is dropped and 0
        // and 1 are both valid.
        Saves.Previous_Level_Name = "Level_04";
        // The pick is random, so it is repeated: an even draw that ignored the rule would pass the
        // first case by luck only once in 3^30 runs.
        for (int i = 0; i < 30; i++)
        {
            Assert.Contains(gm.GetRandomLevelIndex(out bool fromRandom), allowed);
            Assert.True(fromRandom);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutRandomLevels_ThePickFallsBackToTheMainList(bool mainLevels, bool warned)
    {
        GameManager gm = Level(LevelsSO.Create(main: [L(1, "Level_01")]));
        if (!mainLevels) ReplaceLevels(gm, LevelsSO.Create(main: []));

        // Index 0 is returned even when the main list is empty as well, so only the warning tells
        // that case from a valid first level.
        Assert.Equal(0, gm.GetRandomLevelIndex(out bool fromRandom));
        Assert.False(fromRandom);
        Assert.Equal(warned, LogSink.Lines.Any(l => l.Level == LogLevel.Warning && l.Message == "GameManager -> GetRandomLevelIndex : ERROR! NO LEVELS TO LOAD!"));
    }

    /// <summary>
    /// The pairs sit on the edges of the rules. With no level completed and a start of 0, five
    /// destroyed tiles are too few and six are enough; with one completed and a start of 1, no
    /// tiles are needed. A bonus level, a start not yet reached, a disabled lobby or a portal
    /// arrival keeps it closed whatever the tiles.
    /// </summary>
    public static TheoryData<LevelType, int, int, int, bool, bool> LobbyCases => new()
    {
        // level type, completed levels, lobby from level (-1: lobby off), destroyed tiles, from a portal, opens
        { LevelType.MainGameplay, 1, 1, 0, false, true },
        { LevelType.Bonus, 3, 1, 10, false, false },
        { LevelType.Boss, 3, 1, 0, false, true },
        { LevelType.MainGameplay, 0, 0, 5, false, false },
        { LevelType.MainGameplay, 0, 0, 6, false, true },
        { LevelType.MainGameplay, 1, 2, 9, false, false },
        { LevelType.MainGameplay, 4, -1, 9, false, false },
        { LevelType.MainGameplay, 4, 1, 9, true, false },
    };

    [Theory]
    [MemberData(nameof(LobbyCases))]
    public void TheLobbyOpensOverTheLevel_OnlyWhenTheCountersCallForIt(LevelType type, int completed, int lobbyFrom, int tiles, bool portal, bool opens)
    {
        var levels = LevelsSO.Create(main: [L(1, "Level_01")], useLobby: lobbyFrom >= 0, startLobbyFromLevel: Math.Max(0, lobbyFrom), lobbyScene: "Lobby");
        GameManager gm = Level(levels);
        // The state is set after the load, so the explicit call below is what it decides.
        Saves.Completed_Levels_Count = completed;
        for (int i = 0; i < tiles; i++) Saves.Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Vector2Int(i, 0), 0));
        Player.StartFromPortal = portal;
        Resolve<LevelPropertiesService>().Initialize(type);

        try
        {
            Assert.Equal(opens, gm.TryEnterLobby());
            Step(3);
            Assert.Equal(opens, SceneManager.GetSceneByName("Lobby") is not null);
        }
        finally
        {
            // The flag is static, so it is reset even when an assertion fails, or later tests
            // would start as portal arrivals.
            Player.StartFromPortal = false;
        }
    }

    [Fact]
    public void AFreshPlayer_DoesNotGetTheLobby_AndTheLevelsControllersAreMadeAndInjected()
    {
        GameManager gm = LoadLevel();

        Assert.Null(SceneManager.GetSceneByName("Lobby"));
        Assert.NotNull(Resolve<LevelControllerProvider>().LevelController);
        Assert.Same(gm.GetMainCamera, Resolve<CameraControllerProvider>().CameraController!.MainCamera);
        Assert.Equal(0, gm.ColorSchemesController!.AppliedIndex);
        Assert.Equal(1, Saves.Started_Levels_Count);
        // The saved index runs opposite to the quality level: index 0 is level 2 and index 2 is
        // level 0.
        Assert.Equal(2 - Saves.Graphic_SetUp_Index, Runtime.Application.QualityLevel);
        Assert.True(Resolve<AdaptiveGraphicService>().IsRecording);
        Assert.Contains(Sink.Entries, e => e.Name == "main_scene_loaded");
    }

    [Fact]
    public void TheLevelCount_StopsAtTheLargestNumber_InsteadOfTurningNegative()
    {
        // Loading the level is itself the action under test, since it adds one to the started
        // count; a plain increment would wrap to int.MinValue.
        Level(saves: s => s.Started_Levels_Count = int.MaxValue);

        Assert.Equal(int.MaxValue, Saves.Started_Levels_Count);
    }

    [Fact]
    public void ASecondAdditiveScene_DoesNotRecordTheDimmedLights_AndARestoreGivesBackTheFirstState()
    {
        GameManager gm = Level();
        Light sun = gm.Lights[0], fill = gm.Lights[1];
        // One light is off beforehand, so a restore that simply turned all lights on would fail.
        fill.Enabled = false;
        ScenesManager scenes = Resolve<ScenesManager>();

        scenes.LoadAdditiveScene(AdditiveSceneType.Map, async: true, raiseEvent: true);
        Step(3);
        Assert.False(sun.Enabled);
        // The lights are already dimmed here. Recording them again would store the sun as off, and
        // the restore would leave it dark.
        scenes.LoadAdditiveScene(AdditiveSceneType.RewardOpen, async: true, raiseEvent: true);
        Step(3);
        scenes.SetActiveMainGameplayScene();

        Assert.True(sun.Enabled);
        Assert.False(fill.Enabled);
        Assert.False(gm.LightsDimmed);
    }

    [Fact]
    public void ARestoreBeforeThePendingDisable_KeepsTheLightsOn()
    {
        GameManager gm = Level();
        ScenesManager scenes = Resolve<ScenesManager>();

        scenes.LoadAdditiveScene(AdditiveSceneType.Map, async: true, raiseEvent: true);
        // No frame is stepped between the load and the restore, so the disable is still waiting
        // and must be dropped. Otherwise it would run in the steps below, with no later restore to
        // undo it.
        scenes.SetActiveMainGameplayScene();
        Step(3);

        Assert.All(gm.Lights, l => Assert.True(l.Enabled));
        Assert.DoesNotContain(LogSink.Lines, l => l.Message == "GameManager -> DisableLights");
    }

    [Fact]
    public void TheNextLevelsLoad_PausesSampling_ClearsThePortalFlag_AndTheOldLevelLetsGo()
    {
        GameManager gm = Level();
        Player.StartFromPortal = true;
        gm.LoadNextLevel(null);

        // Checked before any frame is stepped: the flag and the sampling change inside the call
        // itself, while the new level arrives only later.
        Assert.False(Player.StartFromPortal);
        Assert.False(Resolve<AdaptiveGraphicService>().IsRecording);
        StepUntil(() => GameManager is { } next && next != gm);
        Assert.False(gm.IsAlive());
        Assert.True(Resolve<AdaptiveGraphicService>().IsRecording);
    }

    [Fact]
    public void LosingFocusPausesTheGraphicsSampling_AndFocusBringsItBack()
    {
        Level();
        AdaptiveGraphicService graphics = Resolve<AdaptiveGraphicService>();

        Runtime.Application.SetFocused(false);
        Step();
        Assert.False(graphics.IsRecording);

        Runtime.Application.SetFocused(true);
        Step();
        Assert.True(graphics.IsRecording);
    }

    private UI_FinishScreen FinishScreen => Resolve<UIManager>().Screens.OfType<UI_FinishScreen>().Single();

    /// <summary>
    /// Parsing the serialized save gives a detached copy, so later changes to the live record
    /// cannot alter a snapshot already taken.
    /// </summary>
    private JsonObject Snapshot() => JsonNode.Parse(JsonUtility.ToJson(Saves))!.AsObject();
}
