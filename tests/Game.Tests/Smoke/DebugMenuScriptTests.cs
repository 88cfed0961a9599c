using Engine.Platform.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>The real executable as a development build, played by tests/scripts/debug-menu.input.</summary>
public sealed class DebugMenuScriptTests : IDisposable
{
    private const int Frames = 780;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-debug-menu-" + Guid.NewGuid().ToString("N"));

    public DebugMenuScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [VirtualScreenFact]
    public void TheDeveloperMenu_SetsCoinsAndLevel_AndTheSavedRecordHoldsBoth()
    {
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "last.png");
        string input = Path.Combine(GameProcess.RepositoryRoot(), "tests", "scripts", "debug-menu.input");

        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            "--frames", Frames.ToString(), "--fixed-frame-time", "0.0166", "--data-dir", data, "--screenshot", shot, "--input", input, "--dev");

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.Contains($"Host: ran {Frames} frames", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        PlayerSavesData saves = JsonUtility.FromJson<PlayerSavesData>(cipher.DecryptFromBase64(File.ReadAllText(Path.Combine(data, SaveSystem.SaveFileName))));
        Assert.Equal(5000, saves.Main_Currency.Amount);
        Assert.Equal(2, saves.Current_Level_Index);
        Assert.Equal(2, saves.Completed_Levels_Count);
        Assert.Equal(2, saves.Selected_Chapter_Number);
        // the first level, then the third once saved
        Assert.Contains("OnMainGameplaySceneLoaded -> MainGameplayScene = Level_01", r.Output);
        Assert.Contains("OnMainGameplaySceneLoaded -> MainGameplayScene = Level_03", r.Output);
        ScreenshotChecks.AssertDrawnScene(shot);
    }
}
