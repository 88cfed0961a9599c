using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// Level 1 played from a fresh start on the real executable, one script after another, each started again over the
/// data folder the one before left: what each must have left in the save, and that the restart lost nothing.
/// </summary>
public sealed class FirstLevelPlaythroughTests
{
    private static int Uncollected(PlanetProgressionData p) => p.Destroyed_Ground_Tiles.Sum(t => t.UncollectedDropsCount);

    // the events of the script's own run: the data folder's analytics.jsonl also holds the scripts before it
    private static IReadOnlyList<string> EventsOfThisRun(ScriptRun run)
    {
        IReadOnlyList<string> all = run.AnalyticsEventNames();
        int start = all.ToList().FindLastIndex(e => e == "main_scene_loaded");
        return [.. all.Skip(Math.Max(0, start))];
    }

    // each of expected in order, other events in between allowed
    private static void AssertInOrder(IReadOnlyList<string> events, params string[] expected)
    {
        int at = 0;
        foreach (string e in events)
        {
            if (at < expected.Length && e == expected[at]) at++;
        }
        Assert.True(at == expected.Length, $"\"{(at < expected.Length ? expected[at] : "")}\" missing after {string.Join(", ", expected[..at])}; the run sent: {string.Join(", ", events)}");
    }

    [VirtualScreenFact]
    public async Task TheGemTrips_BringEveryGemTheTargetsAsk_WithinTheLoad_AndTheirRewardsAreClaimed()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("level1-gems.input");

        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData p = save.Planet_Progression;
        // the purple gems' target is done and its reward waits; the engineer's bay is next
        Assert.Equal(4, p.Current_Target_Index);
        Assert.Equal([3], p.Targets_Rewards_To_Claim);
        Assert.Equal((4, 3, 5), (save.Gems1_Currency.Amount, save.Gems2_Currency.Amount, save.Gems3_Currency.Amount));
        // the panel's 150 and the red gems' 200; the bay's blue gems came with that reward
        Assert.Equal(350, save.Main_Currency.Amount);
        Assert.True(save.Gems2_Currency.Show && save.Gems3_Currency.Show, "a gem the player was sent for stays off the counters");
        // only the purple gem the full load could not take is still down there
        Assert.Equal(1, Uncollected(p));
        Assert.Equal(3, run.AnalyticsEventNames().Count(e => e == "claim_reward_button_pressed"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("purple-gems.png"));
    }

