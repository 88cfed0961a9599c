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
    [SerializeField] private float _attackAngle = 0f;
    [SerializeField] private float _rotationSpeed = 0f;
    [SerializeField] private float _targetRadius = 0f;
    [SerializeField] private bool _gunsAutoAim = false;
    [SerializeField] private int[] _perksDrop = [];
    [SerializeField] private ProjectileAngle[] _projectilesAngles = [];
    [SerializeField] private float[] _healthPoints = [];
    [SerializeField] private float[] _moveSpeed = [];
    [SerializeField] private float[] _damage = [];
    [SerializeField] private float[] _shootRate = [];
    [SerializeField] private int[] _magazineSize = [];
    [SerializeField] private float[] _magazineReloadTime = [];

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

    protected override void Validate(SettingsCheck check)
    {
        _animationMoveSpeedCurve = SettingsCurves.FromPoints(_animationMoveSpeed, "_animationMoveSpeed", check) ?? _animationMoveSpeedCurve;
        // Readers clamp the index to the last entry, so every list needs one.
        check.Require(_perksDrop.Length > 0, "_perksDrop", "must hold at least one entry");
        check.Require(_projectilesAngles.Length > 0, "_projectilesAngles", "must hold at least one entry");
        RequirePositive(_healthPoints, "_healthPoints", check);
        RequirePositive(_moveSpeed, "_moveSpeed", check);
        RequirePositive(_damage, "_damage", check);
        RequirePositive(_shootRate, "_shootRate", check);
        RequirePositive(_magazineReloadTime, "_magazineReloadTime", check);
        check.Require(_magazineSize.Length > 0, "_magazineSize", "must hold at least one entry");
        for (int i = 0; i < _magazineSize.Length; i++) check.Require(_magazineSize[i] >= 1, $"_magazineSize[{i}]", "must be at least 1");
    }

    private static void RequirePositive(float[] values, string field, SettingsCheck check)
    {
        check.Require(values.Length > 0, field, "must hold at least one entry");
        for (int i = 0; i < values.Length; i++) check.Require(values[i] > 0f, $"{field}[{i}]", "must be above 0");
    }
}
