/*
 * Render runs once per camera: it collects the systems that camera sees, sorts them, then draws
 * each one through DrawSystem, which sends its quads to rlgl corner by corner. Collect receives
 * its camera and eye position through fields that Render sets just before the walk. The scratch
 * arrays are refilled for each system, so nothing in them outlives one DrawSystem call. GPU
 * resources are created on the first Render that has a camera, and Dispose releases them.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;
using Material = Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Desktop.Media;

/// <summary>
/// Draws every live particle system as camera-facing quads, after the camera's transparent objects. Systems go
/// back to front (by sorting order, then distance); inside an alpha-blended system particles go back to front
/// too; additive ones need no order. Fog is applied per particle on the CPU, as the scene's shaders do per pixel.
/// </summary>
internal sealed class ParticlePass : IRenderPass, IDisposable
{
    private const int RlQuads = 0x0007;
    /// <summary>
    /// The most particles between two batch checks: 2500 particles go out as 1024, 1024 and 452.
    /// </summary>
    private const int Chunk = 1024;

    private readonly GpuCache _textures = new();
    // room for the bursts of a busy dig, so that one more in view than before grows nothing
    private readonly List<(ParticleSystem System, ParticleSystemRenderer? Renderer, float Distance)> _visible = new(128);
    private readonly Comparison<(ParticleSystem System, ParticleSystemRenderer? Renderer, float Distance)> _backToFront = static (a, b) =>
    {
        // A system without an enabled renderer sorts as order 0. Lower orders draw first, and
        // within one order the larger distance does; squared distances rank the same as plain
        // ones.
        int c = (a.Renderer?.SortingOrder ?? 0).CompareTo(b.Renderer?.SortingOrder ?? 0);
        return c != 0 ? c : b.Distance.CompareTo(a.Distance);
    };
    /// <summary>
    /// These three arrays grow together and share one length. Positions stay at the particle's own
    /// index, while sorting rearranges only the depths and the indices in _order.
    /// </summary>
    private Vector3[] _world = new Vector3[256];
    private float[] _depth = new float[256];
    private int[] _order = new int[256];
    private Texture2D _dot;
    private bool _ready;

    public RenderStage Stage => RenderStage.World;
    public int Order => 0;

    /// <summary>Particles drawn in the last frame, all cameras together.</summary>
    public int DrawnParticles { get; private set; }

    public void Render(RenderContext context)
    {
        if (context.Camera is not { } camera) return;
        if (!_ready) Initialize();
        // Several cameras may render in one frame, so the count and the texture cache start afresh
        // only when the frame index changes. Starting _lastFrame at -1 makes frame 0 count as new.
        if (context.FrameIndex != _lastFrame)
        {
            _lastFrame = context.FrameIndex;
            DrawnParticles = 0;
            _textures.BeginFrame();
        }

        _visible.Clear();
        _camera = camera;
        _eye = context.CameraPosition;
        ParticleSystemManager.For(context.Runtime).Systems.ForEach(_collect ??= Collect);
        _camera = null;
        if (_visible.Count == 0) return;
        _visible.Sort(_backToFront);

        Fog fog = Fog.Of(SceneManager.ActiveScene.Environment);
        // rlgl queues vertices, so whatever was queued earlier must be drawn before culling
        // changes, or it would be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Relies on alpha blending being on at entry, as the World stage promises; the blend mode
        // is then switched only where neighbouring systems differ.
        bool additive = false;
        foreach (var (system, renderer, _) in _visible)
        {
            Material? m = renderer?.SharedMaterial;
            bool add = m is { Kind: ShaderKind.Additive };
            if (add != additive)
            {
                Raylib.BeginBlendMode(add ? BlendMode.Additive : BlendMode.Alpha);
                additive = add;
            }
            Texture2D tex = m?.MainTexture is { } t ? _textures.GetTexture(t) : _dot;
            Vector4 tint = m is null ? Vector4.One : m.Color.ToVector4();
            DrawSystem(context, system, tex, tint, sort: !add, fog, add);
        }
        // Later passes expect alpha blending, so it is put back if the last system was additive.
        if (additive) Raylib.BeginBlendMode(BlendMode.Alpha);
        // The queued quads must go out while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Collect(Behaviour b)
    {
        var ps = (ParticleSystem)b;
        if (ps.ParticleCount == 0 || !_camera!.SeesLayer(ps.GameObject.Layer)) return;
        // A disabled renderer counts as none: the system is still drawn, with the soft dot, a
        // white tint and sorting order 0.
        ParticleSystemRenderer? renderer = ps.GetComponent<ParticleSystemRenderer>() is { Enabled: true } r ? r : null;
        _visible.Add((ps, renderer, Vector3.DistanceSquared(ps.Transform.Position, _eye)));
    }

    private Action<Behaviour>? _collect;
    private Camera? _camera;
    private Vector3 _eye;
    private long _lastFrame = -1;

    private void DrawSystem(RenderContext ctx, ParticleSystem system, Texture2D texture, Vector4 tint, bool sort, Fog fog, bool additive)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        int n = particles.Length;
        if (_world.Length < n)
        {
            // At least doubles, so a slowly growing system does not reallocate each frame: 300
            // particles give 512 slots, 2000 give 2000. Old contents are dropped because the loop
            // below refills them.
            int size = Math.Max(n, _world.Length * 2);
            _world = new Vector3[size];
            _depth = new float[size];
            _order = new int[size];
        }
        Matrix4x4 toWorld = system.SimulationToWorld;
        float sizeScale = system.SizeScale;
        Vector3 eye = ctx.CameraPosition, forward = ctx.CameraForward;
        for (int i = 0; i < n; i++)
        {
            Vector3 w = Vector3.Transform(particles[i].Position, toWorld);
            _world[i] = w;
            _depth[i] = -Vector3.Dot(w - eye, forward);
            _order[i] = i;
        }
        // nearest last: sorting by negative depth puts the farthest first
        if (sort) Array.Sort(_depth, _order, 0, n);

        Vector3 right = ctx.CameraRight, up = ctx.CameraUp;
        Rlgl.SetTexture(texture.Id);
        for (int start = 0; start < n; start += Chunk)
        {
            int end = Math.Min(n, start + Chunk);
            // Makes room for the whole chunk, four vertices a particle, before Begin, so the batch
            // need not be flushed partway through a quad.
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.Begin(RlQuads);
            for (int k = start; k < end; k++)
            {
                int i = _order[k];
                ref readonly Particle p = ref particles[i];
                float half = p.Size * sizeScale * 0.5f;
                if (half <= 0f) continue;
                Vector3 c = _world[i];
                var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                // Turns the camera's axes within the screen plane: at 90 degrees r points along up
                // and u along minus right. Each is half the particle's size long, so the quad
                // spans the full size.
                Vector3 r = (right * cos + up * sin) * half, u = (up * cos - right * sin) * half;
                EngineColor col = fog.Apply(p.Color, Vector3.Distance(c, eye), additive);
                Rlgl.Color4f(col.R * tint.X, col.G * tint.Y, col.B * tint.Z, col.A * tint.W);
                Corner(c - r - u, 0f, 1f);
                Corner(c + r - u, 1f, 1f);
                Corner(c + r + u, 1f, 0f);
                Corner(c - r + u, 0f, 0f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        DrawnParticles += n;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate must come before the vertex, because rlgl attaches the current
        // one to each vertex it receives.
        Rlgl.TexCoord2f(u, v);
        Vector3 q = RaylibSpace.Point(p);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    private void Initialize()
    {
        _textures.Initialize();
        // The rim is white with zero alpha, so only opacity falls off and filtering brings in no
        // dark fringe.
        Image img = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _ready = true;
    }

    public void Dispose()
    {
        // Covers both a pass that never rendered and a second Dispose.
        if (!_ready) return;
        _ready = false;
        // after the window closed the GL context is gone, and with it the textures
        if (!Raylib.IsWindowReady()) return;
        Raylib.UnloadTexture(_dot);
        _textures.Dispose();
    }

    /// <summary>The scene's fog as the lit and strip shaders compute it.</summary>
    private readonly record struct Fog(int Mode, Vector3 Color, float Start, float End, float Density)
    {
        /// <summary>
        /// The default value has Mode 0, which Apply takes as no fog.
        /// </summary>
        public static Fog Of(SceneEnvironment env) => !env.FogEnabled
            ? default
            : new Fog(env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 },
                new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B), env.FogStart, env.FogEnd, env.FogDensity);

        public EngineColor Apply(EngineColor c, float distance, bool additive)
        {
            if (Mode == 0) return c;
            // f is the share of its own colour a particle keeps. Linear fog from 10 to 50 at
            // distance 20 gives (50 - 20) / 40 = 0.75; the 1e-4 floor prevents division by zero
            // when start and end coincide.
            float f = Mode switch
            {
                1 => Math.Clamp((End - distance) / MathF.Max(End - Start, 1e-4f), 0f, 1f),
                2 => MathF.Exp(-Density * distance),
                _ => MathF.Exp(-(Density * distance) * (Density * distance)),
            };
            // additive glow fades to nothing; blended particles fade into the fog colour
            if (additive) return new EngineColor(c.R * f, c.G * f, c.B * f, c.A);
            // With f = 0.75, a channel of 1 over fog of 0.2 becomes 0.2 + 0.8 * 0.75 = 0.8. Alpha
            // is left alone.
            return new EngineColor(Color.X + (c.R - Color.X) * f, Color.Y + (c.G - Color.Y) * f, Color.Z + (c.B - Color.Z) * f, c.A);
        }
    }
}
