using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Services;
using static Game.Objects.Digging.CellNeighbours;

namespace Game.Objects.Digging;

/// <summary>
/// The block a cell shows: one of the fifteen shapes, turned by its cell, with its inner shadow, its cracks, its
/// hit-point look and a dark cover while the cell is fogged. Main thread.
/// </summary>
public sealed class CellVisual : Behaviour
{
    /// <summary>The shapes; stored as a 32-bit number.</summary>
    public enum VisualType
    {
        Block = 0,
        Edge = 1,
        DoubleEdge = 2,
        InteriorCorner = 3,
        InteriorDoubleCorner = 4,
        ExteriorCorner = 5,
        ExteriorDoubleCorner = 6,
        TripleEdge = 7,
        InteriorTripleCorner = 8,
        ExteriorTripleCorner = 9,
        InteriorExteriorCorner = 10,
        Point = 11,
        TriplePoint = 12,
        ExteriorInteriorCorner = 13,
        FourCorner = 14,
    }

    /// <summary>How far behind the cell's plane the block stands, so the character passes in front of it.</summary>
    public const float VisualDepth = 0.5763729f;

    private const float PunchAmount = 0.08f, PunchDuration = 0.18f;

    private VisualType _type;
    private Transform? _innerPart;
    private MeshRenderer? _innerPartRenderer;
    private GameObject? _innerShadow;
    private Template<CellCrackVisual>? _crackVisualPrefab;
    private CellHPVisual? _cellHPVisual;
    private CellCrackVisual? _crackVisual;
    private Mesh[] _meshVariants = [];
    private Material? _fogMaterial;

    private Cell? _cell;
    private Generator.HPPreset _hpPreset;
    private Vector3 _localPosition;
    private Material? _surfaceMaterial;
    private bool _fogged;
    private GameObject? _replacedShadow;
    private Template<CellVisual>? _replacedShadowTemplate;
    private bool _replacedShadowIsPresets;
    private Tween _punch;

    public Cell? Cell => _cell;

    /// <summary>The template whose shape this block shows now (a spare block can take another shape of its kind).</summary>
    internal Template<CellVisual>? Shape { get; set; }

    /// <summary>The spare block under this one while it waits in the generator's spares.</summary>
    internal CellVisual? NextSpare { get; set; }

    public Generator.HPPreset HpPreset => _hpPreset;

    public MeshRenderer? InnerPartRenderer => _innerPartRenderer;

    /// <summary>The shape's inner shadow; a whole block has one too, hidden, for when it takes an open shape.</summary>
    public GameObject? InnerShadow => _innerShadow;

    /// <summary>The shape this block shows now.</summary>
    public VisualType Type => _type;

    /// <summary>The shadow copied from another shape's template (a locked cell's), or null.</summary>
    public GameObject? ReplacedShadow => _replacedShadowTemplate is null ? null : _replacedShadow;

    public CellCrackVisual? CrackVisual => _crackVisual;

    public bool IsFogCovered => _fogged;

    /// <summary>Where the block stands in its cell, taken when it was placed.</summary>
    public Vector3 LocalPositionInCell => _localPosition;

    public void Initialize(Cell cell, bool rebuild, Generator.HPPreset preset)
    {
        _cell = cell;
        _hpPreset = preset;
        if (_innerPartRenderer is not null && _meshVariants.Length > 1 && _innerPartRenderer.GetComponent<MeshFilter>() is { } filter)
        {
            // neighbouring blocks of one shape differ a little, so a wall of them does not look tiled
            var i = cell.GetFieldIndex;
            filter.SharedMesh = _meshVariants[(int)((uint)(i.X * 73856093 ^ i.Y * 19349663) % (uint)_meshVariants.Length)];
        }
        if (_cellHPVisual is not null)
        {
            float ratio = cell.GetStartHealth > 0f ? cell.GetHealth / cell.GetStartHealth : 1f;
            _cellHPVisual.SetUp(preset, ratio, out MeshRenderer? renderer);
            if (renderer is not null) _innerPartRenderer = renderer;
        }
        Material? current = _innerPartRenderer?.SharedMaterial;
        if (!ReferenceEquals(current, _fogMaterial) || _surfaceMaterial is null) _surfaceMaterial = current;
        ApplyCover();
        if (_innerPart is not null) _innerPart.EulerAngles = Vector3.Zero;
        if (!rebuild) PlaceInCell();
    }

