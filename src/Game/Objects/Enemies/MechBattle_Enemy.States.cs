using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;

namespace Game.Objects.Enemies;

// The per-frame state loop, the zone attack and the run away.
public partial class MechBattle_Enemy
{
    // One frame of the state loop; false once it ends (dead, or run off screen).
    private SpecialAttackSteps? _specialAttackSteps;

    private bool StateStep()
    {
        switch (_state)
        {
            case MechEnemyState.Default:
                _state = MechEnemyState.MoveToTarget;
                ResetAttackTriggers();
                _animator?.SetTrigger(WalkTrigger);
                _attackTween.Kill();
                break;
            case MechEnemyState.MoveToTarget:
                UpdateMoveToTarget();
                break;
            case MechEnemyState.Attacking:
                UpdateAttacking();
                break;
            case MechEnemyState.Dead:
                return false;
            case MechEnemyState.RunAway:
                if (!UpdateRunAway()) return false;
                break;
        }
        return true;
    }

    /// <summary>The zone attack starts when it is on, the mech stands in the zone and the zone interval has passed since the last one.</summary>
    private void TryStartSpecialAttack()
    {
        if (!_useSpecialAttack || _target is null) return;
        if (_state is MechEnemyState.SpecialAttacking or MechEnemyState.Dead or MechEnemyState.RunAway) return;
        if (!ZoneContains(_target.GetPosition())) return;
        float now = Time.ScaledTime;
        if (now - _lastSpecialAttackTime < _specialAttackInterval) return;
        _lastSpecialAttackTime = now;
        _state = MechEnemyState.SpecialAttacking;
        _dangerZoneVisual?.SetActive(true);
        if (_agent is not null)
        {
            _agent.ResetPath();
            _agent.Stop();
        }
        if (_specialAttackRoutine is not { IsRunning: true })
            Routine.Rerun(ref _specialAttackRoutine, (_specialAttackSteps ??= new SpecialAttackSteps(this)).FromStart(), Segment.Update, GameObject);
    }

    // The zone shows while the attack charges, the strike comes with its effect, then the enemy walks again. One
    // instance per enemy, started again for each attack.
    private sealed class SpecialAttackSteps(MechBattle_Enemy enemy) : KeptSteps
    {
        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    enemy.ResetAttackTriggers();
                    Current = Wait.Seconds(SpecialAttackCharge);
                    return true;
                case 1:
                    enemy._animator?.SetTrigger(SpecialAttackTrigger);
                    Current = Wait.Seconds(SpecialAttackStrike);
                    return true;
                case 2:
                    if (enemy._specialAttackFX is not null) enemy._specialAttackFX.Play();
                    Current = Wait.Seconds(SpecialAttackRecover);
                    return true;
                case 3:
                    enemy._dangerZoneVisual?.SetActive(false);
                    enemy._agent?.Resume();
                    enemy._state = MechEnemyState.MoveToTarget;
                    return false;
                default:
                    return false;
            }
        }
    }

    // False once the enemy has left the view with its margin and is switched off.
    private bool UpdateRunAway()
    {
        if (!InsideWidenedView())
        {
            Routine.Kill(_stateLoop);
            GameObject.SetActive(false);
            return false;
        }
        if (_agent is not { Enabled: true } || _runFrom is null) return true;
        Vector3 away = Transform.Position - _runFrom.GetPosition();
        if (away.LengthSquared() < 1e-10f) return true;
        away = Vector3.Normalize(away);
        _agent.Move(away * (_agent.Speed * RunAwaySpeedFactor * Time.DeltaTime));
        TurnToward(away);
        return true;
    }

    private bool InsideWidenedView()
    {
        Camera? camera = _camera;
        if (camera is null) return false;
        Vector3 v = camera.WorldToViewportPoint(Transform.Position);
        const float lo = -RunAwayViewMargin, hi = 1f + RunAwayViewMargin;
        return v.Z > 0f && v.X >= lo && v.X <= hi && v.Y >= lo && v.Y <= hi;
    }
}
