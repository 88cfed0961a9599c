using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The bookkeeping of static batching: opaque mesh renderers that have not changed for a while are put, per
/// material, block values, layer and 16-unit cube of space, into chunks that are drawn as merged meshes. A renderer
/// that moves, changes material or block, or stops drawing leaves its chunk, which is then rebuilt; until then the
/// chunk's members draw one by one. Building and freeing the GPU side are the owner's callbacks. Main thread only.
/// </summary>
internal sealed class StaticBatcher
{
    public const int StableAfterFrames = 20;
    private const float ChunkSize = 16f;
    private const int MaxChunkVertices = 60000;
    private const int MaxMemberVertices = 2048;
    private const int RebuildsPerFrame = 48;

    public sealed class StaticEntry
    {
        public int TransformVersion = -1, StateVersion = -1, MeshVersion = -1, Layer = -1;
        public EngineMesh? Mesh;
        public int StableFrames;
        public long SeenFrame;
        public StaticChunk? Chunk;
    }

    public sealed class StaticChunk
    {
        public ChunkKey Key;
        public readonly List<MeshRenderer> Members = [];
        public readonly Raylib_cs.Mesh?[] Gpu = new Raylib_cs.Mesh?[ChunkGeometry.BucketCount];
        /// <summary>All buckets in one mesh, when their vertices fit one draw; <see cref="Gpu"/> is empty then.</summary>
        public Raylib_cs.Mesh? Merged;
        public readonly ChunkGeometry.IndexRange[] Ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        /// <summary>Built without texture coordinates (see <see cref="ChunkGeometry.ShareCorners"/>).</summary>
        public bool Untextured;
        public Bounds Bounds;
        public int Vertices;
        public bool Dirty = true;
        public bool Built;

        public bool Ready => Built && !Dirty;
    }

    public readonly record struct ChunkKey(EngineMaterial Material, PropertySheet? Block, PropertySheet? SlotBlock, int Layer, int X, int Y, int Z);

    private sealed class ChunkKeyComparer : IEqualityComparer<ChunkKey>
    {
        public static readonly ChunkKeyComparer Instance = new();

        public bool Equals(ChunkKey a, ChunkKey b)
            => ReferenceEquals(a.Material, b.Material) && a.Layer == b.Layer && a.X == b.X && a.Y == b.Y && a.Z == b.Z
            && SheetEquals(a.Block, b.Block) && SheetEquals(a.SlotBlock, b.SlotBlock);

        private static bool SheetEquals(PropertySheet? x, PropertySheet? y) => x is null ? y is null : x.Equals(y);

