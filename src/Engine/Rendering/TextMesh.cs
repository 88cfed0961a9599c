using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Text drawn in the world, in the object's x-y plane facing -z, with the anti-aliased font of the host. A line is
/// <see cref="CharacterSize"/> x <see cref="FontSize"/> / 10 world units high (times the object's scale); lines split
/// at '\n'. Drawn with the transparent objects, unlit.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 10;
    public float CharacterSize { get; set; } = 1f;
    public float LineSpacing { get; set; } = 1f;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color Color { get; set; } = Color.White;

    /// <summary>World units of one line's height at scale 1.</summary>
    public float LineHeight => CharacterSize * FontSize / 10f;

    public override Bounds Bounds
    {
        get
        {
            // a generous box: the host measures glyphs, the engine only needs something to cull and sort by
            int lines = 1, longest = 0, run = 0;
            foreach (char ch in Text)
            {
                if (ch == '\n')
                {
                    lines++;
                    run = 0;
                    continue;
                }
                longest = Math.Max(longest, ++run);
            }
            float h = LineHeight * LineSpacing * lines;
            float w = LineHeight * 0.7f * longest;
            Vector3 scale = Transform.LossyScale;
            float r = MathF.Max(w, h) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return new Bounds(Transform.Position, new Vector3(r * 2f));
        }
    }
}
