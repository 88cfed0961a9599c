namespace Engine;

/// <summary>
/// Behaviours scheduled for one callback. Removal leaves a hole, compacted after the next pass (or when the
/// array is full), so tearing down thousands of behaviours stays linear; additions during a pass wait for the next one.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_getSlot(b) >= 0) return;
        if (_count == _items.Length && _holes > 0 && _iterating == 0) Compact();
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = b;
        _setSlot(b, _count);
        _count++;
    }

    /// <summary>Room for <paramref name="count"/> entries, so that adding up to that many at once allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count) Array.Resize(ref _items, Math.Max(count, _items.Length * 2));
    }

    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
    }

    /// <summary>Calls <paramref name="call"/> on every live entry present when the pass began.</summary>
    public void ForEach(Action<Behaviour> call)
    {
        _iterating++;
        int n = _count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Behaviour? b = _items[i];
                if (b is null || !b.Live) continue;
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e);
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Behaviour? b = _items[r];
            if (b is null) continue;
            if (w != r)
            {
                _items[w] = b;
                _setSlot(b, w);
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
