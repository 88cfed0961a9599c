using Engine.UI.Typography;

namespace Engine.Desktop.UI;

/// <summary>Glyph atlases by face and pixel size; sizes are rounded so a text that scales up and down reuses a few.</summary>
internal sealed class GlyphAtlasCache : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 200;
    // about the sizes the first minutes of play show; more are made when they run out
    private const int MadeAhead = 32;

    private readonly Dictionary<(FontFace Face, int Size), GlyphAtlas> _atlases = new(2 * MadeAhead);
    // atlases not in use, taken for the next new size: a text scaling in asks for a run of sizes it soon leaves
    private readonly Stack<GlyphAtlas> _spare = new(2 * MadeAhead);
    private int _frame;

    public GlyphAtlasCache()
    {
        for (int i = 0; i < MadeAhead; i++) _spare.Push(new GlyphAtlas());
    }

    public void BeginFrame() => _frame++;

    public int Spares => _spare.Count;

    /// <summary>
    /// Tops the spare atlases up to the number made ahead, with room to keep them all: the scene a load or an unload
    /// shows may draw its texts at many new sizes (cards flying into the camera), and a spare is taken for each.
    /// </summary>
    public void MakeSpares()
    {
        while (_spare.Count < MadeAhead) _spare.Push(new GlyphAtlas());
        int all = _atlases.Count + _spare.Count;
        _atlases.EnsureCapacity(all);
        _spare.EnsureCapacity(all);
    }

    /// <summary>The raster size for glyphs of <paramref name="fontSize"/> canvas units drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public static int PixelSizeFor(float fontSize, float pixelsPerUnit)
    {
        int p = (int)MathF.Round(fontSize * pixelsPerUnit);
        if (p > 24) p = (p + 2) / 4 * 4;
        return Math.Clamp(p, MinSize, MaxSize);
    }

    public GlyphAtlas Get(FontFace face, int size)
    {
        if (!_atlases.TryGetValue((face, size), out GlyphAtlas? atlas))
        {
            if (!_spare.TryPop(out atlas)) atlas = new GlyphAtlas();
            atlas.Use(face, size);
            _atlases.Add((face, size), atlas);
        }
        atlas.LastUsedFrame = _frame;
        return atlas;
    }

    public void BuildPending()
    {
        foreach (GlyphAtlas a in _atlases.Values)
        {
            if (a.NeedsBuild) a.Build();
        }
    }

    /// <summary>Frees atlases not drawn for a while.</summary>
    public void Trim(int unusedFrames = 600)
    {
        if (_frame % 120 != 0) return;
        // removing while enumerating is allowed for a dictionary, and needs no list of the stale keys
        foreach (var (key, atlas) in _atlases)
        {
            if (_frame - atlas.LastUsedFrame <= unusedFrames) continue;
            atlas.Dispose();
            _atlases.Remove(key);
            _spare.Push(atlas);
        }
    }

    public void Dispose()
    {
        foreach (GlyphAtlas a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
