using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The bookkeeping of static batching: opaque mesh renderers that have not changed for a while are put, per
/// material, block values, layer and 16-unit cube of space, into chunks that are drawn as merged meshes. A renderer
/// that moves, changes material, block, layer or mesh, or stops drawing leaves its chunk, which is then rebuilt;
/// until then the chunk's members draw one by one. It works from the render world's change list: members of chunks
/// are not looked at while nothing happens to them, only the renderers outside chunks (<see cref="Loose"/>) are,
/// each frame. Building and freeing the GPU side are the owner's callbacks. Main thread only.
/// </summary>
internal sealed class StaticBatcher
{
    public const int StableAfterFrames = 20;
    private const float ChunkSize = 16f;
    private const int MaxChunkVertices = 60000;
    private const int MaxMemberVertices = 2048;
    private const int RebuildsPerFrame = 48;
    // what a load leaves spare for play (see Reserve): renderers made in play (arrows, drops, effects) and the places
    // they settle in
    private const int EntriesAhead = 64;
    private const int ChunksAhead = 16;
    private const int MembersAhead = 16;
    private const int MeshesAhead = 16;
    // the places whose chunks a load builds ahead, largest first, so that the shared geometry's room is made then
    private const int GeometryAhead = 4;

    public sealed class StaticEntry
    {
        public int TransformVersion = -1, StateVersion = -1, MeshVersion = -1, Layer = -1;
        public EngineMesh? Mesh;
        public int StableFrames;
        public StaticChunk? Chunk;
        /// <summary>Index in <see cref="Loose"/>, -1 while in a chunk or not drawing.</summary>
        public int LooseSlot = -1;

        public void Reset()
        {
            TransformVersion = StateVersion = MeshVersion = Layer = -1;
            Mesh = null;
            StableFrames = 0;
            Chunk = null;
            LooseSlot = -1;
        }
    }

    public sealed class StaticChunk
    {
        public ChunkKey Key;
        public readonly List<MeshRenderer> Members = new(MembersAhead);
        /// <summary>The distinct meshes of the members with the versions they were merged at.</summary>
        public readonly List<EngineMesh> Meshes = new(MeshesAhead);
        public readonly List<int> MeshVersions = new(MeshesAhead);
        public readonly Raylib_cs.Mesh?[] Gpu = new Raylib_cs.Mesh?[ChunkGeometry.BucketCount];
        /// <summary>All buckets in one mesh, when their vertices fit one draw; <see cref="Gpu"/> is empty then.</summary>
        public Raylib_cs.Mesh? Merged;
        public readonly ChunkGeometry.IndexRange[] Ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
        /// <summary>The sheets the key's block copies are kept in, kept from key to key.</summary>
        public PropertySheet? BlockCopy, SlotBlockCopy;
        /// <summary>Built without texture coordinates (see <see cref="ChunkGeometry.ShareCorners"/>).</summary>
        public bool Untextured;
        public Bounds Bounds;
        public int Vertices;
        public bool Dirty = true;
        public bool Built;

        public bool Ready => Built && !Dirty;

        /// <summary>Back to a new chunk's state under another key; its GPU side was freed when it emptied.</summary>
        public void Reuse(in ChunkKey key)
        {
            Key = key;
            Members.Clear();
            Meshes.Clear();
            MeshVersions.Clear();
            Untextured = false;
            Bounds = default;
            Vertices = 0;
            Dirty = true;
            Built = false;
        }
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

    private sealed class PlaceMeshComparer : IEqualityComparer<(ChunkKey Key, EngineMesh Mesh)>
    {
        public static readonly PlaceMeshComparer Instance = new();

        public bool Equals((ChunkKey Key, EngineMesh Mesh) a, (ChunkKey Key, EngineMesh Mesh) b)
            => ReferenceEquals(a.Mesh, b.Mesh) && ChunkKeyComparer.Instance.Equals(a.Key, b.Key);

        public int GetHashCode((ChunkKey Key, EngineMesh Mesh) p)
            => HashCode.Combine(ChunkKeyComparer.Instance.GetHashCode(p.Key), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Mesh));
    }

