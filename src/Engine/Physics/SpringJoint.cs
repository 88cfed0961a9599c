using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A spring between the anchor and the connected anchor: no force while their distance lies in
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>], a pull of <see cref="Spring"/> newtons per metre (damped by
/// <see cref="Damper"/>) beyond. Breaks past <see cref="BreakDistance"/> as well as past the break force.
/// </summary>
public sealed class SpringJoint : Joint
{
    private float _spring = 10f;
    private float _damper = 0.2f;
    private float _minDistance;
    private float _maxDistance;
    private Vector3 _connectedAnchor;
    private bool _hasConnectedAnchor;

    /// <summary>Stiffness in newtons per metre.</summary>
    public float Spring
    {
        get => _spring;
        set
        {
            _spring = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    /// <summary>Damping in newton-seconds per metre.</summary>
    public float Damper
    {
        get => _damper;
        set
        {
            _damper = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    public float MinDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            _maxDistance = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    /// <summary>
    /// Anchor on the connected body in its local space (world space without a connected body). Unset, it is the
    /// point where this joint's anchor is when the joint enters the world.
    /// </summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _hasConnectedAnchor = true;
            MarkDirty();
        }
    }

    /// <summary>Distance between the anchors in metres above which the joint breaks; infinite by default.</summary>
    public float BreakDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Distance between the anchors after the last step, metres.</summary>
    public float CurrentDistance { get; private set; }

    private DistanceLimit? _limit;

    internal override void Build(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor)
    {
        Vector3 other = worldAnchor;
        if (_hasConnectedAnchor)
        {
            other = ConnectedBody is { } cb ? cb.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        }
        _otherPoint = ConnectedBody is { } body ? body.Transform.InverseTransformPoint(other) : other;
        var limit = world.CreateConstraint<DistanceLimit>(b1, b2);
        float lo = MathF.Min(_minDistance, _maxDistance), hi = MathF.Max(_minDistance, _maxDistance);
        limit.Initialize(other.ToJ(), worldAnchor.ToJ(), new LinearLimit(lo, hi));
        limit.TargetDistance = 0f;
        (float softness, float bias) = SpringSettings(_spring, _damper, (float)World!.FixedDeltaTime);
        limit.Softness = softness;
        limit.Bias = bias;
        _limit = limit;
        Parts.Add(limit);
    }

    private Vector3 _otherPoint;

    /// <summary>A body teleported past the break distance lets go before the spring pulls it.</summary>
    internal override bool BeforeStep(float dt)
    {
        if (!float.IsFinite(BreakDistance)) return false;
        Vector3 other = ConnectedBody is { } body ? body.Transform.TransformPoint(_otherPoint) : _otherPoint;
        return Vector3.Distance(Transform.TransformPoint(Anchor), other) > BreakDistance;
    }

    internal override bool ShouldBreak(float dt)
    {
        bool byForce = base.ShouldBreak(dt);
        CurrentDistance = _limit is { IsValid: true } l ? l.Distance : 0f;
        return byForce || CurrentDistance > BreakDistance;
    }
}
