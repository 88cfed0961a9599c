using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walk surfaces, obstacles and agents of one <see cref="Runtime"/> (see <see cref="Runtime.Navigation"/>).
/// After the frame's updates it re-carves moved obstacles, then moves the agents by the scaled frame time.
/// Main thread only.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>How far from a surface a start point, an agent or a goal may be and still be taken onto it.</summary>
    public const float SnapDistance = 1f;

    private readonly Runtime _runtime;
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    internal readonly List<NavAgent> Agents = [];
    internal int NextAgentOrder;

    internal NavigationWorld(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddPhaseHandler(FramePhase.AfterUpdate, Update);
    }

    /// <summary>Changes whenever a surface is baked or carved; agents re-plan when it moves on.</summary>
    public int Version { get; private set; }

    internal void Register(NavSurface surface)
    {
        if (surface.World is not null) return;
        surface.World = this;
        _surfaces.Add(surface);
        OnSurfaceBaked(surface);
    }

    internal void Unregister(NavSurface surface)
    {
        if (surface.World != this) return;
        _surfaces.Remove(surface);
        surface.World = null;
        Version++;
    }

    internal void OnSurfaceBaked(NavSurface surface)
    {
        if (surface.Grid is { } grid)
        {
            foreach (NavObstacle o in _obstacles) Stamp(o, surface, grid);
        }
        Version++;
    }

    internal void Register(NavObstacle obstacle)
    {
        if (obstacle.World is not null) return;
        obstacle.World = this;
        _obstacles.Add(obstacle);
        obstacle.Dirty = true;
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (obstacle.World != this) return;
        Unstamp(obstacle);
        _obstacles.Remove(obstacle);
        obstacle.World = null;
        Version++;
    }

    /// <summary>Room in the obstacle's stamp list (and the restamp's copy) for the cells it would carve where it stands.</summary>
    internal void Reserve(NavObstacle o)
    {
        int cells = 0;
        foreach (NavSurface s in _surfaces)
        {
            if (s.Grid is not { } grid) continue;
            (int x0, int x1, int z0, int z1) = Reach(o, s, grid);
            if (x1 >= x0 && z1 >= z0) cells += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        o.Stamped.EnsureCapacity(cells);
        _previousStamp.EnsureCapacity(cells);
        // and places in the list of obstacles for those not enabled yet
        _awaited.RemoveAll(a => a.World is not null || !a.IsAlive());
        if (o.World is null && !_awaited.ContainsReference(o)) _awaited.Add(o);
        _obstacles.EnsureCapacity(_obstacles.Count + _awaited.Count);
    }

    private readonly List<NavObstacle> _awaited = [];

    private static (int X0, int X1, int Z0, int Z1) Reach(NavObstacle o, NavSurface surface, NavGrid grid)
    {
        Vector3 circle = o.BoundingCircle();
        float reach = circle.Z + surface.AgentRadius;
        int x0 = Math.Max(0, (int)MathF.Floor((circle.X - reach - grid.MinX) / grid.CellSize));
        int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((circle.X + reach - grid.MinX) / grid.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((circle.Y - reach - grid.MinZ) / grid.CellSize));
        int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((circle.Y + reach - grid.MinZ) / grid.CellSize));
        return (x0, x1, z0, z1);
    }

    private void Stamp(NavObstacle o, NavSurface surface, NavGrid grid)
    {
        (int x0, int x1, int z0, int z1) = Reach(o, surface, grid);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (o.Distance(grid.CentreX(x), grid.CentreZ(z)) >= surface.AgentRadius) continue;
                int i = z * grid.Width + x;
                grid.Block(i, 1);
                o.Stamped.Add((grid, i));
            }
        }
    }

    private static void Unstamp(NavObstacle o)
    {
        foreach ((NavGrid grid, int i) in o.Stamped) grid.Block(i, -1);
        o.Stamped.Clear();
    }

    private readonly List<(NavGrid Grid, int Cell)> _previousStamp = [];

    private void Restamp(NavObstacle o)
    {
        _previousStamp.Clear();
        _previousStamp.AddRange(o.Stamped);
        Unstamp(o);
        foreach (NavSurface s in _surfaces)
        {
            if (s.Grid is { } grid) Stamp(o, s, grid);
        }
        o.Dirty = false;
        o.StampedVersion = o.Transform.Version;
        // An obstacle that moved within its cells changes no path: agents keep theirs.
        if (!o.Stamped.SequenceEqual(_previousStamp)) Version++;
    }

    private void Update()
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            NavObstacle o = _obstacles[i];
            if (o.Dirty || o.StampedVersion != o.Transform.Version) Restamp(o);
        }
        float dt = _runtime.Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < Agents.Count; i++) Agents[i].Tick(dt);
    }

    /// <summary>Applies obstacle changes now rather than after this frame's updates.</summary>
    public void Refresh()
    {
        foreach (NavObstacle o in _obstacles)
        {
            if (o.Dirty || o.StampedVersion != o.Transform.Version) Restamp(o);
        }
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> (3D distance).</summary>
    public bool SamplePosition(Vector3 position, out NavHit hit, float maxDistance)
    {
        Refresh();
        return Sample(position, maxDistance, out hit, out _);
    }

    internal bool Sample(Vector3 position, float maxDistance, out NavHit hit, out NavSurface? surface)
    {
        hit = new NavHit(false, position, float.PositiveInfinity);
        surface = null;
        foreach (NavSurface s in _surfaces)
        {
            if (s.Grid is not { } grid) continue;
            if (grid.Sample(position, maxDistance, out Vector3 p, out float d) && d < hit.Distance)
            {
                hit = new NavHit(true, p, d);
                surface = s;
            }
        }
        return hit.Hit;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> on the surface under the start. Start and goal are
    /// taken onto the surface when within <see cref="SnapDistance"/>. False when the path is invalid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        Refresh();
        path.Clear();
        if (!Sample(from, SnapDistance, out NavHit start, out NavSurface? surface)) return false;
        NavGrid grid = surface!.Grid!;
        bool goalOnSurface = grid.Sample(to, SnapDistance, out Vector3 goal, out _);
        if (!goalOnSurface) goal = to;
        path.Status = grid.FindPath(start.Position, goal, goalOnSurface, path.CornerList);
        return path.Status != NavPathStatus.Invalid;
    }

    internal NavSurface? SurfaceAt(Vector3 position, out Vector3 onSurface)
    {
        onSurface = position;
        if (!Sample(position, SnapDistance, out NavHit hit, out NavSurface? surface)) return null;
        onSurface = hit.Position;
        return surface;
    }
}
