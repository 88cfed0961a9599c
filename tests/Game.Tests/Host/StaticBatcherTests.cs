/*
 * Drives StaticBatcher with small scenes and checks which renderers sit in a ready chunk, which
 * stay loose, and when chunks are built or freed. A frame is a Runtime.Step followed by the
 * batcher's Update, and a renderer must stay unchanged for about StableAfterFrames of them before
 * it joins. The first tests share one batcher whose callbacks record chunks in lists. The
 * allocation tests make their own, and those that imitate a level load run one frame, call
 * Reserve, and only then measure.
 */
using System.Numerics;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Host;

/// <summary>Which renderers the host draws through merged chunks, frame by frame, as they stay still, move and go.</summary>
public sealed class StaticBatcherTests : GameFixture
{
    /// <summary>
    /// Gets one entry for each build, so its count goes up when a chunk is rebuilt as well as when
    /// it is first made.
    /// </summary>
    private readonly List<StaticBatcher.StaticChunk> _built = [];
    private readonly List<StaticBatcher.StaticChunk> _freed = [];
    private readonly StaticBatcher _batcher;
    /// <summary>
    /// xUnit creates the class anew for each test, so a test may change this material's Kind
    /// without touching the others.
    /// </summary>
    private readonly Material _soil = new(ShaderKind.Lit, "Soil");

    public StaticBatcherTests()
    {
        _batcher = new StaticBatcher(_built.Add, _freed.Add);
    }

    /// <summary>
    /// Cells made without a material share the cube mesh and _soil, so two of them can only be
    /// split by place or by a property block set later.
    /// </summary>
    private MeshRenderer Cell(float x, float z, Material? material = null)
    {
        var go = new GameObject("Cell");
        go.Transform.Position = new Vector3(x, 0f, z);
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material ?? _soil;
        return r;
    }

