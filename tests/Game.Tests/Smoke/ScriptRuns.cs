using System.Collections.Concurrent;
using System.Text;
using Engine.Settings;
using Game.Services;
using Game.Services.Analytics.Modules.Consent;
using Game.Settings;

namespace Game.Tests.Smoke;

/// <summary>
/// Plays the scripts under tests/scripts on the real executable by their headers (see <see cref="ScriptHeader"/>),
/// each once per test run, several side by side. A script that continues another waits for it and starts from a
/// copy of its data folder; one that starts from a save gets tests/scripts/saves/NAME.json encrypted into an empty
/// data folder, with the consent already answered, as a returning player's. Any test may ask for any script's run.
/// </summary>
internal static class ScriptRuns
{
    public const string FrameTime = "0.0166";

    /// <summary>In <c># args:</c>, stands for a time server on loopback that the harness runs for the script, answering with the real time.</summary>
    public const string TimeServerToken = "{time-server}";

    // a game drawn in software takes all the cores it is given and gains little from them: fewer threads a game
    // and more games at once finish the set sooner
    private static readonly int Jobs = Math.Clamp(Environment.ProcessorCount / 3, 2, 8);
    private static readonly int DrawThreads = Math.Max(1, Environment.ProcessorCount / Jobs);
    // a script that others continue, or that continues one, lies on a chain played one after another: it gets more
    private static readonly int ChainDrawThreads = Math.Max(DrawThreads, Environment.ProcessorCount / 2);
    private static readonly SemaphoreSlim Slots = new(Jobs);
    private static int _allStarted;
    private static readonly ConcurrentDictionary<string, Lazy<Task<ScriptRun>>> Runs = new();
    private static readonly Lazy<string> Root = new(CreateRoot);

    public static string ScriptsFolder => Path.Combine(GameProcess.RepositoryRoot(), "tests", "scripts");

    /// <summary>The file names of every script, in order.</summary>
    public static IReadOnlyList<string> Names()
        => Directory.GetFiles(ScriptsFolder, "*.input").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Starts every script that has not started yet, so they run side by side while the tests wait in turn; the heads
    /// of the longest chains first, as nothing can shorten a chain but starting it early.
    /// </summary>
    public static void StartAll()
    {
        if (Interlocked.Exchange(ref _allStarted, 1) == 1) return;
        IReadOnlyList<string> names = Names();
        var downstream = new Dictionary<string, int>();
        int Downstream(string name)
        {
            if (downstream.TryGetValue(name, out int frames)) return frames;
            downstream[name] = 0; // a circle is refused when its scripts play
            int longest = Continuing(name).Select(Downstream).DefaultIfEmpty(0).Max();
            return downstream[name] = (Headers.Value.GetValueOrDefault(name)?.Frames ?? 0) + longest;
        }
        foreach (string name in names.OrderByDescending(Downstream).ThenBy(n => n, StringComparer.Ordinal)) _ = PlayAsync(name);
    }

    /// <summary>The run of <paramref name="script"/> (a file name under tests/scripts); fails unless it played cleanly.</summary>
    public static Task<ScriptRun> PlayAsync(string script)
        => Runs.GetOrAdd(script, s => new Lazy<Task<ScriptRun>>(() => Task.Run(() => PlayNewAsync(s)))).Value;

    // every script's header, or null for one that cannot be read (its own run says why)
    private static readonly Lazy<Dictionary<string, ScriptHeader?>> Headers = new(() => Names().ToDictionary(n => n, n =>
    {
        try
        {
            return ReadHeader(n);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or IOException)
        {
            return null;
        }
    }));

    private static IEnumerable<string> Continuing(string script)
        => Headers.Value.Where(p => p.Value is { Start: ScriptStart.Script } h && h.From == script).Select(p => p.Key);

    private static bool OnChain(string script, ScriptHeader header) => header.Start == ScriptStart.Script || Continuing(script).Any();

