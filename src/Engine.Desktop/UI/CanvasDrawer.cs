using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.UI;
using Engine.UI.Typography;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws canvas batches with Rlgl: every quad of every graphic's mesh through the graphic's world matrix, coloured by
/// its vertices times the item's tint and group alpha, sprite quads from their texture, glyph quads from a glyph
/// atlas rasterised at the size they show on screen, rect masks as scissor boxes. Screen batches go to window pixels,
/// world batches into the current 3D camera.
/// </summary>
internal sealed class CanvasDrawer : IDisposable
{
    private readonly GpuCache _textures = new();
    private readonly GlyphAtlasCache _glyphs = new();
    private bool _ready;
    private bool _scissor;
    private Engine.Mathematics.Rect _scissorRect;
    private uint _texture;

    public int DrawnQuads { get; private set; }

    public void BeginFrame()
    {
        if (!_ready)
        {
            _textures.Initialize();
            // a native call's first use binds its entry point, which allocates: the scissor's are made here, before
            // anything is drawn, rather than at the first scroll view that shows in play
            Raylib.BeginScissorMode(0, 0, 0, 0);
            Raylib.EndScissorMode();
            _ready = true;
        }
        _textures.BeginFrame();
        _glyphs.BeginFrame();
        _textures.Trim();
        _glyphs.Trim();
        DrawnQuads = 0;
    }

    /// <summary>At the end of a frame that loaded or unloaded a scene: what the next frames may draw at new sizes is made.</summary>
    public void MakeAhead() => _glyphs.MakeSpares();

    /// <summary>Screen pixels per canvas unit of a graphic seen at <paramref name="pixelsPerWorldUnit"/>.</summary>
    private static float UnitScale(Graphic g, float pixelsPerWorldUnit) => MathF.Abs(g.Transform.LossyScale.Y) * pixelsPerWorldUnit;

    /// <summary>Makes sure every glyph the batches show is in an atlas; call before drawing them.</summary>
    public void PrepareGlyphs(IReadOnlyList<CanvasBatch> batches, Func<Graphic, float> pixelsPerWorldUnit)
    {
        // indexed: a foreach over the read-only lists would box their enumerators every frame
        for (int b = 0; b < batches.Count; b++)
        {
            IReadOnlyList<CanvasDrawItem> items = batches[b].Items;
            for (int n = 0; n < items.Count; n++)
            {
                CanvasDrawItem item = items[n];
                if (item.Alpha <= 0f) continue;
                Graphic g = item.Graphic;
                UIMesh mesh = g.Mesh;
                float unit = UnitScale(g, pixelsPerWorldUnit(g));
                for (int i = 0; i < mesh.Count; i++)
                {
                    UIQuad q = mesh[i];
                    if (q.Face is not { } face) continue;
                    _glyphs.Get(face, GlyphAtlasCache.PixelSizeFor(q.FontSize, unit)).Request(q.Codepoint);
                }
            }
        }
        _glyphs.BuildPending();
    }

    /// <summary>Draws screen-space batches in window pixels (origin top-left), in order.</summary>
    public void DrawScreen(IReadOnlyList<CanvasBatch> batches, int windowHeight)
    {
        Begin();
        for (int b = 0; b < batches.Count; b++)
        {
            IReadOnlyList<CanvasDrawItem> items = batches[b].Items;
            for (int n = 0; n < items.Count; n++) DrawItem(items[n], windowHeight, world: false, 1f);
        }
        End();
    }

    /// <summary>Draws world-space batches inside the current 3D mode.</summary>
    public void DrawWorld(IReadOnlyList<CanvasBatch> batches, Func<Graphic, float> pixelsPerWorldUnit)
    {
        Begin();
        for (int b = 0; b < batches.Count; b++)
        {
            IReadOnlyList<CanvasDrawItem> items = batches[b].Items;
            for (int n = 0; n < items.Count; n++) DrawItem(items[n], 0, world: true, pixelsPerWorldUnit(items[n].Graphic));
        }
        End();
    }

