namespace Engine.Desktop;

/// <summary>Where in the frame an <see cref="IRenderPass"/> draws.</summary>
public enum RenderStage
{
    /// <summary>
    /// Once per camera, inside that camera's 3D mode, after its opaque and transparent objects: depth test on, depth
    /// writes off, alpha blending on, drawing into the scaled 3D target. Particles go here.
    /// </summary>
    World,

    /// <summary>
    /// Once per frame after every camera, in 2D window pixels (Raylib's: origin top-left, y down) at full resolution.
    /// The canvas goes here.
    /// </summary>
    Screen,
}
