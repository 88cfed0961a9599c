using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and on children without a body of their own.
/// Writing the transform teleports the body at the next physics step; after each step the body writes its pose
/// back to the transform. Units: metres, kilograms, seconds; angular values in radians. Main thread only.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _maxAngularVelocity = 7f;
    private int _solverIterations = 6;
    private int _solverVelocityIterations = 1;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal int Id = -1;
    internal RigidBody? Body;
    internal RigidBody? SpareBody;
    internal PhysicsWorld? SpareWorld;
    internal readonly List<Collider> Colliders = [];
    internal Transform? CachedTransform;
    internal int SyncedVersion;
    internal bool MassDirty;

    /// <summary>Centre of mass in the transform's frame (world units, unscaled), from the solid colliders.</summary>
    internal Vector3 LocalCom;
    internal Vector3 PendingForce;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingTorque;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotateTarget;
    internal Quaternion RotateTarget;
    internal bool KinematicDriven;
    internal bool Forced;
    internal bool WroteBack;
    internal bool WakeRequested;
    internal readonly List<Joint> Joints = [];
    internal readonly int StableId = Interlocked.Increment(ref _nextStableId);
    private static int _nextStableId;

    internal void SetStoredVelocity(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    /// <summary>Mass in kilograms, above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            MassDirty = true;
            World?.MarkMassDirty(this);
        }
    }

    /// <summary>Linear drag per second: with no other force, speed decays as exp(−Drag·t).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second: with no other torque, spin decays as exp(−AngularDrag·t).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>A kinematic body is moved only by its transform and <see cref="MovePosition"/>; forces do nothing to it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) World!.ApplyMotionType(this);
        }
    }

    /// <summary>Frozen world axes; setting a freeze zeroes that part of the current velocity.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is null)
            {
                _velocity = PhysicsWorld.Mask(_velocity, value, rotation: false);
                _angularVelocity = PhysicsWorld.Mask(_angularVelocity, value, rotation: true);
                return;
            }
            Body.AllowedMotion = PhysicsWorld.ToMotionAxes(value);
            if (Body.MotionType == MotionType.Dynamic)
            {
                Body.Velocity = PhysicsWorld.Mask(Body.Velocity.ToV(), value, rotation: false).ToJ();
                Body.AngularVelocity = PhysicsWorld.Mask(Body.AngularVelocity.ToV(), value, rotation: true).ToJ();
            }
        }
    }

    /// <summary>Spin is clamped to this many radians per second after each step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>
    /// Solver iterations wanted by this body. The world is solved as one: it uses the largest count asked for by
    /// any body in it (at least the default 6).
    /// </summary>
    public int SolverIterations
    {
        get => _solverIterations;
        set
        {
            _solverIterations = Math.Max(1, value);
            World?.MarkSolverDirty();
        }
    }

    /// <summary>Velocity (relaxation) iterations wanted by this body; the world uses the largest, at least 4.</summary>
    public int SolverVelocityIterations
    {
        get => _solverVelocityIterations;
        set
        {
            _solverVelocityIterations = Math.Max(0, value);
            World?.MarkSolverDirty();
        }
    }

    // The simulated body while the solver moves it; otherwise the velocities are kept here.
    private RigidBody? DynamicBody => Body is { MotionType: MotionType.Dynamic } body ? body : null;

    /// <summary>World velocity in metres per second. Frozen axes read and write as zero.</summary>
    public Vector3 Velocity
    {
        get => DynamicBody is { } body ? body.Velocity.ToV() : _velocity;
        set
        {
            value = PhysicsWorld.Mask(value, _constraints, rotation: false);
            _velocity = value;
            if (DynamicBody is not { } body) return;
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => DynamicBody is { } body ? body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            value = PhysicsWorld.Mask(value, _constraints, rotation: true);
            _angularVelocity = value;
            if (DynamicBody is not { } body) return;
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>World position of the body's transform as the simulation has it.</summary>
    public Vector3 Position
    {
        get
        {
            if (Body is null) return Transform.Position;
            Quaternion r = Body.Orientation.ToQ();
            return Body.Position.ToV() - Vector3.Transform(LocalCom, r);
        }
        set
        {
            Transform.Position = value;
        }
    }

    /// <summary>World rotation of the body as the simulation has it.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToQ();
        set => Transform.Rotation = value;
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.Position.ToV() ?? Transform.TransformPoint(Vector3.Zero);

    /// <summary>True while the body sleeps (at rest, not simulated until something wakes it).</summary>
    public bool IsSleeping() => Body is not null && !Body.IsActive && !WakeRequested;

    /// <summary>Puts the body (and everything resting with it) to sleep until something wakes it.</summary>
    public void Sleep()
    {
        World?.FlushStructure();
        if (Body is null || Body.MotionType == MotionType.Static) return;
        WakeRequested = false;
        Body.World.ForceSleepIsland(Body.Island);
    }

    public void WakeUp()
    {
        World?.FlushStructure();
        RequestWake();
    }

    /// <summary>Jitter wakes the island at the start of the next step; until then the body already counts as awake.</summary>
    internal void RequestWake()
    {
        if (Body is null || World is null) return;
        Body.SetActivationState(true);
        WakeRequested = true;
        World.MarkForced(this);
    }

    /// <summary>Adds a force through the centre of mass; see <see cref="ForceMode"/> for units and timing.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                AddVelocityNow(force / _mass);
                break;
            case ForceMode.VelocityChange:
                AddVelocityNow(force);
                break;
        }
        World?.MarkForced(this);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque in world axes (newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                AddAngularVelocityNow(torque * (float)World!.FixedDeltaTime, massScaled: false);
                break;
            case ForceMode.Impulse:
                AddAngularVelocityNow(torque, massScaled: true);
                break;
            case ForceMode.VelocityChange:
                AddAngularVelocityNow(torque, massScaled: false);
                break;
        }
        World?.MarkForced(this);
    }

    /// <summary>Adds a force at a world point: the force through the centre of mass plus the torque about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Vector3 torque = Vector3.Cross(position - WorldCenterOfMass, force);
        AddForce(force, mode);
        AddTorque(torque, mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>: full <paramref name="explosionForce"/> at the
    /// centre falling linearly to zero at <paramref name="explosionRadius"/> (no fall-off for radius 0). The push acts
    /// at the body's closest point; <paramref name="upwardsModifier"/> lowers the apparent centre by that many units
    /// so the push lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        World?.FlushStructure();
        Vector3 centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 com = WorldCenterOfMass;
        Vector3 closest = World?.ClosestPointOnBody(this, explosionPosition) ?? com;
        float distance = Vector3.Distance(closest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 direction = com - centre;
        float len = direction.Length();
        direction = len > 1e-6f ? direction / len : Vector3.UnitY;
        AddForceAtPosition(direction * (explosionForce * falloff), closest, mode);
    }

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body sweeps there at the speed that
    /// takes (so it pushes what is in the way); a dynamic body is placed there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
        World?.MarkForced(this);
    }

    /// <summary>Turns the body to a world rotation during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasRotateTarget = true;
        RotateTarget = Quaternion.Normalize(rotation);
        World?.MarkForced(this);
    }

    private void AddVelocityNow(Vector3 dv)
    {
        if (_isKinematic) return;
        Velocity += dv;
    }

    private void AddAngularVelocityNow(Vector3 v, bool massScaled)
    {
        if (_isKinematic) return;
        if (massScaled && DynamicBody is { } body)
        {
            JSymmetricMatrix inv = body.Data.InverseInertiaWorld;
            JVector jv = v.ToJ();
            v = JVector.Transform(jv, inv).ToV();
        }
        else if (massScaled)
        {
            v /= _mass;
        }
        AngularVelocity += v;
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    public Rigidbody() => Runtime.Current?.Scenes.PrepareOnceLoaded(this);

    // a body a load left hidden (a pooled shot, a ragdoll) is parked as a hidden body is, so that its first showing
    // makes no simulation body and no shapes
    internal override void PrepareAhead()
    {
        if (World is null && SpareBody is null && Runtime.Current is { } runtime) runtime.Physics.MakeSpare(this);
    }

    /// <summary>
    /// Makes now, while the body is hidden, what its first showing would make: for a body made in play and shown
    /// later (a ragdoll made with its enemy). A load does it itself for the bodies it leaves hidden.
    /// </summary>
    public void MakeReadyWhileHidden() => PrepareAhead();

    protected internal override void OnEnable() => Runtime.Require().Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void OnDestroy() => SpareWorld?.ReleaseSpare(this);
}