    public void InitializeOnLoad(Cell cell)
    {
        PlaceInCell();
        _cell = cell;
        _crackVisual?.Initialize();
    }

    /// <summary>True when this block can show any other shape of its kind in place: it has its inner shadow.</summary>
    internal bool CanReshape => _innerShadow is not null;

    /// <summary>Turns this spare block into <paramref name="type"/> (meshes and name), as a block built from <paramref name="template"/>.</summary>
    internal void Reshape(VisualType type, Template<CellVisual> template)
    {
        _type = type;
        _meshVariants = Templates.Cells.CellMeshes.ForShape(type);
        if (_innerPartRenderer?.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = _meshVariants[0];
        if (_innerShadow is not null)
        {
            if (type != VisualType.Block && _innerShadow.GetComponent<MeshFilter>() is { } shadow) shadow.SharedMesh = Templates.Cells.CellMeshes.Shadow(type);
            _innerShadow.SetActive(type != VisualType.Block);
        }
        GameObject.Name = Templates.Cells.CellVisualTemplates.VisualName(type);
        Shape = template;
    }

    /// <summary>Given up by its cell to wait for another: a squash in progress ends; its cracks, hidden, are returned.</summary>
    internal CellCrackVisual? Recycle()
    {
        _punch.Kill(complete: true);
        CellCrackVisual? cracks = _crackVisual;
        _crackVisual = null;
        cracks?.HideAll();
        _cell = null;
        return cracks;
    }

    /// <summary>Hidden with its cell; nothing else to do.</summary>
    public void Disable() => GameObject.SetActive(false);

    /// <summary>Shows the crack stage for <paramref name="progress"/> (0 to 1), turned toward the hit.</summary>
    public void HighlightDamage(float progress, Vector3 hitPoint)
    {
        if (float.IsNaN(progress) || progress <= 0f)
        {
            _crackVisual?.HighlightDamage(0f, hitPoint);
            return;
        }
        if (_crackVisual is null && _crackVisualPrefab is not null)
        {
            // made on the first crack (most cells are never hit, and a field has thousands), or one a dug cell gave up
            _crackVisual = _cell?.Grid?.TakeSpareCracks(Transform);
            if (_crackVisual is null)
            {
                _crackVisual = _crackVisualPrefab.Instantiate(Transform);
                _crackVisual.Initialize();
            }
        }
        _crackVisual?.HighlightDamage(progress, hitPoint);
    }

    /// <summary>A short squash of the block on a hit.</summary>
    public void PunchScaleOnDamage()
    {
        if (_innerPartRenderer is null) return;
        Transform t = _innerPartRenderer.Transform;
        _punch.Kill(complete: true);
        _punch = t.TweenPunchScale(new Vector3(-PunchAmount, -PunchAmount, 0f), PunchDuration, 6, 0.6f).SetLink(GameObject);
    }

    /// <summary>
    /// Shows the inner shadow of another shape's template (a locked cell's own ground shape) in place of this one's,
    /// turned by <paramref name="rotation"/>. One copy is kept and reshaped for every later shape; it comes from
    /// <paramref name="spares"/> when they have one.
    /// </summary>
    public void ReplaceInnerShadow(Template<CellVisual>? shadowTemplate, RotationType rotation, Generator? spares = null)
    {
        if (shadowTemplate is null) return;
        if (!ReferenceEquals(_replacedShadowTemplate, shadowTemplate) || !_replacedShadow.IsAlive())
        {
            _replacedShadowTemplate = null;
            if (Templates.Cells.CellVisualTemplates.TryShapeOf(shadowTemplate, out _, out VisualType type))
            {
                // the presets' shadows differ only in their mesh: building a whole block for its shadow allocates
                if (type != VisualType.Block)
                {
                    if (!_replacedShadow.IsAlive() || !_replacedShadowIsPresets) TakeShadowCopy(spares);
                    _replacedShadow!.GetComponent<MeshFilter>()!.SharedMesh = Templates.Cells.CellMeshes.Shadow(type);
                    _replacedShadowTemplate = shadowTemplate;
                }
                else if (_replacedShadow.IsAlive()) _replacedShadow!.SetActive(false);
            }
            else CopyShadowOf(shadowTemplate);
        }
        _innerShadow?.SetActive(false);
        if (_replacedShadowTemplate is not null)
        {
            _replacedShadow!.Transform.Rotation = Cell.ZTurn(rotation);
            _replacedShadow.SetActive(true);
        }
    }

    private void TakeShadowCopy(Generator? spares)
    {
        if (_replacedShadow.IsAlive()) Destroy(_replacedShadow!);
        GameObject? copy = spares?.TakeSpareShadow();
        copy ??= Templates.Cells.CellVisualTemplates.BuildShadow(VisualType.Edge);
        copy.Transform.SetParent(Transform, false);
        _replacedShadow = copy;
        _replacedShadowIsPresets = true;
    }

    // A template outside the presets may build any shadow: a copy of its own, kept only while it is the one shown.
    private void CopyShadowOf(Template<CellVisual> shadowTemplate)
    {
        if (_replacedShadow.IsAlive()) Destroy(_replacedShadow!);
        _replacedShadow = null;
        CellVisual source = shadowTemplate.Instantiate();
        if (source._type != VisualType.Block && source._innerShadow is { } shadow)
        {
            shadow.Transform.SetParent(Transform, false);
            _replacedShadow = shadow;
            _replacedShadowTemplate = shadowTemplate;
            _replacedShadowIsPresets = false;
        }
        Destroy(source.GameObject);
    }

    /// <summary>Back to this shape's own inner shadow (the cell's shape and shadow are one again).</summary>
    public void RestoreInnerShadow()
    {
        // the copy waits hidden for the next replacement
        if (_replacedShadow.IsAlive()) _replacedShadow!.SetActive(false);
        else _replacedShadow = null;
        _replacedShadowTemplate = null;
        _innerShadow?.SetActive(_type != VisualType.Block);
    }

    /// <summary>The kept shadow copy, hidden, given up with the block (null when it has none).</summary>
    internal GameObject? GiveUpShadowCopy()
    {
        if (!_replacedShadowIsPresets || !_replacedShadow.IsAlive()) return null;
        GameObject copy = _replacedShadow!;
        _replacedShadow = null;
        _replacedShadowTemplate = null;
        copy.SetActive(false);
        return copy;
    }

    public void OnFogOfWarEnabled()
    {
        _fogged = true;
        ApplyCover();
    }

    public void OnFogOfWarDisabled()
    {
        _fogged = false;
        ApplyCover();
    }

    public void SetMainTextures(bool on)
    {
        if (_innerPartRenderer is not null) _innerPartRenderer.Enabled = on;
    }

    public void SetMasks(bool on)
    {
    }

    public void SetTransparentTextures(bool on)
    {
    }

    /// <summary>The template's wiring, as an editor would set it.</summary>
    internal void Setup(VisualType type, MeshRenderer renderer, Mesh[] meshVariants, GameObject? innerShadow, Template<CellCrackVisual>? crackVisualPrefab,
        CellHPVisual? hpVisual, Material? fogMaterial, Transform? innerPart = null)
    {
        _type = type;
        _innerPartRenderer = renderer;
        _meshVariants = meshVariants;
        _innerShadow = innerShadow;
        _crackVisualPrefab = crackVisualPrefab;
        _cellHPVisual = hpVisual;
        _fogMaterial = fogMaterial;
        _innerPart = innerPart;
    }

    private void PlaceInCell()
    {
        Transform.SetLocalZ(VisualDepth);
        _localPosition = Transform.LocalPosition;
    }

    /// <summary>A fogged block wears the dark cover; its shadow and cracks are hidden under it.</summary>
    private void ApplyCover()
    {
        if (_innerPartRenderer is null) return;
        Material? wanted = _fogged && _fogMaterial is not null ? _fogMaterial : _surfaceMaterial;
        if (!ReferenceEquals(_innerPartRenderer.SharedMaterial, wanted)) _innerPartRenderer.SharedMaterial = wanted;
    }
}
