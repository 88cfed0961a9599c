using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Tuning of the digging character: speeds, drill, recoil, ground check and load.</summary>
public sealed class PlayerSettingsSO : SettingsAsset
{
    [SerializeField] private Vector2 _speedsRange = Vector2.Zero;
    [SerializeField] private float _maxSpeed = 0f;
    [SerializeField] private float _baseExploreSpeed = 0f;
    [SerializeField] private float _damage = 0f;
    [SerializeField] private float _shootRate = 0f;
    [SerializeField] private float _recoilDrag = 0f;
    [SerializeField] private float _recoilDragDuration = 0f;
    [SerializeField] private float _recoilForce = 0f;
    [SerializeField] private float _recoilForceDuration = 0f;
    [SerializeField] private Vector2[] _recoilForceCurve = [];
    [SerializeField] private float _shootAngle = 0f;
    [SerializeField] private float _shootRayDist = 0f;
    [SerializeField] private float _groundCheckHeight = 0f;
    [SerializeField] private float _lookAtRadius = 0f;
    [SerializeField] private int _maxLoadCapacity = 0;
    [SerializeField] private float _pickUpTime = 0f;
    [SerializeField] private float _runAnimationSpeedCoefficient = 0f;

    [NonSerialized] private AnimationCurve _recoilCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>x: speed with no load, y: speed at full load, units per second.</summary>
    public Vector2 SpeedsRange => _speedsRange;
    public float MaxSpeed => _maxSpeed;

    /// <summary>Units per second while exploring the base.</summary>
    public float BaseExploreSpeed => _baseExploreSpeed;

    public float Damage => _damage;

    /// <summary>Drill hits per second.</summary>
    public float ShootRate => _shootRate;

    public float RecoilDrag => _recoilDrag;
    public float RecoilDragDuration => _recoilDragDuration;
    public float RecoilForce => _recoilForce;
    public float RecoilForceDuration => _recoilForceDuration;

    /// <summary>The recoil force over the recoil's time, 0..1; authored as (time, value) points joined by lines.</summary>
    public AnimationCurve RecoilForceCurve => _recoilCurve;

    public float ShootAngle => _shootAngle;
    public float GetShootRayDist => _shootRayDist;
    public float GroundCheckHeight => _groundCheckHeight;
    public float LookAtRadius => _lookAtRadius;
    public int GetMaxLoadCapacity => _maxLoadCapacity;

    /// <summary>Seconds of standing still before a drop in reach is linked.</summary>
    public float PickUpTime => _pickUpTime;

    public float GetRunAnimationSpeedCoefficient => _runAnimationSpeedCoefficient;

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_speedsRange.X > 0f && _speedsRange.Y > 0f, "_speedsRange", "both speeds must be above 0");
        check.Require(_maxSpeed > 0f, "_maxSpeed", "must be above 0");
        check.Require(_baseExploreSpeed > 0f, "_baseExploreSpeed", "must be above 0");
        check.Require(_damage > 0f, "_damage", "must be above 0");
        check.Require(_shootRate > 0f, "_shootRate", "must be above 0");
        check.Require(_shootRayDist > 0f, "_shootRayDist", "must be above 0");
        check.Require(_maxLoadCapacity >= 1, "_maxLoadCapacity", "must be at least 1");
        check.Require(_pickUpTime >= 0f, "_pickUpTime", "must not be negative");
        _recoilCurve = SettingsCurves.FromPoints(_recoilForceCurve, "_recoilForceCurve", check) ?? _recoilCurve;
    }
}
