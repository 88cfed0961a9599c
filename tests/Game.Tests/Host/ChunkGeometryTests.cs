/*
 * Checks ChunkGeometry, which gathers the triangles of many meshes into one chunk, sorted into
 * buckets by the way they face. The expected path is Add for each block, then RemoveHiddenPairs to
 * drop the faces between touching blocks, then JoinFlatFaces to cover flat areas with fewer
 * triangles, and Merge to lay the buckets end to end in one index list. MayFace and DrawRange then
 * choose which part of that list an eye needs. The tests use unit cubes so that triangle and
 * corner counts can be worked out by hand. Buckets 0 to 5 hold +x, -x, +y, -y, +z and -z faces,
 * and Other holds the rest.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Host;

public sealed class ChunkGeometryTests
{
    private static int Triangles(ChunkGeometry g) => g.Buckets.Sum(b => b.Indices.Count) / 3;

    private static ChunkGeometry Cubes(params Vector3[] centres)
    {
        var g = new ChunkGeometry();
        // A unit cube reaches 0.5 from its centre on each axis, so centres one apart make two
        // cubes touch.
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        foreach (Vector3 c in centres) g.Add(cube, 0, Matrix4x4.CreateTranslation(c));
        return g;
    }

    /// <summary>
    /// One case per axis, because each axis pairs a different two buckets: a step along x must
    /// match +x faces with -x faces.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void TouchingBlocks_LoseTheFacesBetweenThem(float x, float y, float z)
    {
        ChunkGeometry g = Cubes(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(24, Triangles(g));

        // Two cubes have 2 x 12 = 24 triangles. The touching square is covered by two triangles
        // from each cube, so four go and 20 stay. The count returned is in triangles, not faces.
        Assert.Equal(4, g.RemoveHiddenPairs());
        Assert.Equal(20, Triangles(g));
        // Removal must leave the indices within their bucket's vertex list, whatever it does with
        // the vertices no longer used.
        Assert.All(g.Buckets, b => Assert.All(b.Indices, i => Assert.InRange(i, 0, b.Positions.Count - 1)));
    }

    [Fact]
    public void BlocksWithAGap_KeepEveryFace()
    {
        var g = new ChunkGeometry();
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        g.Add(cube, 0, Matrix4x4.CreateScale(0.95f));
        // Scaling comes first in the product, so the offset stays a full unit. The cubes end at x
        // = 0.475 and start at 0.525, and faces 0.05 apart must not count as a hidden pair.
        g.Add(cube, 0, Matrix4x4.CreateScale(0.95f) * Matrix4x4.CreateTranslation(1f, 0f, 0f));
        Assert.Equal(0, g.RemoveHiddenPairs());
        Assert.Equal(24, Triangles(g));
    }

    [Fact]
    public void Add_MovesTheGeometryAndSortsFacesByDirection()
    {
        ChunkGeometry g = Cubes(new Vector3(10f, 0f, 0f), new Vector3(12f, 2f, 0f));
        // Bounds must follow the moved vertices: the lowest corner is (10, 0, 0) less 0.5 on each
        // axis, the highest (12, 2, 0) plus 0.5.
        Assert.True(Vector3.Distance(new Vector3(9.5f, -0.5f, -0.5f), g.Bounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(12.5f, 2.5f, 0.5f), g.Bounds.Max) < 1e-4f);
        // Each cube gives two triangles to each of the six directions, so two cubes give four per
        // bucket and leave nothing for Other.
        for (int b = 0; b < 6; b++) Assert.Equal(4, g.Buckets[b].Indices.Count / 3);
        Assert.Empty(g.Buckets[ChunkGeometry.Other].Indices);
        Assert.All(g.Buckets[2].Normals, n => Assert.True(n.Y > 0.999f));
    }

    [Fact]
    public void RoundShapes_GoToTheBucketThatIsAlwaysDrawn()
    {
        var g = new ChunkGeometry();
        g.Add(Mesh.GetPrimitive(PrimitiveType.Sphere), 0, Matrix4x4.Identity);
        Assert.NotEmpty(g.Buckets[ChunkGeometry.Other].Indices);
    }

    /// <summary>
    /// A bucket is skipped only when the eye is on the wrong side of the whole box. At x = 20 the
    /// eye is past the box's far side at 10, so +x faces may show and -x faces can't. Bucket 6 has
    /// no single direction and is kept from any side.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 10f, 0f, true)]   // tops, seen from above
    [InlineData(3, 0f, 10f, 0f, false)]  // bottoms, not from above
    [InlineData(3, 0f, -10f, 0f, true)]
    [InlineData(4, 0f, 5f, -10f, false)] // backs (+z), not from in front
    [InlineData(5, 0f, 5f, -10f, true)]
    [InlineData(0, 20f, 5f, 0f, true)]
    [InlineData(1, 20f, 5f, 0f, false)]
    [InlineData(1, 5f, 5f, 0f, true)]    // inside the box's x range both sides can show
    [InlineData(6, 0f, 10f, 0f, true)]
    public void MayFace_SkipsBucketsTurnedAwayFromAPerspectiveEye(int bucket, float x, float y, float z, bool expected)
    {
        var box = new Bounds(new Vector3(5f, 0f, 5f), new Vector3(10f, 1f, 10f));
        Assert.Equal(expected, ChunkGeometry.MayFace(bucket, box, new Vector3(x, y, z), false, Vector3.UnitZ));
    }

    [Fact]
    public void MayFace_UsesTheViewDirectionWhenOrthographic()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Vector3 down = -Vector3.UnitY;
        // Both eyes are on the side that would give the opposite answer in perspective. With a
        // view straight down, tops may show even from y = -100 and bottoms may not even from y =
        // 100, so position must play no part.
        Assert.True(ChunkGeometry.MayFace(2, box, new Vector3(0f, -100f, 0f), true, down));
        Assert.False(ChunkGeometry.MayFace(3, box, new Vector3(0f, 100f, 0f), true, down));
    }

    /// <summary>Two apart cubes and a ball: every bucket has faces.</summary>
    private static ChunkGeometry EveryBucket()
    {
        var g = new ChunkGeometry();
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        g.Add(cube, 0, Matrix4x4.CreateTranslation(0f, 0f, 0f));
        g.Add(cube, 0, Matrix4x4.CreateTranslation(3f, 0f, 0f));
        // The cubes fill the six directions and leave a gap between them, so no face is hidden;
        // the sphere is what puts triangles in Other.
        g.Add(Mesh.GetPrimitive(PrimitiveType.Sphere), 0, Matrix4x4.CreateTranslation(6f, 0f, 0f));
        return g;
    }

    [Fact]
    public void Merge_PutsEachBucketsTrianglesInItsOwnRun()
    {
        ChunkGeometry g = EveryBucket();
        var merged = new ChunkGeometry.Bucket();
        var ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        merged.Indices.Add(99); // left from an earlier chunk
        g.Merge(merged, ranges);

        Assert.Equal(g.Buckets.Sum(b => b.Indices.Count), merged.Indices.Count);
        Assert.Equal(g.VertexCount, merged.Positions.Count);
        Assert.Equal(merged.Positions.Count, merged.Normals.Count);
        for (int b = 0; b < ChunkGeometry.BucketCount; b++)
        {
            ChunkGeometry.Bucket bucket = g.Buckets[b];
            Assert.Equal(bucket.Indices.Count, ranges[b].Count);
            for (int i = 0; i < bucket.Indices.Count; i++)
            {
                int m = merged.Indices[ranges[b].Start + i];
                // Bucket indices count from their own bucket's first vertex, so Merge has to shift
                // them. Comparing the positions and normals they lead to checks that shift without
                // fixing the order in which buckets are laid out.
                Assert.Equal(bucket.Positions[bucket.Indices[i]], merged.Positions[m]);
                Assert.Equal(bucket.Normals[bucket.Indices[i]], merged.Normals[m]);
            }
        }
        // the runs tile the index list without gaps or overlaps
        var runs = ranges.OrderBy(r => r.Start).ToArray();
        // Sorting by Start allows any order of buckets. It gives a clear sequence because no
        // bucket here is empty; an empty run would share its Start with a neighbour.
        Assert.Equal(0, runs[0].Start);
        for (int i = 1; i < runs.Length; i++) Assert.Equal(runs[i - 1].End, runs[i].Start);
        Assert.Equal(merged.Indices.Count, runs[^1].End);
    }

    /// <summary>
    /// leftOut names only the buckets the run must drop, not each one that faces away. One run has
    /// no holes, so a culled bucket lying between two needed ones is still drawn. From (3, -10,
    /// -10) the tops can't show either, yet only bucket 4 is required to be out.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, -10f, new[] { 3, 4 })]     // above and in front: the bottoms and backs are left out
    [InlineData(3f, -10f, -10f, new[] { 4 })]       // below and in front: the backs (the tops are culled)
    [InlineData(30f, 10f, 30f, new[] { 3 })]
    [InlineData(3f, 0f, -10f, new int[0])]          // level with the blocks: tops and bottoms can both show
    public void DrawRange_CoversEveryBucketThatMayFaceTheEye(float x, float y, float z, int[] leftOut)
    {
        ChunkGeometry g = EveryBucket();
        var ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        g.Merge(new ChunkGeometry.Bucket(), ranges);
        var eye = new Vector3(x, y, z);

        ChunkGeometry.IndexRange run = ChunkGeometry.DrawRange(ranges, g.Bounds, eye, false, Vector3.UnitZ);

        for (int b = 0; b < ChunkGeometry.BucketCount; b++)
        {
            bool inRun = ranges[b].Start >= run.Start && ranges[b].End <= run.End;
            // The two checks are not symmetric: missing a bucket that may face the eye would leave
            // holes in the picture, while an extra one only costs work.
            if (ChunkGeometry.MayFace(b, g.Bounds, eye, false, Vector3.UnitZ)) Assert.True(inRun, $"bucket {b} may face the eye but is not drawn");
            if (leftOut.Contains(b)) Assert.False(inRun, $"bucket {b} is drawn though it faces away");
        }
    }

    [Fact]
    public void DrawRange_IsEmptyWhenNoBucketCanFaceTheEye()
    {
        var g = new ChunkGeometry();
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        g.Add(cube, 0, Matrix4x4.Identity);
        // Other needs no clearing, as a cube puts nothing there. MayFace still accepts that
        // bucket, so this also checks that a bucket without triangles does not stretch the run.
        foreach (int b in new[] { 0, 1, 2, 4, 5 }) g.Buckets[b].Clear(); // only the bottom face is left
        var ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        g.Merge(new ChunkGeometry.Bucket(), ranges);

        Assert.Equal(0, ChunkGeometry.DrawRange(ranges, g.Bounds, new Vector3(0f, 10f, 0f), false, Vector3.UnitZ).Count);
        // With a single filled bucket the run must be exactly that bucket's range, with nothing
        // added at either end.
        Assert.Equal(ranges[3], ChunkGeometry.DrawRange(ranges, g.Bounds, new Vector3(0f, -10f, 0f), false, Vector3.UnitZ));
    }

    /// <summary>A cube whose corners all carry <paramref name="colour"/>.</summary>
    private static Mesh ColouredCube(Color colour)
    {
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        // The colours go on a new mesh that takes its shape from the primitive, with one colour
        // per vertex.
        var m = new Mesh("Coloured")
        {
            Vertices = cube.Vertices,
            Normals = cube.Normals,
            Uv = cube.Uv,
            Colors = Enumerable.Repeat(colour, cube.VertexCount).ToArray(),
            Triangles = cube.Triangles,
        };
        return m;
    }

    /// <summary>
    /// Four separate tops have 4 x 4 = 16 corners. Shared, they form a 3 x 3 grid of 9. With two
    /// colours the blocks at x = 0 and those at x = 1 each share only among themselves, 2 x 3 = 6
    /// corners a pair, 12 in all.
    /// </summary>
    [Theory]
    [InlineData(false, false, 16)] // each block keeps its own four top corners
    [InlineData(true, false, 9)]   // a 2 x 2 top shares its inner corners
    [InlineData(true, true, 12)]   // corners of different colours stay apart
    public void ShareCorners_MergesMatchingCornersOfNeighbours(bool share, bool twoColours, int topVertices)
    {
        var g = new ChunkGeometry { ShareCorners = share };
        Mesh a = ColouredCube(Color.White), b = twoColours ? ColouredCube(Color.Red) : a;
        g.Add(a, 0, Matrix4x4.CreateTranslation(0f, 0f, 0f));
        g.Add(a, 0, Matrix4x4.CreateTranslation(0f, 0f, 1f));
        g.Add(b, 0, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        g.Add(b, 0, Matrix4x4.CreateTranslation(1f, 0f, 1f));
        g.RemoveHiddenPairs();

        ChunkGeometry.Bucket top = g.Buckets[2];
        Assert.Equal(topVertices, top.Positions.Count);
        Assert.Equal(8 * 3, top.Indices.Count);
        // A corner shared by several blocks would need a different texture coordinate for each, so
        // sharing goes with coordinates of zero; without sharing the mesh's own are kept.
        if (share) Assert.All(top.Uv, uv => Assert.Equal(Vector2.Zero, uv));
        else Assert.Contains(top.Uv, uv => uv != Vector2.Zero);
        // every triangle still faces up with its corners where the blocks are
        for (int t = 0; t < top.Indices.Count; t += 3)
        {
            Vector3 p0 = top.Positions[top.Indices[t]], p1 = top.Positions[top.Indices[t + 1]], p2 = top.Positions[top.Indices[t + 2]];
            // The cross product follows the winding of the corners, so a triangle whose corners
            // were remapped in the wrong order would land in bucket 3 instead of 2.
            Assert.Equal(2, ChunkGeometry.BucketOf(Vector3.Cross(p1 - p0, p2 - p0)));
            Assert.All(new[] { p0, p1, p2 }, p => Assert.Equal(0.5f, p.Y, 4));
        }
    }

    /// <summary>Blocks of one unit on the y = 0 layer, one per '#' of the rows (x along a row, z down the rows).</summary>
    private static ChunkGeometry Field(params string[] rows)
    {
        var g = new ChunkGeometry { ShareCorners = true };
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        for (int z = 0; z < rows.Length; z++)
        {
            for (int x = 0; x < rows[z].Length; x++)
            {
                if (rows[z][x] == '#') g.Add(cube, 0, Matrix4x4.CreateTranslation(x, 0f, z));
            }
        }
        // Hidden faces go before the caller joins anything, so the buckets hold just the outer
        // surface of the blocks.
        g.RemoveHiddenPairs();
        return g;
    }

    private static float Area(ChunkGeometry.Bucket b)
    {
        float area = 0f;
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            Vector3 p0 = b.Positions[b.Indices[t]], p1 = b.Positions[b.Indices[t + 1]], p2 = b.Positions[b.Indices[t + 2]];
            // Half the length of the cross product of two sides is the triangle's area, whichever
            // way it is wound.
            area += Vector3.Cross(p1 - p0, p2 - p0).Length() * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The edges only one triangle has, each as its two ends: the outline of what a bucket covers. Two buckets that
    /// cover the same with the same outline, cut at the same corners, meet their neighbours the same way.
    /// </summary>
    private static List<string> Outline(ChunkGeometry.Bucket b)
    {
        var count = new Dictionary<string, int>();
        for (int t = 0; t < b.Indices.Count; t += 3)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 p = b.Positions[b.Indices[t + j]], q = b.Positions[b.Indices[t + (j + 1) % 3]];
                string a = $"{p.X:0.###} {p.Y:0.###} {p.Z:0.###}", c = $"{q.X:0.###} {q.Y:0.###} {q.Z:0.###}";
                // The two ends are put in a fixed order, since neighbouring triangles walk their
                // common edge in opposite directions and must count under the same key. An inner
                // edge then reaches 2 and drops out below.
                string edge = string.CompareOrdinal(a, c) < 0 ? a + " | " + c : c + " | " + a;
                count[edge] = count.GetValueOrDefault(edge) + 1;
            }
        }
        return count.Where(e => e.Value == 1).Select(e => e.Key).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The shapes cover a full rectangle, a hole, an inward corner and strips one block wide along
    /// each axis.
    /// </summary>
    public static TheoryData<string[]> Fields => new()
    {
        { ["####", "####", "####"] },
        { ["#####", "##.##", "#####"] }, // round a hole
        { ["###", "#..", "#.."] },       // an L
        { ["##"] },
        { ["#", "#", "#"] },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void JoinFlatFaces_CoversTheSameWithTheSameOutlineAndFacing(string[] rows)
    {
        // The field is built twice because JoinFlatFaces changes the geometry in place, and the
        // unjoined one is the reference.
        ChunkGeometry before = Field(rows), after = Field(rows);
        after.JoinFlatFaces();

        for (int k = 0; k < 6; k++)
        {
            ChunkGeometry.Bucket was = before.Buckets[k], now = after.Buckets[k];
            Assert.Equal(Area(was), Area(now), 3);
            // This is stricter than equal area: replacing two unit edges by one of length 2 covers
            // the same but changes the keys. Corners along the outline must therefore survive, or
            // cracks could open against a neighbouring face that still has them.
            Assert.Equal(Outline(was), Outline(now));
            Assert.True(now.Indices.Count <= was.Indices.Count, $"bucket {k} grew");
            for (int t = 0; t < now.Indices.Count; t += 3)
            {
                Vector3 p0 = now.Positions[now.Indices[t]], p1 = now.Positions[now.Indices[t + 1]], p2 = now.Positions[now.Indices[t + 2]];
                Assert.Equal(k, ChunkGeometry.BucketOf(Vector3.Cross(p1 - p0, p2 - p0)));
            }
            Assert.All(now.Normals, n => Assert.Equal(was.Normals[0], n));
            Assert.All(now.Indices, i => Assert.InRange(i, 0, now.Positions.Count - 1));
        }
    }

    // One geometry builds every chunk in turn: a plane with more faces than any before in its place, after a chunk
    // with as many faces in all, finds room.
    [Fact]
    public void JoinFlatFaces_ABiggerPlaneThanBefore_AllocatesNothingOnceABucketHeldAsManyFaces()
    {
        var g = new ChunkGeometry { ShareCorners = true };
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        void Layer(int width, int depth, float y)
        {
            for (int x = 0; x < width; x++)
            {
                for (int z = 0; z < depth; z++) g.Add(cube, 0, Matrix4x4.CreateTranslation(x, y, z));
            }
        }

        // a big top and then a small one higher up; then a top as big as the two
        Layer(8, 4, 0f);
        // The tops now number 32 + 4 = 36 in two planes. The next chunk has 6 x 6 = 36 in a single
        // plane: no more in the bucket, but more in one plane than the 32 seen so far.
        Layer(2, 2, 3f);
        g.RemoveHiddenPairs();
        g.JoinFlatFaces();
        g.Clear();
        Layer(6, 6, 0f);
        g.RemoveHiddenPairs();

        // Measured around the second join alone, since the first may allocate while its buffers
        // grow. The count is per thread, so tests running elsewhere don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int joined = g.JoinFlatFaces();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the join did its work, as a call that returned early would also allocate
        // nothing.
        Assert.True(joined > 0);
    }

    [Fact]
    public void JoinFlatFaces_FansALargeTopIntoFewerTriangles()
    {
        ChunkGeometry g = Field("########", "########", "########", "########", "########", "########", "########", "########");
        // 8 x 8 tops of two triangles each.
        Assert.Equal(128, g.Buckets[2].Indices.Count / 3);

        Assert.True(g.JoinFlatFaces() > 0);

        // Around one inner corner, each of the 32 outline edges makes one triangle, so 128 become
        // 32.
        Assert.Equal(32, g.Buckets[2].Indices.Count / 3); // a fan over the 32 corners along its edges
        // All 18 corners of a 1 x 8 strip lie on its outline, and covering 18 outline corners
        // takes 18 - 2 = 16 triangles. That is what the eight faces had already, so nothing can be
        // saved.
        Assert.Equal(16, g.Buckets[0].Indices.Count / 3); // a side's strip of eight faces keeps its 18 corners
    }

    [Fact]
    public void JoinFlatFaces_LeavesAPlaneWhoseFacesAreNotOnOneGrid()
    {
        var g = new ChunkGeometry { ShareCorners = true };
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        g.Add(cube, 0, Matrix4x4.CreateTranslation(0f, 0f, 0f));
        g.Add(cube, 0, Matrix4x4.CreateTranslation(1f, 0f, 0f));
        // a block twice the size whose top is level with the others
        g.Add(cube, 0, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(2.5f, -0.5f, 0.5f));
        // The large block spans x from 1.5 to 3.5 and its top is at -0.5 + 1 = 0.5, so all three
        // tops lie in one plane and touch. Their squares differ in size, and the plane must keep
        // all its triangles, even those of the two unit blocks.
        g.RemoveHiddenPairs();
        int tops = g.Buckets[2].Indices.Count;

        g.JoinFlatFaces();

        Assert.Equal(tops, g.Buckets[2].Indices.Count);
    }
}
