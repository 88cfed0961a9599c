using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Drawing of static chunks (<see cref="StaticBatcher"/>): each chunk is one merged mesh laid out by facing bucket,
/// drawn with one call over the run of buckets that can face the camera (one call per bucket when the chunk has too
/// many vertices for one mesh). Software renderers pay per draw, per instance and per triangle, so this is what keeps
/// a big dig field cheap.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly ChunkGeometry _geometry = new();
    private readonly ChunkGeometry.Bucket _merged = new();
    private StaticBatcher? _static;

    /// <summary>Chunks drawn in the last frame, for the log.</summary>
    public int StaticChunksDrawn { get; private set; }

    private readonly ChunkGeometry.IndexRange[] _aheadRanges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];

    private StaticBatcher Static => _static ??= new StaticBatcher(Rebuild, FreeChunk, BuildAhead);

    private void UpdateStatic()
    {
        StaticBatcher batcher = Static;
        batcher.Update(_runtime.Rendering);
        // a chunk built without texture coordinates is built again once its surface gets a texture; until then its
        // members draw one by one
        IReadOnlyList<StaticBatcher.StaticChunk> chunks = batcher.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticBatcher.StaticChunk c = chunks[i];
            if (c.Ready && c.Untextured && !IsUntextured(c)) c.Dirty = true;
        }
    }

    private bool IsUntextured(StaticBatcher.StaticChunk chunk)
        => Resolve(chunk.Members[0], 0, chunk.Key.Material).Texture.Id == _cache.White.Id;

    private void Rebuild(StaticBatcher.StaticChunk chunk)
    {
        ChunkGeometry g = _geometry;
        chunk.Untextured = IsUntextured(chunk);
        g.Build(chunk.Members, chunk.Untextured);
        FreeChunk(chunk);
        if (g.VertexCount <= ushort.MaxValue)
        {
            ChunkGeometry.Bucket all = _merged;
            g.Merge(all, chunk.Ranges);
            if (all.Indices.Count > 0)
            {
                chunk.Merged = MeshUpload.Upload(CollectionsMarshal.AsSpan(all.Positions), CollectionsMarshal.AsSpan(all.Normals),
                    CollectionsMarshal.AsSpan(all.Uv), CollectionsMarshal.AsSpan(all.Colors), CollectionsMarshal.AsSpan(all.Indices));
            }
            chunk.Bounds = g.Bounds;
            return;
        }
        for (int b = 0; b < ChunkGeometry.BucketCount; b++)
        {
            ChunkGeometry.Bucket bucket = g.Buckets[b];
            if (bucket.Indices.Count == 0) continue;
            chunk.Gpu[b] = MeshUpload.Upload(CollectionsMarshal.AsSpan(bucket.Positions), CollectionsMarshal.AsSpan(bucket.Normals),
                CollectionsMarshal.AsSpan(bucket.Uv), CollectionsMarshal.AsSpan(bucket.Colors), CollectionsMarshal.AsSpan(bucket.Indices));
        }
        chunk.Bounds = g.Bounds;
    }

    // a chunk's build without its upload: the shared geometry keeps the room it grew
    private void BuildAhead(List<MeshRenderer> members)
    {
        ChunkGeometry g = _geometry;
        g.Build(members, Resolve(members[0], 0, members[0].MaterialAt(0)!).Texture.Id == _cache.White.Id);
        if (g.VertexCount <= ushort.MaxValue) g.Merge(_merged, _aheadRanges);
        g.Clear();
    }

    private static void FreeChunk(StaticBatcher.StaticChunk chunk)
    {
        for (int b = 0; b < chunk.Gpu.Length; b++)
        {
            if (chunk.Gpu[b] is { } m) Raylib.UnloadMesh(m);
            chunk.Gpu[b] = null;
        }
        if (chunk.Merged is { } merged) Raylib.UnloadMesh(merged);
        chunk.Merged = null;
        Array.Clear(chunk.Ranges);
        chunk.Built = false;
    }

    // the 12,000-cell field shows some 160 chunks at once
    private readonly List<(LitShader Shader, StaticBatcher.StaticChunk Chunk, SurfaceState Surface)> _staticDraws = new(512);

    /// <summary>
    /// Draws the ready chunks in view, grouped by shader variant, each group with its program bound once: those lit
    /// per vertex (flat, untextured, out of every point light's reach), then the rest per pixel.
    /// </summary>
    private void DrawStatic(EngineCamera cam, Frustum frustum, Vector3 eye)
    {
        StaticChunksDrawn = 0;
        Vector3 forward = cam.Transform.Forward;
        IReadOnlyList<StaticBatcher.StaticChunk> chunks = Static.Chunks;
        List<(LitShader Shader, StaticBatcher.StaticChunk Chunk, SurfaceState Surface)> draws = _staticDraws;
        draws.Clear();
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticBatcher.StaticChunk chunk = chunks[i];
            if (!chunk.Ready || !cam.SeesLayer(chunk.Key.Layer) || !frustum.Intersects(chunk.Bounds)) continue;
            SurfaceState surface = Resolve(chunk.Members[0], 0, chunk.Key.Material);
            LitShader? shader = null;
            if (LitPerVertex(chunk, surface))
            {
                shader = LitShaderFor(LitStage.PerVertex, surface);
                if (!shader.IsValid) shader = null;
            }
            draws.Add((shader ?? LitShaderFor(LitStage.PerPixel, surface), chunk, surface));
        }
        // stable, so chunks of one shader keep their order; those lit per vertex first, as before there were variants
        ListSort.InsertionSort(draws, static (a, b) => Rank(a.Shader) > Rank(b.Shader));

        LitShader? bound = null;
        foreach ((LitShader shader, StaticBatcher.StaticChunk chunk, SurfaceState surface) in draws)
        {
            if (shader != bound)
            {
                bound?.EndWorldDraws();
                shader.BeginWorldDraws();
                bound = shader;
            }
            shader.SetWorldSurface(surface);
            if (chunk.Merged is { } merged)
            {
                ChunkGeometry.IndexRange run = ChunkGeometry.DrawRange(chunk.Ranges, chunk.Bounds, eye, cam.Orthographic, forward);
                if (run.Count > 0)
                {
                    LitShader.DrawWorld(merged, run.Start, run.Count);
                    DrawCalls++;
                }
            }
            for (int b = 0; b < ChunkGeometry.BucketCount; b++)
            {
                if (chunk.Gpu[b] is not { } mesh || !ChunkGeometry.MayFace(b, chunk.Bounds, eye, cam.Orthographic, forward)) continue;
                LitShader.DrawWorld(mesh, 0, mesh.TriangleCount * 3);
                DrawCalls++;
            }
            VisibleRenderers += chunk.Members.Count;
            StaticChunksDrawn++;
        }
        bound?.EndWorldDraws();
    }

    private static long Rank(LitShader s) => (s.Variant.Stage == LitStage.PerVertex ? 0L : 1L << 32) | s.Shader.Id;

    /// <summary>Whether a chunk's picture is the same lit per vertex: untextured, unscrolled, and no point light reaches it.</summary>
    private bool LitPerVertex(StaticBatcher.StaticChunk chunk, in SurfaceState surface)
    {
        if (!chunk.Untextured || surface.Texture.Id != _cache.White.Id || surface.Scroll != Vector2.Zero) return false;
        FrameLighting l = _lighting;
        for (int i = 0; i < l.PointCount; i++)
        {
            // point positions are in Raylib's space; the bounds in the engine's
            Vector3 p = RaylibSpace.Point(l.PointPosition[i]);
            if (Vector3.DistanceSquared(chunk.Bounds.ClosestPoint(p), p) < l.PointRange[i] * l.PointRange[i]) return false;
        }
        return true;
    }

    private void DisposeStatic() => _static?.Clear();
}
