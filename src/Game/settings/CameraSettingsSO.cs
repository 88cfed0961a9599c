using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Settings;
using Game.Services;

namespace Game.Settings;

/// <summary>
/// A level's camera framing for each gameplay state: where the camera rig sits and looks relative to its target,
/// how quickly it follows and turns, and its field of view. One asset per level, loaded from the level's settings
/// folder and registered by the main gameplay scope. Offsets are world units, angles degrees; a larger speed value
/// means a slower follow (it scales the smoothing time).
/// </summary>
public sealed class CameraSettingsSO : SettingsAsset
{
    [NonSerialized] private CameraControllerProvider? _cameraControllerProvider;
    [SerializeField] private Vector3 _cameraOffset = Vector3.Zero;
    [SerializeField, Min(0)] private float _cameraSpeed = 0f;
    [SerializeField] private Vector3 _cameraLookAtOffset = Vector3.Zero;
    [SerializeField, Above(0)] private float _cameraRotationSpeed = 0f;

    // (depth below zero, pull-back) points joined by straight lines.
    [SerializeField] private Vector2[] _digExtraOffset = [];
    [SerializeField] private Vector3 _cameraBaseExploreOffset = Vector3.Zero;
    [SerializeField, Min(0)] private float _cameraBaseExploreSpeed = 0f;
    [SerializeField] private Vector3 _cameraBaseExploreLookAtOffset = Vector3.Zero;
    [SerializeField, Above(0)] private float _cameraBaseExploreRotationSpeed = 0f;
    [SerializeField] private Vector3 _cameraBaseExploreRotation = Vector3.Zero;
    [SerializeField, Range(1, 179, MinimumIsExclusive = true, MaximumIsExclusive = true)] private float _cameraBaseExploreFOV = 0f;
    [SerializeField] private Vector3 _cameraCannonOffset = Vector3.Zero;
    [SerializeField, Min(0)] private float _cameraCannonSpeed = 0f;
    [SerializeField] private Vector3 _cameraCannonLookAtOffset = Vector3.Zero;
    [SerializeField, Above(0)] private float _cameraCannonRotationSpeed = 0f;
    [SerializeField] private Vector3 _cameraCannonRotation = Vector3.Zero;
    [SerializeField, Range(1, 179, MinimumIsExclusive = true, MaximumIsExclusive = true)] private float _cameraCannonFOV = 0f;

    [NonSerialized] private AnimationCurve _digExtraOffsetCurve = AnimationCurve.Constant(0f, 1f, 0f);
    [NonSerialized] private Action? _onSettingsChanged;

    public Vector3 GetCameraOffset => _cameraOffset;
    public float GetCameraSpeed => _cameraSpeed;
    public Vector3 GetCameraLookAtOffset => _cameraLookAtOffset;
    public float GetCameraRotationSpeed => _cameraRotationSpeed;

    /// <summary>How far the camera backs off (world units) at a depth below zero (world units).</summary>
    public AnimationCurve GetDigExtraOffset => _digExtraOffsetCurve;

    public Vector3 GetCameraBaseExploreOffset => _cameraBaseExploreOffset;
    public float GetCameraBaseExploreSpeed => _cameraBaseExploreSpeed;
    public Vector3 GetCameraBaseExploreLookAtOffset => _cameraBaseExploreLookAtOffset;
    public float GetCameraBaseExploreRotationSpeed => _cameraBaseExploreRotationSpeed;
    public Vector3 GetCameraBaseExploreRotation => _cameraBaseExploreRotation;
    public float GetCameraBaseExploreFOV => _cameraBaseExploreFOV;
    public Vector3 GetCameraCannonOffset => _cameraCannonOffset;
    public float GetCameraCannonSpeed => _cameraCannonSpeed;
    public Vector3 GetCameraCannonLookAtOffset => _cameraCannonLookAtOffset;
    public float GetCameraCannonRotationSpeed => _cameraCannonRotationSpeed;
    public Vector3 GetCameraCannonRotation => _cameraCannonRotation;
    public float GetCameraCannonFOV => _cameraCannonFOV;

    public void Construct(CameraControllerProvider cameraControllerProvider) => _cameraControllerProvider = cameraControllerProvider;

    public void AddOnSettingsChanged(Action listener) => _onSettingsChanged += listener;

    public void RemoveOnSettingsChanged(Action listener) => _onSettingsChanged -= listener;

    /// <summary>Raised after values were edited while the game runs, so the live camera re-snaps.</summary>
    public void RaiseSettingsChanged() => _onSettingsChanged?.Invoke();

    // Live authoring: each applies one value to the camera of the running level.
    public void ApplyDigOffset() => Live?.ApplyDigOffset();
    public void ApplyDigLookAtOffset() => Live?.ApplyDigLookAtOffset();
    public void ApplyBaseExploreRotation() => Live?.ApplyBaseExploreRotation();
    public void ApplyBaseExploreOffset() => Live?.ApplyBaseExploreOffset();
    public void ApplyBaseExploreFOV() => Live?.ApplyBaseExploreFOV();
    public void ApplyBaseExploreSpeed() => Live?.ApplyBaseExploreSpeed();
    public void ApplyBaseExploreRotationSpeed() => Live?.ApplyBaseExploreRotationSpeed();
    public void ApplyBaseExploreLookAtOffset() => Live?.ApplyBaseExploreLookAtOffset();
    public void ApplyCannonRotation() => Live?.ApplyCannonRotation();
    public void ApplyCannonOffset() => Live?.ApplyCannonOffset();
    public void ApplyCannonFOV() => Live?.ApplyCannonFOV();
    public void ApplyCannonSpeed() => Live?.ApplyCannonSpeed();
    public void ApplyCannonRotationSpeed() => Live?.ApplyCannonRotationSpeed();
    public void ApplyCannonLookAtOffset() => Live?.ApplyCannonLookAtOffset();

    private Controllers.CameraController? Live => Runtime.Current is null ? null : _cameraControllerProvider?.CameraController;

    protected override void Validate(SettingsCheck check)
    {
        if (_digExtraOffset.Length < 2)
        {
            check.Require(false, "_digExtraOffset", "needs at least two points");
            return;
        }
        var points = new (float Time, float Value)[_digExtraOffset.Length];
        for (int i = 0; i < _digExtraOffset.Length; i++)
        {
            if (i > 0 && !(_digExtraOffset[i].X > _digExtraOffset[i - 1].X))
            {
                check.Require(false, $"_digExtraOffset[{i}]", "must come at a greater depth than the point before it");
                return;
            }
            points[i] = (_digExtraOffset[i].X, _digExtraOffset[i].Y);
        }
        _digExtraOffsetCurve = AnimationCurve.LinearPoints(points);
    }
}
