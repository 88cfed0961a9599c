using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a procedural mesh. Triangles are given with the direction their front faces,
/// and are wound to the engine's rule whatever order the corners come in.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];

    public int VertexCount => _vertices.Count;

    public Vector3 PositionOf(int index) => _vertices[index];

    /// <summary>The sub-mesh that new triangles go to (it is created when new).</summary>
    public int CurrentSubMesh
    {
        get;
        set
        {
            while (_subMeshes.Count <= value) _subMeshes.Add([]);
            field = value;
        }
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(color ?? Color.White);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose front faces <paramref name="front"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 front)
    {
        Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        List<int> list = _subMeshes[CurrentSubMesh];
        list.Add(a);
        if (Vector3.Dot(n, front) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>A flat quad with corners in order around its edge (uvs 0,0 / 1,0 / 1,1 / 0,1 unless given).</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color? color = null,
        Vector2? uv0 = null, Vector2? uv1 = null, Vector2? uv2 = null, Vector2? uv3 = null)
    {
        int a = AddVertex(p0, normal, uv0 ?? new Vector2(0f, 0f), color);
        int b = AddVertex(p1, normal, uv1 ?? new Vector2(1f, 0f), color);
        int c = AddVertex(p2, normal, uv2 ?? new Vector2(1f, 1f), color);
        int d = AddVertex(p3, normal, uv3 ?? new Vector2(0f, 1f), color);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>An axis-aligned box with flat faces, the low-poly look.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // the same two axes for opposite faces, so touching boxes share identical triangles (merging drops them)
            (Vector3 u, Vector3 v) = MathF.Abs(n.X) > 0.5f ? (Vector3.UnitY, Vector3.UnitZ)
                : MathF.Abs(n.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ)
                : (Vector3.UnitX, Vector3.UnitY);
            Vector3 c = center + n * h;
            Vector3 du = u * h, dv = v * h;
            AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uv = [.. _uv],
            Colors = [.. _colors],
        };
        mesh.SubMeshCount = _subMeshes.Count;
        for (int i = 0; i < _subMeshes.Count; i++) mesh.SetTriangles([.. _subMeshes[i]], i);
        mesh.RecalculateBounds();
        return mesh;
    }
}
