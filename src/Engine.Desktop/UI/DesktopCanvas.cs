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

    private DesktopCanvas(Runtime runtime, bool window)
    {
        _runtime = runtime;
        _frameStart = window ? ReadTypedText : static () => { };
        _render = _drawer.BeginFrame;
        runtime.AddPhaseHandler(FramePhase.FrameStart, _frameStart);
        if (window) runtime.AddPhaseHandler(FramePhase.Render, _render, order: -100);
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
        _drawer.Dispose();
    }
}
