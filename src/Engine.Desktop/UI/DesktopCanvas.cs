using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Hooks the engine's canvases into a desktop host: screen-space canvases drawn over the 3D image, world-space ones
/// inside each camera, and typed characters fed to the input state for text fields. Install before
/// <see cref="DesktopHost.Run"/>, dispose after it returns.
/// </summary>
public sealed class DesktopCanvas : IDisposable
{
    private readonly Runtime _runtime;
    private readonly CanvasDrawer _drawer = new();
    private readonly Action _frameStart;
    private readonly Action _render;
    private readonly Action _frameEnd;
    private readonly Action<Engine.Scenes.Scene, Engine.Scenes.LoadSceneMode> _loaded;
    private readonly Action<Engine.Scenes.Scene> _unloaded;
    private bool _sceneChanged;

    private DesktopCanvas(Runtime runtime, bool window)
    {
        _runtime = runtime;
        _frameStart = window ? ReadTypedText : static () => { };
        _render = _drawer.BeginFrame;
        _frameEnd = MakeAhead;
        _loaded = (_, _) => _sceneChanged = true;
        _unloaded = _ => _sceneChanged = true;
        runtime.AddPhaseHandler(FramePhase.FrameStart, _frameStart);
        if (!window) return;
        runtime.AddPhaseHandler(FramePhase.Render, _render, order: -100);
        runtime.AddPhaseHandler(FramePhase.FrameEnd, _frameEnd);
        runtime.Scenes.SceneLoaded += _loaded;
        runtime.Scenes.SceneUnloaded += _unloaded;
    }

    // in the frame that loaded or unloaded a scene, which counts as a load, not in the next ones
    private void MakeAhead()
    {
        if (!_sceneChanged) return;
        _sceneChanged = false;
        _drawer.MakeAhead();
    }

    public static DesktopCanvas Install(DesktopHost host, Runtime runtime, HostOptions options)
    {
        var canvas = new DesktopCanvas(runtime, !options.Headless);
        host.AddPass(new WorldCanvasPass(canvas._drawer));
        host.AddPass(new ScreenCanvasPass(canvas._drawer));
        return canvas;
    }

    private void ReadTypedText()
    {
        if (!Raylib.IsWindowReady()) return;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0xFFFF) _runtime.Input.AddTypedChar((char)c);
        }
    }

    public void Dispose()
    {
        _runtime.RemovePhaseHandler(FramePhase.FrameStart, _frameStart);
        _runtime.RemovePhaseHandler(FramePhase.Render, _render);
        _runtime.RemovePhaseHandler(FramePhase.FrameEnd, _frameEnd);
        _runtime.Scenes.SceneLoaded -= _loaded;
        _runtime.Scenes.SceneUnloaded -= _unloaded;
        _drawer.Dispose();
    }
}
