using Engine;

namespace Game.Objects.Digging;

// Block visuals a cell gives up (its shape changed, or it was destroyed) wait here for the next cell that needs
// that shape, so digging does not build a new block for every neighbour it changes. Each shape's spares are a
// stack linked through the blocks themselves: digging gives back more blocks than it takes, and a stack that grew
// with them would allocate as the level is dug.
public sealed partial class Generator
{
    private readonly Dictionary<Template, SpareStack> _spareVisuals = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Template, (Settings.CellsPresetSO? Preset, CellVisual.VisualType Type)> _shapes = new(ReferenceEqualityComparer.Instance);
    private Transform? _spareVisualsRoot;
    private CellCrackVisual? _spareCracks;

    /// <summary>
    /// A visual of <paramref name="template"/> under <paramref name="parent"/>: a spare one of that shape, else a spare
    /// of another shape of the same kind turned into this one, else a new one.
    /// </summary>
    internal CellVisual TakeVisual(Template<CellVisual> template, Transform parent)
    {
        CellVisual? visual = PopSpare(SparesOf(template));
        if (visual is null && ShapeOf(template) is { Preset: { } preset } shape)
        {
            foreach (KeyValuePair<Template, SpareStack> spares in _spareVisuals)
            {
                if (spares.Value.Top is not { } top || ShapeOf(spares.Key).Preset != preset || !top.CanReshape) continue;
                visual = PopSpare(spares.Value);
                visual?.Reshape(shape.Type, template);
                if (visual is not null) break;
            }
        }
        if (visual is not null)
        {
            visual.Transform.SetParent(parent, worldPositionStays: false);
            visual.GameObject.SetActive(true);
            return visual;
        }
        visual = template.Instantiate(parent);
        visual.Shape = template;
        return visual;
    }

    private static CellVisual? PopSpare(SpareStack spares)
    {
        while (spares.Pop() is { } visual)
        {
            if (visual.IsAlive()) return visual;
        }
        return null;
    }

    private (Settings.CellsPresetSO? Preset, CellVisual.VisualType Type) ShapeOf(Template template)
    {
        if (_shapes.TryGetValue(template, out var shape)) return shape;
        shape = Templates.Cells.CellVisualTemplates.TryShapeOf(template, out Settings.CellsPresetSO preset, out CellVisual.VisualType type) ? (preset, type) : (null, default);
        _shapes.Add(template, shape);
        return shape;
    }

    /// <summary>Keeps a visual no cell shows any more for a later <see cref="TakeVisual"/> of its template.</summary>
    internal void ReturnVisual(CellVisual visual)
    {
        if (!visual.IsAlive()) return;
        if ((visual.Shape ?? visual.GameObject.SourceTemplate) is not { } template)
        {
            Destroy(visual.GameObject);
            return;
        }
        CellCrackVisual? cracks = visual.Recycle();
        if (visual.GiveUpShadowCopy() is { } shadow)
        {
            _spareVisualsRoot ??= SpareRoot();
            shadow.Transform.SetParent(_spareVisualsRoot, worldPositionStays: false);
            _spareShadows.Add(shadow);
        }
        visual.GameObject.SetActive(false);
        _spareVisualsRoot ??= SpareRoot();
        visual.Transform.SetParent(_spareVisualsRoot, worldPositionStays: false);
        if (cracks.IsAlive())
        {
            // a block's cracks go to the next cell hit, not with the block: the blocks of cells never hit have none
            cracks.Transform.SetParent(_spareVisualsRoot, worldPositionStays: false);
            cracks.NextSpare = _spareCracks;
            _spareCracks = cracks;
        }
        SparesOf(template).Push(visual);
    }

    // A template's first take (the level's build) makes the stacks of every shape of its preset: a block reshaped in
    // play, or of a shape first met in play, goes back to a stack that is there already.
    private SpareStack SparesOf(Template template)
    {
        if (_spareVisuals.TryGetValue(template, out SpareStack? spares)) return spares;
        _spareVisuals[template] = spares = new SpareStack();
        if (ShapeOf(template).Preset is { } preset)
        {
            IReadOnlyList<Settings.CellsPresetSO.CellVisualsSettings> shapes = preset.GetSettings;
            for (int i = 0; i < shapes.Count; i++)
            {
                if (shapes[i].Prefab is not { } other || _spareVisuals.ContainsKey(other)) continue;
                _spareVisuals[other] = new SpareStack();
                ShapeOf(other);
            }
        }
        return spares;
    }

