using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Digging;

/// <summary>
/// The eight neighbours of a cell. The current slots lose a neighbour when it is destroyed; the start slots keep the
/// neighbours of the built grid for the whole level (the path search walks them). Main thread.
/// </summary>
public sealed class CellNeighbours
{
    /// <summary>Clockwise from the top; stored as a 32-bit number.</summary>
    public enum NeighbourType
    {
        Top = 0,
        TopRight = 1,
        Right = 2,
        BottomRight = 3,
        Bottom = 4,
        BottomLeft = 5,
        Left = 6,
        TopLeft = 7,
    }

    /// <summary>Clockwise quarter turns: 0 to 3.</summary>
    public enum RotationType
    {
        Front = 0,
        Right = 1,
        Back = 2,
        Left = 3,
    }

    public const int Count = 8;

    /// <summary>The four sides, in the order the side queries test them.</summary>
    internal static readonly NeighbourType[] Sides = [NeighbourType.Top, NeighbourType.Right, NeighbourType.Bottom, NeighbourType.Left];

    private readonly Cell?[] _current = new Cell?[Count];
    private readonly Cell?[] _start = new Cell?[Count];
    private List<Cell>? _neighbours;

    public CellNeighbours(Cell? top, Cell? topRight, Cell? right, Cell? bottomRight, Cell? bottom, Cell? bottomLeft, Cell? left, Cell? topLeft)
    {
        _current[0] = top;
        _current[1] = topRight;
        _current[2] = right;
        _current[3] = bottomRight;
        _current[4] = bottom;
        _current[5] = bottomLeft;
        _current[6] = left;
        _current[7] = topLeft;
        SaveStartNeighbours();
        BuildList();
    }

    /// <summary>The current neighbour in that direction, or null.</summary>
    public Cell? Get(NeighbourType type) => (uint)type < Count ? _current[(int)type] : null;

    /// <summary>The present current neighbours, Top first and clockwise, as a new array.</summary>
    public Cell[] GetAllNeighbours()
    {
        if (_neighbours is null) BuildList();
        return [.. _neighbours!];
    }

    public void SaveStartNeighbours() => Array.Copy(_current, _start, Count);

    public void NotifyDestroyed(Cell cell, DamageSource source)
    {
        for (int i = 0; i < Count; i++) _current[i]?.UpdateOnDestroy(cell, source);
    }

    public void UpdateVisuals()
    {
        for (int i = 0; i < Count; i++) _current[i]?.UpdateCellVisual(false);
    }

    public void RemoveNeighbour(Cell cell)
    {
        for (int i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_current[i], cell)) _current[i] = null;
        }
    }

    /// <summary>True when the current Top, Right, Bottom or Left slot is empty.</summary>
    public bool HasOpenSide()
        => _current[(int)NeighbourType.Top] is null || _current[(int)NeighbourType.Right] is null
        || _current[(int)NeighbourType.Bottom] is null || _current[(int)NeighbourType.Left] is null;

    public Cell? GetStartNeighbour(NeighbourType type) => (uint)type < Count ? _start[(int)type] : null;

    /// <summary>The first of Top, Right, Bottom, Left whose start neighbour exists and is destroyed.</summary>
    public NeighbourType? GetFirstDestroyedSide()
    {
        foreach (NeighbourType side in Sides)
        {
            Cell? c = _start[(int)side];
            if (c is not null && c.IsDestroyed()) return side;
        }
        return null;
    }

    /// <summary>The direction <paramref name="n"/> turned clockwise by <paramref name="r"/> quarter turns.</summary>
    public static NeighbourType RotateNeighbourType(NeighbourType n, RotationType r)
        => r is RotationType.Right or RotationType.Back or RotationType.Left ? (NeighbourType)(((int)n + 2 * (int)r) % Count) : n;

    private void BuildList()
    {
        _neighbours = new List<Cell>(Count);
        for (int i = 0; i < Count; i++)
        {
            if (_current[i] is { } c) _neighbours.Add(c);
        }
    }
}