    /// <summary>
    /// The step has to come first: Update then sees the positions, switches and destructions of
    /// that frame.
    /// </summary>
    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(1f / 60f);
            _batcher.Update(Runtime.Rendering);
        }
    }

    /// <summary>
    /// Still - 1 updates are too few to join and Still + 1 are enough; the tests use these two
    /// counts and leave the exact frame between them open.
    /// </summary>
    private const int Still = StaticBatcher.StableAfterFrames;

    // the bytes the batcher's updates allocated over that many frames
    private long Updates(StaticBatcher batcher, int frames)
    {
        // Only Update is measured. What Runtime.Step allocates is left out, so a zero here speaks
        // for the batcher alone.
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            batcher.Update(Runtime.Rendering);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    [Fact]
    public void StillRenderers_JoinAChunkAfterAWhile()
    {
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        Run(Still - 1);
        Assert.False(StaticBatcher.InReadyChunk(a));

        Run(2);
        Assert.True(StaticBatcher.InReadyChunk(a));
        Assert.True(StaticBatcher.InReadyChunk(b));
        StaticBatcher.StaticChunk chunk = Assert.Single(_batcher.Chunks);
        Assert.Equal(2, chunk.Members.Count);
        // Both cells became still together, so one build covers the two of them.
        Assert.Single(_built);
    }

    [Fact]
    public void AMovedRenderer_LeavesAndTheChunkIsRebuiltWithoutIt_ThenItRejoins()
    {
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        Run(Still + 1);

        // x = 2 is still in the same place as before, so b later returns to the chunk it left. The
        // chunk has to be rebuilt within the very next update, or b would be drawn at its old
        // position too.
        b.Transform.Position = new Vector3(2f, 0f, 0f);
        Run(1);
        Assert.False(StaticBatcher.InReadyChunk(b));
        Assert.True(StaticBatcher.InReadyChunk(a));
        Assert.Equal([a], _batcher.Chunks[0].Members);
        Assert.Equal(2, _built.Count);

        Run(Still + 1);
        Assert.True(StaticBatcher.InReadyChunk(b));
    }

    [Fact]
    public void ARendererThatStopsDrawing_LeavesAndComesBackWhenEnabled()
    {
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        Run(Still + 1);

        b.Enabled = false;
        Run(1);
        Assert.Equal([a], _batcher.Chunks[0].Members);

        // Being enabled again starts the wait from the beginning; b does not slip back into its
        // old chunk at once.
        b.Enabled = true;
        Run(Still + 1);
        Assert.True(StaticBatcher.InReadyChunk(b));
        Assert.Equal(2, _batcher.Chunks[0].Members.Count);
    }

    [Fact]
    public void DestroyingTheLastMember_FreesTheChunk()
    {
        MeshRenderer a = Cell(0, 0);
        Run(Still + 1);
        // With its only member gone, the chunk is handed to the free callback once and dropped
        // from Chunks, rather than rebuilt empty.
        EngineObject.Destroy(a.GameObject);
        Run(1);
        Assert.Empty(_batcher.Chunks);
        Assert.Single(_freed);
    }

    [Fact]
    public void MaterialsBlocksAndPlaces_SplitChunks()
    {
        var rock = new Material(ShaderKind.Lit, "Rock");
        var red = new MaterialPropertyBlock();
        red.SetColor("_Color", Color.Red);
        Cell(0, 0);
        Cell(1, 0);
        Cell(2, 0, rock);
        Cell(3, 0).SetPropertyBlock(red);
        Cell(4, 0).SetPropertyBlock(red);
        Cell(40, 0);
        Run(Still + 1);

        // Place, material and block each split: two plain soil cells, one rock cell, two red cells
        // sharing a block, and one soil cell away at x = 40. That makes chunks of 2, 1, 2 and 1,
        // sorted below because their order does not matter.
        Assert.Equal(4, _batcher.Chunks.Count);
        Assert.Equal([2, 2, 1, 1], _batcher.Chunks.Select(c => c.Members.Count).OrderByDescending(n => n).ToArray());
    }

    [Fact]
    public void ChangingARenderersBlock_TakesItOutOfItsChunk()
    {
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        Run(Still + 1);
        var flash = new MaterialPropertyBlock();
        flash.SetColor("_Color", Color.White);
        // Nothing moved here. The block is part of what a chunk's members have in common, so a new
        // one alone puts b out on the next update.
        b.SetPropertyBlock(flash);
        Run(1);
        Assert.False(StaticBatcher.InReadyChunk(b));
        Assert.True(StaticBatcher.InReadyChunk(a));
    }

    [Fact]
    public void TransparentAndMovingThings_NeverJoin()
    {
        MeshRenderer glass = Cell(0, 0, new Material(ShaderKind.Transparent));
        MeshRenderer mover = Cell(2, 0);
        // Twice the needed frames pass, but the mover shifts by 0.01 before each one, so its wait
        // keeps restarting. The glass stands still and is kept out by its material's kind.
        for (int i = 0; i < Still * 2; i++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 0.01f);
            Run(1);
        }
        Assert.False(StaticBatcher.InReadyChunk(glass));
        Assert.False(StaticBatcher.InReadyChunk(mover));
    }

    [Fact]
    public void ASharedMaterialTurningTransparent_SendsItsChunkBackToTheSortedQueue()
    {
        MeshRenderer a = Cell(0, 0);
        Run(Still + 1);
        // The change is made on the material and not on the renderer, so the batcher has to notice
        // it through the members' shared material.
        _soil.Kind = ShaderKind.Transparent;
        Run(1);
        Assert.False(StaticBatcher.InReadyChunk(a));
        Assert.Empty(_batcher.Chunks);
    }

    [Fact]
    public void OnceStill_OnlyRenderersOutsideChunksAreLookedAtEachFrame()
    {
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        MeshRenderer glass = Cell(2, 0, new Material(ShaderKind.Transparent));
        Run(1);
        Assert.Equal(3, _batcher.Loose.Count);
        Run(Still + 1);
        // The two joined cells have left Loose. The glass cannot join, so it stays there and is
        // looked at each frame.
        Assert.Equal([glass], _batcher.Loose);

        a.Transform.Position = new Vector3(0f, 1f, 0f);
        b.Enabled = false;
        Run(1);
        // The moved cell is back in Loose, while the disabled one is in neither a chunk nor Loose.
        // Sorting puts the glass first, so the check does not depend on the list's own order.
        Assert.Equal([glass, a], _batcher.Loose.OrderBy(r => r == a ? 1 : 0));
        EngineObject.Destroy(glass.GameObject);
        Run(1);
        Assert.Equal([a], _batcher.Loose);
    }

    // Drops and dug-out cells settle in new places and leave them all the time while digging: the chunk a renderer
    // empties is taken again for the next place, with that place's block values, not made anew.
    [Fact]
    public void ARendererSettlingInTurnsInTwoPlaces_TakesTheChunkItEmptied_AndAllocatesNothingOnceWarm()
    {
        // The callbacks capture nothing and do nothing, so the bytes counted are the batcher's
        // own.
        var batcher = new StaticBatcher(static _ => { }, static _ => { });
        var red = new MaterialPropertyBlock();
        red.SetColor("_Color", Color.Red);
        var blue = new MaterialPropertyBlock();
        blue.SetColor("_Color", Color.Blue);
        MeshRenderer cell = Cell(0, 0);
        long allocated = 0;
        for (int round = 0; round < 6; round++)
        {
            bool there = round % 2 == 1;
            cell.Transform.Position = new Vector3(there ? 40f : 0f, 0f, 0f);
            cell.SetPropertyBlock(there ? blue : red);
            long bytes = Updates(batcher, Still + 1);
            // Rounds 0 and 1 visit each place once and may allocate. Rounds 2 to 5 go back to the
            // same two places and must add nothing.
            if (round >= 2) allocated += bytes;

            StaticBatcher.StaticChunk chunk = Assert.Single(batcher.Chunks);
            Assert.Equal([cell], chunk.Members);
            Assert.True(chunk.Ready);
            // x = 40 gives a key of 2 and x = 0 gives 0. A reused chunk that kept its former key
            // or block would fail here.
            Assert.Equal(there ? 2 : 0, chunk.Key.X);
            Assert.Equal((there ? blue : red).Properties, chunk.Key.Block);
        }
        Assert.Equal(0, allocated);
    }

    // Arrows shot in turn: each is a new renderer settling in the target while the one before it is destroyed.
    [Fact]
    public void RenderersMadeAsOthersAreDestroyed_TakeTheirEntries_AndStillWaitToJoinAsNewOnes()
    {
        var batcher = new StaticBatcher(static _ => { }, static _ => { });
        MeshRenderer previous = Cell(0, 0);
        long allocated = 0;
        for (int round = 0; round < 5; round++)
        {
            // The old arrow goes before the new one is made, so its entry can be taken over.
            // Entries kept for destroyed renderers would pile up and allocate in the later rounds.
            EngineObject.Destroy(previous.GameObject);
            MeshRenderer arrow = Cell(1, 0);
            for (int i = 0; i < Still + 1; i++)
            {
                Runtime.Step(1f / 60f);
                long before = GC.GetAllocatedBytesForCurrentThread();
                batcher.Update(Runtime.Rendering);
                if (round >= 2) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // i counts from 0, so this is after Still - 1 updates. An entry that carried over
                // its former owner's still frames would let the new arrow join too early.
                if (i == Still - 2) Assert.False(StaticBatcher.InReadyChunk(arrow));
            }
            Assert.True(StaticBatcher.InReadyChunk(arrow));
            Assert.Equal([arrow], Assert.Single(batcher.Chunks).Members);
            previous = arrow;
        }
        Assert.Equal(0, allocated);
    }

    // A loaded level's renderers take entries and chunks; what the renderer reserves after them is left for the
    // arrows, drops and effects made in play, and for the new places they settle in.
    [Fact]
    public void AfterALoadsRenderersTookTheirs_RenderersMadeInPlayAndTheirNewPlacesAllocateNothing()
    {
        var batcher = new StaticBatcher(static _ => { }, static _ => { });
        var tinted = new MaterialPropertyBlock();
        tinted.SetColor("_Color", Color.Red);
        tinted.SetColor("_EmissionColor", Color.Blue);
        for (int i = 0; i < 200; i++) Cell(i % 20, i / 20);
        Runtime.Step(1f / 60f);
        // This update lets the level's 200 renderers take their entries. Reserve has to follow it,
        // or they would use up what is set aside for play.
        batcher.Update(Runtime.Rendering);
        batcher.Reserve();

        long allocated = Updates(batcher, Still + 1);
        // The field is 20 cells wide and 10 deep and falls into two places.
        Assert.Equal(2, batcher.Chunks.Count);
        for (int round = 0; round < 8; round++)
        {
            // each in a place of its own, far from the field and from the ones before, some with block values
            MeshRenderer arrow = Cell(100f + round * 40f, 0f);
            if (round % 2 == 1) arrow.SetPropertyBlock(tinted);
            allocated += Updates(batcher, Still + 1);
            Assert.True(StaticBatcher.InReadyChunk(arrow));
        }
        Assert.Equal(0, allocated);
    }

    // Pooled drops and effects are made hidden with their level and first shown in play, more of them than the spare
    // entries (a blast's debris: 56 B an entry past the spares).
    [Fact]
    public void HiddenRenderersOfALoad_FirstShownInPlay_TakeTheEntriesTheLoadGaveThem()
    {
        var batcher = new StaticBatcher(static _ => { }, static _ => { });
        var pooled = new List<Renderer>();
        for (int i = 0; i < 100; i++)
        {
            MeshRenderer r = Cell(i % 10, i / 10);
            // Hidden before the first update, so the batcher has not met these renderers as drawn
            // ones; passing the list to Reserve is what gives them entries.
            r.GameObject.SetActive(false);
            pooled.Add(r);
        }
        Runtime.Step(1f / 60f);
        batcher.Update(Runtime.Rendering);
        batcher.Reserve(pooled);

        foreach (Renderer r in pooled) r.GameObject.SetActive(true);
        // One update short of joining, so all 100 are still in Loose. The two unmeasured frames
        // below bring the total to Still + 1, when they have joined.
        long allocated = Updates(batcher, Still - 1);

        Assert.Equal(0, allocated);
        Assert.Equal(100, batcher.Loose.Count);
        for (int i = 0; i < 2; i++)
        {
            Runtime.Step(1f / 60f);
            batcher.Update(Runtime.Rendering);
        }
        Assert.All(pooled, r => Assert.True(StaticBatcher.InReadyChunk(r)));
    }

    // The lobby's level, seen ~20 frames after its load: a place whose cells are many meshes grew its chunk's lists
    // of meshes and versions at the first build (432 B).
    [Fact]
    public void APlaceOfManyMeshesAtALoad_FirstBuildsWithoutGrowingItsMeshLists()
    {
        var batcher = new StaticBatcher(static _ => { }, static _ => { });
        // CreatePrimitive gives each cell a mesh of its own, unlike the shared cube from Cell, so
        // the chunk ends with 40 meshes for 40 members.
        for (int i = 0; i < 40; i++) Cell(i % 8, i / 8).GetComponent<MeshFilter>()!.SharedMesh = Mesh.CreatePrimitive(PrimitiveType.Cube);
        Runtime.Step(1f / 60f);
        batcher.Update(Runtime.Rendering);
        batcher.Reserve();

        long allocated = Updates(batcher, Still + 1);

        Assert.Equal(0, allocated);
        StaticBatcher.StaticChunk chunk = Assert.Single(batcher.Chunks);
        Assert.True(chunk.Ready);
        Assert.Equal(40, chunk.Meshes.Count);
    }

    [Fact]
    public void ALoadBuildsItsLargestPlacesAhead_SoTheirFirstBuildOnceStillGrowsNoGeometry()
    {
        // the shared geometry of the host: built ahead at the load, then for each chunk once its renderers are still
        var geometry = new ChunkGeometry();
        var merged = new ChunkGeometry.Bucket();
        var ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        var aheadSizes = new List<int>();
        long buildBytes = 0;
        // The first callback builds a chunk's geometry and counts its bytes. The third is called
        // from Reserve with a place's members and is not counted: it grows the shared buffers in
        // advance.
        var batcher = new StaticBatcher(chunk =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            geometry.Build(chunk.Members, untextured: true);
            geometry.Merge(merged, ranges);
            buildBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }, static _ => { }, members =>
        {
            aheadSizes.Add(members.Count);
            geometry.Build(members, untextured: true);
            geometry.Merge(merged, ranges);
        });
        // a block of 12x12 cells in one place, a row of 3 in another
        for (int i = 0; i < 144; i++) Cell(i % 12, i / 12);
        for (int i = 0; i < 3; i++) Cell(40f + i, 0f);
        Runtime.Step(1f / 60f);
        batcher.Update(Runtime.Rendering);
        batcher.Reserve();
        // The larger place comes first. Having held 144 cells, the buffers need no growth when
        // either chunk is built for real.
        Assert.Equal([144, 3], aheadSizes);

        for (int i = 0; i < Still + 1; i++)
        {
            Runtime.Step(1f / 60f);
            batcher.Update(Runtime.Rendering);
        }
        Assert.Equal(2, batcher.Chunks.Count);
        Assert.Equal(0, buildBytes);
    }

    [Fact]
    public void APlaceOutsideTheLargest_FacingAWayTheyLeaveEmpty_FirstBuildsWithoutGrowingTheGeometry()
    {
        var geometry = new ChunkGeometry();
        var merged = new ChunkGeometry.Bucket();
        var ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        var aheadSizes = new List<int>();
        long buildBytes = 0;
        int builds = 0;
        var batcher = new StaticBatcher(chunk =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            geometry.Build(chunk.Members, untextured: true);
            geometry.Merge(merged, ranges);
            buildBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            builds++;
        }, static _ => { }, members =>
        {
            aheadSizes.Add(members.Count);
            geometry.Build(members, untextured: true);
            geometry.Merge(merged, ranges);
        });
        // four floors of 10x10 tiles facing up, each in a place of its own; a wall of 7x7 tiles facing along z, smaller
        // than each floor
        Quaternion flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (int floor = 0; floor < 4; floor++)
        {
            for (int i = 0; i < 100; i++) Tile(new Vector3(floor * 32 + i % 10, 0f, i / 10), flat);
        }
        // x runs from 160 to 166, clear of the last floor, which ends at 105, so the wall is a
        // fifth place.
        for (int i = 0; i < 49; i++) Tile(new Vector3(160 + i % 7, i / 7, 0f), Quaternion.Identity);
        Runtime.Step(1f / 60f);
        batcher.Update(Runtime.Rendering);
        batcher.Reserve();
        // as the host does at a load's end
        geometry.MakeRoom(merged);
        // The wall's 49 tiles were not built ahead, and the floors face another way. Its room
        // therefore has to come from MakeRoom, which must be called after Reserve and before the
        // first real build.
        Assert.Equal([100, 100, 100, 100], aheadSizes);

        for (int i = 0; i < Still + 1; i++)
        {
            Runtime.Step(1f / 60f);
            batcher.Update(Runtime.Rendering);
        }
        // One build for each of the four floors and one for the wall, so the zero below does cover
        // the wall.
        Assert.Equal(5, builds);
        Assert.Equal(0, buildBytes);

        void Tile(Vector3 at, Quaternion rotation)
        {
            var go = new GameObject("Tile");
            go.Transform.Position = at;
            go.Transform.Rotation = rotation;
            go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Quad);
            go.AddComponent<MeshRenderer>().SharedMaterial = _soil;
        }
    }

    /// <summary>
    /// The names must match the cases of the switch below. "renderer mesh" is handled by its
    /// default, and so would be any new name without a case.
    /// </summary>
    public static TheoryData<string> MemberChanges => ["parent moved", "layer", "mesh swapped", "mesh written", "renderer mesh"];

    [Theory]
    [MemberData(nameof(MemberChanges))]
    public void AChangeThatReachesAMemberOnlyThroughItsObject_TakesItOutOfItsChunk(string change)
    {
        var parent = new GameObject("Row");
        MeshRenderer a = Cell(0, 0), b = Cell(1, 0);
        // Reading Mesh gives b a copy of its own, so writing to it leaves a's mesh alone and a can
        // stay in the chunk.
        Mesh own = b.GetComponent<MeshFilter>()!.Mesh;
        b.Transform.SetParent(parent.Transform);
        Run(Still + 1);
        Assert.True(StaticBatcher.InReadyChunk(b));

        switch (change)
        {
            // b's local position does not change; only its place in the world does, through the
            // parent.
            case "parent moved": parent.Transform.Position = new Vector3(0f, 0f, 0.5f); break;
            case "layer": b.GameObject.Layer = 3; break;
            case "mesh swapped": b.GetComponent<MeshFilter>()!.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Sphere); break;
            // The same vertices are written back, so the write itself has to be noticed, not a
            // difference in the values.
            case "mesh written": own.Vertices = own.Vertices; break;
            default: b.Mesh = Mesh.GetPrimitive(PrimitiveType.Sphere); break;
        }
        Run(1);
        Assert.False(StaticBatcher.InReadyChunk(b));
        Assert.True(StaticBatcher.InReadyChunk(a));
        Assert.Contains(b, _batcher.Loose);
        Run(Still + 1);
        Assert.True(StaticBatcher.InReadyChunk(b));
    }
}
