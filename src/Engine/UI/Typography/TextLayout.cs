namespace Engine.UI.Typography;

/// <summary>The result of laying out a text: glyphs, inline sprites and lines, in the rect's space (origin lower-left).</summary>
public sealed class TextLayout
{
    public List<PlacedGlyph> Glyphs { get; } = [];
    public List<PlacedSprite> Sprites { get; } = [];
    public List<TextLine> Lines { get; } = [];

    /// <summary>Widest shown line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of the shown lines.</summary>
    public float Height { get; internal set; }

    /// <summary>The size best fit chose (the base size otherwise).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Elements shown; fewer than parsed when lines were truncated.</summary>
    public int VisibleElements { get; internal set; }

    internal void Clear()
    {
        Glyphs.Clear();
        Sprites.Clear();
        Lines.Clear();
        Width = 0f;
        Height = 0f;
        VisibleElements = 0;
    }
}
