using System.Globalization;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A replayable script of pointer and key events, one a line:
/// <c>TIME down X Y</c>, <c>TIME move X Y</c>, <c>TIME up [X Y]</c>, <c>TIME key down|up NAME</c>,
/// <c>TIME type TEXT</c>, <c>TIME shot PATH</c>. TIME is seconds of unscaled run time since the first frame (0 or more); X and Y are
/// normalised screen coordinates in 0..1 (x right, y up); NAME is a <see cref="KeyCode"/> name. '#' starts a comment;
/// blank lines are ignored. Events keep file order among equal times.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<InputScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>The events sorted by time (stable).</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>The largest script <see cref="Load"/> reads: far above any recorded session, small enough to hold.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Reads and parses the script at <paramref name="path"/>, which may be a pipe.</summary>
    /// <exception cref="IOException">The file cannot be read, or it is larger than <see cref="MaxFileBytes"/>.</exception>
    /// <exception cref="InputScriptException">A line is malformed.</exception>
    public static InputScript Load(string path)
    {
        // read at most one byte past the cap, so an endless source such as /dev/zero ends here instead of filling memory
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[64 * 1024];
        using var text = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, MaxFileBytes + 1L - text.Length))) > 0)
        {
            text.Write(buffer, 0, read);
            if (text.Length > MaxFileBytes) throw new IOException($"{path} is larger than {MaxFileBytes / (1024 * 1024)} MiB, too large for an input script");
        }
        return Parse(System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length).TrimStart('\uFEFF'), path);
    }

    /// <summary>Parses a whole script; the first malformed line throws <see cref="InputScriptException"/>.</summary>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<InputScriptEvent>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            InputScriptEvent? e = ParseLine(lines[i], i + 1, sourceName);
            if (e is not null) events.Add(e.Value);
        }
        // OrderBy is stable, so equal times keep the file's order
        return new InputScript(events.OrderBy(e => e.Time).ToList());
    }

    private static InputScriptEvent? ParseLine(string raw, int line, string source)
    {
        string text = raw.TrimEnd('\r');
        int hash = text.IndexOf('#');
        string content = (hash >= 0 ? text[..hash] : text).Trim();
        if (content.Length == 0) return null;
        string[] w = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        InputScriptException Fail(string problem) => new(source, line, problem, content);

        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
            throw Fail($"the time '{w[0]}' is not a number of seconds");
        if (time < 0) throw Fail("the time is negative");
        if (w.Length < 2) throw Fail("an action (down, move, up, key, type, shot) is missing after the time");

        switch (w[1])
        {
            case "down":
            case "move":
                if (w.Length != 4) throw Fail($"'{w[1]}' takes two coordinates, X and Y");
                return new InputScriptEvent(time, w[1] == "down" ? InputScriptAction.Down : InputScriptAction.Move, ReadPosition(w[2], w[3], Fail), KeyCode.None, null, line);
            case "up":
                if (w.Length == 2) return new InputScriptEvent(time, InputScriptAction.Up, null, KeyCode.None, null, line);
                if (w.Length != 4) throw Fail("'up' takes no coordinates or two, X and Y");
                return new InputScriptEvent(time, InputScriptAction.Up, ReadPosition(w[2], w[3], Fail), KeyCode.None, null, line);
            case "key":
                if (w.Length != 4 || (w[2] != "down" && w[2] != "up")) throw Fail("a key event reads 'key down NAME' or 'key up NAME'");
                if (!Enum.TryParse(w[3], ignoreCase: false, out KeyCode key) || !Enum.IsDefined(key) || key == KeyCode.None || char.IsDigit(w[3][0]))
                    throw Fail($"'{w[3]}' is not a key name (names are those of KeyCode, for example Escape, Space, W, UpArrow)");
                return new InputScriptEvent(time, w[2] == "down" ? InputScriptAction.KeyDown : InputScriptAction.KeyUp, null, key, null, line);
            case "type":
                if (w.Length < 3) throw Fail("'type' needs the text to type");
                string typed = content[(content.IndexOf("type", StringComparison.Ordinal) + 4)..].Trim();
                return new InputScriptEvent(time, InputScriptAction.Type, null, KeyCode.None, typed, line);
            case "shot":
                if (w.Length < 3) throw Fail("'shot' needs the path of the PNG file to write");
                string path = content[(content.IndexOf("shot", StringComparison.Ordinal) + 4)..].Trim();
                return new InputScriptEvent(time, InputScriptAction.Shot, null, KeyCode.None, path, line);
            default:
                throw Fail($"unknown action '{w[1]}' (expected down, move, up, key, type or shot)");
        }
    }

    private static Vector2 ReadPosition(string xs, string ys, Func<string, InputScriptException> fail)
    {
        float x = ReadUnit(xs, "X", fail), y = ReadUnit(ys, "Y", fail);
        return new Vector2(x, y);
    }

    private static float ReadUnit(string s, string axis, Func<string, InputScriptException> fail)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw fail($"{axis} '{s}' is not a number");
        if (v < 0f || v > 1f) throw fail($"{axis} {s} is outside 0..1 (positions are fractions of the screen)");
        return v;
    }
}
