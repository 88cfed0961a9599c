namespace Engine.UI;

/// <summary>
/// Tells the canvases what changed, so each frame's refresh lays out and collects again only the canvas trees that
/// changed. A change inside a tree bumps the version of its top-most canvas; a change that can add, remove or reorder
/// root canvases (a subtree holding a canvas moved, activated, reordered or destroyed) bumps the canvas system's
/// structure version.
/// </summary>
internal static class CanvasChanges
{
    public static void Mark(Transform? t)
    {
        Canvas? top = null;
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.OwnCanvas is { } c) top = c;
        }
        if (top is not null) top.ChangeVersion++;
    }

    public static void Mark(Component c)
    {
        if (c.OwnerOrNull is { } go) Mark(go.Transform);
    }

    /// <summary>A subtree moves, activates, reorders or goes: root canvases may change.</summary>
    public static void Structure(GameObject go)
    {
        if (go.CanvasCount > 0 && Runtime.Current is { } runtime) runtime.UI.StructureVersion++;
    }

    public static void CanvasAdded(GameObject go, Canvas canvas)
    {
        go.OwnCanvas ??= canvas;
        Count(go.Transform, 1);
        Mark(go.Transform);
        if (Runtime.Current is { } runtime) runtime.UI.StructureVersion++;
    }

    public static void CanvasRemoved(GameObject go)
    {
        Structure(go);
        Mark(go.Transform);
        go.OwnCanvas = go.GetComponent<Canvas>();
        Count(go.Transform, -1);
    }

    /// <summary>Sets a value the layout or the drawing lists read, marking the tree when it changes.</summary>
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark(owner);
    }

    /// <summary>Adds the canvases of a subtree to (or takes them from) the counts of its ancestors.</summary>
    public static void Count(Transform? from, int canvases)
    {
        if (canvases == 0) return;
        for (Transform? t = from; t is not null; t = t.Parent) t.GameObject.CanvasCount += canvases;
    }
}
