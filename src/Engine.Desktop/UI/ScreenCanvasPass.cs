/*
 * Has the shared drawer prepare glyphs for the runtime's screen batches before drawing them, and
 * skips both when there are none.
 */
namespace Engine.Desktop.UI;

/// <summary>Draws the screen-space canvases over the 3D image, in sorting order.</summary>
internal sealed class ScreenCanvasPass(CanvasDrawer drawer) : IRenderPass
{
    /// <summary>
    /// The same scale for every graphic, where the world pass works it out from its camera.
    /// </summary>
    private static readonly Func<Engine.UI.Graphic, float> OnePixelPerUnit = static _ => 1f;

    public RenderStage Stage => RenderStage.Screen;
    public int Order => 100;

    public void Render(RenderContext context)
    {
        var batches = context.Runtime.UI.ScreenBatches;
        if (batches.Count == 0) return;
        drawer.PrepareGlyphs(batches, OnePixelPerUnit);
        drawer.DrawScreen(batches, context.ScreenHeight);
    }
}
