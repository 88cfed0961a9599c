/*
 * Builds the game's flat-shaded meshes and hangs them on scene objects. Build hands a fresh
 * MeshBuilder to a callback, the callback pours shapes into it, and the result becomes one Mesh.
 * Box ends in Quad, while Prism, Gem and Ball end in Triangle; both of those turn the face normal
 * away from a point the caller gives, so a shape must pass a point on the inner side of each face.
 * Part and Node then make the child objects that carry meshes or serve as bare joints.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Templates;

/// <summary>
/// Flat-shaded shapes for the game's low-poly models: every face has its own normal, so facets read under the
/// scene's light. Colours go into the vertices, so one white material can draw a whole multi-coloured model.
/// </summary>
public static class LowPoly
{
    /// <summary>A box at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        // Size is the full edge length, so the corners lie half of it from the centre on each
        // side.
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the signs: bit 0 for x, bit 1 for y, bit 2 for z. Corner 5
            // (binary 101) is (+h.X, -h.Y, +h.Z).
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = center + Vector3.Transform(local, q);
        }
        // Faces go in the order -x, +x, -y, +y, -z, +z, and each list walks round the face's edge.
        // Corners 0, 2, 6 and 4 are those with bit 0 clear, which makes the -x face.
        Quad(b, c[0], c[2], c[6], c[4], center, color);
        Quad(b, c[1], c[5], c[7], c[3], center, color);
        Quad(b, c[0], c[4], c[5], c[1], center, color);
        Quad(b, c[2], c[3], c[7], c[6], center, color);
        Quad(b, c[0], c[1], c[3], c[2], center, color);
        Quad(b, c[4], c[6], c[7], c[5], center, color);
    }

    /// <summary>A flat quad (corners in order round its edge) facing away from <paramref name="inside"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Color color)
    {
        // Only the first three corners give the normal, so they must not lie on one line, and p3
        // has to be in their plane for the shading to fit.
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        // A negative dot product means the normal points toward the inner point, so it is flipped;
        // callers need not care which way round they list the corners.
        if (Vector3.Dot(n, (p0 + p1 + p2 + p3) * 0.25f - inside) < 0f) n = -n;
        b.AddQuad(p0, p1, p2, p3, Vector3.Normalize(n), color);
    }

    /// <summary>One flat triangle whose front faces away from <paramref name="inside"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside, Color color)
    {
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        Vector3 mid = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(n, mid - inside) < 0f) n = -n;
        // A triangle with no area has a zero normal, and normalizing that would give NaN; it gets
        // straight up instead.
        n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        // Three new vertices for each triangle keep neighbours from sharing a normal, which would
        // need one value for two facets.
        int a = b.AddVertex(p0, n, Vector2.Zero, color);
        int c = b.AddVertex(p1, n, new Vector2(1f, 0f), color);
        int d = b.AddVertex(p2, n, new Vector2(0f, 1f), color);
        b.AddTriangle(a, c, d, n);
    }

    /// <summary>A prism of <paramref name="sides"/> faces along <paramref name="axis"/> (radius at each end may differ: a frustum or cone).</summary>
    public static void Prism(MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Color color, Color? capColor = null)
    {
        // The two ends must differ, since a zero axis has no direction to normalize.
        Vector3 axis = to - from;
        Vector3 dir = Vector3.Normalize(axis);
        // The cross product with +y shrinks to nothing as the axis nears vertical, so a steep axis
        // takes +x instead. An axis along +z gives side = -x and up = +y.
        Vector3 side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(side, dir);
        Vector3 centre = (from + to) * 0.5f;
        Color cap = capColor ?? color;
        for (int i = 0; i < sides; i++)
        {
            // Facet i spans the angles from i to i + 1 steps; with 8 sides that is 45 degrees
            // each, and the last one ends at a full turn, closing the ring.
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 r0 = side * MathF.Cos(a0) + up * MathF.Sin(a0);
            Vector3 r1 = side * MathF.Cos(a1) + up * MathF.Sin(a1);
            Vector3 f0 = from + r0 * radiusFrom, f1 = from + r1 * radiusFrom;
            Vector3 t0 = to + r0 * radiusTo, t1 = to + r1 * radiusTo;
            // An end with a radius of 1e-5 or less counts as a point, so the facet is a single
            // triangle; otherwise it is a four-cornered strip cut along f0 to t1.
            if (radiusTo <= 1e-5f) Triangle(b, f0, f1, to, centre, color);
            else if (radiusFrom <= 1e-5f) Triangle(b, from, t0, t1, centre, color);
            else
            {
                Triangle(b, f0, f1, t1, centre, color);
                Triangle(b, f0, t1, t0, centre, color);
            }
            // Each cap is a fan round the end's centre, skipped at a pointed end. The opposite end
            // serves as the inner point, so the cap faces out along the axis.
            if (radiusFrom > 1e-5f) Triangle(b, from, f1, f0, to, cap);
            if (radiusTo > 1e-5f) Triangle(b, to, t0, t1, from, cap);
        }
    }

    /// <summary>A gem: a crown on top of a pointed pavilion, <paramref name="sides"/> facets round, standing on +y.</summary>
    public static void Gem(MeshBuilder b, Vector3 center, float radius, float height, int sides, Color color, Color crownColor)
    {
        Vector3 top = center + new Vector3(0f, height * 0.5f, 0f);
        Vector3 bottom = center - new Vector3(0f, height * 0.5f, 0f);
        // The widest ring sits 12% of the height above the centre: for a height of 1 the pavilion
        // below is 0.62 tall and the crown above 0.38.
        float girdleY = center.Y + height * 0.12f;
        float tableR = radius * 0.55f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var g0 = new Vector3(center.X + MathF.Cos(a0) * radius, girdleY, center.Z + MathF.Sin(a0) * radius);
            var g1 = new Vector3(center.X + MathF.Cos(a1) * radius, girdleY, center.Z + MathF.Sin(a1) * radius);
            var t0 = new Vector3(center.X + MathF.Cos(a0) * tableR, top.Y, center.Z + MathF.Sin(a0) * tableR);
            var t1 = new Vector3(center.X + MathF.Cos(a1) * tableR, top.Y, center.Z + MathF.Sin(a1) * tableR);
            // Every second lower facet is darkened by 18% so neighbours stand apart. With an odd
            // number of sides, the first and last facets meet in the same shade.
            Triangle(b, g0, g1, bottom, center, i % 2 == 0 ? color : Color.Lerp(color, Color.Black, 0.18f));
            Triangle(b, g0, g1, t1, center, crownColor);
            Triangle(b, g0, t1, t0, center, Color.Lerp(crownColor, Color.White, 0.15f));
            Triangle(b, t0, t1, top, bottom, Color.Lerp(crownColor, Color.White, 0.3f));
        }
    }

    /// <summary>A faceted ball (an icosahedron split once), squashed by <paramref name="scale"/>.</summary>
    public static void Ball(MeshBuilder b, Vector3 center, Vector3 scale, Color color, int subdivisions = 1)
    {
        // The golden ratio, about 1.618, places the twelve points below as the corners of a
        // regular icosahedron. They are not of unit length; normalizing comes later.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        List<Vector3> v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        List<(int, int, int)> faces =
        [
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        ];
        // Each pass cuts every face into four: 20 faces at 0 passes, 80 at 1, 320 at 2.
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach ((int a, int c, int d) in faces)
            {
                // Midpoints are made afresh for each face, so a shared edge gets two equal points;
                // the output shares no vertices between triangles anyway.
                int ab = Mid(v, a, c), bc = Mid(v, c, d), ca = Mid(v, d, a);
                next.Add((a, ab, ca));
                next.Add((c, bc, ab));
                next.Add((d, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        foreach ((int a, int c, int d) in faces)
        {
            // Normalizing puts each point on the unit sphere before scaling, so scale holds the
            // radii per axis, not the full size as in Box.
            Triangle(b, center + Vector3.Normalize(v[a]) * scale, center + Vector3.Normalize(v[c]) * scale,
                center + Vector3.Normalize(v[d]) * scale, center, color);
        }
    }

    /// <summary>A child object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        // The parent is set without keeping the world pose, and the local pose is written after
        // it, so the values given are relative to the parent.
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>An empty child object.</summary>
    public static Transform Node(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return go.Transform;
    }

    /// <summary>
    /// Runs the callback once, at the time of the call, so whatever the callback reads must already
    /// be set.
    /// </summary>
    public static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Appends the midpoint of two points and returns its index. Both ends are normalized first, so
    /// neither pulls the midpoint toward itself by being longer.
    /// </summary>
    private static int Mid(List<Vector3> v, int a, int b)
    {
        v.Add((Vector3.Normalize(v[a]) + Vector3.Normalize(v[b])) * 0.5f);
        return v.Count - 1;
    }
}
