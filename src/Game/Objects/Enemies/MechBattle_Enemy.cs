using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.MechBattle;

namespace Game.Objects.Enemies;

/// <summary>
/// A fighter of the mech battle, the melee kind and the base of the others: it walks to the point of the mech's rim
/// that faces it, strikes while it touches the mech (once per attack interval), may charge a zone attack that hurts
/// the mech only if it is still in the zone when the blow lands, and runs off screen when the boss dies. Spawned and
/// owned by the battle's waves; an enemy set up without an owner (the intro's) stands still. Main thread.
/// </summary>
public partial class MechBattle_Enemy : Enemy_Base
{
    public const float SpecialAttackCharge = 2.5f;
    public const float SpecialAttackStrike = 0.25f;
    public const float SpecialAttackRecover = 1f;
    public const float RunAwaySpeedFactor = 5f;
    public const float RunAwayWalkSpeedFactor = 2.5f;
    public const float RunAwayViewMargin = 0.08f;

    protected static readonly int WalkTrigger = Animator.StringToHash("Walk");
    protected static readonly int AttackTrigger = Animator.StringToHash("Attack");
    protected static readonly int SpecialAttackTrigger = Animator.StringToHash("Special Attack");
    protected static readonly int WalkSpeedParameter = Animator.StringToHash("WalkSpeed");

    protected GameObject? _shadow;
    protected float _attackInterval = 1.5f;
    protected float _rotationSpeed = 6f;
    protected bool _useSpecialAttack;
    protected float _specialAttackInterval = 8f;
    protected float _specialAttackDamage;
    protected Collider? _specialAttackDamageZone;
    protected GameObject? _dangerZoneVisual;
    protected ParticleSystem? _specialAttackFX;

    private MechEnemyState _state = MechEnemyState.Default;
    private Mech_Player? _target;
    private Mech_Player? _runFrom;
    private RoutineHandle? _stateLoop;
    private StepRoutine? _stateStep;
    private RoutineHandle? _specialAttackRoutine;
    private Tween _attackTween;
    private float _startSpeed;
    private float _lastAttackTime;
    private float _lastSpecialAttackTime;
    private Action? _repeatAttack;

    internal void SetUpFight(GameObject? shadow, float attackInterval, float rotationSpeed, bool useSpecialAttack = false, float specialAttackInterval = 8f,
        float specialAttackDamage = 0f, Collider? specialAttackDamageZone = null, GameObject? dangerZoneVisual = null, ParticleSystem? specialAttackFX = null)
    {
        _shadow = shadow;
        _attackInterval = attackInterval;
        _rotationSpeed = rotationSpeed;
        _useSpecialAttack = useSpecialAttack;
        _specialAttackInterval = specialAttackInterval;
        _specialAttackDamage = specialAttackDamage;
        _specialAttackDamageZone = specialAttackDamageZone;
        _dangerZoneVisual = dangerZoneVisual;
        _specialAttackFX = specialAttackFX;
    }

    public MechEnemyState State => _state;

    /// <summary>The waves' spares of its kind, when they keep it for reuse.</summary>
    internal object? Spares { get; set; }

    /// <summary>Where its crystal sits inside it, as its template put it.</summary>
    internal Vector3 LootLocalPosition { get; set; }

    public GameObject? ShadowObject => _shadow;

    public Mech_Player? Target => _target;

    /// <summary>The walk surface speed it had when it was set up.</summary>
    public float StartSpeed => _startSpeed;

    public float AttackInterval => _attackInterval;

    public bool UsesSpecialAttack => _useSpecialAttack;

    public Collider? SpecialAttackZone => _specialAttackDamageZone;

    public GameObject? DangerZoneVisual => _dangerZoneVisual;

    /// <summary>Whether the pending next blow of a running attack is scheduled.</summary>
    public bool AttackPending => _attackTween.IsActive;

    public bool StateLoopRunning => _stateLoop is { IsRunning: true };

    /// <summary>The base's set-up, the start speed kept for the boss's slowdown, and the bar shown when it fights for an owner.</summary>
    public override void Initialize(IEnemyController? owner, Camera? camera)
    {
        base.Initialize(owner, camera);
        _startSpeed = _agent?.Speed ?? 0f;
        _dangerZoneVisual?.SetActive(false);
        if (owner is not null) _hpBar?.Show(_health);
    }

    /// <summary>The fight with <paramref name="mech"/> begins: the state loop runs every frame until the enemy dies or leaves.</summary>
    public override void StartAttack(Mech_Player mech)
    {
        _target = mech;
        if (_stateLoop is { IsRunning: true }) return;
        // one step routine and handle for every fight the enemy is reused for
        Routine.Rerun(ref _stateLoop, (_stateStep ??= new StepRoutine(StateStep)).FromStart(), Segment.Update, GameObject);
    }

