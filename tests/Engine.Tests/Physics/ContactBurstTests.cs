using System.Numerics;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>
/// A new world has room in the physics library's step for a burst of new contacts: towers of two balls dropped on
/// a field of cells land in the same steps (a contact per cell, then one per tower, each tower an island), as a
/// dig field's drops do. The room must change nothing the bodies do.
/// </summary>
public sealed class ContactBurstTests : PhysicsFixture
{
    private const int Side = 8;

    [Fact]
    public void A_burst_of_new_contacts_allocates_nothing_and_lands_as_in_a_world_made_without_room()
    {
        (long bytes, Vector3[] landed, int[] treeOrder) = DropTowers(Runtime);

        long bytesWithoutRoom;
        Vector3[] landedWithoutRoom;
        int[] treeOrderWithoutRoom;
        var options = new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")), PhysicsRoomAhead = false };
        using (var bare = new Runtime(options)) (bytesWithoutRoom, landedWithoutRoom, treeOrderWithoutRoom) = DropTowers(bare);

        Assert.True(bytesWithoutRoom > 0, "the burst met no growth in a world without room: it shows nothing");
        Assert.Equal(0, bytes);
        Assert.Equal(landedWithoutRoom, landed);
        // the same tree: which of two equally near hits a ray reports follows its shape
        Assert.Equal(treeOrderWithoutRoom, treeOrder);
    }

