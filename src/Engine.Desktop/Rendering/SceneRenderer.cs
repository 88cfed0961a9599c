using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the render world through every enabled camera: opaque mesh renderers batched into instanced draws, then
/// transparent things (meshes, sprites, lines, trails, world text) from back to front, then the world-stage passes.
/// Everything outside a camera's view or culling mask is skipped.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly GpuCache _cache = new();
    private readonly FrameLighting _lighting = new();
    private readonly List<EngineCamera> _cameras = [];
    private readonly Dictionary<LitVariant, LitShader> _variants = [];
    // changes per camera drawn: a variant sends that camera's lighting the first time it is used under it
    private int _lightingFrame;
    // the fog colour lit draws blend into (black under additive blending)
    private Vector3 _litFog;
    private Raylib_cs.Shader _strip;
    private int _stripFogMode, _stripFogColor, _stripFogParams, _stripViewPos;
    private Font _font;
    private bool _ownsFont;

    public SceneRenderer(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Draws of the last frame, for the frame-time log.</summary>
    public int DrawCalls { get; private set; }
    public int VisibleRenderers { get; private set; }

    public void Initialize(string? fontPath)
    {
        _cache.Initialize();
        _strip = Raylib.LoadShaderFromMemory(ShaderSources.StripVertex, ShaderSources.StripFragment);
        _stripFogMode = Raylib.GetShaderLocation(_strip, "fogMode");
        _stripFogColor = Raylib.GetShaderLocation(_strip, "fogColor");
        _stripFogParams = Raylib.GetShaderLocation(_strip, "fogParams");
        _stripViewPos = Raylib.GetShaderLocation(_strip, "viewPos");
        if (fontPath is not null && File.Exists(fontPath))
        {
            _font = Raylib.LoadFontEx(fontPath, 64, null, 0);
            _ownsFont = _font.Texture.Id != 0;
        }
        if (!_ownsFont) _font = Raylib.GetFontDefault();
        // glyph atlases let go in play are the first fonts unloaded: bound here (see GpuCache.Initialize)
        else Raylib.UnloadFont(Raylib.LoadFontEx(fontPath!, 8, [' '], 1));
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws every camera into the current target; world passes run inside each camera.</summary>
    public void Draw(RenderContext context, IReadOnlyList<IRenderPass> worldPasses)
    {
        _cache.BeginFrame();
        DrawCalls = 0;
        VisibleRenderers = 0;
        RenderWorld world = _runtime.Rendering;
        _cameras.Clear();
        _cameras.AddRange(world.Cameras);
        // stable by depth: equal depths keep the order they were enabled in
        ListSort.InsertionSort(_cameras, static (a, b) => a.Depth > b.Depth);
        if (_cameras.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        GatherLights(world, _runtime.Scenes.Active.Environment);
        UpdateStatic();
        foreach (EngineCamera cam in _cameras) DrawCamera(cam, context, worldPasses);
        _cache.Trim();
    }

    private void DrawCamera(EngineCamera cam, RenderContext context, IReadOnlyList<IRenderPass> worldPasses)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(cam.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // depth only: mask the colour so the clear leaves the picture of earlier cameras
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Transform ct = cam.Transform;
        Vector3 pos = ct.Position, fwd = ct.Forward, up = ct.Up;
        var rc = new Camera3D
        {
            Position = RaylibSpace.Point(pos),
            Target = RaylibSpace.Point(pos + fwd),
            Up = RaylibSpace.Point(up),
            FovY = cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(rc);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Projection(cam.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibSpace.Matrix(cam.WorldToCameraMatrix));

        _lighting.ViewPosition = RaylibSpace.Point(pos);
        _lightingFrame++;
        _litFog = _lighting.FogColor;
        Raylib.SetShaderValue(_strip, _stripViewPos, _lighting.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_strip, _stripFogMode, _lighting.FogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_strip, _stripFogParams, _lighting.FogParams, ShaderUniformDataType.Vec3);
        SetStripFogColor(_lighting.FogColor);

        Collect(cam, pos);
        DrawOpaque(cam, pos);
        DrawTransparent(pos);

        context.Stage = RenderStage.World;
        context.Camera = cam;
        context.RaylibCamera = rc;
        context.CameraPosition = pos;
        context.CameraForward = fwd;
        context.CameraUp = up;
        context.CameraRight = ct.Right;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < worldPasses.Count; i++) worldPasses[i].Render(context);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        context.Camera = null;
    }

    /// <summary>
    /// The lit shader for a surface under this camera's lights and fog, compiled the first time it is asked for, with
    /// the camera's lighting sent. Binds its program: ask before a run of draws, not inside one.
    /// </summary>
    private LitShader LitShaderFor(LitStage stage, in SurfaceState surface)
    {
        FrameLighting l = _lighting;
        LitShader shader = Variant(VariantFor(stage, surface.Texture.Id != _cache.White.Id, surface.Lit, l.FogMode, l.DirectionalCount, l.PointCount));
        if (shader.IsValid) shader.Prepare(_lightingFrame, l, _litFog);
        return shader;
    }

    private static LitVariant VariantFor(LitStage stage, bool textured, bool lit, int fogMode, int directional, int points)
    {
        bool perVertex = stage == LitStage.PerVertex;
        return new LitVariant(stage, !perVertex && textured, lit, fogMode, lit ? directional : 0, lit && !perVertex ? LitVariant.SlotsFor(points) : 0);
    }

    /// <summary>The compiled variant, compiled now the first time it is asked for.</summary>
    private LitShader Variant(in LitVariant key)
    {
        if (!_variants.TryGetValue(key, out LitShader? shader))
        {
            shader = new LitShader(key);
            _variants.Add(key, shader);
        }
        return shader;
    }

    private void SetStripFogColor(Vector3 color) => Raylib.SetShaderValue(_strip, _stripFogColor, color, ShaderUniformDataType.Vec3);

    private void GatherLights(RenderWorld world, SceneEnvironment env)
    {
        FrameLighting l = _lighting;
        l.Ambient = new Vector3(env.AmbientLight.R, env.AmbientLight.G, env.AmbientLight.B);
        l.DirectionalCount = 0;
        l.PointCount = 0;
        IReadOnlyList<Light> lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Intensity <= 0f) continue;
            var c = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (l.DirectionalCount == LitShader.MaxDirectional) continue;
                l.DirDirection[l.DirectionalCount] = RaylibSpace.Point(light.Transform.Forward);
                l.DirColor[l.DirectionalCount++] = c;
            }
            else
            {
                if (l.PointCount == LitShader.MaxPoint) continue;
                l.PointPosition[l.PointCount] = RaylibSpace.Point(light.Transform.Position);
                l.PointRange[l.PointCount] = MathF.Max(light.Range, 0.001f);
                l.PointColor[l.PointCount++] = c;
            }
        }
        // the slots of a variant past the frame's lights draw black
        for (int i = l.PointCount; i < LitShader.MaxPoint; i++)
        {
            l.PointPosition[i] = Vector3.Zero;
            l.PointRange[i] = 1f;
            l.PointColor[i] = Vector3.Zero;
        }
        l.FogMode = FogModeOf(env);
        l.FogColor = new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B);
        l.FogParams = new Vector3(env.FogStart, env.FogEnd, env.FogDensity);
    }

    private static int FogModeOf(SceneEnvironment env) => !env.FogEnabled ? 0 : env.FogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };

    /// <summary>The values a material slot is drawn with after the renderer's blocks.</summary>
    private SurfaceState Resolve(Renderer r, int slot, Engine.Rendering.Material m)
    {
        var s = new SurfaceState
        {
            Tint = Effective(r, slot, ShaderProperties.Color, Vector4.One) * Effective(r, slot, ShaderProperties.BaseColor, Vector4.One),
            Lit = m.Kind is ShaderKind.Lit or ShaderKind.Transparent,
        };
        Vector4 e = Effective(r, slot, ShaderProperties.EmissionColor, Vector4.Zero);
        s.Emission = new Vector3(e.X, e.Y, e.Z);
        Texture? tex = EffectiveTexture(r, slot, ShaderProperties.BaseMap);
        int st = ShaderProperties.BaseMapST;
        if (tex is null)
        {
            tex = EffectiveTexture(r, slot, ShaderProperties.MainTex);
            st = ShaderProperties.MainTexST;
        }
        s.Texture = _cache.GetTexture(tex);
        s.ScaleOffset = Effective(r, slot, st, new Vector4(1f, 1f, 0f, 0f));
        if (m.Kind == ShaderKind.Scrolling)
        {
            Vector4 speed = Effective(r, slot, ShaderProperties.ScrollSpeed, Vector4.Zero);
            float t = (float)(_runtime.Time.Time % 10000.0);
            s.Scroll = new Vector2(speed.X * t, speed.Y * t);
        }
        return s;
    }

    private static Vector4 Effective(Renderer r, int slot, int id, Vector4 fallback)
        => r.TryGetEffective(slot, id, out PropertyValue v) && v.Kind != PropertyKind.Texture ? v.Vector : fallback;

    private static Texture? EffectiveTexture(Renderer r, int slot, int id)
        => r.TryGetEffective(slot, id, out PropertyValue v) ? v.Texture : null;

    internal static Raylib_cs.Color ToRaylib(EngineColor c)
        => new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        DisposeStatic();
        foreach (LitShader shader in _variants.Values) shader.Dispose();
        _variants.Clear();
        if (_strip.Id != 0) Raylib.UnloadShader(_strip);
        if (_ownsFont) Raylib.UnloadFont(_font);
        _cache.Dispose();
    }
}
