using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// An authored easing curve: keys with tangents, joined by cubic Hermite segments. Outside the keys' time range the
/// first or last value holds. Immutable once built, so one curve may serve many tweens.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKey[] _keys;

    /// <summary>Keys in any order; they are sorted by time. At least one key is needed.</summary>
    public EaseCurve(params EaseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("An ease curve needs at least one key", nameof(keys));
        _keys = (EaseKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<EaseKey> Keys => _keys;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => new(new EaseKey(0f, 0f, 1f, 1f), new EaseKey(1f, 1f, 1f, 1f));

    /// <summary>Value of the curve at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        EaseKey[] k = _keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 0;
        while (k[i + 1].Time < time) i++;
        EaseKey a = k[i], b = k[i + 1];
        return Mathf.HermiteSegment(a.Time, a.Value, a.OutTangent, b.Time, b.Value, b.InTangent, time);
    }
}
