using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Objects.Base;
using Game.Objects.Interfaces;
using Game.Objects.MechBattle;
using Game.Pools;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Enemies;

/// <summary>
/// The base of the game's enemies (the base's slimes and the mech battle's fighters): a creature on the walk surface
/// with health and a health bar, hit by projectiles and beams of the other side, owned by the object that spawned it
/// (<see cref="IEnemyController"/>), which hears of its hits and its death. A hurt enemy grows, then heals; a dead one
/// leaves its loot and its ragdoll, sinks and is gone. Subclasses override the hooks. Main thread.
/// </summary>
public partial class Enemy_Base : Behaviour, IProjectileHittable, IAnimCallbacksReceiver
{
    public const float SlowdownDuration = 1f;
    public const float SinkDelay = 3f;
    public const float SinkDepth = 5f;
    public const float SinkDuration = 1f;
    public const float HighlightDuration = 0.1f;

    protected static readonly int JumpId = Animator.StringToHash("Jump");
    protected static readonly int WalkId = Animator.StringToHash("Walk");
    protected static readonly int IdleId = Animator.StringToHash("Idle");
    protected static readonly int AttackId = Animator.StringToHash("Attack");
    protected static readonly int WalkSpeedId = Animator.StringToHash("WalkSpeed");

    protected NavAgent? _agent;
    protected AnimationsCallbacks? _animationsCallbacks;
    protected Animator? _animator;
    protected Collider? _collider;
    protected Collider? _triggerCollider;
    protected HPBar? _hpBar;
    protected Transform? _targetPosition;
    protected GameObject? _deadFX;
    protected Renderer? _mainRenderer;
    protected Material? _highlightMaterial;
    protected HighlightEffect? _highlightEffect;
    protected EnemiesDrop? _enemiesDrop;
    protected Enemy_Ragdoll? _enemyRagdoll;
    protected float _health = 10f;
    protected float _damage;
    protected AnimationCurve _speedFromHPCurve = AnimationCurve.Constant(0f, 1f, 1f);
    protected float _maxScale = 1f;
    protected float _recoverHPSpeed;
    protected Vector2 _randomScale = Vector2.One;

    protected IObjectResolver? _resolver;
    protected GameManagerProvider? _gameManagerProvider;
    protected LevelControllerProvider? _levelControllerProvider;
    protected ParticlesPoolSystem? _particlesPoolSystem;
    protected ParticlesSettingsSO? _particlesSettingsSO;

    protected IEnemyController? _owner;
    protected Camera? _camera;
    protected SlimesNest? _nest;
    protected bool _attacking;
    private bool _deathReported;
    private Action? _attackAgain;
    private bool _freshKept;
    private Vector3 _freshScale;
    private float _freshAgentSpeed;

    public bool _isDead { get; private set; }

    public float _startHealth { get; private set; }

    public float _currentHealth { get; private set; }

    public float GetDamage => _damage;

    public IEnemyController? Owner => _owner;

    /// <summary>The nest that bred this enemy; null for the mech battle's.</summary>
    public SlimesNest? Nest => _nest;

    public NavAgent? GetNavMeshAgent => _agent;

    /// <summary>The walk surface radius times the enemy's own x scale.</summary>
    public float GetRadius => (_agent?.Radius ?? 0f) * Transform.LocalScale.X;

    public HPBar? HPBar => _hpBar;

    public Animator? Animator => _animator;

    public EnemiesDrop? EnemiesDrop => _enemiesDrop;

    public Enemy_Ragdoll? EnemyRagdoll => _enemyRagdoll;

    public void Construct(IObjectResolver resolver, GameManagerProvider gameManagerProvider, LevelControllerProvider levelControllerProvider,
        ParticlesPoolSystem particlesPoolSystem, ParticlesSettingsSO particlesSettingsSO)
    {
        _resolver = resolver;
        _gameManagerProvider = gameManagerProvider;
        _levelControllerProvider = levelControllerProvider;
        _particlesPoolSystem = particlesPoolSystem;
        _particlesSettingsSO = particlesSettingsSO;
    }

