using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Desktop.Demo;

/// <summary>Small textures drawn in code for the demo.</summary>
internal static class DemoTextures
{
    /// <summary>Diagonal stripes that read as a twisted rope when tiled along a line.</summary>
    public static Texture2D Rope()
    {
        var t = new Texture2D(32, 8, "Rope");
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool dark = ((x + y * 2) / 8) % 2 == 0;
                float edge = 1f - MathF.Abs(y - 3.5f) / 4.5f;
                Color c = dark ? new Color(0.55f, 0.38f, 0.2f) : new Color(0.8f, 0.62f, 0.36f);
                t.SetPixel(x, y, (c * (0.6f + 0.4f * edge)).WithAlpha(1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A soft bright core fading to the edges across the strip: a beam.</summary>
    public static Texture2D Beam()
    {
        var t = new Texture2D(16, 16, "Beam");
        for (int y = 0; y < 16; y++)
        {
            float d = MathF.Abs(y - 7.5f) / 7.5f;
            float core = MathF.Max(0f, 1f - d);
            for (int x = 0; x < 16; x++)
            {
                float pulse = 0.75f + 0.25f * MathF.Sin(x / 16f * MathF.PI * 2f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, core * core * pulse));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A round dot with soft edges, for sprites.</summary>
    public static Texture2D Dot()
    {
        var t = new Texture2D(32, 32, "Dot");
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float dx = (x - 15.5f) / 15.5f, dy = (y - 15.5f) / 15.5f;
                float a = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * 4f, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }
}
