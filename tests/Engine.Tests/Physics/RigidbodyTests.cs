/*
 * Checks how a Rigidbody answers forces, drag, gravity, constraints, teleports, sleep and being
 * hidden and shown again. A test builds bodies with the fixture's helpers, sets state or applies
 * forces, and then runs steps of 0.02 s; expected values are worked out from that step length.
 * Some effects must show at once and are asserted before any further step, others only after one.
 * Where no formula gives the result, a body is compared with another one in the same world.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// The body floats at the origin and its spin is not damped, so what a test applies is all that
    /// changes its motion.
    /// </summary>
    private Rigidbody FreeBody(float mass = 1f)
    {
        Rigidbody rb = Body(Box(Vector3.Zero, name: "body"), mass, gravity: false);
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// With mass 2 and a push of 10, Force gives 10 / 2 × 0.02 = 0.1 and Acceleration, which leaves
    /// mass out, 10 × 0.02 = 0.2. Impulse gives 10 / 2 = 5 and VelocityChange the full 10, with no
    /// time factor.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_the_expected_amount_in_one_step(ForceMode mode, float expected)
    {
        Rigidbody rb = FreeBody(mass: 2f);
        Steps(1);

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Steps(1);

        Assert.Equal(expected, rb.Velocity.X, 1e-4f);
        // The position moves by the velocity after the push, so velocity must be updated before
        // position within a step.
        Assert.Equal(expected * Step, rb.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// Only the two modes that do not depend on the step length are listed, since they can be
    /// applied without waiting for a step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Instant_force_modes_show_in_the_velocity_at_once(ForceMode mode, float expected)
    {
        Rigidbody rb = FreeBody(mass: 2f);
        Steps(1);

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);

        Assert.Equal(expected, rb.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void Drag_per_second_matches_the_exponential_decay(float drag)
    {
        Rigidbody rb = FreeBody();
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        Steps(50);

        // Fifty steps make one second. Decay must be exponential and not a plain cut of drag ×
        // step: at drag 2, fifty cuts of 4% would leave 1.30 instead of 1.35.
        float expected = 10f * MathF.Exp(-drag * 1f);
        // The tolerance scales with the result, and the small constant keeps it usable at drag 8,
        // where only about 0.003 is left.
        Assert.Equal(expected, rb.Velocity.X, expected * 1e-4f + 1e-5f);
    }

    [Fact]
    public void A_body_under_a_moving_body_is_written_after_its_parent_whatever_the_order_they_were_made_in()
    {
        // made child first, so the bodies' own list holds the child ahead of its parent
        var child = new GameObject("child");
        child.AddComponent<SphereCollider>();
        Rigidbody childBody = child.AddComponent<Rigidbody>();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(3, 10, 0);
        parent.AddComponent<SphereCollider>();
        parent.AddComponent<Rigidbody>();
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 4);

        Steps(30);

        // written before its parent, the child would carry the parent's fall a second time
        Assert.Equal(parent.Transform.Position.Y, child.Transform.Position.Y, 0.001f);
        // The transform must also agree with the body's own simulated position, not just with the
        // parent's height.
        Assert.Equal(childBody.Position.Y, child.Transform.Position.Y, 0.001f);
        // Shows that the pair really fell, about 1.8 in 0.6 s; had both stood still, the heights
        // above would match without proving anything.
        Assert.True(parent.Transform.Position.Y < 9f);
    }

    [Fact]
    public void Gravity_accelerates_only_bodies_that_use_it()
    {
        Rigidbody falling = Body(Sphere(new Vector3(0, 10, 0), name: "falling"));
        Rigidbody floating = Body(Sphere(new Vector3(5, 10, 0), name: "floating"), gravity: false);

        Steps(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 1e-3f);
        // Exact comparison: a body without gravity must not drift even by a rounding error.
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(10f, floating.Transform.Position.Y);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints.None, false)]
    public void A_body_with_frozen_rotation_stays_upright_under_an_off_centre_force(RigidbodyConstraints constraints, bool upright)
    {
        Rigidbody rb = FreeBody();
        rb.Constraints = constraints;
        Steps(1);

        for (int i = 0; i < 25; i++)
        {
            // The force along x acts 0.5 above and 0.2 in front of the centre, giving a torque of
            // (0, 1, -2.5): it both tips the body over and turns it about the vertical.
            rb.AddForceAtPosition(new Vector3(5f, 0f, 0f), rb.Transform.Position + new Vector3(0f, 0.5f, 0.2f));
            Steps(1);
        }

        // The up vector reveals tipping but not a turn about the vertical, so the angular velocity
        // is checked as well.
        float tilt = Vector3.Dot(rb.Transform.Up, Vector3.UnitY);
        Assert.Equal(upright, tilt > 0.99999f);
        Assert.Equal(upright, rb.AngularVelocity == Vector3.Zero);
        Assert.True(rb.Velocity.X > 0.5f);
    }

    [Fact]
    public void A_freeze_zeroes_that_velocity_but_does_not_pin_the_position()
    {
        Rigidbody rb = FreeBody();
        rb.Velocity = new Vector3(1f, 1f, 1f);

        // Setting the constraint must clear the speed already present on that axis at once, before
        // any step.
        rb.Constraints = RigidbodyConstraints.FreezePositionZ;
        Assert.Equal(new Vector3(1f, 1f, 0f), rb.Velocity);
        Steps(10);
        Assert.Equal(0f, rb.Transform.Position.Z);

        // The freeze acts on velocity only, so a written transform and MovePosition can both still
        // move the body along z.
        rb.Transform.Position = new Vector3(0f, 0f, 3f);
        Steps(1);
        Assert.Equal(3f, rb.Transform.Position.Z, 1e-5f);
        rb.MovePosition(new Vector3(0f, 0f, -2f));
        Steps(1);
        Assert.Equal(-2f, rb.Transform.Position.Z, 1e-5f);
    }

    [Fact]
    public void Spin_is_clamped_to_the_maximum_angular_velocity()
    {
        Rigidbody rb = FreeBody();
        rb.MaxAngularVelocity = 7f;

        rb.AngularVelocity = new Vector3(0f, 100f, 0f);
        Steps(1);

        Assert.Equal(7f, rb.AngularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_box()
    {
        // The pusher's front starts at 0.5 and the crate's near face at 0.7, so contact comes
        // after about five moves. The pusher ends at 50 × 0.04 = 2 with its front at 2.5, which
        // puts the crate's centre near 3.
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "ground");
        Rigidbody crate = Body(Box(new Vector3(1.2f, 0.5f, 0), name: "crate"));
        Rigidbody pusher = Body(Box(new Vector3(0, 0.5f, 0), name: "pusher"), gravity: false);
        pusher.IsKinematic = true;
        Steps(5);

        for (int i = 0; i < 50; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0f, 0f));
            Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 1e-3f);
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position.X}");
        // Moving by MovePosition must leave no speed behind on a kinematic body.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        Rigidbody rb = FreeBody();
        rb.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);

        rb.Transform.Position = new Vector3(10f, 0f, 0f);
        Steps(1);

        // One step at speed 1 adds 0.02 to the new place. The jump itself must not be read as
        // motion, or the velocity would shoot up.
        Assert.Equal(10f + Step, rb.Transform.Position.X, 1e-4f);
        Assert.Equal(1f, rb.Velocity.X, 1e-5f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_force_wakes_it()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        Rigidbody rb = Body(Box(new Vector3(0, 0.5f, 0), name: "crate"));

        Steps(150);
        Assert.True(rb.IsSleeping());

        // On a mass of 1 this gives 500 × 0.02 = 10 upwards in one step, far more than gravity
        // takes off, so the crate leaves the ground.
        rb.AddForce(new Vector3(0f, 500f, 0f));
        Steps(1);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Velocity.Y > 0f);

        // Sleep and WakeUp take effect at once, with no step in between.
        rb.Sleep();
        Assert.True(rb.IsSleeping());
        rb.WakeUp();
        Assert.False(rb.IsSleeping());
    }

    [Fact]
    public void Explosion_force_pushes_away_from_the_centre_and_fades_with_distance()
    {
        Rigidbody near = FreeBody();
        Rigidbody far = Body(Box(new Vector3(3f, 0f, 0f), name: "far"), gravity: false);
        Rigidbody outside = Body(Box(new Vector3(9f, 0f, 0f), name: "outside"), gravity: false);
        Steps(1);
        var centre = new Vector3(-1.5f, 0f, 0f);

        foreach (Rigidbody rb in new[] { near, far, outside }) rb.AddExplosionForce(10f, centre, 6f, 0f, ForceMode.VelocityChange);

        Assert.True(near.Velocity.X > far.Velocity.X && far.Velocity.X > 0f);
        // Distance is measured to the nearest point of the collider, not to its centre: the near
        // box's face at -0.5 is 1 away, leaving 1 - 1/6 of the push. The far box, 4 away, keeps a
        // third, and the outside one, 10 away, is beyond the radius of 6.
        Assert.Equal(10f * (1f - 1f / 6f), near.Velocity.X, 1e-3f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void Colliders_on_children_shape_the_centre_of_mass()
    {
        var go = new GameObject("dumbbell");
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var child = new GameObject("weight");
        child.Transform.SetParent(go.Transform, false);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // The root has no collider of its own, so the child's sphere alone sets the centre of
        // mass, 2 units from the root's position.
        child.AddComponent<SphereCollider>();
        Steps(1);

        Assert.Equal(new Vector3(2f, 0f, 0f), rb.WorldCenterOfMass);

        // A push through the centre of mass moves without turning.
        rb.AddForceAtPosition(new Vector3(0f, 10f, 0f), rb.WorldCenterOfMass);
        Steps(5);
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
        Assert.True(go.Transform.Position.Y > 0f);
    }
    // Pools hide a body and show it again a step or a few later, or within one frame (a spent shot fired again at
    // once): shown again, it must move, land and meet triggers exactly as a body made new would.
    [Theory]
    [InlineData("launched", 0)]
    [InlineData("launched", 1)]
    [InlineData("launched", 5)]
    [InlineData("falls", 0)]
    [InlineData("falls", 1)]
    [InlineData("falls", 5)]
    [InlineData("kinematic", 0)]
    [InlineData("kinematic", 1)]
    [InlineData("kinematic", 5)]
    public void A_body_hidden_and_shown_again_moves_like_a_new_one(string motion, int hiddenSteps)
    {
        // The new body runs the same course 10 units to the side, in the same world and steps, so
        // taking the offset away makes the two paths directly comparable.
        var offset = new Vector3(10f, 0f, 0f);
        var start = new Vector3(-3f, 3f, 0f);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), name: "ground");
        Rigidbody reused = Body(Sphere(start + new Vector3(0f, 0f, -5f), name: "reused"), gravity: motion == "falls");
        reused.IsKinematic = motion == "kinematic";
        // Gives the body a past to forget: in the "falls" case it has dropped about 1.8 and picked
        // up speed before it is hidden.
        Steps(30);
        reused.GameObject.SetActive(false);
        // Zero steps means hidden and shown within one frame, with no simulation in between. The
        // new position is written while the body is still hidden.
        Steps(hiddenSteps);
        reused.Transform.Position = start;
        reused.GameObject.SetActive(true);
        Rigidbody fresh = Body(Sphere(start + offset, name: "fresh"), gravity: motion == "falls");
        fresh.IsKinematic = motion == "kinematic";
        // Each zone spans z from 1 to 2 ahead of the start and reaches from 0.5 above it down past
        // the ground, so a launched, a falling and a kinematic body all run into it.
        var zones = new[] { start, start + offset }.Select(p =>
            Box(p + new Vector3(0f, -1.5f, 1.5f), new Vector3(1f, 4f, 1f), trigger: true, name: "zone").GameObject.AddComponent<ContactRecorder>()).ToArray();
        foreach (Rigidbody rb in new[] { reused, fresh }) rb.Velocity = motion == "kinematic" ? Vector3.Zero : new Vector3(0f, 0f, 1.5f);

        for (int i = 0; i < 60; i++)
        {
            if (motion == "kinematic")
            {
                // Moves in a straight line for 30 steps and then holds: at i = 15 the path is (0,
                // -1.25, 0.75), from i = 30 on (0, -2.5, 1.5), where the sphere just touches the
                // ground.
                var path = new Vector3(0f, -2.5f * MathF.Min(1f, i / 30f), 1.5f * MathF.Min(1f, i / 30f));
                reused.MovePosition(start + path);
                fresh.MovePosition(start + offset + path);
            }
            Steps(1);
            Vector3 expected = fresh.Transform.Position - offset, actual = reused.Transform.Position;
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"step {i}: the body shown again is at {actual}, a new one at {expected}");
        }
        // Matching paths alone would also pass if neither body moved.
        Assert.True(Vector3.Distance(start, reused.Transform.Position) > 1f, "the body shown again stayed where it was shown");
        Assert.Contains("TriggerEnter:reused", zones[0].Events);
        Assert.Contains("TriggerEnter:fresh", zones[1].Events);
    }
}
