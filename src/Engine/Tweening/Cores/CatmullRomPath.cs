using System.Numerics;

namespace Engine.Tweening.Cores;

/// <summary>
/// A Catmull-Rom curve through points, with a table of arc lengths (10 samples a segment) so that positions can
/// be taken by distance along the curve. The end tangents mirror the neighbouring point. Buffers are reused.
/// </summary>
internal sealed class CatmullRomPath
{
    public const int SamplesPerSegment = 10;

    private Vector3[] _points = new Vector3[8];
    private float[] _lengths = new float[8 * SamplesPerSegment];
    private int _count;

    public int Count => _count;
    public float Length { get; private set; }
    public Vector3 First => _points[0];
    public Vector3 Last => _points[_count - 1];

    /// <summary>Builds the curve from <paramref name="start"/> through <paramref name="waypoints"/>; a first waypoint at the start is not repeated.</summary>
    public void Build(Vector3 start, ReadOnlySpan<Vector3> waypoints)
    {
        int skip = waypoints.Length > 0 && Vector3.DistanceSquared(waypoints[0], start) < 1e-8f ? 1 : 0;
        _count = 1 + waypoints.Length - skip;
        if (_points.Length < _count) _points = new Vector3[Math.Max(_count, _points.Length * 2)];
        _points[0] = start;
        for (int i = skip; i < waypoints.Length; i++) _points[1 + i - skip] = waypoints[i];

        int samples = (_count - 1) * SamplesPerSegment + 1;
        if (_lengths.Length < samples) _lengths = new float[Math.Max(samples, _lengths.Length * 2)];
        _lengths[0] = 0f;
        float total = 0f;
        Vector3 prev = _points[0];
        for (int s = 0; s < _count - 1; s++)
        {
            for (int k = 1; k <= SamplesPerSegment; k++)
            {
                Vector3 p = Spline(s, (float)k / SamplesPerSegment);
                total += Vector3.Distance(prev, p);
                _lengths[s * SamplesPerSegment + k] = total;
                prev = p;
            }
        }
        Length = total;
    }

    /// <summary>The point at <paramref name="fraction"/> of the length along the curve (clamped to [0, 1]).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_count < 2 || Length <= 0f) return _points[_count - 1];
        if (fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[_count - 1];
        float target = fraction * Length;
        int lo = 0, hi = (_count - 1) * SamplesPerSegment;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid;
            else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float u = span > 0f ? (target - _lengths[lo]) / span : 0f;
        float g = (lo + u) / SamplesPerSegment;
        int segment = Math.Min((int)g, _count - 2);
        return Spline(segment, g - segment);
    }

    private Vector3 Control(int i)
    {
        if (i < 0) return 2f * _points[0] - _points[1];
        if (i >= _count) return 2f * _points[_count - 1] - _points[_count - 2];
        return _points[i];
    }

    private Vector3 Spline(int segment, float t)
    {
        Vector3 p0 = Control(segment - 1), p1 = _points[segment], p2 = _points[segment + 1], p3 = Control(segment + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
