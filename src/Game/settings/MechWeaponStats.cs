using Engine;
using Engine.Settings;
using Game.Objects.MechBattle;

namespace Game.Settings;

/// <summary>The mech's own weapon values, the same at every mech level; perks change the projectile count from here.</summary>
public sealed class MechWeaponStats
{
    [SerializeField] private MechWeaponType _weaponType = MechWeaponType.Projectile;
    // 0 would fire nothing and read the angle table at -1
    [SerializeField, Range(1, 50)] private int _projectilesCount = 1;
    [SerializeField, Min(0)] private float _laserDamage = 0f;
    // the laser's tick loop subtracts the interval until the shared accumulator is below it: 0 never ends
    [SerializeField, Above(0)] private float _laserDamageInterval = 0.1f;

    public MechWeaponType GetWeaponType => _weaponType;

    /// <summary>Projectiles per gun and shot.</summary>
    public int GetProjectilesCount => _projectilesCount;

    /// <summary>Damage of one laser tick.</summary>
    public float GetLaserDamage => _laserDamage;

    /// <summary>Seconds per laser tick.</summary>
    public float GetLaserDamageInterval => _laserDamageInterval;

    internal static MechWeaponStats Create(MechWeaponType type, int projectilesCount, float laserDamage = 5f, float laserDamageInterval = 0.1f)
        => new() { _weaponType = type, _projectilesCount = projectilesCount, _laserDamage = laserDamage, _laserDamageInterval = laserDamageInterval };
}
