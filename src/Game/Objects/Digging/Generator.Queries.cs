using System.Numerics;
using static Game.Objects.Digging.CellNeighbours;

namespace Game.Objects.Digging;

public sealed partial class Generator
{
    /// <summary>The order in which the path search visits a cell's sides.</summary>
    private static readonly NeighbourType[] PathDirections = [NeighbourType.Top, NeighbourType.Bottom, NeighbourType.Left, NeighbourType.Right];

    /// <summary>
    /// The cell nearest to <paramref name="point"/> in the dig plane (depth ignored): any cell when
    /// <paramref name="anyCell"/> is set, else only destructible cells that still stand. Ties go to the first in grid
    /// order (smaller x, then smaller y). A linear scan; null on an empty grid.
    /// </summary>
    public Cell? FindNearestCell(Vector2 point, bool anyCell)
    {
        Cell? best = null;
        float bestDistance = float.MaxValue;
        int width = _cellMap.GetLength(0), height = _cellMap.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Cell? c = _cellMap[x, y];
                if (c is null || (!anyCell && (!c.IsDestructable() || c.IsDestroyed()))) continue;
                Vector3 p = c.GetPosition();
                float dx = p.X - point.X, dy = p.Y - point.Y;
                float d = dx * dx + dy * dy;
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = c;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// A breadth-first path from <paramref name="from"/> to <paramref name="to"/> through destroyed cells, moving only
    /// up, down, left and right over the neighbours the grid was built with. The list starts with
    /// <paramref name="from"/> and ends with <paramref name="to"/>; null when either is null or no path exists.
    /// </summary>
    public List<Cell>? FindPath(Cell? from, Cell? to)
    {
        if (from is null || to is null) return null;
        var queue = new Queue<Cell>();
        var visited = new HashSet<Cell> { from };
        var parents = new Dictionary<Cell, Cell>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            Cell c = queue.Dequeue();
            if (ReferenceEquals(c, to))
            {
                var path = new List<Cell>();
                for (Cell step = to; !ReferenceEquals(step, from); step = parents[step]) path.Add(step);
                path.Add(from);
                path.Reverse();
                return path;
            }
            foreach (NeighbourType direction in PathDirections)
            {
                Cell? n = c.GetStartNeighbour(direction);
                if (n is null || !n.IsDestroyed() || !visited.Add(n)) continue;
                parents[n] = c;
                queue.Enqueue(n);
            }
        }
        return null;
    }

    /// <summary>The path from the player's nearest cell to the start cell; null until they are joined by dug cells.</summary>
    public List<Cell>? GetPathToBase() => FindPath(FindNearestCell(PlayerPoint(), anyCell: true), _startCell);

    /// <summary>
    /// The path from the player's nearest cell to the nearest intact destructible cell (<paramref name="nearest"/>);
    /// only that one cell when the player's nearest cell is itself the target, null otherwise.
    /// </summary>
    public List<Cell>? GetPathToNearestCell(out Cell? nearest)
    {
        Vector2 point = PlayerPoint();
        Cell? from = FindNearestCell(point, anyCell: true);
        nearest = FindNearestCell(point, anyCell: false);
        return FindPath(from, nearest);
    }

    private Vector2 PlayerPoint()
    {
        Vector3 p = LevelControllerProvider?.LevelController?.GetPlayerPosition() ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }
}
