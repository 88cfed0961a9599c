/*
 * Checks when trigger callbacks fire and who receives them, using recorders that log events by the
 * other collider's name. Each test builds its colliders, changes poses or switches, and advances
 * the simulation before reading a log, because the events come from the steps and not from the
 * assignments. The last test leaves callbacks aside and compares the quick overlap answer for
 * plain shapes with the full narrow phase.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    private static readonly Vector3 Outside = new(5f, 0f, 0f);

    /// <summary>
    /// Each row holds a script, then the log expected on the zone, then the one expected on the
    /// mover. Exit appears only where the mover itself leaves a live zone: switching off,
    /// destroying or deactivating either side ends the contact silently. "in disable enable"
    /// therefore shows a second Enter with no Exit before it, the mover having stayed at the
    /// origin.
    /// </summary>
    public static TheoryData<string, string[], string[]> Sequences => new()
    {
        { "in out", ["TriggerEnter:mover", "TriggerStay:mover", "TriggerExit:mover"], ["TriggerEnter:zone", "TriggerStay:zone", "TriggerExit:zone"] },
        { "in disable", ["TriggerEnter:mover", "TriggerStay:mover"], ["TriggerEnter:zone", "TriggerStay:zone"] },
        { "in destroy", ["TriggerEnter:mover", "TriggerStay:mover"], ["TriggerEnter:zone", "TriggerStay:zone"] },
        { "in deactivate", ["TriggerEnter:mover", "TriggerStay:mover"], ["TriggerEnter:zone", "TriggerStay:zone"] },
        { "in disable enable", ["TriggerEnter:mover", "TriggerStay:mover", "TriggerEnter:mover", "TriggerStay:mover"], ["TriggerEnter:zone", "TriggerStay:zone", "TriggerEnter:zone", "TriggerStay:zone"] },
        { "in zone-off out", ["TriggerEnter:mover", "TriggerStay:mover"], ["TriggerEnter:zone", "TriggerStay:zone"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Trigger_callbacks_follow_the_movers_path(string script, string[] zoneExpected, string[] moverExpected)
    {
        BoxCollider zone = Box(Vector3.Zero, new Vector3(2, 2, 2), trigger: true, name: "zone");
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        SphereCollider mover = Sphere(Outside, 0.25f, name: "mover");
        Rigidbody body = Body(mover, gravity: false);
        // Kinematic, so that the script's position changes are what moves it.
        body.IsKinematic = true;
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        // Lets the world settle with the mover clear of the zone: its nearest point is x = 4.75
        // and the zone ends at x = 1.
        Steps(2);

        foreach (string action in script.Split(' '))
        {
            switch (action)
            {
                case "in": mover.Transform.Position = Vector3.Zero; break;
                case "out": mover.Transform.Position = Outside; break;
                case "disable": mover.Enabled = false; break;
                case "enable": mover.Enabled = true; break;
                case "destroy": EngineObject.Destroy(mover.GameObject); break;
                case "deactivate": mover.GameObject.SetActive(false); break;
                case "zone-off": zone.Enabled = false; break;
            }
            // Three steps give each action time for an Enter and repeated Stays. The expected
            // lists name one Stay per visit, so they are compared with the compacted log and not
            // with the raw events.
            Steps(3);
        }

        Assert.Equal(zoneExpected, zoneLog.Compact());
        Assert.Equal(moverExpected, moverLog.Compact());
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_bodys_object()
    {
        var player = new GameObject("player");
        player.Transform.Position = Outside;
        player.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = player.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var bodyLog = player.AddComponent<ContactRecorder>();
        var sensor = new GameObject("sensor");
        sensor.Transform.SetParent(player.Transform, false);
        sensor.AddComponent<SphereCollider>().IsTrigger = true;
        var sensorLog = sensor.AddComponent<ContactRecorder>();
        BoxCollider cell = Box(new Vector3(0, 0, 0), name: "cell");
        Steps(1);

        // The player's own sphere of radius 0.3 now reaches only to x = 0.6, so the sensor on the
        // child is what has to touch the cell.
        player.Transform.Position = new Vector3(0.9f, 0, 0);
        Steps(1);

        // The child has no body of its own and resolves to the parent's, which is why one contact
        // is reported to both objects.
        Assert.Same(rb, sensor.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Contains("TriggerEnter:cell", sensorLog.Events);
        Assert.Contains("TriggerEnter:cell", bodyLog.Events);
        // The sensor overlaps the player's own sphere, but both belong to one body and must not
        // report each other.
        Assert.DoesNotContain(sensorLog.Events, e => e.Contains("sensor") || e.Contains("player"));
        Assert.Null(cell.AttachedRigidbody);
    }

    [Fact]
    public void Two_static_colliders_never_trigger()
    {
        var zoneLog = Box(Vector3.Zero, new Vector3(2, 2, 2), trigger: true, name: "zone").GameObject.AddComponent<ContactRecorder>();
        // Sits right inside the zone, so the missing body is what keeps the log empty.
        Box(Vector3.Zero, name: "wall");

        Steps(3);

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var zoneLog = Box(Vector3.Zero, new Vector3(2, 2, 2), layer: 9, trigger: true, name: "zone").GameObject.AddComponent<ContactRecorder>();
        // Has a body and starts at the zone's centre, so without the ignored layer pair it would
        // trigger.
        Body(Sphere(Vector3.Zero, layer: 3, name: "mover"), gravity: false);
        World.IgnoreLayerCollision(3, 9);

        Steps(3);

        Assert.Empty(zoneLog.Events);
        // Asked in the opposite order to the one it was set in: the pair has no direction.
        Assert.True(World.GetIgnoreLayerCollision(9, 3));
    }

    [Fact]
    public void Many_colliders_switched_off_in_one_frame_leave_the_rest_working_and_can_come_back()
    {
        // a row of static cells, every other one switched off at once, as a blast does
        var cells = new List<BoxCollider>();
        for (int i = 0; i < 40; i++) cells.Add(Box(new Vector3(i * 3f, 0f, 0f), name: "cell " + i));
        // Shares its place with cell 3, which has an odd index and stays on. Neither has a body,
        // so the mover alone may appear in the zone's log.
        BoxCollider zone = Box(new Vector3(9f, 0f, 0f), new Vector3(1.5f, 1.5f, 1.5f), trigger: true, name: "zone");
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        Rigidbody mover = Body(Sphere(new Vector3(9f, 5f, 0f), 0.25f, name: "mover"), gravity: false);
        mover.IsKinematic = true;
        Steps(2);
        int before = World.ColliderCount;

        // Even indices 0 to 38 go, 20 of the 40 cells, all before the next step.
        for (int i = 0; i < cells.Count; i += 2) cells[i].Enabled = false;
        mover.Transform.Position = new Vector3(9f, 0f, 0f);
        Steps(2);

        Assert.Equal(before - 20, World.ColliderCount);
        Assert.Equal(["TriggerEnter:mover", "TriggerStay:mover"], zoneLog.Compact());
        Collider[] found = new Collider[8];
        // At x = 3 stands cell 1, still on; at x = 6 stood cell 2, now off. Spheres of radius 0.6
        // on a spacing of 3 reach no neighbour, and the zone starts only at x = 8.25.
        Assert.Equal(1, World.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 0.6f, found));
        Assert.Equal(0, World.OverlapSphereNonAlloc(new Vector3(6f, 0f, 0f), 0.6f, found));

        cells[2].Enabled = true;
        // Moved after being enabled but before a step, so the query must find it at its new
        // height, not where it was switched off.
        cells[2].Transform.Position = new Vector3(6f, 2f, 0f);
        Steps(1);
        Assert.Equal(before - 19, World.ColliderCount);
        Assert.Equal(1, World.OverlapSphereNonAlloc(new Vector3(6f, 2f, 0f), 0.6f, found));
    }

    /// <summary>
    /// The flag tells whether the shortcut must also decide overlaps for that shape. Where it is
    /// false, only pairs lying apart have to be decided.
    /// </summary>
    public static TheoryData<string, bool> TargetShapes => new()
    {
        { "cell", true },
        { "room", true },
        { "ball", true },
        { "turned box", false },
        { "capsule", false },
    };

    // The shortcut that spares GJK for plain shapes must answer as GJK does wherever it answers at all: for a sphere
    // set down anywhere, and for one swept across by its body's motion (whose bounds lag its pose).
    [Theory]
    [MemberData(nameof(TargetShapes))]
    public void Trigger_pairs_decided_without_GJK_are_decided_as_GJK_decides_them(string target, bool overlapsDecided)
    {
        var still = new GameObject(target);
        Collider fixedShape = target switch
        {
            "ball" => still.AddComponent<SphereCollider>(),
            "capsule" => still.AddComponent<CapsuleCollider>(),
            _ => still.AddComponent<BoxCollider>(),
        };
        fixedShape.IsTrigger = true;
        if (fixedShape is BoxCollider box) box.Size = target == "room" ? new Vector3(3f, 3f, 3f) : Vector3.One;
        if (target == "turned box") still.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        SphereCollider mover = Sphere(new Vector3(-3f, 0f, 0f), 0.5f, name: "mover");
        Rigidbody body = Body(mover, gravity: false);
        body.IsKinematic = true;
        Steps(1);

        int overlaps = 0, apart = 0;
        // The quick answer is a sign: positive for overlap, negative for apart, zero for
        // undecided. Undecided pairs are skipped, and the two counters record how many were really
        // compared.
        void Compare()
        {
            ColliderShape a = mover.Shape!, b = fixedShape.Shape!;
            int quick = PhysicsWorld.PlainShapesOverlap(a, b);
            if (quick == 0) return;
            bool gjk = Jitter2.Collision.NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);
            Assert.True(gjk == (quick > 0), $"sphere at {a.RigidBody.Position} against {target}: GJK says {gjk}");
            if (quick > 0) overlaps++;
            else apart++;
        }
        // With radius 0.5 against the unit box's half size 0.5, contact ends at y = 1, so 1.0004
        // is a gap of just 0.0004. The x step of 1/16 is exact in binary, giving 81 positions per
        // row without drift.
        foreach (float y in (float[])[0f, 0.4f, 1.0004f, 1.5f])
        {
            for (float x = -2.5f; x <= 2.5f; x += 0.0625f)
            {
                mover.Transform.Position = new Vector3(x, y, 0f);
                // Pushes the new pose to the physics side without a step, since Compare reads
                // positions from the rigid bodies.
                World.SyncTransforms();
                Compare();
            }
        }
        mover.Transform.Position = new Vector3(-3f, 0.3f, 0f);
        Steps(1);
        for (int i = 0; i < 40; i++)
        {
            // Runs from x = -3 to 2.85 in moves of 0.15, crossing the target through the body's
            // own motion.
            body.MovePosition(new Vector3(-3f + 0.15f * i, 0.3f, 0f));
            Steps(1);
            Compare();
        }

        // Without these counts a shortcut that always answered "undecided" would pass.
        Assert.True(apart > 50, $"{apart} apart decided");
        if (overlapsDecided) Assert.True(overlaps > 10, $"{overlaps} overlaps decided");
    }
}
