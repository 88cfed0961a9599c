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
