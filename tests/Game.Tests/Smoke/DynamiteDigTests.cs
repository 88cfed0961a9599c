using System.Text;
using Engine.Mathematics;
using Engine.Platform.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>
/// The real executable over a prepared save whose explosive artifact is applied: it digs down, presses the dynamite
/// button and the blast's hole is in the saved dug tiles, the press in the analytics file.
/// </summary>
public sealed class DynamiteDigTests : IDisposable
{
    private const string Script = "dynamite-dig.input";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-dynamite-" + Guid.NewGuid().ToString("N"));

    public DynamiteDigTests() => Directory.CreateDirectory(_dir);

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

    private static string ScriptsFolder => Path.Combine(GameProcess.RepositoryRoot(), "tests", "scripts");

    [VirtualScreenFact]
    public void TheDynamiteButtonWhileDigging_BlowsAHoleThatIsSaved_AndIsReported()
    {
        string script = Path.Combine(ScriptsFolder, Script);
        string[] header = [.. File.ReadLines(script).TakeWhile(l => l.StartsWith('#'))];
        string save = header.Single(l => l.StartsWith("# from: save ", StringComparison.Ordinal))["# from: save ".Length..].Trim();
        int frames = int.Parse(header.Single(l => l.StartsWith("# frames: ", StringComparison.Ordinal))["# frames: ".Length..].Trim());
        WriteSave(Path.Combine(ScriptsFolder, "saves", save + ".json"));
        string shot = Path.Combine(_dir, "last.png");

        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            "--frames", frames.ToString(), "--fixed-frame-time", "0.0166", "--data-dir", Data, "--screenshot", shot, "--input", script);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.DoesNotContain("[error]", r.Output);
        Assert.Contains("SwitchStateToDig", r.Output);
        PlayerSavesData saved = ReadSave();
        List<Vector2Int> dug = [.. saved.Planet_Progression.Destroyed_Ground_Tiles.Select(t => t.Index)];
        // the drill digs straight down the shaft's column; cells two columns out on either side come from the blast
        Assert.Contains(dug, t => t.X <= 23);
        Assert.Contains(dug, t => t.X >= 27);
        string analytics = File.ReadAllText(Path.Combine(Data, "analytics.jsonl"));
        Assert.Contains("\"dynamite_button_pressed\"", analytics);
        ScreenshotChecks.AssertDrawnScene(shot);
    }

    private void WriteSave(string plainJson)
    {
        Directory.CreateDirectory(Data);
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        byte[] text = cipher.EncryptToBase64(Encoding.UTF8.GetBytes(File.ReadAllText(plainJson))).ToArray();
        File.WriteAllBytes(Path.Combine(Data, SaveSystem.SaveFileName), text);
    }

    private PlayerSavesData ReadSave()
    {
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        string text = File.ReadAllText(Path.Combine(Data, SaveSystem.SaveFileName));
        return JsonUtility.FromJson<PlayerSavesData>(cipher.DecryptFromBase64(text));
    }
}
