/*
 * Starts the first level from a prepared save and checks artifacts through their effect on the
 * level, without digging for them. One part applies an artifact or saves its ID and looks at what
 * each level start makes of it. The other opens the final artifact window, whose button depends on
 * the saved scientists and whose press leads through the finish cut scene to the win. The last
 * tests repeat a showing or a win and require that it allocates nothing, after one unmeasured run
 * has done the first-time work.
 */
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Startup;

/// <summary>The shipped artifacts in the shipped level scene: what a saved record brings back at level start, and the final artifact window's win.</summary>
public sealed class ArtifactsLevelTests : StartupFixture
{
    private LevelController Level => Resolve<LevelControllerProvider>().LevelController!;

    /// <summary>
    /// Finds the shipped artifact by its type. Single throws if there is none or more than one, so
    /// a change in the settings shows here first.
    /// </summary>
    private T Artifact<T>() where T : ArtifactSO_Base => Settings.Gameplay.GetAllArtifactsSOs.OfType<T>().Single();

    private string[] Events(string name) => [.. Sink.Of(LocalAppAnalytics.Service).Where(e => e.Name == name).Select(e => e.ParametersJson)];

    /// <summary>
    /// The old manager can still be in place while the scene loads, so the wait asks for a
    /// different instance. Pass the returned one to the next call, or that wait would end at once.
    /// </summary>
    private GameManager Reload(GameManager current)
    {
        Resolve<ScenesManager>().LoadMainGameplayScene();
        StepUntil(() => GameManager is { } next && next != current, what: "the level never loaded again");
        return GameManager!;
    }

    [Fact]
    public void ARobotArtifactTaken_GivesItsRobots_AndEveryReloadGivesTheSameNumberAgain()
    {
        GameManager first = LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        ArtifactSO_DigRobot robots = Artifact<ArtifactSO_DigRobot>();
        Assert.Equal(3, robots.GetRobotsCount);
        Assert.Empty(((DigRobotsController)Level.DigRobotsController!).Robots);

        // The robots are there without a frame being stepped, and the artifact's ID goes into the
        // save in the same call.
        Level.AddArtifact(robots);
        Assert.Equal(3, ((DigRobotsController)Level.DigRobotsController!).Robots.Count);
        Assert.Equal([robots.GetID], Saves.Planet_Progression.Applied_Artifacts);

        GameManager second = Reload(first);
        Assert.Equal(3, ((DigRobotsController)Level.DigRobotsController!).Robots.Count);
        Assert.True(Level.HasArtifact(robots));
        // A second reload catches what one might not: robots adding up from 3 to 6, or the ID
        // being saved once more at each level start.
        Reload(second);
        Assert.Equal(3, ((DigRobotsController)Level.DigRobotsController!).Robots.Count);
        Assert.Equal([robots.GetID], Saves.Planet_Progression.Applied_Artifacts);
    }

