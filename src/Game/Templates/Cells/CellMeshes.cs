using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects.Digging;

namespace Game.Templates.Cells;

/// <summary>
/// The procedural low-poly meshes of the dig cells, one cell wide, centred on the origin, front face toward −z.
/// Open sides are set in and bevelled, corners between two open sides are rounded, a missing diagonal cuts a small
/// notch, and the front face rises to a shallow facet. Sides that touch a standing neighbour keep their faces: where
/// the neighbour's outline is set in, they close the gap; elsewhere they face away or lie behind the neighbour's
/// front. Made once per process and shared; main thread.
/// </summary>
public static class CellMeshes
{
    public const int Variants = 3;

    private const float Half = 0.5f;
    private const float Inset = 0.035f;
    private const float Bevel = 0.13f;
    private const float BevelDepth = 0.12f;
    private const float Radius = 0.3f;
    private const float Notch = 0.16f;
    private const float Raise = 0.03f;
    private const float ShadowGrow = 0.07f;
    private const float ShadowDepth = 0.47f;
    private const int ArcSteps = 4;

    private static readonly Mesh[][] Shapes = Build();
    // made with the shapes: a shape met for the first time deep into a dig would build its halo mid-play
    private static readonly Mesh?[] ShadowMeshes = BuildShadows();

    /// <summary>The mesh variants of a shape (they differ in the facet of the front face).</summary>
    public static Mesh[] ForShape(CellVisual.VisualType type) => Shapes[(int)type];

    /// <summary>The dark halo drawn behind a shape's open sides.</summary>
    public static Mesh Shadow(CellVisual.VisualType type)
    {
        int key = (int)type;
        return ShadowMeshes[key] ??= BuildShadow(CellShapes.Patterns[key], type + " Shadow");
    }

    private static Mesh?[] BuildShadows()
    {
        var all = new Mesh?[CellShapes.Patterns.Length];
        for (int t = 0; t < all.Length; t++)
        {
            if ((CellVisual.VisualType)t != CellVisual.VisualType.Block) all[t] = BuildShadow(CellShapes.Patterns[t], $"{(CellVisual.VisualType)t} Shadow");
        }
        return all;
    }

    private static Mesh[][] Build()
    {
        var all = new Mesh[CellShapes.Patterns.Length][];
        for (int t = 0; t < all.Length; t++)
        {
            all[t] = new Mesh[Variants];
            for (int v = 0; v < Variants; v++) all[t][v] = BuildShape(CellShapes.Patterns[t], v, $"{(CellVisual.VisualType)t} {v}");
        }
        return all;
    }

    /// <summary>The outline of a pattern, clockwise from the top right corner, with open sides set in by <paramref name="inset"/>.</summary>
    internal static List<Vector2> Outline(int mask, float inset, float radius, float notch)
    {
        bool[] side = [Has(mask, 0), Has(mask, 2), Has(mask, 4), Has(mask, 6)];
        var points = new List<Vector2>(24);
        var corner = new List<Vector2>(ArcSteps + 1);
        for (int k = 0; k < 4; k++)
        {
            bool inPresent = side[k], outPresent = side[(k + 1) % 4];
            bool diagonal = Has(mask, 2 * k + 1);
            corner.Clear();
            // the top right corner; the others are it turned clockwise
            float top = inPresent ? Half : Half - inset;
            float right = outPresent ? Half : Half - inset;
            if (inPresent && outPresent)
            {
                if (diagonal)
                {
                    corner.Add(new Vector2(Half, Half));
                }
                else
                {
                    corner.Add(new Vector2(Half - notch, Half));
                    corner.Add(new Vector2(Half, Half - notch));
                }
            }
            else if (!inPresent && !outPresent)
            {
                var centre = new Vector2(right - radius, top - radius);
                for (int i = 0; i <= ArcSteps; i++)
                {
                    float a = MathF.PI * 0.5f * (1f - (float)i / ArcSteps);
                    corner.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }
            }
            else
            {
                corner.Add(new Vector2(right, top));
            }
            foreach (Vector2 p in corner) points.Add(Turn(p, k));
        }
        return points;
    }

