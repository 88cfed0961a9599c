using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects.MechBattle;

namespace Game.Objects.Enemies;

/// <summary>
/// A battle enemy that shoots: it stops to fire once the mech is within its range and walks again when the mech gets
/// out of it. Each blow of its attack is a shot along its forward, of its owner's side. Main thread.
/// </summary>
public class MechBattle_Enemy_Range : MechBattle_Enemy
{
    protected Transform? _projectileSpawnPoint;
    protected Template<Projectile>? _projectilePrefab;
    protected float _targetRadius = 5f;

    internal void SetUpRange(Transform? projectileSpawnPoint, Template<Projectile>? projectilePrefab, float targetRadius)
    {
        _projectileSpawnPoint = projectileSpawnPoint;
        _projectilePrefab = projectilePrefab;
        _targetRadius = targetRadius;
    }

    public float TargetRadius => _targetRadius;

    public Template<Projectile>? ProjectilePrefab => _projectilePrefab;

    protected override void UpdateMoveToTarget()
    {
        base.UpdateMoveToTarget();
        if (Target is not null && TargetWithin(_targetRadius)) StartMeleeAttack();
    }

    protected override void UpdateAttacking()
    {
        base.UpdateAttacking();
        if (Target is not null && !TargetWithin(_targetRadius)) ResumeMoveToTarget();
    }

    /// <summary>The blow of a ranged attack: a shot from the muzzle along the enemy's forward, then the next blow after the interval.</summary>
    public override void OnAttackHit()
    {
        if (State != MechEnemyState.Attacking || Target is null || _owner is null) return;
        if (_projectilePrefab is not null && _projectileSpawnPoint is not null)
        {
            Vector3 forward = Transform.Forward;
            Vector3 at = _projectileSpawnPoint.Position;
            Quaternion rotation = Quaternion.LookRotation(forward, Vector3.UnitY);
            Projectile shot;
            if (_owner is MechBattleWavesController waves) shot = waves.Shot(_projectilePrefab, at, rotation);
            else
            {
                shot = Instantiate(_projectilePrefab, at, rotation);
                _resolver?.InjectGameObject(shot.GameObject);
            }
            shot.Spawn(_damage, _owner.GetProjectileOwner());
        }
        ScheduleNextAttack();
    }
}
