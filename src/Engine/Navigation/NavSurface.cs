using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walk surface: a grid of <see cref="CellSize"/> cells baked from the <see cref="NavFloor"/>s under this object,
/// minus every enabled <see cref="NavObstacle"/> widened by <see cref="AgentRadius"/>. Bakes itself when it is first
/// enabled; call <see cref="Bake"/> after changing its floors.
/// </summary>
public sealed class NavSurface : Behaviour
{
    internal NavGrid? Grid;
    internal NavigationWorld? World;

    /// <summary>Edge of a grid cell, world units; smaller follows shapes more closely and costs more.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Clearance kept from obstacles, world units.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Walkable cells after the last bake and carve, for tools and tests.</summary>
    public int WalkableCellCount
    {
        get
        {
            if (Grid is null) return 0;
            int n = 0;
            for (int i = 0; i < Grid.Count; i++) if (Grid.Walkable(i)) n++;
            return n;
        }
    }

    /// <summary>Rebuilds the grid from the floors under this object and carves the current obstacles into it.</summary>
    public void Bake()
    {
        NavFloor[] floors = GameObject.GetComponentsInChildren<NavFloor>();
        if (floors.Length == 0 || CellSize <= 0f)
        {
            Grid = null;
            World?.OnSurfaceBaked(this);
            return;
        }
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (NavFloor f in floors)
        {
            Vector4 e = f.Extent();
            minX = MathF.Min(minX, e.X);
            maxX = MathF.Max(maxX, e.Y);
            minZ = MathF.Min(minZ, e.Z);
            maxZ = MathF.Max(maxZ, e.W);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CellSize));
        var grid = new NavGrid(minX, minZ, CellSize, width, depth);
        for (int z = 0; z < depth; z++)
        {
            float cz = grid.CentreZ(z);
            for (int x = 0; x < width; x++)
            {
                float cx = grid.CentreX(x);
                foreach (NavFloor f in floors)
                {
                    if (f.Covers(cx, cz, out float h)) grid.SetFloor(z * width + x, h);
                }
            }
        }
        Grid = grid;
        World?.OnSurfaceBaked(this);
    }

    protected internal override void OnEnable()
    {
        NavigationWorld world = Runtime.Require().Navigation;
        if (Grid is null) Bake();
        world.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);
}
