namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D image in screen pixels, scaled from the reference resolution by a canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rect in the 3D world, drawn where it is placed (health bars, pop-up texts).</summary>
    WorldSpace,
}
