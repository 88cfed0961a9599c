using Engine.UI.Typography;
using Raylib_cs;
using Font = Raylib_cs.Font;

namespace Engine.Desktop.UI;

/// <summary>
/// The glyphs of one font face rasterised at one pixel size (Raylib's size: descender to ascender, the same scale as
/// the engine's <see cref="FontFace.ScaleFor"/>). Codepoints are added on request; the atlas is rebuilt before the
/// next draw when new ones came in.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Latin-1 plus the punctuation and symbols game texts use
    private static readonly int[] Initial = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x221E];

    // made with room for the first set: added one by one they would grow through several tables each
    private readonly HashSet<int> _wanted = new(Initial);
    private readonly Dictionary<int, int> _index = new(Initial.Length);
    private int[] _codepoints = new int[Initial.Length * 2];
    private Font _font;
    private bool _loaded;
    private bool _dirty = true;

    /// <summary>A face and size come with <see cref="Use"/>.</summary>
    public GlyphAtlas()
    {
    }

    public FontFace Face { get; private set; } = null!;
    public int PixelSize { get; private set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Screen pixels per font unit.</summary>
    public float Scale => Face.ScaleFor(PixelSize);

    public Texture2D Texture => _font.Texture;

    /// <summary>Asks for a codepoint; false until an atlas with it is built.</summary>
    public bool Request(int codepoint)
    {
        if (_index.ContainsKey(codepoint)) return true;
        if (_wanted.Add(codepoint)) _dirty = true;
        return false;
    }

    public bool NeedsBuild => _dirty;

    public void Build()
    {
        if (!_dirty) return;
        _dirty = false;
        Release();
        if (_codepoints.Length < _wanted.Count) _codepoints = new int[_wanted.Count * 2];
        _wanted.CopyTo(_codepoints);
        _font = Raylib.LoadFontFromMemory(".ttf", Face.Data, PixelSize, _codepoints, _wanted.Count);
        _loaded = _font.Texture.Id != 0;
        if (!_loaded) return;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;
    }

    /// <summary>The glyph's bitmap rectangle in the atlas (pixels, origin top-left).</summary>
    public bool TryGetRect(int codepoint, out Rectangle rect)
    {
        rect = default;
        if (!_loaded || !_index.TryGetValue(codepoint, out int i)) return false;
        rect = _font.Recs[i];
        return true;
    }

    /// <summary>Frees the atlas and makes it a new one of this face and size, keeping its collections' room.</summary>
    public void Use(FontFace face, int pixelSize)
    {
        Release();
        Face = face;
        PixelSize = pixelSize;
        _wanted.Clear();
        foreach (int c in Initial) _wanted.Add(c);
        _dirty = true;
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
        _index.Clear();
    }

    public void Dispose() => Release();
}
