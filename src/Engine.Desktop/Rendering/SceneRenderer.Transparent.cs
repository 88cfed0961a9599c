/*
 * Draws a camera's see-through items as one sorted pass after its opaque draws. AddTransparent
 * queues items with their sort keys; DrawTransparent sorts the queue and dispatches on renderer
 * type. Meshes are drawn directly with a lit shader, while lines, trails and sprites are turned
 * into quads that reach Rlgl's batch through Vertex, under the strip shader. _blend and _stripMode
 * track what is bound, so neighbouring items of a kind share state. Batched quads take the state
 * in force when they are flushed, so pending ones must go out before blend, fog or depth state
 * changes. DrawCamera has to set the matrices, view position and fog first.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using EngineMaterial = Engine.Rendering.Material;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    /// <summary>
    /// SubMesh and Slot are read only for mesh items. Distance is squared, and Material may be null
    /// except for a mesh.
    /// </summary>
    private readonly record struct TransparentItem(Renderer Renderer, int SubMesh, int Slot, float Distance, int Order, EngineMaterial? Material);

    // a Comparison, not an IComparer: sorting through an IComparer makes a delegate of its Compare every call
    private static readonly Comparison<TransparentItem> BackToFront = static (a, b) =>
    {
        // Lower Order draws first whatever the distance; within one Order the farther item comes
        // first. List.Sort is not stable, so items equal in both may come out in either order.
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        return b.Distance.CompareTo(a.Distance);
    };

    private readonly List<TransparentItem> _transparent = new(512);
    /// <summary>
    /// Point buffer for DrawLine, kept between calls and grown when a line has more points than it
    /// holds.
    /// </summary>
    private Vector3[] _scratch = new Vector3[64];
    /// <summary>
    /// The blend mode SetBlend last opened, or -1 at the start of a pass, when none is open.
    /// </summary>
    private BlendMode _blend;
    private bool _stripMode;

    private void AddTransparent(Renderer r, int subMesh, int slot, in Bounds bounds, Vector3 cameraPosition, EngineMaterial? m)
    {
        // The squared distance sorts the same as the true one and saves a square root.
        float d = Vector3.DistanceSquared(bounds.Center, cameraPosition);
        // The sorting order outweighs the queue offset while offsets stay small: order 1 with
        // offset -10 gives 990, still after order 0 with offset 500.
        _transparent.Add(new TransparentItem(r, subMesh, slot, d, r.SortingOrder * 1000 + (m?.RenderQueueOffset ?? 0), m));
    }

    private void DrawTransparent(Vector3 cameraPosition)
    {
        _transparent.Sort(BackToFront);
        // Geometry already batched must be drawn while depth writes are still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Matches no real mode, so the first SetBlend does its full work, fog colours included,
        // without ending a mode that was never begun.
        _blend = (BlendMode)(-1);
        _stripMode = false;
        foreach (TransparentItem item in _transparent)
        {
            EngineMaterial? m = item.Material;
            SetBlend(m is { Kind: ShaderKind.Additive } ? BlendMode.Additive : BlendMode.Alpha);
            switch (item.Renderer)
            {
                case MeshRenderer mr:
                    // Meshes need culling back on and the strip shader released before their own
                    // shader draws.
                    EndStrips();
                    DrawTransparentMesh(mr, item.SubMesh, item.Slot, m!);
                    break;
                case LineRenderer line:
                    BeginStrips();
                    DrawLine(line, cameraPosition);
                    break;
                case TrailRenderer trail:
                    BeginStrips();
                    DrawTrail(trail, cameraPosition);
                    break;
                case SpriteRenderer sprite:
                    BeginStrips();
                    DrawSprite(sprite);
                    break;
                case TextMesh text:
                    BeginStrips();
                    DrawText(text);
                    break;
            }
        }
        EndStrips();
        // Puts the scene's fog colour back after additive items. With an empty queue it also opens
        // the mode that the next line ends.
        SetBlend(BlendMode.Alpha);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        // Quads waiting in the batch belong to the old mode; without this flush they would be
        // drawn with the new fog colour.
        Rlgl.DrawRenderBatchActive();
        if (_blend != (BlendMode)(-1)) Raylib.EndBlendMode();
        Raylib.BeginBlendMode(mode);
        _blend = mode;
        // additive things fade into black fog, so far beams vanish instead of turning fog-coloured
        Vector3 fog = mode == BlendMode.Additive ? Vector3.Zero : _lighting.FogColor;
        SetStripFogColor(fog);
        // The strip shader has its new colour at once; lit shaders get this one through
        // LitShaderFor at the next mesh.
        _litFog = fog;
    }

    private void BeginStrips()
    {
        if (_stripMode) return;
        // Strip quads are flat and may be seen from either side.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_strip);
        _stripMode = true;
    }

    private void EndStrips()
    {
        if (!_stripMode) return;
        // Leaving the shader flushes the pending strips, so it comes before culling is turned on
        // again.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        _stripMode = false;
    }

    private void DrawTransparentMesh(MeshRenderer r, int subMesh, int slot, EngineMaterial m)
    {
        Raylib_cs.Mesh? gpu = _cache.GetMesh(r.DrawnMesh!, subMesh);
        if (gpu is null) return;
        SurfaceState surface = Resolve(r, slot, m);
        // The variant depends on the resolved texture and lighting, so Resolve runs first; this
        // call also binds the program that SetSurface then fills.
        LitShader shader = LitShaderFor(LitStage.PerPixel, surface);
        shader.SetSurface(surface);
        Raylib.DrawMesh(gpu.Value, shader.Material, RaylibSpace.Matrix(r.Transform.LocalToWorldMatrix));
        DrawCalls++;
    }

    /// <summary>Texture, tint and scale-offset of a renderer drawn as a strip (lines, trails, sprites).</summary>
    private (Raylib_cs.Texture2D Texture, Vector4 Tint, Vector4 ScaleOffset) StripSurface(Renderer r, Texture? fallbackTexture)
    {
        Vector4 tint = Effective(r, 0, ShaderProperties.Color, Vector4.One) * Effective(r, 0, ShaderProperties.BaseColor, Vector4.One);
        Texture? tex = EffectiveTexture(r, 0, ShaderProperties.BaseMap);
        // The scale-offset has to come from the same property pair as the texture, so both switch
        // to MainTex together.
        int st = ShaderProperties.BaseMapST;
        if (tex is null)
        {
            tex = EffectiveTexture(r, 0, ShaderProperties.MainTex);
            st = ShaderProperties.MainTexST;
        }
        tex ??= fallbackTexture;
        Vector4 so = Effective(r, 0, st, new Vector4(1f, 1f, 0f, 0f));
        if (r.MaterialAt(0) is { Kind: ShaderKind.Scrolling })
        {
            Vector4 speed = Effective(r, 0, ShaderProperties.ScrollSpeed, Vector4.Zero);
            // Wrapping before the cast to float keeps the fraction precise in long sessions: at
            // 10002 s, t is 2, and a speed of 0.5 shifts the texture by 1.
            float t = (float)(_runtime.Time.Time % 10000.0);
            so.Z += speed.X * t;
            so.W += speed.Y * t;
        }
        return (_cache.GetTexture(tex), tint, so);
    }

    private void DrawLine(LineRenderer line, Vector3 cameraPosition)
    {
        if (line.PositionCount > _scratch.Length) Array.Resize(ref _scratch, line.PositionCount * 2);
        ReadOnlySpan<Vector3> pts = line.WorldPositions(_scratch);
        if (pts.Length < 2) return;
        var (tex, tint, so) = StripSurface(line, null);
        // A loop counts its first point again at the end: 4 points give n = 5 and 4 segments, the
        // last running from pts[3] to pts[0] through the modulo.
        int n = pts.Length + (line.Loop ? 1 : 0);
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector3.Distance(pts[(i - 1) % pts.Length], pts[i % pts.Length]);
        Rlgl.SetTexture(tex.Id);
        float run = 0f;
        for (int i = 0; i < n - 1; i++)
        {
            Vector3 a = pts[i % pts.Length], b = pts[(i + 1) % pts.Length];
            float len = Vector3.Distance(a, b);
            // Fractions of the whole length: points at 0, 1 and 4 give 0 to 0.25, then 0.25 to 1.
            // If all points coincide, the guard avoids dividing by zero.
            float t0 = total > 0f ? run / total : 0f, t1 = total > 0f ? (run + len) / total : 1f;
            // Tile uses the distance itself, so the texture repeats by length; other modes stretch
            // it once over the line. Width and colour follow the fraction either way.
            float u0 = line.TextureMode == LineTextureMode.Tile ? run : t0;
            float u1 = line.TextureMode == LineTextureMode.Tile ? run + len : t1;
            Segment(a, b, cameraPosition, line.WidthAt(t0), line.WidthAt(t1), line.ColorAt(t0), line.ColorAt(t1), u0, u1, tint, so);
            run += len;
        }
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    private void DrawTrail(TrailRenderer trail, Vector3 cameraPosition)
    {
        int count = trail.PositionCount;
        // One point is enough, since the trail's current position supplies the other end.
        if (count < 1) return;
        double now = _runtime.Time.Time;
        var (tex, tint, so) = StripSurface(trail, null);
        Vector3 head = trail.Transform.Position;
        Rlgl.SetTexture(tex.Id);
        float total = 0f;
        for (int i = 1; i < count; i++) total += Vector3.Distance(trail.GetPosition(i - 1), trail.GetPosition(i));
        total += Vector3.Distance(trail.GetPosition(count - 1), head);
        float run = 0f;
        // newest segment first: head to the last point, then back through older points
        Vector3 prev = head;
        // The head counts as age 0. Width and colour follow age here, not distance as in DrawLine.
        float prevAge = 0f;
        for (int i = count - 1; i >= 0; i--)
        {
            Vector3 p = trail.GetPosition(i);
            float age = trail.AgeFraction(i, now);
            float len = Vector3.Distance(prev, p);
            // Skips segments without length, such as a head resting on its newest point, but age
            // and position still move on below.
            if (len > 1e-5f)
            {
                float u0 = trail.TextureMode == LineTextureMode.Tile ? run : (total > 0f ? run / total : 0f);
                float u1 = trail.TextureMode == LineTextureMode.Tile ? run + len : (total > 0f ? (run + len) / total : 1f);
                Segment(prev, p, cameraPosition, trail.WidthAt(prevAge), trail.WidthAt(age), trail.ColorAt(prevAge), trail.ColorAt(age), u0, u1, tint, so);
            }
            run += len;
            prev = p;
            prevAge = age;
        }
        Rlgl.SetTexture(0);
        DrawCalls++;
    }

    /// <summary>One camera-facing quad from a to b (engine space) into the strip batch.</summary>
    private static void Segment(Vector3 a, Vector3 b, Vector3 cameraPosition, float wa, float wb, EngineColor ca, EngineColor cb,
        float u0, float u1, Vector4 tint, Vector4 so)
    {
        Vector3 dir = b - a;
        Vector3 view = (a + b) * 0.5f - cameraPosition;
        // Perpendicular to both the segment and the line of sight, which turns the quad's face to
        // the camera. For a = (0,0,0), b = (1,0,0) and a camera at (0.5,0,-5), side becomes
        // (0,-1,0), so a width of 0.2 puts a0 at y = 0.1 and a1 at -0.1.
        Vector3 side = Vector3.Cross(dir, view);
        float l = side.Length();
        // No side exists for a segment without length or one pointing straight at the camera.
        if (l < 1e-6f) return;
        side /= l;
        Vector3 a0 = a - side * (wa * 0.5f), a1 = a + side * (wa * 0.5f);
        Vector3 b0 = b - side * (wb * 0.5f), b1 = b + side * (wb * 0.5f);
        // Flushes a nearly full batch before Begin, so the four vertices stay together.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        Vertex(a0, ca, tint, new Vector2(u0, 0f), so);
        Vertex(b0, cb, tint, new Vector2(u1, 0f), so);
        Vertex(b1, cb, tint, new Vector2(u1, 1f), so);
        Vertex(a1, ca, tint, new Vector2(u0, 1f), so);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, EngineColor c, Vector4 tint, Vector2 uv, Vector4 so)
    {
        // Colour and texture coordinate must precede Vertex3f, which records the vertex with the
        // current values.
        Rlgl.Color4f(c.R * tint.X, c.G * tint.Y, c.B * tint.Z, c.A * tint.W);
        // StripVertex passes coordinates through unchanged, so scale, offset and the v flip that
        // the lit shaders do in textureCoord happen here. With so = (2,1,0.5,0), uv (0.5,0) is
        // sent as (1.5,1).
        float u = uv.X * so.X + so.Z, v = uv.Y * so.Y + so.W;
        Rlgl.TexCoord2f(u, 1f - v);
        Vector3 q = RaylibSpace.Point(p);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        Sprite? sprite = sr.Sprite;
        if (sprite is null) return;
        Span<Vector3> c = stackalloc Vector3[4];
        sr.GetWorldCorners(c);
        // The sprite's own texture is used only if the material gives none. The material's
        // scale-offset, scrolling included, is dropped because Uv already selects the region.
        var (tex, tint, _) = StripSurface(sr, sprite.Texture);
        Vector4 uv = sprite.Uv;
        // Flipping swaps coordinates, not corners: Uv X = 0.25 and Z = 0.5 with FlipX give ux0 =
        // 0.5 and ux1 = 0.25.
        float ux0 = sr.FlipX ? uv.Z : uv.X, ux1 = sr.FlipX ? uv.X : uv.Z;
        float uy0 = sr.FlipY ? uv.W : uv.Y, uy1 = sr.FlipY ? uv.Y : uv.W;
        var unit = new Vector4(1f, 1f, 0f, 0f);
        EngineColor col = sr.Color;
        Rlgl.SetTexture(tex.Id);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        Vertex(c[0], col, tint, new Vector2(ux0, uy0), unit);
        Vertex(c[1], col, tint, new Vector2(ux1, uy0), unit);
        Vertex(c[2], col, tint, new Vector2(ux1, uy1), unit);
        Vertex(c[3], col, tint, new Vector2(ux0, uy1), unit);
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawCalls++;
    }
}
