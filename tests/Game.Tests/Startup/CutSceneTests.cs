/*
 * Plays the start and finish cut scenes around a loaded level and checks how control passes to the
 * cut scene and back. A level whose save has not seen the start cut scene loads it as an
 * additional scene, turns its own camera off and begins play only when a skip or the end of the
 * timeline closes it. A win loads the finish cut scene in the same way and is reported when that
 * timeline ends. The tests follow this through log lines, analytics events, the save and the
 * active scene.
 */
using Engine;
using Engine.Scenes;
using Engine.Timeline;
using Game.Controllers;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Audio;

namespace Game.Tests.Startup;

/// <summary>
/// The seen flag in the save decides which path a test takes: false plays the start cut scene, true
/// goes straight to the level.
/// </summary>
public sealed class CutSceneTests : StartupFixture
{
    /// <summary>
    /// The level reports the cut scene as playing before its scene has loaded, so the helper waits
    /// for the controller and then steps one more frame before handing it over.
    /// </summary>
    private StartSceneController StartCutScene()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = false);
        Assert.True(Resolve<LevelControllerProvider>().LevelController!.StartCutScenePlaying);
        StepUntil(() => Controller<StartSceneController>(GameScenes.StartCutScene) is not null, what: "the start cut scene never loaded");
        Step();
        return Controller<StartSceneController>(GameScenes.StartCutScene)!;
    }

    /// <summary>
    /// Looks only at the scene's root objects and gives null while the scene is not loaded, so it
    /// also serves as the test for loaded.
    /// </summary>
    private static T? Controller<T>(string scene) where T : Component
        => SceneManager.GetSceneByName(scene)?.GetRootGameObjects().Select(go => go.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>
    /// Compares whole messages, so a count of 1 shows that a step ran and was not repeated.
    /// </summary>
    private int Count(string line) => LogSink.Lines.Count(l => l.Message == line);

    /// <summary>
    /// True when an active source of the one-shot pool is playing any clip of the event, since an
    /// event can hold several clips.
    /// </summary>
    private bool Sounding(SoundEvent sound)
    {
        AudioManager audio = Resolve<AudioManager>();
        Engine.Audio.AudioClip?[] clips = audio.GetClipContainer(sound)!.Clips;
        return audio.OneShotPool.Transform.Children.Select(t => t.GameObject.GetComponent<Engine.Audio.AudioSource>()!)
            .Any(s => s.GameObject.ActiveSelf && s.IsPlaying && clips.Contains(s.Clip));
    }

    private int Events(string name) => Sink.Of(LocalAppAnalytics.Service).Count(e => e.Name == name);

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void SkipOrTimelineEnd_WhicheverComesFirst_EndsTheStartCutSceneOnce(int skips, bool thenTimelineEnd)
    {
        StartSceneController controller = StartCutScene();
        // The cut scene has taken the camera and the active scene from the level; both have to be
        // given back at the end.
        Assert.False(GameManager!.GetMainCamera.Enabled);
        Assert.Equal(SceneManager.GetSceneByName(GameScenes.StartCutScene), SceneManager.ActiveScene);

        // The calls come in one frame with no step between, so the second arrives while the first
        // is still ending the cut scene and must change nothing.
        for (int i = 0; i < skips; i++) controller.SkipStartCutScene();
        if (thenTimelineEnd) controller.OnTimelineEnd();
        // The curtain fades in over 0.2 s; the cut scene ends a frame after it is opaque.
        Step(15);

        Assert.Equal(1, Count("ScenesManager.UnloadAdditiveScene, StartCutscene"));
        Assert.Equal(1, Count("StartMainGameplay"));
        Assert.True(Saves.Cut_Scene_Skipped);
        Assert.Null(SceneManager.GetSceneByName(GameScenes.StartCutScene));
        Assert.True(GameManager!.GetMainCamera.Enabled);
        Assert.Equal("Level_01", SceneManager.ActiveScene.Name);
        Assert.True(Resolve<CameraControllerProvider>().CameraController!.IsFollowing);
        Assert.Equal(1, Events("cutscene_start"));
        Assert.Equal(1, Events("cutscene_end"));
    }

    [Fact]
    public void TheStartCutScene_EndsByItselfWithItsTimeline_AndTheSeenFlagIsOnDisk()
    {
        StartSceneController controller = StartCutScene();
        TimelinePlayer timeline = controller.GetComponent<TimelinePlayer>()!;
        Assert.True(timeline.IsPlaying);

        // Nobody skips here: the frames cover the timeline's whole length, and 15 more leave time
        // for the curtain.
        Step((int)(StartCutSceneBuilder.Length / FrameTime) + 15);

        Assert.Equal(1, Count("ScenesManager.UnloadAdditiveScene, StartCutscene"));
        // A new service reads the file again, so the flag is shown to be on disk and not only in
        // the running game's memory.
        var reread = new SavesService(Settings.SaveFile);
        Assert.True(reread.GetSavesData().Cut_Scene_Skipped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACutScenesSound_StartsInTheFrameItsControllerIsMade(bool start)
    {
        if (start)
        {
            // The StartCutScene helper is not used here because it steps one more frame. The sound
            // is checked with no step after the controller is first seen.
            LoadLevel(saves: s => s.Cut_Scene_Skipped = false);
            StepUntil(() => Controller<StartSceneController>(GameScenes.StartCutScene) is not null, what: "the start cut scene never loaded");
        }
        else
        {
            LoadLevel(saves: s => (s.Cut_Scene_Skipped, s.Current_Level_Index, s.Completed_Levels_Count, s.Selected_Chapter_Number) = (true, 5, 5, 5));
            Resolve<LevelControllerProvider>().LevelController!.FinishLevel(true);
            StepUntil(() => Controller<FinishCutSceneController>(GameScenes.FinishCutScene) is not null, what: "the finish cut scene never loaded");
        }

        Assert.True(Sounding(start ? SoundEvent.StartCutScene : SoundEvent.FinishCutScene));
    }

    [Fact]
    public void ASeenStartCutScene_IsNotPlayedAgain_AndTheCameraIsOnFromTheStart()
    {
        GameManager gm = LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        Step(5);

        Assert.False(Resolve<LevelControllerProvider>().LevelController!.StartCutScenePlaying);
        Assert.Null(SceneManager.GetSceneByName(GameScenes.StartCutScene));
        Assert.True(gm.GetMainCamera.Enabled);
    }

    [Fact]
    public void AWonLevelWithAFinishCutScene_ReportsTheWinOnlyWhenTheCutScenesTimelineEnds()
    {
        // The level index counts from 0, so 5 loads Level_06, a level whose win plays the finish
        // cut scene.
        GameManager gm = LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Current_Level_Index = 5;
            s.Completed_Levels_Count = 5;
            s.Selected_Chapter_Number = 5;
        });
        Assert.Equal("Level_06", SceneManager.ActiveScene.Name);
        LevelController level = Resolve<LevelControllerProvider>().LevelController!;

        level.FinishLevel(true);
        StepUntil(() => Controller<FinishCutSceneController>(GameScenes.FinishCutScene) is not null, what: "the finish cut scene never loaded");
        // The cut scene is loaded and the level's camera is off, yet the completed count is still
        // 5: the win does not count before the timeline ends.
        Assert.Equal(5, Saves.Completed_Levels_Count);
        Assert.False(gm.GetMainCamera.Enabled);

        Step((int)(FinishCutSceneBuilder.Length / FrameTime) + 5);

        Assert.Equal(6, Saves.Completed_Levels_Count);
        Assert.Equal(1, Events("cutscene_end"));
        // The finish cut scene stays loaded after its timeline, unlike the start one, and goes
        // only when the next level is loaded.
        Assert.NotNull(SceneManager.GetSceneByName(GameScenes.FinishCutScene));

        GameManager next = NextLevel(gm);
        Assert.Null(SceneManager.GetSceneByName(GameScenes.FinishCutScene));
        Assert.NotSame(gm, next);
    }
}
