using Game.Services;

namespace Game.Tests.Smoke;

/// <summary>The real executable as a development build, played by tests/scripts/debug-menu.input.</summary>
public sealed class DebugMenuScriptTests
{
    [VirtualScreenFact]
    public async Task TheDeveloperMenu_SetsCoinsAndLevel_AndTheSavedRecordHoldsBoth()
    {
        ScriptRun run = await ScriptRuns.PlayAsync("debug-menu.input");

        Assert.Equal(["--dev"], run.Header.Args);
        PlayerSavesData saves = run.ReadSave();
        Assert.Equal(5000, saves.Main_Currency.Amount);
        Assert.Equal(2, saves.Current_Level_Index);
        Assert.Equal(2, saves.Completed_Levels_Count);
        Assert.Equal(2, saves.Selected_Chapter_Number);
        // the first level, then the third once saved
        Assert.Contains("OnMainGameplaySceneLoaded -> MainGameplayScene = Level_01", run.Output);
        Assert.Contains("OnMainGameplaySceneLoaded -> MainGameplayScene = Level_03", run.Output);
    }
}
