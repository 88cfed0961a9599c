using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;

namespace Game.Objects.Enemies;

/// <summary>
/// The small world-space health bar over a unit: a red fill that drops at once, a white fill that trails it, and the
/// health as a whole number. It fades in and out, turns to the camera after all other per-frame work while shown, and
/// keeps its size on screen when asked. Main thread.
/// </summary>
public class HPBar : Behaviour
{
    public const float ShowFadeDuration = 0.5f;
    public const float HideFadeDuration = 0.35f;
    public const float TrailDuration = 0.2f;

    private Image? _redImage;
    private Image? _whiteImage;
    private CanvasGroup? _canvasGroup;
    private Text? _hpValue;
    private bool _constantScale = true;
    private float _scaleCoeff = 1f;

    private bool _initialized;
    private Camera? _camera;
    private Transform? _cameraTransform;
    private GameObject? _barObject;
    private Transform? _barTransform;
    private Transform? _startParent;
    private Vector3 _startLocalPosition;
    private Tween _fadeTween;
    private Tween _whiteTween;
    private RoutineHandle? _faceCameraRoutine;
    private StepRoutine? _faceCamera;
    private bool _shown;
    private Action? _endHide;

    public bool IsShown => _shown;

    public Camera? Camera => _camera;

    public Vector3 GetPosition => _barTransform?.Position ?? Transform.Position;

    public Vector3 GetLocalPosition => _barTransform?.LocalPosition ?? Transform.LocalPosition;

    /// <summary>The red fill, the trailing white fill and the value text as the bar shows them now.</summary>
    public float RedFill => _redImage?.FillAmount ?? 0f;

    public float WhiteFill => _whiteImage?.FillAmount ?? 0f;

    public string ValueText => _hpValue?.Value ?? "";

    public float Alpha => _canvasGroup?.Alpha ?? 0f;

    internal void SetUp(Image red, Image white, CanvasGroup group, Text value, bool constantScale = true, float scaleCoeff = 1f)
    {
        _redImage = red;
        _whiteImage = white;
        _canvasGroup = group;
        _hpValue = value;
        _constantScale = constantScale;
        _scaleCoeff = scaleCoeff;
    }

