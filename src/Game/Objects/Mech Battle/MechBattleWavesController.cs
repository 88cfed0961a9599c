using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Routines;
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>
/// Spawns the mech battle's enemies and owns them while they live. After the fight starts one enemy comes at a time,
/// just beyond the camera's view on the walk surface, at an interval that shrinks with the kills, never more than the
/// settings' maximum alive; the kill quota brings the boss, whose death wins the battle. It reports the kill count and
/// the boss's health to the HUD, answers the mech's query for the nearest enemy in range, counts the alive ones for
/// the camera's zoom, and is the owner every enemy reports its hits and its death to. The wave's expedition is
/// <c>Current_MechBattle_Index</c>, looked up at each use. Main thread; the spawn loop runs on the physics step.
/// </summary>
public partial class MechBattleWavesController : Behaviour, IEnemyController
{
    private Camera? _camera;
    private ExpeditionsSettingsSO _expeditionsSettingsSO = null!;

    protected IObjectResolver? _resolver;
    protected ISavesService _savesService = null!;
    protected MechBattle_Manager? _manager;
    protected readonly List<Enemy_Base> _enemies = [];
    protected int _killCount;
    private WaveState _state = WaveState.MainWave;
    private Enemy_Base? _boss;
    private RoutineHandle? _spawnLoop;
    private IEnumerator<Wait>? _spawnLoopAhead;
    private float _extraDelay;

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

    public WaveState State => _state;

    /// <summary>The boss, once it came.</summary>
    public Enemy_Base? Boss => _boss;

    public bool SpawnLoopRunning => _spawnLoop is { IsRunning: true };

    /// <summary>The wave settings of the expedition being fought (the last entry past the end).</summary>
    public ExpeditionWaveSettings CurrentWave => _expeditionsSettingsSO.GetWaveSettings(_savesService.GetSavesData().Planet_Progression.Current_MechBattle_Index);

    public virtual void Initialize(MechBattle_Manager manager)
    {
        _manager = manager;
        manager.GetMechBattleUIManager.UpdateLevelInfo(_killCount, CurrentWave.GetEnemiesToBoss);
        MakeSpares(CurrentWave);
        // the loop the fight starts and its handle
        _spawnLoopAhead = SpawnLoopRoutine();
        _spawnLoop = Routine.Idle(Segment.PhysicsStep, SpawnLoopOwner);
    }

    private EngineObject SpawnLoopOwner => _manager?.GameObject ?? (EngineObject)GameObject;

    /// <summary>The fight started: the waves begin, the first enemy one interval later.</summary>
    public virtual void OnFightStart()
    {
        Routine.Kill(_spawnLoop);
        IEnumerator<Wait> loop = _spawnLoopAhead ?? SpawnLoopRoutine();
        _spawnLoopAhead = null;
        Routine.Rerun(ref _spawnLoop, loop, Segment.PhysicsStep, SpawnLoopOwner);
    }

    /// <summary>The mech died: no more enemies come; those on the field stay.</summary>
    public virtual void OnPlayerDead() => Routine.Kill(_spawnLoop);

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
        for (int i = 0; i < _enemies.Count; i++)
        {
            Enemy_Base enemy = _enemies[i];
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

    /// <summary>
    /// A death counts a kill; the quota brings the boss (once), and the boss's death wins the battle: the spawning
    /// stops and every other enemy runs away, no longer counted.
    /// </summary>
    public virtual void OnEnemyDie(Enemy_Base enemy)
    {
        // by reference: List.Remove would make the type's default comparer at the first death
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (!ReferenceEquals(_enemies[i], enemy)) continue;
            _enemies.RemoveAt(i);
            break;
        }
        _killCount++;
        ExpeditionWaveSettings wave = CurrentWave;
        _manager?.GetMechBattleUIManager.UpdateLevelInfo(_killCount, wave.GetEnemiesToBoss);
        if (_killCount >= wave.GetEnemiesToBoss) StartBossWave(wave);
        if (_state != WaveState.BossWave || enemy != _boss) return;
        _state = WaveState.Finished;
        Routine.Kill(_spawnLoop);
        _manager?.OnPlayerWin(enemy);
        Mech_Player? mech = _manager?.GetMechPlayer;
        if (mech is not null)
        {
            for (int i = 0; i < _enemies.Count; i++) _enemies[i].OnBossDead(mech);
        }
        _enemies.Clear();
    }

    public GameplayState GetCurrentState() => GameplayState.BaseExplore;

    /// <summary>A hit on the boss that left it alive moves the HUD's boss bar.</summary>
    public virtual void OnEnemyDamageApply(Enemy_Base enemy)
    {
        if (enemy == _boss) _manager?.GetMechBattleUIManager.UpdateBossInfo(enemy._currentHealth, enemy._startHealth);
    }

    /// <summary>An enemy joins the fight under this owner, as the spawner places them.</summary>
    internal void AddEnemy(Enemy_Base enemy) => _enemies.Add(enemy);

    private static readonly ProjectileOwner Unowned = new();
}
