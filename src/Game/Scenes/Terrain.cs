using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// Low-poly ground: a grid of faceted triangles over gentle rolling heights, flat around a cleared centre, with a
/// slight random shade per facet. The shared ground material gives its colour; the facets give it form.
/// </summary>
internal static class Terrain
{
    /// <param name="front">The share of the depth that lies in front of the centre (toward −z).</param>
    /// <param name="clearArea">A rectangle (min x, min z, max x, max z) kept flat as well, the heights rising from its edge.</param>
    public static Mesh Build(int seed, Vector2 size, int cells, float clearRadius, float height, float front = 0.25f, Vector4? clearArea = null)
    {
        var rng = new RandomGenerator(seed);
        float phaseA = rng.Range(0f, 6.283f), phaseB = rng.Range(0f, 6.283f), phaseC = rng.Range(0f, 6.283f);
        var heights = new float[cells + 1, cells + 1];
        var points = new Vector3[cells + 1, cells + 1];
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
            {
                float px = (x / (float)cells - 0.5f) * size.X;
                float pz = (z / (float)cells - front) * size.Y;
                float h = MathF.Sin(px * 0.21f + phaseA) * MathF.Cos(pz * 0.17f + phaseB) + 0.5f * MathF.Sin((px + pz) * 0.43f + phaseC);
                float distance = new Vector2(px, pz).Length();
                if (clearArea is { } r)
                {
                    float dx = MathF.Max(0f, MathF.Max(r.X - px, px - r.Z)), dz = MathF.Max(0f, MathF.Max(r.Y - pz, pz - r.W));
                    distance = MathF.Min(distance, clearRadius + new Vector2(dx, dz).Length());
                }
                float rise = Mathf.Clamp01((distance - clearRadius) / (clearRadius * 1.5f));
                heights[x, z] = (h * height + rng.Range(-0.12f, 0.12f)) * rise;
                points[x, z] = new Vector3(px, heights[x, z] - 0.05f, pz);
            }
        }

        var b = new MeshBuilder();
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                Facet(b, points[x, z], points[x, z + 1], points[x + 1, z + 1], rng);
                Facet(b, points[x, z], points[x + 1, z + 1], points[x + 1, z], rng);
            }
        }
        return b.ToMesh("Terrain");
    }

    private static void Facet(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, RandomGenerator rng)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (normal.Y < 0f) normal = -normal;
        float shade = rng.Range(0.9f, 1f);
        var color = new Color(shade, shade, shade);
        int a = b.AddVertex(p0, normal, new Vector2(p0.X, p0.Z), color);
        int c = b.AddVertex(p1, normal, new Vector2(p1.X, p1.Z), color);
        int d = b.AddVertex(p2, normal, new Vector2(p2.X, p2.Z), color);
        b.AddTriangle(a, c, d, normal);
    }
}
