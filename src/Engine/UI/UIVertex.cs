using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A corner of a UI quad: position in the graphic's own space (canvas units, pivot at the origin), uv, colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
