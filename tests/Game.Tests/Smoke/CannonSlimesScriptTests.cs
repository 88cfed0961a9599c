using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>The cannon mounted from its window, fired at the nest's slimes and left, on the real executable.</summary>
public sealed class CannonSlimesScriptTests
{
    [VirtualScreenFact]
    public async Task TheCannonsKills_LeaveLootThatRaisesTheSavedSlimeCount()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("cannon-slimes.input");

        PlayerSavesData save = run.ReadSave();
        // three slimes saved in the nest and none in the counter: every slime gone from the nest is one in the counter
        int killed = 3 - save.Planet_Progression.Slimes_Nest_Slimes_Count;
        Assert.True(killed > 0, "the cannon killed no slime");
        Assert.Equal(killed, save.Slimes_Currency.Amount);
        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Equal(1, events.Count(e => e == "enter_laser_button_pressed"));
        Assert.Equal(1, events.Count(e => e == "exit_laser_button_pressed"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("seated.png"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("back.png"));
    }
}
