using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop.Rendering;
using Engine.Input;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a runtime in a Raylib window (or headless): paces frames to the application's target frame rate, feeds the
/// mouse (left button = a touch) and keys to the engine's input, replays an input script, draws the render world
/// through its cameras in the frame's render phase, then the extra <see cref="IRenderPass"/>es, and writes
/// screenshots. Main thread only; one host per process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly Runtime _runtime;
    private readonly HostOptions _options;
    private readonly List<IRenderPass> _worldPasses = [];
    private readonly List<IRenderPass> _screenPasses = [];
    private readonly List<string> _pendingShots = [];
    private readonly FrameTimes _frameTimes = new();
    private readonly FrameTimes _submitTimes = new();
    private readonly FrameTimes _presentTimes = new();
    private readonly SlowFrames _slowFrames = new();
    private readonly FrameAllocations _allocations = new();
    private readonly List<string> _loadedThisFrame = [];
    private bool _unloadedThisFrame;
    private double _frameDrawMs, _framePresentMs;
    private bool _shotThisFrame;
    private readonly Stopwatch _drawClock = new();
    private SceneRenderer? _scene;
    private RenderContext? _context;
    private RenderTexture2D _target;
    private bool _window;
    private bool _multisampled;
    private bool _lastFrame;
    private bool _screenshotFailed;
    private volatile bool _closeSignalled;
    private long _frameIndex;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastMouseDown;
    private readonly bool[] _keyDown = new bool[KeyMap.Keys.Length];

    public DesktopHost(Runtime runtime, HostOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    public string WindowTitle { get; set; } = "Digger";

    /// <summary>The TTF font of world text (the default bitmap font when missing).</summary>
    public string? FontPath { get; set; }

    /// <summary>The OpenGL renderer's name, once the window is open ("" when unknown).</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>True when the renderer draws on the processor: no multisampling then.</summary>
    public bool SoftwareRenderer { get; private set; }

    /// <summary>The quality in force (from <see cref="Engine.Platform.ApplicationState.QualityLevel"/>), read every frame.</summary>
    public HostQuality Quality { get; private set; } = HostQuality.ForLevel(2);

    /// <summary>Frames run so far.</summary>
    public long FrameCount => _frameIndex;

    /// <summary>Adds a drawing step; see <see cref="IRenderPass"/>. Passes are kept sorted by stage and order.</summary>
    public void AddPass(IRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        List<IRenderPass> list = pass.Stage == RenderStage.World ? _worldPasses : _screenPasses;
        int i = list.Count;
        while (i > 0 && list[i - 1].Order > pass.Order) i--;
        list.Insert(i, pass);
    }

    /// <summary>Runs until the frame count is reached, the game quits or the window closes; returns the exit code.</summary>
    public int Run()
    {
        InputScriptPlayer? script = null;
        if (_options.InputScriptPath is { } scriptPath)
        {
            try
            {
                script = new InputScriptPlayer(InputScript.Load(scriptPath));
            }
            catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Host: cannot use input script: {e.Message}");
                return 2;
            }
        }

        if (!OpenWindow()) return 1;
        if (_options.Headless && _options.ScreenshotPath is not null) Log.Warning("Host: --screenshot is ignored with --headless (nothing is drawn)");
        _runtime.AddPhaseHandler(FramePhase.Render, DrawFrame);
        _runtime.AddPhaseHandler(FramePhase.FrameEnd, MakeAhead);
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
        _runtime.Scenes.SceneUnloaded += OnSceneUnloaded;

        var clock = Stopwatch.StartNew();
        double previous = clock.Elapsed.TotalSeconds;
        bool closing = false;
        // the terminal's Ctrl+C and a system's request to end close the game as the window's close does: the quit
        // path runs and the pending saves are written
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnCloseSignal);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnCloseSignal);
        try
        {
            while (true)
            {
                double frameStart = clock.Elapsed.TotalSeconds;
                long allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                if (_closeSignalled && !closing)
                {
                    closing = true;
                    Log.Info("Host: asked to end by a signal; closing");
                }
                if (_window)
                {
                    if (Raylib.WindowShouldClose()) closing = true;
                    // the game hears when the player leaves the window and when it comes back
                    _runtime.Application.SetFocused(Raylib.IsWindowFocused());
                    _runtime.Application.SetPaused(Raylib.IsWindowMinimized());
                    _runtime.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    ReadDevices();
                }
                script?.Apply(_runtime.Time.UnscaledTime, _runtime.Input, _runtime.Screen.Width, _runtime.Screen.Height, _pendingShots);

                float dt = _options.FixedFrameTime ?? (float)(frameStart - previous);
                previous = frameStart;
                _lastFrame = closing || (_options.Frames is { } n && _frameIndex + 1 >= n) || _runtime.Application.IsQuitRequested;
                bool loading = _runtime.Scenes.HasPendingOperations;
                _frameDrawMs = _framePresentMs = 0;
                _shotThisFrame = false;
                _runtime.Step(dt);
                _frameIndex++;
                // headless, the start ends with the first step (nothing is drawn)
                if (!_window && _frameIndex == 1) StartTimes.Report("first frame");
                double frameMs = (clock.Elapsed.TotalSeconds - frameStart) * 1000.0;
                _frameTimes.Add(frameMs);
                if (SlowFrames.IsSlow(frameMs))
                    _slowFrames.Add(_frameIndex, _runtime.Time.UnscaledTime, frameMs, _frameDrawMs, _framePresentMs, FrameWork(loading));
                // a scene torn down or a load begun during the frame is loading too
                bool sceneWork = loading || _loadedThisFrame.Count > 0 || _unloadedThisFrame || _runtime.Scenes.HasPendingOperations;
                _allocations.Add(_runtime.Time.UnscaledTime, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart,
                    steady: !sceneWork && !_shotThisFrame, loadedAScene: _loadedThisFrame.Count > 0);
                _loadedThisFrame.Clear();
                _unloadedThisFrame = false;

                if (_lastFrame || _runtime.Application.IsQuitRequested) break;
                if (_options.FixedFrameTime is null) Pace(clock, frameStart);
            }
            _runtime.Shutdown();
            // a run that ends before the game's screen shows still logs its start
            StartTimes.Report("last frame");
            Log.Info($"Host: ran {_frameIndex} frames; {_frameTimes.Summary()}; {_allocations.Summary(GC.CollectionCount(0))}");
            Log.Info($"Host: {_slowFrames.Summary()}");
            if (_submitTimes.Count > 0)
                Log.Info($"Host: of which drawing commands {_submitTimes.MeanMilliseconds:0.00} ms and finishing the picture {_presentTimes.MeanMilliseconds:0.00} ms on average; last frame {_scene?.DrawCalls} draws, {_scene?.VisibleRenderers} renderers in view");
            // a scripted check that asked for a picture must not pass without it
            return _screenshotFailed ? 1 : 0;
        }
        finally
        {
            _runtime.RemovePhaseHandler(FramePhase.Render, DrawFrame);
            _runtime.RemovePhaseHandler(FramePhase.FrameEnd, MakeAhead);
            _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            if (_window)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _scene?.Dispose();
                Raylib.CloseWindow();
                _window = false;
            }
        }
    }

    private void OnSceneLoaded(Engine.Scenes.Scene scene, Engine.Scenes.LoadSceneMode mode) => _loadedThisFrame.Add(scene.Name);

    private void OnSceneUnloaded(Engine.Scenes.Scene scene) => _unloadedThisFrame = true;

    // at the end of a frame that loaded a scene, once every handler of the load made what it makes: that frame
    // counts as a load, the next ones as play
    private void MakeAhead()
    {
        if (_loadedThisFrame.Count > 0 && _window) _scene?.MakeAhead();
    }

    /// <summary>What the frame just stepped did besides its usual work, for the slow-frame log.</summary>
    private string FrameWork(bool loading)
    {
        if (_frameIndex <= 10) return "the first frames (shaders, uploads)";
        if (_loadedThisFrame.Count > 0) return "loading " + string.Join(" and ", _loadedThisFrame);
        if (loading) return "a scene load";
        return _shotThisFrame ? "a screenshot written" : "";
    }

    private void OnCloseSignal(PosixSignalContext context)
    {
        // the loop ends after its frame; the process is not ended under it
        context.Cancel = true;
        _closeSignalled = true;
    }

    /// <summary>
    /// Opens the window (nothing headless, or when it is open) before <see cref="Run"/>, so a game can open it while
    /// it loads elsewhere; false when no window can be opened. Opened without multisampling, the window shows the
    /// renderer: a software renderer cannot afford it and keeps that window; any other renderer gets it again with
    /// 4x multisampling when the quality asks for it.
    /// </summary>
    public bool OpenWindow()
    {
        if (_options.Headless || _window) return true;
        _window = true;
        Quality = HostQuality.ForLevel(_runtime.Application.QualityLevel);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        (int width, int height) = _options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, WindowTitle);
        StartTimes.Mark("window");
        _multisampled = false;
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Host: could not open a window (no display?); use --headless to run without one");
            return false;
        }
        Renderer = GraphicsDevice.RendererName();
        SoftwareRenderer = GraphicsDevice.IsSoftware(Renderer);
        Quality = HostQuality.ForLevel(_runtime.Application.QualityLevel, SoftwareRenderer);
        if (Quality.Multisample && !SoftwareRenderer)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, WindowTitle);
            _multisampled = true;
            if (!Raylib.IsWindowReady())
            {
                // some displays offer no multisampled surface
                Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
                Raylib.InitWindow(width, height, WindowTitle);
                _multisampled = false;
            }
            if (!Raylib.IsWindowReady())
            {
                Log.Error("Host: could not open a window (no display?); use --headless to run without one");
                return false;
            }
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        _scene = new SceneRenderer(_runtime);
        _scene.Initialize(FontPath);
        // the scaled target is first remade in play, when the quality or the window's size changes (see GpuCache.Initialize)
        Raylib.UnloadRenderTexture(Raylib.LoadRenderTexture(1, 1));
        StartTimes.Mark("shaders");
        _context = new RenderContext(_runtime);
        Log.Info($"Host: window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality {Quality.Level}, OpenGL renderer ready"
            + $" ({(Renderer.Length > 0 ? Renderer : "unknown")}{(SoftwareRenderer ? ", software: no multisampling" : _multisampled ? ", 4x multisampling" : "")})");
        return true;
    }

    private void Pace(Stopwatch clock, double frameStart)
    {
        int fps = _runtime.Application.TargetFrameRate;
        if (fps <= 0) fps = 60;
        double until = frameStart + 1.0 / fps;
        double left = until - clock.Elapsed.TotalSeconds;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        while (clock.Elapsed.TotalSeconds < until) Thread.SpinWait(64);
    }

    private void ReadDevices()
    {
        Vector2 m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, _runtime.Screen.Height - m.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // only changes are reported, so a replayed script is not undone by a mouse that sits still
        if (pos != _lastMouse || down != _lastMouseDown)
        {
            if (!float.IsNaN(_lastMouse.X) || down) _runtime.Input.SetPointer(pos, down);
            _lastMouse = pos;
            _lastMouseDown = down;
        }
        for (int i = 0; i < KeyMap.Keys.Length; i++)
        {
            bool k = Raylib.IsKeyDown(KeyMap.Keys[i].Raylib);
            if (k == _keyDown[i]) continue;
            _keyDown[i] = k;
            _runtime.Input.SetKey(KeyMap.Keys[i].Engine, k);
        }
    }

    private void DrawFrame()
    {
        if (!_window || _scene is null || _context is null) return;
        Quality = HostQuality.ForLevel(_runtime.Application.QualityLevel, SoftwareRenderer);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool direct = Quality.ResolutionScale >= 1f;
        RenderContext ctx = _context;
        ctx.Quality = Quality with { Multisample = Quality.Multisample && _multisampled };
        ctx.ScreenWidth = w;
        ctx.ScreenHeight = h;
        ctx.FrameIndex = _frameIndex;

        _drawClock.Restart();
        Raylib.BeginDrawing();
        if (direct)
        {
            ctx.TargetWidth = w;
            ctx.TargetHeight = h;
            _scene.Draw(ctx, _worldPasses);
        }
        else
        {
            int tw = Math.Max(1, (int)(w * Quality.ResolutionScale)), th = Math.Max(1, (int)(h * Quality.ResolutionScale));
            if (_target.Id == 0 || _target.Texture.Width != tw || _target.Texture.Height != th)
            {
                if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
                _target = Raylib.LoadRenderTexture(tw, th);
                Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            }
            ctx.TargetWidth = tw;
            ctx.TargetHeight = th;
            Raylib.BeginTextureMode(_target);
            _scene.Draw(ctx, _worldPasses);
            Raylib.EndTextureMode();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var src = new Rectangle(0, 0, tw, -th);
            Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        ctx.Stage = RenderStage.Screen;
        ctx.TargetWidth = w;
        ctx.TargetHeight = h;
        foreach (IRenderPass pass in _screenPasses) pass.Render(ctx);

        bool last = _lastFrame || _runtime.Application.IsQuitRequested;
        if (last && _options.ScreenshotPath is { } shot) _pendingShots.Add(shot);
        foreach (string path in _pendingShots) SaveScreenshot(path);
        _shotThisFrame |= _pendingShots.Count > 0;
        _pendingShots.Clear();
        double submitted = _drawClock.Elapsed.TotalMilliseconds;
        // the software renderer does most of its work here, when the frame is finished and shown
        Raylib.EndDrawing();
        _frameDrawMs = submitted;
        _framePresentMs = _drawClock.Elapsed.TotalMilliseconds - submitted;
        _submitTimes.Add(_frameDrawMs);
        _presentTimes.Add(_framePresentMs);
        if (_scene.VisibleRenderers > 0 || _scene.DrawCalls > 0) StartTimes.Picture();
        else StartTimes.Mark("empty frame");
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image img = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(img, full))
            {
                Log.Info($"Host: screenshot written to {full}");
            }
            else
            {
                Log.Error($"Host: could not write screenshot {full}");
                _screenshotFailed = true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Host: could not write screenshot {path}: {e.Message}");
            _screenshotFailed = true;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    public void Dispose()
    {
        if (_window)
        {
            _scene?.Dispose();
            Raylib.CloseWindow();
            _window = false;
        }
    }
}
