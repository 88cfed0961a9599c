using Engine;
using Engine.Tweening;

namespace Game.Objects.Enemies;

public partial class Enemy_Base
{
    private Action? _despawn;

    /// <summary>
    /// Once: the enemy stops, its bar and colliders go, its model gives way to its dead effect, it sinks and is gone,
    /// its owner hears of it, and its loot and ragdoll go their own ways.
    /// </summary>
    public virtual void Die()
    {
        if (_isDead) return;
        StopWalk();
        StopHealth();
        if (_agent is not null) _agent.Enabled = false;
        _isDead = true;
        _hpBar?.Hide(false);
        if (_collider is not null) _collider.Enabled = false;
        if (_triggerCollider is not null) _triggerCollider.Enabled = false;
        _animator?.GameObject.SetActive(false);
        _deadFX?.SetActive(true);
        Transform.TweenPositionY(Transform.Position.Y - SinkDepth, SinkDuration).SetDelay(SinkDelay).SetLink(GameObject)
            .OnComplete(_despawn ??= Despawn);
        if (!_deathReported)
        {
            _deathReported = true;
            _owner?.OnEnemyDie(this);
        }
        if (_enemiesDrop.IsAlive())
        {
            _enemiesDrop.Transform.SetParent(null, worldPositionStays: true);
            _enemiesDrop.Spawn();
        }
        if (_enemyRagdoll.IsAlive()) _enemyRagdoll.Activate();
    }

    /// <summary>The sunk body leaves the scene, or waits in its nest for the next breeding; a nest breeding all level long would pile them up otherwise.</summary>
    protected virtual void Despawn()
    {
        if (_nest.IsAlive() && _nest.TakeBack(this)) return;
        Destroy(GameObject);
    }

    /// <summary>Whether its loot and ragdoll are back under it after its last death (or were never out).</summary>
    internal bool RemainsHome => (_enemiesDrop is null || !_enemiesDrop.IsAlive() || _enemiesDrop.IsHome)
        && (_enemyRagdoll is null || !_enemyRagdoll.IsAlive() || !_enemyRagdoll.IsActivated);

    /// <summary>Its loot and ragdoll come back under it when they are done, for its next life.</summary>
    internal void KeepRemains()
    {
        if (_enemiesDrop.IsAlive()) _enemiesDrop.KeepAfterFlight(Transform);
        if (_enemyRagdoll.IsAlive()) _enemyRagdoll.KeepAfterSinking(Transform);
    }
}
