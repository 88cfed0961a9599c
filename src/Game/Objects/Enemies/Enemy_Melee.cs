using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;

namespace Game.Objects.Enemies;

/// <summary>
/// An enemy that fights hand to hand: sent at a target once, it walks up to <see cref="_attackDist"/> of it and
/// attacks, again every <see cref="_attackInterval"/> after each blow lands. Main thread.
/// </summary>
public class Enemy_Melee : Enemy_Base
{
    protected float _attackDist = 1.5f;
    protected float _attackInterval = 2f;
    private RoutineHandle? _approachRoutine;

    public bool IsApproaching => _approachRoutine is { IsRunning: true };

    internal void SetMelee(float attackDist, float attackInterval)
    {
        _attackDist = attackDist;
        _attackInterval = attackInterval;
    }

    /// <summary>The base set-up, then a random place among the walkers that give way (priority 30 to 69).</summary>
    public override void Initialize(IEnemyController? owner, Camera? camera)
    {
        base.Initialize(owner, camera);
        if (_agent is not null) _agent.AvoidancePriority = Runtime.Require().Random.Range(30, 70);
    }

    /// <summary>Only the first call counts: the enemy closes in on <paramref name="target"/> and attacks.</summary>
    public override void StartAttack(Transform target)
    {
        if (_attacking) return;
        _attacking = true;
        if (IsApproaching) return;
        _approachRoutine = Routine.Run(ApproachRoutine(target), Segment.PhysicsStep, GameObject);
    }

    public override void Die()
    {
        if (_isDead) return;
        base.Die();
        Routine.Kill(_approachRoutine);
    }

    public override float GetAttackDelay() => _attackInterval;

    private IEnumerator<Wait> ApproachRoutine(Transform target)
    {
        yield return Wait.Seconds(1f);
        if (!target.IsAlive()) yield break;
        Vector3 away = Transform.Position - target.Position;
        Vector3 direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitZ;
        Vector3 front = target.Position + direction * _attackDist;
        while (_agent is not { IsActiveAndEnabled: true }) yield return Wait.NextFrame;
        _agent.SetDestination(front);
        _animator?.SetTrigger(WalkId);
        while (target.IsAlive())
        {
            Vector3 d = Transform.Position - target.Position;
            if (new Vector2(d.X, d.Z).Length() <= _attackDist)
            {
                _agent?.ResetPath();
                _animator?.SetTrigger(AttackId);
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }
}
