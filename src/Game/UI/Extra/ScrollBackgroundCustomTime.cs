using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game.UI.Extra;

/// <summary>
/// A scrolling background image that keeps moving while the game is paused: its own copy of the image's material
/// gets "_CustomTime", advanced by unscaled time every frame, and the texture scrolls by that time at the material's
/// "_ScrollSpeed" (the canvas draws no shaders, so the scroll the shader would make is applied to the image's texture
/// rectangle here). At injection the rectangle's width is stretched to the screen's aspect. Main thread.
/// </summary>
public sealed class ScrollBackgroundCustomTime : Behaviour
{
    private RawImage? _rawImage;
    private Material? _imageMaterial;
    private bool _setUpWidthRect;
    private float _widthRectCoeff = 1f;

    private float _time;
    private Material? _material;
    private ScreenResolutionService? _screenResolutionService;
    private Rect _baseUvRect;

    public ScrollBackgroundCustomTime() => _setUpWidthRect = true;

    /// <summary>The running time in seconds, from injection.</summary>
    public float CustomTime => _time;

    /// <summary>The image's private material copy; none when no image is assigned.</summary>
    public Material? Material => _material;

    /// <summary>The template's wiring: the image, the material it is drawn with, and the width stretch.</summary>
    internal void Setup(RawImage? rawImage, Material? imageMaterial, bool setUpWidthRect, float widthRectCoeff)
    {
        _rawImage = rawImage;
        _imageMaterial = imageMaterial;
        _setUpWidthRect = setUpWidthRect;
        _widthRectCoeff = widthRectCoeff;
    }

    public void Construct(ScreenResolutionService screenResolutionService)
    {
        if (_rawImage is null) return;
        _screenResolutionService = screenResolutionService;
        // A copy, so the time of this background is not shared by the other users of the material.
        _material = _imageMaterial is null ? new Material(ShaderKind.Scrolling, "Scroll Background") : new Material(_imageMaterial);
        UpdateTextureWidth();
        _baseUvRect = _rawImage.UvRect;
    }

    protected override void Update()
    {
        if (_material is null || _rawImage is null) return;
        _time += Time.UnscaledDeltaTime;
        _material.SetFloat(Constants.CustomTimeId, _time);
        Vector4 speed = _material.GetVector(ShaderProperties.ScrollSpeed);
        _rawImage.UvRect = new Rect(_baseUvRect.X + speed.X * _time, _baseUvRect.Y + speed.Y * _time, _baseUvRect.Width, _baseUvRect.Height);
    }

    private void UpdateTextureWidth()
    {
        if (!_setUpWidthRect || _rawImage is null || _screenResolutionService is not { Height: > 0 } screen) return;
        Rect uv = _rawImage.UvRect;
        _rawImage.UvRect = new Rect(uv.X, uv.Y, _widthRectCoeff * ((float)screen.Width / screen.Height), uv.Height);
    }
}
