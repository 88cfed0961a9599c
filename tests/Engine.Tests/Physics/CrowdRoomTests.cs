using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>
/// Cells start with small contact sets and take roomy ones from a reserve while a moving body is near, and islands
/// that grow into heaps take roomy body sets. What is counted comes after a warm-up that met every path once,
/// elsewhere: fresh cells and a new heap must cost nothing, and the bodies must move as in a world made without room.
/// </summary>
public sealed class CrowdRoomTests : PhysicsFixture
{
    public enum Arrival
    {
        // a heap of drops is put on the cell between two steps: paired and touching in the same step
        Moved,
        // hidden drops are shown again on the cell
        Shown,
    }

    [Theory]
    [InlineData(Arrival.Moved)]
    [InlineData(Arrival.Shown)]
    public void Four_drops_arriving_on_a_fresh_cell_at_once_allocate_nothing(Arrival arrival)
    {
        AllocatesNothing_AndMovesAsWithoutRoom(runtime => HeapOnFreshCell(runtime, arrival));
    }

    [Fact]
    public void Sets_come_back_when_a_body_leaves_so_more_cells_than_the_reserve_can_be_crowded_in_turn()
    {
        (long bytes, Vector3 rested) = SlabOverFields(Runtime);

        Vector3 bareRested;
        using (var bare = new Runtime(BareOptions())) (_, bareRested) = SlabOverFields(bare);

        Assert.Equal(0, bytes);
        Assert.Equal(bareRested, rested);
    }

    [Fact]
    public void A_heap_of_many_drops_lands_and_is_lifted_away_without_allocating()
    {
        AllocatesNothing_AndMovesAsWithoutRoom(HeapsOnTheField);
    }

    [Fact]
    public void Every_drop_a_load_made_ahead_let_out_in_heaps_allocates_nothing_and_moves_as_without_room()
    {
        AllocatesNothing_AndMovesAsWithoutRoom(DropsLetOut);
    }

    private const int TrenchLength = 24;
    private const int DropsAhead = 384;
    private const int DropsACell = 8;

    /// <summary>
    /// A load builds a trench of cells and leaves its drops hidden, as a level makes them ahead. A cell's worth of
    /// drops at a time is let out into the trench, where they pile into heaps, then the floor under the heaps is dug
    /// away, so that they split and fall onto the ground below. All but the first cells' drops are counted.
    /// </summary>
    private static (long Bytes, Vector3[] Rested) DropsLetOut(Runtime runtime)
    {
        var drops = new Rigidbody[DropsAhead];
        var floor = new BoxCollider[TrenchLength, 3];
        SceneManager.Register("trench", _ =>
        {
            for (int x = -4; x < TrenchLength + 4; x++)
            {
                for (int z = -1; z < 4; z++) Box(new Vector3(x, -4.5f, z), name: "cell");
            }
            for (int x = 0; x < TrenchLength; x++)
            {
                for (int z = 0; z < 3; z++) floor[x, z] = Box(new Vector3(x, -0.5f, z), name: "cell");
                for (int y = 0; y < 3; y++)
                {
                    Box(new Vector3(x, y + 0.5f, -1f), name: "cell");
                    Box(new Vector3(x, y + 0.5f, 3f), name: "cell");
                }
            }
            for (int i = 0; i < drops.Length; i++)
            {
                drops[i] = Body(Sphere(Vector3.Zero, 0.2f, name: "drop"));
                drops[i].GameObject.SetActive(false);
            }
        });
        SceneOperation op = SceneManager.LoadAsync("trench");
        runtime.StepUntil(() => op.IsDone);
        runtime.Step(Step);

        long before = 0;
        for (int cell = 0; cell < DropsAhead / DropsACell; cell++)
        {
            if (cell == 4) before = GC.GetAllocatedBytesForCurrentThread();
            // out of a cell above the trench, touching one another
            var spot = new Vector3(cell * 5 % TrenchLength, 2.5f, 1f);
            for (int i = 0; i < DropsACell; i++)
            {
                Rigidbody drop = drops[cell * DropsACell + i];
                drop.Transform.Position = spot + new Vector3(0.35f * (i % 2), 0.35f * (i / 4), 0.35f * (i / 2 % 2));
                drop.GameObject.SetActive(true);
            }
            for (int i = 0; i < 10; i++) runtime.Step(Step);
        }
        for (int x = 0; x < TrenchLength; x += 2)
        {
            for (int z = 0; z < 3; z++) floor[x, z].GameObject.SetActive(false);
            for (int i = 0; i < 15; i++) runtime.Step(Step);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, drops.Select(d => d.Transform.Position).ToArray());
    }

