using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects.Digging;

namespace Game.UI;

public sealed partial class UI_DigMapScreen
{
    private const float SamePointSquared = 1e-10f;

    /// <summary>The entrance shaft: open on the map even before it is dug.</summary>
    public static readonly Vector2Int[] AlwaysOpenCells = [new(25, 0), new(25, 1), new(25, 2), new(25, 3)];

    /// <summary>What the outline needs to know of a grid position.</summary>
    public enum MapCell
    {
        /// <summary>No cell (an empty slot of the grid).</summary>
        None,

        /// <summary>A cell that can be dug and is not dug yet.</summary>
        Solid,

        /// <summary>A cell that cannot be destroyed.</summary>
        Indestructible,

        /// <summary>A destroyed cell that could be dug.</summary>
        Destroyed,

        /// <summary>A destroyed cell of a kind that cannot be dug (opened by other means).</summary>
        DestroyedIndestructible,
    }

    /// <summary>A side of a map cell between two 2D points; equal to another with the same ends in either order.</summary>
    public readonly struct Edge(Vector2 a, Vector2 b) : IEquatable<Edge>
    {
        public Vector2 A { get; } = a;

        public Vector2 B { get; } = b;

        public bool Equals(Edge other)
            => (Same(A, other.A) && Same(B, other.B)) || (Same(A, other.B) && Same(B, other.A));

        public override bool Equals(object? obj) => obj is Edge other && Equals(other);

        public override int GetHashCode() => Hash(A) ^ Hash(B);

        // both ends mixed, so the sides along one row or column do not all share a hash
        private static int Hash(Vector2 v) => v.X.GetHashCode() ^ (v.Y.GetHashCode() << 2);

        private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;

        public override string ToString() => $"({A.X}, {A.Y})-({B.X}, {B.Y})";
    }

    /// <summary>An edge set in the order its edges came in; adding an edge that is already there takes it out.</summary>
    public sealed class EdgeSet
    {
        private readonly List<Edge> _edges = [];
        private readonly Dictionary<Edge, int> _index = [];
        private int _count;

        public int Count => _count;

        /// <summary>The edges in the order they came in.</summary>
        public IEnumerable<Edge> Edges
        {
            get
            {
                foreach (Edge e in _edges)
                {
                    if (_index.ContainsKey(e)) yield return e;
                }
            }
        }

        public void Toggle(Edge edge)
        {
            if (_index.Remove(edge))
            {
                _count--;
                return;
            }
            _index[edge] = _edges.Count;
            _edges.Add(edge);
            _count++;
        }

        public bool Contains(Edge edge) => _index.ContainsKey(edge);

        /// <summary>Room for <paramref name="count"/> edges, so collecting up to that many allocates nothing.</summary>
        public void Reserve(int count)
        {
            _edges.EnsureCapacity(count);
            _index.EnsureCapacity(count);
        }

        public void Clear()
        {
            _edges.Clear();
            _index.Clear();
            _count = 0;
        }

        internal List<Edge> RawEdges => _edges;

        internal bool IsLive(int i) => _index.TryGetValue(_edges[i], out int at) && at == i;
    }

    /// <summary>How the outline sees the live grid: empty slots, the destroyed flag and whether the cell can be dug.</summary>
    public static MapCell Classify(Cell? cell)
    {
        if (cell is null || !cell.IsAlive()) return MapCell.None;
        bool destructible = cell.IsDestructable();
        if (cell.IsDestroyed()) return destructible ? MapCell.Destroyed : MapCell.DestroyedIndestructible;
        return destructible ? MapCell.Solid : MapCell.Indestructible;
    }

