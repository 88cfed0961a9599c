using System.Globalization;

namespace Engine.Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed class HostOptions
{
    public const string Usage =
        "Options: --frames N  --fixed-frame-time S  --seed N  --data-dir DIR  --screenshot PATH  --input FILE  --window WxH  --headless";

    /// <summary>The largest window side <c>--window</c> takes, in pixels.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>Quit cleanly after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Each frame advances exactly this many seconds, and frames are not paced to the clock.</summary>
    public float? FixedFrameTime { get; init; }

    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>A PNG of the last frame is written here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>An input script to replay (see <see cref="Engine.Input.InputScript"/>).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The window's size in pixels at start (null: the host's default portrait size).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>No window and no drawing.</summary>
    public bool Headless { get; init; }

    /// <summary>Arguments the host does not know, in order, for the game to read.</summary>
    public IReadOnlyList<string> Extra { get; init; } = [];

    /// <summary>Reads the options; a bad value throws <see cref="FormatException"/> naming the option.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null, seed = null;
        float? fixedTime = null;
        string? dataDir = null, shot = null, input = null;
        bool headless = false;
        (int, int)? window = null;
        var extra = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--frames":
                    frames = ReadInt(a, Value(args, ref i));
                    if (frames < 1) throw new FormatException($"{a} must be at least 1");
                    break;
                case "--fixed-frame-time":
                    string s = Value(args, ref i);
                    if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t) || t <= 0f)
                        throw new FormatException($"{a} takes a positive number of seconds, not '{s}'");
                    fixedTime = t;
                    break;
                case "--seed":
                    seed = ReadInt(a, Value(args, ref i));
                    break;
                case "--data-dir":
                    dataDir = Value(args, ref i);
                    if (string.IsNullOrWhiteSpace(dataDir)) throw new FormatException($"{a} needs the path of a folder, not an empty text");
                    break;
                case "--screenshot":
                    shot = Value(args, ref i);
                    break;
                case "--input":
                    input = Value(args, ref i);
                    break;
                case "--window":
                    window = ReadSize(a, Value(args, ref i));
                    break;
                case "--headless":
                    headless = true;
                    break;
                default:
                    extra.Add(a);
                    break;
            }
        }
        return new HostOptions
        {
            Frames = frames,
            FixedFrameTime = fixedTime,
            Seed = seed,
            DataDirectory = dataDir,
            ScreenshotPath = shot,
            InputScriptPath = input,
            WindowSize = window,
            Headless = headless,
            Extra = extra,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{args[i]} needs a value");
        return args[++i];
    }

    private static (int, int) ReadSize(string option, string s)
    {
        string[] parts = s.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return (w, h);
        throw new FormatException($"{option} takes a size in pixels such as 960x540 (each side 1 to {MaxWindowSide}), not '{s}'");
    }

    private static int ReadInt(string option, string s)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"{option} takes a whole number, not '{s}'");
}
