namespace Engine.UI.Layout;

/// <summary>
/// Sizes an object offers to the layout group that holds it, in canvas units. A negative value means "no opinion";
/// among several elements on one object the highest <see cref="LayoutPriority"/> wins, then the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called children first before widths are read.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first, after widths were set, before heights are read.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
