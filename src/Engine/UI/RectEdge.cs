/*
 * Picks the anchor in RectTransform.SetInsetAndSizeFromParentEdge: 1 for Top and Right, otherwise
 * 0.
 */
namespace Engine.UI;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
