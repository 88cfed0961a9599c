using Game.Objects.Digging;

namespace Game.Objects.Enemies;

/// <summary>What an enemy knows of the object that spawned and owns it: its side, and whom to tell of hits and of its death.</summary>
public interface IEnemyController
{
    /// <summary>The side token that marks this owner's enemies.</summary>
    ProjectileOwner GetProjectileOwner();

    void OnEnemyDie(Enemy_Base enemy);

    GameplayState GetCurrentState();

    /// <summary>A hit that left <paramref name="enemy"/> alive.</summary>
    void OnEnemyDamageApply(Enemy_Base enemy);
}
