namespace Engine.UI;

/// <summary>
/// The listeners of a UI event, kept in one array that adding and removing reuse, so that a window wiring its buttons
/// each time it opens allocates nothing once warm. A change made while the event is invoked goes to a copy (into a
/// spare array once one is free): the running invocation keeps calling the listeners it started with. Main thread.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    // a widget's event mostly has one listener, wired when its window first opens
    private TDelegate?[] _items = new TDelegate?[2];
    private int _count;
    // _items is walked by an invocation still running; the array to copy into, made with the list so that a button's
    // first click that rewires it (a claimed row, a window's next page) finds one; later, the array an earlier walk left
    private bool _walked;
    private TDelegate?[]? _spare = new TDelegate?[2];
    private int _depth;

    public int Count => _count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Writable(_count + 1);
        _items[_count++] = listener;
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the last added).</summary>
    public void Remove(TDelegate listener)
    {
        // compared by hand: Array.LastIndexOf makes the delegate type's default comparer at its first use
        int i = _count - 1;
        while (i >= 0 && !listener.Equals(_items[i])) i--;
        if (i < 0) return;
        Writable(_count);
        Array.Copy(_items, i + 1, _items, i, _count - i - 1);
        _items[--_count] = null;
    }

    public void Clear()
    {
        if (_count == 0) return;
        Writable(0);
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Starts an invocation: it calls the first <paramref name="count"/> of the returned array, then passes it to <see cref="End"/>.</summary>
    public TDelegate?[] Begin(out int count)
    {
        _depth++;
        _walked = true;
        count = _count;
        return _items;
    }

    public void End(TDelegate?[] walked)
    {
        if (--_depth > 0) return;
        _walked = false;
        if (ReferenceEquals(walked, _items)) return;
        Array.Clear(walked);
        if (_spare is null || _spare.Length < walked.Length) _spare = walked;
    }

    private void Writable(int needed)
    {
        if (_walked)
        {
            TDelegate?[] copy = _spare is { } spare && spare.Length >= needed ? spare : new TDelegate?[Math.Max(needed, Math.Max(4, _items.Length))];
            if (ReferenceEquals(copy, _spare)) _spare = null;
            Array.Copy(_items, copy, _count);
            _items = copy;
            _walked = false;
            return;
        }
        if (_items.Length >= needed) return;
        var grown = new TDelegate?[Math.Max(needed, Math.Max(4, _items.Length * 2))];
        Array.Copy(_items, grown, _count);
        _items = grown;
    }
}
