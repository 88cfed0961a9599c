using System.Text.Json;

namespace Engine.Platform.Json;

/// <summary>JSON text that cannot be read into the asked type: bad syntax, or a value of the wrong kind.</summary>
public sealed class JsonReadException : Exception
{
    public JsonReadException(Type target, string reason, string? path = null, long? lineNumber = null, long? bytePositionInLine = null, Exception? inner = null)
        : base(Describe(target, reason, path, lineNumber, bytePositionInLine), inner)
    {
        Target = target;
        Reason = reason;
        Path = path ?? "$";
        LineNumber = lineNumber;
        BytePositionInLine = bytePositionInLine;
    }

    /// <summary>The type being read.</summary>
    public Type Target { get; }

    /// <summary>What was wrong, without the position.</summary>
    public string Reason { get; }

    /// <summary>Where, as a JSON path ("$.Planet_Progression.Destroyed_Ground_Tiles[3].Index.x").</summary>
    public string Path { get; }

    /// <summary>The field path without the leading "$." ("" for the whole text).</summary>
    public string Field => Path.StartsWith("$.", StringComparison.Ordinal) ? Path[2..] : Path == "$" ? "" : Path.TrimStart('$');

    /// <summary>Zero-based line of the fault, when known.</summary>
    public long? LineNumber { get; }

    public long? BytePositionInLine { get; }

    internal static JsonReadException From(Type target, JsonException e)
    {
        string reason = e.Message;
        int cut = reason.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = reason.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        return new JsonReadException(target, reason, e.Path, e.LineNumber, e.BytePositionInLine, e);
    }

    private static string Describe(Type target, string reason, string? path, long? line, long? position)
    {
        string where = path ?? "$";
        if (line is not null) where += $" (line {line + 1}, byte {position ?? 0})";
        return $"Cannot read {target.Name} from JSON at {where}: {reason}";
    }
}
