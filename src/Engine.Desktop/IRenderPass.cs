namespace Engine.Desktop;

/// <summary>
/// A drawing step the host runs each frame, in addition to its own 3D pass: add one with
/// <see cref="DesktopHost.AddPass"/> before <see cref="DesktopHost.Run"/>. Passes of a stage run in ascending
/// <see cref="Order"/> (equal orders in the order added). A pass runs on the main thread, during the frame's render
/// phase (after late updates, before the end-of-frame routines), only when there is a window; it may call Raylib and
/// Rlgl, must leave the blend mode, shader and matrices as it found them, and must not begin or end drawing.
/// </summary>
public interface IRenderPass
{
    RenderStage Stage { get; }

    /// <summary>Lower runs first. The host's own 3D drawing comes before every pass.</summary>
    int Order { get; }

    void Render(RenderContext context);
}
