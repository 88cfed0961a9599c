using System.Numerics;
using Engine.Mathematics;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The merged world-space geometry of a static chunk, split into buckets by the way its triangles face (+x, -x, +y,
/// -y, +z, -z, and any other way), so a camera can skip every bucket that faces away from it. Engine space and
/// winding; no GPU here.
/// </summary>
internal sealed class ChunkGeometry
{
    public const int BucketCount = 7;
    public const int Other = 6;
    private const float AxisDot = 0.999f;

    public sealed class Bucket
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<Color> Colors = [];
        public readonly List<int> Indices = [];

        public void Clear()
        {
            Positions.Clear();
            Normals.Clear();
            Uv.Clear();
            Colors.Clear();
            Indices.Clear();
        }

        public void EnsureCapacity(int vertices, int indices)
        {
            Positions.EnsureCapacity(vertices);
            Normals.EnsureCapacity(vertices);
            Uv.EnsureCapacity(vertices);
            Colors.EnsureCapacity(vertices);
            Indices.EnsureCapacity(indices);
        }
    }

    // the most one facing bucket, the other bucket and a whole build held so far, for MakeRoom
    private int _facingVertices, _facingIndices, _otherVertices, _otherIndices, _buildVertices, _buildIndices;

    private int[] _remap = [];

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color);

    /// <summary>Hashes the position only: corners of one bucket at one place rarely differ in anything else.</summary>
    private sealed class CornerComparer : IEqualityComparer<Corner>
    {
        public static readonly CornerComparer Instance = new();

        public bool Equals(Corner a, Corner b) => a.Position == b.Position && a.Normal == b.Normal && a.Color == b.Color;

        public int GetHashCode(Corner c)
        {
            Vector3 p = c.Position;
            return (BitConverter.SingleToInt32Bits(p.X) * 73856093) ^ (BitConverter.SingleToInt32Bits(p.Y) * 19349663) ^ (BitConverter.SingleToInt32Bits(p.Z) * 83492791);
        }
    }

    private readonly Dictionary<Corner, int>[] _corners = Enumerable.Range(0, BucketCount).Select(_ => new Dictionary<Corner, int>(CornerComparer.Instance)).ToArray();

    /// <summary>
    /// For surfaces drawn without a texture, where texture coordinates change nothing: faces added after this is set
    /// share corners that match in position, normal and colour (their texture coordinates are dropped), so the
    /// renderer shades each corner of a field once instead of once per block.
    /// </summary>
    public bool ShareCorners;

    public readonly Bucket[] Buckets = Enumerable.Range(0, BucketCount).Select(_ => new Bucket()).ToArray();

    public Bounds Bounds;
    public bool IsEmpty = true;

    public int VertexCount
    {
        get
        {
            int n = 0;
            foreach (Bucket b in Buckets) n += b.Positions.Count;
            return n;
        }
    }

    public void Clear()
    {
        foreach (Bucket b in Buckets) b.Clear();
        foreach (Dictionary<Corner, int> c in _corners) c.Clear();
        Bounds = default;
        IsEmpty = true;
    }

    /// <summary>From nothing: the members' meshes where they stand, hidden pairs removed, flat faces joined when untextured.</summary>
    public void Build(List<Engine.Rendering.MeshRenderer> members, bool untextured)
    {
        Clear();
        ShareCorners = untextured;
        foreach (Engine.Rendering.MeshRenderer mr in members) Add(mr.DrawnMesh!, 0, mr.Transform.LocalToWorldMatrix);
        // before pairs go and faces join: the most the buckets hold during the build
        int vertices = 0, indices = 0;
        for (int k = 0; k < Other; k++)
        {
            _facingVertices = Math.Max(_facingVertices, Buckets[k].Positions.Count);
            _facingIndices = Math.Max(_facingIndices, Buckets[k].Indices.Count);
        }
        _otherVertices = Math.Max(_otherVertices, Buckets[Other].Positions.Count);
        _otherIndices = Math.Max(_otherIndices, Buckets[Other].Indices.Count);
        foreach (Bucket b in Buckets)
        {
            vertices += b.Positions.Count;
            indices += b.Indices.Count;
        }
        _buildVertices = Math.Max(_buildVertices, vertices);
        _buildIndices = Math.Max(_buildIndices, indices);
        RemoveHiddenPairs();
        if (untextured) JoinFlatFaces();
    }

    /// <summary>
    /// For a load's end, after the builds ahead: the six facing buckets, and what pairing and joining work in, get room
    /// for half again the most that any one of them held in a build so far; the other bucket for half again its own
    /// most, and <paramref name="merged"/> for half again the largest build. A chunk first built in play may be
    /// smaller than those built ahead and still hold more in a facing they leave nearly empty (a lock facing the
    /// camera beside the fog's top faces), or may be formed by renderers that settled after the load, a little larger
    /// than any foreseen.
    /// </summary>
    public void MakeRoom(Bucket merged)
    {
        int vertices = _facingVertices * 3 / 2, indices = _facingIndices * 3 / 2, triangles = indices / 3;
        for (int k = 0; k < Other; k++)
        {
            Buckets[k].EnsureCapacity(vertices, indices);
            _corners[k].EnsureCapacity(vertices);
        }
        Buckets[Other].EnsureCapacity(_otherVertices * 3 / 2, _otherIndices * 3 / 2);
        _corners[Other].EnsureCapacity(_otherVertices * 3 / 2);
        _kept.EnsureCapacity(vertices, indices);
        _joined.EnsureCapacity(vertices);
        if (_compact.Length < vertices) _compact = new int[vertices];
        _faces.EnsureCapacity(triangles);
        _dropA.EnsureCapacity(triangles);
        _dropB.EnsureCapacity(triangles);
        _halves.EnsureCapacity(triangles);
        _gone.EnsureCapacity(triangles);
        // a face is two triangles, and a plane at least one face
        int faces = triangles / 2;
        _found.EnsureCapacity(faces);
        _foundPlane.EnsureCapacity(faces);
        _planeOf.EnsureCapacity(faces);
        _planeKeys.EnsureCapacity(faces);
        _planeStart.EnsureCapacity(faces + 1);
        if (_byPlane.Length < faces) _byPlane = new Face[faces];
        _us.EnsureCapacity(2 * faces);
        _vs.EnsureCapacity(2 * faces);
        // a rectangle's edge corners, round a grid of the size made ahead
        _outline.EnsureCapacity(4 * GridAhead);
        merged.EnsureCapacity(_buildVertices * 3 / 2, _buildIndices * 3 / 2);
    }

    /// <summary>Adds one sub-mesh moved by <paramref name="localToWorld"/>.</summary>
    public void Add(EngineMesh mesh, int subMesh, in Matrix4x4 localToWorld)
    {
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color[] col = mesh.Colors;
        int[] tris = mesh.GetTriangles(subMesh);
        int count = v.Length;
        if (_remap.Length < count * BucketCount) _remap = new int[count * BucketCount];
        Array.Fill(_remap, -1, 0, count * BucketCount);
        Matrix4x4 normalMatrix = Matrix4x4.Invert(localToWorld, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : localToWorld;

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            Vector3 a = Vector3.Transform(v[tris[t]], localToWorld);
            Vector3 b = Vector3.Transform(v[tris[t + 1]], localToWorld);
            Vector3 c = Vector3.Transform(v[tris[t + 2]], localToWorld);
            int k = BucketOf(Vector3.Cross(b - a, c - a));
            Bucket bucket = Buckets[k];
            for (int j = 0; j < 3; j++)
            {
                int src = tris[t + j];
                ref int dst = ref _remap[k * count + src];
                if (dst < 0)
                {
                    Vector3 p = Vector3.Transform(v[src], localToWorld);
                    Vector3 normal = src < n.Length ? Vector3.Normalize(Vector3.TransformNormal(n[src], normalMatrix)) : Vector3.UnitY;
                    Color colour = src < col.Length ? col[src] : Color.White;
                    if (ShareCorners && _corners[k].TryGetValue(new Corner(p, normal, colour), out int shared))
                    {
                        dst = shared;
                    }
                    else
                    {
                        dst = bucket.Positions.Count;
                        if (ShareCorners) _corners[k].Add(new Corner(p, normal, colour), dst);
                        bucket.Positions.Add(p);
                        bucket.Normals.Add(normal);
                        bucket.Uv.Add(ShareCorners || src >= uv.Length ? Vector2.Zero : uv[src]);
                        bucket.Colors.Add(colour);
                        if (IsEmpty)
                        {
                            Bounds = new Bounds(p, Vector3.Zero);
                            IsEmpty = false;
                        }
                        else
                        {
                            Bounds.Encapsulate(p);
                        }
                    }
                }
                bucket.Indices.Add(dst);
            }
        }
    }

    private readonly record struct TriangleKey(long A, long B, long C);

    private readonly Dictionary<TriangleKey, int> _faces = [];
    private readonly List<bool> _dropA = [], _dropB = [];
    private int[] _compact = [];
    private readonly Bucket _kept = new();

    /// <summary>
    /// Drops pairs of triangles that lie on each other facing opposite ways (the touching faces of neighbouring
    /// blocks): neither can ever be seen. Returns how many triangles went.
    /// </summary>
    public int RemoveHiddenPairs()
    {
        int removed = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            Bucket a = Buckets[axis * 2], b = Buckets[axis * 2 + 1];
            if (a.Indices.Count == 0 || b.Indices.Count == 0) continue;
            _faces.Clear();
            Mark(a, _dropA, index: true);
            Mark(b, _dropB, index: false);
            removed += Compact(a, _dropA) + Compact(b, _dropB);
        }
        return removed;
    }

    private void Mark(Bucket bucket, List<bool> drop, bool index)
    {
        drop.Clear();
        int tris = bucket.Indices.Count / 3;
        for (int t = 0; t < tris; t++)
        {
            drop.Add(false);
            TriangleKey key = KeyOf(bucket, t);
            if (index)
            {
                _faces.TryAdd(key, t);
            }
            else if (_faces.Remove(key, out int other))
            {
                drop[t] = true;
                _dropA[other] = true;
            }
        }
    }

    private static TriangleKey KeyOf(Bucket b, int t)
    {
        long p0 = Quantize(b.Positions[b.Indices[t * 3]]), p1 = Quantize(b.Positions[b.Indices[t * 3 + 1]]), p2 = Quantize(b.Positions[b.Indices[t * 3 + 2]]);
        if (p0 > p1) (p0, p1) = (p1, p0);
        if (p1 > p2) (p1, p2) = (p2, p1);
        if (p0 > p1) (p0, p1) = (p1, p0);
        return new TriangleKey(p0, p1, p2);
    }

    // 1/256 of a unit, 21 bits an axis: enough for fields of a few thousand units
    private static long Quantize(Vector3 p)
    {
        long x = (long)MathF.Round(p.X * 256f) & 0x1FFFFF, y = (long)MathF.Round(p.Y * 256f) & 0x1FFFFF, z = (long)MathF.Round(p.Z * 256f) & 0x1FFFFF;
        return (x << 42) | (y << 21) | z;
    }

    private int Compact(Bucket b, List<bool> drop)
    {
        int dropped = 0;
        foreach (bool d in drop) dropped += d ? 1 : 0;
        if (dropped == 0) return 0;
        if (_compact.Length < b.Positions.Count) _compact = new int[b.Positions.Count];
        Array.Fill(_compact, -1, 0, b.Positions.Count);
        Bucket kept = _kept;
        kept.Clear();
        List<int> indices = kept.Indices;
        List<Vector3> pos = kept.Positions, nor = kept.Normals;
        List<Vector2> uv = kept.Uv;
        List<Color> col = kept.Colors;
        for (int t = 0; t < drop.Count; t++)
        {
            if (drop[t]) continue;
            for (int j = 0; j < 3; j++)
            {
                int src = b.Indices[t * 3 + j];
                if (_compact[src] < 0)
                {
                    _compact[src] = pos.Count;
                    pos.Add(b.Positions[src]);
                    nor.Add(b.Normals[src]);
                    uv.Add(b.Uv[src]);
                    col.Add(b.Colors[src]);
                }
                indices.Add(_compact[src]);
            }
        }
        b.Clear();
        b.Positions.AddRange(pos);
        b.Normals.AddRange(nor);
        b.Uv.AddRange(uv);
        b.Colors.AddRange(col);
        b.Indices.AddRange(indices);
        return dropped;
    }

    private readonly record struct RectKey(long Plane, long U0, long U1, long V0, long V1, Vector3 Normal, Color Color);

    private readonly record struct FaceKey(long Plane, Vector3 Normal, Color Color);

    /// <summary>An axis-aligned face made of two triangles; corners 0 (u0 v0), 1 (u1 v0), 2 (u0 v1), 3 (u1 v1).</summary>
    private struct Face
    {
        public long U0, U1, V0, V1;
        public int TriangleA, TriangleB;
        public Vector3 C0, C1, C2, C3;
    }

    private const int MaxGridCells = 1 << 16;
    private readonly Dictionary<RectKey, (int Triangle, int Missing, Vector3 P0, Vector3 P1, Vector3 P2)> _halves = [];
    // the faces of a bucket in the order found, with their plane's number (planes numbered as first met), then laid
    // out plane by plane in that order: one list for all planes, so a plane with more faces than before finds room
    private readonly Dictionary<FaceKey, int> _planeOf = [];
    private readonly List<FaceKey> _planeKeys = [];
    private readonly List<int> _planeStart = [];
    private readonly List<Face> _found = [];
    private readonly List<int> _foundPlane = [];
    private Face[] _byPlane = [];
    private readonly List<long> _us = [], _vs = [];
    private readonly List<bool> _gone = [];
    private readonly List<int> _outline = [];
    private readonly Dictionary<Corner, int> _joined = [];
    // a plane's grid, made ahead for a 64 x 64 one (a chunk's plane cut at every quarter unit)
    private const int GridAhead = 64;
    private int[] _cells = new int[GridAhead * GridAhead];
    private bool[] _used = new bool[GridAhead * GridAhead];
    private Vector3[] _points = new Vector3[(GridAhead + 1) * (GridAhead + 1)];
    private bool[] _hasPoint = new bool[(GridAhead + 1) * (GridAhead + 1)];

    /// <summary>
    /// Joins the axis-aligned square-cornered faces of each plane, normal and colour into as few rectangles as the
    /// plane's grid allows, for surfaces drawn without a texture. Every corner of the faces along a rectangle's edges
    /// stays on it, so what meets those edges (a neighbour chunk, a side face) still meets a corner and no crack can
    /// open; the inside is fanned from the centre. A plane whose faces do not lie one to a cell of one grid is left as
    /// it is. Returns how many triangles fewer there are.
    /// </summary>
    public int JoinFlatFaces()
    {
        int before = 0, after = 0;
        for (int k = 0; k < Other; k++)
        {
            Bucket b = Buckets[k];
            before += b.Indices.Count / 3;
            if (b.Indices.Count >= 12) JoinBucket(b, k);
            after += b.Indices.Count / 3;
        }
        return before - after;
    }

    private static float Along(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    private static long Snap(float v) => (long)MathF.Round(v * 256f);

    private void JoinBucket(Bucket b, int bucket)
    {
        int axis = bucket >> 1, ua = (axis + 1) % 3, va = (axis + 2) % 3;
        int tris = b.Indices.Count / 3;
        _halves.Clear();
        _planeOf.Clear();
        _planeKeys.Clear();
        _found.Clear();
        _foundPlane.Clear();
        for (int t = 0; t < tris; t++)
        {
            int i0 = b.Indices[t * 3], i1 = b.Indices[t * 3 + 1], i2 = b.Indices[t * 3 + 2];
            Vector3 n = b.Normals[i0];
            Color c = b.Colors[i0];
            if (b.Normals[i1] != n || b.Normals[i2] != n || b.Colors[i1] != c || b.Colors[i2] != c) continue;
            Vector3 p0 = b.Positions[i0], p1 = b.Positions[i1], p2 = b.Positions[i2];
            long plane = Snap(Along(p0, axis));
            if (Snap(Along(p1, axis)) != plane || Snap(Along(p2, axis)) != plane) continue;
            long u0 = Snap(Along(p0, ua)), u1 = Snap(Along(p1, ua)), u2 = Snap(Along(p2, ua));
            long v0 = Snap(Along(p0, va)), v1 = Snap(Along(p1, va)), v2 = Snap(Along(p2, va));
            long uMin = Math.Min(u0, Math.Min(u1, u2)), uMax = Math.Max(u0, Math.Max(u1, u2));
            long vMin = Math.Min(v0, Math.Min(v1, v2)), vMax = Math.Max(v0, Math.Max(v1, v2));
            if (uMin == uMax || vMin == vMax) continue;
            int present = 0;
            bool square = true;
            foreach ((long u, long v) in (ReadOnlySpan<(long, long)>)[(u0, v0), (u1, v1), (u2, v2)])
            {
                if ((u != uMin && u != uMax) || (v != vMin && v != vMax)) square = false;
                present |= 1 << ((u == uMax ? 1 : 0) | (v == vMax ? 2 : 0));
            }
            if (!square || System.Numerics.BitOperations.PopCount((uint)present) != 3) continue;
            int missing = System.Numerics.BitOperations.TrailingZeroCount(~present & 0xF);
            var key = new RectKey(plane, uMin, uMax, vMin, vMax, n, c);
            if (!_halves.Remove(key, out var other))
            {
                _halves.Add(key, (t, missing, p0, p1, p2));
                continue;
            }
            if (other.Missing != (missing ^ 3))
            {
                _halves.Add(key, other);
                continue;
            }
            var face = new Face { U0 = uMin, U1 = uMax, V0 = vMin, V1 = vMax, TriangleA = other.Triangle, TriangleB = t };
            foreach (Vector3 p in (ReadOnlySpan<Vector3>)[other.P0, other.P1, other.P2, p0, p1, p2])
            {
                int corner = (Snap(Along(p, ua)) == uMax ? 1 : 0) | (Snap(Along(p, va)) == vMax ? 2 : 0);
                switch (corner)
                {
                    case 0: face.C0 = p; break;
                    case 1: face.C1 = p; break;
                    case 2: face.C2 = p; break;
                    default: face.C3 = p; break;
                }
            }
            var planeKey = new FaceKey(plane, n, c);
            if (!_planeOf.TryGetValue(planeKey, out int planeIndex))
            {
                planeIndex = _planeKeys.Count;
                _planeOf.Add(planeKey, planeIndex);
                _planeKeys.Add(planeKey);
            }
            _found.Add(face);
            _foundPlane.Add(planeIndex);
        }

        _gone.Clear();
        for (int t = 0; t < tris; t++) _gone.Add(false);
        Bucket kept = _kept;
        kept.Clear();
        _joined.Clear();
        bool any = false;
        LayOutByPlane();
        for (int plane = 0; plane < _planeKeys.Count; plane++)
        {
            int start = _planeStart[plane], count = _planeStart[plane + 1] - start;
            if (count < 2) continue;
            if (JoinPlane(_byPlane.AsSpan(start, count), _planeKeys[plane], bucket, axis, ua, va, kept)) any = true;
        }
        if (!any) return;
        // the triangles that were not joined keep their corners, shared with the rectangles' where they meet
        for (int t = 0; t < tris; t++)
        {
            if (_gone[t]) continue;
            for (int j = 0; j < 3; j++)
            {
                int src = b.Indices[t * 3 + j];
                kept.Indices.Add(Point(kept, b.Positions[src], b.Normals[src], b.Colors[src]));
            }
        }
        b.Clear();
        b.Positions.AddRange(kept.Positions);
        b.Normals.AddRange(kept.Normals);
        b.Uv.AddRange(kept.Uv);
        b.Colors.AddRange(kept.Colors);
        b.Indices.AddRange(kept.Indices);
    }

    private int Point(Bucket into, Vector3 p, Vector3 normal, Color colour)
    {
        var corner = new Corner(p, normal, colour);
        if (_joined.TryGetValue(corner, out int i)) return i;
        i = into.Positions.Count;
        _joined.Add(corner, i);
        into.Positions.Add(p);
        into.Normals.Add(normal);
        into.Uv.Add(Vector2.Zero);
        into.Colors.Add(colour);
        return i;
    }

    /// <summary>The found faces into <see cref="_byPlane"/>, plane after plane, each plane's in the order found.</summary>
    private void LayOutByPlane()
    {
        int planes = _planeKeys.Count, n = _found.Count;
        _planeStart.Clear();
        for (int p = 0; p <= planes; p++) _planeStart.Add(0);
        for (int i = 0; i < n; i++) _planeStart[_foundPlane[i] + 1]++;
        for (int p = 0; p < planes; p++) _planeStart[p + 1] += _planeStart[p];
        if (_byPlane.Length < n) _byPlane = new Face[Math.Max(n, 2 * _byPlane.Length)];
        // a plane's distinct edges, two a face, with room for the bucket's faces all in one plane
        _us.EnsureCapacity(2 * n);
        _vs.EnsureCapacity(2 * n);
        // each plane's next free place, counted up from its start (the starts are put back after)
        for (int i = 0; i < n; i++) _byPlane[_planeStart[_foundPlane[i]]++] = _found[i];
        for (int p = planes; p > 0; p--) _planeStart[p] = _planeStart[p - 1];
        _planeStart[0] = 0;
    }

    /// <summary>Joins one plane's faces into <paramref name="into"/>; false (nothing written) when they are not one to a cell of a grid.</summary>
    private bool JoinPlane(ReadOnlySpan<Face> faces, FaceKey key, int bucket, int axis, int ua, int va, Bucket into)
    {
        _us.Clear();
        _vs.Clear();
        foreach (Face f in faces)
        {
            _us.Add(f.U0);
            _us.Add(f.U1);
            _vs.Add(f.V0);
            _vs.Add(f.V1);
        }
        Distinct(_us);
        Distinct(_vs);
        int nu = _us.Count - 1, nv = _vs.Count - 1;
        if ((long)nu * nv > MaxGridCells) return false;
        int cells = nu * nv, points = (nu + 1) * (nv + 1);
        if (_cells.Length < cells)
        {
            _cells = new int[Math.Max(cells, 2 * _cells.Length)];
            _used = new bool[_cells.Length];
        }
        if (_points.Length < points)
        {
            _points = new Vector3[Math.Max(points, 2 * _points.Length)];
            _hasPoint = new bool[_points.Length];
        }
        Array.Fill(_cells, -1, 0, cells);
        Array.Clear(_used, 0, cells);
        Array.Clear(_hasPoint, 0, points);
        for (int f = 0; f < faces.Length; f++)
        {
            Face face = faces[f];
            int i = _us.BinarySearch(face.U0), j = _vs.BinarySearch(face.V0);
            if (_us[i + 1] != face.U1 || _vs[j + 1] != face.V1 || _cells[j * nu + i] >= 0) return false;
            _cells[j * nu + i] = f;
            if (!SetPoint(j * (nu + 1) + i, face.C0) || !SetPoint(j * (nu + 1) + i + 1, face.C1)
                || !SetPoint((j + 1) * (nu + 1) + i, face.C2) || !SetPoint((j + 1) * (nu + 1) + i + 1, face.C3)) return false;
        }

        foreach (Face face in faces)
        {
            _gone[face.TriangleA] = true;
            _gone[face.TriangleB] = true;
        }
        Vector3 front = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        if ((bucket & 1) == 1) front = -front;
        for (int j0 = 0; j0 < nv; j0++)
        {
            for (int i0 = 0; i0 < nu; i0++)
            {
                if (_cells[j0 * nu + i0] < 0 || _used[j0 * nu + i0]) continue;
                int i1 = i0 + 1;
                while (i1 < nu && _cells[j0 * nu + i1] >= 0 && !_used[j0 * nu + i1]) i1++;
                int j1 = j0 + 1;
                while (j1 < nv && RowFree(j1, i0, i1, nu)) j1++;
                for (int j = j0; j < j1; j++)
                {
                    for (int i = i0; i < i1; i++) _used[j * nu + i] = true;
                }
                Rectangle(i0, i1, j0, j1, nu, key, front, into);
            }
        }
        return true;
    }

    private static void Triangle(Bucket into, int a, int b, int c)
    {
        into.Indices.Add(a);
        into.Indices.Add(b);
        into.Indices.Add(c);
    }

    private bool RowFree(int j, int i0, int i1, int nu)
    {
        for (int i = i0; i < i1; i++)
        {
            if (_cells[j * nu + i] < 0 || _used[j * nu + i]) return false;
        }
        return true;
    }

    private bool SetPoint(int index, Vector3 p)
    {
        if (_hasPoint[index]) return _points[index] == p;
        _points[index] = p;
        _hasPoint[index] = true;
        return true;
    }

    private static void Distinct(List<long> values)
    {
        values.Sort();
        int n = 0;
        for (int i = 0; i < values.Count; i++)
        {
            if (n == 0 || values[i] != values[n - 1]) values[n++] = values[i];
        }
        values.RemoveRange(n, values.Count - n);
    }

    /// <summary>Writes the rectangle over cells [i0, i1) x [j0, j1) with every grid corner along its edges.</summary>
    private void Rectangle(int i0, int i1, int j0, int j1, int nu, FaceKey key, Vector3 front, Bucket into)
    {
        int stride = nu + 1;
        List<int> outline = _outline;
        outline.Clear();
        for (int i = i0; i < i1; i++) outline.Add(j0 * stride + i);
        for (int j = j0; j < j1; j++) outline.Add(j * stride + i1);
        for (int i = i1; i > i0; i--) outline.Add(j1 * stride + i);
        for (int j = j1; j > j0; j--) outline.Add(j * stride + i0);
        Vector3 lo = _points[j0 * stride + i0], hi = _points[j1 * stride + i1], right = _points[j0 * stride + i1];
        bool reverse = Vector3.Dot(Vector3.Cross(right - lo, hi - lo), front) < 0f;
        if (j1 - j0 == 1 || i1 - i0 == 1)
        {
            // one cell across: a strip of its cells, as many triangles as the faces had
            bool along = j1 - j0 == 1;
            int steps = along ? i1 - i0 : j1 - j0;
            for (int k = 0; k < steps; k++)
            {
                int q0 = along ? j0 * stride + i0 + k : (j0 + k) * stride + i0;
                int q1 = along ? q0 + 1 : q0 + stride;
                int q2 = along ? q1 + stride : q1 + 1;
                int q3 = along ? q0 + stride : q0 + 1;
                // q0 q1 q2 q3 go round the cell one way; the rectangle's own corners tell which
                int p0 = Point(into, _points[q0], key.Normal, key.Color), p1 = Point(into, _points[q1], key.Normal, key.Color);
                int p2 = Point(into, _points[q2], key.Normal, key.Color), p3 = Point(into, _points[q3], key.Normal, key.Color);
                if (reverse != !along) (p1, p3) = (p3, p1);
                Triangle(into, p0, p1, p2);
                Triangle(into, p0, p2, p3);
            }
            return;
        }
        if (outline.Count == 4)
        {
            int p0 = Point(into, _points[outline[0]], key.Normal, key.Color);
            int p1 = Point(into, _points[outline[1]], key.Normal, key.Color);
            int p2 = Point(into, _points[outline[2]], key.Normal, key.Color);
            int p3 = Point(into, _points[outline[3]], key.Normal, key.Color);
            if (reverse) (p1, p3) = (p3, p1);
            Triangle(into, p0, p1, p2);
            Triangle(into, p0, p2, p3);
            return;
        }
        // the centre lies in the plane of the corners, so the fan draws exactly the rectangle
        int centre = into.Positions.Count;
        into.Positions.Add((lo + hi) * 0.5f);
        into.Normals.Add(key.Normal);
        into.Uv.Add(Vector2.Zero);
        into.Colors.Add(key.Color);
        int first = Point(into, _points[outline[0]], key.Normal, key.Color), previous = first;
        for (int k = 1; k <= outline.Count; k++)
        {
            int next = k == outline.Count ? first : Point(into, _points[outline[k]], key.Normal, key.Color);
            if (reverse) Triangle(into, centre, next, previous);
            else Triangle(into, centre, previous, next);
            previous = next;
        }
    }

    /// <summary>A run of indices in a merged mesh.</summary>
    public readonly record struct IndexRange(int Start, int Count)
    {
        public int End => Start + Count;
    }

    /// <summary>
    /// The order the buckets are laid out in a chunk's one mesh, so the buckets that may face a camera form one run
    /// and a chunk takes one draw: the downward-facing ones first and the backs (+z) last, which a camera above the
    /// chunk or looking along +z (the dig view) leaves out. Faces inside the run that turn away are dropped by
    /// back-face culling.
    /// </summary>
    public static ReadOnlySpan<int> LayoutOrder => [3, 0, 1, Other, 2, 5, 4];

    /// <summary>
    /// Copies every bucket, in <see cref="LayoutOrder"/>, into <paramref name="into"/> (cleared first) with its indices
    /// moved to the merged vertices; <paramref name="ranges"/>[b] gets bucket b's run of indices.
    /// </summary>
    public void Merge(Bucket into, Span<IndexRange> ranges)
    {
        into.Clear();
        foreach (int b in LayoutOrder)
        {
            Bucket bucket = Buckets[b];
            int baseVertex = into.Positions.Count;
            ranges[b] = new IndexRange(into.Indices.Count, bucket.Indices.Count);
            into.Positions.AddRange(bucket.Positions);
            into.Normals.AddRange(bucket.Normals);
            into.Uv.AddRange(bucket.Uv);
            into.Colors.AddRange(bucket.Colors);
            foreach (int i in bucket.Indices) into.Indices.Add(baseVertex + i);
        }
    }

    /// <summary>
    /// The run of a merged mesh (see <see cref="Merge"/>) to draw: from the first to the last bucket in layout order
    /// that <see cref="MayFace"/> the camera. Empty when no bucket does.
    /// </summary>
    public static IndexRange DrawRange(ReadOnlySpan<IndexRange> ranges, in Bounds box, Vector3 eye, bool orthographic, Vector3 viewDirection)
    {
        int start = -1, end = -1;
        foreach (int b in LayoutOrder)
        {
            IndexRange r = ranges[b];
            if (r.Count == 0 || !MayFace(b, box, eye, orthographic, viewDirection)) continue;
            if (start < 0) start = r.Start;
            end = r.End;
        }
        return start < 0 ? default : new IndexRange(start, end - start);
    }

    /// <summary>The bucket of a face by its (unnormalised) front normal.</summary>
    public static int BucketOf(Vector3 faceNormal)
    {
        float len = faceNormal.Length();
        if (len < 1e-12f) return Other;
        Vector3 f = faceNormal / len;
        if (f.X > AxisDot) return 0;
        if (f.X < -AxisDot) return 1;
        if (f.Y > AxisDot) return 2;
        if (f.Y < -AxisDot) return 3;
        if (f.Z > AxisDot) return 4;
        if (f.Z < -AxisDot) return 5;
        return Other;
    }

    /// <summary>
    /// False when no face of the bucket inside <paramref name="box"/> can face the camera at
    /// <paramref name="eye"/> (perspective), or along <paramref name="viewDirection"/> (orthographic).
    /// </summary>
    public static bool MayFace(int bucket, in Bounds box, Vector3 eye, bool orthographic, Vector3 viewDirection)
    {
        if (bucket == Other) return true;
        if (orthographic)
        {
            float d = bucket switch
            {
                0 => -viewDirection.X,
                1 => viewDirection.X,
                2 => -viewDirection.Y,
                3 => viewDirection.Y,
                4 => -viewDirection.Z,
                _ => viewDirection.Z,
            };
            return d > -1e-4f;
        }
        Vector3 min = box.Min, max = box.Max;
        return bucket switch
        {
            0 => eye.X > min.X,
            1 => eye.X < max.X,
            2 => eye.Y > min.Y,
            3 => eye.Y < max.Y,
            4 => eye.Z > min.Z,
            _ => eye.Z < max.Z,
        };
    }
}
