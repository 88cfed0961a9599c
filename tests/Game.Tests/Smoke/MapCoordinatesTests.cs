/*
 * Plays one input script on the real executable through ScriptRuns, then judges the run by what it
 * left behind: the save record, the names of the analytics events and two pictures.
 */
using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>The radio's map-coordinates mission on the real executable: the map's intro plays and its close completes the mission.</summary>
public sealed class MapCoordinatesTests
{
    [VirtualScreenFact]
    public async Task TheMapsIntro_EndsWithItsCloseButton_WhichCompletesTheMission()
    {
        // The run is cached by script name and shared with other tests, so it must only be read.
        // The await throws unless the game exited with 0, ran its full frame count and logged no
        // error.
        ScriptRun run = await ScriptRuns.PlayAsync("map-coordinates.input");

        PlayerSavesData save = run.ReadSave();
        Assert.Equal(5, save.Planet_Progression.Current_Target_Index);
        Assert.Equal(1, save.Planet_Progression.Current_Mission_Index);
        Assert.True(save.Planet_Progression.Expeditions_Data[0].Opened);
        Assert.False(save.Planet_Progression.Expeditions_Data[0].Captured);
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Contains("claim_reward_button_pressed", events);
        Assert.Contains("accept_mission_button_pressed", events);
        Assert.Contains("exit_map", events);
        Assert.Contains("mission_complete", events);
        ScreenshotChecks.AssertDrawnScene(run.PathOf("intro.png"));
        ScreenshotChecks.AssertDrawnScene(run.Screenshot);
    }
}
