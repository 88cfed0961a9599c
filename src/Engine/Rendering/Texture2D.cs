using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A 2D image: RGBA pixels made in code (row 0 is the bottom row, as uvs have v up), or a PNG file under the assets
/// folder that the host decodes. Pixel writes show after <see cref="Apply"/>. Main thread only.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int _width;
    private readonly int _height;
    private readonly byte[]? _pixels;

    /// <summary>A procedural texture, every pixel transparent black.</summary>
    public Texture2D(int width, int height, string name = "Texture2D")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _width = width;
        _height = height;
        _pixels = new byte[width * height * 4];
        Name = name;
    }

    private Texture2D(string filePath, int width, int height, string name)
    {
        FilePath = filePath;
        _width = width;
        _height = height;
        Name = name;
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>The absolute file the host loads, for a texture made by <see cref="Load"/>; null for procedural ones.</summary>
    public string? FilePath { get; }

    public bool IsProcedural => _pixels is not null;

    /// <summary>RGBA bytes, bottom row first; empty for file textures.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public void SetPixel(int x, int y, Color color)
    {
        byte[] p = RequirePixels();
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        int i = (y * _width + x) * 4;
        p[i] = ToByte(color.R);
        p[i + 1] = ToByte(color.G);
        p[i + 2] = ToByte(color.B);
        p[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        byte[] p = RequirePixels();
        x = Math.Clamp(x, 0, _width - 1);
        y = Math.Clamp(y, 0, _height - 1);
        int i = (y * _width + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++) SetPixel(x, y, color);
        }
    }

    /// <summary>Marks the pixels changed so the host uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// A PNG file under <see cref="Assets.Directory"/> (for example "textures/rope.png"). Its size is read from the
    /// file's header here; the host decodes the pixels. A path that leaves the assets folder is refused.
    /// </summary>
    public static Texture2D Load(string relativePath)
    {
        string full = Assets.Resolve(relativePath);
        (int w, int h) = PngHeader.ReadSize(full);
        return new Texture2D(full, w, h, Path.GetFileNameWithoutExtension(full));
    }

    private byte[] RequirePixels()
        => _pixels ?? throw new InvalidOperationException($"Texture '{Name}' comes from a file; its pixels live on the host");

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
