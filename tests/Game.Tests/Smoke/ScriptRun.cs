using System.Text.Json;
using Engine.Desktop;
using Engine.Platform.Json;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>
/// A script of tests/scripts played on the real executable, cleanly (see <see cref="ScriptRuns"/>): its output, its
/// data folder as the game left it, and its pictures. Read it; do not write into it, later scripts copy it.
/// </summary>
internal sealed class ScriptRun
{
    public ScriptRun(string script, ScriptHeader header, string folder, GameProcess.Result result)
    {
        Script = script;
        Header = header;
        Folder = folder;
        ExitCode = result.ExitCode;
        Output = result.Output;
    }

    public string Script { get; }
    public ScriptHeader Header { get; }

    /// <summary>The game's working folder: a script's <c>shot NAME.png</c> lines write there.</summary>
    public string Folder { get; }

    public string DataDirectory => Path.Combine(Folder, "data");

    /// <summary>The picture of the last frame.</summary>
    public string Screenshot => Path.Combine(Folder, "last.png");

    public int ExitCode { get; }

    /// <summary>Everything the game wrote to its standard output and error.</summary>
    public string Output { get; }

    /// <summary>A file in <see cref="Folder"/>, such as a picture the script asked for.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The save file's record, decrypted.</summary>
    public PlayerSavesData ReadSave() => ReadSave(DataDirectory);

    /// <summary>Every analytics event the game sent, in order, from the data folder's analytics.jsonl.</summary>
    public IReadOnlyList<JsonElement> Analytics()
    {
        string path = Path.Combine(DataDirectory, "analytics.jsonl");
        if (!File.Exists(path)) return [];
        return File.ReadLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>The names of <see cref="Analytics"/>, in order.</summary>
    public IReadOnlyList<string> AnalyticsEventNames() => Analytics().Select(e => e.GetProperty("event").GetString()!).ToList();

    public static PlayerSavesData ReadSave(string dataDirectory)
    {
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        string text = File.ReadAllText(Path.Combine(dataDirectory, SaveSystem.SaveFileName));
        return JsonUtility.FromJson<PlayerSavesData>(cipher.DecryptFromBase64(text));
    }

    /// <summary>Exit 0, every frame run, no error line, and a last picture with a scene in it.</summary>
    public void AssertPlayedCleanly()
    {
        Assert.True(ExitCode == 0, $"{Script}: exit code {ExitCode}; output:\n{Output}");
        Assert.True(Output.Contains($"Host: ran {Header.Frames} frames", StringComparison.Ordinal), $"{Script}: did not run its {Header.Frames} frames; output:\n{Output}");
        string? error = Output.Split('\n').FirstOrDefault(l => l.Contains("[error]", StringComparison.Ordinal) || l.StartsWith("Unhandled exception", StringComparison.Ordinal));
        Assert.True(error is null, $"{Script}: logged an error: {error}\noutput:\n{Output}");
        (int width, int height) = WindowSize;
        ScreenshotChecks.AssertDrawnScene(Screenshot, width, height);
    }

    /// <summary>The window the script ran in: its <c>--window</c> argument, else the host's default.</summary>
    public (int Width, int Height) WindowSize => HostOptions.Parse(Header.Args).WindowSize ?? (DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
}
