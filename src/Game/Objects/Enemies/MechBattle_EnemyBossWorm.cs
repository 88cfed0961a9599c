namespace Game.Objects.Enemies;

/// <summary>Marks the worm boss template of the mech battle; it fights as the melee kind.</summary>
public class MechBattle_EnemyBossWorm : MechBattle_EnemyBoss
{
}
