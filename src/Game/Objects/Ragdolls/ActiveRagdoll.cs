using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;

namespace Game.Objects.Ragdolls;

/// <summary>
/// A physical body of rigid bodies and configurable joints that follows an animated skeleton: while driving, each
/// physics step turns every joint but the root's toward its animated bone's local rotation, so the body keeps the
/// animation's pose and still gives way to what it hits. The character drives it only while digging.
/// </summary>
public sealed class ActiveRagdoll : Behaviour
{
    private int _solverIterations = 12;
    private int _velSolverIterations = 4;
    private float _maxAngularVelocity = 50f;
    private ConfigurableJoint? _stabilizer;
    private readonly List<Bone> _bones = [];
    private bool _awoken;
    private bool _started;
    private bool _driving;

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>A joint kept with the body; it is not driven.</summary>
    public ConfigurableJoint? Stabilizer => _stabilizer;

    public bool IsDriving => _driving;

    internal void SetUp(IEnumerable<Bone> bones, ConfigurableJoint? stabilizer = null)
    {
        _bones.Clear();
        _bones.AddRange(bones);
        _stabilizer = stabilizer;
    }

    public void Enable() => _driving = true;

    public void Disable() => _driving = false;

    protected override void Awake()
    {
        if (_awoken) return;
        _awoken = true;
        foreach (Bone bone in _bones)
        {
            bone.Physics.SolverIterations = _solverIterations;
            bone.Physics.SolverVelocityIterations = _velSolverIterations;
            bone.Physics.MaxAngularVelocity = _maxAngularVelocity;
        }
        Log.Info("ActiveRagdoll -> Awake : solver settings given to " + _bones.Count + " bones");
    }

    protected override void Start()
    {
        if (_started) return;
        foreach (Bone bone in _bones)
        {
            if (bone.Joint is not null) bone.TakeStartRotation();
        }
        _started = true;
        Log.Info("ActiveRagdoll -> Start : start rotations taken");
    }

    protected override void FixedUpdate()
    {
        if (!_driving || !_started) return;
        // The root is never driven: it carries the rest.
        for (int i = 1; i < _bones.Count; i++)
        {
            Bone bone = _bones[i];
            if (bone.Joint is null || !bone.Animated.IsAlive()) continue;
            bone.Joint.SetJointTargetRotationLocal(bone.Animated.LocalRotation, bone.StartRotation);
        }
    }

    /// <summary>One driven bone: the animated bone it follows, its body, its joint (none for the root) and an offset of its start rotation.</summary>
    public sealed class Bone
    {
        private Quaternion _startRotation = Quaternion.Identity;

        /// <summary>For authoring: locks the joint's linear motion and gives both angular drives a stiff spring without a torque cap.</summary>
        public Bone(Transform animated, Rigidbody physics, ConfigurableJoint? joint)
        {
            Animated = animated;
            Physics = physics;
            Joint = joint;
            if (joint is null) return;
            joint.XMotion = ConfigurableJointMotion.Locked;
            joint.YMotion = ConfigurableJointMotion.Locked;
            joint.ZMotion = ConfigurableJointMotion.Locked;
            var drive = new JointDrive(5000f, 5f, float.PositiveInfinity);
            joint.AngularXDrive = drive;
            joint.AngularYZDrive = drive;
        }

        public Transform Animated { get; }

        public Rigidbody Physics { get; }

        public ConfigurableJoint? Joint { get; }

        /// <summary>Euler degrees turned onto the start rotation.</summary>
        public Vector3 Offcet { get; set; }

        /// <summary>The start rotation with the offset turned onto it.</summary>
        public Quaternion StartRotation => _startRotation * Quaternion.Euler(Offcet);

        internal void TakeStartRotation() => _startRotation = Joint!.Transform.LocalRotation;
    }
}
