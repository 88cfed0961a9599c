using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic fills a <see cref="UIMesh"/> in its rect's space when something that
/// shapes it changed; effects on the same object (<see cref="IMeshModifier"/>) rewrite the mesh after it. The host
/// draws the mesh with the object's world matrix, multiplied by <see cref="TintColor"/> and the canvas groups' alpha.
/// A graphic takes pointer raycasts inside its rect when <see cref="RaycastTarget"/> is set, even at alpha 0.
/// </summary>
public abstract class Graphic : Behaviour, IRectDimensionsListener
{
    private readonly UIMesh _mesh = new();
    private readonly List<IMeshModifier> _modifiers = [];
    private bool _meshDirty = true;
    private int _markedInPass = -1;
    private int _builtPose = -1;
    private Color _color = Color.White;

    protected Graphic()
    {
        Runtime.Current?.UI.GraphicMade(this);
    }

    /// <summary>The colour the graphic's own vertices get.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Clipped by rect masks above it.</summary>
    public bool Maskable
    {
        get => _maskable;
        set => CanvasChanges.Set(this, ref _maskable, value);
    }

    private bool _maskable = true;

    /// <summary>A colour multiplied in at drawing without rebuilding the mesh (widget tints use it).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Index in the last built drawing order (higher is in front); -1 when not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a RectTransform: create its object with GameObject.WithTransform<RectTransform>(name)");

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                Canvas? c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    /// <summary>The quads to draw, rebuilt first when dirty.</summary>
    public UIMesh Mesh
    {
        get
        {
            if (_meshDirty || (RebuildWhenMoved && Transform.Version != _builtPose)) Rebuild();
            return _mesh;
        }
    }

    /// <summary>For graphics whose vertices come from world positions (particles): moving the object refills the mesh.</summary>
    protected bool RebuildWhenMoved { get; set; }

    /// <summary>Asks for the mesh to be filled again before it is next read.</summary>
    public void SetVerticesDirty()
    {
        _meshDirty = true;
        if (OwnerOrNull is null || Runtime.Current is not { } runtime) return;
        // a graphic refilled many times a frame marks its canvas once until the next refresh reads the tree
        if (runtime.UI.Pass == _markedInPass) return;
        _markedInPass = runtime.UI.Pass;
        CanvasChanges.Mark(this);
    }

    /// <summary>
    /// Fills the mesh once so that its lists have room before the graphic is first drawn, and leaves it to be filled
    /// again then (its rect and content may change until it shows).
    /// </summary>
    internal virtual void PrepareMesh() => FillOnce();

    private protected void FillOnce()
    {
        if (!_meshDirty) return;
        Rebuild();
        // an image filled from nothing, a map drawn in later: the first quads find room too
        _mesh.Quads.EnsureCapacity(4);
        _meshDirty = true;
    }

    /// <summary>Room for <paramref name="quads"/> quads in the mesh, for graphics whose count changes as they play.</summary>
    protected void ReserveQuads(int quads) => _mesh.Quads.EnsureCapacity(quads);

    /// <summary>Fills <paramref name="mesh"/> (already cleared) in the rect's space.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh);

    private void Rebuild()
    {
        _meshDirty = false;
        _builtPose = Transform.Version;
        _mesh.Clear();
        if (Transform is not UI.RectTransform) return;
        OnPopulateMesh(_mesh);
        GameObject.GetComponents(_modifiers);
        foreach (IMeshModifier m in _modifiers)
        {
            if (m is not Behaviour b || b.Enabled) m.ModifyMesh(_mesh);
        }
    }

    /// <summary>
    /// Whether a screen point (pixels, origin bottom-left) falls inside this graphic's rect, seen through
    /// <paramref name="eventCamera"/> (null for screen-space canvases).
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out Vector2 local) && RectTransform.Rect.Contains(local);

    void IRectDimensionsListener.OnRectDimensionsChanged() => SetVerticesDirty();

    protected internal override void OnEnable() => SetVerticesDirty();
}
