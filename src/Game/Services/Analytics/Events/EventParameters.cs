namespace Game.Services.Analytics.Events;

/// <summary>
/// An event's parameters in insertion order, each kept as its own kind (a whole number, a float, a flag, a text), so
/// that setting one boxes nothing. Setting a key that is already present replaces its value in place, so a caller's
/// entry cannot make an event fail. Reused for every event; <see cref="Clear"/> keeps the capacity.
/// </summary>
public sealed class EventParameters
{
    internal enum Kind : byte
    {
        Null,
        Bool,
        Whole,
        Single,
        Double,
        Text,
        // anything else (an enum, a decimal, a ulong...), written as it was given
        Other,
    }

    internal struct Entry
    {
        public string Key;
        public Kind Kind;
        public long Whole;
        public double Number;
        public object? Reference;
    }

    // explicit, so that the small numbers' boxes (about 8 KB) are made with the first parameters, at the analytics'
    // start-up, not at the first event of play that passes a number as an object
    static EventParameters()
    {
    }

    private Entry[] _entries = new Entry[16];
    private int _count;

    public int Count => _count;

    internal ref readonly Entry this[int index] => ref _entries[index];

    public string KeyAt(int index) => _entries[index].Key;

    /// <summary>The value as an object, for the log's echo; boxes numbers and flags.</summary>
    public object? BoxedAt(int index)
    {
        ref readonly Entry e = ref _entries[index];
        return e.Kind switch
        {
            Kind.Bool => e.Whole != 0,
            Kind.Whole => e.Whole,
            Kind.Single => (float)e.Number,
            Kind.Double => e.Number,
            _ => e.Reference,
        };
    }

    // Small whole numbers are boxed once, for callers that pass their parameters as objects.
    private static readonly object[] SmallInts = Enumerable.Range(0, 256).Select(static i => (object)i).ToArray();

    /// <summary>The value as a parameter object: boxed once for every call when it is a small whole number.</summary>
    public static object Boxed(int value) => (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;

    public void Set(string key, int value) => Put(key, Kind.Whole, value, 0d, null);

    public void Set(string key, long value) => Put(key, Kind.Whole, value, 0d, null);

    public void Set(string key, bool value) => Put(key, Kind.Bool, value ? 1 : 0, 0d, null);

    public void Set(string key, float value) => Put(key, Kind.Single, 0, value, null);

    public void Set(string key, double value) => Put(key, Kind.Double, 0, value, null);

    public void Set(string key, string? value) => Put(key, value is null ? Kind.Null : Kind.Text, 0, 0d, value);

    public void Set(string key, object? value)
    {
        switch (value)
        {
            case null:
                Put(key, Kind.Null, 0, 0d, null);
                break;
            case bool b:
                Set(key, b);
                break;
            case int i:
                Set(key, i);
                break;
            case long l:
                Set(key, l);
                break;
            case short or sbyte or byte or ushort or uint:
                Set(key, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float f:
                Set(key, f);
                break;
            case double d:
                Set(key, d);
                break;
            case string s:
                Set(key, s);
                break;
            default:
                Put(key, Kind.Other, 0, 0d, value);
                break;
        }
    }

    private void Put(string key, Kind kind, long whole, double number, object? reference)
    {
        int at = IndexOf(key);
        if (at < 0)
        {
            if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
            at = _count++;
        }
        _entries[at] = new Entry { Key = key, Kind = kind, Whole = whole, Number = number, Reference = reference };
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _count; i++)
        {
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public bool TryGetValue(string key, out object? value)
    {
        int at = IndexOf(key);
        value = at < 0 ? null : BoxedAt(at);
        return at >= 0;
    }

    public void Clear()
    {
        // the texts and objects are let go
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }
}