    private readonly Action<StaticChunk> _rebuild;
    private readonly Action<StaticChunk> _free;
    // room for the chunks of the 12,000-cell field
    private readonly Dictionary<ChunkKey, StaticChunk> _chunkIndex = new(1024, ChunkKeyComparer.Instance);
    private readonly List<StaticChunk> _chunks = new(1024);
    private readonly Dictionary<ChunkKey, (int Members, int Vertices, int Meshes)> _places = new(ChunkKeyComparer.Instance);
    private readonly HashSet<(ChunkKey Key, EngineMesh Mesh)> _placeMeshes = new(PlaceMeshComparer.Instance);
    private readonly Action<List<MeshRenderer>>? _buildAhead;
    private readonly List<(ChunkKey Key, int Vertices)> _largest = new(GeometryAhead + 1);
    private readonly List<MeshRenderer> _aheadMembers = new(MembersAhead);
    // emptied chunks, kept for the next key: while digging, renderers settle into new places and leave them all the time
    private readonly Stack<StaticChunk> _spare = new(256);
    // room for a level's moving renderers and a frame's changes, so that a busier moment than before grows nothing
    private readonly List<Renderer> _loose = new(1024);
    // entries of destroyed renderers, taken by new ones: arrows, drops and effects come and go all the time
    private readonly Stack<StaticEntry> _spareEntries = new(256);
    private readonly List<Renderer> _changed = new(1024);
    private RenderWorld? _world;

    /// <param name="buildAhead">builds, and throws away, the geometry of a chunk that renderers will form: the members it
    /// would have. A load's <see cref="Reserve"/> calls it for the largest places, so that their first build in play,
    /// once the renderers are still, finds the room it needs.</param>
    public StaticBatcher(Action<StaticChunk> rebuild, Action<StaticChunk> free, Action<List<MeshRenderer>>? buildAhead = null)
    {
        _rebuild = rebuild;
        _free = free;
        _buildAhead = buildAhead;
        Reserve();
    }

    /// <summary>
    /// Makes spare entries and chunks up to what play takes without allocating: the chunks the renderers outside
    /// chunks will form once still, with room for their members and their meshes, and some more. Call it after a
    /// load's renderers took their entries (an <see cref="Update"/> in the load's frame), or they eat the spare ones.
    /// </summary>
    /// <param name="loaded">the renderers the loaded scenes hold, hidden and pooled ones too: those without an entry
    /// take theirs now, so that showing them in play leaves the spares to renderers made in play</param>
    public void Reserve(IReadOnlyList<Renderer>? loaded = null)
    {
        if (loaded is not null)
        {
            for (int i = 0; i < loaded.Count; i++) loaded[i].HostData ??= new StaticEntry();
        }
        while (_spareEntries.Count < EntriesAhead) _spareEntries.Push(new StaticEntry());
        _places.Clear();
        _placeMeshes.Clear();
        foreach (Renderer r in _loose)
        {
            if (r is not MeshRenderer mr || KeyOf(mr, mr.GameObject.Layer, mr.DrawnMesh) is not { } key) continue;
            (int members, int vertices, int meshes) = _places.GetValueOrDefault(key);
            if (_placeMeshes.Add((key, mr.DrawnMesh!))) meshes++;
            _places[key] = (members + 1, Math.Min(MaxChunkVertices, vertices + mr.DrawnMesh!.VertexCount), meshes);
        }
        _placeMeshes.Clear();
        int places = 0, most = MembersAhead, mostMeshes = MeshesAhead;
        _largest.Clear();
        foreach ((ChunkKey key, (int count, int vertices, int meshes)) in _places)
        {
            // renderers settling after the load may bring a few meshes more
            int meshRoom = meshes * 3 / 2;
            if (_chunkIndex.TryGetValue(key, out StaticChunk? chunk))
            {
                chunk.Members.EnsureCapacity(chunk.Members.Count + count);
                chunk.Meshes.EnsureCapacity(chunk.Meshes.Count + meshRoom);
                chunk.MeshVersions.EnsureCapacity(chunk.Meshes.Count + meshRoom);
                continue;
            }
            places++;
            most = Math.Max(most, count);
            mostMeshes = Math.Max(mostMeshes, meshRoom);
            KeepIfLargest(key, vertices);
        }
        _places.Clear();
        BuildLargestAhead();
        while (_spare.Count < ChunksAhead + places) _spare.Push(new StaticChunk());
        // spares are taken in no set order, so each has room for the most crowded place and for block values
        foreach (StaticChunk spare in _spare)
        {
            spare.Members.EnsureCapacity(most);
            spare.Meshes.EnsureCapacity(mostMeshes);
            spare.MeshVersions.EnsureCapacity(mostMeshes);
            spare.BlockCopy ??= SheetWithRoom();
            spare.SlotBlockCopy ??= SheetWithRoom();
        }
    }