    /// <summary>Once per bar: both fills full, hidden, drawn for <paramref name="camera"/>. Later calls keep the first camera.</summary>
    public virtual void Initialize(Camera? camera)
    {
        if (_initialized) return;
        _initialized = true;
        _camera = camera;
        _cameraTransform = camera?.Transform;
        if (_redImage is not null) _redImage.FillAmount = 1f;
        if (_whiteImage is not null) _whiteImage.FillAmount = 1f;
        if (_canvasGroup is null) return;
        _canvasGroup.Alpha = 0f;
        _barObject = _canvasGroup.GameObject;
        _barTransform = _barObject.Transform;
        _startParent = _barTransform.Parent;
        _startLocalPosition = _barTransform.LocalPosition;
        _barObject.SetActive(false);
        if (_barObject.GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = camera;
    }

    /// <summary>Fades the bar in showing <paramref name="health"/>; nothing while it is shown.</summary>
    public void Show(float health)
    {
        if (_shown || _barObject is null || _canvasGroup is null) return;
        _shown = true;
        _barObject.SetActive(true);
        _fadeTween.Kill();
        _fadeTween = _canvasGroup.TweenAlpha(1f, ShowFadeDuration).SetEase(Ease.InOutQuad).SetLink(_barObject);
        // one step routine and handle for every show of the bar
        if (_faceCameraRoutine is not { IsRunning: true }) Routine.Rerun(ref _faceCameraRoutine, (_faceCamera ??= new StepRoutine(FaceCameraStep)).FromStart(), Segment.LateUpdate, _barObject);
        SetValueText(health);
    }

    /// <summary>Fades the bar out, first taking it out of its parent at its place when <paramref name="detach"/>; nothing while hidden.</summary>
    public void Hide(bool detach)
    {
        if (!_shown || _barObject is null || _canvasGroup is null) return;
        _shown = false;
        if (detach) _barTransform!.SetParent(null, worldPositionStays: true);
        _fadeTween.Kill();
        _fadeTween = _canvasGroup.TweenAlpha(0f, HideFadeDuration).SetEase(Ease.InOutQuad).SetLink(_barObject).OnComplete(_endHide ??= EndHide);
    }

    /// <summary>The red fill drops to <paramref name="fill"/> at once, the white one follows; the text shows <paramref name="health"/>.</summary>
    public void ChangeBarFill(float fill, float health)
    {
        if (!float.IsFinite(fill)) fill = 0f;
        if (_redImage is not null) _redImage.FillAmount = fill;
        _whiteTween.Kill();
        if (_whiteImage is not null) _whiteTween = _whiteImage.TweenFillAmount(fill, TrailDuration).SetEase(Ease.OutCubic).SetLink(_barObject ?? GameObject);
        SetValueText(health);
    }

    /// <summary>Its face-the-camera routine and handle made ahead, for a bar made before its first show.</summary>
    public void Prepare()
    {
        if (_barObject is null) return;
        _faceCamera ??= new StepRoutine(FaceCameraStep);
        _faceCameraRoutine ??= Routine.Idle(Segment.LateUpdate, _barObject);
        _endHide ??= EndHide;
    }

    /// <summary>Both fills full again at once (a reused enemy's bar).</summary>
    public void Refill()
    {
        _whiteTween.Kill();
        if (_redImage is not null) _redImage.FillAmount = 1f;
        if (_whiteImage is not null) _whiteImage.FillAmount = 1f;
    }

    /// <summary>Back under the parent it had at <see cref="Initialize"/>, where it was then (after a detached hide).</summary>
    public void OnRevive()
    {
        if (_barTransform is null) return;
        _barTransform.SetParent(_startParent, worldPositionStays: false);
        _barTransform.LocalPosition = _startLocalPosition;
    }

    /// <summary>A world point in the local space of the bar's parent.</summary>
    public Vector3 InverseTransformPosition(Vector3 world) => (_barTransform?.Parent ?? Transform).InverseTransformPoint(world);

    /// <summary>
    /// The text of a health value, written into <paramref name="destination"/> (at least
    /// <see cref="VarkelExtensions.ShortNumberLength"/> long): the nearest whole number (halves to even), never below 1.
    /// </summary>
    public static ReadOnlySpan<char> HealthText(float health, Span<char> destination)
    {
        int value = float.IsFinite(health) ? Math.Max(1, (int)MathF.Round(health, MidpointRounding.ToEven)) : 1;
        if (value >= 1000) return VarkelExtensions.FormatThousands(value, destination);
        value.TryFormat(destination, out int length, provider: CultureInfo.InvariantCulture);
        return destination[..length];
    }

    // every hit shows a new value: the text copies it from here, main thread only
    private static readonly char[] HealthChars = new char[VarkelExtensions.ShortNumberLength];

    private void SetValueText(float health)
    {
        _hpValue?.SetText(HealthText(health, HealthChars));
    }

    private void EndHide()
    {
        _barObject?.SetActive(false);
        Routine.Kill(_faceCameraRoutine);
    }

    private bool FaceCameraStep()
    {
        FaceCamera();
        return true;
    }

    private void FaceCamera()
    {
        if (_barTransform is null || !_cameraTransform.IsAlive()) return;
        Vector3 toCamera = _cameraTransform!.Position - _barTransform.Position;
        // A world canvas reads the right way round from behind its +z: the bar looks away from the camera, upright.
        if (toCamera.LengthSquared() > 1e-12f) _barTransform.Rotation = Quaternion.LookRotation(-toCamera, Vector3.UnitY);
        if (!_constantScale) return;
        _barTransform.LocalScale = Vector3.One;
        Vector3 s = _barTransform.LossyScale;
        float a = toCamera.Length() * _scaleCoeff;
        // A zero world scale (a unit shrunk to nothing) has no size to keep.
        if (s.X == 0f || s.Y == 0f || s.Z == 0f || !float.IsFinite(a)) return;
        _barTransform.LocalScale = new Vector3(a / s.X, a / s.Y, a / s.Z);
    }
}
