using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A field dug out to the last cell, as a level played to its end is: what the cells give back fits.</summary>
public sealed class DugFieldTests : PhysicsFixture
{
    [Fact]
    public void Digging_out_a_whole_field_allocates_nothing()
    {
        var cells = new List<BoxCollider>();
        for (int x = 0; x < 40; x++)
        {
            for (int z = 0; z < 30; z++) cells.Add(Box(new Vector3(x, -0.5f, z), name: "cell"));
        }
        Rigidbody drop = Body(Sphere(new Vector3(3f, 0.2f, 3f), 0.2f, name: "drop"));
        // the first collider ever disabled makes the lifecycle's callbacks
        BoxCollider first = Box(new Vector3(-10f, -0.5f, 0f), name: "cell");
        Steps(3);
        first.Enabled = false;
        Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (BoxCollider cell in cells)
        {
            cell.Enabled = false;
            Steps(1);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(drop.Transform.Position.Y < -1f, "the drop fell once the ground under it was dug");
    }

    [Fact]
    public void Colliders_added_after_a_load_of_many_cost_what_later_ones_do()
    {
        for (int x = 0; x < 30; x++)
        {
            for (int z = 0; z < 20; z++) Box(new Vector3(x, -0.5f, z), name: "cell");
        }
        // the load's frames: everything made at once is reserved for
        Steps(3);

        var bytes = new long[3];
        for (int batch = 0; batch < bytes.Length; batch++)
        {
            for (int i = 0; i < 8; i++) Box(new Vector3(100f + 3f * i, -0.5f, 10f * batch), name: "arrow");
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steps(1);
            bytes[batch] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // each collider's own body and shape, nothing more for the first ones
        Assert.Equal(bytes[2], bytes[0]);
        Assert.Equal(bytes[2], bytes[1]);
    }
}
