using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>
/// The mech's numbers in one battle: filled from the mech level at the start, then changed by perks. The fields
/// named default keep the level's values before perks. Health has an upper bound only: it can fall below 0.
/// </summary>
public sealed class Unit_Stats
{
    private float _maxHealthPoints;
    private float _healthPoints;
    private float _moveSpeed;
    private float _defaultMoveSpeed;
    private readonly MechWeaponType _weaponType;
    private float _damage;
    private float _defaultDamage;
    private float _shootRate;
    private float _defaultShootRate;
    private int _magazineSize;
    private int _defaultMagazineSize;
    private float _magazineReloadTime;
    private float _defaultMagazineReloadTime;
    private int _projectilesCount;
    private int _defaultProjectilesCount;
    private float _laserDamage;
    private float _laserDamageInterval;
    private readonly int _authoredProjectilesCount;

    /// <summary>The authored values: what the mech fires and how.</summary>
    public Unit_Stats(MechWeaponStats weapon)
    {
        _weaponType = weapon.GetWeaponType;
        _projectilesCount = _defaultProjectilesCount = _authoredProjectilesCount = weapon.GetProjectilesCount;
        _laserDamage = weapon.GetLaserDamage;
        _laserDamageInterval = weapon.GetLaserDamageInterval;
    }

    public float MaxHealthPoints { get => _maxHealthPoints; set => _maxHealthPoints = value; }

    /// <summary>Set values above <see cref="MaxHealthPoints"/> are cut to it.</summary>
    public float HealthPoints { get => _healthPoints; set => _healthPoints = Math.Min(value, _maxHealthPoints); }

    /// <summary>Units per second.</summary>
    public float MoveSpeed { get => _moveSpeed; set => _moveSpeed = value; }

    public float DefaultMoveSpeed => _defaultMoveSpeed;

    public MechWeaponType WeaponType => _weaponType;

    /// <summary>Per projectile.</summary>
    public float Damage { get => _damage; set => _damage = value; }

    public float DefaultDamage => _defaultDamage;

    /// <summary>Shots per second.</summary>
    public float ShootRate { get => _shootRate; set => _shootRate = value; }

    public float DefaultShootRate => _defaultShootRate;

    /// <summary>Shots per magazine.</summary>
    public int MagazineSize { get => _magazineSize; set => _magazineSize = value; }

    public int DefaultMagazineSize => _defaultMagazineSize;

    /// <summary>Seconds.</summary>
    public float MagazineReloadTime { get => _magazineReloadTime; set => _magazineReloadTime = value; }

    public float DefaultMagazineReloadTime => _defaultMagazineReloadTime;

    /// <summary>Projectiles per gun and shot.</summary>
    public int ProjectilesCount { get => _projectilesCount; set => _projectilesCount = value; }

    public int DefaultProjectilesCount => _defaultProjectilesCount;

    /// <summary>Per laser tick.</summary>
    public float LaserDamage { get => _laserDamage; set => _laserDamage = value; }

    /// <summary>Seconds per laser tick.</summary>
    public float LaserDamageInterval => _laserDamageInterval;

    /// <summary>
    /// The values of mech level <paramref name="level"/>: each per-level array of <paramref name="settings"/> read at
    /// that index, clamped to its ends. The weapon's own values stay as authored.
    /// </summary>
    public void InitializeFromLevel(int level, MechPlayerSettingsSO settings)
    {
        // A damaged save may hold a negative level: the first entry, not an index error.
        int l = Math.Max(0, level);
        _maxHealthPoints = _healthPoints = At(settings.GetHealthPoints, l);
        _moveSpeed = _defaultMoveSpeed = At(settings.GetMoveSpeed, l);
        _shootRate = _defaultShootRate = At(settings.GetShootRate, l);
        _magazineSize = _defaultMagazineSize = At(settings.GetMagazineSize, l);
        _magazineReloadTime = _defaultMagazineReloadTime = At(settings.GetMagazineReloadTime, l);
        _defaultProjectilesCount = _authoredProjectilesCount;
        _damage = _defaultDamage = At(settings.GetDamage, l);
    }

    private static T At<T>(IReadOnlyList<T> values, int index) => values[Math.Min(index, values.Count - 1)];
}
