using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>An inline sprite of a laid-out text, its box relative to the rect's lower-left corner.</summary>
public struct PlacedSprite
{
    public Sprite Sprite;
    public Rect Box;
    public int Element;
}
