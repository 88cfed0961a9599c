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
    }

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

    /// <summary>A run of indices in a merged mesh.</summary>
    public readonly record struct IndexRange(int Start, int Count)
    {
        public int End => Start + Count;
    }

    /// <summary>
    /// The order the buckets are laid out in a chunk's one mesh: the downward- and upward-facing ones at the two ends,
    /// so the buckets that may face a camera always form one run and a chunk takes one draw. Side faces inside the
    /// run that turn away are dropped by back-face culling.
    /// </summary>
    public static ReadOnlySpan<int> LayoutOrder => [3, 0, 1, 4, 5, Other, 2];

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
