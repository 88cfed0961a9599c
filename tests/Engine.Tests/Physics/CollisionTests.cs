/*
 * These tests let bodies meet static boxes over a number of steps and check both the motion and
 * the events sent. ContactRecorder components log the events, while positions, velocities and ray
 * casts show where things ended up; one test also looks into Jitter's own pair and body lists. In
 * many of them the ground is a slab one unit thick with its top at y = 0, so a ball of radius 0.5
 * rests with its centre at 0.5. Recorders and layer rules are set up before the first step, so
 * that no early contact is missed.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsFixture
{
    [Fact]
    public void A_falling_ball_enters_stays_and_exits_with_normals_toward_each_receiver()
    {
        BoxCollider ground = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        SphereCollider ball = Sphere(new Vector3(0, 1, 0), name: "ball");
        Rigidbody rb = Body(ball);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        Steps(60);

        // The contact lasts for many steps but one Stay is expected, so this checks the order of
        // the event kinds and not their number.
        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground"], ballLog.Compact());
        Assert.Equal(["CollisionEnter:ball", "CollisionStay:ball"], groundLog.Compact());
        // The same contact is reported with opposite normals: up for the ball, down for the
        // ground.
        Assert.Equal(1f, ballLog.LastNormal.Y, 0.01f);
        Assert.Equal(-1f, groundLog.LastNormal.Y, 0.01f);
        Assert.Equal(0f, ballLog.LastPoint.Y, 0.05f);
        Assert.Equal(0.5f, rb.Position.Y, 0.03f);

        // Lifting the ball by its transform breaks the contact, and both sides must hear of it.
        ball.Transform.Position = new Vector3(0, 5, 0);
        Steps(2);

        Assert.Equal("CollisionExit:ground", ballLog.Compact().Last());
        Assert.Equal("CollisionExit:ball", groundLog.Compact().Last());
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        var robot = new GameObject("robot");
        robot.Transform.Position = new Vector3(0, 1, 0);
        robot.AddComponent<Rigidbody>();
        var robotLog = robot.AddComponent<ContactRecorder>();
        var shell = new GameObject("shell");
        shell.Transform.SetParent(robot.Transform, false);
        // The shell is 0.5 high and hangs 0.25 below the robot, so its underside is 0.5 below the
        // robot's origin. The robot therefore rests at 0.5; if the offset were lost it would rest
        // at 0.25.
        shell.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        shell.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var shellLog = shell.AddComponent<ContactRecorder>();

        Steps(60);

        Assert.Contains("CollisionEnter:ground", robotLog.Events);
        Assert.Contains("CollisionEnter:ground", shellLog.Events);
        Assert.Equal(0.5f, robot.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 8, name: "ground");
        SphereCollider ball = Sphere(new Vector3(0, 1, 0), layer: 9, name: "ball");
        Body(ball);
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        World.IgnoreLayerCollision(8, 9);

        Steps(60);

        Assert.Empty(log.Events);
        // The slab reaches down to -1, so a centre below that has gone right through it.
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Disabling_a_touching_collider_sends_no_exit()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        SphereCollider ball = Sphere(new Vector3(0, 0.5f, 0), name: "ball");
        Body(ball);
        var log = ball.GameObject.AddComponent<ContactRecorder>();
        Steps(5);

        // The ball is touching when it is disabled, and the log must simply stop at the last Stay.
        ball.Enabled = false;
        Steps(5);

        Assert.DoesNotContain("CollisionExit:ground", log.Events);
        Assert.Equal("CollisionStay:ground", log.Events.Last());
    }

    [Fact]
    public void Bounciness_makes_a_ball_rebound()
    {
        var bouncy = new PhysicsMaterial("bouncy", friction: 0f, bounciness: 1f);
        BoxCollider ground = Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "ground");
        ground.Material = bouncy;
        SphereCollider ball = Sphere(new Vector3(0, 2, 0), name: "ball");
        ball.Material = bouncy;
        Rigidbody rb = Body(ball);
        float highest = 0f;
        // Heights count only once the ball has fallen faster than 1 and then moves upward.
        // Otherwise the starting height of 2 could pass for a rebound.
        bool fell = false;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            if (rb.Velocity.Y < -1f) fell = true;
            if (fell && rb.Velocity.Y > 0f) highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        Assert.True(highest > 1.5f, $"rebound reached {highest}");
    }

    [Fact]
    public void Moving_a_resting_body_to_an_ignored_layer_ends_its_contact()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 8, name: "ground");
        SphereCollider ball = Sphere(new Vector3(0, 0.5f, 0), layer: 9, name: "ball");
        Body(ball);
        // Layer 10 is ignored while the ball is still on layer 9, so it first comes to rest. The
        // later layer change must then end a contact that already exists.
        World.IgnoreLayerCollision(8, 10);
        Steps(10);

        ball.GameObject.Layer = 10;
        Steps(30);

        Assert.True(ball.Transform.Position.Y < 0f, $"ball at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void A_collider_grows_with_its_transform_scale()
    {
        BoxCollider box = Box(Vector3.Zero, name: "grower");
        box.Transform.LocalScale = new Vector3(0.0001f);
        Steps(1);
        // The ray passes at y = 0.3, well above the shrunken box but within the half height of 0.5
        // it has at full scale.
        Assert.False(World.Raycast(new Vector3(-5, 0.3f, 0), Vector3.UnitX, out _, 10f));

        box.Transform.LocalScale = Vector3.One;
        Steps(1);

        Assert.True(World.Raycast(new Vector3(-5, 0.3f, 0), Vector3.UnitX, out RaycastHit hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 0.02f);
    }

    [Fact]
    public void A_field_of_touching_static_cells_makes_no_pairs_and_sleeps_at_once()
    {
        for (int row = 0; row < 20; row++)
        {
            for (int col = 0; col < 20; col++) Box(new Vector3(col, -row, 0f), name: "cell");
        }
        // The ball's underside starts at 1.5 and the top row ends at 0.5, so after two steps it is
        // still in the air and adds no pair of its own.
        SphereCollider ball = Sphere(new Vector3(5f, 2f, 0f), name: "ball");
        Body(ball);

        Steps(2);

        // The second value of HashSetInfo is the number of pairs held; 400 touching cells must
        // leave it at zero.
        Assert.Equal(0, World.Jitter.DynamicTree.HashSetInfo.Item2);
        // Only the ball is awake (plus Jitter's own static anchor body).
        Assert.True(World.Jitter.RawData.ActiveRigidBodies.Length <= 2);
    }

    /// <summary>
    /// Cells are one unit wide, so the nearest seam is at x = 0.5. The capsule of radius 0.26 ends
    /// just short of it from 0.23, just past it from 0.25 and level with it from 0.24; both balls
    /// straddle it.
    /// </summary>
    [Theory]
    [InlineData("capsule", 0.23f, 0.5f, false)]
    [InlineData("capsule", 0.25f, 0.5f, false)]
    [InlineData("capsule", 0.24f, 0.55f, true)]
    [InlineData("ball", 0.21f, 0.7f, false)]
    [InlineData("ball", 0.68f, 0.75f, false)]
    public void A_plane_bound_body_pressed_into_the_seam_of_two_cells_stays_finite_and_comes_out_on_top(string shape, float x, float y, bool doubledCells)
    {
        // The jetpack body, frozen in z and in rotation, starting sunk into a row of cells and pushed down into them.
        for (int cx = -3; cx <= 3; cx++)
        {
            BoxCollider cell = Box(new Vector3(cx, 0f, 0f), layer: 8, name: $"cell {cx}");
            if (!doubledCells) continue;
            var second = new GameObject("drill collider") { Layer = 11 };
            // The second box takes the cell's pose as its own, so two equal surfaces lie in the
            // same place on different layers.
            second.Transform.SetParent(cell.Transform, false);
            second.AddComponent<BoxCollider>();
        }
        var go = new GameObject("jetpack") { Layer = 7 };
        go.Transform.Position = new Vector3(x, y, 0f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        // Gravity is off, so the downward push comes only from the force added before each step.
        rb.UseGravity = false;
        rb.Drag = 3f;
        rb.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        float halfHeight;
        if (shape == "capsule")
        {
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.26f;
            // Height takes the full 0.76 and halfHeight is halved on the next line to 0.38; for
            // the ball the radius already is the half height.
            capsule.Height = halfHeight = 0.76f;
            halfHeight *= 0.5f;
        }
        else
        {
            go.AddComponent<SphereCollider>().Radius = halfHeight = 0.36f;
        }

        for (int i = 0; i < 100; i++)
        {
            rb.AddForce(new Vector3(0f, -20f, 0f), ForceMode.Acceleration);
            Steps(1);
            // Checking after each step names the first step at which a velocity stops being
            // finite, before later steps hide where it began.
            Assert.True(float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.Velocity.Y), $"velocity {rb.Velocity} after step {i}");
        }

        // The cells' tops are at 0.5, so the capsule must settle at 0.88 and the ball at 0.86,
        // although the downward push never stops.
        Assert.Equal(0.5f + halfHeight, rb.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, rb.Transform.Position.Z);
    }

    /// <summary>
    /// At 0.48 the ball is sunk by 0.02 and at 0.2 by 0.3. The second case has no gravity, so only
    /// the contact can move it up to 0.5.
    /// </summary>
    [Theory]
    [InlineData("just sunk, under gravity", 0.48f, true)]
    [InlineData("sunk into the floor", 0.2f, false)]
    public void A_body_made_where_it_already_touches_static_colliders_meets_them_at_its_first_step(string start, float y, bool gravity)
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "floor");
        SphereCollider ball = Sphere(new Vector3(0f, y, 0f), name: "ball");
        Rigidbody rb = Body(ball, gravity: gravity);
        var log = ball.GameObject.AddComponent<ContactRecorder>();

        // A single step is taken before the check, so an Enter that came one step late would fail.
        Steps(1);
        Assert.True(log.Events.Contains("CollisionEnter:floor"), start);

        Steps(60);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.03f);
    }
}
