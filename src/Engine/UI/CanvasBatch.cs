namespace Engine.UI;

/// <summary>
/// The graphics a canvas draws, back to front: a root canvas with the canvases below it, minus those nested canvases
/// that sort themselves (they get their own batch).
/// </summary>
public sealed class CanvasBatch
{
    private readonly List<CanvasDrawItem> _items = [];

    /// <summary>The canvas that owns the batch (a root canvas or one with override sorting).</summary>
    public Canvas Canvas { get; internal set; } = null!;

    public Canvas RootCanvas { get; internal set; } = null!;
    public int SortingOrder { get; internal set; }
    public RenderMode RenderMode { get; internal set; }
    public IReadOnlyList<CanvasDrawItem> Items => _items;

    internal List<CanvasDrawItem> ItemList => _items;

    internal int Sequence { get; set; }

    internal void Add(in CanvasDrawItem item) => _items.Add(item);

    internal void Reset(Canvas canvas, Canvas root)
    {
        Canvas = canvas;
        RootCanvas = root;
        SortingOrder = canvas.IsRootCanvas ? canvas.SortingOrder : canvas.OverrideSorting ? canvas.SortingOrder : root.SortingOrder;
        RenderMode = root.RenderMode;
        _items.Clear();
    }
}
