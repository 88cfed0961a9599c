using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) over the rect: simple, sliced by the sprite's borders, or filled
/// horizontally, vertically or radially by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetVerticesDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    /// <summary>Simple and filled images keep the sprite's aspect inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Sliced images draw their middle slice.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>In [0, 1]; filled images show this part of the sprite.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); }
        }
    }

    /// <summary>Radial fills turn clockwise from their origin.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>Where the fill starts; see <see cref="Engine.UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Scales the sliced borders: 2 halves them.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set
        {
            float v = MathF.Max(0.01f, value);
            if (_pixelsPerUnitMultiplier != v) { _pixelsPerUnitMultiplier = v; SetVerticesDirty(); }
        }
    }

    /// <summary>Sprite pixels per canvas unit, from the sprite and the canvas's reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float spritePpu = _sprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    /// <summary>Makes the rect the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        float ppu = PixelsPerUnit;
        RectTransform rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_sprite.Rect.Width / ppu, _sprite.Rect.Height / ppu);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        switch (_type)
        {
            case ImageType.Sliced when HasBorder:
                ImageMesh.Sliced(mesh, this);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(mesh, this);
                break;
            default:
                ImageMesh.Simple(mesh, this);
                break;
        }
    }

    private bool HasBorder => _sprite is not null && _sprite.Border != Vector4.Zero;

    /// <summary>Set while the mesh is filled for room only: a sliced image makes all its slices, even empty ones.</summary>
    internal bool RoomFill { get; private set; }

    // a sliced bar filled from nothing (a slider's fill at 0) leaves out its empty slices, which come when it grows
    internal override void PrepareMesh()
    {
        RoomFill = true;
        base.PrepareMesh();
        RoomFill = false;
    }

    /// <summary>The rect to draw in: the whole rect, or the sprite's aspect fitted into it.</summary>
    internal Rect DrawingRect(bool preserveAspect)
    {
        RectTransform rt = RectTransform;
        Rect r = rt.Rect;
        if (!preserveAspect || _sprite is null || _sprite.Rect.Width <= 0f || _sprite.Rect.Height <= 0f || r.Width <= 0f || r.Height <= 0f) return r;
        float spriteRatio = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectRatio = r.Width / r.Height;
        if (spriteRatio > rectRatio)
        {
            float old = r.Height;
            r.Height = r.Width / spriteRatio;
            r.Y += (old - r.Height) * rt.Pivot.Y;
        }
        else
        {
            float old = r.Width;
            r.Width = r.Height * spriteRatio;
            r.X += (old - r.Width) * rt.Pivot.X;
        }
        return r;
    }

    public virtual float MinWidth => 0f;
    public virtual float MinHeight => 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    public virtual float PreferredWidth
    {
        get
        {
            if (_sprite is null) return 0f;
            if (_type == ImageType.Sliced) return (_sprite.Border.X + _sprite.Border.Z) / PixelsPerUnit;
            return _sprite.Rect.Width / PixelsPerUnit;
        }
    }

    public virtual float PreferredHeight
    {
        get
        {
            if (_sprite is null) return 0f;
            if (_type == ImageType.Sliced) return (_sprite.Border.Y + _sprite.Border.W) / PixelsPerUnit;
            return _sprite.Rect.Height / PixelsPerUnit;
        }
    }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
}
