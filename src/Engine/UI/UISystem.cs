using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The canvases of one runtime: each frame, in the input phase, layout runs and the event system dispatches pointer
/// events; after late updates layout runs again and the drawing lists are rebuilt for the host. Layout sets the root
/// screen-space canvases to the window, then runs every layout group and content size fitter (widths first, inner
/// groups before outer ones, then heights). A root canvas whose tree did not change since its last refresh (see
/// <see cref="CanvasChanges"/>) keeps its layout and its batches. Main thread only.
/// </summary>
public sealed class UISystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private List<Canvas> _roots = [];
    private List<Canvas> _previousRoots = [];
    private readonly List<Scene> _rootScenes = [];
    private readonly List<CanvasBatch> _screenBatches = [];
    private readonly List<CanvasBatch> _worldBatches = [];
    private readonly List<Canvas> _unprepared = [];
    // graphics made since the last frame's end: those made in play (a row copied into a list, a pop-up) fill their
    // meshes at the end of the frame they were made in, hidden parts too, not when first drawn
    private readonly List<Graphic> _madeGraphics = new(256);
    private readonly List<RectTransform> _layoutNodes = [];
    private readonly List<ILayoutController> _controllers = [];
    private readonly List<ILayoutElement> _elements = [];
    private readonly List<Graphic> _preparing = [];
    private readonly List<Canvas> _preparedCanvases = [];
    private int _rootsVersion = -1;
    private bool _composePending = true;
    private bool _preparePending;

    private static readonly Comparison<Canvas> ByHierarchy = CompareHierarchy;
    private static readonly Comparison<CanvasBatch> BySortingOrder = (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    internal UISystem(Runtime runtime)
    {
        _runtime = runtime;
        EventSystem = new EventSystem(runtime, this);
        runtime.AddPhaseHandler(FramePhase.Input, EventSystem.Process, order: 0);
        runtime.AddPhaseHandler(FramePhase.AfterLateUpdate, Refresh, order: 100);
        runtime.Scenes.SceneLoaded += (_, _) => _preparePending = true;
        runtime.AddPhaseHandler(FramePhase.FrameEnd, PrepareMeshes);
        UITweens.RegisterAnimationKinds();
    }

    public EventSystem EventSystem { get; }

    /// <summary>Screen-space batches of the last refresh, back to front (draw in this order over the 3D image).</summary>
    public IReadOnlyList<CanvasBatch> ScreenBatches => _screenBatches;

    /// <summary>World-space batches of the last refresh; the host draws them in the 3D pass.</summary>
    public IReadOnlyList<CanvasBatch> WorldBatches => _worldBatches;

    /// <summary>Bumped when root canvases may have come, gone or changed order.</summary>
    internal int StructureVersion;

    /// <summary>Bumped as each refresh, layout or collection of the canvases starts reading them.</summary>
    internal int Pass;

    internal void GraphicMade(Graphic graphic) => _madeGraphics.Add(graphic);

    internal void RegisterCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _unprepared.Add(canvas);
    }

    /// <summary>
    /// At the end of a frame that loaded a scene (after every handler of the load made what it makes): the graphics
    /// of canvases new since the last load, hidden ones too, fill their meshes once and the canvases collect their
    /// trees once, so that showing a screen in play finds its lists with room. In the other frames the graphics made
    /// in them do the same.
    /// </summary>
    private void PrepareMeshes()
    {
        if (!_preparePending)
        {
            if (_madeGraphics.Count == 0) return;
            foreach (Graphic g in _madeGraphics)
            {
                if (g.IsAlive() && g.OwnerOrNull is not null) g.PrepareMesh();
            }
            _madeGraphics.Clear();
            return;
        }
        // the load's own pass covers what it made
        _madeGraphics.Clear();
        _preparePending = false;
        // the load's canvases get their batches' and masks' room in the load's frame, not in the first one shown
        PrepareNewCanvases();
        foreach (Canvas c in _canvases)
        {
            if (c.MeshesPrepared || c.OwnerOrNull is null || !c.IsAlive()) continue;
            GameObject tree = c.GameObject;
            // the canvases below it are done with it
            tree.GetComponentsInChildren(_preparedCanvases, includeInactive: true);
            foreach (Canvas below in _preparedCanvases) below.MeshesPrepared = true;
            tree.GetComponentsInChildren(_preparing, includeInactive: true);
            foreach (Graphic g in _preparing) g.PrepareMesh();
        }
        _preparing.Clear();
        _preparedCanvases.Clear();
    }

    /// <summary>
    /// Layout of the drawn canvases, then the drawing lists. Runs after late updates each frame, and before pointer
    /// raycasts; a root canvas whose tree is as the last refresh left it is not laid out or collected again.
    /// </summary>
    public void Refresh()
    {
        Pass++;
        PrepareNewCanvases();
        CollectRoots();
        FitRoots();
        foreach (Canvas root in _roots)
        {
            if (!root.IsActiveAndEnabled)
            {
                Release(root);
                continue;
            }
            if (root.Drawn && root.RefreshedVersion == root.ChangeVersion && MasksStand(root)) continue;
            // changes made by this layout leave the tree out of date: the next refresh runs it again
            int version = root.ChangeVersion;
            LayOut(root, includeHidden: false);
            CollectBatches(root);
            root.RefreshedVersion = version;
        }
        if (_composePending) Compose();
    }

    /// <summary>
    /// Fits the root screen-space canvases to the window and runs the layout groups and fitters of every canvas on an
    /// active object (what <see cref="Canvas.ForceUpdateCanvases"/> does).
    /// </summary>
    public void UpdateLayout()
    {
        Pass++;
        CollectRoots();
        FitRoots();
        foreach (Canvas root in _roots) LayOut(root, includeHidden: true);
    }

    private void FitRoots()
    {
        int w = _runtime.Screen.Width, h = _runtime.Screen.Height;
        foreach (Canvas c in _roots)
        {
            if (c.RenderMode != RenderMode.ScreenSpaceOverlay) continue;
            // the fit reads the window, the canvas's tree (its scaler and its own values) and the pose above it
            if (c.FitWidth == w && c.FitHeight == h && c.FitVersion == c.ChangeVersion && c.FitPose == c.Transform.Version) continue;
            FitToScreen(c, w, h);
            c.FitWidth = w;
            c.FitHeight = h;
            c.FitVersion = c.ChangeVersion;
            c.FitPose = c.Transform.Version;
        }
    }

    // Each frame's own passes leave out disabled canvases (hidden screens): enabling one marks its tree.
    private void LayOut(Canvas root, bool includeHidden)
    {
        if (!includeHidden && !root.IsActiveAndEnabled) return;
        _layoutNodes.Clear();
        CollectLayout(root.Transform, includeHidden);
        if (_layoutNodes.Count == 0) return;
        for (int i = _layoutNodes.Count - 1; i >= 0; i--) CalculateInput(_layoutNodes[i], horizontal: true);
        for (int i = 0; i < _layoutNodes.Count; i++) Control(_layoutNodes[i], horizontal: true);
        for (int i = _layoutNodes.Count - 1; i >= 0; i--) CalculateInput(_layoutNodes[i], horizontal: false);
        for (int i = 0; i < _layoutNodes.Count; i++) Control(_layoutNodes[i], horizontal: false);
    }

    private void CollectRoots()
    {
        if (_rootsVersion == StructureVersion && ScenesStand()) return;
        _rootsVersion = StructureVersion;
        _composePending = true;
        _rootScenes.Clear();
        _rootScenes.AddRange(_runtime.Scenes.Loaded);
        (_previousRoots, _roots) = (_roots, _previousRoots);
        _roots.Clear();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (!_canvases[i].IsAlive()) _canvases.RemoveAt(i);
        }
        foreach (Canvas c in _canvases)
        {
            if (c.GameObject.ActiveInHierarchy && c.Transform is RectTransform && c.IsRootCanvas) _roots.Add(c);
        }
        foreach (Canvas c in _roots) FillHierarchyKey(c);
        _roots.Sort(ByHierarchy);
        // a canvas that was below another one (or inactive) is fitted and collected afresh
        foreach (Canvas c in _roots)
        {
            if (!c.InRoots) c.FitVersion = -1;
        }
        foreach (Canvas c in _previousRoots) c.InRoots = false;
        foreach (Canvas c in _roots) c.InRoots = true;
        foreach (Canvas c in _previousRoots)
        {
            if (!c.InRoots) Release(c);
        }
        _previousRoots.Clear();
    }

    private bool ScenesStand()
    {
        var loaded = _runtime.Scenes.Loaded;
        if (loaded.Count != _rootScenes.Count) return false;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] != _rootScenes[i]) return false;
        }
        return true;
    }

    private void FillHierarchyKey(Canvas c)
    {
        List<int> key = c.HierarchyKey;
        key.Clear();
        for (Transform? t = c.Transform; t is not null; t = t.Parent) key.Add(t.GetSiblingIndex());
        var loaded = _runtime.Scenes.Loaded;
        int scene = -1;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == c.GameObject.Scene) scene = i;
        }
        key.Add(scene);
        key.Reverse();
    }

    private static int CompareHierarchy(Canvas a, Canvas b)
    {
        List<int> ka = a.HierarchyKey, kb = b.HierarchyKey;
        int n = Math.Min(ka.Count, kb.Count);
        for (int i = 0; i < n; i++)
        {
            if (ka[i] != kb[i]) return ka[i].CompareTo(kb[i]);
        }
        return ka.Count.CompareTo(kb.Count);
    }

    private static void FitToScreen(Canvas canvas, int width, int height)
    {
        RectTransform rt = canvas.RectTransform;
        CanvasScaler? scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
        {
            canvas.ScaleFactor = scaler.ScaleFor(width, height);
            canvas.ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        }
        float s = canvas.ScaleFactor;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / s, height / s);
        if (rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        Vector3 parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(Div(s, parentScale.X), Div(s, parentScale.Y), Div(s, parentScale.Z));
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (Vector3.DistanceSquared(rt.Position, centre) > 1e-8f) rt.Position = centre;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void CollectLayout(Transform t, bool includeHidden)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var components = t.GameObject.Components;
        bool controlled = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!includeHidden && c is Canvas { Enabled: false }) return;
            if (c is ILayoutController && (c is not Behaviour b || b.IsActiveAndEnabled)) controlled = true;
        }
        if (controlled && t is RectTransform rt) _layoutNodes.Add(rt);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectLayout(children[i], includeHidden);
    }

    private void CalculateInput(RectTransform node, bool horizontal)
    {
        node.GameObject.GetComponents(_elements);
        foreach (ILayoutElement e in _elements)
        {
            if (e is not ILayoutController) continue;
            if (e is Behaviour b && !b.IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private void Control(RectTransform node, bool horizontal)
    {
        node.GameObject.GetComponents(_controllers);
        // a fitter sizes its own rect before the group on the same object places the children in it
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (ILayoutController c in _controllers)
            {
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                if (horizontal) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        }
    }

    /// <summary>Rebuilds the drawing lists from the canvases as they stand (layout is not run).</summary>
    public void BuildDrawLists()
    {
        Pass++;
        CollectRoots();
        foreach (Canvas root in _roots)
        {
            if (root.IsActiveAndEnabled) CollectBatches(root);
            else Release(root);
        }
        Compose();
    }

    private void CollectBatches(Canvas root)
    {
        ReturnBatches(root);
        CanvasBatch batch = NewBatch(root, root);
        Collect(root.Transform, batch, root, 1f, true, false, default, null, isRoot: true);
        root.Drawn = true;
        _composePending = true;
    }

    // A canvas made while its screen is hidden (a level's bars and panels are made at load) gets the room its tree
    // can fill, hidden parts too, the first refresh after it was made: the frame it is first shown allocates nothing.
    private void PrepareNewCanvases()
    {
        if (_unprepared.Count == 0) return;
        foreach (Canvas c in _unprepared)
        {
            if (!c.IsAlive() || !c.IsRootCanvas || c.Drawn) continue;
            FillHierarchyKey(c);
            ReturnBatches(c);
            _collectingAll = true;
            try
            {
                Collect(c.Transform, NewBatch(c, c), c, 1f, true, false, default, null, isRoot: true);
            }
            finally
            {
                _collectingAll = false;
            }
            ReturnBatches(c);
            _layoutNodes.EnsureCapacity(ReserveLayoutRoom(c.Transform));
        }
        _unprepared.Clear();
        _roots.EnsureCapacity(_canvases.Count);
        _previousRoots.EnsureCapacity(_canvases.Count);
        _screenBatches.EnsureCapacity(_canvases.Count);
        _worldBatches.EnsureCapacity(_canvases.Count);
    }

    // Layout's lists get room for the whole tree, hidden parts too; returns the tree's layout nodes.
    private int ReserveLayoutRoom(Transform t)
    {
        var components = t.GameObject.Components;
        int nodes = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutController) continue;
            nodes = 1;
            if (components[i] is LayoutGroup group) group.ReserveChildren();
        }
        _elements.EnsureCapacity(components.Count);
        _controllers.EnsureCapacity(components.Count);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) nodes += ReserveLayoutRoom(children[i]);
        return nodes;
    }

    // Set while a new canvas is sized: objects and graphics count as shown.
    private bool _collectingAll;

    private void Release(Canvas root)
    {
        if (!root.Drawn && root.Batches.Count == 0) return;
        ReturnBatches(root);
        root.Drawn = false;
        _composePending = true;
    }

    // A canvas keeps the batches it was given, with their room, for its next collection.
    private static void ReturnBatches(Canvas root)
    {
        root.Batches.Clear();
        root.Masks.Clear();
    }

    private static bool MasksStand(Canvas root)
    {
        foreach ((RectTransform mask, Rect clip) in root.Masks)
        {
            if (!mask.IsAlive() || mask.GetWorldRect() != clip) return false;
        }
        return true;
    }

    // The drawing lists from the roots' batches, in the order a full rebuild makes them.
    private void Compose()
    {
        _composePending = false;
        _screenBatches.Clear();
        _worldBatches.Clear();
        int sequence = 0;
        foreach (Canvas root in _roots)
        {
            if (!root.Drawn) continue;
            foreach (CanvasBatch b in root.Batches)
            {
                b.Sequence = sequence++;
                (b.RenderMode == RenderMode.ScreenSpaceOverlay ? _screenBatches : _worldBatches).Add(b);
            }
        }
        _screenBatches.Sort(BySortingOrder);
        _worldBatches.Sort(BySortingOrder);
        int depth = 0;
        foreach (CanvasBatch b in _worldBatches)
        {
            foreach (CanvasDrawItem item in b.ItemList) item.Graphic.Depth = depth++;
        }
        foreach (CanvasBatch b in _screenBatches)
        {
            foreach (CanvasDrawItem item in b.ItemList) item.Graphic.Depth = depth++;
        }
    }

    private static CanvasBatch NewBatch(Canvas canvas, Canvas root)
    {
        CanvasBatch b;
        if (root.Batches.Count < root.KeptBatches.Count)
        {
            b = root.KeptBatches[root.Batches.Count];
        }
        else
        {
            b = new CanvasBatch();
            root.KeptBatches.Add(b);
        }
        b.Reset(canvas, root);
        root.Batches.Add(b);
        return b;
    }

    private void Collect(Transform t, CanvasBatch batch, Canvas root, float alpha, bool blocks, bool clipped, Rect clip, GraphicRaycaster? raycaster, bool isRoot)
    {
        GameObject go = t.GameObject;
        bool all = _collectingAll;
        if (!go.ActiveInHierarchy && !all) return;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        Graphic? graphic = null;
        GraphicRaycaster? ray = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c: canvas = c; break;
                case CanvasGroup g: group = g; break;
                case RectMask m: mask = m; break;
                case Graphic gr: graphic ??= gr; break;
                case GraphicRaycaster r: ray = r; break;
            }
        }
        if (!isRoot && canvas is not null)
        {
            if (!canvas.IsActiveAndEnabled && !all) return;
            if (canvas.OverrideSorting) batch = NewBatch(canvas, root);
        }
        if (ray is not null) raycaster = ray;
        if (group is not null && group.IsActiveAndEnabled)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        if (graphic is not null && (graphic.IsActiveAndEnabled || all) && t is RectTransform)
        {
            bool c = clipped && graphic.Maskable;
            batch.Add(new CanvasDrawItem(graphic, alpha, c, c ? clip : default, blocks, raycaster));
        }
        if (mask is not null && (mask.IsActiveAndEnabled || all) && t is RectTransform mrt && batch.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            Rect r = mrt.GetWorldRect();
            root.Masks.Add((mrt, r));
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], batch, root, alpha, blocks, clipped, clip, raycaster, isRoot: false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// Every graphic under a screen point (pixels, origin bottom-left) that takes touches, front-most first: screen
    /// canvases by sorting order then drawing order, then world-space canvases nearest first (through their event
    /// camera). Honours raycast targets, enabled raycasters, canvas groups that block raycasts and rect masks. Runs
    /// layout and rebuilds the drawing lists first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Refresh();
        for (int bi = _screenBatches.Count - 1; bi >= 0; bi--)
        {
            CanvasBatch batch = _screenBatches[bi];
            var items = batch.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                CanvasDrawItem item = items[i];
                if (!Touchable(item, screenPoint)) continue;
                Graphic g = item.Graphic;
                if (!g.Raycast(screenPoint, null)) continue;
                results.Add(Hit(item, batch, screenPoint, new Vector3(screenPoint, g.Transform.Position.Z), 0f));
            }
        }
        int firstWorld = results.Count;
        foreach (CanvasBatch batch in _worldBatches)
        {
            Camera? camera = batch.RootCanvas.EventCamera;
            if (camera is null) continue;
            var items = batch.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                CanvasDrawItem item = items[i];
                if (!Touchable(item, screenPoint)) continue;
                Graphic g = item.Graphic;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(g.RectTransform, screenPoint, camera, out Vector3 world)) continue;
                Vector3 local = Vector3.Transform(world, g.Transform.WorldToLocalMatrix);
                if (!g.RectTransform.Rect.Contains(new Vector2(local.X, local.Y)) || !g.Raycast(screenPoint, camera)) continue;
                results.Add(Hit(item, batch, screenPoint, world, Vector3.Distance(camera.Transform.Position, world)));
            }
        }
        if (results.Count - firstWorld > 1) results.Sort(firstWorld, results.Count - firstWorld, NearestFirst);
        for (int i = 0; i < results.Count; i++)
        {
            RaycastResult r = results[i];
            r.Index = i;
            results[i] = r;
        }
    }

    private static readonly IComparer<RaycastResult> NearestFirst = Comparer<RaycastResult>.Create(
        static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : b.Depth.CompareTo(a.Depth));

    private static bool Touchable(in CanvasDrawItem item, Vector2 screenPoint)
    {
        if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) return false;
        if (item.Raycaster is null || !item.Raycaster.IsActiveAndEnabled) return false;
        return !item.Clipped || item.Clip.Contains(screenPoint);
    }

    private static RaycastResult Hit(in CanvasDrawItem item, CanvasBatch batch, Vector2 screenPoint, Vector3 world, float distance) => new()
    {
        GameObject = item.Graphic.GameObject,
        Graphic = item.Graphic,
        Module = item.Raycaster,
        Depth = item.Graphic.Depth,
        SortingOrder = batch.SortingOrder,
        ScreenPosition = screenPoint,
        WorldPosition = world,
        Distance = distance,
    };
}
