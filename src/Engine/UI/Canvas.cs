using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI rects that is drawn and raycast together. A root screen-space canvas covers the window:
/// its rect is the screen divided by <see cref="ScaleFactor"/> and world space under it is screen pixels (origin
/// bottom-left). A world-space canvas is a rect placed in the 3D world. A canvas below another one draws with its
/// parent unless <see cref="OverrideSorting"/> gives it its own <see cref="SortingOrder"/>. <see cref="Behaviour.Enabled"/>
/// switches drawing and raycasting of the whole tree without touching the objects' activity.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _referencePixelsPerUnit = 100f;

    public Canvas()
    {
        Runtime.Require().UI.RegisterCanvas(this);
    }

    public RenderMode RenderMode
    {
        get => _renderMode;
        set => CanvasChanges.Set(this, ref _renderMode, value);
    }

    /// <summary>Drawing order among canvases: higher draws later (in front) and is raycast first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => CanvasChanges.Set(this, ref _sortingOrder, value);
    }

    /// <summary>For a canvas below another: draw with its own <see cref="SortingOrder"/> instead of its parent's.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => CanvasChanges.Set(this, ref _overrideSorting, value);
    }

    /// <summary>Screen pixels per canvas unit of a root screen-space canvas; a <see cref="CanvasScaler"/> sets it each frame.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => CanvasChanges.Set(this, ref _scaleFactor, value > 0f ? value : 1f);
    }

    /// <summary>Sprite pixels per canvas unit at scale 1 (sliced borders use it); set by the scaler.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => CanvasChanges.Set(this, ref _referencePixelsPerUnit, value);
    }

    /// <summary>The camera that sees a world-space canvas, used to raycast it; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The camera pointer raycasts go through: none for screen space, the world camera (or main camera) otherwise.</summary>
    public Camera? EventCamera => RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? null : RootCanvas.WorldCamera ?? Camera.Main;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Name}' needs a RectTransform: create its object with GameObject.WithTransform<RectTransform>(name)");

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest canvas above this one, enabled or not.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = ParentCanvas; c is not null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>Drawn and raycast: enabled, awake, and every canvas above it enabled too.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (Canvas? c = ParentCanvas; c is not null; c = c.ParentCanvas)
            {
                if (!c.Enabled) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Room in a root canvas's own batch for <paramref name="graphics"/> graphics shown at once: for a tree that grows
    /// after it was first collected (markers made when a map first draws), so that showing them all allocates nothing.
    /// </summary>
    public void ReserveGraphics(int graphics)
    {
        if (KeptBatches.Count == 0) KeptBatches.Add(new CanvasBatch());
        KeptBatches[0].ItemList.EnsureCapacity(graphics);
    }

    /// <summary>Runs canvas layout now (it also runs each frame before drawing and before pointer raycasts).</summary>
    public static void ForceUpdateCanvases() => Runtime.Require().UI.UpdateLayout();

    internal readonly List<int> HierarchyKey = [];

    // As a root canvas: bumped by every change in its tree; the refresh lays out and collects the tree again while it
    // differs from the version the last refresh started from.
    internal int ChangeVersion;
    internal int RefreshedVersion = -1;

    /// <summary>Among the root canvases of the last refresh; its batches are in the drawing lists while drawn.</summary>
    internal bool InRoots;

    internal bool Drawn;

    /// <summary>Its graphics' meshes were filled once, at the end of a scene load (see <see cref="UISystem"/>).</summary>
    internal bool MeshesPrepared;

    // What the last fit to the window saw.
    internal int FitWidth = -1, FitHeight = -1, FitVersion = -1, FitPose = -1;

    /// <summary>The batches of its tree, in drawing order, as a root canvas.</summary>
    internal readonly List<CanvasBatch> Batches = [];

    /// <summary>Every batch it was ever given, in the order it takes them; <see cref="Batches"/> is the start of it.</summary>
    internal readonly List<CanvasBatch> KeptBatches = [];

    /// <summary>The screen rects of the masks its batches were clipped with: a mask that moved clips anew.</summary>
    internal readonly List<(RectTransform Mask, Rect Clip)> Masks = [];
}
