using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>The first mission's reward claimed at the radio and spent on the main control panel, on the real executable.</summary>
public sealed class FirstBuildingTests
{
    [VirtualScreenFact]
    public async Task TheFirstReward_IsClaimedOnce_AndBuysTheMainControlPanel()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("first-building.input");

        PlayerSavesData save = run.ReadSave();
        PlanetProgressionData progression = save.Planet_Progression;
        Assert.True(progression.Main_Control_Panel_Purchased, "the panel was never bought");
        Assert.True(progression.Main_Weapon_Purchased);
        // the first reward (120 coins) and the first three red gems paid for it
        Assert.Equal(0, save.Main_Currency.Amount);
        Assert.Equal(0, save.Gems1_Currency.Amount);
        Assert.Equal(2, progression.Current_Target_Index);
        Assert.Equal([1], progression.Targets_Rewards_To_Claim);
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Equal(1, events.Count(e => e == "claim_reward_button_pressed"));
        Assert.Equal(1, events.Count(e => e == "building_purchased"));
        Assert.Contains("enter_panel", events);
    }
}
