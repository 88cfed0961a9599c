/*
 * Tells layout whether to read an element's Value as a codepoint or a sprite index.
 */
namespace Engine.UI.Typography;

public enum TextElementKind : byte
{
    Character,
    Sprite,
}
