namespace Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every engine log line. Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line given as characters that live only for the call (a reused buffer's).</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>The engine log. Lines go to every attached sink; standard output by default.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString());

    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);
    public static void Warning(ReadOnlySpan<char> message) => Write(LogLevel.Warning, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message);
    }

    /// <summary>Writes a line whose characters live only for the call (see <see cref="LogLine"/>).</summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>
    /// Makes the calling thread's line buffers (<see cref="LogLine"/>'s and the console's) ahead, so that its first
    /// lines in play allocate nothing. The runtime calls it on the main thread.
    /// </summary>
    public static void PrepareThread()
    {
        LogLine.Reserve();
        ConsoleLogSink.Reserve();
    }

    /// <summary>Replaces every sink (tests use this to silence or capture the log).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks;
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    // The level's tag and the message are put together here rather than written apart, so that lines from two
    // threads do not interleave; a string per line would be garbage for every warning logged in play.
    [ThreadStatic] private static char[]? _line;

    internal static void Reserve() => _line ??= new char[LogLine.KeptLength];

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        TextWriter writer = Console.Out;
        string tag = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        if (tag.Length == 0)
        {
            writer.WriteLine(message);
            return;
        }
        int length = tag.Length + message.Length;
        char[] line = _line is { } kept && kept.Length >= length ? kept : (_line = new char[Math.Max(length, LogLine.KeptLength)]);
        tag.CopyTo(line);
        message.CopyTo(line.AsSpan(tag.Length));
        writer.WriteLine(line.AsSpan(0, length));
    }
}

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
