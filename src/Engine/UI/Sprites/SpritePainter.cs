using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Sprites;

/// <summary>
/// Paints anti-aliased shapes into a small RGBA canvas (y up, pixel centres at +0.5) from signed distance functions:
/// a shape covers a pixel by how far inside it the centre lies, one pixel of soft edge. Colours composite "over".
/// </summary>
public sealed class SpritePainter
{
    private readonly Vector4[] _pixels;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints the inside of <paramref name="sdf"/> (negative inside, in pixels) with one colour.</summary>
    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>Paints the inside of <paramref name="sdf"/> with a colour that varies with position.</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> paint, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = sdf(p);
                float coverage = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (coverage <= 0f) continue;
                Color c = paint(p);
                Blend(x, y, c.R, c.G, c.B, c.A * coverage);
            }
        }
    }

    /// <summary>A soft drop shadow of the shape: its coverage blurred by <paramref name="blur"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> sdf, Color color, float blur)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = sdf(new Vector2(x + 0.5f, y + 0.5f));
                float a = Math.Clamp(0.5f - d / blur, 0f, 1f);
                a = a * a * (3f - 2f * a);
                if (a > 0f) Blend(x, y, color.R, color.G, color.B, color.A * a);
            }
        }
    }

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        ref Vector4 dst = ref _pixels[y * Width + x];
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        float k = dst.W * (1f - a);
        dst = new Vector4((r * a + dst.X * k) / outA, (g * a + dst.Y * k) / outA, (b * a + dst.Z * k) / outA, outA);
    }

    public Color GetPixel(int x, int y)
    {
        Vector4 v = _pixels[y * Width + x];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Writes the canvas into <paramref name="texture"/> with its lower-left pixel at (x, y).</summary>
    public void CopyTo(Texture2D texture, int x, int y)
    {
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                Vector4 v = _pixels[j * Width + i];
                texture.SetPixel(x + i, y + j, new Color(v.X, v.Y, v.Z, v.W));
            }
        }
    }
}
