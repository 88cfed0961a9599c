using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The mech of the mech battle; the per-level arrays are read at the mech's level, clamped to their last entry.</summary>
public sealed class MechPlayerSettingsSO : SettingsAsset
{
    [SerializeField] private Vector2[] _animationMoveSpeed = [];
    [SerializeField] private bool _checkAttackAngle = false;
    [SerializeField, Range(0, 180)] private float _attackAngle = 0f;
    [SerializeField, Above(0)] private float _rotationSpeed = 0f;
    [SerializeField, Above(0)] private float _targetRadius = 0f;
    [SerializeField] private bool _gunsAutoAim = false;
    // readers clamp an index to the last entry, so every list needs one
    [SerializeField, NotEmpty, Range(1, 100000)] private int[] _perksDrop = [];
    [SerializeField, NotEmpty] private ProjectileAngle[] _projectilesAngles = [];
    [SerializeField, NotEmpty, Above(0)] private float[] _healthPoints = [];
    [SerializeField, NotEmpty, Above(0)] private float[] _moveSpeed = [];
    [SerializeField, NotEmpty, Above(0)] private float[] _damage = [];
    [SerializeField, NotEmpty, Above(0)] private float[] _shootRate = [];
    [SerializeField, NotEmpty, Range(1, 1000)] private int[] _magazineSize = [];
    [SerializeField, NotEmpty, Above(0)] private float[] _magazineReloadTime = [];
    [SerializeField] private MechWeaponStats _unitStats = new();

    [NonSerialized] private AnimationCurve _animationMoveSpeedCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The walk animation's speed over the mech's move speed; authored as (speed, animation speed) points.</summary>
    public AnimationCurve GetAnimationMoveSpeed => _animationMoveSpeedCurve;

    public bool GetCheckAttackAngle => _checkAttackAngle;

    /// <summary>Degrees.</summary>
    public float GetAttackAngle => _attackAngle;

    /// <summary>Degrees per second.</summary>
    public float GetRotationSpeed => _rotationSpeed;

    /// <summary>World units.</summary>
    public float GetTargetRadius => _targetRadius;

    public bool GetGunsAutoAim => _gunsAutoAim;

    /// <summary>Crystals needed for the n-th perk offer.</summary>
    public IReadOnlyList<int> GetPerksDrop => _perksDrop;

    /// <summary>Entry n − 1 is the spread of a volley of n projectiles.</summary>
    public IReadOnlyList<ProjectileAngle> GetProjectilesAngles => _projectilesAngles;

    public IReadOnlyList<float> GetHealthPoints => _healthPoints;
    public IReadOnlyList<float> GetMoveSpeed => _moveSpeed;
    public IReadOnlyList<float> GetDamage => _damage;
    public IReadOnlyList<float> GetShootRate => _shootRate;
    public IReadOnlyList<int> GetMagazineSize => _magazineSize;

    /// <summary>Seconds.</summary>
    public IReadOnlyList<float> GetMagazineReloadTime => _magazineReloadTime;

    /// <summary>The mech's weapon: what it fires, how many projectiles a gun sends per shot, the laser's tick.</summary>
    public MechWeaponStats GetUnitStats => _unitStats;

    /// <summary>
    /// The candidates of a perk offer: the hand-made list of entry <paramref name="level"/> − 1 when
    /// <paramref name="manualPerks"/> has one and <paramref name="ignoreManualPerks"/> is off; otherwise one container
    /// per perk of the game's perk list (at level 1 only those that may be free). Made containers have level −1, are
    /// not free and keep the perk's own price; empty entries of the perk list are skipped.
    /// </summary>
    public PerkContainer[] GetPerksForLevel(GameplaySettingsSO gameplaySettings, int level, bool ignoreManualPerks, ManualPerksList[]? manualPerks)
    {
        if (manualPerks is not null && !ignoreManualPerks && level - 1 >= 0 && level - 1 < manualPerks.Length)
            return manualPerks[level - 1].Perks;
        var containers = new List<PerkContainer>(gameplaySettings.GetPerkSOs.Count);
        foreach (PerkSO_Base? perk in gameplaySettings.GetPerkSOs)
        {
            if (perk is null || (level == 1 && !perk.GetCanBeFree)) continue;
            containers.Add(new PerkContainer(perk, -1, false));
        }
        return [.. containers];
    }

    internal static MechPlayerSettingsSO Create(MechWeaponStats? weapon = null, float[]? projectileAngles = null, float shootRate = 4f,
        int magazineSize = 12, float reloadTime = 1.5f, float health = 100f, float targetRadius = 9f, bool checkAttackAngle = true,
        float attackAngle = 30f, float rotationSpeed = 540f, int[]? perksDrop = null, bool gunsAutoAim = true) => new()
    {
        _animationMoveSpeedCurve = AnimationCurve.Constant(0f, 1f, 1f),
        _checkAttackAngle = checkAttackAngle,
        _attackAngle = attackAngle,
        _rotationSpeed = rotationSpeed,
        _targetRadius = targetRadius,
        _gunsAutoAim = gunsAutoAim,
        _perksDrop = perksDrop ?? [5],
        _projectilesAngles = [.. (projectileAngles ?? [0f]).Select(static a => ProjectileAngle.Create(a))],
        _healthPoints = [health],
        _moveSpeed = [5f],
        _damage = [10f],
        _shootRate = [shootRate],
        _magazineSize = [magazineSize],
        _magazineReloadTime = [reloadTime],
        _unitStats = weapon ?? MechWeaponStats.Create(Objects.MechBattle.MechWeaponType.Projectile, 1),
    };

    protected override void Validate(SettingsCheck check)
        => _animationMoveSpeedCurve = SettingsCurves.FromPoints(_animationMoveSpeed, "_animationMoveSpeed", check) ?? _animationMoveSpeedCurve;
}
