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
/// <c># from: save NAME</c>, and <c># frames: N</c>. Other comment lines there are free text.
/// </summary>
internal sealed partial record ScriptHeader(ScriptStart Start, string? From, int Frames)
{
    public static ScriptHeader Parse(string text, string script)
    {
        string? from = null;
        int? frames = null;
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

        if (from == "fresh") return new ScriptHeader(ScriptStart.Fresh, null, frames.Value);
        if (from.StartsWith("save ", StringComparison.Ordinal))
        {
            string name = from[5..].Trim();
            if (!FileName().IsMatch(name)) throw Fail(script, $"'{name}' is not a save's name (letters, digits, '-' and '_')");
            return new ScriptHeader(ScriptStart.Save, name, frames.Value);
        }
        if (from.EndsWith(".input", StringComparison.Ordinal) && FileName().IsMatch(from[..^6]))
        {
            if (from == script) throw Fail(script, "a script cannot continue from itself");
            return new ScriptHeader(ScriptStart.Script, from, frames.Value);
        }
        throw Fail(script, $"'# from: {from}' is none of 'fresh', 'OTHER.input' or 'save NAME'");
    }

    private static FormatException Fail(string script, string problem) => new($"{script}: {problem}");

    [GeneratedRegex(@"^#\s*(from|frames)\s*:(.*)$")]
    private static partial Regex Field();

    [GeneratedRegex(@"^[A-Za-z0-9_-]+$")]
    private static partial Regex FileName();
}
