using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// Collects how long each frame's work took (stepping and drawing, not the wait for the next frame). Storage is fixed
/// at creation, so a run of any length adds nothing: the first frames are kept as they are, the rest are counted in
/// bins of the summary's printed precision (0.01 ms, 1 ms from 250 ms on), with the sum and the maximum exact.
/// </summary>
internal sealed class FrameTimes
{
    // the first frames (shader compiles, uploads) are left out of the figures when there are more than twice as many
    private const int Skipped = 10;
    private const float FineLimitMs = 250f;
    private const int FineBins = 25_000;
    private const int CoarseBins = 9_750;

    private readonly float[] _first = new float[2 * Skipped];
    private readonly int[] _bins = new int[FineBins + CoarseBins];
    private int _count;
    private double _sum;
    private float _max;

    public void Add(double milliseconds)
    {
        float ms = Math.Max(0f, (float)milliseconds);
        if (_count < _first.Length) _first[_count] = ms;
        _count++;
        if (_count <= Skipped) return;
        _sum += ms;
        _max = Math.Max(_max, ms);
        _bins[Bin(ms)]++;
    }

    public int Count => _count;

    /// <summary>The mean, leaving out the first frames like <see cref="Summary"/>.</summary>
    public double MeanMilliseconds => _count == 0 ? 0 : Mean();

    /// <summary>A one-line summary; the first frames (shader compiles, uploads) are left out when there are enough.</summary>
    public string Summary()
    {
        if (_count == 0) return "no frames";
        int n;
        float p50, p95, max;
        if (_count <= _first.Length)
        {
            float[] s = _first[.._count];
            Array.Sort(s);
            n = s.Length;
            (p50, p95, max) = (s[n / 2], s[P95Rank(n)], s[^1]);
        }
        else
        {
            n = _count - Skipped;
            (p50, p95, max) = (AtRank(n / 2), AtRank(P95Rank(n)), _max);
        }
        float mean = Mean();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time mean {mean:0.00} ms, median {p50:0.00} ms, 95th percentile {p95:0.00} ms, max {max:0.00} ms over {n} frames ({1000.0 / mean:0.0} frames a second)");
    }

    private static int P95Rank(int n) => Math.Min(n - 1, (int)(n * 0.95));

    private float Mean()
    {
        if (_count > _first.Length) return (float)(_sum / (_count - Skipped));
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += _first[i];
        return (float)(sum / _count);
    }

    // a fine bin holds the times that print as its value
    private static int Bin(float ms)
        => ms < FineLimitMs - 0.005f
            ? (int)Math.Round(ms * 100.0, MidpointRounding.AwayFromZero)
            : FineBins + Math.Min(CoarseBins - 1, (int)(ms - FineLimitMs));

    private static float BinValue(int bin) => bin < FineBins ? bin / 100f : FineLimitMs + (bin - FineBins) + 0.5f;

    /// <summary>The time at a rank (from 0) in sorted order, among the frames after the skipped ones.</summary>
    private float AtRank(int rank)
    {
        int seen = 0;
        for (int b = 0; b < _bins.Length; b++)
        {
            seen += _bins[b];
            if (seen > rank) return BinValue(b);
        }
        return _max;
    }
}
