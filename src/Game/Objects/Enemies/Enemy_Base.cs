using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Objects.MechBattle;
using Game.Pools;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Enemies;

/// <summary>
/// The base of the game's enemies (the base's slimes and the mech battle's fighters): a creature on the walk surface
/// with health and a health bar, hit by projectiles and beams of the other side, owned by the object that spawned it
/// (<see cref="IEnemyController"/>), which hears of its hits and its death. Subclasses override the hooks. Main thread.
/// </summary>
public class Enemy_Base : Behaviour, IProjectileHittable, IAnimCallbacksReceiver
{
    public const float SlowdownDuration = 1f;
    public const float SinkDelay = 3f;
    public const float SinkDepth = 5f;
    public const float SinkDuration = 1f;

    private static readonly int WalkSpeedId = Animator.StringToHash("WalkSpeed");

    protected NavAgent? _agent;
    protected AnimationsCallbacks? _animationsCallbacks;
    protected Animator? _animator;
    protected Collider? _collider;
    protected Collider? _triggerCollider;
    protected HPBar? _hpBar;
    protected Transform? _targetPosition;
    protected GameObject? _deadFX;
    protected float _health = 10f;
    protected float _damage;
    protected AnimationCurve _speedFromHPCurve = AnimationCurve.Constant(0f, 1f, 1f);
    protected Vector2 _randomScale = Vector2.One;

    protected IObjectResolver? _resolver;
    protected GameManagerProvider? _gameManagerProvider;
    protected LevelControllerProvider? _levelControllerProvider;
    protected ParticlesPoolSystem? _particlesPoolSystem;
    protected ParticlesSettingsSO? _particlesSettingsSO;

    protected IEnemyController? _owner;
    protected Camera? _camera;
    private float _startAgentSpeed;
    private float _startWalkSpeed;
    private Vector3 _startScale;
    private Tween _slowdownTween;
    private bool _stunned;
    private bool _deathReported;
    private Action? _endSlowdown;

    public bool _isDead { get; private set; }

    public float _startHealth { get; private set; }

    public float _currentHealth { get; private set; }

    public float GetDamage => _damage;

    public IEnemyController? Owner => _owner;

    public NavAgent? GetNavMeshAgent => _agent;

    /// <summary>The walk surface radius times the enemy's own x scale.</summary>
    public float GetRadius => (_agent?.Radius ?? 0f) * Transform.LocalScale.X;

    public HPBar? HPBar => _hpBar;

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

    public virtual Vector3 GetTargetPosition() => _targetPosition.IsAlive() ? _targetPosition!.Position : Transform.Position;

    /// <summary>Takes <paramref name="damage"/>; at 0 health or below the enemy dies. A dead enemy ignores hits.</summary>
    public virtual void ApplyDamage(float damage, Vector3 hitPoint, bool stun)
    {
        if (_isDead) return;
        _currentHealth -= damage;
        _hpBar?.ChangeBarFill(_startHealth > 0f ? _currentHealth / _startHealth : 0f, _currentHealth);
        if (_currentHealth <= 0f)
        {
            Die();
            return;
        }
        _owner?.OnEnemyDamageApply(this);
        ApplyHitSlowdown(stun);
    }

    public virtual ProjectileOwner GetOwner() => _owner?.GetProjectileOwner() ?? NoSide;

    public virtual void OnLeftLegStep()
    {
    }

    public virtual void OnRightLegStep()
    {
    }

    public virtual void OnAttackHit()
    {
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
    /// bar for <paramref name="camera"/>, the walk speeds to come back to after a slowdown, a random size.
    /// </summary>
    public virtual void Initialize(IEnemyController? owner, Camera? camera)
    {
        _owner = owner;
        _camera = camera;
        _startHealth = _currentHealth = _health;
        _animationsCallbacks?.SetReceiver(this);
        _hpBar?.Initialize(camera);
        _startAgentSpeed = _agent?.Speed ?? 0f;
        _startWalkSpeed = _animator is { } a && a.HasParameter(WalkSpeedId) ? a.GetFloat(WalkSpeedId) : 1f;
        float factor = _randomScale.X < _randomScale.Y ? Runtime.Require().Random.Range(_randomScale.X, _randomScale.Y) : _randomScale.X;
        Transform.LocalScale *= factor;
        _startScale = Transform.LocalScale;
    }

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

    /// <summary>Slows the enemy by its health for a second, or stops it (a stun, or any hit while stunned).</summary>
    public virtual void ApplyHitSlowdown(bool stun)
    {
        _slowdownTween.Kill();
        if (stun) _stunned = true;
        float factor = _stunned ? 0f : _speedFromHPCurve.Evaluate(_startHealth > 0f ? _currentHealth / _startHealth : 0f);
        if (_agent is not null) _agent.Speed = factor * _startAgentSpeed;
        if (_animator is { } a && a.HasParameter(WalkSpeedId)) a.SetFloat(WalkSpeedId, factor * _startWalkSpeed);
        _slowdownTween = Tweens.DelayedCall(SlowdownDuration, _endSlowdown ??= EndSlowdown).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Once: the enemy stops, its bar and colliders go, its model gives way to its dead effect, it sinks, and its owner hears of it.</summary>
    public virtual void Die()
    {
        if (_isDead) return;
        _slowdownTween.Kill();
        if (_agent is not null) _agent.Enabled = false;
        _isDead = true;
        _hpBar?.Hide(false);
        if (_collider is not null) _collider.Enabled = false;
        if (_triggerCollider is not null) _triggerCollider.Enabled = false;
        _animator?.GameObject.SetActive(false);
        _deadFX?.SetActive(true);
        Transform.TweenPositionY(Transform.Position.Y - SinkDepth, SinkDuration).SetDelay(SinkDelay).SetLink(GameObject)
            .OnComplete(() => GameObject.SetActive(false));
        if (_deathReported) return;
        _deathReported = true;
        _owner?.OnEnemyDie(this);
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

    private void EndSlowdown()
    {
        if (_agent is not null) _agent.Speed = _startAgentSpeed;
        if (_animator is { } a && a.HasParameter(WalkSpeedId)) a.SetFloat(WalkSpeedId, _startWalkSpeed);
        _stunned = false;
    }

    // An enemy without an owner belongs to no fight: no shot of either side passes it by.
    private static readonly ProjectileOwner NoSide = new();
}
