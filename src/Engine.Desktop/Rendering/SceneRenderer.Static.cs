using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Drawing of static chunks (<see cref="StaticBatcher"/>): each chunk is one merged mesh per facing bucket, drawn with
/// one call per bucket that can face the camera. Software renderers pay per instance and per triangle, so this is
/// what keeps a big dig field cheap.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly ChunkGeometry _geometry = new();
    private StaticBatcher? _static;

    /// <summary>Chunks drawn in the last frame, for the log.</summary>
    public int StaticChunksDrawn { get; private set; }

    private StaticBatcher Static => _static ??= new StaticBatcher(Rebuild, FreeChunk);

    private void UpdateStatic() => Static.Update(_runtime.Rendering.Renderers);

    private void Rebuild(StaticBatcher.StaticChunk chunk)
    {
        ChunkGeometry g = _geometry;
        g.Clear();
        foreach (MeshRenderer mr in chunk.Members) g.Add(mr.DrawnMesh!, 0, mr.Transform.LocalToWorldMatrix);
        g.RemoveHiddenPairs();
        FreeChunk(chunk);
        for (int b = 0; b < ChunkGeometry.BucketCount; b++)
        {
            ChunkGeometry.Bucket bucket = g.Buckets[b];
            if (bucket.Indices.Count == 0) continue;
            chunk.Gpu[b] = MeshUpload.Upload(CollectionsMarshal.AsSpan(bucket.Positions), CollectionsMarshal.AsSpan(bucket.Normals),
                CollectionsMarshal.AsSpan(bucket.Uv), CollectionsMarshal.AsSpan(bucket.Colors), CollectionsMarshal.AsSpan(bucket.Indices));
        }
        chunk.Bounds = g.Bounds;
    }

    private static void FreeChunk(StaticBatcher.StaticChunk chunk)
    {
        for (int b = 0; b < chunk.Gpu.Length; b++)
        {
            if (chunk.Gpu[b] is { } m) Raylib.UnloadMesh(m);
            chunk.Gpu[b] = null;
        }
        chunk.Built = false;
    }

    private void DrawStatic(EngineCamera cam, Frustum frustum, Vector3 eye)
    {
        StaticChunksDrawn = 0;
        Vector3 forward = cam.Transform.Forward;
        IReadOnlyList<StaticBatcher.StaticChunk> chunks = Static.Chunks;
        bool drawing = false;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticBatcher.StaticChunk chunk = chunks[i];
            if (!chunk.Ready || !cam.SeesLayer(chunk.Key.Layer) || !frustum.Intersects(chunk.Bounds)) continue;
            if (!drawing)
            {
                _lit.BeginWorldDraws();
                drawing = true;
            }
            MeshRenderer first = chunk.Members[0];
            _lit.SetWorldSurface(Resolve(first, 0, chunk.Key.Material));
            for (int b = 0; b < ChunkGeometry.BucketCount; b++)
            {
                if (chunk.Gpu[b] is not { } mesh || !ChunkGeometry.MayFace(b, chunk.Bounds, eye, cam.Orthographic, forward)) continue;
                LitShader.DrawWorld(mesh);
                DrawCalls++;
            }
            VisibleRenderers += chunk.Members.Count;
            StaticChunksDrawn++;
        }
        if (drawing) _lit.EndWorldDraws();
    }

    private void DisposeStatic() => _static?.Clear();
}
