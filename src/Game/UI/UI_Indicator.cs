using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Controllers;
using Game.Services;

namespace Game.UI;

/// <summary>
/// One arrow with an icon that points at a world position: over the target while it is on screen, pointing up or
/// down; at the edge of an inner rectangle of the screen, turned toward it, once it leaves. On a screen-space canvas,
/// so its world position is in screen pixels.
/// </summary>
public sealed class UI_Indicator : Behaviour
{
    private const float FadeTime = 0.3f;
    private const float FollowRate = 10f;

    private float _screenBoundOffset = 0.78f;
    private Image _icon = null!;
    private RectTransform _iconRect = null!;
    private CanvasGroup _canvasGroup = null!;
    private Tween _fadeTween;
    private bool _shown;
    private bool _subscribed;
    private Action? _updateScreenBounds;
    private Action? _deactivate;

    private ScreenResolutionService? _screenResolutionService;
    private CameraControllerProvider? _cameraControllerProvider;

    private Vector3 _screenCentre;
    private Vector3 _screenBounds;
    private Vector3 _targetRotation;

    public void Construct(ScreenResolutionService screenResolutionService, CameraControllerProvider cameraControllerProvider)
    {
        _screenResolutionService = screenResolutionService;
        _cameraControllerProvider = cameraControllerProvider;
    }

    internal void Setup(Image icon, CanvasGroup canvasGroup)
    {
        _icon = icon;
        _iconRect = (RectTransform)icon.Transform;
        _canvasGroup = canvasGroup;
    }

    public bool IsShown => _shown;

    public Image Icon => _icon;

    public CanvasGroup CanvasGroup => _canvasGroup;

    public Vector3 ScreenCentre => _screenCentre;

    public Vector3 ScreenBounds => _screenBounds;

    public Vector3 TargetRotation => _targetRotation;

    /// <summary>Takes the screen's size, follows its changes (subscribed once, however often this runs) and starts invisible.</summary>
    public void Initialize()
    {
        UpdateScreenBounds();
        if (!_subscribed && _screenResolutionService is not null)
        {
            _screenResolutionService.AddScreenChangedListener(_updateScreenBounds ??= UpdateScreenBounds);
            _subscribed = true;
        }
        _canvasGroup.Alpha = 0f;
    }

    public void UpdateScreenBounds()
    {
        _screenCentre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        _screenBounds = new Vector3(_screenCentre.X * _screenBoundOffset, _screenCentre.Y * _screenBoundOffset, 0f);
    }

    public void SetIcon(Sprite? sprite) => _icon.Sprite = sprite;

    public void Show()
    {
        if (_shown) return;
        _shown = true;
        GameObject.SetActive(true);
        _fadeTween.Kill();
        _fadeTween = Tweens.To(_canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, 1f, FadeTime).SetLink(GameObject);
    }

    public void Hide()
    {
        if (!_shown) return;
        _shown = false;
        _fadeTween.Kill();
        _fadeTween = Tweens.To(_canvasGroup, static g => g.Alpha, static (g, a) => g.Alpha = a, 0f, FadeTime).SetLink(GameObject)
            .OnComplete(_deactivate ??= () => GameObject.SetActive(false));
    }

    /// <summary>
    /// Called every frame by its user: eases toward the target's screen point (or its clamped edge point) and toward
    /// the rotation that points at it. Nothing happens while there is no camera.
    /// </summary>
    public void SetPosition(Vector3 worldPoint, bool clampToEdge)
    {
        CameraController? controller = _cameraControllerProvider?.CameraController;
        Camera? camera = controller?.MainCamera;
        if (camera is null || !camera.IsAlive()) return;

        Vector3 s = OffScreenIndicatorCore.ToScreenPoint(camera, worldPoint);
        if (OffScreenIndicatorCore.IsOnScreen(s))
        {
            _targetRotation = new Vector3(0f, 0f, worldPoint.Y > controller!.GetRigPosition.Y ? 90f : 270f);
        }
        else
        {
            OffScreenIndicatorCore.ClampToScreenEdge(ref s, out float angle, _screenCentre, _screenBounds, clampToEdge);
            _targetRotation.Z = angle * (180f / MathF.PI);
        }
        float t = Math.Clamp(Engine.Time.DeltaTime * FollowRate, 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Quaternion.Euler(_targetRotation), t));
        // a screen-space canvas is flat: the depth of the screen point only says whether the target is in front
        Vector3 current = Transform.Position;
        Transform.Position = Vector3.Lerp(current, new Vector3(s.X, s.Y, current.Z), t);
        _iconRect.Rotation = Quaternion.Identity;
    }
}
