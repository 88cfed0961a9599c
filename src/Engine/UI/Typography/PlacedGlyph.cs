namespace Engine.UI.Typography;

/// <summary>A glyph of a laid-out text: its pen position on the baseline, relative to the rect's lower-left corner.</summary>
public struct PlacedGlyph
{
    public FontFace Face;
    public int Codepoint;
    public int Glyph;

    /// <summary>Font size in canvas units, after best fit.</summary>
    public float Size;

    public float X;
    public float Baseline;

    /// <summary>Index of the element it came from.</summary>
    public int Element;
}