    [VirtualScreenFact]
    public async Task TheBaseIsBuilt_WithTheRewards_AndTheRelicIsTheNextTarget()
    {
        ScriptRun gems = await ScriptRuns.PlayAsync("level1-gems.input");
        ScriptRun run = await ScriptRuns.PlayAsync("level1-base.input");

        PlayerSavesData before = gems.ReadSave();
        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData p = save.Planet_Progression;
        Assert.True(p.Upgrade_Engineer_Panel_Purchased && p.Mech_Panel_Purchased, "a building the targets asked for was not bought");
        Assert.Equal((6, 0), (p.Current_Target_Index, p.Current_Mission_Index));
        Assert.Empty(p.Targets_Rewards_To_Claim);
        Assert.True(p.Current_Target_Accepted);
        // 350 + 250 - 250 (bay) + 300 - 600 (hangar) + 450; the bay's 3 blue and the hangar's 5 purple paid, 11 red won
        Assert.Equal(500, save.Main_Currency.Amount);
        Assert.Equal((15, 0, 0), (save.Gems1_Currency.Amount, save.Gems2_Currency.Amount, save.Gems3_Currency.Amount));
        // the restart kept the field as it was dug
        Assert.Equal(before.Planet_Progression.Destroyed_Ground_Tiles.Count, p.Destroyed_Ground_Tiles.Count);
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Equal(3, events.Count(e => e == "building_purchased"));
        Assert.Equal(6, events.Count(e => e == "claim_reward_button_pressed"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("engineer-build.png"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("relic-target.png"));
    }

    [VirtualScreenFact]
    public async Task TheFinalArtifactActivated_WinsTheLevel_AndTheLobbyOpensOverTheNext()
    {
        // the data folder carries the events of every script before it
        int before = (await ScriptRuns.PlayAsync("level1-battle4.input")).Analytics().Count;
        ScriptRun run = await ScriptRuns.PlayAsync("level1-finish.input");

        PlayerSavesData save = run.ReadSave();
        Assert.Equal((1, 1, 1), (save.Completed_Levels_Count, save.Current_Level_Index, save.Selected_Chapter_Number));
        Assert.Equal([1], save.Last_Levels_Results);
        // 2350 from the last expedition's end and the finish screen's 150
        Assert.Equal(2500, save.Main_Currency.Amount);
        // the next planet starts from its first target on untouched ground
        PlanetProgressionData next = save.Planet_Progression;
        Assert.Equal((0, false), (next.Current_Target_Index, next.Current_Target_Accepted));
        Assert.Empty(next.Destroyed_Ground_Tiles);

        List<System.Text.Json.JsonElement> events = run.Analytics().Skip(before).ToList();
        string[] flow = ["activate_final_artifact_button_pressed", "cutscene_start", "level_finish", "cutscene_end", "lobby_loaded"];
        Assert.Equal(flow, events.Select(e => e.GetProperty("event").GetString()!).Where(flow.Contains));
        System.Text.Json.JsonElement finish = events.Single(e => e.GetProperty("event").GetString() == "level_finish");
        Assert.True(finish.GetProperty("parameters").GetProperty("result").GetBoolean(), "the level was finished lost");

        foreach (string shot in new[] { "final-artifact.png", "finish-cutscene.png", "finish-count.png" }) ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
        Assert.True(IsGreenButton(ScreenshotChecks.AssertDrawnScene(run.PathOf("finish-screen.png")).At(270, 705)), "no continue button on the finish screen");
        Assert.True(IsGreenButton(ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-next.png")).At(270, 702)), "no start button in the lobby");
    }

    [VirtualScreenFact]
    public async Task StartedAgainAfterTheWin_TheLobbyOpensOverTheNextPlanet_WithNothingWonTwice()
    {
        ScriptRun won = await ScriptRuns.PlayAsync("level1-finish.input");
        ScriptRun run = await ScriptRuns.PlayAsync("level1-after-win.input");

        PlayerSavesData before = won.ReadSave(), save = run.ReadSave();
        Assert.Equal((before.Completed_Levels_Count, before.Current_Level_Index, before.Main_Currency.Amount),
            (save.Completed_Levels_Count, save.Current_Level_Index, save.Main_Currency.Amount));
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Single(events, e => e == "level_finish");
        Assert.Equal(2, events.Count(e => e == "lobby_loaded"));
        Assert.True(IsGreenButton(ScreenshotChecks.AssertDrawnScene(run.PathOf("lobby-again.png")).At(270, 702)), "no start button in the lobby");
    }

    private static bool IsGreenButton((byte R, byte G, byte B) c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    [VirtualScreenFact]
    public async Task BothArtifactCells_AreDugOut_AndTheirArtifactsCarriedHomeChosenAndApplied()
    {
        ScriptRun baseRun = await ScriptRuns.PlayAsync("level1-base.input");
        ScriptRun run = await ScriptRuns.PlayAsync("level1-artifacts.input");

        PlayerSavesData before = baseRun.ReadSave();
        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData p = save.Planet_Progression;
        // the two artifact cells opened and their drops delivered; the portal and the relic still shut
        Assert.Equal([true, true, false, false], p.Artifacts_Cells.Select(c => c.Activated));
        Assert.All(p.Artifacts_Cells, c => Assert.Equal(0, c.UncollectedDropsCount));
        Assert.Equal([3, 4], p.Applied_Artifacts);
        // still looking for the relic; nothing was paid or won
        Assert.Equal((6, true), (p.Current_Target_Index, p.Current_Target_Accepted));
        Assert.Equal((500, 15), (save.Main_Currency.Amount, save.Gems1_Currency.Amount));
        // the restart kept the field, and the artifacts' cells are dug on top of it
        Assert.Superset(before.Planet_Progression.Destroyed_Ground_Tiles.Select(t => (t.Index.X, t.Index.Y)).ToHashSet(),
            p.Destroyed_Ground_Tiles.Select(t => (t.Index.X, t.Index.Y)).ToHashSet());
        Assert.Contains(p.Destroyed_Ground_Tiles, t => (t.Index.X, t.Index.Y) == (24, 15));
        AssertInOrder(EventsOfThisRun(run),
            "artifact_cell_opened", "enter_ship", "artifact_select_screen_show", "artifact_select",
            "artifact_cell_opened", "enter_ship", "artifact_select_screen_show", "artifact_select");
        foreach (string shot in (string[])["artifact-open.png", "artifact-choice.png", "artifact-tutorial.png", "second-open.png", "second-choice.png", "second-artifact.png"])
            ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }

    [VirtualScreenFact]
    public async Task TheRelicIsDelivered_ItsWindowClosed_AndTheDrillBought_WithTheExpeditionMessageLeftWaiting()
    {
        ScriptRun artifacts = await ScriptRuns.PlayAsync("level1-artifacts.input");
        ScriptRun run = await ScriptRuns.PlayAsync("level1-relic.input");

        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData p = save.Planet_Progression;
        Assert.Equal([true, true, false, true], p.Artifacts_Cells.Select(c => c.Activated));
        Assert.Equal([3, 4, 5], p.Applied_Artifacts);
        // the relic's and the drill's targets done and claimed; the map's coordinates wait at the radio
        Assert.Equal((8, 0, false), (p.Current_Target_Index, p.Current_Mission_Index, p.Current_Target_Accepted));
        Assert.Empty(p.Targets_Rewards_To_Claim);
        Assert.Contains(p.Panel_Items, i => (i._id, i._level) == (3001, 1));
        // 500 + 350 (relic) - 100 (drill) + 250 (drill's reward); the drill's 4 red gems paid
        Assert.Equal((1000, 11), (save.Main_Currency.Amount, save.Gems1_Currency.Amount));
        // nothing woke a scientist: the window's activate stayed shut and was not pressed
        Assert.Empty(p.Activated_Scientists);
        Assert.Superset(artifacts.ReadSave().Planet_Progression.Destroyed_Ground_Tiles.Select(t => (t.Index.X, t.Index.Y)).ToHashSet(),
            p.Destroyed_Ground_Tiles.Select(t => (t.Index.X, t.Index.Y)).ToHashSet());
        IReadOnlyList<string> events = EventsOfThisRun(run);
        AssertInOrder(events,
            "final_artifact_cell_opened", "enter_ship", "show_final_artifact_screen", "close_final_artifact_screen",
            "claim_reward_button_pressed", "accept_mission_button_pressed", "item_purchased", "claim_reward_button_pressed");
        Assert.DoesNotContain("activate_final_artifact_button_pressed", events);
        Assert.DoesNotContain("level_finish", events);
        foreach (string shot in (string[])["relic-open.png", "final-artifact.png", "drill-bought.png", "next-message.png"])
            ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }
}
