using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>The first expedition started from the planet map, fought, and left through the back arrow, on the real executable.</summary>
public sealed class MechBattleScriptTests
{
    [VirtualScreenFact]
    public async Task TheBattleStartedFromTheMap_IsLeftUncaptured_BackOnTheLevel()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("mech-battle.input");

        IReadOnlyList<string> events = run.AnalyticsEventNames();
        string[] flow = ["open_map_button_pressed", "start_expedition_button_pressed", "mech_battle_start"];
        Assert.Equal(flow, events.Where(flow.Contains));
        // the level loads once at the start and once more on the way home
        Assert.Equal(2, events.Count(e => e == "main_scene_loaded"));

        PlanetProgressionData progression = run.ReadSave().Planet_Progression;
        Assert.Equal(0, progression.Current_MechBattle_Index);
        ExpeditionsInfo first = progression.Expeditions_Data![0];
        Assert.True(first.Opened);
        Assert.False(first.Captured, "a battle left through the back arrow captured its expedition");

        foreach (string shot in new[] { "map.png", "fight.png", "battle.png", "home.png" }) ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }
}