    // Cracks are kept by every cell hit and left standing; these few are there for the first hits of a level, when
    // no dug cell gave any up yet.
    private const int CracksAhead = 16;

    private void MakeSpareCracks()
    {
        _spareVisualsRoot ??= SpareRoot();
        Template<CellCrackVisual> template = Templates.Cells.CellVisualTemplates.Cracks;
        for (int i = 0; i < CracksAhead; i++)
        {
            CellCrackVisual cracks = template.Instantiate(_spareVisualsRoot);
            cracks.Initialize();
            cracks.NextSpare = _spareCracks;
            _spareCracks = cracks;
        }
    }

    /// <summary>Cracks a dug cell's block gave up, placed under <paramref name="visual"/>; null when none wait.</summary>
    internal CellCrackVisual? TakeSpareCracks(Transform visual)
    {
        while (_spareCracks is { } cracks)
        {
            _spareCracks = cracks.NextSpare;
            cracks.NextSpare = null;
            if (!cracks.IsAlive()) continue;
            cracks.Transform.SetParent(visual, worldPositionStays: false);
            return cracks;
        }
        return null;
    }

    // A locked cell is shaped as a wall but shows its ground shape's shadow, a copy its block keeps; a locked cell
    // first uncovered in play takes one of these.
    private readonly List<GameObject> _spareShadows = [];

    private void MakeSpareShadows()
    {
        int locked = 0;
        foreach (Cell? cell in _cellMap)
        {
            if (cell is not null && cell.GetHpPreset == HPPreset.HPLock && cell.GetCellType != CellType.Wall) locked++;
        }
        if (locked == 0) return;
        Transform root = _spareVisualsRoot ??= SpareRoot();
        int count = locked * 3 / 2;
        _spareShadows.EnsureCapacity(count);
        root.EnsureChildCapacity(_cellMap.Length + CracksAhead + count);
        for (int i = 0; i < count; i++)
        {
            GameObject shadow = Templates.Cells.CellVisualTemplates.BuildShadow(CellVisual.VisualType.Edge);
            shadow.Transform.SetParent(root, worldPositionStays: false);
            _spareShadows.Add(shadow);
        }
    }

    /// <summary>A spare inner shadow copy, unparented from the spares; null when none wait.</summary>
    internal GameObject? TakeSpareShadow()
    {
        while (_spareShadows.Count > 0)
        {
            GameObject shadow = _spareShadows[^1];
            _spareShadows.RemoveAt(_spareShadows.Count - 1);
            if (shadow.IsAlive()) return shadow;
        }
        return null;
    }

    /// <summary>Shadow copies waiting for a locked cell, for tests.</summary>
    internal int SpareShadowCount => _spareShadows.Count;

    /// <summary>Visuals waiting for a cell, for tests.</summary>
    internal int SpareVisualCount
    {
        get
        {
            int n = 0;
            foreach (SpareStack s in _spareVisuals.Values) n += s.Count;
            return n;
        }
    }

    private Transform SpareRoot()
    {
        var root = new GameObject("Spare Cell Visuals");
        root.Transform.SetParent(Transform, worldPositionStays: false);
        root.SetActive(false);
        // every block of the level could come to wait here at once
        root.Transform.EnsureChildCapacity(_cellMap.Length);
        return root.Transform;
    }

    private sealed class SpareStack
    {
        public CellVisual? Top { get; private set; }

        public int Count { get; private set; }

        public void Push(CellVisual visual)
        {
            visual.NextSpare = Top;
            Top = visual;
            Count++;
        }

        public CellVisual? Pop()
        {
            if (Top is not { } visual) return null;
            Top = visual.NextSpare;
            visual.NextSpare = null;
            Count--;
            return visual;
        }
    }
}
