using System.Numerics;
using Engine.Mathematics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A joint with per-axis motion and an angular drive, enough for an active ragdoll. The joint frame has its x axis
/// along <see cref="Axis"/> and its y axis along <see cref="SecondaryAxis"/> (both in this object's local space).
/// Linear motion is either held at the anchor (all three axes <see cref="ConfigurableJointMotion.Locked"/>) or free;
/// angular motion is locked, limited (twist about the axis by the x limits, swing by the larger of the y and z
/// limits, degrees) or free. The drive turns the body so that its rotation relative to the connected body becomes
/// start · J · inverse(<see cref="TargetRotation"/>) · inverse(J), J being the joint frame: a target of identity holds
/// the starting pose.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _secondaryAxis = Vector3.UnitY;
    private Quaternion _targetRotation = Quaternion.Identity;
    private JointDrive _angularXDrive;
    private JointDrive _angularYZDrive;
    private AngularServo? _servo;
    private Quaternion _startRelative = Quaternion.Identity;
    private ConfigurableJointMotion _xMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _yMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _zMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularXMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularYMotion = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion _angularZMotion = ConfigurableJointMotion.Free;

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            MarkDirty();
        }
    }

    public Vector3 SecondaryAxis
    {
        get => _secondaryAxis;
        set
        {
            _secondaryAxis = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion XMotion
    {
        get => _xMotion;
        set
        {
            _xMotion = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion YMotion
    {
        get => _yMotion;
        set
        {
            _yMotion = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion ZMotion
    {
        get => _zMotion;
        set
        {
            _zMotion = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion AngularXMotion
    {
        get => _angularXMotion;
        set
        {
            _angularXMotion = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion AngularYMotion
    {
        get => _angularYMotion;
        set
        {
            _angularYMotion = value;
            MarkDirty();
        }
    }

    public ConfigurableJointMotion AngularZMotion
    {
        get => _angularZMotion;
        set
        {
            _angularZMotion = value;
            MarkDirty();
        }
    }


    /// <summary>Twist limits about the axis, degrees (used when <see cref="AngularXMotion"/> is limited).</summary>
    public float LowAngularXLimit { get; set; } = -45f;
    public float HighAngularXLimit { get; set; } = 45f;

    /// <summary>Swing limits, degrees (the cone uses the larger of the two).</summary>
    public float AngularYLimit { get; set; } = 45f;
    public float AngularZLimit { get; set; } = 45f;

    /// <summary>Whether <see cref="TargetRotation"/> is read in world space. Stored for authoring; the drive always works in joint space.</summary>
    public bool ConfiguredInWorldSpace { get; set; }

    /// <summary>Drive goal in joint space; identity holds the pose the joint started in.</summary>
    public Quaternion TargetRotation
    {
        get => _targetRotation;
        set
        {
            _targetRotation = Quaternion.Normalize(value);
            ApplyTarget();
        }
    }

    /// <summary>Drive about the twist axis. One servo drives all three axes: the stiffer of the two drives is used.</summary>
    public JointDrive AngularXDrive
    {
        get => _angularXDrive;
        set
        {
            _angularXDrive = value;
            ApplyDrive();
        }
    }

    public JointDrive AngularYZDrive
    {
        get => _angularYZDrive;
        set
        {
            _angularYZDrive = value;
            ApplyDrive();
        }
    }

    /// <summary>The joint frame J in this object's local space, from the axis and the secondary axis.</summary>
    public Quaternion JointFrame
    {
        get
        {
            Vector3 right = _axis.Normalized;
            Vector3 forward = Vector3.Cross(right, _secondaryAxis).Normalized;
            Vector3 up = Vector3.Cross(forward, right).Normalized;
            if (forward == Vector3.Zero || up == Vector3.Zero) return Quaternion.Identity;
            return Quaternion.LookRotation(forward, up);
        }
    }

    internal override void Build(Jitter2.World world, RigidBody b1, RigidBody b2, Vector3 worldAnchor)
    {
        _startRelative = Quaternion.Normalize(Quaternion.Inverse(b1.Orientation.ToQ()) * b2.Orientation.ToQ());
        if (XMotion == ConfigurableJointMotion.Locked && YMotion == ConfigurableJointMotion.Locked && ZMotion == ConfigurableJointMotion.Locked)
        {
            var socket = world.CreateConstraint<BallSocket>(b1, b2);
            socket.Initialize(worldAnchor.ToJ());
            Parts.Add(socket);
        }

        Vector3 twistAxis = Transform.TransformDirection(_axis).Normalized;
        if (twistAxis == Vector3.Zero) twistAxis = Transform.Right;
        bool allLocked = AngularXMotion == ConfigurableJointMotion.Locked && AngularYMotion == ConfigurableJointMotion.Locked
            && AngularZMotion == ConfigurableJointMotion.Locked;
        if (allLocked)
        {
            var fixedAngle = world.CreateConstraint<FixedAngle>(b1, b2);
            fixedAngle.Initialize();
            Parts.Add(fixedAngle);
        }
        else
        {
            float swing = SwingLimit();
            if (swing < 180f)
            {
                var cone = world.CreateConstraint<ConeLimit>(b1, b2);
                cone.Initialize(twistAxis.ToJ(), AngularLimit.FromDegree(0f, MathF.Max(swing, 0.01f)));
                Parts.Add(cone);
            }
            if (AngularXMotion != ConfigurableJointMotion.Free)
            {
                var twist = world.CreateConstraint<TwistAngle>(b1, b2);
                AngularLimit limit = AngularXMotion == ConfigurableJointMotion.Locked
                    ? AngularLimit.Fixed
                    : AngularLimit.FromDegree(MathF.Min(LowAngularXLimit, HighAngularXLimit), MathF.Max(LowAngularXLimit, HighAngularXLimit));
                twist.Initialize(twistAxis.ToJ(), twistAxis.ToJ(), limit);
                Parts.Add(twist);
            }
        }

        _servo = world.CreateConstraint<AngularServo>(b1, b2);
        _servo.Initialize();
        Parts.Add(_servo);
        ApplyDrive();
        ApplyTarget();
    }

    private float SwingLimit()
    {
        float y = AngularYMotion switch
        {
            ConfigurableJointMotion.Locked => 0f,
            ConfigurableJointMotion.Limited => MathF.Abs(AngularYLimit),
            _ => 180f,
        };
        float z = AngularZMotion switch
        {
            ConfigurableJointMotion.Locked => 0f,
            ConfigurableJointMotion.Limited => MathF.Abs(AngularZLimit),
            _ => 180f,
        };
        return MathF.Max(y, z);
    }

    private void ApplyDrive()
    {
        if (_servo is null || !_servo.IsValid || World is null) return;
        JointDrive drive = _angularXDrive.PositionSpring >= _angularYZDrive.PositionSpring ? _angularXDrive : _angularYZDrive;
        if (!drive.IsActive)
        {
            _servo.MaximumTorque = 0f;
            return;
        }
        float dt = (float)World.FixedDeltaTime;
        (float softness, float bias) = SpringSettings(drive.PositionSpring, drive.PositionDamper, dt);
        _servo.Softness = softness;
        // The servo corrects half the angle error per unit of bias, so a spring needs twice the usual bias.
        _servo.Bias = 2f * bias;
        _servo.MaximumTorque = drive.MaximumForce;
    }

    private void ApplyTarget()
    {
        if (_servo is null || !_servo.IsValid) return;
        Quaternion j = JointFrame;
        Quaternion goal = _startRelative * j * Quaternion.Inverse(_targetRotation) * Quaternion.Inverse(j);
        _servo.TargetRelativeOrientation = JQuaternion.Normalize(goal.ToJ());
    }
}