    /// <summary>Hits never slow a battle enemy.</summary>
    public override void ApplyHitSlowdown(bool stun)
    {
    }

    public override void OnBossSpawned(float speedFactor)
    {
        if (_agent is not null) _agent.Speed = _startSpeed * speedFactor;
    }

    /// <summary>The boss died: unless dead, it turns tail from <paramref name="mech"/> and runs off screen, faster.</summary>
    public override void OnBossDead(Mech_Player mech)
    {
        if (_state == MechEnemyState.Dead) return;
        _runFrom = mech;
        _attackTween.Kill();
        // the walk toward the mech would pull against the flight
        _agent?.ResetPath();
        if (_animator is { } a && a.HasParameter(WalkSpeedParameter)) a.SetFloat(WalkSpeedParameter, a.GetFloat(WalkSpeedParameter) * RunAwayWalkSpeedFactor);
        _state = MechEnemyState.RunAway;
    }

    public override void Die()
    {
        if (_state == MechEnemyState.Dead || _isDead) return;
        base.Die();
        _attackTween.Kill();
        _shadow?.SetActive(false);
        Routine.Kill(_stateLoop);
        Routine.Kill(_specialAttackRoutine);
        _state = MechEnemyState.Dead;
        _dangerZoneVisual?.SetActive(false);
    }

    /// <summary>
    /// Made ahead (a spare of the waves, before its first fight): its animator bound, its bar's and its own routines
    /// with their handles made, so its first spawn builds none of them.
    /// </summary>
    internal void Prepare(Camera? camera)
    {
        _animator?.Rebind();
        if (_enemiesDrop is MechBattleEnemiesDrop crystal) crystal.Prepare();
        _hpBar?.Initialize(camera);
        _hpBar?.Prepare();
        PrepareHitCalls();
        _stateStep ??= new StepRoutine(StateStep);
        _stateLoop ??= Routine.Idle(Segment.Update, GameObject);
        _specialAttackSteps ??= new SpecialAttackSteps(this);
        _specialAttackRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _repeatAttack ??= RepeatAttack;
        PrepareDeath();
        // its splash and slam are made hidden: their first plays take no room
        if (_deadFX is not null) ReserveRoom(_deadFX);
        if (_specialAttackFX is not null) ReserveRoom(_specialAttackFX.GameObject);
    }

    private static void ReserveRoom(GameObject effect)
    {
        foreach (ParticleSystem system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.ReserveRoom();
    }

    /// <summary>The base's reset and the fight's: no target, the attacks' clocks at zero, the shadow back, the zone hidden.</summary>
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _attackTween.Kill();
        Routine.Kill(_stateLoop);
        Routine.Kill(_specialAttackRoutine);
        _state = MechEnemyState.Default;
        _target = null;
        _runFrom = null;
        _lastAttackTime = 0f;
        _lastSpecialAttackTime = 0f;
        _shadow?.SetActive(true);
        _dangerZoneVisual?.SetActive(false);
        _specialAttackFX?.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        _agent?.Resume();
    }

    /// <summary>The sunk body goes back to the waves that spawned it, when they keep spares; otherwise it is gone.</summary>
    protected override void Despawn()
    {
        if (_owner is MechBattleWavesController waves && waves.TakeBack(this)) return;
        base.Despawn();
    }

    /// <summary>Animation event of the blow: in an attack, the mech takes the enemy's damage, and the next blow follows after the interval.</summary>
    public override void OnAttackHit()
    {
        if (_state != MechEnemyState.Attacking) return;
        DamageMech(_damage);
        ScheduleNextAttack();
    }

