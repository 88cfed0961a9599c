using Engine.Mathematics;
using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a prepared save whose explosive artifact is applied: it digs down, presses the dynamite
/// button and the blast's hole is in the saved dug tiles, the press in the analytics file.
/// </summary>
public sealed class DynamiteDigTests
{
    [VirtualScreenFact]
    public async Task TheDynamiteButtonWhileDigging_BlowsAHoleThatIsSaved_AndIsReported()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("dynamite-dig.input");

        Assert.Contains("SwitchStateToDig", run.Output);
        PlayerSavesData saved = run.ReadSave();
        List<Vector2Int> dug = [.. saved.Planet_Progression.Destroyed_Ground_Tiles.Select(t => t.Index)];
        // the drill digs straight down the shaft's column; cells two columns out on either side come from the blast
        Assert.Contains(dug, t => t.X <= 23);
        Assert.Contains(dug, t => t.X >= 27);
        Assert.Single(run.AnalyticsEventNames(), e => e == "dynamite_button_pressed");
        ScreenshotChecks.AssertDrawnScene(run.PathOf("fuse.png"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("blast.png"));
    }
}