    private void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    private void End()
    {
        SetScissor(false, default, 0);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItem(in CanvasDrawItem item, int windowHeight, bool world, float pixelsPerWorldUnit)
    {
        if (item.Alpha <= 0f) return;
        Graphic g = item.Graphic;
        UIMesh mesh = g.Mesh;
        if (mesh.Count == 0) return;
        EngineColor tint = item.Multiplier;
        if (tint.A <= 0f) return;
        if (!world) SetScissor(item.Clipped, item.Clip, windowHeight);
        Matrix4x4 m = g.Transform.LocalToWorldMatrix;
        float unit = UnitScale(g, pixelsPerWorldUnit);
        for (int i = 0; i < mesh.Count; i++)
        {
            UIQuad q = mesh[i];
            if (q.Face is { } face)
            {
                GlyphAtlas atlas = _glyphs.Get(face, GlyphAtlasCache.PixelSizeFor(q.FontSize, unit));
                if (!atlas.TryGetRect(q.Codepoint, out Rectangle rec)) continue;
                Texture2D t = atlas.Texture;
                UseTexture(t.Id);
                GlyphUv(face, q.Glyph, atlas.Scale, rec, t.Width, t.Height, out Vector4 uv);
                Emit(q, m, tint, world, windowHeight, uv, glyph: true);
            }
            else
            {
                UseTexture(q.Texture is null ? _textures.White.Id : _textures.GetTexture(q.Texture).Id);
                Emit(q, m, tint, world, windowHeight, default, glyph: false);
            }
        }
    }

    /// <summary>
    /// Where the engine's exact glyph box lies in the atlas: the bitmap starts at the box's floored corner, so the box
    /// begins that fraction of a texel in. Returns u0, v0 (top), u1, v1 (bottom) in texture coordinates.
    /// </summary>
    private static void GlyphUv(FontFace face, int glyph, float scale, Rectangle rec, int texW, int texH, out Vector4 uv)
    {
        (int x0, int y0, int x1, int y1) = face.GlyphBox(glyph);
        float ix0 = MathF.Floor(x0 * scale), iy0 = MathF.Floor(-y1 * scale);
        float left = rec.X + (x0 * scale - ix0);
        float top = rec.Y + (-y1 * scale - iy0);
        float right = left + (x1 - x0) * scale;
        float bottom = top + (y1 - y0) * scale;
        uv = new Vector4(left / texW, top / texH, right / texW, bottom / texH);
    }

    private void UseTexture(uint id) => _texture = id;

    private void Emit(in UIQuad q, in Matrix4x4 m, EngineColor tint, bool world, int windowHeight, Vector4 glyphUv, bool glyph)
    {
        // a full batch is drawn and reset here, and with it the texture, so the texture is named after the check
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Corner(q.TopLeft, m, tint, world, windowHeight, glyph, glyphUv);
        Corner(q.BottomLeft, m, tint, world, windowHeight, glyph, glyphUv);
        Corner(q.BottomRight, m, tint, world, windowHeight, glyph, glyphUv);
        Corner(q.TopRight, m, tint, world, windowHeight, glyph, glyphUv);
        Rlgl.End();
        DrawnQuads++;
    }

    private static void Corner(in UIVertex v, in Matrix4x4 m, EngineColor tint, bool world, int windowHeight, bool glyph, Vector4 glyphUv)
    {
        EngineColor c = v.Color;
        Rlgl.Color4ub(ToByte(c.R * tint.R), ToByte(c.G * tint.G), ToByte(c.B * tint.B), ToByte(c.A * tint.A));
        if (glyph) Rlgl.TexCoord2f(glyphUv.X + (glyphUv.Z - glyphUv.X) * v.Uv.X, glyphUv.W + (glyphUv.Y - glyphUv.W) * v.Uv.Y);
        else Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Vector3 p = Vector3.Transform(new Vector3(v.Position, 0f), m);
        if (world)
        {
            Vector3 r = RaylibSpace.Point(p);
            Rlgl.Vertex3f(r.X, r.Y, r.Z);
        }
        else
        {
            Rlgl.Vertex2f(p.X, windowHeight - p.Y);
        }
    }

    private void SetScissor(bool on, Engine.Mathematics.Rect clip, int windowHeight)
    {
        if (!on)
        {
            if (!_scissor) return;
            Raylib.EndScissorMode();
            _scissor = false;
            return;
        }
        if (_scissor && clip == _scissorRect) return;
        int x0 = (int)MathF.Floor(clip.XMin), x1 = (int)MathF.Ceiling(clip.XMax);
        int top = (int)MathF.Floor(windowHeight - clip.YMax), bottom = (int)MathF.Ceiling(windowHeight - clip.YMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        _scissor = true;
        _scissorRect = clip;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        if (!Raylib.IsWindowReady()) return;
        _glyphs.Dispose();
        _textures.Dispose();
    }
}