    /// <summary>
    /// The sides of the open area (the destroyed cells and the entrance shaft) toward closed positions, as
    /// <paramref name="outline"/>; those among them toward positions without a diggable cell (walls, empty slots,
    /// the grid's edge) also in <paramref name="metal"/>. The first grid index is x, the second y; a cell (i, j)
    /// spans i·size to i·size + size and j·size to j·size + size.
    /// </summary>
    public static void CollectOutlineEdges(int width, int height, Func<int, int, MapCell> cellAt, float size, EdgeSet outline, EdgeSet metal)
    {
        var cells = new MapCell[width * height];
        var open = new bool[width * height];
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                cells[i * height + j] = cellAt(i, j);
                open[i * height + j] = IsOpen(cells[i * height + j], i, j);
            }
        }
        var sides = new OutlineSides();
        sides.Collect(width, height, cells, open, new Vector2Int(0, 0), new Vector2Int(width - 1, height - 1), size);
        outline.Clear();
        metal.Clear();
        for (int i = 0; i < sides.Edges.Count; i++)
        {
            outline.Toggle(sides.Edges[i]);
            if (sides.Metal[i]) metal.Toggle(sides.Edges[i]);
        }
    }

    /// <summary>
    /// The sides of the open area in the order they are found, each with the grid points at its ends (x · (height + 1)
    /// + y) and whether it is metal. A side lies between an open and a closed position, so no side is found twice and
    /// no set is needed to tell them apart.
    /// </summary>
    private sealed class OutlineSides
    {
        public readonly List<Edge> Edges = [];
        public readonly List<bool> Metal = [];

        /// <summary>Two grid points per side, its A end first.</summary>
        public readonly List<int> Ends = [];

        public int Points { get; private set; }

        public void Reserve(int edges)
        {
            Edges.EnsureCapacity(edges);
            Metal.EnsureCapacity(edges);
            Ends.EnsureCapacity(2 * edges);
        }

        /// <summary>Every open position lies from <paramref name="from"/> to <paramref name="to"/>; positions are laid out by x · height + y.</summary>
        public void Collect(int width, int height, MapCell[] cells, bool[] open, Vector2Int from, Vector2Int to, float size)
        {
            Edges.Clear();
            Metal.Clear();
            Ends.Clear();
            Points = (width + 1) * (height + 1);
            int h1 = height + 1;
            for (int i = from.X; i <= to.X; i++)
            {
                for (int j = from.Y; j <= to.Y; j++)
                {
                    if (!open[i * height + j]) continue;
                    // most open positions are inside the open area: their neighbours are looked at before any side is made
                    bool up = Open(width, height, open, i, j + 1), down = Open(width, height, open, i, j - 1);
                    bool left = Open(width, height, open, i - 1, j), right = Open(width, height, open, i + 1, j);
                    if (up && down && left && right) continue;
                    float x0 = i * size, x1 = i * size + size, y0 = j * size, y1 = j * size + size;
                    int p00 = i * h1 + j, p01 = p00 + 1, p10 = p00 + h1, p11 = p10 + 1;
                    if (!up) Side(width, height, cells, i, j + 1, new Edge(new Vector2(x0, y1), new Vector2(x1, y1)), p01, p11);
                    if (!down) Side(width, height, cells, i, j - 1, new Edge(new Vector2(x1, y0), new Vector2(x0, y0)), p10, p00);
                    if (!left) Side(width, height, cells, i - 1, j, new Edge(new Vector2(x0, y0), new Vector2(x0, y1)), p00, p01);
                    if (!right) Side(width, height, cells, i + 1, j, new Edge(new Vector2(x1, y1), new Vector2(x1, y0)), p11, p10);
                }
            }
        }

        private static bool Open(int width, int height, bool[] open, int i, int j)
            => i >= 0 && j >= 0 && i < width && j < height && open[i * height + j];

        // toward a closed position
        private void Side(int width, int height, MapCell[] cells, int ni, int nj, Edge edge, int a, int b)
        {
            bool inside = ni >= 0 && nj >= 0 && ni < width && nj < height;
            MapCell neighbour = inside ? cells[ni * height + nj] : MapCell.None;
            Edges.Add(edge);
            Metal.Add(neighbour is not (MapCell.Solid or MapCell.Destroyed));
            Ends.Add(a);
            Ends.Add(b);
        }
    }

    /// <summary>
    /// Chains the edges into polylines: each starts at the first edge left and follows the first edge (in set order)
    /// that touches its last point, until none does or it comes back to its start; a chain of more than two points
    /// that did not come back is closed. The set is emptied.
    /// </summary>
    public static void ChainEdgesToLoops(EdgeSet edges, List<List<Vector2>> polylines)
    {
        var scratch = new ChainScratch();
        List<Edge> raw = edges.RawEdges;
        List<int> ends = scratch.Ends;
        bool[] live = scratch.Live(raw.Count);
        for (int i = 0; i < raw.Count; i++)
        {
            live[i] = edges.IsLive(i);
            ends.Add(live[i] ? scratch.PointOf(raw[i].A) : -1);
            ends.Add(live[i] ? scratch.PointOf(raw[i].B) : -1);
        }
        var points = new List<Vector2>();
        var lineEnds = new List<int>();
        Chain(raw, ends, live, scratch.PointCount, points, lineEnds, scratch);
        polylines.Clear();
        for (int k = 0, start = 0; k < lineEnds.Count; start = lineEnds[k++]) polylines.Add(points.GetRange(start, lineEnds[k] - start));
        edges.Clear();
    }

    private static void ChainSides(OutlineSides sides, List<Vector2> points, List<int> lineEnds, ChainScratch scratch)
    {
        bool[] live = scratch.Live(sides.Edges.Count);
        Array.Fill(live, true, 0, sides.Edges.Count);
        Chain(sides.Edges, sides.Ends, live, sides.Points, points, lineEnds, scratch);
    }

    // Ends holds two point numbers per edge; the live edges are chained by them, one line after another into points.
    private static void Chain(List<Edge> raw, List<int> ends, bool[] live, int pointCount, List<Vector2> points, List<int> lineEnds, ChainScratch scratch)
    {
        scratch.Begin(pointCount);
        points.Clear();
        lineEnds.Clear();
        for (int i = 0; i < raw.Count; i++)
        {
            if (!live[i]) continue;
            scratch.Register(ends[2 * i], i);
            scratch.Register(ends[2 * i + 1], i);
        }

        for (int start = 0; start < raw.Count; start++)
        {
            if (!live[start]) continue;
            live[start] = false;
            Vector2 first = raw[start].A;
            int firstPoint = ends[2 * start], last = ends[2 * start + 1];
            int lineStart = points.Count;
            points.Add(first);
            points.Add(raw[start].B);
            while (true)
            {
                int next = scratch.FirstTouching(last, live);
                if (next < 0) break;
                live[next] = false;
                bool fromA = ends[2 * next] == last;
                points.Add(fromA ? raw[next].B : raw[next].A);
                last = fromA ? ends[2 * next + 1] : ends[2 * next];
                if (last == firstPoint) break;
            }
            if (points.Count - lineStart > 2 && last != firstPoint) points.Add(first);
            lineEnds.Add(points.Count);
        }
    }

    /// <summary>
    /// What chaining needs between calls: the live flags and the edges by point. The edges at a point are a list
    /// threaded through flat arrays indexed by the point's number, so a new point costs no list of its own.
    /// </summary>
    private sealed class ChainScratch
    {
        private bool[] _live = [];
        private readonly Dictionary<(long, long), int> _slotOf = [];
        private int[] _firstAt = [];
        private int[] _lastAt = [];
        private int[] _edgeOf = [];
        private int[] _next = [];
        private int _entries;

        /// <summary>The point numbers of the edges' ends, for edges given by their points.</summary>
        internal readonly List<int> Ends = [];

        /// <summary>Room for <paramref name="edges"/> edges between up to <paramref name="points"/> points.</summary>
        public void Reserve(int edges, int points)
        {
            if (_live.Length < edges) _live = new bool[edges];
            Grow(ref _firstAt, points);
            Grow(ref _lastAt, points);
            Grow(ref _edgeOf, 2 * edges);
            Grow(ref _next, 2 * edges);
        }

        internal void Begin(int points)
        {
            _entries = 0;
            Grow(ref _firstAt, points);
            Grow(ref _lastAt, points);
            Array.Fill(_firstAt, -1, 0, points);
        }

        internal int PointCount => _slotOf.Count;

        /// <summary>The number of a point given by its coordinates, counted from 0 in the order points come.</summary>
        internal int PointOf(Vector2 p)
        {
            (long, long) key = Key(p);
            if (!_slotOf.TryGetValue(key, out int slot))
            {
                slot = _slotOf.Count;
                _slotOf[key] = slot;
            }
            return slot;
        }

        internal bool[] Live(int count)
        {
            if (_live.Length < count) _live = new bool[Math.Max(count, _live.Length * 2)];
            else Array.Clear(_live, 0, count);
            return _live;
        }

        internal void Register(int slot, int i)
        {
            int entry = _entries++;
            if (entry >= _edgeOf.Length)
            {
                Grow(ref _edgeOf, Math.Max(16, entry * 2));
                Grow(ref _next, _edgeOf.Length);
            }
            _edgeOf[entry] = i;
            _next[entry] = -1;
            if (_firstAt[slot] < 0) _firstAt[slot] = entry;
            else _next[_lastAt[slot]] = entry;
            _lastAt[slot] = entry;
        }

        internal int FirstTouching(int slot, bool[] live)
        {
            for (int e = _firstAt[slot]; e >= 0; e = _next[e])
            {
                if (live[_edgeOf[e]]) return _edgeOf[e];
            }
            return -1;
        }

        private static void Grow(ref int[] array, int length)
        {
            if (array.Length < length) Array.Resize(ref array, length);
        }
    }

    // Map points are multiples of the cell size; a thousandth keeps points that are the same point together.
    private static (long, long) Key(Vector2 p) => ((long)MathF.Round(p.X * 1000f), (long)MathF.Round(p.Y * 1000f));

    private static bool IsOpen(MapCell cell, int i, int j) => IsOpenCell(cell) || IsAlwaysOpen(i, j);

    private static bool IsOpenCell(MapCell cell) => cell is MapCell.Destroyed or MapCell.DestroyedIndestructible;

    private static bool IsAlwaysOpen(int i, int j)
    {
        foreach (Vector2Int c in AlwaysOpenCells)
        {
            if (c.X == i && c.Y == j) return true;
        }
        return false;
    }
}
