using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Logging;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// The CPU side of drawing a 60 x 200 dig field (12,000 lit cubes): culling every renderer against a camera, as the
/// host does for renderers outside static chunks, and rebuilding one 16 x 16 static chunk (what digging a cell
/// costs). The GPU side is measured by running the game with <c>--bench-field</c> on a screen.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private const int Width = 60;
    private const int Depth = 200;

    private Runtime _runtime = null!;
    private Camera _camera = null!;
    private readonly ChunkGeometry _chunk = new();
    private readonly ChunkGeometry.Bucket _merged = new();
    private readonly ChunkGeometry.IndexRange[] _ranges = new ChunkGeometry.IndexRange[ChunkGeometry.BucketCount];
    private readonly List<Matrix4x4> _chunkCells = [];
    private readonly StaticBatcher _batcher = new(static _ => { }, static _ => { });
    private MeshRenderer _mover = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Log.SetSinks();
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        var material = new Material(ShaderKind.Lit);
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                var go = new GameObject("Cell");
                go.Transform.Position = new Vector3(x, 0f, z);
                go.AddComponent<MeshFilter>().SharedMesh = cube;
                go.AddComponent<MeshRenderer>().SharedMaterial = material;
                if (x < 16 && z < 16) _chunkCells.Add(go.Transform.LocalToWorldMatrix);
            }
        }
        var camGo = new GameObject("Camera");
        _camera = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(Width * 0.5f, 12f, -6f);
        camGo.Transform.LookAt(new Vector3(Width * 0.5f, 0f, 10f));
        var moverGo = new GameObject("Mover");
        moverGo.AddComponent<MeshFilter>().SharedMesh = cube;
        _mover = moverGo.AddComponent<MeshRenderer>();
        _mover.SharedMaterial = material;
        _runtime.StepFrames(2);
        for (int i = 0; i < StaticBatcher.StableAfterFrames + 2; i++) _batcher.Update(_runtime.Rendering);
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    /// <summary>Bounds and frustum test of all 12,000 renderers for a dig-view camera; returns how many are in view.</summary>
    [Benchmark]
    public int CullField()
    {
        Frustum f = _camera.Frustum;
        IReadOnlyList<Renderer> all = _runtime.Rendering.Renderers;
        int visible = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (f.Intersects(all[i].Bounds)) visible++;
        }
        return visible;
    }

    /// <summary>
    /// The host's per-frame bookkeeping once the field stands still in its chunks, with one renderer moving: the
    /// batcher's update, then the walk over what it leaves outside ready chunks (what the opaque collection visits).
    /// </summary>
    [Benchmark]
    public int StaticFieldFrame()
    {
        _mover.Transform.Position = new Vector3(_mover.Transform.Position.X + 0.01f, 3f, 0f);
        _batcher.Update(_runtime.Rendering);
        IReadOnlyList<Renderer> loose = _batcher.Loose;
        int outside = 0;
        for (int i = 0; i < loose.Count; i++) outside += loose[i].GameObject.Layer + 1;
        return outside;
    }

    /// <summary>
    /// Merges 256 touching untextured cubes into one chunk (sharing their corners), drops the faces between them and
    /// lays the rest out as one mesh.
    /// </summary>
    [Benchmark]
    public int RebuildChunk()
    {
        _chunk.Clear();
        _chunk.ShareCorners = true;
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        foreach (Matrix4x4 m in _chunkCells) _chunk.Add(cube, 0, m);
        int removed = _chunk.RemoveHiddenPairs();
        _chunk.Merge(_merged, _ranges);
        return removed + _merged.Indices.Count;
    }
}
