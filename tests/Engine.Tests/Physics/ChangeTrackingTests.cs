/*
 * Each test builds colliders with the fixture's helpers and steps the world once or more, so that
 * the starting state is already known to the simulation. It then changes a transform, layer or
 * trigger flag and steps again. The result is read from outside, by ray casts, by the events a
 * ContactRecorder logged, or by the bytes allocated on the thread. The steps before the change
 * matter: without them a test would only show that new colliders are picked up, not that changes
 * are.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The simulation reads only the nodes that changed: every route by which a still collider's pose or layer can
/// change still reaches it, however the change arrives through its parents.
/// </summary>
public sealed class ChangeTrackingTests : PhysicsFixture
{
    /// <summary>
    /// Ray mask with only bit 8 set, so rays cast with it can meet nothing but layer 8, where the
    /// cells are made.
    /// </summary>
    private const int Cells = 1 << 8;

    /// <summary>
    /// Each name must match a case of the switch in the test, except "layer", which runs as the
    /// default; a misspelt name would quietly test the layer route instead.
    /// </summary>
    public static TheoryData<string> Routes =>
    [
        "own position", "parent moved", "grandparent moved twice unread", "parent moved after the cell was read",
        "re-parented", "parent scaled", "moved then layer", "layer",
    ];

    [Theory]
    [MemberData(nameof(Routes))]
    public void AStaticCell_IsFoundWhereItsChangeLeftIt(string route)
    {
        var grand = new GameObject("grand");
        var parent = new GameObject("parent");
        // The chain is grand, parent, cell, all at the origin, so moving either ancestor to (0, 5,
        // 0) puts the cell there too.
        parent.Transform.SetParent(grand.Transform);
        BoxCollider cell = Box(Vector3.Zero, layer: 8, name: "cell");
        cell.Transform.SetParent(parent.Transform);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0f, 5f, 0f);
        Steps(2);
        Assert.True(World.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, out _, 10f, Cells));

        Vector3 expected = new(0f, 5f, 0f);
        int layer = 8;
        switch (route)
        {
            case "own position": cell.Transform.Position = expected; break;
            case "parent moved": parent.Transform.Position = expected; break;
            // The cell's position is not read between the two writes, so the second change arrives
            // while the first is still unread.
            case "grandparent moved twice unread":
                grand.Transform.Position = new Vector3(0f, 2f, 0f);
                grand.Transform.Position = expected;
                break;
            case "parent moved after the cell was read":
                // The read comes before the parent moves, so a pose remembered from it would be
                // out of date. The step between the two moves makes the second one a fresh change.
                _ = cell.Transform.Position;
                parent.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                Steps(1);
                parent.Transform.LocalPosition = expected;
                break;
            // Without worldPositionStays the cell keeps its local position of zero and lands on
            // the new parent at (0, 5, 0), which is the expected place.
            case "re-parented": cell.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                expected = Vector3.Zero;
                break;
            case "moved then layer":
                cell.Transform.Position = expected;
                cell.GameObject.Layer = layer = 9;
                break;
            default:
                cell.GameObject.Layer = layer = 9;
                expected = Vector3.Zero;
                break;
        }
        Steps(1);

        // The ray runs at the height of the expected place with only the new layer in its mask, so
        // a cell left behind in position or layer is missed.
        Assert.True(World.Raycast(expected + new Vector3(-3f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 10f, 1 << layer), route);
        Assert.Same(cell, hit.Collider);
        float halfHeight = route == "parent scaled" ? 1.5f : 0.5f;
        // A ray from 3 above the centre measures the height: a unit cell is hit after 2.5, the one
        // stretched to 3 after 1.5.
        Assert.True(World.Raycast(expected + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out hit, 10f, 1 << layer));
        Assert.Equal(3f - halfHeight, hit.Distance, 0.02f);
        // The old place must be empty on the old layer. The scaled route is left out because its
        // cell still stands at the origin on layer 8.
        if (expected != Vector3.Zero || layer != 8) Assert.False(World.Raycast(new Vector3(-3f, 0f, 0f), Vector3.UnitX, out _, 10f, Cells));
    }

    [Fact]
    public void AFieldSizedStaticTrigger_PairsOnlyWithBodies_AsTheyComeAndGo_AndFollowsItsOwnMoves()
    {
        for (int x = 0; x < 20; x++)
        {
            for (int y = 0; y < 10; y++) Box(new Vector3(x, -y, 0f), layer: 8, name: "cell");
        }
        // At 20 by 10 around (9.5, -4.5) the trigger covers exactly the outline of the 200 cells,
        // yet the log must stay empty while the mover is far off at x = 30.
        BoxCollider field = Box(new Vector3(9.5f, -4.5f, 0f), new Vector3(20f, 10f, 1f), trigger: true, name: "field");
        var fieldLog = field.GameObject.AddComponent<ContactRecorder>();
        SphereCollider mover = Sphere(new Vector3(30f, 0f, 0f), 0.25f, name: "mover");
        Body(mover, gravity: false).IsKinematic = true;
        Steps(2);
        Assert.Empty(fieldLog.Events);

        // Two steps inside the field give an Enter and then a Stay; the later single steps each
        // give one event, so the step counts here fix the list expected at the end.
        mover.Transform.Position = new Vector3(5f, -0.5f, 0f);
        Steps(2);
        mover.Transform.Position = new Vector3(30f, 0f, 0f);
        Steps(1);
        field.Transform.Position = new Vector3(30f, 0f, 0f);
        Steps(1);
        // a solid static box never pairs with a kinematic body: the pair ends
        field.IsTrigger = false;
        Steps(1);

        Assert.Equal(["TriggerEnter:mover", "TriggerStay:mover", "TriggerExit:mover", "TriggerEnter:mover", "TriggerExit:mover"], fieldLog.Events);
    }

    // A body resting on the ground is moved to another layer and back, as a ride through a portal does: each change
    // drops the contacts of its shape, and made a set of them to remove each once (360 B a change).
    [Fact]
    public void LayerChangesOfABodyInContact_AllocateNothing()
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), name: "ground");
        BoxCollider crate = Box(new Vector3(0f, 0.5f, 0f), name: "crate");
        Body(crate);
        Steps(30);
        void Flip()
        {
            crate.GameObject.Layer = 9;
            Steps(2);
            crate.GameObject.Layer = 0;
            Steps(2);
        }
        // One round runs before counting, so that first-use allocations are not charged to the
        // measured rounds.
        Flip();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Flip();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // The crate must still rest with its centre near 0.5, which shows that its contacts came
        // back after the layer changes.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }
}
