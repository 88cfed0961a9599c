/*
 * Tests mesh geometry: the built-in primitives, the checks on index data, submeshes and computed
 * normals. Winding is checked through the cross product of two triangle edges, which must point
 * the way the surface faces. Mesh.GetPrimitive hands out shared meshes that refuse writes, while
 * CreatePrimitive gives a copy that can be edited. Vertices must be set before Triangles, because
 * the indices are checked against them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Full extents, not half sizes. Capsule and cylinder are 2 high, and the flat shapes have zero
    /// extent along the axis they face: Y for the plane, Z for the quad.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitives_HaveTheirStandardSizeAroundTheOrigin(PrimitiveType type, Vector3 size)
    {
        Mesh m = Mesh.GetPrimitive(type);
        Assert.True(Vector3.Distance(size, m.Bounds.Size) < 1e-3f, $"{type}: size {m.Bounds.Size}");
        Assert.True(m.Bounds.Center.Length() < 1e-3f);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uv.Length);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void ClosedPrimitives_WindEveryTriangleClockwiseSeenFromOutside(PrimitiveType type)
    {
        Mesh m = Mesh.GetPrimitive(type);
        int[] t = m.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = m.Vertices[t[i]], b = m.Vertices[t[i + 1]], c = m.Vertices[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The triangle's centroid, taken as a direction from the origin, serves as outward.
            // This holds only because these shapes are convex and centred on the origin, so it
            // would not suit an arbitrary mesh.
            Vector3 outward = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type}: triangle {i / 3} faces inwards");
            // and its vertex normals agree with the face
            Assert.True(Vector3.Dot(m.Normals[t[i]] + m.Normals[t[i + 1]] + m.Normals[t[i + 2]], face) > 0f);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void FlatPrimitives_FaceTheirStatedWay(PrimitiveType type, float x, float y, float z)
    {
        Mesh m = Mesh.GetPrimitive(type);
        int[] t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The flat shapes pass through the origin, so a centroid gives no outward direction;
            // the face normal is compared with a stated axis instead.
            Vector3 face = Vector3.Cross(m.Vertices[t[i + 1]] - m.Vertices[t[i]], m.Vertices[t[i + 2]] - m.Vertices[t[i]]);
            Assert.True(Vector3.Dot(Vector3.Normalize(face), new Vector3(x, y, z)) > 0.99f);
        }
    }

    [Fact]
    public void SharedPrimitives_RefuseWrites_CopiesAcceptThem()
    {
        Assert.Throws<InvalidOperationException>(() => Mesh.GetPrimitive(PrimitiveType.Cube).Vertices = []);
        Mesh copy = Mesh.CreatePrimitive(PrimitiveType.Cube);
        // Version must change on a write, so that a reader can notice that the data is different.
        int v = copy.Version;
        copy.Colors = Enumerable.Repeat(Color.Red, copy.VertexCount).ToArray();
        Assert.NotEqual(v, copy.Version);
    }

    [Fact]
    public void Triangles_OutsideTheVertices_AreRefusedWithTheMeshName()
    {
        var m = new Mesh("Broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is refused.
        var e = Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1, 3]);
        Assert.Contains("Broken", e.Message);
        // Two indices do not make a whole triangle, so the length must be a multiple of three.
        Assert.Throws<ArgumentException>(() => m.Triangles = [0, 1]);
    }

    [Fact]
    public void SubMeshes_KeepTheirOwnTriangles()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        // Triangles added from here on go to submesh 1; the box before it went to submesh 0.
        b.CurrentSubMesh = 1;
        b.AddQuad(new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 2f), new Vector3(1f, 1f, 2f), new Vector3(0f, 1f, 2f), -Vector3.UnitZ);
        Mesh m = b.ToMesh();

        Assert.Equal(2, m.SubMeshCount);
        // A box has 6 faces of 2 triangles, 6 * 2 * 3 = 36 indices; the quad adds 6, and Triangles
        // joins both into 42.
        Assert.Equal(36, m.GetTriangles(0).Length);
        Assert.Equal(6, m.GetTriangles(1).Length);
        Assert.Equal(42, m.Triangles.Length);
    }

    [Fact]
    public void RecalculateNormals_PointOutOfAFlatQuad()
    {
        var m = new Mesh { Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)] };
        // The edges are (0, 1, 0) and (1, 0, 0), whose cross product is (0, 0, -1), hence the
        // expected normal of -Z.
        m.Triangles = [0, 1, 2];
        m.RecalculateNormals();
        Assert.All(m.Normals, n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f));
    }
}
