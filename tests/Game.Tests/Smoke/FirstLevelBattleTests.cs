using System.Text.Json;
using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>Level 1's first expedition fought and won on the real executable, a perk taken on the way, and the mech's upgrade accepted at home.</summary>
public sealed class FirstLevelBattleTests
{
    [VirtualScreenFact]
    public async Task TheFirstExpeditionIsWon_ItsScientistWakes_AndTheMechUpgradeIsTheNextTarget()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("level1-battle.input");
        ScriptRun before = await ScriptRuns.PlayAsync("level1-relic.input");

        // the data folder holds the earlier scripts' events too
        IReadOnlyList<JsonElement> analytics = run.Analytics().Skip(before.Analytics().Count).ToList();
        IReadOnlyList<string> events = analytics.Select(e => e.GetProperty("event").GetString()!).ToList();
        string[] flow =
        [
            "accept_mission_button_pressed", "open_map_button_pressed", "start_expedition_button_pressed", "mech_battle_start",
            "mech_battle_perks_screen", "video_ads_watch", "mech_battle_perk_selected", "mech_battle_finish", "show_final_artifact_screen",
            "claim_reward_button_pressed", "accept_mission_button_pressed",
        ];
        Assert.Equal(flow, events.Where(flow.Contains));
        JsonElement finish = Assert.Single(analytics, e => e.GetProperty("event").GetString() == "mech_battle_finish");
        Assert.True(finish.GetProperty("parameters").GetProperty("result").GetBoolean(), "the won battle reported a loss");

        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData p = save.Planet_Progression;
        Assert.NotNull(p.Expeditions_Data);
        Assert.True(p.Expeditions_Data[0] is { Opened: true, Captured: true }, "the won expedition was not saved as captured");
        Assert.True(p.Expeditions_Data[1] is { Opened: true, Captured: false }, "the next expedition was not opened");
        Assert.Equal([true, false, false, false], p.Activated_Scientists);
        // the mech's first upgrade, accepted, with the expedition's reward claimed
        Assert.Equal((9, 0), (p.Current_Target_Index, p.Current_Mission_Index));
        Assert.True(p.Current_Target_Accepted);
        Assert.Empty(p.Targets_Rewards_To_Claim);
        // the expedition's target paid its 400 once: at the claim, not also when the coordinates counted as received at the start
        Assert.Equal(before.ReadSave().Main_Currency.Amount + 400, save.Main_Currency.Amount);
        // the restart and the battle kept the field as it was dug
        Assert.Equal(before.ReadSave().Planet_Progression.Destroyed_Ground_Tiles.Count, p.Destroyed_Ground_Tiles.Count);

        foreach (string shot in new[] { "map.png", "battle.png", "perks.png", "boss.png", "win.png", "final-artifact.png", "home.png" })
            ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }
}
