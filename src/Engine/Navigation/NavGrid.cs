using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walk surface as a grid of square cells in the ground plane, one floor height per cell. A cell is walkable
/// when a floor covers its centre and no obstacle (widened by the agent radius) does. Paths are A* over the eight
/// neighbours (no corner cutting), then pulled taut along straight walkable lines.
/// </summary>
internal sealed class NavGrid
{
    private const float Diagonal = 1.41421356f;
    private const float EdgeInset = 1e-4f;
    // the eight neighbours as constant data: a static table would be built by a class initializer at the process's
    // first search, in play
    private static ReadOnlySpan<int> NeighbourDx => [1, -1, 0, 0, 1, 1, -1, -1];
    private static ReadOnlySpan<int> NeighbourDz => [0, 0, 1, -1, 1, -1, 1, -1];

    public readonly float MinX, MinZ, CellSize;
    public readonly int Width, Depth;
    private readonly float[] _height;
    private readonly bool[] _floor;
    private readonly int[] _blocked;

    // A* scratch, reused between searches (a stamp marks what belongs to the current search).
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly PriorityQueue<int, float> _open;
    private readonly List<int> _cells;
    private int _search;

    public NavGrid(float minX, float minZ, float cellSize, int width, int depth)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        int n = width * depth;
        _height = new float[n];
        _floor = new bool[n];
        _blocked = new int[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Room for a search over the whole grid, so the first long search in play grows nothing.
        _open = new PriorityQueue<int, float>(n);
        _cells = new List<int>(n);
    }

    public int Count => _height.Length;

    public void SetFloor(int index, float height)
    {
        if (_floor[index] && _height[index] >= height) return;
        _floor[index] = true;
        _height[index] = height;
    }

    public bool Walkable(int index) => _floor[index] && _blocked[index] == 0;

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable(z * Width + x);

    public void Block(int index, int delta) => _blocked[index] += delta;

    public Vector3 Centre(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(MinX + (x + 0.5f) * CellSize, _height[index], MinZ + (z + 0.5f) * CellSize);
    }

    public float CentreX(int x) => MinX + (x + 0.5f) * CellSize;
    public float CentreZ(int z) => MinZ + (z + 0.5f) * CellSize;