    /// <summary>
    /// Forty-eight drops put in a column fall into one heap (one island), and are lifted apart again; the second
    /// heap, elsewhere on the field, is counted.
    /// </summary>
    private static (long Bytes, Vector3[] Landed) HeapsOnTheField(Runtime runtime)
    {
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 10; z++) Box(new Vector3(x, -0.5f, z), name: "cell");
        }
        var drops = new Rigidbody[48];
        for (int i = 0; i < drops.Length; i++) drops[i] = Body(Sphere(Aside(i), 0.2f, name: "drop"), gravity: false);
        for (int i = 0; i < 3; i++) runtime.Step(Step);

        long bytes = 0;
        var landed = new Vector3[drops.Length];
        for (int heap = 0; heap < 2; heap++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < drops.Length; i++)
            {
                drops[i].Transform.Position = new Vector3(heap * 9f + 4f + 0.3f * (i % 3), 0.5f + 0.42f * (i / 3), 4f + 0.3f * (i / 3 % 3));
                drops[i].Velocity = Vector3.Zero;
                drops[i].UseGravity = true;
            }
            for (int i = 0; i < 200; i++) runtime.Step(Step);
            for (int i = 0; i < drops.Length; i++)
            {
                landed[i] = drops[i].Transform.Position;
                drops[i].UseGravity = false;
                drops[i].Transform.Position = Aside(i);
                drops[i].Velocity = Vector3.Zero;
            }
            for (int i = 0; i < 10; i++) runtime.Step(Step);
            if (heap == 1) bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (bytes, landed);
    }

    // apart from one another and from the field
    private static Vector3 Aside(int i) => new(-30f, 5f, -30f - i);

    // four drops on the corners of a cell's top, just into it
    private static Vector3 HeapSpot(int cell, int i) => new(cell * 3f + ((i & 1) == 0 ? -0.25f : 0.25f), 0.19f, (i & 2) == 0 ? -0.25f : 0.25f);

    /// <summary>Four drops land on a cell, then on another; only the second cell's steps are counted.</summary>
    private static (long Bytes, Vector3[] Landed) HeapOnFreshCell(Runtime runtime, Arrival arrival)
    {
        // cells far apart: the drops never come near one while they are on another
        for (int cell = 0; cell < 3; cell++) Box(new Vector3(cell * 3f, -0.5f, 0f), name: "cell");
        var drops = new Rigidbody[4];
        for (int i = 0; i < drops.Length; i++) drops[i] = Body(Sphere(new Vector3(i * 3f - 30f, 5f, 0f), 0.2f, name: "drop"), gravity: false);
        for (int i = 0; i < 3; i++) runtime.Step(Step);

        long bytes = 0;
        for (int cell = 0; cell < 3; cell++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (arrival == Arrival.Shown)
            {
                foreach (Rigidbody drop in drops) drop.GameObject.SetActive(false);
                runtime.Step(Step);
            }
            for (int i = 0; i < drops.Length; i++)
            {
                drops[i].Transform.Position = HeapSpot(cell, i);
                drops[i].Velocity = Vector3.Zero;
                drops[i].UseGravity = true;
            }
            if (arrival == Arrival.Shown)
            {
                foreach (Rigidbody drop in drops) drop.GameObject.SetActive(true);
            }
            for (int i = 0; i < 30; i++) runtime.Step(Step);
            if (cell == 2) bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (bytes, drops.Select(d => d.Transform.Position).ToArray());
    }

    private const int FieldSide = 13;

    /// <summary>
    /// A slab lies on a field of more cells than the reserve holds (on the first a world makes), is lifted clear,
    /// then laid on a second field; only the second field's steps are counted.
    /// </summary>
    private static (long Bytes, Vector3 Rested) SlabOverFields(Runtime runtime)
    {
        for (int field = 0; field < 3; field++)
        {
            for (int x = 0; x < FieldSide; x++)
            {
                for (int z = 0; z < FieldSide; z++) Box(new Vector3(field * 30f + x, -0.5f, z), name: "cell");
            }
        }
        Rigidbody slab = Body(Box(new Vector3(0f, 20f, 0f), new Vector3(FieldSide, 0.5f, FieldSide), name: "slab"), gravity: false);
        for (int i = 0; i < 3; i++) runtime.Step(Step);

        long bytes = 0;
        Vector3 rested = default;
        for (int field = 0; field < 3; field++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            slab.Transform.Position = new Vector3(field * 30f + (FieldSide - 1) * 0.5f, 0.24f, (FieldSide - 1) * 0.5f);
            slab.Velocity = Vector3.Zero;
            slab.UseGravity = true;
            for (int i = 0; i < 30; i++) runtime.Step(Step);
            rested = slab.Transform.Position;
            slab.UseGravity = false;
            slab.Transform.Position = new Vector3(field * 30f, 20f, 0f);
            slab.Velocity = Vector3.Zero;
            for (int i = 0; i < 5; i++) runtime.Step(Step);
            if (field == 2) bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (bytes, rested);
    }
}