    internal void SetUp(NavAgent? agent, Animator? animator, AnimationsCallbacks? callbacks, Collider? collider, Collider? triggerCollider,
        HPBar? hpBar, Transform? targetPosition, GameObject? deadFX, float health, float damage = 0f, Vector2? randomScale = null,
        AnimationCurve? speedFromHPCurve = null)
    {
        _agent = agent;
        _animator = animator;
        _animationsCallbacks = callbacks;
        _collider = collider;
        _triggerCollider = triggerCollider;
        _hpBar = hpBar;
        _targetPosition = targetPosition;
        _deadFX = deadFX;
        _health = health;
        _damage = damage;
        _randomScale = randomScale ?? Vector2.One;
        if (speedFromHPCurve is not null) _speedFromHPCurve = speedFromHPCurve;
    }

    /// <summary>The hit flash: <paramref name="highlightMaterial"/> on <paramref name="mainRenderer"/> and the inner glow, for a moment.</summary>
    internal void SetHighlight(Renderer? mainRenderer, Material? highlightMaterial, HighlightEffect? highlightEffect)
    {
        _mainRenderer = mainRenderer;
        _highlightMaterial = highlightMaterial;
        _highlightEffect = highlightEffect;
    }

    /// <summary>What a hurt enemy does: grows toward <paramref name="maxScale"/> times its size at no health, heals <paramref name="recoverHPSpeed"/> a second.</summary>
    internal void SetGrowth(float maxScale, float recoverHPSpeed)
    {
        _maxScale = maxScale;
        _recoverHPSpeed = recoverHPSpeed;
    }

    /// <summary>What a dead enemy leaves: its loot and its ragdoll, each optional.</summary>
    internal void SetRemains(EnemiesDrop? enemiesDrop, Enemy_Ragdoll? enemyRagdoll)
    {
        _enemiesDrop = enemiesDrop;
        _enemyRagdoll = enemyRagdoll;
    }

    public virtual Vector3 GetTargetPosition() => _targetPosition.IsAlive() ? _targetPosition!.Position : Transform.Position;

    public virtual ProjectileOwner GetOwner() => _owner?.GetProjectileOwner() ?? NoSide;

    public virtual void OnLeftLegStep()
    {
    }

    public virtual void OnRightLegStep()
    {
    }

