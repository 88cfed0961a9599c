using Engine;
using Engine.Settings;
using Game.Objects.Base;

namespace Game.Settings;

/// <summary>The cannon's firing mode and its stats before the bought bonuses.</summary>
public sealed class MainWeaponStats
{
    [SerializeField] private WeaponType _weaponType = WeaponType.Projectile;
    [SerializeField, Min(0)] private float _damage = 2f;
    [SerializeField, Range(0, 100)] private float _shootRate = 4f;
    [SerializeField, Min(0)] private float _laserDamage = 1f;
    // seconds of beam contact per damage tick; at 0 the tick loop would never end
    [SerializeField, Range(0, 60, MinimumIsExclusive = true)] private float _laserDamageInterval = 0.2f;
    [SerializeField, Range(0, 100)] private float _rotationSpeed = 10f;
    [SerializeField, Range(0, 10000)] private float _rotationSens = 120f;
    [SerializeField, Range(0, 180)] private float _clampAngle = 50f;

    public MainWeaponStats()
    {
    }

    public MainWeaponStats(WeaponType weaponType, float damage, float shootRate, float laserDamage, float laserDamageInterval,
        float rotationSpeed, float rotationSens, float clampAngle)
    {
        _weaponType = weaponType;
        _damage = damage;
        _shootRate = shootRate;
        _laserDamage = laserDamage;
        _laserDamageInterval = laserDamageInterval;
        _rotationSpeed = rotationSpeed;
        _rotationSens = rotationSens;
        _clampAngle = clampAngle;
    }

    public WeaponType WeaponType => _weaponType;
    public float Damage => _damage;

    /// <summary>Projectiles per second.</summary>
    public float ShootRate => _shootRate;

    public float LaserDamage => _laserDamage;
    public float LaserDamageInterval => _laserDamageInterval;
    public float RotationSpeed => _rotationSpeed;

    /// <summary>Degrees of yaw per unit of drag.</summary>
    public float RotationSens => _rotationSens;

    /// <summary>Yaw limit to each side of zero, degrees.</summary>
    public float ClampAngle => _clampAngle;
}
