using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>A level over a save with a bought nest: the saved slimes come back out of it.</summary>
public sealed class SlimeNestScriptTests
{
    [VirtualScreenFact]
    public async Task ABoughtNest_BreedsItsSavedSlimesAgain_AndKeepsTheirCount()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("slime-nest.input");

        PlayerSavesData save = run.ReadSave();
        Assert.True(save.Planet_Progression.Slimes_Nest_Program_Purchased);
        Assert.Equal(3, save.Planet_Progression.Slimes_Nest_Slimes_Count);
        ScreenshotChecks.AssertDrawnScene(run.PathOf("yard.png"));
    }
}
