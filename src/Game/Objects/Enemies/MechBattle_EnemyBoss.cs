namespace Game.Objects.Enemies;

/// <summary>Marks a boss template of the mech battle; it fights as the melee kind.</summary>
public class MechBattle_EnemyBoss : MechBattle_Enemy
{
}
