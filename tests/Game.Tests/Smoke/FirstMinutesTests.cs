using Engine.Platform.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable on a virtual screen, played by the input scripts under tests/scripts: a fresh start through
/// consent, the start cut scene and the first mission, a dig, the gems carried up and paid for; then the game started
/// again over that save, from its launch screen.
/// </summary>
public sealed class FirstMinutesTests : IDisposable
{
    private const int FirstFrames = 1450;
    private const int SecondFrames = 1350;
    private const string FrameTime = "0.0166";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-play-" + Guid.NewGuid().ToString("N"));

    public FirstMinutesTests() => Directory.CreateDirectory(_dir);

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

    private string Data => Path.Combine(_dir, "data");

    private GameProcess.Result Play(string script, int frames, string shot)
    {
        string input = Path.Combine(GameProcess.RepositoryRoot(), "tests", "scripts", script);
        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            "--frames", frames.ToString(), "--fixed-frame-time", FrameTime, "--data-dir", Data, "--screenshot", shot, "--input", input);
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.Contains($"Host: ran {frames} frames", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
        return r;
    }

    private PlayerSavesData ReadSave()
    {
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        string text = File.ReadAllText(Path.Combine(Data, SaveSystem.SaveFileName));
        return JsonUtility.FromJson<PlayerSavesData>(cipher.DecryptFromBase64(text));
    }

    [VirtualScreenFact]
    public void TheFirstMinutes_DigCarryAndDeliver_AndTheSecondStartKeepsTheProgress()
    {
        string firstShot = Path.Combine(_dir, "first.png");
        GameProcess.Result first = Play("first-minutes.input", FirstFrames, firstShot);

        Assert.Contains("StartMainGameplay", first.Output);
        Assert.Contains("UI_RadioPanelScreen -> Show Main Window", first.Output);
        Assert.Contains("SwitchStateToBaseExplore", first.Output);
        Assert.Contains("DropsCollector -> AddDrop", first.Output);
        PlayerSavesData afterFirst = ReadSave();
        Assert.True(afterFirst.Planet_Progression.Radio_Activated, "the first mission was never accepted");
        Assert.True(afterFirst.Gems1_Currency.Amount > 0, "no gems were paid for");
        Assert.True(afterFirst.Gems1_Currency.Show);
        Assert.NotEmpty(afterFirst.Planet_Progression.Destroyed_Ground_Tiles);
        Assert.True(afterFirst.Cut_Scene_Skipped);
        PngImage firstImage = ScreenshotChecks.AssertDrawnScene(firstShot);
        ScreenshotChecks.AssertCurrencyIcons(firstImage);

        string secondShot = Path.Combine(_dir, "second.png");
        GameProcess.Result second = Play("second-start.input", SecondFrames, secondShot);

        Assert.DoesNotContain("StartCutscene", second.Output);
        Assert.Contains("StartMainGameplay", second.Output);
        Assert.Contains("DropsCollector -> AddDrop", second.Output);
        Assert.Contains("SwitchStateToDig", second.Output);
        PlayerSavesData afterSecond = ReadSave();
        Assert.True(afterSecond.Gems1_Currency.Amount > afterFirst.Gems1_Currency.Amount, "the second trip paid nothing, or the first trip's gems were lost");
        Assert.True(afterSecond.Planet_Progression.Destroyed_Ground_Tiles.Count > afterFirst.Planet_Progression.Destroyed_Ground_Tiles.Count);
        PngImage secondImage = ScreenshotChecks.AssertDrawnScene(secondShot);
        ScreenshotChecks.AssertCurrencyIcons(secondImage);
    }
}