        public int GetHashCode(ChunkKey k)
            => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Material), k.Layer, k.X, k.Y, k.Z,
                k.Block?.GetHashCode() ?? 0, k.SlotBlock?.GetHashCode() ?? 0);
    }

    private readonly Action<StaticChunk> _rebuild;
    private readonly Action<StaticChunk> _free;
    private readonly Dictionary<ChunkKey, StaticChunk> _chunkIndex = new(ChunkKeyComparer.Instance);
    private readonly List<StaticChunk> _chunks = [];

    public StaticBatcher(Action<StaticChunk> rebuild, Action<StaticChunk> free)
    {
        _rebuild = rebuild;
        _free = free;
    }

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>True when the renderer is drawn by its chunk and needs no draw of its own.</summary>
    public static bool InReadyChunk(Renderer r) => r.HostData is StaticEntry { Chunk.Ready: true };

    public void Clear()
    {
        foreach (StaticChunk c in _chunks) _free(c);
        _chunks.Clear();
        _chunkIndex.Clear();
    }
    private long _staticFrame;

    /// <summary>Follows the renderers of this frame: joins the still ones to chunks, takes changed and gone ones out, rebuilds dirty chunks.</summary>
    public void Update(IReadOnlyList<Renderer> renderers)
    {
        _staticFrame++;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr) continue;
            var e = mr.HostData as StaticEntry;
            if (e is null)
            {
                e = new StaticEntry();
                mr.HostData = e;
            }
            e.SeenFrame = _staticFrame;
            EngineMesh? mesh = mr.DrawnMesh;
            int tv = mr.Transform.Version, sv = mr.StateVersion, mv = mesh?.Version ?? -1, layer = mr.GameObject.Layer;
            if (tv != e.TransformVersion || sv != e.StateVersion || mv != e.MeshVersion || layer != e.Layer || !ReferenceEquals(mesh, e.Mesh))
            {
                e.TransformVersion = tv;
                e.StateVersion = sv;
                e.MeshVersion = mv;
                e.Layer = layer;
                e.Mesh = mesh;
                e.StableFrames = 0;
                if (e.Chunk is not null) Leave(mr, e);
                continue;
            }
            if (e.Chunk is not null || ++e.StableFrames != StableAfterFrames) continue;
            Join(mr, e, mesh);
        }

        int rebuilt = 0;
        for (int c = _chunks.Count - 1; c >= 0; c--)
        {
            StaticChunk chunk = _chunks[c];
            List<MeshRenderer> members = chunk.Members;
            if (chunk.Key.Material.IsTransparent)
            {
                // the shared material turned transparent: its renderers go back to the sorted queue
                foreach (MeshRenderer m in members)
                {
                    if (m.HostData is StaticEntry me && me.Chunk == chunk)
                    {
                        me.Chunk = null;
                        me.StableFrames = 0;
                    }
                }
                members.Clear();
            }
            for (int m = members.Count - 1; m >= 0; m--)
            {
                if (members[m].HostData is StaticEntry me && me.SeenFrame == _staticFrame && me.Chunk == chunk) continue;
                if (members[m].HostData is StaticEntry gone && gone.Chunk == chunk)
                {
                    // stopped drawing: when it comes back it waits to be still again before rejoining
                    gone.Chunk = null;
                    gone.StableFrames = 0;
                }
                chunk.Vertices -= members[m].DrawnMesh?.VertexCount ?? 0;
                members.RemoveAt(m);
                chunk.Dirty = true;
            }
            if (members.Count == 0)
            {
                _free(chunk);
                _chunkIndex.Remove(chunk.Key);
                _chunks.RemoveAt(c);
                continue;
            }
            if (chunk.Dirty && rebuilt < RebuildsPerFrame)
            {
                _rebuild(chunk);
                chunk.Dirty = false;
                chunk.Built = true;
                rebuilt++;
            }
        }
    }

    private void Join(MeshRenderer mr, StaticEntry e, EngineMesh? mesh)
    {
        EngineMaterial? m = mr.MaterialAt(0);
        if (mesh is null || m is null || m.IsTransparent || mesh.SubMeshCount != 1 || mesh.VertexCount == 0 || mesh.VertexCount > MaxMemberVertices) return;
        Vector3 centre = mr.Bounds.Center;
        var probe = new ChunkKey(m, mr.RendererBlock, mr.SlotBlock(0), e.Layer,
            (int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Y / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize));
        if (!_chunkIndex.TryGetValue(probe, out StaticChunk? chunk))
        {
            // the key keeps copies: the renderer's own blocks may change later
            ChunkKey key = probe with { Block = Copy(probe.Block), SlotBlock = Copy(probe.SlotBlock) };
            chunk = new StaticChunk { Key = key };
            _chunkIndex.Add(key, chunk);
            _chunks.Add(chunk);
        }
        if (chunk.Vertices + mesh.VertexCount > MaxChunkVertices) return;
        chunk.Members.Add(mr);
        chunk.Vertices += mesh.VertexCount;
        chunk.Dirty = true;
        e.Chunk = chunk;

        static PropertySheet? Copy(PropertySheet? s)
        {
            if (s is null) return null;
            var c = new PropertySheet();
            c.CopyFrom(s);
            return c;
        }
    }

    private static void Leave(MeshRenderer mr, StaticEntry e)
    {
        StaticChunk chunk = e.Chunk!;
        if (chunk.Members.Remove(mr)) chunk.Vertices -= e.Mesh?.VertexCount ?? 0;
        chunk.Dirty = true;
        e.Chunk = null;
    }
}