    /// <summary>Animation event of the zone strike: it hurts only a live mech still inside the zone.</summary>
    public override void OnSpecialAttackHit()
    {
        if (_state != MechEnemyState.SpecialAttacking || _target is null || _target._isDead) return;
        if (!ZoneContains(_target.GetPosition())) return;
        DamageMech(_specialAttackDamage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_state is MechEnemyState.Dead or MechEnemyState.RunAway) return;
        if (_target is null || !IsTarget(other)) return;
        StartMeleeAttack();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_state is MechEnemyState.Dead or MechEnemyState.RunAway) return;
        if (_target is null || !IsTarget(other)) return;
        ResumeMoveToTarget();
    }

    /// <summary>Walks toward the mech's rim, and tries the zone attack on the way.</summary>
    protected virtual void UpdateMoveToTarget()
    {
        TryStartSpecialAttack();
        if (_agent is not { Enabled: true } || _target is null) return;
        Vector3 me = Transform.Position, mech = _target.GetPosition();
        Vector2 d = FlatDirection(mech, me);
        float r = _target.GetAgentRadius() * _target.Transform.LocalScale.X;
        _agent.SetDestination(new Vector3(mech.X + d.X * r, me.Y, mech.Z + d.Y * r));
    }

    /// <summary>Turns toward the mech while striking, and tries the zone attack.</summary>
    protected virtual void UpdateAttacking()
    {
        if (_target is null) return;
        TryStartSpecialAttack();
        TurnToward(_target.GetPosition() - Transform.Position);
    }

    /// <summary>Starts an attack, unless one runs or the last one started less than the interval ago. May cut a zone attack short.</summary>
    protected void StartMeleeAttack()
    {
        if (_state is MechEnemyState.Attacking or MechEnemyState.Dead or MechEnemyState.RunAway) return;
        float now = Time.ScaledTime;
        if (now - _lastAttackTime < _attackInterval) return;
        _lastAttackTime = now;
        _state = MechEnemyState.Attacking;
        _attackTween.Kill();
        _agent?.ResetPath();
        ResetAttackTriggers();
        _animator?.SetTrigger(AttackTrigger);
    }

    /// <summary>Back to the walk; the pending next blow is called off. May cut a zone attack short.</summary>
    protected void ResumeMoveToTarget()
    {
        if (_state is MechEnemyState.MoveToTarget or MechEnemyState.Dead or MechEnemyState.RunAway) return;
        _state = MechEnemyState.MoveToTarget;
        _attackTween.Kill();
        ResetAttackTriggers();
        _animator?.SetTrigger(WalkTrigger);
    }

    /// <summary>The next blow of a running attack after the interval, on the physics step, ignoring the time scale.</summary>
    protected void ScheduleNextAttack()
    {
        _attackTween.Kill();
        _attackTween = Tweens.DelayedCall(_attackInterval, _repeatAttack ??= RepeatAttack).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    /// <summary>Spares of the blow's effect for <paramref name="perSecond"/> blows a second, made asleep with the battle.</summary>
    internal void ReserveBlowEffects(float perSecond)
    {
        if (_particlesPoolSystem.IsAlive() && _particlesSettingsSO?.GetSlimeAttackFX is { } effect) _particlesPoolSystem!.ReserveFor(effect, perSecond);
    }

    /// <summary>The mech takes <paramref name="damage"/> and the strike's splash shows on its rim; nothing for a dead mech.</summary>
    protected void DamageMech(float damage)
    {
        if (_target is null || _target._isDead) return;
        _target.ApplyDamage(damage);
        if (_particlesPoolSystem is null || _particlesSettingsSO is null) return;
        Vector3 me = Transform.Position, mech = _target.GetPosition();
        Vector3 toMech = mech - me;
        Vector3 u = toMech.LengthSquared() > 1e-10f ? Vector3.Normalize(toMech) : Vector3.Zero;
        Vector3 at = me + u * (GetRadius * 1.7f) + Vector3.UnitY * 1.2f;
        Vector3 look = me - mech;
        Quaternion rotation = look.LengthSquared() > 1e-10f ? Quaternion.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
        _particlesPoolSystem.CreateParticles(_particlesSettingsSO.GetSlimeAttackFX, at, rotation);
    }

    /// <summary>Whether the horizontal distance to the mech is within <paramref name="radius"/>.</summary>
    protected bool TargetWithin(float radius)
    {
        if (_target is null) return false;
        Vector3 a = Transform.Position, b = _target.GetPosition();
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz <= radius * radius;
    }

    protected void TurnToward(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        Quaternion look = Quaternion.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Mathf.Clamp01(_rotationSpeed * Time.DeltaTime));
    }

    private void RepeatAttack()
    {
        ResetAttackTriggers();
        _animator?.SetTrigger(AttackTrigger);
        _lastAttackTime = Time.ScaledTime;
    }

    private void ResetAttackTriggers()
    {
        if (_animator is null) return;
        _animator.ResetTrigger(AttackTrigger);
        _animator.ResetTrigger(SpecialAttackTrigger);
        _animator.ResetTrigger(WalkTrigger);
    }

    private bool IsTarget(Collider other)
    {
        return _target is not null && other.GameObject == _target.GameObject;
    }

    private bool ZoneContains(Vector3 position) => _specialAttackDamageZone is not null && _specialAttackDamageZone.Bounds.Contains(position);

    private static Vector2 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        return length > 1e-5f ? d / length : Vector2.Zero;
    }
}
