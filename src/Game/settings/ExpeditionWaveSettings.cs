using System.Numerics;
using Engine;
using Engine.Settings;
using Game.Objects.Enemies;
using Game.Services;
using Game.Templates;

namespace Game.Settings;

/// <summary>
/// The fight of one expedition: which enemies come and how often, how many kills bring the boss, and how the wave
/// changes once the boss is out. Intervals are (minimum, maximum) seconds.
/// </summary>
public sealed class ExpeditionWaveSettings
{
    [SerializeField] private EnemyWeight[] _enemies = [];
    [SerializeField, Min(0)] private Vector2 _startSpawnInterval = Vector2.Zero;
    [SerializeField, Min(0)] private Vector2 _endSpawnInterval = Vector2.Zero;
    // 0 would divide the kill count by zero
    [SerializeField, Range(1, 10000)] private int _enemiesToBoss = 0;
    [SerializeField] private string _bossPrefab = "";
    [SerializeField, Min(0)] private Vector2 _onBossSpawnInterval = Vector2.Zero;
    [SerializeField, Range(0, 1)] private float _onBossSpeedDecrease = 0.4f;
    [SerializeField, Min(0)] private float _onSpawnDelayAfterBoss = 8f;

    [NonSerialized] private Template<Enemy_Base>? _bossTemplate;
    [NonSerialized] private List<float>? _weights;

    public IReadOnlyList<EnemyWeight> GetEnemies => _enemies;

    /// <summary>Seconds between spawns (minimum, maximum) at the start of the wave.</summary>
    public Vector2 GetStartSpawnInterval => _startSpawnInterval;

    /// <summary>Seconds between spawns (minimum, maximum) once the boss is near.</summary>
    public Vector2 GetEndSpawnInterval => _endSpawnInterval;

    public int GetEnemiesToBoss => _enemiesToBoss;

    public Template<Enemy_Base>? GetBossPrefab => _bossTemplate ??= GameTemplates.Find<Enemy_Base>(_bossPrefab);

    public string GetBossPrefabName => _bossPrefab;

    /// <summary>Seconds between spawns (minimum, maximum) while the boss lives.</summary>
    public Vector2 GetOnBossSpawnInterval => _onBossSpawnInterval;

    /// <summary>The factor on the other enemies' speed while the boss lives.</summary>
    public float GetOnBossSpeedDecrease => _onBossSpeedDecrease;

    /// <summary>Seconds added once to the interval after the boss came.</summary>
    public float GetSpawnDelayAfterBoss => _onSpawnDelayAfterBoss;

    /// <summary>One enemy template drawn by weight; null when no enemy has a positive weight.</summary>
    public Template<Enemy_Base>? GetEnemyPrefab()
    {
        List<float> weights = _weights ??= [];
        if (weights.Count != _enemies.Length)
        {
            weights.Clear();
            foreach (EnemyWeight e in _enemies) weights.Add(e.GetWeight);
        }
        int index = weights.WeightedRandomIndex();
        return index < 0 ? null : _enemies[index].GetEnemyPrefab;
    }

    internal static ExpeditionWaveSettings Create(EnemyWeight[] enemies, Template<Enemy_Base>? boss, int enemiesToBoss = 10,
        Vector2? startSpawnInterval = null, Vector2? endSpawnInterval = null, Vector2? onBossSpawnInterval = null, float onBossSpeedDecrease = 0.4f,
        float spawnDelayAfterBoss = 8f)
        => new()
        {
            _onBossSpeedDecrease = onBossSpeedDecrease,
            _onSpawnDelayAfterBoss = spawnDelayAfterBoss,
            _enemies = enemies,
            _bossPrefab = boss?.Name ?? "",
            _bossTemplate = boss,
            _enemiesToBoss = enemiesToBoss,
            _startSpawnInterval = startSpawnInterval ?? new Vector2(2f, 3f),
            _endSpawnInterval = endSpawnInterval ?? new Vector2(0.8f, 1.2f),
            _onBossSpawnInterval = onBossSpawnInterval ?? new Vector2(2f, 3f),
        };
}
