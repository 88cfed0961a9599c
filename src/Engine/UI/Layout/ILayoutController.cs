namespace Engine.UI.Layout;

/// <summary>Sets rects during layout: widths first (parents before children), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
