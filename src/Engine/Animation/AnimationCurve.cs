using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// A float over time made of keyframes joined by cubic Hermite segments. Used by clips, by settings that shape a
/// value over a range (camera pull-back over depth, recoil over time) and as a custom ease. Evaluation allocates
/// nothing; keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = new Keyframe[Math.Max(2, keys.Length)];
        foreach (Keyframe k in keys) AddKey(k);
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;
    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public int Length => _count;
    public Keyframe this[int index] => (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Keyframe> Keys => _keys.AsSpan(0, _count);

    /// <summary>Time of the first key to time of the last; zero for fewer than two keys.</summary>
    public float Duration => _count < 2 ? 0f : _keys[_count - 1].Time - _keys[0].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Keys joined by straight lines (tangents set to the slopes of the neighbouring segments).</summary>
    public static AnimationCurve LinearPoints(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in points) curve.AddKey(t, v);
        curve.SetLinearTangents();
        return curve;
    }

    /// <summary>Inserts a key in time order; a key at an existing time replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time)) throw new ArgumentException("A key's time must be a number", nameof(key));
        int i = 0;
        while (i < _count && _keys[i].Time < key.Time) i++;
        if (i < _count && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
            return i;
        }
        if (_count == _keys.Length) Array.Resize(ref _keys, _keys.Length * 2);
        Array.Copy(_keys, i, _keys, i + 1, _count - i);
        _keys[i] = key;
        _count++;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
    }

    /// <summary>Sets every tangent to the slope of its segment, so the curve is a polyline.</summary>
    public void SetLinearTangents()
    {
        for (int i = 0; i < _count; i++)
        {
            float inSlope = i > 0 ? Slope(i - 1, i) : (i + 1 < _count ? Slope(i, i + 1) : 0f);
            float outSlope = i + 1 < _count ? Slope(i, i + 1) : inSlope;
            _keys[i] = _keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }
    }

    /// <summary>Sets every inner tangent to the slope between its neighbours (Catmull-Rom); the ends stay flat.</summary>
    public void SmoothTangents()
    {
        for (int i = 1; i < _count - 1; i++)
        {
            float s = Slope(i - 1, i + 1);
            _keys[i] = _keys[i] with { InTangent = s, OutTangent = s };
        }
    }

    private float Slope(int a, int b)
    {
        float dt = _keys[b].Time - _keys[a].Time;
        return dt == 0f ? 0f : (_keys[b].Value - _keys[a].Value) / dt;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_count == 0) return 0f;
        if (_count == 1) return _keys[0].Value;
        float first = _keys[0].Time, last = _keys[_count - 1].Time;
        if (time < first) time = Wrap(time, first, last, PreWrapMode);
        else if (time > last) time = Wrap(time, first, last, PostWrapMode);
        if (time <= first) return _keys[0].Value;
        if (time >= last) return _keys[_count - 1].Value;

        int hi = FindSegment(time);
        return Hermite(in _keys[hi - 1], in _keys[hi], time);
    }

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        if (span <= 0f) return first;
        switch (mode)
        {
            case CurveWrapMode.Loop:
                return first + Mathf.Repeat(time - first, span);
            case CurveWrapMode.PingPong:
                return first + Mathf.PingPong(time - first, span);
            default:
                return Math.Clamp(time, first, last);
        }
    }

    // first key index whose time is greater than time, in 1.._count-1
    private int FindSegment(float time)
    {
        int lo = 1, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        if (b.Time - a.Time <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        return Mathf.HermiteSegment(a.Time, a.Value, a.OutTangent, b.Time, b.Value, b.InTangent, time);
    }
}
