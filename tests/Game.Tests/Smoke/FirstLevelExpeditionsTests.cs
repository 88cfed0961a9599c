using System.Text.Json;
using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// Level 1's later expeditions on the real executable, each script started again over the one before: the mech
/// upgraded in its hangar, the expedition won on the map's next pin, its scientist woken in the final artifact
/// window, home again with the reward claimed and the next message accepted.
/// </summary>
public sealed class FirstLevelExpeditionsTests
{
    public static TheoryData<string, string?, int, int> Expeditions => new()
    {
        // script, the script it continues, expedition won, target accepted at the end
        { "level1-battle2.input", "level1-battle.input", 2, 11 },
        { "level1-battle3.input", "level1-battle2.input", 3, 13 },
        { "level1-battle4.input", "level1-battle3.input", 4, 15 },
    };

    [VirtualScreenTheory]
    [MemberData(nameof(Expeditions))]
    public async Task TheUpgradedMech_WinsTheNextExpedition_AndItsScientistWakes(string script, string? continues, int expedition, int nextTarget)
    {
        int before = continues is null ? 0 : (await ScriptRuns.PlayAsync(continues)).Analytics().Count;
        ScriptRun run = await ScriptRuns.PlayAsync(script);

        PlanetProgressionData p = run.ReadSave().Planet_Progression;
        Assert.Equal(expedition - 1, p.Mech_Level);
        Assert.Equal((nextTarget, 0), (p.Current_Target_Index, p.Current_Mission_Index));
        Assert.True(p.Current_Target_Accepted, "the next message was not accepted");
        Assert.Empty(p.Targets_Rewards_To_Claim);
        // one record and one scientist per pin: the won ones captured and awake, the next one opened
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < expedition), p.Expeditions_Data.Select(e => e.Captured));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i <= expedition), p.Expeditions_Data.Select(e => e.Opened));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < expedition), p.Activated_Scientists);
        Assert.Equal(expedition - 1, p.Current_MechBattle_Index);

        // this run's events only: a continued data folder keeps the ones before
        List<JsonElement> events = run.Analytics().Skip(before).ToList();
        string[] flow =
        [
            "item_purchased", "claim_reward_button_pressed", "accept_mission_button_pressed", "open_map_button_pressed",
            "start_expedition_button_pressed", "mech_battle_start", "mech_battle_finish", "show_final_artifact_screen",
            "main_scene_loaded", "claim_reward_button_pressed", "accept_mission_button_pressed",
        ];
        Assert.Equal(flow, events.Select(Name).Where(flow.Contains).SkipWhile(e => e == "main_scene_loaded"));
        JsonElement finish = Parameters(Assert.Single(events, e => Name(e) == "mech_battle_finish"));
        Assert.True(finish.GetProperty("result").GetBoolean(), "the battle was lost");
        Assert.Equal((expedition - 1, expedition - 1), (finish.GetProperty("expedition_index").GetInt32(), finish.GetProperty("mech_level").GetInt32()));
        JsonElement window = Parameters(Assert.Single(events, e => Name(e) == "show_final_artifact_screen"));
        Assert.Equal(expedition, window.GetProperty("opened_scientists_count").GetInt32());

        foreach (string shot in new[] { "hangar.png", "map.png", "battle.png", "artifact.png", "home.png" })
            ScreenshotChecks.AssertDrawnScene(run.PathOf(shot));
    }

    private static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    private static JsonElement Parameters(JsonElement e) => e.GetProperty("parameters");
}
