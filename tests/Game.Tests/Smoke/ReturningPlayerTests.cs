using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>A game started over a save the test wrote: the saved progress is what the game plays on.</summary>
public sealed class ReturningPlayerTests
{
    [VirtualScreenFact]
    public async Task ASavedRecord_IsPlayedOn_FromTheLaunchScreen()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("returning-player.input");

        Assert.DoesNotContain("StartCutscene", run.Output);
        Assert.Contains("SwitchStateToDig", run.Output);
        PlayerSavesData save = run.ReadSave();
        Assert.Equal(250, save.Main_Currency.Amount);
        Assert.True(save.Gems1_Currency.Amount >= 40, $"the saved gems were lost: {save.Gems1_Currency.Amount}");
        Assert.Equal(4, save.Started_Levels_Count);
        Assert.Contains("level_start", run.AnalyticsEventNames());
        ScreenshotChecks.AssertDrawnScene(run.PathOf("digging.png"));
    }
}
