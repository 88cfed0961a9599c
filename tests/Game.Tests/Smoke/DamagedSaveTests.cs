/*
 * Plays a script over a damaged save and checks the repair twice: in the log, where each corrected
 * value is reported as old and new, and in the save read back afterwards.
 */
using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>A save with values out of range: the level starts, and the save written afterwards holds them in range.</summary>
public sealed class DamagedSaveTests
{
    [VirtualScreenFact]
    public async Task ASaveOutOfRange_StartsTheLevel_AndIsWrittenBackInRange()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("damaged-save.input");

        Assert.Contains("Saved record: Current_Level_Index was 99999, now 0", run.Output);
        Assert.Contains("Saved record: Main_Currency.Amount was -50, now 0", run.Output);
        Assert.Contains("StartMainGameplay", run.Output);
        PlayerSavesData save = run.ReadSave();
        Assert.Equal(0, save.Current_Level_Index);
        Assert.Equal(0, save.Main_Currency.Amount);
        Assert.Empty(save.Last_Levels_Types);
        // One more start added to this value would wrap to a negative number, so the count must
        // stay at the maximum.
        Assert.Equal(int.MaxValue, save.Started_Levels_Count);
        Assert.All(save.Planet_Progression.Destroyed_Ground_Tiles, t => Assert.InRange(t.UncollectedDropsCount, 0, Objects.Digging.Cell.MaxDropsCount));
    }
}
