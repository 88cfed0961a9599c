using System.Numerics;
using Engine.Mathematics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over a <see cref="NavSurface"/>: follows a path to <see cref="Destination"/> at
/// <see cref="Speed"/>, speeding up and braking by <see cref="Acceleration"/>, turning at <see cref="AngularSpeed"/>,
/// and steering around other agents within their radii. Moves once per frame after the updates, by scaled time.
/// Units: world units, seconds, degrees.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly NavPath _path = new();
    private NavigationWorld? _world;
    private NavSurface? _surface;
    private int _corner;
    private int _pathVersion;
    private bool _hasDestination;
    private Vector3 _destination;
    private int _order;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speed change per second, units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along the path) from the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius used to keep agents apart, units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>0 to 99: an agent gives way to agents with a lower number.</summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Slow down toward the end of the path instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent writes its transform's position and rotation.</summary>
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent brakes to a halt and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent stands on a walk surface (it must be, to move or take a destination).</summary>
    public bool IsOnNavMesh { get; private set; }

    public bool HasPath => _path.Status != NavPathStatus.Invalid && _path.CornerList.Count > 0;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The current path; read it, do not keep it across frames.</summary>
    public NavPath Path => _path;

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Current velocity, units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The goal last given; setting it plans a path like <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when the agent is disabled, off the surface or no path starts.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !IsOnNavMesh || _world is null) return false;
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path and the destination; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _corner = 0;
        RemainingDistance = 0f;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> in the ground plane, sliding along the surface edges; the path is kept.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsOnNavMesh || _surface?.Grid is not { } grid) return;
        Transform.Position = grid.Slide(Transform.Position, offset);
    }

    /// <summary>Puts the agent at the surface point nearest <paramref name="position"/>; false when none is within reach.</summary>
    public bool Warp(Vector3 position)
    {
        _world ??= Runtime.Require().Navigation;
        NavSurface? surface = _world.SurfaceAt(position, out Vector3 onSurface);
        if (surface is null) return false;
        _surface = surface;
        IsOnNavMesh = IsActiveAndEnabled;
        Transform.Position = onSurface;
        Velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    protected internal override void OnEnable()
    {
        _world = Runtime.Require().Navigation;
        _world.Agents.Add(this);
        _order = _world.NextAgentOrder++;
        Attach();
    }

    protected internal override void OnDisable()
    {
        _world?.Agents.RemoveReference(this);
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
        ResetPath();
    }

    private void Attach()
    {
        _surface = _world!.SurfaceAt(Transform.Position, out Vector3 onSurface);
        IsOnNavMesh = _surface is not null;
        if (IsOnNavMesh) Transform.Position = onSurface;
    }

    private bool Plan()
    {
        _world!.CalculatePath(Transform.Position, _destination, _path);
        _pathVersion = _world.Version;
        _corner = Math.Min(1, _path.CornerList.Count - 1);
        RemainingDistance = Remaining(Transform.Position);
        return HasPath;
    }

    private float Remaining(Vector3 position)
    {
        var corners = _path.CornerList;
        if (!HasPath || _corner >= corners.Count) return 0f;
        float sum = Flat(corners[_corner] - position).Length();
        for (int i = _corner + 1; i < corners.Count; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
        return sum;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    internal void Tick(float dt)
    {
        if (!IsOnNavMesh || _surface?.Grid is null)
        {
            Attach();
            if (!IsOnNavMesh) return;
        }
        NavGrid grid = _surface!.Grid!;
        if (_hasDestination && _pathVersion != _world!.Version) Plan();

        Vector3 position = Transform.Position;
        if (grid.CellOf(position, out int cx, out int cz) && !grid.Walkable(cx, cz)
            && grid.Sample(position, NavigationWorld.SnapDistance, out Vector3 outside, out _))
        {
            // Carved over: step out to the nearest open ground.
            position = outside;
            if (UpdatePosition) Transform.Position = position;
        }
        Vector3 desired = Vector3.Zero;
        if (HasPath)
        {
            var corners = _path.CornerList;
            float reach = MathF.Max(0.05f, Speed * dt * 0.5f);
            while (_corner < corners.Count - 1 && Flat(corners[_corner] - position).Length() <= reach) _corner++;
            RemainingDistance = Remaining(position);
            if (!IsStopped && RemainingDistance > StoppingDistance)
            {
                Vector3 toCorner = Flat(corners[_corner] - position);
                float speed = Speed;
                float left = RemainingDistance - StoppingDistance;
                if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
                speed = MathF.Min(speed, left / dt);
                desired = toCorner.Normalized * speed;
            }
        }
        desired += Avoidance(position);

        Vector3 velocity = Vector3.MoveTowards(Velocity, desired, Acceleration * dt);
        bool moving = velocity.LengthSquared() >= 1e-8f;
        Vector3 next = moving ? grid.Slide(position, velocity * dt) : position;
        Vector3 apart = Separation(next);
        if (apart != Vector3.Zero) next = grid.Slide(next, apart);
        if (!moving && apart == Vector3.Zero)
        {
            Velocity = Vector3.Zero;
            return;
        }
        Velocity = moving ? Flat(next - position) / dt : Vector3.Zero;
        if (UpdatePosition) Transform.Position = next;
        if (UpdateRotation && Flat(Velocity).LengthSquared() > 0.01f)
        {
            Quaternion look = Quaternion.LookRotation(Flat(Velocity), Vector3.UnitY);
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
        if (HasPath) RemainingDistance = Remaining(next);
    }

    /// <summary>Its share of the overlap with each agent: all of it toward a more important agent, half toward an equal one.</summary>
    private Vector3 Separation(Vector3 position)
    {
        Vector3 shift = Vector3.Zero;
        var agents = _world!.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent other = agents[i];
            if (other == this || !other.IsOnNavMesh || other.AvoidancePriority > AvoidancePriority) continue;
            Vector3 away = Flat(position - other.Transform.Position);
            float d = away.Length();
            float reach = Radius + other.Radius;
            if (d >= reach || d < 1e-4f) continue;
            float share = other.AvoidancePriority < AvoidancePriority ? 1f : 0.5f;
            shift += away / d * ((reach - d) * share);
        }
        return shift;
    }

    /// <summary>Pushes apart from overlapping agents; an agent of lower priority number is given way to more.</summary>
    private Vector3 Avoidance(Vector3 position)
    {
        Vector3 push = Vector3.Zero;
        var agents = _world!.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent other = agents[i];
            if (other == this || !other.IsOnNavMesh) continue;
            Vector3 away = Flat(position - other.Transform.Position);
            float d = away.Length();
            float reach = Radius + other.Radius;
            if (d >= reach) continue;
            float weight = other.AvoidancePriority < AvoidancePriority ? 1f : other.AvoidancePriority == AvoidancePriority ? 0.5f : 0.25f;
            Vector3 dir = d > 1e-4f ? away / d : (other._order < _order ? Vector3.UnitX : -Vector3.UnitX);
            push += dir * ((reach - d) / reach * Speed * weight);
        }
        return push;
    }
}
