/*
 * Turns a PrimitiveType into a Mesh. Build runs the shape through a fresh MeshBuilder, whose
 * ToMesh gives a mesh the caller may write to; Shared keeps one read-only result per type. The
 * helpers append to the builder they are given, and sphere and capsule go through one routine. The
 * order of a triangle's corners does not matter here, because AddTriangle winds it by the front
 * direction passed along, so that direction must point outward.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the primitive shapes (sizes in <see cref="PrimitiveType"/>), low in polygons on purpose.</summary>
internal static class MeshPrimitives
{
    private const int Sides = 16;
    /// <summary>
    /// Bands from pole to pole. Keep it even: Rings / 2 must land on the equator, where the capsule
    /// is split.
    /// </summary>
    private const int Rings = 10;
    /// <summary>
    /// Indexed by the enum's numeric value, which works while the members run from 0 without gaps.
    /// </summary>
    private static readonly Mesh?[] SharedMeshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static readonly Lock Gate = new();

    public static Mesh Shared(PrimitiveType type)
    {
        lock (Gate)
        {
            // Under the lock, two callers at once get the same instance. MakeReadOnly comes after
            // Build, since ToMesh fills the mesh through setters that throw on a read-only one.
            return SharedMeshes[(int)type] ??= Build(type).MakeReadOnly();
        }
    }

    public static Mesh Build(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                b.AddBox(Vector3.Zero, Vector3.One);
                break;
            case PrimitiveType.Sphere:
                AddSphere(b);
                break;
            case PrimitiveType.Capsule:
                AddCapsule(b);
                break;
            case PrimitiveType.Cylinder:
                AddCylinder(b);
                break;
            case PrimitiveType.Plane:
                AddPlane(b);
                break;
            case PrimitiveType.Quad:
                b.AddQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        return b.ToMesh(type.ToString());
    }

    private static void AddSphere(MeshBuilder b) => AddRoundedColumn(b, 0.5f, 0f);

    private static void AddCapsule(MeshBuilder b) => AddRoundedColumn(b, 0.5f, 0.5f);

    /// <summary>A sphere of <paramref name="radius"/> split at its equator and pulled apart by 2 x <paramref name="halfStraight"/>.</summary>
    private static void AddRoundedColumn(MeshBuilder b, float radius, float halfStraight)
    {
        const int half = Rings / 2;
        int start = b.VertexCount;
        float height = 2f * (radius + halfStraight);
        // rows from the top pole down; with a straight part the equator row appears twice, once per hemisphere
        int rows = 0;
        for (int r = 0; r <= Rings; r++)
        {
            int copies = halfStraight > 0f && r == half ? 2 : 1;
            for (int k = 0; k < copies; k++)
            {
                float phi = MathF.PI * r / Rings;
                // For the capsule, rows 0 to 4 and the first equator row move up by 0.5, and the
                // second equator row and those below move down. The equator rows end at y = 0.5
                // and -0.5, and the band between them is the straight wall.
                float offset = r < half || (r == half && k == 0 && copies == 2) ? halfStraight : -halfStraight;
                if (halfStraight <= 0f) offset = 0f;
                float y = MathF.Cos(phi) * radius + offset;
                // One vertex more than there are sides: the last lies where the first does but has
                // u = 1 instead of 0, so the texture does not run backwards across the seam.
                for (int s = 0; s <= Sides; s++)
                {
                    float theta = 2f * MathF.PI * s / Sides;
                    var n = new Vector3(MathF.Cos(theta) * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi));
                    var p = new Vector3(n.X * radius, y, n.Z * radius);
                    b.AddVertex(p, n, new Vector2((float)s / Sides, (y + height * 0.5f) / height));
                }
                rows++;
            }
        }
        for (int row = 0; row < rows - 1; row++)
        {
            for (int s = 0; s < Sides; s++)
            {
                // a is a corner in the upper row and c the one below it, 17 vertices later: with
                // start 0, row 1 and s 2, a is 19 and c is 36.
                int a = start + row * (Sides + 1) + s;
                int c = a + Sides + 1;
                Vector3 centre = (Vertex(b, a) + Vertex(b, a + 1) + Vertex(b, c) + Vertex(b, c + 1)) * 0.25f;
                // Points from the nearest point of the straight core to the middle of the cell:
                // sideways along the wall, and also up or down in the hemispheres. Only its sign
                // against the face normal counts, so it needs no unit length.
                var front = new Vector3(centre.X, 0f, centre.Z);
                front += Vector3.UnitY * (centre.Y > halfStraight ? centre.Y - halfStraight : centre.Y < -halfStraight ? centre.Y + halfStraight : 0f);
                // At a pole all vertices of the row share one position, so the first band skips
                // this triangle and the last band skips the other; both would have no area.
                if (row > 0) b.AddTriangle(a, a + 1, c + 1, front);
                if (row < rows - 2) b.AddTriangle(a, c + 1, c, front);
            }
        }
    }

    private static Vector3 Vertex(MeshBuilder b, int index) => b.PositionOf(index);

    private static void AddCylinder(MeshBuilder b)
    {
        const float r = 0.5f, h = 1f;
        // Each side has four vertices of its own, yet neighbours use the same radial normal at
        // their common edge, so the wall still shades as round.
        for (int s = 0; s < Sides; s++)
        {
            float t0 = 2f * MathF.PI * s / Sides, t1 = 2f * MathF.PI * (s + 1) / Sides;
            var n0 = new Vector3(MathF.Cos(t0), 0f, MathF.Sin(t0));
            var n1 = new Vector3(MathF.Cos(t1), 0f, MathF.Sin(t1));
            int a = b.AddVertex(n0 * r + new Vector3(0f, -h, 0f), n0, new Vector2((float)s / Sides, 0f));
            int c = b.AddVertex(n1 * r + new Vector3(0f, -h, 0f), n1, new Vector2((float)(s + 1) / Sides, 0f));
            int d = b.AddVertex(n1 * r + new Vector3(0f, h, 0f), n1, new Vector2((float)(s + 1) / Sides, 1f));
            int e = b.AddVertex(n0 * r + new Vector3(0f, h, 0f), n0, new Vector2((float)s / Sides, 1f));
            Vector3 front = (n0 + n1) * 0.5f;
            b.AddTriangle(a, c, d, front);
            b.AddTriangle(a, d, e, front);
        }
        for (int cap = 0; cap < 2; cap++)
        {
            Vector3 n = cap == 0 ? Vector3.UnitY : -Vector3.UnitY;
            float y = cap == 0 ? h : -h;
            // The caps need separate vertices, because their normals point along y while the
            // wall's point outward.
            int centre = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int s = 0; s <= Sides; s++)
            {
                float t = 2f * MathF.PI * s / Sides;
                b.AddVertex(new Vector3(MathF.Cos(t) * r, y, MathF.Sin(t) * r), n, new Vector2(0.5f + MathF.Cos(t) * 0.5f, 0.5f + MathF.Sin(t) * 0.5f));
            }
            for (int s = 0; s < Sides; s++) b.AddTriangle(centre, first + s, first + s + 1, n);
        }
    }

    private static void AddPlane(MeshBuilder b)
    {
        const int cells = 10;
        const float size = 10f;
        int start = b.VertexCount;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.AddVertex(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, so c is the corner one step further in z: the first cell
                // has a = 0 and c = 11, and gives triangles 0, 1, 12 and 0, 12, 11.
                int a = start + z * (cells + 1) + x, c = a + cells + 1;
                b.AddTriangle(a, a + 1, c + 1, Vector3.UnitY);
                b.AddTriangle(a, c + 1, c, Vector3.UnitY);
            }
        }
    }
}
