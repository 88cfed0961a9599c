/*
 * Drives ScenesManager through level choice, scene loading, activation and unloading against the
 * engine's SceneManager. A test first sets the saved counters in _saves, then builds a manager
 * over the small catalogue from Levels, and then steps frames, because loads finish over frames
 * and not inside the call. The tests that need a running level begin with LoadedMainScene, which
 * leaves Level_01 loaded. What happened is read back from three places: the manager's own answers,
 * the scene names gathered in _loaded, and the log lines in LogSink.
 */
using System.Text;
using Engine.Logging;
using Engine.Scenes;
using Game.Scenes;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Tests.Scenes;

public sealed class ScenesManagerTests : GameFixture
{
    /// <summary>
    /// Shared by the test and the manager it builds, so counters set here steer the choice of
    /// level. xUnit makes a new instance of the class for each test case, which keeps the counters
    /// of one case out of the next.
    /// </summary>
    private readonly MemorySaves _saves = new();
    /// <summary>
    /// Holds one entry per SceneLoaded event, so a scene loaded twice appears twice. That is how
    /// the tests tell a real reload from a mere activation.
    /// </summary>
    private readonly List<string> _loaded = [];

    public ScenesManagerTests()
    {
        GameScenes.RegisterAll();
        // Opens the log gate. Print drops messages until settings with logs enabled arrive, and
        // the tests that search LogSink would then find nothing.
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        SceneManager.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);
    }

    /// <summary>
    /// Leaving out a cut scene is a case of its own: the manager then answers "None" as that
    /// scene's name.
    /// </summary>
    private static Level L(int n, string scene, string? start = null, string? finish = null) => new(n, new ScenesContainer(scene, start, finish));

    /// <summary>
    /// The position in a list and the level number differ by one here: index 2 of the main list is
    /// level 3, "Level_03". The lists have different lengths and scene names, so a wrong list or a
    /// wrong fallback shows up in the name. A debugLevel of -1 pins nothing.
    /// </summary>
    private static LevelsSO Levels(int debugLevel = -1, bool useLobby = true, string lobby = GameScenes.Lobby) => LevelsSO.Create(
        main: [L(1, "Level_01", start: GameScenes.StartCutScene), L(2, "Level_02"), L(3, "Level_03", finish: GameScenes.FinishCutScene)],
        random: [L(4, "Level_04"), L(5, "Level_05")],
        bonus: [L(6, "Level_Bonus_01")],
        boss: [L(6, "Level_Boss_01")],
        debugLevel: debugLevel, useLobby: useLobby, startLobbyFromLevel: 2, lobbyScene: lobby);

    private ScenesManager Manager(LevelsSO? levels = null) => new(_saves, levels ?? Levels());

    /// <summary>
    /// With fromRandom false the type is ignored, so Boss with index 1 still gives "Level_02" from
    /// the main list. With it true the type picks the list, and AutoBattle, which has no list in
    /// this catalogue, reads the random one. An index outside the chosen list gives that list's
    /// first level: 3 and -1 give "Level_01", 7 gives "Level_04", and boss index 5 gives the one
    /// boss level.
    /// </summary>
    [Theory]
    [InlineData(false, LevelType.MainGameplay, 0, "Level_01")]
    [InlineData(false, LevelType.MainGameplay, 2, "Level_03")]
    [InlineData(false, LevelType.Boss, 1, "Level_02")]
    [InlineData(false, LevelType.MainGameplay, 3, "Level_01")]
    [InlineData(false, LevelType.MainGameplay, -1, "Level_01")]
    [InlineData(true, LevelType.MainGameplay, 1, "Level_05")]
    [InlineData(true, LevelType.MainGameplay, 7, "Level_04")]
    [InlineData(true, LevelType.Bonus, 0, "Level_Bonus_01")]
    [InlineData(true, LevelType.Boss, 0, "Level_Boss_01")]
    [InlineData(true, LevelType.Boss, 5, "Level_Boss_01")]
    [InlineData(true, LevelType.AutoBattle, 0, "Level_04")]
    public void ThePlayedLevel_FollowsTheSavedCounters(bool fromRandom, LevelType type, int index, string scene)
    {
        _saves.Data.Get_Level_From_Random_List = fromRandom;
        _saves.Data.Random_Level_Type = type;
        _saves.Data.Current_Level_Index = index;

        ScenesManager manager = Manager();

        Assert.Equal(scene, manager.GetPlayedLevel()!.GetMainSceneName);
        Assert.Equal(scene, manager.GetMainGameplaySceneName());
    }

    /// <summary>
    /// The catalogue has no bonus list at all, so the fallback has to leave the random lists and go
    /// to the main one, where the first entry is named "Level_02".
    /// </summary>
    [Fact]
    public void AnEmptyRandomList_FallsBackToTheFirstMainLevel()
    {
        _saves.Data.Get_Level_From_Random_List = true;
        _saves.Data.Random_Level_Type = LevelType.Bonus;
        ScenesManager manager = Manager(LevelsSO.Create(main: [L(1, "Level_02")]));

        Assert.Equal("Level_02", manager.GetPlayedLevel()!.GetMainSceneName);
    }

    /// <summary>
    /// The pinned value is an index into the main list and not a level number: 2 gives "Level_03",
    /// while level number 2 would be "Level_02".
    /// </summary>
    [Fact]
    public void APinnedDebugLevel_WinsOverTheCounters()
    {
        _saves.Data.Current_Level_Index = 0;

        Assert.Equal("Level_03", Manager(Levels(debugLevel: 2)).GetMainGameplaySceneName());
    }

    /// <summary>
    /// The match ignores case and looks anywhere in the text, including a full path. Boss is
    /// decided before bonus, so "Bonus_Boss_Rush", which contains both words, is a boss scene.
    /// Null, empty and plain names count as main gameplay.
    /// </summary>
    [Theory]
    [InlineData(null, LevelType.MainGameplay)]
    [InlineData("", LevelType.MainGameplay)]
    [InlineData("Level_04", LevelType.MainGameplay)]
    [InlineData("Level_BOSS_Cave", LevelType.Boss)]
    [InlineData("Bonus_Boss_Rush", LevelType.Boss)]
    [InlineData("level_bonus_01", LevelType.Bonus)]
    [InlineData("Assets/Scenes/BonusRound", LevelType.Bonus)]
    public void TheSceneType_ComesFromTheSceneName(string? name, LevelType type)
        => Assert.Equal(type, LevelsSO.GetSceneLevelType(name));

    /// <summary>
    /// Both levels carry number 1, so the answer can come only from the scene name.
    /// </summary>
    [Fact]
    public void BonusLevels_ShowNoLevelNumber()
    {
        Assert.False(L(1, "Level_Bonus_01").ShowLevelNumberCondition);
        Assert.True(L(1, "Level_Boss_01").ShowLevelNumberCondition);
    }

    /// <summary>
    /// Switching the lobby off is expressed through the threshold itself: int.MaxValue is a level
    /// number that play does not reach, so a caller can compare numbers without a separate check of
    /// the flag.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, int.MaxValue)]
    public void TheLobbyLevel_IsNeverWhenTheLobbyIsOff(bool useLobby, int startFrom)
        => Assert.Equal(startFrom, Levels(useLobby: useLobby).GetStartLobbyFromLevel);

    [Fact]
    public void TheLoadingText_StartsAtZeroPercent_AndFollowsTheProgress()
    {
        // Gives the scene a known build of four steps, 0.25, 0.5, 0.75 and 1, so the progress seen
        // below does not depend on the real level's content.
        SceneManager.Register("Level_02", _ => Steps(4));
        _saves.Data.Current_Level_Index = 1;
        var progress = new RecordedProgress();
        ScenesManager manager = Manager();

        manager.LoadMainGameplayScene(progress);

        // No frame has run yet, so the "0%" must have been written inside the load call itself.
        Assert.Equal(["0%"], progress.Texts);
        Frames(8);
        Assert.Equal("100%", progress.Texts[^1]);
        Assert.Equal(1f, progress.Values[^1]);
        Assert.Contains("45%", progress.Texts);
        // A sorted copy equal to the recorded list proves that the progress does not go backwards.
        Assert.Equal(progress.Values.Order(), progress.Values);
        Assert.Equal("Level_02", manager.MainGameplayScene!.Name);
        Assert.Equal("Level_02", manager.CurrentMainSceneName);
        Assert.Contains(LogSink.Lines, e => e.Message == "ScenesManager -> OnMainGameplaySceneLoaded -> MainGameplayScene = Level_02");
    }

    [Fact]
    public void AnAdditiveSceneLoadedTwice_IsLoadedOnce_ThenOnlyActivated()
    {
        ScenesManager manager = LoadedMainScene();
        int raised = 0;
        manager.OnAdditiveSceneActivated += () => raised++;

        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: false, raiseEvent: true);
        Frames(3);
        Assert.True(manager.IsAdditiveSceneActive(AdditiveSceneType.Lobby));
        Scene lobby = manager.GetAdditiveScene(AdditiveSceneType.Lobby)!;

        // Takes the active role away from the lobby while it stays loaded, so the second request
        // has something to do besides loading.
        manager.SetActiveMainGameplayScene();
        Assert.False(manager.IsAdditiveSceneActive(AdditiveSceneType.Lobby));
        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: true, raiseEvent: true);
        Frames(2);

        // The main level is in _loaded too, so this counts the lobby's entries alone. The event
        // count of 2 below shows that a request answered by activation raises the event just as a
        // load does.
        Assert.Single(_loaded, GameScenes.Lobby);
        Assert.Same(lobby, SceneManager.ActiveScene);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void AnUnloadedAdditiveScene_LoadsAgainWhenAskedFor()
    {
        ScenesManager manager = LoadedMainScene();
        // the map is built over a few frames
        manager.LoadAdditiveScene(AdditiveSceneType.Map, async: true, raiseEvent: false);
        Frames(5);
        Scene first = manager.GetAdditiveScene(AdditiveSceneType.Map)!;

        manager.UnloadAdditiveScene(AdditiveSceneType.Map);
        // The manager forgets the scene at once, before any frame runs. The two frames that follow
        // give the engine time to finish the unload before the same name is requested again.
        Assert.Null(manager.GetAdditiveScene(AdditiveSceneType.Map));
        Frames(2);
        manager.LoadAdditiveScene(AdditiveSceneType.Map, async: true, raiseEvent: false);
        Frames(5);

        Assert.False(first.IsLoaded);
        Assert.NotSame(first, manager.GetAdditiveScene(AdditiveSceneType.Map));
        Assert.True(manager.IsAdditiveSceneActive(AdditiveSceneType.Map));
    }

    /// <summary>
    /// No frame runs between the two calls, so the unload arrives while the load is still pending.
    /// The request has to be remembered or cancelled; otherwise the scene would appear a frame
    /// later with nobody wanting it.
    /// </summary>
    [Fact]
    public void AnAdditiveSceneUnloadedWhileLoading_DoesNotStay()
    {
        ScenesManager manager = LoadedMainScene();

        manager.LoadAdditiveScene(AdditiveSceneType.RewardOpen, async: true, raiseEvent: false);
        manager.UnloadAdditiveScene(AdditiveSceneType.RewardOpen);
        Frames(3);

        Assert.Null(SceneManager.GetSceneByName(GameScenes.RewardOpen));
        Assert.Null(manager.GetAdditiveScene(AdditiveSceneType.RewardOpen));
    }

    [Fact]
    public void AnAdditiveSceneTornDownByASingleLoad_ReportsNotLoaded_AndLoadsAgain()
    {
        ScenesManager manager = LoadedMainScene();
        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: true, raiseEvent: false);
        Frames(2);

        manager.LoadMainGameplayScene();
        // An earlier Level_01 was already loaded when the second load was requested. This frame
        // lets the replacement begin, so that the wait below does not settle for the old one.
        Frames(1);
        Assert.Null(manager.GetAdditiveScene(AdditiveSceneType.Lobby));
        FramesUntilLoaded("Level_01");
        Assert.Null(manager.GetAdditiveScene(AdditiveSceneType.Lobby));
        Assert.False(manager.IsAdditiveSceneActive(AdditiveSceneType.Lobby));

        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: true, raiseEvent: false);
        Frames(2);
        // A count of 2 shows that the lobby was really loaded again and that no stale handle was
        // activated.
        Assert.Equal(2, _loaded.Count(n => n == GameScenes.Lobby));
        Assert.True(manager.IsAdditiveSceneActive(AdditiveSceneType.Lobby));
    }

    [Fact]
    public void AnUnknownSceneName_IsRefusedWithAWarning()
    {
        ScenesManager manager = LoadedMainScene(Levels(lobby: "NoSuchLobby"));
        bool raised = false;
        manager.OnAdditiveSceneActivated += () => raised = true;
        // Drops the Level_01 entry left by the setup, so the empty check below speaks for the two
        // refused requests alone.
        _loaded.Clear();

        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: true, raiseEvent: true);
        // A level without a finish cut scene names "None".
        manager.LoadAdditiveScene(AdditiveSceneType.FinishCutscene, async: true, raiseEvent: true);
        Frames(3);

        Assert.False(raised);
        Assert.Empty(_loaded);
        Assert.Null(manager.GetAdditiveScene(AdditiveSceneType.Lobby));
        Assert.Contains(LogSink.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("\"NoSuchLobby\"", StringComparison.Ordinal));
        Assert.Contains(LogSink.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("\"None\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Listeners run before the switch, so a handler that reads ActiveScene still sees the lobby
    /// being left. Raising the event after the switch would give such handlers the main scene
    /// instead.
    /// </summary>
    [Fact]
    public void SettingTheMainSceneActive_RaisesItsEventFirst()
    {
        ScenesManager manager = LoadedMainScene();
        manager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: true, raiseEvent: false);
        Frames(2);
        string? activeWhenRaised = null;
        manager.OnMainSceneSetActive += () => activeWhenRaised = SceneManager.ActiveScene.Name;

        manager.SetActiveMainGameplayScene();

        Assert.Equal(GameScenes.Lobby, activeWhenRaised);
        Assert.Equal("Level_01", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AMainSceneStartedDirectly_IsTakenWhenItsGameManagerStarts()
    {
        // The scene is loaded before the manager exists, so the manager cannot have learned of it
        // from its own load call. The saved counters point to "Level_01", which shows that the
        // name is taken from the running scene and not from the saves.
        SceneManager.LoadAsync("Level_03");
        FramesUntilLoaded("Level_03");
        ScenesManager manager = Manager();

        manager.OnMainGameManagerInitialized();

        Assert.Equal("Level_03", manager.MainGameplayScene!.Name);
        Assert.Equal("Level_03", manager.CurrentMainSceneName);
    }

    /// <summary>
    /// In the catalogue the first level has a start cut scene and the third a finish one, so the
    /// index decides whether a cut scene is found. The lobby name comes from the level settings and
    /// does not depend on the index.
    /// </summary>
    [Theory]
    [InlineData(AdditiveSceneType.StartCutscene, 0, GameScenes.StartCutScene)]
    [InlineData(AdditiveSceneType.FinishCutscene, 2, GameScenes.FinishCutScene)]
    [InlineData(AdditiveSceneType.FinishCutscene, 0, "None")]
    [InlineData(AdditiveSceneType.Lobby, 0, GameScenes.Lobby)]
    [InlineData(AdditiveSceneType.None, 0, "")]
    public void TheCutScenes_FollowThePlayedLevel(AdditiveSceneType type, int index, string scene)
    {
        _saves.Data.Current_Level_Index = index;

        Assert.Equal(scene, Manager().GetAdditiveSceneName(type));
    }

    /// <summary>
    /// The saved counters must still select the first main level when this is called, because the
    /// wait and the check name "Level_01" outright. With another index the wait would run out and
    /// fail.
    /// </summary>
    private ScenesManager LoadedMainScene(LevelsSO? levels = null)
    {
        ScenesManager manager = Manager(levels);
        manager.LoadMainGameplayScene();
        FramesUntilLoaded("Level_01");
        Assert.Equal("Level_01", manager.MainGameplayScene!.Name);
        return manager;
    }

    // A level's field builds over several frames.
    private void FramesUntilLoaded(string scene)
    {
        // The pattern also matches a null scene, so the loop keeps stepping while the name is not
        // yet known. The limit of 100 frames turns a load that hangs into a failed test.
        for (int i = 0; i < 100 && SceneManager.GetSceneByName(scene) is not { IsLoaded: true }; i++) Frames(1);
        Assert.True(SceneManager.GetSceneByName(scene)?.IsLoaded, scene + " never loaded");
        // Steps one frame past the load, so callers check a state at least a frame later than the
        // moment the scene reports itself loaded.
        Frames(1);
    }

    /// <summary>
    /// Steps(4) gives 0.25, 0.5, 0.75 and 1. The cast comes before the division, since integer
    /// division would give 0 until the last step.
    /// </summary>
    private static IEnumerable<float> Steps(int n)
    {
        for (int i = 1; i <= n; i++) yield return (float)i / n;
    }

    private sealed class RecordedProgress : ILoadingProgress
    {
        public List<float> Values { get; } = [];
        public List<string> Texts { get; } = [];

        public void SetValue(float progress) => Values.Add(progress);

        /// <summary>
        /// Copies the characters out at once. A StringBuilder can be reused by its owner, and
        /// keeping the reference would make earlier entries show later text.
        /// </summary>
        public void SetText(StringBuilder text) => Texts.Add(text.ToString());
    }
}
