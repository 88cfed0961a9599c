/*
 * Four edge distances that LayoutGroup.GetStartOffset uses to place content.
 */
namespace Engine.UI.Layout;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>
    /// With Left 4 and Right 6, content 100 wide requires 110.
    /// </summary>
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
