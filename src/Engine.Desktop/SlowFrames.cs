using System.Globalization;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Counts the frames that took longer than a limit by what made them slow (what they did besides stepping, such as
/// a scene load or a screenshot, else where their time went), and keeps the slowest, for the exit log.
/// </summary>
internal sealed class SlowFrames
{
    public const double LimitMs = 50.0;
    private const int Listed = 8;

    // room for the causes from the start: a slow frame in play counts without allocating
    private readonly Dictionary<string, int> _byCause = new(16, StringComparer.Ordinal);
    private readonly List<Entry> _slowest = new(Listed + 1);

    public int Count { get; private set; }

    public static bool IsSlow(double totalMs) => totalMs > LimitMs;

    /// <param name="drawMs">drawing commands; <paramref name="presentMs"/> finishing and showing the picture.</param>
    /// <param name="what">what else the frame did, "" for nothing.</param>
    public void Add(long frame, double seconds, double totalMs, double drawMs, double presentMs, string what)
    {
        if (!IsSlow(totalMs)) return;
        Count++;
        var e = new Entry(frame, seconds, totalMs, drawMs, presentMs, what);
        _byCause[e.Cause] = _byCause.GetValueOrDefault(e.Cause) + 1;
        int i = _slowest.Count;
        while (i > 0 && _slowest[i - 1].TotalMs < totalMs) i--;
        if (i >= Listed) return;
        _slowest.Insert(i, e);
        if (_slowest.Count > Listed) _slowest.RemoveAt(Listed);
    }

    /// <summary>How many frames went over, by cause, and the slowest of them.</summary>
    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        if (Count == 0) return string.Create(inv, $"no frame over {LimitMs:0} ms");
        var sb = new StringBuilder();
        sb.Append(inv, $"{Count} frames over {LimitMs:0} ms: ");
        sb.AppendJoin(", ", _byCause.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => string.Create(inv, $"{p.Value} {p.Key}")));
        sb.Append("; slowest:");
        foreach (Entry e in _slowest)
        {
            sb.Append(inv, $" frame {e.Frame} at {e.Seconds:0.0} s {e.TotalMs:0} ms (stepping {e.StepMs:0}, drawing {e.DrawMs:0}, finishing {e.PresentMs:0}; {e.Cause});");
        }
        return sb.ToString().TrimEnd(';');
    }

    private readonly record struct Entry(long Frame, double Seconds, double TotalMs, double DrawMs, double PresentMs, string What)
    {
        public double StepMs => Math.Max(0, TotalMs - DrawMs - PresentMs);

        public string Cause
        {
            get
            {
                if (What.Length > 0) return What;
                double most = Math.Max(StepMs, Math.Max(DrawMs, PresentMs));
                if (most == PresentMs) return "the renderer finishing the picture";
                if (most == DrawMs) return "drawing commands";
                return "the game's step";
            }
        }
    }
}