    private static Mesh BuildShape(int mask, int variant, string name)
    {
        List<Vector2> front = Outline(mask, Inset + Bevel, Radius - Bevel, Notch + Bevel * 1.4142135f);
        List<Vector2> mid = Outline(mask, Inset, Radius, Notch);
        float z0 = -Half, z1 = -Half + BevelDepth, z2 = Half;
        var b = new MeshBuilder();

        // the front facet: a fan from a slightly raised point, placed a little differently per variant
        Vector2 c = variant switch { 1 => new Vector2(0.14f, -0.1f), 2 => new Vector2(-0.12f, 0.13f), _ => new Vector2(0.03f, 0.05f) };
        var apex = new Vector3(c.X, c.Y, z0 - Raise);
        for (int i = 0; i < front.Count; i++)
        {
            Vector2 p = front[i], q = front[(i + 1) % front.Count];
            Triangle(b, apex, new Vector3(p, z0), new Vector3(q, z0), -Vector3.UnitZ, 1f);
        }
        for (int i = 0; i < front.Count; i++)
        {
            int j = (i + 1) % front.Count;
            var f0 = new Vector3(front[i], z0);
            var f1 = new Vector3(front[j], z0);
            var m0 = new Vector3(mid[i], z1);
            var m1 = new Vector3(mid[j], z1);
            Vector2 outward = OutwardNormal(mid[i], mid[j]);
            Quad(b, f0, f1, m1, m0, new Vector3(outward, -1f), 0.92f);
            Quad(b, m0, m1, new Vector3(mid[j], z2), new Vector3(mid[i], z2), new Vector3(outward, 0f), 0.62f);
        }
        return b.ToMesh(name);
    }

    private static Mesh BuildShadow(int mask, string name)
    {
        List<Vector2> ring = Outline(mask, Inset - ShadowGrow, Radius + ShadowGrow, Notch);
        var b = new MeshBuilder();
        var centre = new Vector3(0f, 0f, ShadowDepth);
        for (int i = 0; i < ring.Count; i++)
        {
            Triangle(b, centre, new Vector3(ring[i], ShadowDepth), new Vector3(ring[(i + 1) % ring.Count], ShadowDepth), -Vector3.UnitZ, 1f);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat-shaded triangle facing <paramref name="front"/>, darkened by <paramref name="shade"/>.</summary>
    internal static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 front, float shade)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(n, front) < 0f) n = -n;
        var color = new Color(shade, shade, shade, 1f);
        int a = b.AddVertex(p0, n, Uv(p0), color);
        int i1 = b.AddVertex(p1, n, Uv(p1), color);
        int i2 = b.AddVertex(p2, n, Uv(p2), color);
        b.AddTriangle(a, i1, i2, n);
    }

    internal static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 front, float shade)
    {
        Vector3 n = Vector3.Cross(p1 - p0, p3 - p0) + Vector3.Cross(p3 - p2, p1 - p2);
        if (n.LengthSquared() < 1e-10f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, front) < 0f) n = -n;
        // faces turned up catch more light than faces turned down
        float s = shade * (0.88f + 0.12f * n.Y);
        var color = new Color(s, s, s, 1f);
        int a = b.AddVertex(p0, n, Uv(p0), color);
        int i1 = b.AddVertex(p1, n, Uv(p1), color);
        int i2 = b.AddVertex(p2, n, Uv(p2), color);
        int i3 = b.AddVertex(p3, n, Uv(p3), color);
        b.AddTriangle(a, i1, i2, n);
        b.AddTriangle(a, i2, i3, n);
    }

    /// <summary>The outward normal of a clockwise outline segment.</summary>
    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        Vector2 d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector2.Normalize(a + b + new Vector2(1e-4f, 0f)) : Vector2.Normalize(new Vector2(-d.Y, d.X));
    }

    private static Vector2 Uv(Vector3 p) => new(p.X + Half, p.Y + Half);

    private static bool Has(int mask, int bit) => (mask & (1 << bit)) != 0;

    /// <summary>A point of the top right corner turned clockwise by <paramref name="quarterTurns"/>.</summary>
    private static Vector2 Turn(Vector2 p, int quarterTurns)
    {
        for (int i = 0; i < quarterTurns; i++) p = new Vector2(p.Y, -p.X);
        return p;
    }
}
