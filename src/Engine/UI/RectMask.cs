namespace Engine.UI;

/// <summary>
/// Clips the graphics below it to its rect, for drawing and for pointer raycasts (scroll views use it). The clip is
/// the screen box around the rect's corners; nested masks intersect. Screen-space canvases only.
/// </summary>
public sealed class RectMask : Behaviour
{
}
