using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Tests.Smoke;

/// <summary>A request to end the process (Ctrl+C in a terminal, a system shutting down) closes the game as its window's close does.</summary>
public sealed class ShutdownSignalTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digger-signal-" + Guid.NewGuid().ToString("N"));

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

    private static bool InheritsIgnored(int signal)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    public void ASignalToEnd_EndsTheLoopAndRunsTheQuitPath_WithExitCodeZero(string name, int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // a suite started as a background job of a shell without job control ignores SIGINT, and so does the game
        // it starts: the runtime rightly leaves an ignored SIGINT alone
        if (signal == 2 && InheritsIgnored(signal)) return;
        string data = Path.Combine(_dir, "data");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { GameProcess.GameAssembly(), "--headless", "--fixed-frame-time", "0.02", "--data-dir", data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        string Output() { lock (output) return output.ToString(); }

        try
        {
            var watch = Stopwatch.StartNew();
            while (!Output().Contains("StartMainGameplay", StringComparison.Ordinal))
            {
                Assert.False(p.HasExited, $"the game ended before the signal; output:\n{Output()}");
                Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"the level never started; output:\n{Output()}");
                Thread.Sleep(50);
            }
            Assert.Equal(0, SendSignal(p.Id, signal));
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), $"{name} did not end the game; output:\n{Output()}");
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }

        Assert.True(p.ExitCode == 0, $"{name}: exit code {p.ExitCode}; output:\n{Output()}");
        Assert.Contains("Host: asked to end by a signal; closing", Output());
        // the runtime's shutdown ran (it writes a save asked for in the last frame) before the frame count was logged
        Assert.Contains("Host: ran ", Output());
    }
}
