namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scaled from <see cref="CanvasScaler.ReferenceResolution"/> to the window by the width/height match.</summary>
    ScaleWithScreenSize,
}