    [Fact]
    public void A_second_burst_as_large_as_the_first_allocates_nothing_wherever_the_library_files_its_contacts()
    {
        const int side = 25;
        for (int x = 0; x < side; x++)
        {
            for (int z = 0; z < side; z++) Box(new Vector3(x, -0.5f, z), name: "cell");
        }
        Steps(2);

        long bytes = 0;
        for (int burst = 0; burst < 2; burst++)
        {
            // new balls, so new contact keys: more contacts than the room made, on the same cells
            var balls = new List<Rigidbody>();
            for (int x = 0; x < side; x++)
            {
                for (int z = 0; z < side; z++) balls.Add(Body(Sphere(new Vector3(x, 0.6f, z), 0.4f)));
            }
            Steps(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steps(20);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(balls, b => Assert.InRange(b.Transform.Position.Y, 0.35f, 0.45f));
            foreach (Rigidbody ball in balls) EngineObject.Destroy(ball.GameObject);
            Steps(2);
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Towers_landing_with_more_touching_pairs_than_a_new_world_lists_allocate_nothing_and_land_as_without_room()
    {
        (long bytes, Vector3[] landed) = DropTallTowers(Runtime);

        long bytesWithoutRoom;
        Vector3[] landedWithoutRoom;
        var options = new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")), PhysicsRoomAhead = false };
        using (var bare = new Runtime(options)) (bytesWithoutRoom, landedWithoutRoom) = DropTallTowers(bare);

        Assert.True(bytesWithoutRoom > 0, "the towers met no growth in a world without room: they show nothing");
        Assert.Equal(0, bytes);
        Assert.Equal(landedWithoutRoom, landed);
    }

    /// <summary>Towers of four balls on 90 cells: 360 touching pairs once all have landed.</summary>
    private static (long Bytes, Vector3[] Landed) DropTallTowers(Runtime runtime)
    {
        var balls = new List<Rigidbody>();
        for (int x = 0; x < 9; x++)
        {
            for (int z = 0; z < 10; z++)
            {
                Box(new Vector3(x, -0.5f, z), name: "cell");
                for (int k = 0; k < 4; k++) balls.Add(Body(Sphere(new Vector3(x, 1.2f + 0.85f * k, z), 0.4f)));
            }
        }
        for (int i = 0; i < 2; i++) runtime.Step(Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) runtime.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, balls.Select(b => b.Transform.Position).ToArray());
    }

    // The library keeps its island-split search lists per thread: a world made on a thread that never split a large
    // island must bring that room itself, or its first such split grows them.
    [Fact]
    public void A_row_splitting_in_a_world_made_on_a_new_thread_allocates_nothing()
    {
        long bytes = SplitRowOnNewThread(roomAhead: true);
        long bytesWithoutRoom = SplitRowOnNewThread(roomAhead: false);

        Assert.True(bytesWithoutRoom > 0, "the split met no growth in a world without room: it shows nothing");
        Assert.Equal(0, bytes);
    }

    private static long SplitRowOnNewThread(bool roomAhead)
    {
        long bytes = -1;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                var options = new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")), PhysicsRoomAhead = roomAhead };
                using var runtime = new Runtime(options);
                for (int x = 0; x < 12; x++) Box(new Vector3(x, -0.5f, 0f), name: "cell");
                var drops = new List<Rigidbody>();
                for (int i = 0; i < 24; i++) drops.Add(Body(Sphere(new Vector3(0.5f + 0.39f * i, 0.2f, 0f), 0.2f, name: "drop")));
                for (int i = 0; i < 60; i++) runtime.Step(Step);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 12; i < drops.Count; i++) drops[i].AddForce(new Vector3(1.5f, 0f, 0f), ForceMode.VelocityChange);
                for (int i = 0; i < 60; i++) runtime.Step(Step);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("the row's thread failed", failure);
        return bytes;
    }

    [Theory]
    [InlineData(Crowd.Heap)]
    [InlineData(Crowd.Row)]
    public void A_crowd_on_dug_ground_allocates_nothing_and_moves_as_in_a_world_made_without_room(Crowd crowd)
    {
        (long bytes, Vector3[] moved) = Play(Runtime, crowd);

        long bytesWithoutRoom;
        Vector3[] movedWithoutRoom;
        var options = new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N")), PhysicsRoomAhead = false };
        using (var bare = new Runtime(options)) (bytesWithoutRoom, movedWithoutRoom) = Play(bare, crowd);

        Assert.True(bytesWithoutRoom > 0, "the crowd met no growth in a world without room: it shows nothing");
        Assert.Equal(0, bytes);
        Assert.Equal(movedWithoutRoom, moved);
    }

    public enum Crowd
    {
        // drops fall in a loose column on one cell, pile up on it and on one another (one island, more contacts on
        // that cell than a new one has room for), then are pushed apart and land again in twos and threes
        Heap,
        // drops lie in a touching row (one island), then its right half is pushed away together: the island splits
        // into two of four
        Row,
    }

    /// <summary>
    /// A row of cells over a level's worth of ground, the drops, and a few cells dug once the drops are made: what
    /// the dug cells leave in the physics library's pools is what the crowd takes first. Only the crowd's steps are
    /// counted.
    /// </summary>
    private static (long Bytes, Vector3[] Moved) Play(Runtime runtime, Crowd crowd)
    {
        for (int x = 0; x < 9; x++) Box(new Vector3(x, -0.5f, 0f), name: "cell");
        // the ground below, as large as a level's, uses up what a new world holds ready
        for (int x = 0; x < 40; x++)
        {
            for (int y = 0; y < 20; y++) Box(new Vector3(x - 15f, -3.5f - y, 0f), name: "ground");
        }
        var dug = new List<BoxCollider>();
        for (int x = 0; x < 4; x++) dug.Add(Box(new Vector3(x, -1.5f, 0f), name: "dug cell"));
        for (int i = 0; i < 2; i++) runtime.Step(Step);
        var drops = new List<Rigidbody>();
        for (int i = 0; i < 9; i++)
        {
            Vector3 at = crowd == Crowd.Heap
                ? new Vector3(4f + 0.17f * ((i % 3) - 1), 0.5f + 0.45f * i, 0.17f * ((i / 3 % 3) - 1))
                : new Vector3(2.5f + 0.39f * i, 0.2f, 0f);
            drops.Add(Body(Sphere(at, 0.2f, name: "drop")));
        }
        for (int i = 0; i < 2; i++) runtime.Step(Step);
        foreach (BoxCollider cell in dug) EngineObject.Destroy(cell.GameObject);
        for (int i = 0; i < 2; i++) runtime.Step(Step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) runtime.Step(Step);
        for (int i = 0; i < drops.Count; i++)
        {
            Vector3 push = crowd == Crowd.Heap
                ? new Vector3((i % 2 == 0 ? -1f : 1f) * (1f + 0.3f * (i % 3)), 2f, 0f)
                : i >= 5 ? new Vector3(1.5f, 0f, 0f) : Vector3.Zero;
            drops[i].AddForce(push, ForceMode.VelocityChange);
        }
        for (int i = 0; i < 120; i++) runtime.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, drops.Select(b => b.Transform.Position).ToArray());
    }

    /// <summary>
    /// Bytes allocated on this thread over both landings, where the balls lie then, and the
    /// colliders in the order a query over the whole field walks the broad phase's tree.
    /// </summary>
    private static (long Bytes, Vector3[] Landed, int[] TreeOrder) DropTowers(Runtime runtime)
    {
        var balls = new List<Rigidbody>();
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                Box(new Vector3(x, -0.5f, z), name: "cell");
                // a small gap between the balls: the lower one lands first, the upper one a few steps later on it
                balls.Add(Body(Sphere(new Vector3(x, 1.2f, z), 0.4f)));
                balls.Add(Body(Sphere(new Vector3(x, 2.05f, z), 0.4f)));
            }
        }
        // the bodies are made in the first step, and still fall clear of everything in the second
        for (int i = 0; i < 2; i++) runtime.Step(Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) runtime.Step(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var walked = new List<IDynamicTreeProxy>();
        var field = new JBoundingBox(new JVector(-10f), new JVector(20f));
        runtime.Physics.Jitter.DynamicTree.Query(walked, field);
        return (bytes, balls.Select(b => b.Transform.Position).ToArray(), walked.Select(p => ((ColliderShape)p).Collider.Id).ToArray());
    }
}
