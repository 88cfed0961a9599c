using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Tuning of the digging character: speeds, drill, recoil, ground check and load.</summary>
public sealed class PlayerSettingsSO : SettingsAsset
{
    [SerializeField, Above(0)] private Vector2 _speedsRange = Vector2.Zero;
    [SerializeField, Above(0)] private float _maxSpeed = 0f;
    [SerializeField, Above(0)] private float _baseExploreSpeed = 0f;
    [SerializeField, Above(0)] private float _damage = 0f;
    [SerializeField, Above(0)] private float _shootRate = 0f;
    [SerializeField, Min(0)] private float _recoilDrag = 0f;
    [SerializeField, Min(0)] private float _recoilDragDuration = 0f;
    [SerializeField, Min(0)] private float _recoilForce = 0f;
    [SerializeField, Min(0)] private float _recoilForceDuration = 0f;
    [SerializeField] private Vector2[] _recoilForceCurve = [];
    [SerializeField] private float _shootAngle = 0f;
    [SerializeField, Above(0)] private float _shootRayDist = 0f;
    [SerializeField, Above(0)] private float _groundCheckHeight = 0f;
    [SerializeField, Min(0)] private float _lookAtRadius = 0f;
    // drops of load 1 each; far above any upgrade path, low enough that load sums stay small
    [SerializeField, Range(1, 1000)] private int _maxLoadCapacity = 0;
    [SerializeField, Min(0)] private float _pickUpTime = 0f;
    [SerializeField, Min(0)] private float _runAnimationSpeedCoefficient = 0f;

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
        _recoilCurve = SettingsCurves.FromPoints(_recoilForceCurve, "_recoilForceCurve", check) ?? _recoilCurve;
    }
}
