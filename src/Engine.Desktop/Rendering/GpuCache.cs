using System.Numerics;
using Engine.Logging;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using EngineTexture = Engine.Rendering.Texture;
using EngineTexture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes and textures on first use and again when their version changes. One GPU mesh per
/// sub-mesh; vertices are mirrored into Raylib's space and each triangle's winding reversed to match.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    // room for a level's meshes and textures, so that the first new ones in play do not grow the tables
    private readonly Dictionary<EngineMesh, MeshEntry> _meshes = new(1024, ReferenceEqualityComparer.Instance);
    private readonly TextureTable _textures = new(256);
    private static readonly Action<Texture2D> Unload = static t => Raylib.UnloadTexture(t);
    private readonly HashSet<EngineMesh> _warned = new(ReferenceEqualityComparer.Instance);
    private readonly MeshSpares _spares = new();
    // draws after a load's end whose spares taken are made again at their frame's end
    private int _topUps;
    private byte[] _flipped = [];
    private int _frame;

    public Texture2D White { get; private set; }

    /// <summary>
    /// At a load's end: the spares the load's first draws took are made again, now and after the next frame's draw
    /// (the loaded scene's first frame, a load's too).
    /// </summary>
    public void TopUpSparesAfterLoad()
    {
        _spares.TopUp();
        _topUps = 1;
    }

    public void Initialize()
    {
        Image img = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(img);
        // A Raylib entry point allocates on its first call from precompiled code, while the call is bound to the
        // native library; later calls allocate nothing. Those first called in play, when meshes and textures are let
        // go or rewritten, are called once here.
        Raylib.UnloadTexture(Raylib.LoadTextureFromImage(img));
        Raylib.UpdateTexture(White, img.Data);
        Raylib.UnloadImage(img);
        Raylib.UnloadMesh(MeshUpload.Upload([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [], [], [0, 1, 2]));
    }

    public void BeginFrame() => _frame++;

    /// <summary>The GPU mesh of one sub-mesh, or null when the mesh is empty or too big.</summary>
    public Mesh? GetMesh(EngineMesh mesh, int subMesh)
    {
        if (!_meshes.TryGetValue(mesh, out MeshEntry? e))
        {
            e = _spares.Take(mesh.SubMeshCount) ?? new MeshEntry();
            e.Version = -1;
            _meshes.Add(mesh, e);
        }
        e.LastUsedFrame = _frame;
        if (e.Version != mesh.Version)
        {
            Release(e);
            Upload(mesh, e);
            e.Version = mesh.Version;
        }
        if ((uint)subMesh >= (uint)e.Parts.Length) return null;
        Mesh m = e.Parts[subMesh];
        return m.VaoId == 0 ? null : m;
    }

    public Texture2D GetTexture(EngineTexture? texture)
    {
        if (texture is not EngineTexture2D t2) return White;
        // nothing below adds to the table, so the entry stays where it is
        ref TextureTable.Entry e = ref _textures.Use(t2, _frame);
        if (e.IsCurrent(t2.Version)) return e.Texture;
        Texture2D gpu = e.Texture;
        if (gpu.Id != 0 && t2.IsProcedural && gpu.Width == t2.Width && gpu.Height == t2.Height)
        {
            fixed (byte* p = FlipRows(t2)) Raylib.UpdateTexture(gpu, p);
        }
        else
        {
            if (gpu.Id != 0) Raylib.UnloadTexture(gpu);
            gpu = Load(t2);
        }
        e.Uploaded(gpu, t2.Version);
        Raylib.SetTextureFilter(gpu, t2.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, t2.WrapMode == Engine.Rendering.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>Frees what was not used for a while (meshes of destroyed objects, replaced textures).</summary>
    public void Trim(int unusedFrames = 600)
    {
        if (_topUps > 0)
        {
            _topUps--;
            _spares.TopUp();
        }
        if (_frame % 120 != 0) return;
        // removing while enumerating is allowed for a dictionary, and needs no list of the stale keys
        foreach (var (k, v) in _meshes)
        {
            if (_frame - v.LastUsedFrame <= unusedFrames) continue;
            Release(v);
            _meshes.Remove(k);
            _spares.Give(v);
        }
        _textures.RemoveUnused(_frame, unusedFrames, Unload);
    }

    private Texture2D Load(EngineTexture2D t)
    {
        if (!t.IsProcedural)
        {
            Texture2D loaded = Raylib.LoadTexture(t.FilePath!);
            if (loaded.Id == 0) Log.Warning($"Host: texture '{t.FilePath}' could not be loaded");
            return loaded;
        }
        fixed (byte* p = FlipRows(t))
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(img);
        }
    }

    // engine pixels start at the bottom row; GPU images here start at the top (the shaders flip v). The copy is only
    // read by the upload, so one buffer serves every texture.
    private Span<byte> FlipRows(EngineTexture2D t)
    {
        ReadOnlySpan<byte> src = t.Pixels;
        if (_flipped.Length < src.Length) _flipped = new byte[src.Length];
        Span<byte> dst = _flipped.AsSpan(0, src.Length);
        int stride = t.Width * 4;
        for (int y = 0; y < t.Height; y++) src.Slice(y * stride, stride).CopyTo(dst.Slice((t.Height - 1 - y) * stride, stride));
        return dst;
    }

    /// <summary>Into the entry's parts, kept from its last upload when the sub-mesh count is the same.</summary>
    private void Upload(EngineMesh mesh, MeshEntry e)
    {
        int n = mesh.VertexCount;
        if (e.Parts.Length != mesh.SubMeshCount) e.Parts = new Mesh[mesh.SubMeshCount];
        Mesh[] parts = e.Parts;
        if (n == 0) return;
        if (n > ushort.MaxValue)
        {
            if (_warned.Add(mesh)) Log.Warning($"Host: mesh '{mesh.Name}' has {n} vertices, more than one draw takes ({ushort.MaxValue}); it is not drawn");
            return;
        }
        for (int s = 0; s < parts.Length; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            if (tris.Length == 0) continue;
            parts[s] = MeshUpload.Upload(mesh.Vertices, mesh.Normals, mesh.Uv, mesh.Colors, tris);
        }
    }

    private static void Release(MeshEntry e)
    {
        foreach (Mesh m in e.Parts)
        {
            if (m.VaoId != 0) Raylib.UnloadMesh(m);
        }
        Array.Clear(e.Parts);
    }

    public void Dispose()
    {
        foreach (MeshEntry e in _meshes.Values) Release(e);
        _meshes.Clear();
        _textures.Clear(Unload);
        if (White.Id != 0) Raylib.UnloadTexture(White);
    }
}
