using System.Diagnostics;

namespace Engine.Logging;

/// <summary>
/// The moments of the process's start, from the process's own start time, logged once in one line: when the first
/// picture with something in it is shown (headless, after the first frame), or, once the game has said it shows a
/// screen of its own, at the first picture after that screen is shown.
/// </summary>
public static class StartTimes
{
    private static readonly StartLog Current = new(line => Log.Info(line));

    /// <summary>Seconds since the process started.</summary>
#pragma warning disable RS0030 // the process's own start is on the real clock, not game time
    public static double Now => (DateTime.UtcNow - ProcessStart).TotalSeconds;
#pragma warning restore RS0030

    private static DateTime ProcessStart { get; } = ReadProcessStart();

    /// <summary>Notes that <paramref name="phase"/> has just ended. Marks after the report (or too many) are dropped.</summary>
    public static void Mark(string phase) => Current.Mark(phase, Now);

    /// <summary>Logs the marks so far once, ending with <paramref name="phase"/>; later calls do nothing.</summary>
    public static void Report(string phase) => Current.Report(phase, Now);

    /// <summary>The game will show a screen of its own (see <see cref="Shown"/>): the first picture no longer ends the start.</summary>
    public static void AwaitScreen() => Current.AwaitScreen();

    /// <summary>The game has just shown its first screen, <paramref name="phase"/>: the next picture ends the start.</summary>
    public static void Shown(string phase) => Current.Shown(phase, Now);

    /// <summary>A picture with something in it has been shown.</summary>
    public static void Picture() => Current.Picture(Now);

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

/// <summary>The marks of one start and the rule for which picture ends it.</summary>
internal sealed class StartLog(Action<string> write)
{
    private readonly object _gate = new();
    // a run that never draws (a test's runtime) stops noting its scene loads here
    private const int MaxMarks = 64;
    private readonly List<(string Phase, double Seconds)> _marks = [];
    private volatile bool _reported;
    private bool _awaitingScreen;
    private bool _firstPictureNoted;
    private string? _shown;

    public void Mark(string phase, double now)
    {
        // the host notes and reports every frame until the start ends: after it, nothing is read or locked
        if (_reported) return;
        lock (_gate)
        {
            if (!_reported && _marks.Count < MaxMarks) _marks.Add((phase, now));
        }
    }

    public void Report(string phase, double now)
    {
        if (_reported) return;
        string line;
        lock (_gate)
        {
            if (_reported) return;
            _reported = true;
            _marks.Add((phase, now));
            line = StartTimes.Describe(_marks) + $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled at run time in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms";
        }
        write(line);
    }

    public void AwaitScreen()
    {
        lock (_gate) _awaitingScreen = true;
    }

    public void Shown(string phase, double now)
    {
        if (_reported) return;
        lock (_gate)
        {
            if (_shown is not null || !_awaitingScreen) return;
            _shown = phase;
        }
        Mark($"{phase} shown", now);
    }

    public void Picture(double now)
    {
        if (_reported) return;
        string? ends;
        bool first;
        lock (_gate)
        {
            ends = _awaitingScreen ? _shown : "first picture";
            first = !_firstPictureNoted;
            _firstPictureNoted = true;
        }
        if (ends is not null) Report(ends, now);
        else if (first) Mark("first picture", now);
    }
}
