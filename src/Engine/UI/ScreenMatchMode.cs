namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> fits its reference resolution to the window.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio, so the canvas is at least the reference resolution on both axes: a layout that fits the reference fits any window shape.</summary>
    Expand,
}
