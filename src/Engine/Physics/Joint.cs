using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Base of joints: ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/>, or to a fixed
/// point of the world when that is null. Anchors are taken from the current poses when the joint enters the world.
/// A joint breaks (it is removed, <see cref="Broken"/> is raised and the component destroyed) when the force it
/// carries exceeds <see cref="BreakForce"/> or its torque exceeds <see cref="BreakTorque"/>.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private bool _enableCollision;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal Rigidbody? BuiltConnection;
    internal readonly List<Constraint> Parts = [];
    internal bool NeedsBuild = true;

    /// <summary>The other body, or null to hold this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkDirty();
        }
    }

    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkDirty();
        }
    }

    /// <summary>Force in newtons above which the joint breaks; infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Torque in newton-metres above which the joint breaks; infinite by default.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the two joined bodies still collide with each other (false by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            MarkDirty();
        }
    }

    /// <summary>True once the joint has broken.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Raised once, on the main thread after the physics step, when the joint breaks; passes the joint.</summary>
    public event Action<Joint>? Broken;

    /// <summary>Force the joint applied in the last step, newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque the joint applied in the last step, newton-metres.</summary>
    public float CurrentTorque { get; internal set; }

    protected internal override void OnEnable()
    {
        if (IsBroken) return;
        Runtime.Require().Physics.Register(this);
    }

    protected internal override void OnDisable() => World?.Unregister(this);

    internal void MarkDirty()
    {
        NeedsBuild = true;
        World?.MarkJointsDirty();
    }

    internal void DetachConstraints()
    {
        foreach (Constraint c in Parts)
        {
            if (!c.IsValid) continue;
            // Removing a constraint does not wake a sleeping island; the freed bodies must fall or drift.
            RigidBody b1 = c.Body1, b2 = c.Body2;
            b1.World.Remove(c);
            (b1.Tag as Rigidbody)?.RequestWake();
            (b2.Tag as Rigidbody)?.RequestWake();
        }
        Parts.Clear();
        if (World is not null && Body is not null && BuiltConnection is not null) World.SetBodyPairIgnored(Body, BuiltConnection, false);
        BuiltConnection = null;
        NeedsBuild = true;
    }

    /// <summary>Creates the Jitter constraints between <paramref name="b1"/> (connected or world) and <paramref name="b2"/> (this body).</summary>
    internal abstract void Build(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor);

    /// <summary>Called each step before solving; true when the joint must break before it acts again.</summary>
    internal virtual bool BeforeStep(float dt) => false;

    /// <summary>Reads the carried force and torque after a step; true when the joint must break.</summary>
    internal virtual bool ShouldBreak(float dt)
    {
        float force = 0f, torque = 0f;
        foreach (Constraint c in Parts)
        {
            switch (c)
            {
                case BallSocket b: force = MathF.Max(force, b.Impulse.Length() / dt); break;
                case DistanceLimit d: force = MathF.Max(force, MathF.Abs(d.Impulse) / dt); break;
                case FixedAngle f: torque = MathF.Max(torque, f.Impulse.Length() / dt); break;
                case AngularServo s: torque = MathF.Max(torque, s.Impulse.Length() / dt); break;
            }
        }
        CurrentForce = force;
        CurrentTorque = torque;
        return force > BreakForce || torque > BreakTorque;
    }

    internal void Break()
    {
        if (IsBroken) return;
        IsBroken = true;
        World?.Unregister(this);
        Broken?.Invoke(this);
        Destroy(this);
    }

    /// <summary>Soft-constraint settings for a spring of stiffness <paramref name="k"/> and damping <paramref name="c"/> at step <paramref name="dt"/>.</summary>
    internal static (float Softness, float Bias) SpringSettings(float k, float c, float dt)
    {
        float denominator = c + k * dt;
        if (denominator <= 0f) return (float.PositiveInfinity, 0f);
        float softness = 1f / denominator;
        return (softness, k * dt * softness);
    }
}
