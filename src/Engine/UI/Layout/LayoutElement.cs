namespace Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group reads for this object; -1 leaves a size to the other elements.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>The object is left out of its parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
