namespace Game.Objects.Enemies;

/// <summary>Where a battle enemy is in its fight with the mech. <see cref="Dead"/> and <see cref="RunAway"/> are final.</summary>
public enum MechEnemyState
{
    Default = 0,
    MoveToTarget = 1,
    Attacking = 2,
    SpecialAttacking = 3,
    Dead = 4,
    RunAway = 5,
}
