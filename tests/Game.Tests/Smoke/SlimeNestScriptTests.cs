/*
 * Plays one recorded input script per test through ScriptRuns and judges the finished run only by
 * what it leaves behind: the save that ReadSave loads back and one named picture.
 */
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

    [VirtualScreenFact]
    public async Task ANestLeftLongAgo_BreedsTheSlimesItMissed_AndStampsTheBreeding()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("slime-nest-away.input");

        PlayerSavesData save = run.ReadSave();
        Assert.Equal(3, save.Planet_Progression.Slimes_Nest_Slimes_Count);
        // The save keeps the time as the text of a DateTime binary number, so it is parsed without
        // regard to culture and rebuilt. The hour leaves room for the run itself, while a time
        // kept from long ago fails.
        DateTime stamped = DateTime.FromBinary(long.Parse(save.Planet_Progression.Slimes_Nest_Last_Spawn_Time.Text!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(stamped > DateTime.UtcNow.AddHours(-1), $"stamped {stamped:O}");
        ScreenshotChecks.AssertDrawnScene(run.PathOf("full-nest.png"));
    }
}
