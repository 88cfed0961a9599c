/*
 * Runs spring, fixed and configurable joints in the simulation and checks where the jointed bodies
 * end, what force is reported and when a joint breaks. Each test builds its objects with the
 * helpers of PhysicsFixture, adds a joint and advances the runtime in steps of 0.02 s, so 50 steps
 * are one second. Where a test moves a body, sets its velocity or sets a target, it runs one step
 * first with the joint in place. Results are read from the transforms, or from the joint's
 * IsBroken, CurrentForce and Broken event.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JointTests : PhysicsFixture
{
    /// <summary>
    /// Without gravity and angular drag, the motion a test sees comes from the joint or from what
    /// the test itself sets.
    /// </summary>
    private Rigidbody Drop(Vector3 position)
    {
        Rigidbody rb = Body(Sphere(position, 0.25f, name: "drop"), gravity: false);
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// Only the third case is pulled past its limit: 7 is beyond 6, while 5.5 is still inside it.
    /// An infinite limit keeps the spring whole at the same 7.
    /// </summary>
    [Theory]
    [InlineData(3f, 6f, false)]
    [InlineData(5.5f, 6f, false)]
    [InlineData(7f, 6f, true)]
    [InlineData(7f, float.PositiveInfinity, false)]
    public void A_spring_pulls_a_drop_back_and_breaks_past_its_break_distance(float pulledTo, float breakDistance, bool breaks)
    {
        Rigidbody drop = Drop(Vector3.Zero);
        drop.Drag = 2f;
        var spring = drop.GameObject.AddComponent<SpringJoint>();
        spring.Spring = 40f;
        spring.Damper = 4f;
        spring.MaxDistance = 1f;
        spring.BreakDistance = breakDistance;
        int brokenEvents = 0;
        spring.Broken += _ => brokenEvents++;
        Steps(1);

        // The step before this lets the spring take hold with the drop at the origin, so the
        // pulled distance is counted from there.
        drop.Transform.Position = new Vector3(pulledTo, 0f, 0f);
        Steps(150);

        Assert.Equal(breaks, spring.IsBroken);
        Assert.Equal(breaks ? 1 : 0, brokenEvents);
        Assert.Equal(breaks, !spring.IsAlive());
        float x = drop.Transform.Position.X;
        // A broken spring must not pull even once, so the drop stays exactly where it was put. A
        // whole one has three seconds to bring it back within MaxDistance 1, with 0.05 to spare.
        if (breaks) Assert.Equal(pulledTo, x);
        else Assert.True(MathF.Abs(x) < 1.05f, $"drop at {x}");
    }

    [Fact]
    public void A_spring_leaves_the_drop_alone_inside_its_range()
    {
        Rigidbody drop = Drop(Vector3.Zero);
        var spring = drop.GameObject.AddComponent<SpringJoint>();
        spring.MaxDistance = 2f;
        Steps(1);

        // One second at 0.5 per second carries the drop to x = 0.5, well inside the range of 2, so
        // both speed and path must be those of a free body.
        drop.Velocity = new Vector3(0.5f, 0f, 0f);
        Steps(50);

        Assert.Equal(0.5f, drop.Velocity.X, 1e-3f);
        Assert.Equal(0.5f, drop.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void A_fixed_joint_holds_a_body_against_gravity_until_its_break_force()
    {
        Rigidbody held = Body(Box(new Vector3(0, 5, 0), name: "held"), mass: 2f);
        var joint = held.GameObject.AddComponent<FixedJoint>();
        Steps(50);
        Assert.Equal(5f, held.Transform.Position.Y, 0.01f);
        Assert.False(joint.IsBroken);
        // The joint carries the whole weight, 2 × 9.81 = 19.62, so the limit of 10 set next is
        // already exceeded and the joint gives way within a few steps.
        Assert.Equal(2f * 9.81f, joint.CurrentForce, 1f);

        joint.BreakForce = 10f;
        Steps(5);

        Assert.True(joint.IsBroken, $"force {joint.CurrentForce} sleeping {held.IsSleeping()}");
        Assert.True(held.Velocity.Y < 0f, $"v {held.Velocity}");
    }

    [Fact]
    public void Jointed_bodies_do_not_push_each_other_apart()
    {
        // Unit boxes with centres 0.5 apart overlap by half. Contacts between them would drive
        // them apart, so staying in place shows that the joint turns those contacts off.
        Rigidbody a = Body(Box(new Vector3(0, 0, 0), name: "a"), gravity: false);
        Rigidbody b = Body(Box(new Vector3(0.5f, 0, 0), name: "b"), gravity: false);
        var joint = b.GameObject.AddComponent<FixedJoint>();
        joint.ConnectedBody = a;

        Steps(20);

        Assert.Equal(0f, a.Transform.Position.X, 1e-3f);
        Assert.Equal(0.5f, b.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// The first two cases turn about different axes of one joint frame. The third sets another
    /// primary axis, so the target must be converted through that frame.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Targets => new()
    {
        // axis, secondary axis, target Euler angles
        { Vector3.UnitX, Vector3.UnitY, new Vector3(40f, 0f, 0f) },
        { Vector3.UnitX, Vector3.UnitY, new Vector3(0f, 30f, 0f) },
        { Vector3.UnitZ, Vector3.UnitY, new Vector3(0f, 0f, -35f) },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void An_angular_drive_turns_the_body_to_its_target_rotation(Vector3 axis, Vector3 secondary, Vector3 targetEuler)
    {
        // A kinematic parent does not yield to the drive, so the bone does all the turning and its
        // world rotation can be compared directly.
        Rigidbody parent = Body(Box(new Vector3(0, 0, 0), name: "parent"), mass: 1000f, gravity: false);
        parent.IsKinematic = true;
        Rigidbody bone = Body(Box(new Vector3(0, -1f, 0), new Vector3(0.2f, 1f, 0.2f), name: "bone"), gravity: false);
        bone.SolverIterations = 12;
        bone.MaxAngularVelocity = 50f;
        var joint = bone.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = parent;
        // The bone is 1 high and centred at y = -1, so this anchor is its top end at y = -0.5, on
        // the parent's lower face. The last assertion checks that it stays there.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = axis;
        joint.SecondaryAxis = secondary;
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        var drive = new JointDrive(5000f, 5f);
        joint.AngularXDrive = drive;
        joint.AngularYZDrive = drive;
        Steps(1);

        Quaternion target = Quaternion.Euler(targetEuler);
        joint.TargetRotation = target;
        Steps(100);

        Quaternion j = joint.JointFrame;
        // The target is given in the joint's frame and works inversely: it is inverted, then
        // carried into world axes by j. Were j the identity, a target of 40 degrees about x would
        // leave the bone at -40.
        Quaternion expected = j * Quaternion.Inverse(target) * Quaternion.Inverse(j);
        float error = Quaternion.Angle(expected, bone.Transform.Rotation);
        Assert.True(error < 2f, $"off by {error} degrees");
        Assert.Equal(new Vector3(0f, -0.5f, 0f), bone.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f)), new Vector3Comparer(0.02f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal, so they must share a hash code; a constant
        /// guarantees it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_joint_added_before_its_bodies_holds_once_they_exist()
    {
        var go = new GameObject("late");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var joint = go.AddComponent<FixedJoint>();
        Steps(2);

        // The joint has already gone through two steps with no body to hold. Free fall over the 30
        // steps below would take the object down about 1.8, so staying at 5 shows that the joint
        // took hold late.
        go.AddComponent<SphereCollider>();
        go.AddComponent<Rigidbody>();
        Steps(30);

        Assert.Equal(5f, go.Transform.Position.Y, 0.01f);
        Assert.False(joint.IsBroken);
    }
}
