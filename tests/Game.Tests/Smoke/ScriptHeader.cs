using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Tests.Smoke;

/// <summary>Where a script under tests/scripts starts from.</summary>
public enum ScriptStart
{
    /// <summary>An empty data folder: a new player.</summary>
    Fresh,

    /// <summary>A copy of the data folder another script left.</summary>
    Script,

    /// <summary>A data folder holding a save made from tests/scripts/saves/NAME.json.</summary>
    Save,
}

/// <summary>
/// A script's header, its first comment lines: <c># from: fresh</c>, <c># from: OTHER.input</c> or
/// <c># from: save NAME</c>, and <c># frames: N</c>; optionally <c># args: WORDS</c>, more options for the executable
/// (those the harness gives itself are refused). Other comment lines there are free text.
/// </summary>
internal sealed partial record ScriptHeader(ScriptStart Start, string? From, int Frames)
{
    private static readonly string[] HarnessOptions = ["--frames", "--fixed-frame-time", "--data-dir", "--screenshot", "--input"];

    /// <summary>The words of <c># args:</c>, in order; empty without one.</summary>
    public IReadOnlyList<string> Args { get; init; } = [];

    public bool Equals(ScriptHeader? other)
        => other is not null && (Start, From, Frames) == (other.Start, other.From, other.Frames) && Args.SequenceEqual(other.Args);

    public override int GetHashCode() => HashCode.Combine(Start, From, Frames, Args.Count);

    public static ScriptHeader Parse(string text, string script)
    {
        string? from = null;
        int? frames = null;
        string[]? args = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            if (!line.StartsWith('#')) break;
            Match m = Field().Match(line);
            if (!m.Success) continue;
            string key = m.Groups[1].Value, value = m.Groups[2].Value.Trim();
            if (key == "from")
            {
                if (from is not null) throw Fail(script, "'# from:' is given twice");
                from = value;
            }
            else if (key == "args")
            {
                if (args is not null) throw Fail(script, "'# args:' is given twice");
                args = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (args.FirstOrDefault(a => HarnessOptions.Contains(a)) is { } taken)
                    throw Fail(script, $"'# args:' cannot give {taken}: the harness sets it (from the other header lines)");
            }
            else
            {
                if (frames is not null) throw Fail(script, "'# frames:' is given twice");
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    throw Fail(script, $"'# frames: {value}' is not a whole number of frames of at least 1");
                frames = n;
            }
        }
        if (from is null) throw Fail(script, "the first comment lines lack '# from: fresh', '# from: OTHER.input' or '# from: save NAME'");
        if (frames is null) throw Fail(script, "the first comment lines lack '# frames: N'");

        ScriptHeader header = Read(script, from, frames.Value);
        return args is null ? header : header with { Args = args };
    }

    private static ScriptHeader Read(string script, string from, int frames)
    {
        if (from == "fresh") return new ScriptHeader(ScriptStart.Fresh, null, frames);
        if (from.StartsWith("save ", StringComparison.Ordinal))
        {
            string name = from[5..].Trim();
            if (!FileName().IsMatch(name)) throw Fail(script, $"'{name}' is not a save's name (letters, digits, '-' and '_')");
            return new ScriptHeader(ScriptStart.Save, name, frames);
        }
        if (from.EndsWith(".input", StringComparison.Ordinal) && FileName().IsMatch(from[..^6]))
        {
            if (from == script) throw Fail(script, "a script cannot continue from itself");
            return new ScriptHeader(ScriptStart.Script, from, frames);
        }
        throw Fail(script, $"'# from: {from}' is none of 'fresh', 'OTHER.input' or 'save NAME'");
    }

    private static FormatException Fail(string script, string problem) => new($"{script}: {problem}");

    [GeneratedRegex(@"^#\s*(from|frames|args)\s*:(.*)$")]
    private static partial Regex Field();

    [GeneratedRegex(@"^[A-Za-z0-9_-]+$")]
    private static partial Regex FileName();
}
