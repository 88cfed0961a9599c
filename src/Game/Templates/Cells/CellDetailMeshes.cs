using System.Numerics;
using Engine.Rendering;

namespace Game.Templates.Cells;

/// <summary>The cracks and the buried gems of the dig cells, procedural and shared.</summary>
public static class CellDetailMeshes
{
    public const int CrackStages = 3;
    public const int GemLooks = 3;

    // crystals large enough to read as gems at the dig camera's distance
    private const float GemScale = 1.6f;

    private const float CrackDepth = -0.56f;
    private const float CrackWidth = 0.055f, CrackCoreWidth = 0.018f;

    // crack lines from the top edge (the side that was hit) into the block, growing with each stage
    private static readonly Vector2[][][] CrackLines =
    [
        [[new(0.04f, 0.5f), new(-0.03f, 0.3f), new(0.05f, 0.14f)]],
        [
            [new(0.04f, 0.5f), new(-0.03f, 0.3f), new(0.05f, 0.1f), new(-0.02f, -0.08f)],
            [new(-0.03f, 0.3f), new(-0.22f, 0.2f)],
            [new(0.05f, 0.1f), new(0.24f, 0.02f)],
        ],
        [
            [new(0.04f, 0.5f), new(-0.03f, 0.3f), new(0.05f, 0.1f), new(-0.04f, -0.12f), new(0.06f, -0.34f)],
            [new(-0.03f, 0.3f), new(-0.22f, 0.2f), new(-0.36f, 0.26f)],
            [new(0.05f, 0.1f), new(0.24f, 0.02f), new(0.34f, -0.12f)],
            [new(-0.04f, -0.12f), new(-0.26f, -0.22f), new(-0.3f, -0.38f)],
            [new(0.24f, 0.02f), new(0.3f, 0.2f)],
        ],
    ];

    private static readonly Mesh[] Cracks = BuildCracks();
    private static readonly Mesh[] Gems = BuildGems();

    /// <summary>A crack stage: sub-mesh 0 the dark split, sub-mesh 1 its bright core (the part that flashes).</summary>
    public static Mesh Crack(int stage) => Cracks[stage];

    /// <summary>One look of the gems buried in a cell: a few crystals breaking through the front face.</summary>
    public static Mesh Gem(int look) => Gems[look];

    private static Mesh[] BuildCracks()
    {
        var meshes = new Mesh[CrackStages];
        for (int s = 0; s < CrackStages; s++)
        {
            var b = new MeshBuilder();
            b.CurrentSubMesh = 0;
            foreach (Vector2[] line in CrackLines[s]) AddLine(b, line, CrackWidth, CrackDepth);
            b.CurrentSubMesh = 1;
            foreach (Vector2[] line in CrackLines[s]) AddLine(b, line, CrackCoreWidth, CrackDepth - 0.004f);
            meshes[s] = b.ToMesh("Crack " + (s + 1));
        }
        return meshes;
    }

    private static void AddLine(MeshBuilder b, Vector2[] points, float width, float z)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 p = points[i], q = points[i + 1];
            Vector2 d = Vector2.Normalize(q - p);
            // the lines thin toward their ends
            float w0 = width * (1f - 0.35f * i / points.Length), w1 = width * (1f - 0.35f * (i + 1) / points.Length);
            Vector2 n0 = new Vector2(-d.Y, d.X) * (w0 * 0.5f), n1 = new Vector2(-d.Y, d.X) * (w1 * 0.5f);
            Vector2 e = d * (w0 * 0.4f);
            b.AddQuad(new Vector3(p - n0 - e, z), new Vector3(q - n1, z), new Vector3(q + n1, z), new Vector3(p + n0 - e, z), -Vector3.UnitZ);
        }
    }

    private static Mesh[] BuildGems()
    {
        // (x, y, size, tilt x, tilt y) of each crystal of each look
        (float X, float Y, float S, float Tx, float Ty)[][] looks =
        [
            [(-0.16f, 0.12f, 0.19f, -0.35f, 0.25f), (0.17f, -0.1f, 0.15f, 0.3f, -0.2f), (0.02f, -0.22f, 0.1f, 0f, -0.4f)],
            [(0.0f, 0.05f, 0.22f, 0.1f, 0.3f), (-0.2f, -0.17f, 0.12f, -0.4f, -0.2f)],
            [(-0.2f, -0.05f, 0.15f, -0.4f, 0f), (0.12f, 0.16f, 0.16f, 0.25f, 0.35f), (0.18f, -0.18f, 0.11f, 0.3f, -0.35f), (-0.05f, 0.22f, 0.09f, -0.1f, 0.5f)],
        ];
        var meshes = new Mesh[GemLooks];
        for (int l = 0; l < GemLooks; l++)
        {
            var b = new MeshBuilder();
            foreach (var c in looks[l]) AddCrystal(b, new Vector3(c.X, c.Y, -0.47f), c.S * GemScale, new Vector3(c.Tx, c.Ty, -1f));
            meshes[l] = b.ToMesh("Gems " + (l + 1));
        }
        return meshes;
    }

    /// <summary>A six-sided crystal pointing along <paramref name="axis"/> out of the face, flat shaded.</summary>
    private static void AddCrystal(MeshBuilder b, Vector3 basePoint, float size, Vector3 axis)
    {
        Vector3 up = Vector3.Normalize(axis);
        Vector3 side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 side2 = Vector3.Cross(up, side);
        const int sides = 6;
        float radius = size * 0.45f;
        Vector3 shoulder = basePoint + up * (size * 0.75f);
        Vector3 tip = basePoint + up * (size * 1.2f);
        Vector3 bottom = basePoint - up * (size * 0.2f);
        var ring = new Vector3[sides];
        var foot = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            Vector3 o = side * MathF.Cos(a) * radius + side2 * MathF.Sin(a) * radius;
            ring[i] = shoulder + o;
            foot[i] = bottom + o * 0.8f;
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Vector3 mid = (ring[i] + ring[j]) * 0.5f - shoulder;
            CellMeshes.Triangle(b, tip, ring[i], ring[j], mid + up * 0.6f, 1f);
            CellMeshes.Quad(b, foot[i], foot[j], ring[j], ring[i], mid, 0.85f);
        }
    }
}