    private static async Task<ScriptRun> PlayNewAsync(string script)
    {
        string path = Path.Combine(ScriptsFolder, script);
        if (!File.Exists(path)) throw new FileNotFoundException($"no script {script} under {ScriptsFolder}", path);
        ScriptHeader header = ReadHeader(script);
        CheckChain(script, header);

        string folder = Path.Combine(Root.Value, Path.GetFileNameWithoutExtension(script));
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        switch (header.Start)
        {
            case ScriptStart.Script:
                ScriptRun before;
                try
                {
                    before = await PlayAsync(header.From!);
                }
                catch (Exception e)
                {
                    throw new InvalidOperationException($"{script} continues {header.From}, which did not play cleanly: {e.Message}", e);
                }
                CopyFolder(before.DataDirectory, data);
                break;
            case ScriptStart.Save:
                WriteSave(header.From!, data);
                break;
        }

        // "# args: --time-server {time-server}": the game asks a time server of this run's own on loopback
        using Services.FakeNtpServer? timeServer = header.Args.Contains(TimeServerToken) ? new() { Respond = static (_, request) => Services.FakeNtpServer.ReplyAt(request, DateTime.UtcNow) } : null;
        string[] args =
        [
            "--frames", header.Frames.ToString(), "--fixed-frame-time", FrameTime, "--data-dir", data,
            "--screenshot", Path.Combine(folder, "last.png"), "--input", path,
            .. header.Args.Select(a => a == TimeServerToken ? "127.0.0.1:" + timeServer!.Port : a),
        ];
        // generous: it only ends a game that hangs, on a machine busy with the others
        var timeout = TimeSpan.FromSeconds(120 + header.Frames * 0.5);
        var environment = new Dictionary<string, string> { ["LP_NUM_THREADS"] = (OnChain(script, header) ? ChainDrawThreads : DrawThreads).ToString() };
        GameProcess.Result result;
        await Slots.WaitAsync();
        try
        {
            result = await GameProcess.RunAsync(virtualScreen: true, timeout, args, folder, environment);
        }
        finally
        {
            Slots.Release();
        }
        var run = new ScriptRun(script, header, folder, result);
        run.AssertPlayedCleanly();
        return run;
    }

    private static ScriptHeader ReadHeader(string script) => ScriptHeader.Parse(File.ReadAllText(Path.Combine(ScriptsFolder, script)), script);

    private static void CheckChain(string script, ScriptHeader header)
    {
        var seen = new List<string> { script };
        for (ScriptHeader h = header; h.Start == ScriptStart.Script; h = ReadHeader(h.From!))
        {
            if (seen.Contains(h.From!)) throw new InvalidOperationException($"{script}: the scripts continue each other in a circle: {string.Join(" <- ", seen)} <- {h.From}");
            if (!File.Exists(Path.Combine(ScriptsFolder, h.From!))) throw new FileNotFoundException($"{seen[^1]} continues {h.From}, which is not under {ScriptsFolder}");
            seen.Add(h.From!);
        }
    }

    /// <summary>Encrypts the plain JSON of tests/scripts/saves/NAME.json, as it is, into <paramref name="data"/>'s save file.</summary>
    internal static void WriteSave(string name, string data)
    {
        string plain = Path.Combine(ScriptsFolder, "saves", name + ".json");
        if (!File.Exists(plain)) throw new FileNotFoundException($"no save {name}: {plain} is missing", plain);
        using var cipher = new SaveCipher(SettingsLoader.Load<SaveFileSettingsSO>());
        File.WriteAllBytes(Path.Combine(data, SaveSystem.SaveFileName), cipher.EncryptToBase64(File.ReadAllBytes(plain)).ToArray());
        File.WriteAllText(Path.Combine(data, ConsentAnswerFile.FileName), "{\"gdpr_consent\":true}\n", new UTF8Encoding(false));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static string CreateRoot()
    {
        string root = Path.Combine(Path.GetTempPath(), "digger-scripts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        };
        return root;
    }
}