    /// <summary>The blow of an attack landed: the attack comes again after <see cref="GetAttackDelay"/> if the enemy still lives.</summary>
    public virtual void OnAttackHit()
    {
        Tweens.DelayedCall(GetAttackDelay(), _attackAgain ??= AttackAgain).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    public virtual void OnSpecialAttackHit()
    {
    }

    public virtual void OnProjectileSpawn()
    {
    }

    public virtual void OnFXSpawn(AnimationEvent animationEvent)
    {
    }

    public virtual void SpawnComplete()
    {
    }

    public virtual bool ApplyPath() => false;

    /// <summary>
    /// Set-up by its owner (none for a preview enemy of an intro): full health, the animation events, the health
    /// bar for <paramref name="camera"/>, the walk speeds to come back to after a slowdown, a random size, the loot.
    /// </summary>
    public virtual void Initialize(IEnemyController? owner, Camera? camera)
    {
        _owner = owner;
        _camera = camera;
        if (!_freshKept)
        {
            _freshKept = true;
            _freshScale = Transform.LocalScale;
            _freshAgentSpeed = _agent?.Speed ?? 0f;
        }
        _startHealth = _currentHealth = _health;
        _animationsCallbacks?.SetReceiver(this);
        _hpBar?.Initialize(camera);
        _startAgentSpeed = _agent?.Speed ?? 0f;
        _startWalkSpeed = _animator is { } a && a.HasParameter(WalkSpeedId) ? a.GetFloat(WalkSpeedId) : 1f;
        float factor = _randomScale.X < _randomScale.Y ? Runtime.Require().Random.Range(_randomScale.X, _randomScale.Y) : _randomScale.X;
        Transform.LocalScale *= factor;
        _startScale = Transform.LocalScale;
        _startMaterial = _mainRenderer?.SharedMaterial;
        if (_enemiesDrop is not null)
        {
            // loot that goes from enemy to enemy is injected once
            if (!_enemiesDrop.Injected) _resolver?.InjectGameObject(_enemiesDrop.GameObject);
            _enemiesDrop.Injected = true;
            _enemiesDrop.Initialize();
        }
        // slimes are made in play, where no load's end makes their ragdolls ready
        if (_enemyRagdoll.IsAlive()) _enemyRagdoll!.MakeReady();
    }

    /// <summary>
    /// After its <see cref="Initialize"/>: the calls, routines and handles of its hits, its bar's shows, its death,
    /// its loot's flight and its ragdoll's flight made now, so that none of them allocates when it comes.
    /// </summary>
    internal void MakeLifeReady()
    {
        PrepareHitCalls();
        PrepareWalk();
        PrepareDeath();
        _arrive ??= Arrive;
        _hpBar?.Prepare();
        _enemiesDrop?.MakeFlightReady();
        if (_enemyRagdoll.IsAlive()) _enemyRagdoll!.MakeReady();
    }

    /// <summary>
    /// A dead one made as its template made it, for another <see cref="Initialize"/>: alive, its colliders, model and
    /// walk back, its size and speed those it had before its first set-up, its bar full. Its loot is its owner's to give.
    /// </summary>
    internal virtual void ResetForReuse()
    {
        StopHealth();
        _stunned = false;
        _highlightTween.Kill();
        EndHighlight();
        _isDead = false;
        _deathReported = false;
        _attacking = false;
        if (_collider is not null) _collider.Enabled = true;
        if (_triggerCollider is not null) _triggerCollider.Enabled = true;
        _animator?.GameObject.SetActive(true);
        _deadFX?.SetActive(false);
        if (_freshKept)
        {
            Transform.LocalScale = _freshScale;
            if (_agent is not null) _agent.Speed = _freshAgentSpeed;
        }
        if (_agent is not null) _agent.Enabled = true;
        _hpBar?.Refill();
    }

    private Action? _arrive;

    /// <summary>The call of its arrival from the nest (<see cref="Spawn"/> with no target), the same every time.</summary>
    internal Action ArriveCall => _arrive ??= Arrive;

    /// <summary>
    /// The sinking's end call, made now: a call bound to a virtual method goes through the runtime's dispatch cache,
    /// which builds its table (12 KB) at the first such binding in the process.
    /// </summary>
    internal void PrepareDeath() => _despawn ??= Despawn;

    private void Arrive() => Spawn(null);

    /// <summary>Bred by <paramref name="nest"/>: it remembers the nest and hops.</summary>
    public void OnSpawn(SlimesNest nest)
    {
        _nest = nest;
        _animator?.SetTrigger(JumpId);
    }

    /// <summary>Arrived where it was sent: the bar shows at once while the cannon is manned; it stands on the walk surface.</summary>
    public virtual void Spawn(Transform? target)
    {
        if (_owner?.GetCurrentState() == Digging.GameplayState.Cannon) _hpBar?.Show(_currentHealth);
        if (_agent is not null) _agent.Enabled = true;
    }

    public virtual void StartAttack(Transform target)
    {
    }

    public virtual void StartAttack(Mech_Player mech)
    {
    }

    public void ShowHPBar()
    {
        if (!_isDead) _hpBar?.Show(_currentHealth);
    }

    public void HideHPBar()
    {
        if (!_isDead) _hpBar?.Hide(false);
    }

    public virtual float GetAttackDelay() => 2f;

    public virtual void OnPatrolPointReached()
    {
    }

    /// <summary>The battle's boss died; the others run from <paramref name="mech"/>.</summary>
    public virtual void OnBossDead(Mech_Player mech)
    {
    }

    /// <summary>The boss came; the others slow to <paramref name="speedFactor"/> of their speed.</summary>
    public virtual void OnBossSpawned(float speedFactor)
    {
    }

    private void AttackAgain()
    {
        if (!_isDead) _animator?.SetTrigger(AttackId);
    }

    // An enemy without an owner belongs to no fight: no shot of either side passes it by.
    private static readonly ProjectileOwner NoSide = new();
}