    public bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - MinX) / CellSize);
        z = (int)MathF.Floor((p.Z - MinZ) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public float Height(int index) => _height[index];

    /// <summary>The walkable point nearest to <paramref name="p"/> (3D distance) within <paramref name="maxDistance"/>.</summary>
    public bool Sample(Vector3 p, float maxDistance, out Vector3 result, out float distance)
    {
        result = default;
        distance = float.PositiveInfinity;
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        int cx = (int)MathF.Floor((p.X - MinX) / CellSize), cz = (int)MathF.Floor((p.Z - MinZ) / CellSize);
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(Depth - 1, cz + reach);
        float half = CellSize * 0.5f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                if (!Walkable(i)) continue;
                float qx = Math.Clamp(p.X, CentreX(x) - half, CentreX(x) + half);
                float qz = Math.Clamp(p.Z, CentreZ(z) - half, CentreZ(z) + half);
                var q = new Vector3(qx, _height[i], qz);
                float d = Vector3.Distance(p, q);
                if (d < distance)
                {
                    distance = d;
                    // a point on the cell's far edge belongs to the next cell: kept off it when that one is blocked
                    if (qx >= CentreX(x) + half && !Walkable(x + 1, z)) q.X -= EdgeInset;
                    if (qz >= CentreZ(z) + half && !Walkable(x, z + 1)) q.Z -= EdgeInset;
                    result = q;
                }
            }
        }
        return distance <= maxDistance;
    }

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="goal"/> (both already on walkable cells, or
    /// the goal anywhere for a partial path) and writes its corners.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 goal, bool goalOnSurface, List<Vector3> corners)
    {
        corners.Clear();
        if (!CellOf(start, out int sx, out int sz) || !Walkable(sx, sz)) return NavPathStatus.Invalid;
        int startIndex = sz * Width + sx;
        bool goalCell = CellOf(goal, out int gx, out int gz) && goalOnSurface && Walkable(gx, gz);
        int goalIndex = goalCell ? gz * Width + gx : -1;

        _search++;
        _open.Clear();
        _g[startIndex] = 0f;
        _parent[startIndex] = -1;
        _seen[startIndex] = _search;
        _open.Enqueue(startIndex, Heuristic(startIndex, goal));
        int best = startIndex;
        float bestH = Heuristic(startIndex, goal);
        bool reached = false;
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            float h = Heuristic(current, goal);
            if (h < bestH)
            {
                bestH = h;
                best = current;
            }
            if (current == goalIndex)
            {
                reached = true;
                break;
            }
            int cx = current % Width, cz = current / Width;
            for (int k = 0; k < 8; k++)
            {
                int dx = NeighbourDx[k], dz = NeighbourDz[k];
                float cost = dx != 0 && dz != 0 ? Diagonal : 1f;
                int nx = cx + dx, nz = cz + dz;
                if (!Walkable(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!Walkable(cx + dx, cz) || !Walkable(cx, cz + dz))) continue;
                int n = nz * Width + nx;
                if (_closed[n] == _search) continue;
                float g = _g[current] + cost * CellSize;
                if (_seen[n] == _search && g >= _g[n]) continue;
                _seen[n] = _search;
                _g[n] = g;
                _parent[n] = current;
                _open.Enqueue(n, g + Heuristic(n, goal));
            }
        }

        int end = reached ? goalIndex : best;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        Smooth(start, reached ? goal : Centre(end), corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private float Heuristic(int index, Vector3 goal)
    {
        Vector3 c = Centre(index);
        float dx = c.X - goal.X, dz = c.Z - goal.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Keeps only the cells where the straight walkable line from the last corner would break.</summary>
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        Vector3 anchor = start;
        int k = 0;
        while (k < _cells.Count - 1 && !Clear(anchor, end))
        {
            int j = k + 1;
            while (j + 1 < _cells.Count && Clear(anchor, Centre(_cells[j + 1]))) j++;
            anchor = Centre(_cells[j]);
            corners.Add(anchor);
            k = j;
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-10f) corners.Add(end);
    }

    /// <summary>True when every cell the segment passes over (ground plane) is walkable.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        float ax = (a.X - MinX) / CellSize, az = (a.Z - MinZ) / CellSize;
        float bx = (b.X - MinX) / CellSize, bz = (b.Z - MinZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Walkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be open.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ)) return false;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                x += stepX;
                z += stepZ;
            }
            else if (tMaxX < tMaxZ)
            {
                tMaxX += tDeltaX;
                x += stepX;
            }
            else
            {
                tMaxZ += tDeltaZ;
                z += stepZ;
            }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="delta"/> (ground plane) as far as walkable cells allow,
    /// then slides the rest along x and z; the result stands on the surface height.
    /// </summary>
    public Vector3 Slide(Vector3 from, Vector3 delta)
    {
        Vector3 p = Advance(from, new Vector3(delta.X, 0f, delta.Z), out float done);
        if (done < 1f)
        {
            float rest = 1f - done;
            p = Advance(p, new Vector3(delta.X * rest, 0f, 0f), out _);
            p = Advance(p, new Vector3(0f, 0f, delta.Z * rest), out _);
        }
        return OnSurface(p);
    }

    /// <summary>The furthest point along <paramref name="delta"/> reachable in a straight walkable line, and the fraction of it.</summary>
    private Vector3 Advance(Vector3 from, Vector3 delta, out float fraction)
    {
        fraction = 0f;
        if (delta == Vector3.Zero) return from;
        if (Clear(from, from + delta))
        {
            fraction = 1f;
            return from + delta;
        }
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 8; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Clear(from, from + delta * mid)) lo = mid;
            else hi = mid;
        }
        fraction = lo;
        return from + delta * lo;
    }

    public Vector3 OnSurface(Vector3 p) => CellOf(p, out int x, out int z) && _floor[z * Width + x] ? p with { Y = _height[z * Width + x] } : p;
}
