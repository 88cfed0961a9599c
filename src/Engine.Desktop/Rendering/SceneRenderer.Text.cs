/*
 * Draws world-space text as one textured quad per visible character through Rlgl's immediate
 * calls. DrawText first measures the lines to place the block round its anchor, then walks the
 * string again to align each line and emit its glyphs. Both passes take widths from Advance, so
 * measured and drawn lines agree. GlyphVertex carries each corner from the text's local plane into
 * Raylib's space.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// The measured widths leave this out, so they match the drawn lines only while it is 0.
    /// </summary>
    private const float GlyphSpacing = 0f;

    /// <summary>Lays glyph quads out in the text's local x-y plane (y up, facing -z) and draws them.</summary>
    private unsafe void DrawText(TextMesh text)
    {
        string s = text.Text;
        if (string.IsNullOrEmpty(s)) return;
        Font font = _font;
        // Turns font pixels into local units: a line height of 0.5 with a base size of 32 gives
        // 1/64 per pixel.
        float scale = text.LineHeight / font.BaseSize;
        float lineStep = text.LineHeight * text.LineSpacing;
        int lines = 1;
        float widest = 0f, width = 0f;
        foreach (char ch in s)
        {
            if (ch == '\n')
            {
                lines++;
                widest = MathF.Max(widest, width);
                width = 0f;
                continue;
            }
            width += Advance(font, ch) * scale;
        }
        // The last line has no line break after it, so its width is counted here.
        widest = MathF.Max(widest, width);
        // Spacing applies only between lines: two lines of height 1 at spacing 1.2 make 2.2.
        float blockH = lineStep * (lines - 1) + text.LineHeight;

        (float ax, float ay) = text.Anchor switch
        {
            TextAnchor.UpperLeft => (0f, 1f),
            TextAnchor.UpperCenter => (0.5f, 1f),
            TextAnchor.UpperRight => (1f, 1f),
            TextAnchor.MiddleLeft => (0f, 0.5f),
            TextAnchor.MiddleCenter => (0.5f, 0.5f),
            TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 0f),
            TextAnchor.LowerCenter => (0.5f, 0f),
            _ => (1f, 0f),
        };
        float left = -ax * widest;
        // An upper anchor gives 0, so the text hangs below the origin; a lower one gives the full
        // block height, so it stands above.
        float top = (1f - ay) * blockH;
        Matrix4x4 m = text.Transform.LocalToWorldMatrix;
        Vector4 tint = Effective(text, 0, ShaderProperties.Color, Vector4.One);
        EngineColor col = text.Color;

        Rlgl.SetTexture(font.Texture.Id);
        int start = 0;
        float y = top;
        // Runs one step past the end so that the last line is flushed like the others: "ab\ncd" is
        // cut at 2 and at 5. An empty line only moves y down.
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            ReadOnlySpan<char> line = s.AsSpan(start, i - start);
            float lw = 0f;
            foreach (char ch in line) lw += Advance(font, ch) * scale;
            float x = text.Alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Center => left + (widest - lw) * 0.5f,
                _ => left + widest - lw,
            };
            foreach (char ch in line)
            {
                int gi = Raylib.GetGlyphIndex(font, ch);
                GlyphInfo g = font.Glyphs[gi];
                Rectangle rec = font.Recs[gi];
                if (ch != ' ' && ch != '\t')
                {
                    // The quad and its texture rectangle both grow by the padding on each side, so
                    // the glyph keeps its size.
                    float pad = font.GlyphPadding;
                    float gx = x + (g.OffsetX - pad) * scale;
                    float gy = y - (g.OffsetY - pad) * scale;
                    float gw = (rec.Width + 2f * pad) * scale, gh = (rec.Height + 2f * pad) * scale;
                    float tw = font.Texture.Width, th = font.Texture.Height;
                    float s0 = (rec.X - pad) / tw, s1 = (rec.X + rec.Width + pad) / tw;
                    float t0 = (rec.Y - pad) / th, t1 = (rec.Y + rec.Height + pad) / th;
                    // Makes room for four vertices before the quad opens, so a full batch is
                    // flushed between quads and not inside one.
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(RlQuads);
                    // Corners run bottom left, bottom right, top right, top left; t grows
                    // downwards in the texture, so t1 belongs to the lower edge.
                    GlyphVertex(m, gx, gy - gh, s0, t1, col, tint);
                    GlyphVertex(m, gx + gw, gy - gh, s1, t1, col, tint);
                    GlyphVertex(m, gx + gw, gy, s1, t0, col, tint);
                    GlyphVertex(m, gx, gy, s0, t0, col, tint);
                    Rlgl.End();
                }
                x += Advance(font, ch) * scale + GlyphSpacing;
            }
            y -= lineStep;
            start = i + 1;
        }
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    private static unsafe float Advance(Font font, char ch)
    {
        int gi = Raylib.GetGlyphIndex(font, ch);
        GlyphInfo g = font.Glyphs[gi];
        // In unscaled font pixels; a glyph with no advance of its own takes its rectangle's width.
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[gi].Width;
    }

    private static void GlyphVertex(in Matrix4x4 m, float x, float y, float s, float t, EngineColor c, Vector4 tint)
    {
        Vector3 p = RaylibSpace.Point(Vector3.Transform(new Vector3(x, y, 0f), m));
        // Rlgl gives each vertex the colour and texture coordinate set last, so both must come
        // before Vertex3f.
        Rlgl.Color4f(c.R * tint.X, c.G * tint.Y, c.B * tint.Z, c.A * tint.W);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
