namespace Game.Objects.Digging;

public sealed partial class Generator
{
    internal const int MapChangesKept = 256;

    private readonly List<Cell> _mapChanges = new(MapChangesKept);
    private bool _mapChangesOverflowed = true;

    /// <summary>
    /// A cell whose look on the dig map may have changed (dug out, its preset set, its object gone). Past
    /// <see cref="MapChangesKept"/> unread changes the reader is told to look at the whole grid instead.
    /// </summary>
    internal void NoteMapChange(Cell cell)
    {
        if (_mapChangesOverflowed) return;
        if (_mapChanges.Count == MapChangesKept)
        {
            _mapChanges.Clear();
            _mapChangesOverflowed = true;
            return;
        }
        _mapChanges.Add(cell);
    }

    /// <summary>
    /// The cells noted since the last call, into <paramref name="changed"/>; false when they were too many (or this
    /// is the first call), and the whole grid must be looked at. Either way the notes start again from here.
    /// </summary>
    internal bool TakeMapChanges(List<Cell> changed)
    {
        changed.Clear();
        bool complete = !_mapChangesOverflowed;
        if (complete) changed.AddRange(_mapChanges);
        _mapChanges.Clear();
        _mapChangesOverflowed = false;
        return complete;
    }
}
