using System.Globalization;

namespace Engine.Desktop;

/// <summary>Collects how long each frame's work took (stepping and drawing, not the wait for the next frame).</summary>
internal sealed class FrameTimes
{
    private readonly List<float> _ms;

    /// <param name="frames">the frames the run will have when known, so the list does not grow while it runs.</param>
    public FrameTimes(int? frames = null)
    {
        // a million frames is over four hours at 60 a second
        _ms = new List<float>(Math.Clamp(frames ?? 4096, 16, 1 << 20));
    }

    public void Add(double milliseconds) => _ms.Add((float)milliseconds);

    public int Count => _ms.Count;

    /// <summary>The mean, leaving out the first frames like <see cref="Summary"/>.</summary>
    public double MeanMilliseconds => _ms.Count == 0 ? 0 : _ms.Skip(_ms.Count > 20 ? 10 : 0).Average();

    /// <summary>A one-line summary; the first frames (shader compiles, uploads) are left out when there are enough.</summary>
    public string Summary()
    {
        if (_ms.Count == 0) return "no frames";
        int skip = _ms.Count > 20 ? 10 : 0;
        float[] s = _ms.Skip(skip).ToArray();
        Array.Sort(s);
        double mean = s.Average();
        float p50 = s[s.Length / 2], p95 = s[Math.Min(s.Length - 1, (int)(s.Length * 0.95))], max = s[^1];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time mean {mean:0.00} ms, median {p50:0.00} ms, 95th percentile {p95:0.00} ms, max {max:0.00} ms over {s.Length} frames ({1000.0 / mean:0.0} frames a second)");
    }
}
