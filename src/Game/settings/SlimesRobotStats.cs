using Engine;
using Engine.Settings;
using Game.Objects.Base;

namespace Game.Settings;

/// <summary>The slime robot's firing mode, its reach and turning, and its weapon's stats by robot level (the last entry serves the levels above).</summary>
public sealed class SlimesRobotStats
{
    [SerializeField, Range(0.1, 50)] private float _distToShoot = 4f;
    [SerializeField, Range(0, 100)] private float _rotationSpeed = 6f;
    [SerializeField, Range(0, 100)] private float _walkAnimSpeed = 0.6f;
    [SerializeField] private WeaponType _weaponType = WeaponType.NewLaser;
    [SerializeField, NotEmpty, Length(1, 32), Min(0)] private float[] _damage = [1.5f];
    [SerializeField, NotEmpty, Length(1, 32), Range(0, 100)] private float[] _shootRate = [2f];
    [SerializeField, NotEmpty, Length(1, 32), Min(0)] private float[] _laserDamage = [1f];
    // every entry above 0: at 0 the beam's tick loop would never end
    [SerializeField, NotEmpty, Length(1, 32), Range(0, 60, MinimumIsExclusive = true)] private float[] _laserDamageInterval = [0.25f];

    public SlimesRobotStats()
    {
    }

    public SlimesRobotStats(WeaponType weaponType, float distToShoot, float rotationSpeed, float walkAnimSpeed, float[] damage, float[] shootRate,
        float[] laserDamage, float[] laserDamageInterval)
    {
        _weaponType = weaponType;
        _distToShoot = distToShoot;
        _rotationSpeed = rotationSpeed;
        _walkAnimSpeed = walkAnimSpeed;
        _damage = damage;
        _shootRate = shootRate;
        _laserDamage = laserDamage;
        _laserDamageInterval = laserDamageInterval;
    }

    public WeaponType WeaponType => _weaponType;

    /// <summary>The distance at which the robot stops and shoots; also its beam's length without a hit.</summary>
    public float DistToShoot => _distToShoot;

    public float RotationSpeed => _rotationSpeed;
    public float WalkAnimSpeed => _walkAnimSpeed;
    public IReadOnlyList<float> Damage => _damage;
    public IReadOnlyList<float> ShootRate => _shootRate;
    public IReadOnlyList<float> LaserDamage => _laserDamage;
    public IReadOnlyList<float> LaserDamageInterval => _laserDamageInterval;
}
