using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// An obstacle on the walk surface. While enabled it carves its footprint, widened by the surface's agent radius,
/// out of every surface it lies on; moving it re-carves at the next navigation update and agents re-plan. Removing,
/// disabling or destroying it opens the ground again.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    private NavObstacleShape _shape;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;

    internal NavigationWorld? World;
    internal int StampedVersion = -1;
    internal bool Dirty = true;
    internal readonly List<(NavGrid Grid, int Cell)> Stamped = [];

    public NavObstacle() => Runtime.Current?.Scenes.PrepareOnceLoaded(this);

    public NavObstacleShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            Dirty = true;
        }
    }

    /// <summary>Centre in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Dirty = true;
        }
    }

    /// <summary>Box size in local units (x and z are used).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Dirty = true;
        }
    }

    /// <summary>Cylinder radius in local units (scaled by the larger of the x and z scales).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Dirty = true;
        }
    }

    /// <summary>Signed distance in the ground plane from a world point (x, z) to the footprint; negative inside.</summary>
    internal float Distance(float x, float z)
    {
        Transform t = Transform;
        Vector3 c = t.TransformPoint(_center);
        Vector3 s = Vector3.Abs(t.LossyScale);
        if (_shape == NavObstacleShape.Cylinder)
        {
            float r = _radius * MathF.Max(s.X, s.Z);
            return MathF.Sqrt((x - c.X) * (x - c.X) + (z - c.Z) * (z - c.Z)) - r;
        }
        Vector3 local = Vector3.Transform(new Vector3(x - c.X, 0f, z - c.Z), Quaternion.Inverse(t.Rotation));
        float hx = _size.X * s.X * 0.5f, hz = _size.Z * s.Z * 0.5f;
        float dx = MathF.Abs(local.X) - hx, dz = MathF.Abs(local.Z) - hz;
        float outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dz, 0f) * MathF.Max(dz, 0f));
        return outside + MathF.Min(MathF.Max(dx, dz), 0f);
    }

    /// <summary>A circle around the footprint in the ground plane: centre (x, z) and radius.</summary>
    internal Vector3 BoundingCircle()
    {
        Transform t = Transform;
        Vector3 c = t.TransformPoint(_center);
        Vector3 s = Vector3.Abs(t.LossyScale);
        float r = _shape == NavObstacleShape.Cylinder
            ? _radius * MathF.Max(s.X, s.Z)
            : 0.5f * MathF.Sqrt(_size.X * s.X * _size.X * s.X + _size.Z * s.Z * _size.Z * s.Z);
        return new Vector3(c.X, c.Z, r);
    }

    // a building first shown in play carves without growing its list
    internal override void PrepareAhead()
    {
        if (Runtime.Current is { } runtime) runtime.Navigation.Reserve(this);
    }

    protected internal override void OnEnable() => Runtime.Require().Navigation.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);
}
