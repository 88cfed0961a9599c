namespace Game.Tests.Smoke;

/// <summary>The real executable digs out the first level's artifact cell after pointing the way with the level-target button.</summary>
public sealed class ArtifactCellScriptTests
{
    [VirtualScreenFact]
    public async Task TheArrowsShow_AndDiggingOutTheLinkedCellsOpensTheArtifactCell_WhichIsSaved()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("artifact-cell.input");

        IReadOnlyList<string> events = run.AnalyticsEventNames();
        Assert.Contains("level_target_button_pressed", events);
        Assert.Single(events, e => e == "artifact_cell_opened");
        Game.Services.ArtifactsCellsInfo cell = run.ReadSave().Planet_Progression.Artifacts_Cells[0];
        Assert.True(cell.Activated);
        Assert.Equal(1, cell.UncollectedDropsCount);
        ScreenshotChecks.AssertDrawnScene(run.PathOf("arrows.png"));
        ScreenshotChecks.AssertDrawnScene(run.PathOf("drop.png"));
    }
}
