using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The quads of one graphic, in its own space. Effects (shadow, outline, gradient) rewrite it after the graphic fills it.</summary>
public sealed class UIMesh
{
    private readonly List<UIQuad> _quads = [];

    public int Count => _quads.Count;
    public List<UIQuad> Quads => _quads;

    public UIQuad this[int index]
    {
        get => _quads[index];
        set => _quads[index] = value;
    }

    public void Clear() => _quads.Clear();

    public void Add(in UIQuad quad) => _quads.Add(quad);

    /// <summary>An axis-aligned quad over <paramref name="rect"/> with uvs over <paramref name="uv"/> (x, y min; z, w max).</summary>
    public void AddRect(Rect rect, Vector4 uv, Color color, Texture2D? texture)
    {
        _quads.Add(new UIQuad
        {
            BottomLeft = new UIVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.X, uv.Y), color),
            TopLeft = new UIVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.X, uv.W), color),
            TopRight = new UIVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.Z, uv.W), color),
            BottomRight = new UIVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.Z, uv.Y), color),
            Texture = texture,
        });
    }

    /// <summary>Box around every corner; an empty rect at the origin when there are no quads.</summary>
    public Rect Bounds()
    {
        if (_quads.Count == 0) return default;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (UIQuad q in _quads)
        {
            for (int c = 0; c < 4; c++)
            {
                Vector2 p = q[c].Position;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return Rect.MinMax(min, max);
    }
}
