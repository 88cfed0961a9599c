using System.Diagnostics;

namespace Engine.Logging;

/// <summary>
/// The moments of the process's start, from the process's own start time, logged once in one line when the first
/// picture with something in it is shown (headless, after the first frame).
/// </summary>
public static class StartTimes
{
    private static readonly object Gate = new();
    // a run that never draws (a test's runtime) stops noting its scene loads here
    private const int MaxMarks = 64;
    private static readonly List<(string Phase, double Seconds)> Marks = [];
    private static volatile bool _reported;

    /// <summary>Seconds since the process started.</summary>
#pragma warning disable RS0030 // the process's own start is on the real clock, not game time
    public static double Now => (DateTime.UtcNow - ProcessStart).TotalSeconds;
#pragma warning restore RS0030

    private static DateTime ProcessStart { get; } = ReadProcessStart();

    /// <summary>Notes that <paramref name="phase"/> has just ended. Marks after the report (or too many) are dropped.</summary>
    public static void Mark(string phase)
    {
        // the host notes and reports every frame until the first picture: after it, nothing is read or locked
        if (_reported) return;
        double now = Now;
        lock (Gate)
        {
            if (!_reported && Marks.Count < MaxMarks) Marks.Add((phase, now));
        }
    }

    /// <summary>Logs the marks so far once, ending with <paramref name="phase"/>; later calls do nothing.</summary>
    public static void Report(string phase)
    {
        if (_reported) return;
        double now = Now;
        string line;
        lock (Gate)
        {
            if (_reported) return;
            _reported = true;
            Marks.Add((phase, now));
            line = Describe(Marks) + $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms";
        }
        Log.Info(line);
    }

    /// <summary>The log line: the last mark's time, then each phase's own length.</summary>
    public static string Describe(IReadOnlyList<(string Phase, double Seconds)> marks)
    {
        if (marks.Count == 0) return "Start: no phases";
        var parts = new List<string>(marks.Count);
        double previous = 0;
        foreach ((string phase, double seconds) in marks)
        {
            parts.Add($"{phase} {(seconds - previous) * 1000.0:0} ms");
            previous = seconds;
        }
        return $"Start: {marks[^1].Phase} {marks[^1].Seconds:0.000} s after the process started ({string.Join(", ", parts)})";
    }

    private static DateTime ReadProcessStart()
    {
        try
        {
            using Process self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
#pragma warning disable RS0030
            return DateTime.UtcNow;
#pragma warning restore RS0030
        }
    }
}
