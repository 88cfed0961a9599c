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
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        foreach (Vector3 c in centres) g.Add(cube, 0, Matrix4x4.CreateTranslation(c));
        return g;
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void TouchingBlocks_LoseTheFacesBetweenThem(float x, float y, float z)
    {
        ChunkGeometry g = Cubes(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(24, Triangles(g));

        Assert.Equal(4, g.RemoveHiddenPairs());
        Assert.Equal(20, Triangles(g));
        Assert.All(g.Buckets, b => Assert.All(b.Indices, i => Assert.InRange(i, 0, b.Positions.Count - 1)));
    }

    [Fact]
    public void BlocksWithAGap_KeepEveryFace()
    {
        var g = new ChunkGeometry();
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        g.Add(cube, 0, Matrix4x4.CreateScale(0.95f));
        g.Add(cube, 0, Matrix4x4.CreateScale(0.95f) * Matrix4x4.CreateTranslation(1f, 0f, 0f));
        Assert.Equal(0, g.RemoveHiddenPairs());
        Assert.Equal(24, Triangles(g));
    }

    [Fact]
    public void Add_MovesTheGeometryAndSortsFacesByDirection()
    {
        ChunkGeometry g = Cubes(new Vector3(10f, 0f, 0f), new Vector3(12f, 2f, 0f));
        Assert.True(Vector3.Distance(new Vector3(9.5f, -0.5f, -0.5f), g.Bounds.Min) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(12.5f, 2.5f, 0.5f), g.Bounds.Max) < 1e-4f);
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
        Assert.True(ChunkGeometry.MayFace(2, box, new Vector3(0f, -100f, 0f), true, down));
        Assert.False(ChunkGeometry.MayFace(3, box, new Vector3(0f, 100f, 0f), true, down));
    }
}
