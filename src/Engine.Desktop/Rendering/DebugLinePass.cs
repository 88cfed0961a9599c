using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Draws the runtime's debug lines over everything each camera shows: no depth test, so nothing hides them.</summary>
internal sealed class DebugLinePass : IRenderPass
{
    public RenderStage Stage => RenderStage.World;

    // after the particles
    public int Order => 100;

    public void Render(RenderContext context)
    {
        IReadOnlyList<DebugLine> lines = DebugLines.For(context.Runtime).Lines;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < lines.Count; i++)
        {
            DebugLine line = lines[i];
            Raylib.DrawLine3D(RaylibSpace.Point(line.From), RaylibSpace.Point(line.To), SceneRenderer.ToRaylib(line.Color));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }
}
