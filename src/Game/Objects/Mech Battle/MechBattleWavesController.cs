using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>
/// Owns the mech battle's enemies while they live: it reports the kill count to the HUD, answers the mech's query for
/// the nearest enemy in range and counts the alive ones for the camera's zoom, and is the owner every enemy reports
/// its hits and its death to. The wave's expedition is <c>Current_MechBattle_Index</c>, looked up at each use.
/// Main thread.
/// </summary>
public class MechBattleWavesController : Behaviour, IEnemyController
{
    private Camera? _camera;
    private ExpeditionsSettingsSO _expeditionsSettingsSO = null!;

    protected IObjectResolver? _resolver;
    protected ISavesService _savesService = null!;
    protected MechBattle_Manager? _manager;
    protected readonly List<Enemy_Base> _enemies = [];
    protected int _killCount;

    public void Construct(IObjectResolver resolver, ISavesService savesService)
    {
        _resolver = resolver;
        _savesService = savesService;
    }

    internal void SetUp(Camera camera, ExpeditionsSettingsSO expeditionsSettings)
    {
        _camera = camera;
        _expeditionsSettingsSO = expeditionsSettings;
    }

    public ExpeditionsSettingsSO GetExpeditionsSettingsSO => _expeditionsSettingsSO;

    public Camera? Camera => _camera;

    /// <summary>Enemies alive now, in spawn order.</summary>
    public IReadOnlyList<Enemy_Base> AliveEnemies => _enemies;

    public int KillCount => _killCount;

    /// <summary>The wave settings of the expedition being fought (the last entry past the end).</summary>
    public ExpeditionWaveSettings CurrentWave => _expeditionsSettingsSO.GetWaveSettings(_savesService.GetSavesData().Planet_Progression.Current_MechBattle_Index);

    public virtual void Initialize(MechBattle_Manager manager)
    {
        _manager = manager;
        manager.GetMechBattleUIManager.UpdateLevelInfo(_killCount, CurrentWave.GetEnemiesToBoss);
    }

    /// <summary>The fight started: the waves begin.</summary>
    public virtual void OnFightStart()
    {
    }

    /// <summary>The mech died: no more enemies come.</summary>
    public virtual void OnPlayerDead()
    {
    }

    public float GetSpawnedEnemiesCount() => _enemies.Count;

    /// <summary>
    /// The alive enemy whose rim (its centre moved toward <paramref name="position"/> by its radius) is nearest in x
    /// and z and within <paramref name="radius"/>; among equal distances the earlier one. Null when none.
    /// </summary>
    public Enemy_Base? GetNearestTarget(Vector3 position, float radius)
    {
        Enemy_Base? best = null;
        float bestDistance = float.MaxValue;
        float limit = radius * radius;
        foreach (Enemy_Base enemy in _enemies)
        {
            Vector3 p = enemy.GetTargetPosition();
            var u = new Vector2(position.X - p.X, position.Z - p.Z);
            float length = u.Length();
            u = length > 1e-5f ? u / length : Vector2.Zero;
            float r = enemy.GetRadius;
            float dx = position.X - (p.X + u.X * r);
            float dz = position.Z - (p.Z + u.Y * r);
            float d = dx * dx + dz * dz;
            if (d <= limit && d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        return best;
    }

    public ProjectileOwner GetProjectileOwner() => _manager?._enemiesPlayerProjectileOwner ?? Unowned;

    public virtual void OnEnemyDie(Enemy_Base enemy)
    {
        _enemies.Remove(enemy);
        _killCount++;
        _manager?.GetMechBattleUIManager.UpdateLevelInfo(_killCount, CurrentWave.GetEnemiesToBoss);
    }

    public GameplayState GetCurrentState() => GameplayState.BaseExplore;

    public virtual void OnEnemyDamageApply(Enemy_Base enemy)
    {
    }

    /// <summary>An enemy joins the fight under this owner, as the spawner places them.</summary>
    internal void AddEnemy(Enemy_Base enemy) => _enemies.Add(enemy);

    private static readonly ProjectileOwner Unowned = new();
}
