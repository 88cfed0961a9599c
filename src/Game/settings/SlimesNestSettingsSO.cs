using Engine;
using Engine.Settings;
using Game.Objects.Enemies;
using Game.Templates;

namespace Game.Settings;

/// <summary>
/// The slime nest's breeding: the slime it breeds, and by nest level the seconds between two slimes and the most
/// slimes alive at once (a level past the last entry reads the last one).
/// </summary>
public sealed class SlimesNestSettingsSO : SettingsAsset
{
    /// <summary>The most slimes any nest level may keep: the yard holds no more, and a saved count is cut to it.</summary>
    public const int MaxSlimes = 20;

    /// <summary>The longest breeding interval, seconds (a day).</summary>
    public const float MaxInterval = 86400f;

    [SerializeField] private string _enemyPrefab = "";
    [SerializeField, NotEmpty, Range(0, MaxInterval, MinimumIsExclusive = true)] private float[] _spawnInterval = [];
    [SerializeField, NotEmpty, Range(1, MaxSlimes)] private int[] _maxCount = [];

    [NonSerialized] private Template<Enemy_Base>? _enemyTemplate;

    /// <summary>The slime's template; null when the data names none (the nest then breeds nothing).</summary>
    public Template<Enemy_Base>? GetEnemyPrefab => _enemyTemplate ??= GameTemplates.Find<Enemy_Base>(_enemyPrefab);

    /// <summary>Seconds between two slimes, by nest level.</summary>
    public IReadOnlyList<float> GetSpawnInterval => _spawnInterval;

    /// <summary>The most living slimes, by nest level.</summary>
    public IReadOnlyList<int> GetMaxCount => _maxCount;

    /// <summary>Seconds between two slimes at nest level <paramref name="level"/> (past the last entry, the last one).</summary>
    public float IntervalAt(int level) => _spawnInterval.Length == 0 ? MaxInterval : _spawnInterval[Math.Clamp(level, 0, _spawnInterval.Length - 1)];

    /// <summary>The most living slimes at nest level <paramref name="level"/> (past the last entry, the last one).</summary>
    public int MaxCountAt(int level) => _maxCount.Length == 0 ? 0 : _maxCount[Math.Clamp(level, 0, _maxCount.Length - 1)];

    /// <summary>An asset made in code (tests, tools).</summary>
    internal static SlimesNestSettingsSO Create(float[] spawnInterval, int[] maxCount, Template<Enemy_Base>? enemy)
        => new() { _spawnInterval = spawnInterval, _maxCount = maxCount, _enemyPrefab = enemy?.Name ?? "", _enemyTemplate = enemy };

    /// <summary>Other breeding tables in this asset (tests, tools).</summary>
    internal void SetTables(float[] spawnInterval, int[] maxCount)
    {
        _spawnInterval = spawnInterval;
        _maxCount = maxCount;
    }

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_enemyPrefab.Length == 0 || GameTemplates.Has<Enemy_Base>(_enemyPrefab), "_enemyPrefab", $"names no enemy template \"{_enemyPrefab}\"");
    }
}
