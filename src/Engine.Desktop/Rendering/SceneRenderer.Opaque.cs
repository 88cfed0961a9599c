using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Renderers that draw the same sub-mesh with the same material and the same block values.</summary>
    private sealed class Batch
    {
        public EngineMesh Mesh = null!;
        public int SubMesh;
        public EngineMaterial Material = null!;
        public Renderer First = null!;
        public int Slot;
        // a blast shows many renderers of one mesh and material at once (the cracks of every cell round it)
        public Matrix4x4[] Transforms = new Matrix4x4[64];
        public int Count;
    }

    private readonly record struct BatchKey(EngineMesh Mesh, int SubMesh, EngineMaterial Material, PropertySheet? SlotBlock, PropertySheet? Block);

    /// <summary>Compares block contents, not identities, so renderers with equal blocks share a draw.</summary>
    private sealed class BatchKeyComparer : IEqualityComparer<BatchKey>
    {
        public static readonly BatchKeyComparer Instance = new();

        public bool Equals(BatchKey a, BatchKey b)
            => ReferenceEquals(a.Mesh, b.Mesh) && a.SubMesh == b.SubMesh && ReferenceEquals(a.Material, b.Material)
            && SheetEquals(a.SlotBlock, b.SlotBlock) && SheetEquals(a.Block, b.Block);

        private static bool SheetEquals(PropertySheet? x, PropertySheet? y) => x is null ? y is null : x.Equals(y);

        public int GetHashCode(BatchKey k)
            => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Mesh), k.SubMesh,
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Material), k.SlotBlock?.GetHashCode() ?? 0, k.Block?.GetHashCode() ?? 0);
    }

    // a level's frame draws up to about sixty batches: they are made ahead, so a view with more than before takes
    // them from the pool
    private const int BatchesAhead = 128;

    private readonly Dictionary<BatchKey, Batch> _batchIndex = new(2 * BatchesAhead, BatchKeyComparer.Instance);
    private readonly List<Batch> _batches = new(2 * BatchesAhead);
    private readonly Stack<Batch> _batchPool = MakeBatches(BatchesAhead);

    private static Stack<Batch> MakeBatches(int count)
    {
        var pool = new Stack<Batch>(2 * count);
        for (int i = 0; i < count; i++) pool.Push(new Batch());
        return pool;
    }

    private void Collect(EngineCamera cam, Vector3 cameraPosition)
    {
        _batchIndex.Clear();
        // back in reverse: the next frame meets its batches in about this order, so each takes the one it had, with
        // the room it grew, instead of one that would grow again
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            Batch b = _batches[i];
            b.Count = 0;
            b.First = null!;
            _batchPool.Push(b);
        }
        _batches.Clear();
        _transparent.Clear();

        // only what is outside ready chunks: the loose renderers and the members of chunks waiting to be rebuilt
        Frustum frustum = cam.Frustum;
        StaticBatcher batcher = Static;
        IReadOnlyList<Renderer> loose = batcher.Loose;
        for (int i = 0; i < loose.Count; i++) CollectOne(cam, frustum, loose[i], cameraPosition);
        IReadOnlyList<StaticBatcher.StaticChunk> chunks = batcher.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            StaticBatcher.StaticChunk chunk = chunks[c];
            if (chunk.Ready) continue;
            List<MeshRenderer> members = chunk.Members;
            for (int i = 0; i < members.Count; i++) CollectOne(cam, frustum, members[i], cameraPosition);
        }
    }

    private void CollectOne(EngineCamera cam, Frustum frustum, Renderer r, Vector3 cameraPosition)
    {
        if (!cam.SeesLayer(r.GameObject.Layer)) return;
        Mathematics.Bounds bounds = r.Bounds;
        if (!frustum.Intersects(bounds)) return;
        VisibleRenderers++;
        if (r is MeshRenderer mr)
        {
            EngineMesh? mesh = mr.DrawnMesh;
            if (mesh is null || mr.MaterialCount == 0) return;
            int subs = mesh.SubMeshCount;
            for (int s = 0; s < subs; s++)
            {
                int slot = Math.Min(s, mr.MaterialCount - 1);
                EngineMaterial? m = mr.MaterialAt(slot);
                if (m is null) continue;
                if (m.IsTransparent || IsFaded(mr, slot, m)) AddTransparent(r, s, slot, bounds, cameraPosition, m);
                else AddToBatch(mr, mesh, s, slot, m);
            }
        }
        else
        {
            AddTransparent(r, 0, 0, bounds, cameraPosition, r.MaterialAt(0));
        }
    }

    // A lit surface whose colour is faded below full alpha (a look switch fading it out) is blended with the
    // transparent ones; at full alpha it is drawn opaque again.
    private static bool IsFaded(MeshRenderer r, int slot, EngineMaterial m)
    {
        if (!r.HasPropertyBlock() && m.Color.A >= 0.999f && m.GetColor(ShaderProperties.BaseColor).A >= 0.999f) return false;
        return Effective(r, slot, ShaderProperties.Color, Vector4.One).W * Effective(r, slot, ShaderProperties.BaseColor, Vector4.One).W < 0.999f;
    }

    private void AddToBatch(MeshRenderer r, EngineMesh mesh, int subMesh, int slot, EngineMaterial m)
    {
        var key = new BatchKey(mesh, subMesh, m, r.SlotBlock(slot), r.RendererBlock);
        if (!_batchIndex.TryGetValue(key, out Batch? b))
        {
            if (!_batchPool.TryPop(out b)) b = new Batch();
            b.Mesh = mesh;
            b.SubMesh = subMesh;
            b.Material = m;
            b.First = r;
            b.Slot = slot;
            _batchIndex.Add(key, b);
            _batches.Add(b);
        }
        if (b.Count == b.Transforms.Length) Array.Resize(ref b.Transforms, b.Count * 2);
        b.Transforms[b.Count++] = RaylibSpace.Matrix(r.Transform.LocalToWorldMatrix);
    }

    private void DrawOpaque(EngineCamera cam, Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawStatic(cam, cam.Frustum, eye);
        foreach (Batch b in _batches)
        {
            Raylib_cs.Mesh? gpu = _cache.GetMesh(b.Mesh, b.SubMesh);
            if (gpu is null) continue;
            SurfaceState surface = Resolve(b.First, b.Slot, b.Material);
            LitShader shader = LitShaderFor(b.Count == 1 ? LitStage.PerPixel : LitStage.Instanced, surface);
            shader.SetSurface(surface);
            if (b.Count == 1) Raylib.DrawMesh(gpu.Value, shader.Material, b.Transforms[0]);
            else Raylib.DrawMeshInstanced(gpu.Value, shader.Material, b.Transforms, b.Count);
            DrawCalls++;
        }
    }
}
