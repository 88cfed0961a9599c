namespace Game.Services.Analytics.Events;

/// <summary>
/// An event's parameters in insertion order. Setting a key that is already present replaces its value in place,
/// so a caller's entry cannot make an event fail. Reused for every event; <see cref="Clear"/> keeps the capacity.
/// </summary>
public sealed class EventParameters
{
    private readonly List<KeyValuePair<string, object?>> _entries = new(16);

    public int Count => _entries.Count;

    public KeyValuePair<string, object?> this[int index] => _entries[index];

    // Small whole numbers and flags are boxed once: events are composed during play, some of them while digging.
    private static readonly object[] SmallInts = Enumerable.Range(0, 256).Select(static i => (object)i).ToArray();
    private static readonly object True = true, False = false;

    /// <summary>The value as a parameter: boxed once for every call when it is a small whole number.</summary>
    public static object Boxed(int value) => (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;

    public void Set(string key, int value) => Set(key, Boxed(value));

    public void Set(string key, bool value) => Set(key, value ? True : False);

    public void Set(string key, object? value)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal))
            {
                _entries[i] = new KeyValuePair<string, object?>(key, value);
                return;
            }
        }
        _entries.Add(new KeyValuePair<string, object?>(key, value));
    }

    public bool TryGetValue(string key, out object? value)
    {
        foreach (var entry in _entries)
        {
            if (string.Equals(entry.Key, key, StringComparison.Ordinal))
            {
                value = entry.Value;
                return true;
            }
        }
        value = null;
        return false;
    }

    public void Clear() => _entries.Clear();

    public List<KeyValuePair<string, object?>>.Enumerator GetEnumerator() => _entries.GetEnumerator();
}