    private void KeepIfLargest(in ChunkKey key, int vertices)
    {
        int at = _largest.Count;
        while (at > 0 && _largest[at - 1].Vertices < vertices) at--;
        if (at >= GeometryAhead) return;
        _largest.Insert(at, (key, vertices));
        if (_largest.Count > GeometryAhead) _largest.RemoveAt(GeometryAhead);
    }

    private void BuildLargestAhead()
    {
        if (_buildAhead is null) return;
        foreach ((ChunkKey key, _) in _largest)
        {
            int vertices = 0;
            foreach (Renderer r in _loose)
            {
                if (r is not MeshRenderer mr || KeyOf(mr, mr.GameObject.Layer, mr.DrawnMesh) is not { } k || !ChunkKeyComparer.Instance.Equals(k, key)) continue;
                // as joining does: members past the chunk's vertex limit stay out
                int n = mr.DrawnMesh!.VertexCount;
                if (vertices + n > MaxChunkVertices) continue;
                vertices += n;
                _aheadMembers.Add(mr);
            }
            if (_aheadMembers.Count > 0) _buildAhead(_aheadMembers);
            _aheadMembers.Clear();
        }
        _largest.Clear();
    }

    // a key's copy of a renderer's block, with room for the values of one
    private static PropertySheet SheetWithRoom()
    {
        var sheet = new PropertySheet();
        for (int id = 0; id < 8; id++) sheet.SetFloat(id, 0f);
        sheet.Clear();
        return sheet;
    }

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>The drawing renderers that are in no chunk (moving, transparent, not meshes, or not still for long enough).</summary>
    public IReadOnlyList<Renderer> Loose => _loose;

    /// <summary>True when the renderer is drawn by its chunk and needs no draw of its own.</summary>
    public static bool InReadyChunk(Renderer r) => r.HostData is StaticEntry { Chunk.Ready: true };

    public void Clear()
    {
        foreach (StaticChunk c in _chunks) _free(c);
        _chunks.Clear();
        _chunkIndex.Clear();
    }

