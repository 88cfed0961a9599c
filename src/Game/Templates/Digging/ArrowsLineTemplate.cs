/*
 * Makes the pointer line: a line renderer whose tiled texture is a chevron painted in code, handed
 * to ArrowsLine together with a speed. The texture and material are static and shared, and are
 * made in that order because the material reads the texture.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects.Digging;

namespace Game.Templates.Digging;

/// <summary>The target pointer's line: a wide strip tiled with chevrons that point from the character to the goal.</summary>
public static class ArrowsLineTemplate
{
    public const string Name = "ArrowsLine";
    public const float Speed = 1.6f;

    private const int Size = 64;

    private static readonly Texture2D ArrowsTexture = PaintChevron();

    private static readonly Material LineMaterial = CreateMaterial();

    public static readonly Template<ArrowsLine> Template = new(Name, Create);

    private static ArrowsLine Create()
    {
        var go = new GameObject(Name);
        LineRenderer line = go.AddComponent<LineRenderer>();
        // Starts with no points, so nothing is drawn until points are set.
        line.PositionCount = 0;
        line.StartWidth = 0.45f;
        line.EndWidth = 0.45f;
        line.TextureMode = LineTextureMode.Tile;
        line.SharedMaterial = LineMaterial;
        ArrowsLine arrows = go.AddComponent<ArrowsLine>();
        arrows.Setup(line, Speed);
        return arrows;
    }

    private static Material CreateMaterial()
    {
        var m = new Material(ShaderKind.Transparent, "Arrows Line") { Color = new Color(1f, 0.86f, 0.3f, 0.95f) };
        m.SetTexture(ShaderProperties.MainTex, ArrowsTexture);
        // two chevrons per world unit
        m.SetVector(ShaderProperties.MainTexST, new Vector4(2f, 1f, 0f, 0f));
        return m;
    }

    // u runs along the line: the chevron's tip points to growing u, toward the goal
    private static Texture2D PaintChevron()
    {
        var t = new Texture2D(Size, Size, "Arrows") { WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < Size; y++)
        {
            // Sampled at the pixel's centre and shifted so that 0 is the middle of the strip,
            // making the chevron symmetric.
            float v = (y + 0.5f) / Size - 0.5f;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                // Distance along u from the chevron's centre line, which is at 0.65 in the middle
                // and falls back to about 0.27 at |v| = 0.42.
                float d = MathF.Abs(u - (0.35f + MathF.Abs(v) * -0.9f + 0.3f));
                // Opaque up to d = 0.105 and gone at 0.13, a soft edge of under two pixels; the
                // second factor trims the arms before the strip's border.
                float a = Math.Clamp((0.13f - d) * 40f, 0f, 1f) * Math.Clamp((0.42f - MathF.Abs(v)) * 30f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }
}
