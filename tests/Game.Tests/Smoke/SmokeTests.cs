/*
 * Launches the game as a separate process through GameProcess.Run and judges it by its exit code,
 * its output and the files it leaves. A test instance works in a temporary folder of its own, made
 * in the constructor and deleted in Dispose; xUnit builds a new instance for every case. The exit
 * codes told apart are 0 for a complete run, 1 for a run whose picture could not be written and 2
 * for refused options. Tests that open a window are skipped without xvfb-run, while the headless
 * ones need no screen.
 */
namespace Game.Tests.Smoke;

/// <summary>Starts the real executable and checks how it ends, what it logs and what it drew.</summary>
public sealed class SmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    /// <summary>
    /// The Guid keeps cases that run at the same time out of each other's data, scripts and
    /// pictures.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-smoke-" + Guid.NewGuid().ToString("N"));

    public SmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException; it is swallowed so that
        // tidying up cannot fail a test that passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [VirtualScreenFact]
    public void Window_RunsTheFramesAsked_AndItsLastFrameShowsAScene()
    {
        string shot = Path.Combine(_dir, "last.png");
        string early = Path.Combine(_dir, "early.png");
        string script = Path.Combine(_dir, "input.txt");
        // 300 frames of 0.0166 make 4.98 of game time, so the picture asked for at 2.0 falls near
        // frame 120, well before the last frame that --screenshot keeps.
        File.WriteAllText(script, $"""
            # a drag and a key, then a picture mid-run
            0.5 down 0.5 0.3
            0.6 move 0.5 0.2
            1.0 up
            1.2 key down Escape
            1.3 key up Escape
            2.0 shot {early}
            """);

        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            "--frames", "300", "--fixed-frame-time", "0.0166", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot, "--input", script);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.Contains("Host: window 540x960", r.Output);
        Assert.Contains("Host: ran 300 frames", r.Output);
        Assert.DoesNotContain("[error]", r.Output);
        // Only the parent folder exists before the run, so finding this one shows that the game
        // took the path from its option and created it.
        Assert.True(Directory.Exists(Path.Combine(_dir, "data")), "the data folder is the one given");
        AssertNotBlank(shot);
        AssertNotBlank(early);
    }

    /// <summary>The drawing scenes the frame-time figures come from: they must run, draw and hold what they claim.</summary>
    [VirtualScreenTheory]
    [InlineData("--demo", "renderers in view")]
    [InlineData("--bench-field", "12000 renderers in view")]
    public void DrawingScenes_RunAndShowTheirPicture(string scene, string lastFrameLog)
    {
        string shot = Path.Combine(_dir, "scene.png");

        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            scene, "--frames", "120", "--fixed-frame-time", "0.0166", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.Contains("Host: ran 120 frames", r.Output);
        // For --bench-field the expected text carries the number 12000, so a field with fewer
        // renderers in view fails; --demo only has to report a count.
        Assert.Contains(lastFrameLog, r.Output);
        Assert.DoesNotContain("[error]", r.Output);
        AssertNotBlank(shot);
    }

    [VirtualScreenFact]
    public void UnwritableScreenshot_FailsTheRun()
    {
        string shot = Path.Combine(_dir, "not-a-folder", "x.png");
        // A plain file takes the name of the picture's folder, so the folder can be neither found
        // nor created. Unlike a denied permission, this also stops a run as root.
        File.WriteAllText(Path.Combine(_dir, "not-a-folder"), "a file where the folder should be");

        GameProcess.Result r = GameProcess.Run(virtualScreen: true, Timeout,
            "--frames", "5", "--fixed-frame-time", "0.0166", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", shot);

        // The options were good and the 5 frames ran, so the lost picture gives 1 and not the 2 of
        // a refused option.
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("Host: could not write screenshot", r.Output);
        Assert.Contains("Host: ran 5 frames", r.Output);
    }

    [Fact]
    public void Headless_RunsWithoutAWindowAndQuitsCleanly()
    {
        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout,
            "--headless", "--frames", "30", "--fixed-frame-time", "0.02", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; output:\n{r.Output}");
        Assert.Contains("Host: ran 30 frames", r.Output);
        Assert.DoesNotContain("Host: window", r.Output);
    }

    [Fact]
    public void BadOptions_EndWithUsageAndExitCodeTwo()
    {
        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout, "--headless", "--frames", "none");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--frames takes a whole number", r.Output);
        Assert.Contains("Options:", r.Output);
    }

    /// <summary>
    /// The cases are names and not paths, because theory data is static while the temporary folder
    /// belongs to the test instance; the test turns a name into its path.
    /// </summary>
    public static TheoryData<string> UnmakeableDataFolders => ["under /proc", "a file", "under a file", "a name too long"];

    [Theory]
    [MemberData(nameof(UnmakeableDataFolders))]
    public void ADataFolderThatCannotBeMade_EndsWithOneLineSayingSo_AndExitCodeTwo(string kind)
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "a file where a folder is asked for");
        // Linux lets nobody make folders under /proc, a file can be neither the folder nor its
        // parent, and 300 letters exceed the 255 bytes that common file systems allow for one
        // name.
        string dir = kind switch
        {
            "under /proc" => "/proc/digger-data",
            "a file" => file,
            "under a file" => Path.Combine(file, "data"),
            _ => Path.Combine(_dir, new string('d', 300)),
        };

        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout, "--headless", "--frames", "5", "--data-dir", dir);

        Assert.True(r.ExitCode == 2, $"{kind}: exit code {r.ExitCode}; output:\n{r.Output}");
        // Dropping empty entries ignores the final line break. The message must then be the whole
        // output, so a stack trace or an extra log line fails the case.
        string line = Assert.Single(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Digger: --data-dir {dir}: the folder cannot be made (", line);
    }

    [Fact]
    public void AnEmptyDataFolder_IsRefusedAsABadOption()
    {
        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout, "--headless", "--frames", "5", "--data-dir", "");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--data-dir needs the path of a folder, not an empty text", r.Output);
    }

    [Fact]
    public void MalformedInputScript_IsReportedWithItsLine()
    {
        string script = Path.Combine(_dir, "bad.txt");
        // The first line is valid and the second is not, so the 2 in the expected message shows
        // that the report counts lines from 1 and names the right one.
        File.WriteAllText(script, "0.5 down 0.5 0.5\n1.0 hover 0.2 0.2\n");
        GameProcess.Result r = GameProcess.Run(virtualScreen: false, Timeout, "--headless", "--frames", "5", "--input", script);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt:2: unknown action 'hover'", r.Output);
    }

    private static void AssertNotBlank(string path) => ScreenshotChecks.AssertDrawnScene(path);
}