    /// <summary>Takes this frame's changes of the world, joins renderers still for long enough to chunks, rebuilds dirty chunks.</summary>
    public void Update(RenderWorld world)
    {
        if (_world != world)
        {
            _world = world;
            world.TrackChanges();
        }
        _changed.Clear();
        world.TakeChanges(_changed);
        for (int i = 0; i < _changed.Count; i++) Touch(_changed[i]);
        _changed.Clear();

        for (int i = _loose.Count - 1; i >= 0; i--)
        {
            if (_loose[i] is not MeshRenderer mr) continue;
            var e = (StaticEntry)mr.HostData!;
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
                continue;
            }
            if (++e.StableFrames != StableAfterFrames) continue;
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
                for (int m = members.Count - 1; m >= 0; m--) Release(members[m]);
                members.Clear();
            }
            else
            {
                ReleaseEditedMeshes(chunk);
            }
            if (members.Count == 0)
            {
                _free(chunk);
                _chunkIndex.Remove(chunk.Key);
                _chunks.RemoveAt(c);
                _spare.Push(chunk);
                continue;
            }
            if (chunk.Dirty && rebuilt < RebuildsPerFrame)
            {
                CollectMeshes(chunk);
                _rebuild(chunk);
                chunk.Dirty = false;
                chunk.Built = true;
                rebuilt++;
            }
        }
    }

    private StaticEntry EntryOf(Renderer r)
    {
        if (r.HostData is StaticEntry e) return e;
        e = _spareEntries.TryPop(out StaticEntry? spare) ? spare : new StaticEntry();
        r.HostData = e;
        return e;
    }

    /// <summary>Something about the renderer changed: out of its chunk, and back to waiting while it draws.</summary>
    private void Touch(Renderer r)
    {
        StaticEntry e = EntryOf(r);
        if (e.Chunk is not null) Leave((MeshRenderer)r, e);
        e.StableFrames = 0;
        if (r.WorldSlot < 0)
        {
            RemoveLoose(r, e);
            if (r.IsDestroyed)
            {
                r.HostData = null;
                e.Reset();
                _spareEntries.Push(e);
            }
            return;
        }
        if (e.LooseSlot < 0)
        {
            e.LooseSlot = _loose.Count;
            _loose.Add(r);
        }
    }

    private void RemoveLoose(Renderer r, StaticEntry e)
    {
        int slot = e.LooseSlot;
        if (slot < 0) return;
        int last = _loose.Count - 1;
        if (slot != last)
        {
            _loose[slot] = _loose[last];
            ((StaticEntry)_loose[slot].HostData!).LooseSlot = slot;
        }
        _loose.RemoveAt(last);
        e.LooseSlot = -1;
    }

    /// <summary>A member whose chunk lets it go (material turned transparent, mesh edited): it waits to be still again.</summary>
    private void Release(MeshRenderer m)
    {
        if (m.HostData is not StaticEntry me) return;
        me.Chunk = null;
        me.StableFrames = 0;
        if (m.WorldSlot >= 0 && me.LooseSlot < 0)
        {
            me.LooseSlot = _loose.Count;
            _loose.Add(m);
        }
    }

    /// <summary>Members whose mesh was written since the chunk was built leave it, as a changed renderer does.</summary>
    private void ReleaseEditedMeshes(StaticChunk chunk)
    {
        List<EngineMesh> meshes = chunk.Meshes;
        for (int k = 0; k < meshes.Count; k++)
        {
            if (meshes[k].Version == chunk.MeshVersions[k]) continue;
            EngineMesh edited = meshes[k];
            List<MeshRenderer> members = chunk.Members;
            for (int m = members.Count - 1; m >= 0; m--)
            {
                MeshRenderer member = members[m];
                if (member.HostData is not StaticEntry me || !ReferenceEquals(me.Mesh, edited)) continue;
                members.RemoveAt(m);
                Release(member);
            }
            chunk.MeshVersions[k] = edited.Version;
            chunk.Dirty = true;
        }
    }

    /// <summary>Before a build: the meshes merged and their versions, and the vertex count again.</summary>
    private static void CollectMeshes(StaticChunk chunk)
    {
        chunk.Meshes.Clear();
        chunk.MeshVersions.Clear();
        chunk.Vertices = 0;
        foreach (MeshRenderer m in chunk.Members)
        {
            EngineMesh? mesh = ((StaticEntry)m.HostData!).Mesh;
            if (mesh is null) continue;
            chunk.Vertices += mesh.VertexCount;
            if (chunk.Meshes.Contains(mesh)) continue;
            chunk.Meshes.Add(mesh);
            chunk.MeshVersions.Add(mesh.Version);
        }
    }

    private void Join(MeshRenderer mr, StaticEntry e, EngineMesh? mesh)
    {
        if (KeyOf(mr, e.Layer, mesh) is not { } probe) return;
        if (!_chunkIndex.TryGetValue(probe, out StaticChunk? chunk))
        {
            chunk = NewChunk(probe);
            _chunkIndex.Add(chunk.Key, chunk);
            _chunks.Add(chunk);
        }
        if (chunk.Vertices + mesh!.VertexCount > MaxChunkVertices) return;
        chunk.Members.Add(mr);
        chunk.Vertices += mesh.VertexCount;
        chunk.Dirty = true;
        e.Chunk = chunk;
        RemoveLoose(mr, e);
    }

    /// <summary>The chunk a still renderer goes to, with its own blocks; null when it is not batched.</summary>
    private static ChunkKey? KeyOf(MeshRenderer mr, int layer, EngineMesh? mesh)
    {
        EngineMaterial? m = mr.MaterialAt(0);
        if (mesh is null || m is null || m.IsTransparent || mesh.SubMeshCount != 1 || mesh.VertexCount == 0 || mesh.VertexCount > MaxMemberVertices) return null;
        Vector3 centre = mr.Bounds.Center;
        return new ChunkKey(m, mr.RendererBlock, mr.SlotBlock(0), layer,
            (int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Y / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize));
    }

    private StaticChunk NewChunk(in ChunkKey probe)
    {
        if (!_spare.TryPop(out StaticChunk? chunk)) chunk = new StaticChunk();
        // the key keeps copies, in sheets the chunk keeps for its later keys: the renderer's own blocks may change
        chunk.Reuse(probe with { Block = Copy(probe.Block, ref chunk.BlockCopy), SlotBlock = Copy(probe.SlotBlock, ref chunk.SlotBlockCopy) });
        return chunk;

        static PropertySheet? Copy(PropertySheet? s, ref PropertySheet? into)
        {
            if (s is null) return null;
            into ??= new PropertySheet();
            into.CopyFrom(s);
            return into;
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
