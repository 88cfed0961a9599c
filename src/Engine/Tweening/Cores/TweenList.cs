namespace Engine.Tweening.Cores;

/// <summary>
/// The top-level tweens of one update kind, in the order they were added. Removal leaves a hole that is compacted
/// after the pass; additions during a pass wait for the next one.
/// </summary>
internal sealed class TweenList
{
    private readonly int _index;
    private TweenCore?[] _items;
    private int _count;
    private int _holes;
    private int _iterating;

    public TweenList(int index, int capacity)
    {
        _index = index;
        _items = new TweenCore?[Math.Max(4, capacity)];
    }

    /// <summary>Slots in use, holes included.</summary>
    public int End => _count;

    public int Count => _count - _holes;

    public int Capacity => _items.Length;

    public TweenCore? this[int slot] => _items[slot];

    public void Reserve(int capacity)
    {
        if (_items.Length < capacity) Array.Resize(ref _items, capacity);
    }

    public void Add(TweenCore core)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = core;
        core.Bucket = _index;
        core.Slot = _count;
        _count++;
    }

    public void Remove(TweenCore core)
    {
        if (core.Bucket != _index || core.Slot < 0) return;
        _items[core.Slot] = null;
        core.Slot = -1;
        core.Bucket = -1;
        _holes++;
        if (_iterating == 0 && _holes > 16 && _holes * 2 > _count) Compact();
    }

    public void BeginPass() => _iterating++;

    public void EndPass()
    {
        if (--_iterating == 0 && _holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            TweenCore? c = _items[r];
            if (c is null) continue;
            c.Slot = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
