using System.Diagnostics;
using System.Reflection;

namespace Game.Tests.Smoke;

/// <summary>Starts the built game executable (optionally under xvfb-run) and collects its output.</summary>
internal static class GameProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    public sealed record Result(int ExitCode, string Output);

    /// <summary>The Game.Desktop assembly of the same configuration as these tests, built by the test project.</summary>
    public static string GameAssembly()
    {
        string config = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        string root = RepositoryRoot();
        string dll = Path.Combine(root, "src", "Game.Desktop", "bin", config, "net10.0", "Game.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException($"The game is not built at {dll}; build the solution first", dll);
        return dll;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Digger.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Digger.slnx not found above " + AppContext.BaseDirectory);
    }

    public static Result Run(bool virtualScreen, TimeSpan timeout, params string[] gameArgs) => RunAt(GameAssembly(), virtualScreen, timeout, gameArgs);

    /// <summary>Runs the game assembly at <paramref name="gameAssembly"/> (a copy of the build, say) instead of the built one.</summary>
    public static Result RunAt(string gameAssembly, bool virtualScreen, TimeSpan timeout, params string[] gameArgs)
        => RunAsync(virtualScreen, timeout, gameArgs, gameAssembly: gameAssembly).GetAwaiter().GetResult();

    /// <summary>
    /// Runs the game; <paramref name="workingDirectory"/> (where relative paths in its arguments and input script
    /// land), <paramref name="environment"/> (added to this process's) and the assembly are optional.
    /// </summary>
    public static async Task<Result> RunAsync(bool virtualScreen, TimeSpan timeout, IReadOnlyList<string> gameArgs,
        string? workingDirectory = null, IReadOnlyDictionary<string, string>? environment = null, string? gameAssembly = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        if (environment is not null)
        {
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        }
        string? authFile = null;
        if (virtualScreen)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            // our own auth file: xvfb-run's temporary folder for it sometimes fails to go at exit (exit code 5), a
            // race with the server's reset signal when the game quits quickly
            authFile = Path.GetTempFileName();
            // a display number of our own to start looking from: games run side by side, and other test runs may
            // share the machine; -a still moves on when one is taken
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(System.Security.Cryptography.RandomNumberGenerator.GetInt32(100, 30000).ToString());
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(authFile);
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(gameAssembly ?? GameAssembly());
        foreach (string a in gameArgs) psi.ArgumentList.Add(a);

        try
        {
            return await RunAsync(psi, timeout);
        }
        finally
        {
            if (authFile is not null) File.Delete(authFile);
        }
    }

    private static async Task<Result> RunAsync(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        using (var limit = new CancellationTokenSource(timeout))
        {
            try
            {
                await p.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                await p.WaitForExitAsync();
                lock (output) throw new TimeoutException($"The game did not finish within {timeout}; output so far:\n{output}");
            }
        }
        // the output's last lines arrive after the exit
        p.WaitForExit();
        lock (output) return new Result(p.ExitCode, output.ToString());
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
