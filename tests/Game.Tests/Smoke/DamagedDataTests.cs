/*
 * Starts the game headless as a separate process and judges it by exit code and output alone. The
 * damage test overwrites one file in a private copy of the build, while the input script test runs
 * the build in place. Both keep their data under a temporary folder that Dispose removes.
 */
namespace Game.Tests.Smoke;

/// <summary>The real executable on a copy of the build whose data files are damaged: it stops at start, saying which file.</summary>
public sealed class DamagedDataTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets its own folder and no damage
    /// carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, as when the script test returns early; the
        // DirectoryNotFoundException is an IOException and is swallowed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // A level played late in the lists is read before the first frame, so its damage shows on every start.
    [Theory]
    [InlineData("Levels/Level_05.json", "{\"_hpSettings\": [], \"_cells\": \"#\", \"_drops\": [], \"_artifactCells\": []}", "field '_cells' is malformed")]
    [InlineData("settings/levels/Level_Boss_01/CameraSettingsSO.json", "", "is not valid JSON")]
    public void ADamagedLevelFile_StopsTheGameAtStartWithOneLineNamingTheFile(string file, string text, string problem)
    {
        string game = CopyOfTheBuild();
        File.WriteAllText(Path.Combine(_dir, "game", file), text);

        GameProcess.Result r = GameProcess.RunAt(game, virtualScreen: false, Timeout,
            "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));

        Assert.Equal(1, r.ExitCode);
        // Exactly one output line may contain the file name; a second mention fails the test just
        // as none does.
        string line = Assert.Single(r.Output.Split('\n'), l => l.Contains(Path.GetFileName(file), StringComparison.Ordinal));
        Assert.Contains(problem, line, StringComparison.Ordinal);
        // This is how .NET indents stack trace lines, so an unhandled exception's dump fails here.
        Assert.DoesNotContain("   at ", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Host: ran", r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEndlessInputScript_IsRefusedWithItsSize()
    {
        // Without this device, as on Windows, the test passes without checking anything.
        if (!File.Exists("/dev/zero")) return;

        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout,
            "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"), "--input", "/dev/zero");

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("/dev/zero is larger than 16 MiB", r.Output, StringComparison.Ordinal);
    }

    private string CopyOfTheBuild()
    {
        string built = Path.GetDirectoryName(GameProcess.GameAssembly())!;
        Copy(built, Path.Combine(_dir, "game"));
        return Path.Combine(_dir, "game", Path.GetFileName(GameProcess.GameAssembly()));
    }

    /// <summary>
    /// File.Copy does not overwrite here, so the target must not already hold these files.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
