using Engine;

namespace Game.Objects.Digging;

// Block visuals a cell gives up (its shape changed, or it was destroyed) wait here for the next cell that needs
// that shape, so digging does not build a new block for every neighbour it changes.
public sealed partial class Generator
{
    private readonly Dictionary<Template, Stack<CellVisual>> _spareVisuals = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Template, (Settings.CellsPresetSO? Preset, CellVisual.VisualType Type)> _shapes = new(ReferenceEqualityComparer.Instance);
    private Transform? _spareVisualsRoot;

    /// <summary>
    /// A visual of <paramref name="template"/> under <paramref name="parent"/>: a spare one of that shape, else a spare
    /// of another shape of the same kind turned into this one, else a new one.
    /// </summary>
    internal CellVisual TakeVisual(Template<CellVisual> template, Transform parent)
    {
        CellVisual? visual = PopSpare(template);
        if (visual is null && ShapeOf(template) is { Preset: { } preset } shape)
        {
            foreach (KeyValuePair<Template, Stack<CellVisual>> spares in _spareVisuals)
            {
                if (spares.Value.Count == 0 || ShapeOf(spares.Key).Preset != preset || !spares.Value.Peek().CanReshapeTo(shape.Type)) continue;
                visual = PopSpare(spares.Key);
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

    private CellVisual? PopSpare(Template template)
    {
        if (!_spareVisuals.TryGetValue(template, out Stack<CellVisual>? spares)) return null;
        while (spares.Count > 0)
        {
            CellVisual visual = spares.Pop();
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
        visual.Recycle();
        visual.GameObject.SetActive(false);
        _spareVisualsRoot ??= SpareRoot();
        visual.Transform.SetParent(_spareVisualsRoot, worldPositionStays: false);
        if (!_spareVisuals.TryGetValue(template, out Stack<CellVisual>? spares)) _spareVisuals[template] = spares = new Stack<CellVisual>(256);
        spares.Push(visual);
    }

    /// <summary>Visuals waiting for a cell, for tests.</summary>
    internal int SpareVisualCount
    {
        get
        {
            int n = 0;
            foreach (Stack<CellVisual> s in _spareVisuals.Values) n += s.Count;
            return n;
        }
    }

    private Transform SpareRoot()
    {
        var root = new GameObject("Spare Cell Visuals");
        root.Transform.SetParent(Transform, worldPositionStays: false);
        root.SetActive(false);
        return root.Transform;
    }
}
