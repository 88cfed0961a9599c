using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets the scale of the root screen-space canvas on its object each frame. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the scale is 2 ^ lerp(log2(width / reference width), log2(height / reference height), match): match 0 follows the
/// window's width, 1 its height, 0.5 their geometric mean; with <see cref="ScreenMatchMode.Expand"/> it is the smaller
/// of the two ratios.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight = 0.5f;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => CanvasChanges.Set(this, ref _scaleMode, value);
    }

    /// <summary>The canvas size the layout is authored for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => CanvasChanges.Set(this, ref _referenceResolution, value);
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _screenMatchMode;
        set => CanvasChanges.Set(this, ref _screenMatchMode, value);
    }

    /// <summary>0 matches the width, 1 the height (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => CanvasChanges.Set(this, ref _matchWidthOrHeight, value);
    }

    /// <summary>The scale used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => CanvasChanges.Set(this, ref _scaleFactor, value);
    }

    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => CanvasChanges.Set(this, ref _referencePixelsPerUnit, value);
    }

    /// <summary>The canvas scale for a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        Vector2 reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        if (ScreenMatchMode == ScreenMatchMode.Expand) return MathF.Min(width / reference.X, height / reference.Y);
        float logW = MathF.Log2(width / reference.X);
        float logH = MathF.Log2(height / reference.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
