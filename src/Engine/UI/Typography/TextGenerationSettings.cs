using System.Numerics;
using Engine.Rendering;
using Engine.UI.Sprites;

namespace Engine.UI.Typography;

/// <summary>How a text is laid out in its rect.</summary>
public struct TextGenerationSettings
{
    public Font Font;

    /// <summary>Base size in canvas units (pixel height from descender to ascender).</summary>
    public float FontSize;

    public bool Bold;

    /// <summary>Width and height of the rect the text lays out in.</summary>
    public Vector2 Extents;

    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing;

    /// <summary>Shrink or grow the text (between the sizes) to the largest whole size that fits the rect.</summary>
    public bool BestFit;

    public int MinSize;
    public int MaxSize;

    /// <summary>Where &lt;sprite=N&gt; finds its pictures; tags are skipped without one.</summary>
    public SpriteSheet? Sprites;
}