    [Fact]
    public void ADeliveredRelic_SetsTheFlagAgainAtLevelStart_WithoutOpeningItsWindow()
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Applied_Artifacts = [Artifact<ArtifactSO_FinalRelic>().GetID];
        });
        // The window gets 30 frames in which it could open; checked at once, its absence would
        // prove little.
        Step(30);
        Assert.True(Level.FinalArtifactActivated);
        Assert.False(UI_FinalArtifactScreen.FinalArtifactWindowOpened);
        Assert.Empty(Events("show_final_artifact_screen"));
    }

    // Level_01 sends the mech on an expedition; the map keeps a record per pin ('c' captured, '-' not) and the saved
    // scientists ('1' awake) follow them
    public static TheoryData<string, string?, bool> RelicBeforeAndAfterTheExpeditions => new()
    {
        // delivered before the map's coordinates came: no record yet, but a scientist is still to wake
        { "", null, false },
        { "----", "0000", false },
        { "c---", "1000", false },
        { "cccc", "1111", true },
    };

    [Theory]
    [MemberData(nameof(RelicBeforeAndAfterTheExpeditions))]
    public void TheRelicBroughtIn_CanBeActivated_OnlyOnceEveryScientistIsAwake_EvenBeforeTheFirstExpedition(string captured, string? awake, bool usable)
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            // An empty text gives an empty list, which is the state before the first expedition.
            // The second argument of the record is the captured flag.
            s.Planet_Progression.Expeditions_Data = [.. captured.Select(c => new ExpeditionsInfo(true, c == 'c'))];
            s.Planet_Progression.Activated_Scientists = awake is null ? [] : [.. awake.Select(c => c == '1')];
        });
        var screen = Resolve<UIManager>().Screens.OfType<UI_FinalArtifactScreen>().Single();
        Artifact<ArtifactSO_FinalRelic>().Apply(null);
        Step(10);

        Assert.True(screen.Canvas.Enabled);
        // The button is visible in all four cases; only whether it can be pressed depends on the
        // scientists.
        Assert.True(screen.ActivateButton.GameObject.ActiveSelf);
        Assert.Equal(usable, screen.ActivateButton.Interactable);
    }

    [Fact]
    public void TheRelicBroughtIn_OpensTheWindow_AndItsActivateWinsTheLevelOnce()
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Expeditions_Data = [new ExpeditionsInfo(true, true)];
            s.Planet_Progression.Activated_Scientists = [true];
        });
        var screen = Resolve<UIManager>().Screens.OfType<UI_FinalArtifactScreen>().Single();
        int closed = 0;
        // Counts calls of the window's callback. It must still be 0 at the end, because activating
        // the relic wins the level and hides the window without calling it.
        Artifact<ArtifactSO_FinalRelic>().Apply(() => closed++);
        Step(10);

        Assert.True(Level.FinalArtifactActivated);
        Assert.True(screen.Canvas.Enabled);
        // The common part is cut out of the event itself, so only the rest is compared as written.
        // From {"a":1,"source_from":... it keeps "a":1. The text must contain source_from, or the
        // cut throws.
        Assert.Equal(["{" + CommonOf(Events("show_final_artifact_screen")[0]) + ",\"source_from\":\"artifact_brought_to_ship\",\"final_artifact_found\":true,\"opened_scientists_count\":1}"],
            Events("show_final_artifact_screen"));
        Assert.True(screen.ActivateButton.Interactable);

        // Activates twice, once through the button and once by calling its handler directly, which
        // a disabled button would not stop. One event and one finish must come of it.
        screen.ActivateButton.OnClick.Invoke();
        screen.OnActivateButtonPressed();
        var level = Resolve<LevelPropertiesService>();
        // the win is reported when the level's finish cut scene ends
        StepUntil(() => level.LevelFinished, maxFrames: (int)((FinishCutSceneBuilder.Length + 4f) / FrameTime), what: "the level was never won");
        Step(5);

        Assert.True(level.LevelFinished);
        Assert.True(level.LevelWin);
        Assert.Single(Events("activate_final_artifact_button_pressed"));
        Assert.Single(Events("level_finish"));
        Assert.Equal(0, closed);
        Assert.False(screen.Canvas.Enabled);
    }

    // The window's showings after its first make nothing: one that wakes a scientist (its buttons come two seconds
    // later) and one that finds every scientist awake (the buttons at once, the level's targets read for the
    // expeditions they ask).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShowingOfTheWindow_AfterTheFirst_AllocatesNothing(bool wakesAScientist)
    {
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Expeditions_Data = [new ExpeditionsInfo(true, true), new ExpeditionsInfo(true, true)];
            s.Planet_Progression.Activated_Scientists = [true, true];
            s.Planet_Progression.Applied_Artifacts = [Artifact<ArtifactSO_FinalRelic>().GetID];
        });
        UIManager ui = Resolve<UIManager>();
        var screen = ui.Screens.OfType<UI_FinalArtifactScreen>().Single();
        // This is the list inside the live save and not a copy for the test, so changing it in
        // Show decides what the next showing finds.
        List<bool> awake = Saves.Planet_Progression.Activated_Scientists;
        void Show()
        {
            // Set anew before every showing, because a showing that wakes the scientist leaves the
            // flag true and the next one would have nobody to wake.
            awake[1] = !wakesAScientist;
            ui.ShowFinalArtifactScreen(true, null, true, "test_source");
            // Turns the delay into frames. The cast drops any fraction, and the 10 extra frames
            // make sure that the buttons are out before the window is hidden.
            Step((int)(UI_FinalArtifactScreen.ButtonsDelay / FrameTime) + 10);
            screen.HideScreen();
        }
        // The first showing runs unmeasured, so that what is made only once does not count against
        // the later ones.
        Show();
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(Show);

        Assert.True(screen.ActivateButton.GameObject.ActiveSelf);
        Assert.True(screen.ActivateButton.Interactable);
        // The last event counts two scientists awake in both cases, so the one put to sleep by the
        // test was indeed woken by the showing.
        Assert.EndsWith(",\"source_from\":\"test_source\",\"final_artifact_found\":true,\"opened_scientists_count\":2}",
            Events("show_final_artifact_screen")[^1], StringComparison.Ordinal);
        // The largest window has to be 0, so one that allocates cannot hide behind others that do
        // not.
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    // the win sets off its cut scene through calls made with the level
    [Fact]
    public void AWin_SetsOffItsCutSceneWithoutAllocating()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        // Without a finish cut scene the win would take another path and the measurement below
        // would say nothing about it.
        Assert.True(Resolve<ScenesManager>().GetPlayedLevel()?.UseFinishCutScene);
        // An unmeasured win first, to take the first-time work out of the windows.
        Level.FinishLevel(true);
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(() => Level.FinishLevel(true));

        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    // the level's common parameters stand first in every event
    private static string CommonOf(string json) => json[1..json.IndexOf(",\"source_from\"", StringComparison.Ordinal)];
}
