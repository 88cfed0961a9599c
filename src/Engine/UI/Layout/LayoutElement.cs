/*
 * Stores fixed sizes that LayoutUtility.GetSizes weighs against the other live layout elements on
 * the same object. Setters go through CanvasChanges.Set, and a disabled component is skipped, so
 * its sizes and IgnoreLayout stop counting.
 */
namespace Engine.UI.Layout;

/// <summary>Overrides the sizes a layout group reads for this object; -1 leaves a size to the other elements.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// Pick.Offer drops negative values, so -1 leaves the choice to others, while 0 is a real size
    /// that can win.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Beats the 0 of LayoutGroup, so a size set here wins even when smaller: MinWidth 50 here
    /// against a group's 80 gives 50.
    /// </summary>
    private int _layoutPriority = 1;

    /// <summary>The object is left out of its parent's layout group.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => CanvasChanges.Set(this, ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => CanvasChanges.Set(this, ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => CanvasChanges.Set(this, ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => CanvasChanges.Set(this, ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => CanvasChanges.Set(this, ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => CanvasChanges.Set(this, ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => CanvasChanges.Set(this, ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => CanvasChanges.Set(this, ref _layoutPriority, value);
    }

    /// <summary>
    /// Nothing to compute, as the sizes are stored rather than measured.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
