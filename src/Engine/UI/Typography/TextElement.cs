using Engine.Mathematics;

namespace Engine.UI.Typography;

/// <summary>One character or inline sprite of a parsed text, with the style its tags gave it.</summary>
public struct TextElement
{
    public TextElementKind Kind;

    /// <summary>The Unicode codepoint, or the sprite's index in the sprite sheet.</summary>
    public int Value;

    /// <summary>Font size in canvas units (the text's size, or a &lt;size&gt; tag's).</summary>
    public float Size;

    public bool Bold;

    /// <summary>Set when a &lt;color&gt; tag coloured it; otherwise the text's colour applies.</summary>
    public bool HasColor;

    public Color Color;

    /// <summary>Index of the element's first char in the source text.</summary>
    public int SourceIndex;

    public readonly bool IsWhitespace => Kind == TextElementKind.Character && (Value == ' ' || Value == '\t');
    public readonly bool IsLineBreak => Kind == TextElementKind.Character && Value == '\n';
}
