using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in the object's x-y plane, facing -z (towards a camera that looks along +z),
/// sized by the sprite's pixels per unit and the object's scale. Drawn with the transparent objects; without a
/// material it is unlit and alpha blended.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The four corners in world space: lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Sprite? s = Sprite;
        Vector2 size = s?.WorldSize ?? Vector2.Zero;
        Vector2 pivot = s?.Pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, x1 = x0 + size.X, y0 = -pivot.Y * size.Y, y1 = y0 + size.Y;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(x1, y0, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(x0, y1, 0f), m);
    }

    public override Bounds Bounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var b = new Bounds(c[0], Vector3.Zero);
            for (int i = 1; i < 4; i++) b.Encapsulate(c[i]);
            return b;
        }
    }
}
