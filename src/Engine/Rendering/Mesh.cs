using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, uvs (v up) and colours, split into sub-meshes that map to a
/// renderer's material slots. Triangles wind clockwise seen from their front, the usual rule of a left-handed world:
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the front face. <see cref="Version"/> changes on every write, so
/// the host uploads again. Main thread only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private readonly List<int[]> _subMeshes = [[]];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; set; }

    /// <summary>Shared meshes such as the built-in primitives refuse writes.</summary>
    public bool IsReadOnly { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            CheckWritable();
            _vertices = value ?? [];
            Touch();
        }
    }

    /// <summary>Unit normals, one per vertex; empty means "work them out" (<see cref="RecalculateNormals"/>).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            CheckWritable();
            _normals = value ?? [];
            Touch();
        }
    }

    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            CheckWritable();
            _uv = value ?? [];
            Touch();
        }
    }

    /// <summary>Vertex colours multiplied into the material's tint; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            CheckWritable();
            _colors = value ?? [];
            Touch();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            CheckWritable();
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            if (_subMeshes.Count > value) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            Touch();
        }
    }

    /// <summary>The triangles of every sub-mesh together (setting it makes a single sub-mesh).</summary>
    public int[] Triangles
    {
        get => _subMeshes.Count == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            CheckWritable();
            _subMeshes.Clear();
            _subMeshes.Add(CheckIndices(value ?? []));
            Touch();
        }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        CheckWritable();
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = CheckIndices(triangles ?? []);
        Touch();
    }

    public void Clear()
    {
        CheckWritable();
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        Bounds = default;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        CheckWritable();
        var normals = new Vector3[_vertices.Length];
        foreach (int[] tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                Vector3 a = _vertices[tris[i]], b = _vertices[tris[i + 1]], c = _vertices[tris[i + 2]];
                Vector3 n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized;
        _normals = normals;
        Touch();
    }

    internal Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    private int[] CheckIndices(int[] tris)
    {
        if (tris.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': triangle list length {tris.Length} is not a multiple of 3");
        foreach (int i in tris)
        {
            if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {_vertices.Length} vertices");
        }
        return tris;
    }

    private void CheckWritable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; build a new mesh instead");
    }

    private void Touch() => Version++;

    /// <summary>The shared, read-only mesh of a primitive (one per process).</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => MeshPrimitives.Shared(type);

    /// <summary>A new, writable copy of a primitive.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type) => MeshPrimitives.Build(type);

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}
